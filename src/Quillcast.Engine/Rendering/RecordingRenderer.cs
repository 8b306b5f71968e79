using System.Runtime.CompilerServices;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// The headless renderer: keeps a copy of the last frame's commands so tests can assert on what was drawn.
/// Its texture memory is what a window's renderer would hold for the same frames: every texture it has drawn
/// or drawn into that is still alive (held weakly, so a texture the game drops leaves it at the next collection).
/// Headless, a picture's pixels are its only copy: those of a picture not drawn for <see cref="IdleFrames"/>
/// frames are let go of at the next look (one every <see cref="IdleFrames"/> frames drawn) when its file can give
/// them again (see <see cref="Texture2D.ReleasePixels"/>).
/// </summary>
public sealed class RecordingRenderer : IRenderer, ITextureMemory
{
    /// <summary>Frames a picture goes undrawn before its pixels are let go of (ten seconds at 60 Hz).</summary>
    public const int IdleFrames = 600;

    // The frame each texture was last drawn in (or drawn into).
    private readonly ConditionalWeakTable<Texture, StrongBox<int>> _textures = [];
    private int _framesSinceSweep;
    private readonly List<DrawCommand> _lastCommands = [];
    private readonly List<DrawPass> _lastPasses = [];

    public IReadOnlyList<DrawCommand> LastCommands => _lastCommands;

    public IReadOnlyList<DrawPass> LastPasses => _lastPasses;

    public int FramesRendered { get; private set; }

    /// <summary>
    /// Commands of the last frame drawn with another texture (a text with another font) than the command before
    /// them in their pass: the fewest texture binds a renderer that batches in order can make.
    /// </summary>
    public int LastTextureSwitches { get; private set; }

    /// <summary>When false the renderer only counts frames (benchmarks): no commands kept, no texture memory followed.</summary>
    public bool Record { get; set; } = true;

    public void Render(DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        FramesRendered++;
        LastTextureSwitches = CountTextureSwitches(drawList);
        if (!Record)
        {
            return;
        }

        NoteTextures(drawList);

        _lastCommands.Clear();
        _lastPasses.Clear();
        foreach (var c in drawList.Commands)
        {
            _lastCommands.Add(c);
        }

        foreach (var p in drawList.Passes)
        {
            _lastPasses.Add(p);
        }
    }

    /// <summary>Bytes of the live textures drawn so far: four a pixel, eight for a 16-bit render texture.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var (texture, _) in _textures)
            {
                bytes += BytesOf(texture);
            }

            return bytes;
        }
    }

    /// <summary>The live textures drawn so far, each with its bytes (what <see cref="TextureBytes"/> adds up).</summary>
    public IEnumerable<(Texture Texture, long Bytes)> LiveTextures()
    {
        foreach (var (texture, _) in _textures)
        {
            yield return (texture, BytesOf(texture));
        }
    }

    internal static long BytesOf(Texture texture) =>
        (long)Math.Max(0, texture.Width) * Math.Max(0, texture.Height) * (texture is RenderTexture { HighPrecision: true } ? 8 : 4);

    private void NoteTextures(DrawList drawList)
    {
        Texture? previous = null;
        foreach (var pass in drawList.Passes)
        {
            if (pass.Target is { } target)
            {
                Drawn(target);
            }
        }

        foreach (ref readonly var command in drawList.Commands)
        {
            if (command.Texture is { } texture && !ReferenceEquals(texture, previous))
            {
                Drawn(texture);
                previous = texture;
            }
        }

        if (++_framesSinceSweep >= IdleFrames)
        {
            _framesSinceSweep = 0;
            ReleaseIdlePictures();
        }
    }

    private void Drawn(Texture texture) => _textures.GetOrAdd(texture, static _ => new StrongBox<int>()).Value = FramesRendered;

    private void ReleaseIdlePictures()
    {
        foreach (var (texture, lastDrawn) in _textures)
        {
            if (texture is Texture2D picture && FramesRendered - lastDrawn.Value >= IdleFrames)
            {
                picture.ReleasePixels();
            }
        }
    }

    private static int CountTextureSwitches(DrawList drawList)
    {
        var switches = 0;
        foreach (var pass in drawList.Passes)
        {
            object? previous = null;
            foreach (ref readonly var command in drawList.CommandsOf(pass))
            {
                object? source = command.Kind == DrawCommandKind.Text ? command.Font : command.Texture;
                if (source != null && !ReferenceEquals(source, previous))
                {
                    switches++;
                    previous = source;
                }
            }
        }

        return switches;
    }

    /// <summary>Texts drawn in the last frame, in draw order.</summary>
    public IEnumerable<string> DrawnTexts() => _lastCommands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!);
}
