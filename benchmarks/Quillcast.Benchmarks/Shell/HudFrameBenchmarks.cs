using BenchmarkDotNet.Attributes;
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Benchmarks.Script;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Shell;

/// <summary>
/// A headless frame (update + draw submission) of the real application during play: a new game after its
/// opening scene, the HUD over the motel, nothing moving and with the pointer moving over the HUD's buttons.
/// Goal: well under the 16.7 ms of a 60 Hz frame, leaving the renderer its share.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    private string _dataFolder = null!;
    private HeadlessHost _host = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-hud-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        _host = new HeadlessHost(_dataFolder, content);
        AppComposition.StartGame(_host.Host);
        var bootstrap = _host.Scene.FindFirstObjectByType<BootstrapController>()!;
        Require(_host.RunUntil(() => bootstrap.ApplicationController != null, 30), "the bootstrap");
        var app = bootstrap.ApplicationController!.GetComponent<AppController>()!;
        Require(_host.RunUntil(() => app.IsStarted && app.Curtain!.State == ShowableState.Hidden, 300), "the main menu");
        var menu = (Quillcast.Screens.MainMenu.MainMenuScreen)app.ScreensManager!.CurrentScreen!;
        _host.Input.Click(UiSpace.ScreenCenter((RectTransform)menu.NewGameButton!.Transform));
        _host.RunFrames(3);
        Require(_host.RunUntil(() => app.GameController?.ScriptExecutionController?.IsScriptInProgress == true, 600), "the opening scene");
        for (var i = 0; i < 20 && app.GameController!.ScriptExecutionController!.IsScriptInProgress; i++)
        {
            _host.RunSeconds(0.5f);
            _host.Input.Click(new System.Numerics.Vector2(960, 540));
            _host.RunFrames(3);
        }

        Require(_host.RunUntil(() => app.ScreensManager!.CurrentScreen is GameHudScreen && app.Curtain!.State == ShowableState.Hidden, 600), "the HUD");
        _host.RunSeconds(2);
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
    public void Still_hud_frame() => _host.Step();

    [Benchmark]
    public void Hud_frame_with_the_pointer_moving()
    {
        _step = (_step + 1) % 200;
        _host.Input.MovePointer(new System.Numerics.Vector2(1400 + (_step * 2), 1000));
        _host.Step();
    }

    private static void Require(bool reached, string what)
    {
        if (!reached)
        {
            throw new InvalidOperationException("the benchmark's set-up did not reach " + what);
        }
    }
}
