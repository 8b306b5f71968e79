using Framework;
using Modules.Analytics;
using Modules.Display;
using Modules.Injection;
using Modules.Settings;

namespace Quillcast.Scripts;

/// <summary>
/// The first services of a run of the application, registered before its first scene loads so the window
/// shows the saved display settings from the first frame. Built by <see cref="AppComposition.StartPlatform"/>
/// and kept on the host's services for the rest of the run.
/// </summary>
public sealed class PlatformServices
{
    internal PlatformServices(LocalContext context, AppStateManager appState, SettingsManager settings, PlatformSettingsTarget platformTarget, DisplayManager display, AnalyticsProxy analytics)
    {
        Context = context;
        AppState = appState;
        Settings = settings;
        PlatformTarget = platformTarget;
        Display = display;
        Analytics = analytics;
    }

    /// <summary>The run's one service context, which every later service of the run is registered into.</summary>
    public LocalContext Context { get; }

    public AppStateManager AppState { get; }

    public SettingsManager Settings { get; }

    public PlatformSettingsTarget PlatformTarget { get; }

    public DisplayManager Display { get; }

    public AnalyticsProxy Analytics { get; }
}
