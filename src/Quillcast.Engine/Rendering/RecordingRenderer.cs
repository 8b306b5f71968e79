namespace Quillcast.Engine.Rendering;

/// <summary>
/// The headless renderer: keeps a copy of the last frame's commands so tests can assert on what was drawn.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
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

    /// <summary>When false the renderer only counts frames (benchmarks).</summary>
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
