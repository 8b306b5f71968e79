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
    private string _dataFolder = null!;
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool DeveloperMode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-overlay-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        _host = new HeadlessHost(_dataFolder, content);
        AppComposition.StartGame(_host.Host);
        var bootstrap = _host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Require(_host.RunUntil(() => bootstrap.ApplicationController != null, 30), "the bootstrap");
        var app = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        app.DeveloperMode = DeveloperMode;
        Require(_host.RunUntil(() => app.IsStarted && app.Curtain!.State == ShowableState.Hidden, 300), "the main menu");
        Require((app.DeveloperOverlay != null) == DeveloperMode, "the overlay as asked");

        // The news of a first run, then a few seconds for everything delayed to settle.
        _host.RunSeconds(1);
        app.ModalsManager!.HideModal<Framework.Modals.NewsModal.NewsModal>();
        _host.RunSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _host.Dispose();
        AssetCatalogManager.Use(null);
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public void Still_menu_frame() => _host.Step();

    private static void Require(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException("the benchmark's set-up did not reach " + what);
        }
    }
}
