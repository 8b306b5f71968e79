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

    /// <summary>When false the renderer only counts frames (benchmarks).</summary>
    public bool Record { get; set; } = true;

    public void Render(DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        FramesRendered++;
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

    /// <summary>Texts drawn in the last frame, in draw order.</summary>
    public IEnumerable<string> DrawnTexts() => _lastCommands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!);
}
