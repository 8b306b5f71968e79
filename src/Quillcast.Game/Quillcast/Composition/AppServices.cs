using Framework;
using Framework.Modals.NewsModal;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Audio;
using Modules.Configs;
using Modules.Display;
using Modules.Injection;
using Modules.Saves;
using Modules.Settings;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Modules.Utils.Other;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// The run's application services, every one of them present, in the order they were registered (see
/// <see cref="AppComposition"/>). Built once per run by <see cref="AppComposition.ComposeApplication"/> and
/// kept on the host's services, so tools and measurements read them without asking the context.
/// </summary>
public sealed class AppServices
{
    internal AppServices(PlatformServices platform, AppSceneServices scene, NotificationsManager notifications, ProgressManager progress, SavesManager saves, NestedActivityStarters nestedActivities, RunLogFeed logFeed)
    {
        LogFeed = logFeed;
        Platform = platform;
        Audio = scene.Audio!;
        Curtain = scene.Curtain!;
        ConfigProviders = scene.ConfigProviders;
        Notifications = notifications;
        Progress = progress;
        Saves = saves;
        MainCamera = scene.MainCamera!;
        Links = scene.Links!;
        Screens = scene.Screens!;
        Modals = scene.Modals!;
        PushNotifications = scene.PushNotifications!;
        NestedActivities = nestedActivities;
        Activities = scene.Activities!;
        Soundtrack = scene.Soundtrack!;
        News = scene.News!;
    }

    public PlatformServices Platform { get; }

    /// <summary>The run's logged lines, for the developer tools; it observes the error log until the application object goes.</summary>
    public RunLogFeed LogFeed { get; }

    public LocalContext Context => Platform.Context;

    public AppStateManager AppState => Platform.AppState;

    public SettingsManager Settings => Platform.Settings;

    public DisplayManager Display => Platform.Display;

    public AnalyticsProxy Analytics => Platform.Analytics;

    public AudioManager Audio { get; }

    public CurtainView Curtain { get; }

    public IReadOnlyList<ConfigAssetsProvider> ConfigProviders { get; }

    public NotificationsManager Notifications { get; }

    public ProgressManager Progress { get; }

    public SavesManager Saves { get; }

    public MainCameraController MainCamera { get; }

    public LinksManager Links { get; }

    public ScreensManager Screens { get; }

    public ModalsManager Modals { get; }

    /// <summary>The toasts; not in the context (the application gives it the notifications manager).</summary>
    public PushNotificationsPlayer PushNotifications { get; }

    public NestedActivityStarters NestedActivities { get; }

    public ActivitiesManager Activities { get; }

    public OstPlayer Soundtrack { get; }

    public NewsConfig News { get; }
}
