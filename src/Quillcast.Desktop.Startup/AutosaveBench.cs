using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Scripts;

namespace Quillcast.Desktop;

/// <summary>
/// "--bench-autosave": starts a new game from the main menu once the application is up, then, once the curtain
/// has lifted, autosaves every two seconds of game time, so "--stats" shows what the frames around a save cost. Saves go to the run's
/// data folder, which the command line points at a scratch folder.
/// </summary>
internal sealed class AutosaveBench : Component
{
    private const float Interval = 2f;

    private AppController? _app;
    private bool _started;
    private float _untilNext = Interval;

    public int Saves { get; private set; }

    protected override void Update()
    {
        _app ??= FindApp();
        if (_app == null || _app.IsStarting)
        {
            return;
        }

        if (!_started)
        {
            if (_app.ScreensManager?.CurrentScreen is Quillcast.Screens.MainMenu.MainMenuScreen)
            {
                _started = true;
                _app.StartNewGame();
            }

            return;
        }

        if (_app.GameController is not { IsGameRunning: true } game || !CurtainLifted())
        {
            return;
        }

        _untilNext -= Engine.Time.DeltaTime;
        if (_untilNext <= 0)
        {
            _untilNext = Interval;
            Saves++;
            game.AutoSaveCurrentGame();
        }
    }

    /// <summary>Saves are timed from when the game shows, not from the start behind the curtain.</summary>
    private bool CurtainLifted() => Engine.Get<AppServices>()?.Curtain.State == ShowableState.Hidden;

    private AppController? FindApp()
    {
        foreach (var root in GameObject.Scene?.Roots ?? [])
        {
            if (root.GetComponentInChildren<AppController>(includeInactive: true) is { } app)
            {
                return app;
            }
        }

        return null;
    }
}
