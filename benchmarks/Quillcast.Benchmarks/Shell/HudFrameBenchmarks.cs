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
    private BenchApplication _application = null!;
    private HeadlessHost _host = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _application = BenchApplication.StartToMenu("hud");
        _host = _application.Host;
        var app = _application.App;
        var menu = (Quillcast.Screens.MainMenu.MainMenuScreen)app.ScreensManager!.CurrentScreen!;
        _host.Input.Click(UiSpace.ScreenCenter((RectTransform)menu.NewGameButton!.Transform));
        _host.RunFrames(3);
        BenchApplication.Require(_host.RunUntil(() => app.GameController?.ScriptExecutionController?.IsScriptInProgress == true, 600), "the opening scene");
        for (var i = 0; i < 200 && app.GameController!.ScriptExecutionController!.IsScriptInProgress; i++)
        {
            _host.RunSeconds(0.5f);
            var tap = new System.Numerics.Vector2(960, 540);
            if (app.GameController.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Choice)
            {
                // The opening scene asks how to pay: the first option, as a player would click it.
                var option = (Component)Modules.Novel.Script.Transcripts.ChoicePanelReader.ShownOptions(_host.Scene)[0];
                tap = UiSpace.ScreenCenter((RectTransform)option.Transform);
            }

            _host.Input.Click(tap);
            _host.RunFrames(3);
        }

        BenchApplication.Require(_host.RunUntil(() => app.ScreensManager!.CurrentScreen is GameHudScreen && app.Curtain!.State == ShowableState.Hidden, 600), "the HUD");
        _host.RunSeconds(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _application.Dispose();

    [Benchmark]
    public void Still_hud_frame() => _host.Step();

    [Benchmark]
    public void Hud_frame_with_the_pointer_moving()
    {
        // Counts 0 to 199 and wraps, so x runs from 1400 to 1798 in steps of 2 and the pointer
        // then jumps back to the left.
        _step = (_step + 1) % 200;
        _host.Input.MovePointer(new System.Numerics.Vector2(1400 + (_step * 2), 1000));
        _host.Step();
    }
}
