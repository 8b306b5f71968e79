using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillcast.Engine.Rendering;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured quads as triangles and draws them in as few calls as the texture and clip changes
/// allow. Vertices are in target pixels (y down); any quad shape is drawn as given, so rotated, sheared and
/// mirrored quads come out right. Colours are premultiplied, as are the textures.
/// <para>Quads are kept until <see cref="Flush"/> (a clip change, the end of a pass, a full buffer) in runs
/// that share a texture and state. A quad joins an earlier run of its kind when nothing drawn after that
/// run overlaps it, so interleaved pictures that don't cover each other (buttons and their labels) are drawn
/// in one call each; what overlaps keeps its order, so the picture is the one drawing in order gives.</para>
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    /// <summary>How many runs back a quad looks for one it can join.</summary>
    private const int LookBack = 16;

    private static readonly short[] Indices = BuildIndices();

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly VertexPositionColorTexture[] _ordered = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly int[] _runOfQuad = new int[MaxQuads];
    private readonly List<Run> _runs = [];
    private readonly RasterizerState _unclipped = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly RasterizerState _clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    // Premultiplied sums: the framework's own additive state weights the source by its alpha a second time.
    private readonly BlendState _additive = new()
    {
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private BlendState _blend = BlendState.AlphaBlend;
    private bool _blendsOver;
    private XnaTexture2D? _boundTexture;
    private Rectangle? _clip;
    private int _quadCount;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    public int DrawCalls { get; private set; }

    /// <summary>Draw calls that used another texture than the call before them.</summary>
    public int TextureBinds { get; private set; }

    /// <summary>Starts drawing into the currently bound target of the given size, blending as the pass says.</summary>
    public void Begin(int targetWidth, int targetHeight, PassBlend blend = PassBlend.Alpha)
    {
        _blend = blend switch
        {
            PassBlend.Additive => _additive,
            PassBlend.Replace => BlendState.Opaque,
            _ => BlendState.AlphaBlend,
        };
        _blendsOver = blend == PassBlend.Alpha;
        _quadCount = 0;
        _runs.Clear();
        _clip = null;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, -1);
    }

    public void SetClip(Rectangle? clip)
    {
        if (clip != _clip)
        {
            Flush();
            _clip = clip;
        }
    }

    /// <summary>
    /// Adds a quad. An <paramref name="opaque"/> one (every pixel it draws fully covers what is under it) is
    /// drawn without blending in a pass that blends over; an <paramref name="exact"/> one (each target pixel
    /// on one texel centre) is sampled at the nearest texel. The results are the same, with less work.
    /// </summary>
    public void Add(XnaTexture2D texture, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight, bool opaque = false, bool exact = false)
    {
        if (_quadCount == MaxQuads)
        {
            Flush();
        }

        opaque &= _blendsOver;
        var bounds = Bounds.Of(topLeft.Position, topRight.Position, bottomLeft.Position, bottomRight.Position);
        var run = -1;
        for (var r = _runs.Count - 1; r >= 0 && r >= _runs.Count - LookBack; r--)
        {
            var candidate = _runs[r];
            if (ReferenceEquals(candidate.Texture, texture) && candidate.Opaque == opaque)
            {
                run = r;
                break;
            }

            if (candidate.Area.Overlaps(bounds))
            {
                break;
            }
        }

        if (run < 0)
        {
            run = _runs.Count;
            _runs.Add(new Run(texture, opaque, exact, bounds, 0));
        }

        var joined = _runs[run];
        _runs[run] = joined with { Area = joined.Area.Union(bounds), Quads = joined.Quads + 1, Exact = joined.Exact && exact };
        _runOfQuad[_quadCount] = run;
        var v = _quadCount * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quadCount++;
    }

    public void Flush()
    {
        if (_quadCount == 0)
        {
            _runs.Clear();
            return;
        }

        // Lay the quads out run after run, each run's in the order they came.
        Span<int> next = _runs.Count <= 256 ? stackalloc int[_runs.Count] : new int[_runs.Count];
        var offset = 0;
        for (var r = 0; r < _runs.Count; r++)
        {
            next[r] = offset;
            offset += _runs[r].Quads;
        }

        for (var q = 0; q < _quadCount; q++)
        {
            var to = next[_runOfQuad[q]]++ * 4;
            Array.Copy(_vertices, q * 4, _ordered, to, 4);
        }

        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clip.HasValue ? _clipped : _unclipped;

        // The box is set for unclipped runs too: the framework's OpenGL path can leave the scissor test on
        // after a clipped run (its clear switches it on to clear the viewport and restores the old box), and a
        // stale box from a scrolled list then held every later frame inside it.
        _device.ScissorRectangle = _clip ?? _device.Viewport.Bounds;

        var first = 0;
        foreach (var run in _runs)
        {
            DrawRun(run, first);
            first += run.Quads;
        }

        _quadCount = 0;
        _runs.Clear();
    }

    private void DrawRun(in Run run, int firstQuad)
    {
        _device.BlendState = run.Opaque ? BlendState.Opaque : _blend;
        _device.SamplerStates[0] = run.Exact ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (!ReferenceEquals(run.Texture, _boundTexture))
        {
            TextureBinds++;
            _boundTexture = run.Texture;
        }

        _effect.Texture = run.Texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _ordered, firstQuad * 4, run.Quads * 4, Indices, 0, run.Quads * 2);
        }

        DrawCalls++;
    }

    public void ResetStatistics()
    {
        DrawCalls = 0;
        TextureBinds = 0;
        _boundTexture = null;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _unclipped.Dispose();
        _clipped.Dispose();
        _additive.Dispose();
    }

    private static short[] BuildIndices()
    {
        var indices = new short[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }

        return indices;
    }

    /// <summary>Quads of one texture and blending, drawn in one call; sampled at the nearest texel only when every one of them is exact.</summary>
    private readonly record struct Run(XnaTexture2D Texture, bool Opaque, bool Exact, Bounds Area, int Quads);

    /// <summary>An axis-aligned box in target pixels.</summary>
    private readonly record struct Bounds(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static Bounds Of(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => new(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

        /// <summary>Boxes that only touch count as overlapping: a pixel on the shared edge may be drawn by both.</summary>
        public bool Overlaps(in Bounds other) => MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

        public Bounds Union(in Bounds other) => new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));
    }
}
