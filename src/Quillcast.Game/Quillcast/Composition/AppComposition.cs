using Framework;
using Framework.Progression;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Configs;
using Modules.Display;
using Modules.Injection;
using Modules.Novel.Script.Reading;
using Modules.Saves;
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Modules.Utils.Logging;
using Modules.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Quillcast.Scripts;

/// <summary>
/// The one composition of a run of the application: the desktop game, its benchmarks and the shell tests all
/// start through <see cref="StartGame"/>, and the application controller completes it. It registers the
/// run's services into the run's one context once, in this order (each service's <c>Init</c> runs at its
/// registration, so it finds only what came before it):
/// <list type="number">
/// <item>before the first scene (<see cref="StartPlatform"/>): the application state, the settings manager,
/// the platform settings target, the display manager (which applies "display.settings" to the window, so the
/// first frame has the saved size), the reading settings (their text size shown with the display settings), the
/// analytics proxy;</item>
/// <item>the first scene's bootstrap: the engine utilities;</item>
/// <item>the application object's first start (<see cref="ComposeApplication"/>): the run's log feed (the
/// developer tools' view of the run's logged lines, observing the error log until the application goes), audio, the curtain, every
/// configuration provider in its order, the notifications manager, the progress manager (also as
/// <see cref="IConfigUnlocker"/>), the lines read (as <see cref="IReadLines"/>), the saves manager, the main camera (also as
/// <see cref="ICustomCameraController"/>), the links, the screens manager, the modals manager, the nested
/// activity starters, the activities manager, the activity menu (as <see cref="IActivityMenu"/>), the
/// soundtrack player and the news configuration.</item>
/// </list>
/// A service missing at its step ends the start-up there with one line naming it; past start-up, every
/// service of <see cref="AppServices"/> is present. The game services follow at the first game start.
/// </summary>
public static class AppComposition
{
    public const string NoPlatformMessage = "Couldn't start the application: the run's platform services were not brought up before its first scene";
    public const string MissingServiceFormat = "Couldn't start the application: the application object has no {0}";

    /// <summary>
    /// Starts a run of the game on <paramref name="host"/>: pointer routing, the physics world, the platform
    /// services, the full-screen hotkey, then the first scene from <paramref name="catalog"/> (the content
    /// folder's when not given), whose bootstrap brings up the application. Null (logged) when the first scene
    /// can't be loaded.
    /// </summary>
    /// <param name="commandLineMode">A screen mode for this run only, over the saved display settings.</param>
    /// <param name="analyticsLog">Where to write each analytics event as a line of JSON, or nothing.</param>
    /// <param name="firstSceneKey">The scene file to start from; the game's when not given.</param>
    public static PlatformServices StartGame(EngineHost host, FullScreenMode? commandLineMode = null, TextWriter? analyticsLog = null, AssetCatalog? catalog = null, string firstSceneKey = GameContent.FirstSceneKey)
    {
        ArgumentNullException.ThrowIfNull(host);
        Quillcast.Engine.UI.EventSystem.Install(host);
        Quillcast.Engine.Physics2D.PhysicsWorld2D.Install(host);
        var platform = StartPlatform(host, commandLineMode, analyticsLog);
        var hotkey = host.Scene.CreateObject("Display hotkeys").AddComponent<FullScreenHotkey>();
        hotkey.DisplaySettings = platform.Display.DisplaySettings;
        hotkey.SettingsManager = platform.Settings;
        GameContent.StartFirstScene(host, catalog, firstSceneKey);
        return platform;
    }

    /// <summary>
    /// Creates the run's context on the host and registers the services that come before the first scene.
    /// A second call on the same host logs and returns the first call's services.
    /// </summary>
    public static PlatformServices StartPlatform(EngineHost host, FullScreenMode? commandLineMode = null, TextWriter? analyticsLog = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Get<PlatformServices>() is { } started)
        {
            Logger.LogError(LogCategory.None, "Attempt to bring up the platform services twice in one run");
            return started;
        }

