using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillcast.Engine.Rendering;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured quads as triangles and draws them in as few calls as the texture and clip changes
/// allow. Vertices are in target pixels (y down); any quad shape is drawn as given, so rotated, sheared and
/// mirrored quads come out right. Colours are premultiplied, as are the textures.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    private static readonly short[] Indices = BuildIndices();

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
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
    private bool _opaque;
    private bool _exact;
    private XnaTexture2D? _texture;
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
        _texture = null;
        _opaque = false;
        _exact = false;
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
        opaque &= _blendsOver;
        if (!ReferenceEquals(texture, _texture) || opaque != _opaque || exact != _exact || _quadCount == MaxQuads)
        {
            Flush();
            _texture = texture;
            _opaque = opaque;
            _exact = exact;
        }

        var v = _quadCount * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quadCount++;
    }

    public void Flush()
    {
        if (_quadCount == 0 || _texture == null)
        {
            _quadCount = 0;
            return;
        }

        _device.BlendState = _opaque ? BlendState.Opaque : _blend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _clip.HasValue ? _clipped : _unclipped;
        if (_clip is { } clip)
        {
            _device.ScissorRectangle = clip;
        }

        _device.SamplerStates[0] = _exact ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (!ReferenceEquals(_texture, _boundTexture))
        {
            TextureBinds++;
            _boundTexture = _texture;
        }

        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quadCount * 4, Indices, 0, _quadCount * 2);
        }

        DrawCalls++;
        _quadCount = 0;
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
}
