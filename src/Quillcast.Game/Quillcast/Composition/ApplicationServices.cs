/*
 * Holds the services both editions share, filled once in the constructor and without setters
 * afterwards. Parts set on the application object's template arrive through the scene set, while
 * notifications, progress and the nested activity starters are passed in already made. The
 * platform's own services are not copied: their properties read through Platform at each access.
 * Nothing is created, registered or checked here.
 */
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
using Modules.Settings;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Other;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// What the application object of either edition brings to the run, every one of them present once its
/// composition has succeeded (<see cref="AppServices"/> for the game, <see cref="Webcam.Scripts.StreamsAppServices"/>
/// for the streaming edition).
/// </summary>
public abstract class ApplicationServices
{
    /// <summary>
    /// Being private protected, this can be chained to only by derived sets in the same assembly.
    /// The scene's Soundtrack is not read here because it may be null for one edition; AppServices
    /// takes it itself.
    /// </summary>
    private protected ApplicationServices(PlatformServices platform, AppSceneServices scene, NotificationsManager notifications, ProgressManager progress, NestedActivityStarters nestedActivities)
    {
        Platform = platform;
        // The "!" has no effect at run time: a null part would be stored and fail only at its
        // first use, so callers must pass a scene whose nullable parts were checked.
        Audio = scene.Audio!;
        Curtain = scene.Curtain!;
        // Keeps the scene's list itself, not a copy; it is non-nullable but may be empty.
        ConfigProviders = scene.ConfigProviders;
        Notifications = notifications;
        Progress = progress;
        MainCamera = scene.MainCamera!;
        Links = scene.Links!;
        Screens = scene.Screens!;
        Modals = scene.Modals!;
        PushNotifications = scene.PushNotifications!;
        NestedActivities = nestedActivities;
        Activities = scene.Activities!;
        News = scene.News!;
    }

    public PlatformServices Platform { get; }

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

    public MainCameraController MainCamera { get; }

    public LinksManager Links { get; }

    public ScreensManager Screens { get; }

    public ModalsManager Modals { get; }

    /// <summary>The toasts; not in the context (the application gives it the notifications manager).</summary>
    public PushNotificationsPlayer PushNotifications { get; }

    public NestedActivityStarters NestedActivities { get; }

    public ActivitiesManager Activities { get; }

    public NewsConfig News { get; }
}
