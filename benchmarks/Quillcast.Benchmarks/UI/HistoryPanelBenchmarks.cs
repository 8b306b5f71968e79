using BenchmarkDotNet.Attributes;
using Framework.Modals.History;
using Modules.Novel.Script.History;
using Modules.UI.Components;
using Modules.UI.Modals;
using Modules.Utils.AssetHandles;
using Quillcast.Benchmarks.Script;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.UI;

/// <summary>
/// The history panel of the real application over the main menu, with 500 entries. Opening it after 500 new
/// entries (every row's text set and laid out, then a frame) has a goal of under 16 ms; opening it again over an
/// unchanged history is the usual case and costs only the frame. A frame of the open panel scrolling under the
/// wheel has a goal of 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class HistoryPanelBenchmarks
{
    private const int Entries = 500;

    private Shell.BenchApplication _application = null!;
    private HeadlessHost _host = null!;
    private ModalsManager _modals = null!;
    private HistoryModal _panel = null!;
    private ScriptHistory _history = null!;
    private ScriptHistoryDto _first = null!;
    private ScriptHistoryDto _second = null!;
    private bool _even;

    [GlobalSetup]
    public void Setup()
    {
        _application = Shell.BenchApplication.StartToMenu("history", app => app.DeveloperMode = false);
        _host = _application.Host;
        _modals = _application.App.ModalsManager!;
        _application.DismissNews(2);

        _first = Session("first");
        _second = Session("second");
        _history = new ScriptHistory();
        _history.Load(_first);
        _panel = _modals.InitModal<HistoryModal>(panel => panel.History = _history)!;
        Open();
        _host.RunSeconds(0.5f);
        Shell.BenchApplication.Require(_panel.RowCount == Entries, "a row per entry");
    }

    [GlobalCleanup]
    public void Cleanup() => _application.Dispose();

    [IterationSetup(Targets = [nameof(Open_after_500_new_entries), nameof(Open_unchanged)])]
    public void Close()
    {
        if (_modals.IsShown<HistoryModal>())
        {
            _modals.HideModal<HistoryModal>();
        }

        _host.Step();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void Open_after_500_new_entries()
    {
        _even = !_even;
        _history.Load(_even ? _second : _first);
        Open();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void Open_unchanged() => Open();

    [IterationSetup(Target = nameof(Scrolling_frame))]
    public void OpenForScrolling()
    {
        if (!_modals.IsShown<HistoryModal>())
        {
            Open();
        }

        _host.Input.MovePointer(new System.Numerics.Vector2(960, 540));
    }

    [Benchmark]
    public void Scrolling_frame()
    {
        _even = !_even;
        _host.Input.Scroll(_even ? 1f : -1f);
        _host.Step();
    }

    private static ScriptHistoryDto Session(string tag)
    {
        var history = new ScriptHistory();
        for (var i = 0; i < Entries; i++)
        {
            var kind = (ScriptHistoryKind)(i % 3);
            var speaker = kind == ScriptHistoryKind.Choice ? string.Empty : "<b><color=#E07A8A>Anna</color></b>";
            history.Add(kind, speaker, "The " + tag + " session's line " + i + ", long enough to wrap once the panel is narrow, as scenes' lines often are.");
        }

        return history.ToDto();
    }

    private void Open()
    {
        _modals.ShowModal<HistoryModal>(null);
        _host.Step();
    }
}
