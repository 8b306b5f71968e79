using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Finds the part of the screen a frame draws differently from the last frame taken, so a renderer that kept
/// the last picture needs to draw only that rectangle again. Each screen pass is compared with the pass at
/// the same place last time: the commands they share at the start and at the end draw the same, and the
/// pixels none of the remaining commands (old or new) reaches come out as they did, since every command that
/// reaches them is the same and drawn in the same order. The damage is the union of the remaining commands'
/// bounds. Use:
/// <list type="number">
/// <item><see cref="Find"/> with the new list (before or after it is drawn);</item>
/// <item><see cref="Take"/> it once it was drawn, so the next frame is compared with it;
/// <see cref="Reset"/> when the picture it drew is lost.</item>
/// </list>
/// The whole screen is damaged when there is no frame to compare with, the screen size or the screen passes
/// differ, or a command's bounds cannot be told. A command that samples a render texture never counts as
/// the same when render textures were drawn into in the new frame. Storage is reused between frames, and
/// textures are kept by their id and version only, so a picture the game lets go of can be collected.
/// </summary>
public sealed class ScreenDamage
{
    /// <summary>Pixels added around each command's bounds, for rounding at the edges of what it covers.</summary>
    private const float Margin = 1f;

    private DrawCommand[] _commands = [];
    private int[] _versions = [];
    private int[] _textureIds = [];
    private bool[] _readsTarget = [];
    private DrawPass[] _passes = [];
    private int _commandCount;
    private int _passCount;
    private int _screenWidth;
    private int _screenHeight;
    private bool _hasFrame;

    /// <summary>Bounds in target pixels of what a text command draws, or null when they cannot be told.</summary>
    public delegate RectangleF? TextBounds(in DrawCommand command);

    public void Reset()
    {
        Array.Clear(_commands, 0, _commandCount);
        Array.Clear(_passes, 0, _passCount);
        _commandCount = 0;
        _passCount = 0;
        _hasFrame = false;
    }

