using Framework;
using Framework.Modals.NewsModal;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Audio;
using Modules.Configs;
using Modules.Injection;
using Modules.Settings;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.CameraUtils;
using Modules.Utils.Other;
using Quillcast.Scripts;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Webcam.Scripts;

/// <summary>
/// The streaming edition's application services, every one present: those of the game without saves and
/// without the day/night soundtrack, with the menu soundtrack and the video playback service. Built once per
/// run by <see cref="AppComposition.ComposeStreamsApplication"/> and kept on the host's services.
/// </summary>
public sealed class StreamsAppServices
{
    internal StreamsAppServices(PlatformServices platform, StreamsSceneServices scene, NotificationsManager notifications, ProgressManager progress, NestedActivityStarters nestedActivities, VideoPlayerManager videoPlayer)
    {
        Platform = platform;
        Audio = scene.Audio!;
        Curtain = scene.Curtain!;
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
        MenuSoundtrack = scene.MenuSoundtrack!;
        News = scene.News!;
        VideoPlayer = videoPlayer;
    }

    public PlatformServices Platform { get; }

    public LocalContext Context => Platform.Context;

    public AppStateManager AppState => Platform.AppState;

    public SettingsManager Settings => Platform.Settings;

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

    /// <summary>Plays the menu soundtrack when asked; not in the context.</summary>
    public PlaySoundInvoker MenuSoundtrack { get; }

    public NewsConfig News { get; }

    public VideoPlayerManager VideoPlayer { get; }
}