        var context = host.Services.RunContext();
        var appState = new AppStateManager();
        context.Register(appState);
        var (settings, target, display) = PlatformSettingsStartup.Start(context, host.Services, commandLineMode);
        var reading = new ReadingSettings();
        settings.AddSettingsGroup(reading);
        context.Register(reading);
        display.DisplaySettings?.AppendSetting(reading.TextSizeSetting);
        var analytics = AnalyticsStartup.CreateProxy(analyticsLog);
        context.Register(analytics);
        AnalyticsStartup.AddLowMemoryHandler(context, host.Scene);
        var platform = new PlatformServices(context, appState, settings, target, display, analytics);
        host.Services.Set(platform);
        return platform;
    }

    /// <summary>
    /// Registers the application object's services after the platform's and the bootstrap's, and keeps the
    /// finished set on the host's services. Null, with one line logged, when the platform services were not
    /// brought up or the application object lacks a service.
    /// </summary>
    public static AppServices? ComposeApplication(EngineServices services, AppSceneServices scene, IActivityMenu activityMenu)
    {
        if (Prepare(services, scene, activityMenu, static scene => FirstMissing(scene)) is not { } prepared)
        {
            return null;
        }

        var (platform, catalog) = prepared;

        var logFeed = new RunLogFeed(services.Run);
        logFeed.Attach();
        platform.Context.Register(logFeed);
        var (notifications, progress, saves, nested) = RegisterApplicationObject(services, platform.Context, scene, catalog, activityMenu, withSaves: true);
        var app = new AppServices(platform, scene, notifications, progress, saves!, nested, logFeed);
        services.Set(app);
        return app;
    }

    /// <summary>
    /// The streaming edition's application step, after the platform's and the bootstrap's: the game's
    /// (<see cref="ComposeApplication"/>, the activity types' providers included, so streams can nest action
    /// scenes and slide shows) without the saves and the day/night soundtrack (<paramref name="scene"/> has
    /// none), then the video playback service. The menu soundtrack stays out of the context. Null, with one
    /// line logged, as for <see cref="ComposeApplication"/>.
    /// </summary>
    public static Webcam.Scripts.StreamsAppServices? ComposeStreamsApplication(EngineServices services, AppSceneServices scene, PlaySoundInvoker? menuSoundtrack, IActivityMenu activityMenu)
    {
        if (Prepare(services, scene, activityMenu, scene => FirstMissing(scene, soundtrackNeeded: false) ?? (menuSoundtrack == null ? "menu soundtrack" : null)) is not { } prepared)
        {
            return null;
        }

        var (platform, catalog) = prepared;

        var (notifications, progress, _, nested) = RegisterApplicationObject(services, platform.Context, scene, catalog, activityMenu, withSaves: false);
        var video = new Webcam.Scripts.VideoPlayerManager();
        platform.Context.Register(video);
        var app = new Webcam.Scripts.StreamsAppServices(platform, scene, menuSoundtrack!, notifications, progress, nested, video);
        services.Set(app);
        return app;
    }

    /// <summary>The platform's services and the catalogue an application step builds on; nothing, logged, when they are not there or the application object lacks a service (the first one <paramref name="firstMissing"/> names).</summary>
    private static (PlatformServices Platform, AssetCatalog Catalog)? Prepare(EngineServices services, AppSceneServices scene, IActivityMenu activityMenu, Func<AppSceneServices, string?> firstMissing)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(activityMenu);
        if (services.Get<PlatformServices>() is not { } platform)
        {
            Logger.LogError(LogCategory.None, NoPlatformMessage);
            return null;
        }

        var missing = firstMissing(scene) ?? (services.Get<AssetCatalog>() == null ? "asset catalogue" : null);
        if (missing != null)
        {
            Logger.LogError(LogCategory.None, string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingServiceFormat, missing));
            return null;
        }

        return (platform, services.Get<AssetCatalog>()!);
    }

    /// <summary>The application object's services in their order; the saves and the day/night soundtrack only where the edition has them.</summary>
    private static (NotificationsManager Notifications, ProgressManager Progress, SavesManager? Saves, NestedActivityStarters Nested) RegisterApplicationObject(
        EngineServices services, LocalContext context, AppSceneServices scene, AssetCatalog catalog, IActivityMenu activityMenu, bool withSaves)
    {
        context.Register(scene.Audio);
        context.Register(scene.Curtain);
        foreach (var provider in scene.ConfigProviders)
        {
            context.Register(provider);
        }

        // Every activity type's providers, then its screen and activity templates, before the managers
        // that hold them are registered.
        foreach (var provider in GameActivities.Registry.CreateProviders(scene.Root, catalog))
        {
            context.Register(provider);
        }

        GameActivities.Registry.AddTemplates(scene.Screens!, scene.Activities!, catalog);

        var notifications = new NotificationsManager();
        context.Register(notifications);
        var progress = new ProgressManager(services.Folders, services.FileSystem, services.Application);
        context.Register(progress);
        context.RegisterAs<IConfigUnlocker>(progress);
        SavesManager? saves = null;
        if (withSaves)
        {
            // The lines read go with the saves: the streaming edition plays no scenes of the story.
            context.RegisterAs<IReadLines>(new ReadLinesManager(services.Folders, services.FileSystem));
            saves = new SavesManager(services.FileSystem, services.Folders, services.Application, new EngineUtilsSaveHooks(), new EngineUtilsSaveHooks());
            context.Register(saves);
        }

        context.Register(scene.MainCamera);
        context.RegisterAs<ICustomCameraController>(scene.MainCamera);
        context.Register(scene.Links);
        context.Register(scene.Screens);
        context.Register(scene.Modals);
        var nested = NestedActivities.Create(context);
        context.Register(nested);
        context.Register(scene.Activities);
        context.RegisterAs(activityMenu);
        if (scene.Soundtrack != null)
        {
            context.Register(scene.Soundtrack);
        }

        scene.News!.Init();
        context.Register(scene.News);
        return (notifications, progress, saves, nested);
    }

    private static string? FirstMissing(AppSceneServices scene, bool soundtrackNeeded = true) =>
        scene.Audio == null ? "audio manager"
        : scene.Curtain == null ? "curtain"
        : scene.ConfigProviders.Any(p => p == null) ? "configuration provider in one of its provider slots"
        : scene.MainCamera == null ? "main camera controller"
        : scene.Links == null ? "links manager"
        : scene.Screens == null ? "screens manager"
        : scene.Modals == null ? "modals manager"
        : scene.PushNotifications == null ? "toast player"
        : scene.Activities == null ? "activities manager"
        : soundtrackNeeded && scene.Soundtrack == null ? "soundtrack player"
        : scene.News == null ? "news configuration"
        : null;
}
