using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// The frame's drawing, built by update-side code and executed by the renderer backend. Storage is reused
/// between frames, so a steady frame allocates nothing. Passes run in order; commands in a pass draw in order.
/// Clip and fade scopes (<see cref="PushClip"/>, <see cref="PushAlpha"/>) apply to the commands added while they
/// are open and end with the pass. Commands added between <see cref="BeginPaced"/> and <see cref="EndPaced"/> are
/// a paced animation's (a skeleton's pose), told apart so that a frame in which only such poses changed can be
/// recognised (<see cref="MotionSnapshot"/>).
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawPass[] _passes = new DrawPass[8];
    private RectangleF[] _clipStack = new RectangleF[16];
    private float[] _alphaStack = new float[8];
    private int _commandCount;
    private int _passCount;
    private int _clipDepth;
    private int _alphaDepth;
    private float _alpha = 1f;
    private PacedRange[] _paced = new PacedRange[8];
    private int _pacedCount;
    private int _pacedOpen = -1;

    /// <summary>Size of the screen target in pixels.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public int CommandCount => _commandCount;

    public int PassCount => _passCount;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<DrawPass> Passes => _passes.AsSpan(0, _passCount);

    /// <summary>The paced animations' runs of commands, in the order they were added.</summary>
    public ReadOnlySpan<PacedRange> PacedRanges => _paced.AsSpan(0, _pacedCount);

    public ReadOnlySpan<DrawCommand> CommandsOf(in DrawPass pass) => _commands.AsSpan(pass.FirstCommand, pass.CommandCount);

    public void Clear()
    {
        Array.Clear(_commands, 0, _commandCount);
        _commandCount = 0;
        _passCount = 0;
        _pacedCount = 0;
        _pacedOpen = -1;
        ResetScopes();
    }

    /// <summary>
    /// Starts a run of a paced animation's commands: what it draws is posed by the animation, placed on screen by
    /// <paramref name="placement"/> and tinted by <paramref name="tint"/> (a change of either is motion of its own).
    /// </summary>
    public void BeginPaced(in Matrix3x2 placement, Color tint)
    {
        EndPaced();
        if (_pacedCount == _paced.Length)
        {
            Array.Resize(ref _paced, _paced.Length * 2);
        }

        _pacedOpen = _pacedCount;
        _paced[_pacedCount++] = new PacedRange(_commandCount, 0, placement, tint * new Color(1f, 1f, 1f, _alpha));
    }

    /// <summary>Ends the open run of a paced animation's commands, if any.</summary>
    public void EndPaced()
    {
        if (_pacedOpen >= 0)
        {
            ref var range = ref _paced[_pacedOpen];
            range = range with { Count = _commandCount - range.First };
            _pacedOpen = -1;
        }
    }

    /// <summary>Starts a new pass; later commands go into it.</summary>
    public void BeginPass(RenderTexture? target, bool clear, Color clearColor, PassBlend blend = PassBlend.Alpha)
    {
        if (_passCount == _passes.Length)
        {
            Array.Resize(ref _passes, _passes.Length * 2);
        }

        _passes[_passCount++] = new DrawPass { Target = target, Clear = clear, ClearColor = clearColor, Blend = blend, FirstCommand = _commandCount };
        ResetScopes();
    }

    /// <summary>Multiplies the opacity of later commands by <paramref name="alpha"/> (and by any enclosing fade).</summary>
    public void PushAlpha(float alpha)
    {
        if (_alphaDepth == _alphaStack.Length)
        {
            Array.Resize(ref _alphaStack, _alphaStack.Length * 2);
        }

        _alphaStack[_alphaDepth++] = _alpha;
        _alpha *= Math.Clamp(alpha, 0f, 1f);
    }

    public void PopAlpha()
    {
        if (_alphaDepth > 0)
        {
            _alpha = _alphaStack[--_alphaDepth];
        }
    }

    /// <summary>Restricts later commands to the rectangle (intersected with any enclosing clip).</summary>
    public void PushClip(RectangleF clip)
    {
        if (_clipDepth > 0)
        {
            var outer = _clipStack[_clipDepth - 1];
            var min = Vector2.Max(outer.Min, clip.Min);
            var max = Vector2.Max(min, Vector2.Min(outer.Max, clip.Max));
            clip = RectangleF.FromMinMax(min, max);
        }

        if (_clipDepth == _clipStack.Length)
        {
            Array.Resize(ref _clipStack, _clipStack.Length * 2);
        }

        _clipStack[_clipDepth++] = clip;
    }

    public void PopClip()
    {
        if (_clipDepth > 0)
        {
            _clipDepth--;
        }
    }

    public void AddQuad(Texture texture, RectangleF source, in Matrix3x2 transform, Color color)
    {
        ref var c = ref Next();
        c.Kind = DrawCommandKind.Quad;
        c.Texture = texture;
        c.Source = source;
        c.Transform = transform;
        c.Color = Faded(color);
    }

    /// <summary>Draws the whole texture stretched over a rectangle of target pixels.</summary>
    public void AddTexture(Texture texture, RectangleF rect, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var m = Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y);
        AddQuad(texture, new RectangleF(0, 0, texture.Width, texture.Height), m, color);
    }

    /// <summary>A filled axis-aligned rectangle in target pixels.</summary>
    public void AddRect(RectangleF rect, Color color)
    {
        var m = Matrix3x2.CreateScale(rect.Width, rect.Height) * Matrix3x2.CreateTranslation(rect.X, rect.Y);
        AddQuad(Texture2D.WhitePixel, new RectangleF(0, 0, 1, 1), m, color);
    }

    public void AddText(string text, Font font, float fontSize, in Matrix3x2 transform, Color color)
    {
        ref var c = ref Next();
        c.Kind = DrawCommandKind.Text;
        c.Text = text;
        c.Font = font;
        c.FontSize = fontSize;
        c.Transform = transform;
        c.Color = Faded(color);
    }

    private Color Faded(Color color) => _alpha < 1f ? color with { A = color.A * _alpha } : color;

    private void ResetScopes()
    {
        _clipDepth = 0;
        _alphaDepth = 0;
        _alpha = 1f;
    }

    private ref DrawCommand Next()
    {
        if (_passCount == 0)
        {
            BeginPass(null, clear: false, Color.Clear);
        }

        if (_commandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[_commandCount++];
        _passes[_passCount - 1].CommandCount++;
        c = default;
        if (_clipDepth > 0)
        {
            c.HasClip = true;
            c.Clip = _clipStack[_clipDepth - 1];
        }

        return ref c;
    }
}
