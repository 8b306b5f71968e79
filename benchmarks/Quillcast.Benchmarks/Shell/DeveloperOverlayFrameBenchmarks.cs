using BenchmarkDotNet.Attributes;
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Benchmarks.Script;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Shell;

/// <summary>
/// A headless frame of the real application at the still main menu, with the developer overlay (its log viewer
/// and console hidden) and without it. Goal: the hidden log viewer and console allocate nothing per frame (both
/// rows read the same allocation); the time between the rows is the overlay's canvas with its two visible
/// buttons, a few microseconds.
/// </summary>
[MemoryDiagnoser]
public class DeveloperOverlayFrameBenchmarks
{
    private BenchApplication _application = null!;
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool DeveloperMode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _application = BenchApplication.StartToMenu("overlay", app => app.DeveloperMode = DeveloperMode);
        _host = _application.Host;
        BenchApplication.Require((_application.App.DeveloperOverlay != null) == DeveloperMode, "the overlay as asked");

        // The news of a first run, then a few seconds for everything delayed to settle.
        _application.DismissNews(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _application.Dispose();

    [Benchmark]
    public void Still_menu_frame() => _host.Step();
}
