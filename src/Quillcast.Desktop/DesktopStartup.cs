using Modules.Display;
using Modules.Injection;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Desktop;

/// <summary>
/// What the window host does once its scene exists: pointer routing and layout are installed, the run's one
/// service context is placed on the host, the platform settings come up in it (the saved display settings
/// are applied to the window, a screen mode from the command line wins for this run), then the first scene is
/// loaded from the content folder and its bootstrap brings up the application with that same context.
/// </summary>
internal static class DesktopStartup
{
    public static LocalContext Start(EngineHost host, FullScreenMode? commandLineMode, TextWriter? analyticsLog = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        Quillcast.Engine.UI.EventSystem.Install(host);
        Quillcast.Engine.Physics2D.PhysicsWorld2D.Install(host);
        var context = host.Services.RunContext();
        var (settings, display) = PlatformSettingsStartup.Start(context, host.Services, commandLineMode);
        var hotkey = host.Scene.CreateObject("Display hotkeys").AddComponent<FullScreenHotkey>();
        hotkey.DisplaySettings = display.DisplaySettings;
        hotkey.SettingsManager = settings;
        Modules.Analytics.AnalyticsStartup.Start(context, host.Scene, analyticsLog);
        GameContent.StartFirstScene(host);
        return context;
    }
}