    /// <summary>Keeps the screen passes of a drawn list to compare the next frame with.</summary>
    public void Take(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var passes = 0;
        var commands = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target == null)
            {
                passes++;
                commands += pass.CommandCount;
            }
        }

        if (_passes.Length < passes)
        {
            _passes = new DrawPass[passes];
        }

        if (_commands.Length < commands)
        {
            _commands = new DrawCommand[commands];
            _versions = new int[commands];
            _textureIds = new int[commands];
            _readsTarget = new bool[commands];
        }
        else
        {
            Array.Clear(_commands, commands, Math.Max(0, _commandCount - commands));
        }

        var p = 0;
        var c = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target != null)
            {
                continue;
            }

            _passes[p++] = pass with { FirstCommand = c };
            foreach (ref readonly var command in list.CommandsOf(pass))
            {
                _commands[c] = command with { Texture = null };
                _versions[c] = command.Texture?.Version ?? 0;
                _textureIds[c] = command.Texture?.Id ?? 0;
                _readsTarget[c] = command.Texture is RenderTexture;
                c++;
            }
        }

        _passCount = passes;
        _commandCount = commands;
        _screenWidth = list.ScreenWidth;
        _screenHeight = list.ScreenHeight;
        _hasFrame = true;
    }

    /// <summary>
    /// The rectangle of whole screen pixels the list draws differently from the frame taken last, empty when
    /// it draws the same picture, or null when the whole screen must be drawn (also as soon as the rectangle
    /// grows past <paramref name="mostPixels"/>, so a frame in which everything moves is given up early).
    /// </summary>
    public PixelRect? Find(DrawList list, bool renderTexturesRedrawn, TextBounds textBounds, long mostPixels = long.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(textBounds);
        if (!_hasFrame || list.ScreenWidth != _screenWidth || list.ScreenHeight != _screenHeight)
        {
            return null;
        }

        var damage = new Accumulator(list.ScreenWidth, list.ScreenHeight);
        var p = 0;
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Target != null)
            {
                continue;
            }

            if (p == _passCount || !SamePass(pass, _passes[p]))
            {
                return null;
            }

            var before = _commands.AsSpan(_passes[p].FirstCommand, _passes[p].CommandCount);
            var first = _passes[p].FirstCommand;
            var now = list.CommandsOf(pass);
            var shared = Math.Min(before.Length, now.Length);
            var start = 0;
            while (start < shared && Same(now[start], first + start, renderTexturesRedrawn))
            {
                start++;
            }

            var end = 0;
            while (end < shared - start && Same(now[^(end + 1)], first + before.Length - end - 1, renderTexturesRedrawn))
            {
                end++;
            }

            if (!damage.AddAll(before[start..^end], textBounds, mostPixels) || !damage.AddAll(now[start..^end], textBounds, mostPixels))
            {
                return null;
            }

            p++;
        }

        return p != _passCount ? null : damage.Result;
    }

    /// <summary>Bounds in target pixels of a quad: its four corners, inside its clip.</summary>
    public static RectangleF QuadBounds(in DrawCommand command)
    {
        var m = command.Transform;
        var origin = new Vector2(m.M31, m.M32);
        var right = new Vector2(m.M11, m.M12);
        var down = new Vector2(m.M21, m.M22);
        var min = Vector2.Min(Vector2.Min(origin, origin + right), Vector2.Min(origin + down, origin + right + down));
        var max = Vector2.Max(Vector2.Max(origin, origin + right), Vector2.Max(origin + down, origin + right + down));
        return RectangleF.FromMinMax(min, max);
    }

    private static bool SamePass(in DrawPass a, in DrawPass b) =>
        a.Clear == b.Clear && a.ClearColor == b.ClearColor && a.Blend == b.Blend;

    /// <summary>Whether a command draws what the kept command at <paramref name="kept"/> drew.</summary>
    private bool Same(in DrawCommand now, int kept, bool renderTexturesRedrawn)
    {
        ref readonly var before = ref _commands[kept];
        return now.Kind == before.Kind && (now.Texture?.Id ?? 0) == _textureIds[kept] && (now.Texture?.Version ?? 0) == _versions[kept]
            && !(renderTexturesRedrawn && _readsTarget[kept])
            && SameDrawing(now, before);
    }

    private static bool SameDrawing(in DrawCommand now, in DrawCommand before) =>
        now.Source == before.Source && now.Transform == before.Transform && now.Color == before.Color
        && string.Equals(now.Text, before.Text, StringComparison.Ordinal) && ReferenceEquals(now.Font, before.Font)
        && now.FontSize.Equals(before.FontSize) && now.HasClip == before.HasClip && (!now.HasClip || now.Clip == before.Clip);

    /// <summary>A union of bounds, in whole pixels inside the screen.</summary>
    private struct Accumulator(int width, int height)
    {
        private float _minX = float.MaxValue;
        private float _minY = float.MaxValue;
        private float _maxX = float.MinValue;
        private float _maxY = float.MinValue;

        public readonly PixelRect Result
        {
            get
            {
                var x0 = Math.Clamp((int)MathF.Floor(_minX - Margin), 0, width);
                var y0 = Math.Clamp((int)MathF.Floor(_minY - Margin), 0, height);
                var x1 = Math.Clamp((int)MathF.Ceiling(_maxX + Margin), 0, width);
                var y1 = Math.Clamp((int)MathF.Ceiling(_maxY + Margin), 0, height);
                return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
            }
        }

        /// <summary>Adds what each command covers; false when one's bounds cannot be told or the union grows past <paramref name="mostPixels"/>.</summary>
        public bool AddAll(ReadOnlySpan<DrawCommand> commands, TextBounds textBounds, long mostPixels)
        {
            foreach (ref readonly var command in commands)
            {
                RectangleF bounds;
                if (command.Kind == DrawCommandKind.Text)
                {
                    if (textBounds(command) is not { } text)
                    {
                        return false;
                    }

                    bounds = text;
                }
                else
                {
                    bounds = QuadBounds(command);
                }

                if (!float.IsFinite(bounds.X) || !float.IsFinite(bounds.Y) || !float.IsFinite(bounds.Width) || !float.IsFinite(bounds.Height))
                {
                    return false;
                }

                if (command.HasClip)
                {
                    var min = Vector2.Max(bounds.Min, command.Clip.Min);
                    var max = Vector2.Min(bounds.Max, command.Clip.Max);
                    if (max.X <= min.X || max.Y <= min.Y)
                    {
                        continue;
                    }

                    bounds = RectangleF.FromMinMax(min, max);
                }

                if (command.Kind == DrawCommandKind.Text && bounds.Width <= 0 && bounds.Height <= 0)
                {
                    // No glyph placed: nothing drawn.
                    continue;
                }

                _minX = MathF.Min(_minX, bounds.X);
                _minY = MathF.Min(_minY, bounds.Y);
                _maxX = MathF.Max(_maxX, bounds.XMax);
                _maxY = MathF.Max(_maxY, bounds.YMax);
                if (Result.Area > mostPixels)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
