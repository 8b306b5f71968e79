using Modules.Display;
using Modules.Injection;
using Modules.Settings;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Scripts;

/// <summary>
/// Brings up the settings that belong to the platform rather than to a game, registered in this order: the
/// settings manager, the target the display settings act on, and the display manager, which loads
/// "display.settings" and applies it to the window. A screen mode given on the command line then wins for this
/// run only (it is not written back).
/// </summary>
public static class PlatformSettingsStartup
{
    public static (SettingsManager Settings, PlatformSettingsTarget Target, DisplayManager Display) Start(LocalContext context, EngineServices services, FullScreenMode? commandLineMode = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(services);
        var settings = new SettingsManager(services.Folders, services.FileSystem);
        context.Register(settings);
        var target = new PlatformSettingsTarget { Physics = services.Get<Quillcast.Engine.Physics2D.PhysicsWorld2D>() };
        context.Register(target);
        var display = new DisplayManager(services.Display, target, applicationEvents: services.ApplicationEvents);
        context.Register(display);
        if (commandLineMode is { } mode)
        {
            services.Display.SetResolution(services.Display.ScreenWidth, services.Display.ScreenHeight, mode);
        }

        return (settings, target, display);
    }
}
