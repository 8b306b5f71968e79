using Framework.Novel.Modals.Phone;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Quillcast.Engine.Content;
using System.Globalization;
using Framework.Modals.NewsModal;
using Framework.Novel;
using Framework.Progression;
using Modules.Activities;
using Modules.Analytics;
using Modules.Audio;
using Modules.Configs;
using Modules.Display;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.Novel.Wallet;
using Modules.Saves;
using Modules.Settings;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Scripts;

/// <summary>
/// The composition of every host other than the game (whose own is <see cref="AppComposition"/>): the world
/// previews, the staged script view, the modal gallery, the activity preview and the transcript stages.
/// <list type="number">
/// <item>A host builds its scene first, then hands the parts it loaded to its method here, which registers
/// the host's services into its context once, in the order of the set it returns (each <c>Init</c> runs at
/// its registration and finds only what came before it).</item>
/// <item>A part a host needs and its content lacks ends the start there with one line naming it
/// (<see cref="MissingServiceFormat"/>) and no services; parts a host can do without are said so on its set.</item>
/// </list>
/// </summary>
public static class HostComposition
{
    public const string MissingServiceFormat = "Couldn't start the {0}: it has no {1}";
    public const string PreviewEnvironment = "preview";

    /// <summary>The HUD preview's services: the curtain, analytics, notifications, the providers, the clock, a wallet and hearts.</summary>
    public static WorldServices? ComposeWorldHud(LocalContext context, CurtainView curtain, GameObject providers) =>
        ComposeWorld(context, "world HUD preview", curtain, providers, camera: null);

    /// <summary>The world preview's services: the HUD preview's, with the world's camera before the clock and its locations last.</summary>
    public static WorldServices? ComposeWorld(LocalContext context, CurtainView curtain, GameObject providers, MainCameraController camera, LocationsManager locations)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(locations);
        var services = ComposeWorld(context, "world preview", curtain, providers, camera);
        if (services != null)
        {
            context.Register(locations);
        }

        return services;
    }

    /// <summary>The staged script view's services (the stage preview and the bench scene).</summary>
    public static StageViewServices? ComposeStageView(LocalContext context, GameObject providers)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(providers);
        if (Require(providers.GetComponent<ItemConfigsProvider>(), "stage preview", "item configurations") is not { } items
            || Require(providers.GetComponent<SpineCharactersProvider>(), "stage preview", "character skeletons") is not { } characters)
        {
            return null;
        }

        context.Register(items);
        context.Register(characters);
        var services = new StageViewServices(items, characters, new NotificationsManager(), new WalletManager(), new InventoryManager(), new CharacterHeartsManager());
        context.Register(services.Notifications);
        context.Register(services.Wallet);
        context.Register(services.Inventory);
        context.Register(services.Hearts);
        return services;
    }

    /// <summary>
    /// The modal gallery's services; its settings and saves live in <paramref name="folders"/> on
    /// <paramref name="fileSystem"/>, and its settings groups are applied nowhere.
    /// </summary>
    public static ModalGalleryServices ComposeModalGallery(
        LocalContext context,
        EngineServices engine,
        IFileSystem fileSystem,
        IDataFolders folders,
        IDelayedInvoker delayedInvoker,
        NewsConfig? news,
        ItemConfigsProvider items,
        ModalsManager modals)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(modals);
        var settings = new SettingsManager(folders, fileSystem);
        context.Register(settings);
        var audio = new AudioSettings(static () => { });
        settings.AddSettingsGroup(audio);
        var display = new DisplaySettings(static () => { }, engine.Display, isMobile: false);
        settings.AddSettingsGroup(display);
        var reading = new Modules.Novel.Script.Reading.ReadingSettings();
        settings.AddSettingsGroup(reading);
        display.AppendSetting(reading.TextSizeSetting);
        var saves = new SavesManager(fileSystem, folders, engine.Application, engine.FrameCapture, delayedInvoker);
        context.Register(saves);
        if (news != null)
        {
            news.Init();
            context.Register(news);
        }

        context.Register(items);
        context.Register(modals);
        return new ModalGalleryServices(settings, audio, display, saves, news, items, modals);
    }

    /// <summary>
    /// The modal gallery's phone and gallery pages' services, added at the first of those pages: the
    /// storylines are <paramref name="sequences"/>, <paramref name="externalStart"/> answers for their external
    /// starts, the two providers come from <paramref name="slidesKey"/> and <paramref name="actionScenesKey"/>,
    /// the activities manager is made on <paramref name="canvas"/>, and the progress record lives in
    /// <paramref name="folders"/>.
    /// </summary>
    public static PhoneAndGalleryServices ComposePhoneAndGallery(
        LocalContext context,
        EngineHost host,
        AssetCatalog catalog,
        GameObject canvas,
        SequencesManager sequences,
        IExternalStartSequences externalStart,
        string slidesKey,
        string actionScenesKey,
        IFileSystem fileSystem,
        IDataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(canvas);
        var notifications = new NotificationsManager();
        context.Register(notifications);
        var messenger = new MessengerNotificationSource(notifications);
        var phone = new PhoneNotificationSource();
        phone.AddDependency(messenger);
        notifications.RegisterNotificationSource(phone);
        notifications.RegisterNotificationSource(messenger);
        context.Register(sequences);
        var hearts = new CharacterHeartsManager();
        context.Register(hearts);
        context.RegisterAs(externalStart);
        var slides = ContentServices.LoadScene(host.Scene, catalog, slidesKey)?.GetComponent<SlidesConfigsProvider>();
        var scenes = ContentServices.LoadScene(host.Scene, catalog, actionScenesKey)?.GetComponent<ActionSceneConfigsProvider>();
        context.Register(slides);
        context.Register(scenes);
        var activities = canvas.AddComponent<ActivitiesManager>();
        context.Register(activities);
        var progress = new ProgressManager(folders, fileSystem, host.Services.Application);
        context.Register(progress);
        return new PhoneAndGalleryServices(notifications, messenger, sequences, hearts, externalStart, slides, scenes, activities, progress);
    }

    /// <summary>
    /// The activity preview's services around the parts its scene holds: the activity types' providers are made
    /// under <paramref name="providersParent"/>, and the progress record lives in <paramref name="folders"/>. A
    /// <paramref name="storyWallet"/> is registered last, over the preview's own, so the activities a story
    /// starts pay into the story's wallet (the set keeps the preview's own).
    /// </summary>
    public static ActivityPreviewServices ComposeActivityPreview(
        LocalContext context,
        EngineServices engine,
        ActivityRegistry registry,
        ActivityPreviewParts scene,
        IFileSystem fileSystem,
        IDataFolders folders,
        WalletManager? storyWallet = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(scene);
        context.RegisterAs<ICustomCameraController>(scene.MainCamera);
        context.Register(scene.Curtain);
        context.Register(scene.Screens);
        context.Register(scene.Modals);
        var notifications = new NotificationsManager();
        context.Register(notifications);
        var wallet = new WalletManager();
        context.Register(wallet);
        var progress = new ProgressManager(folders, fileSystem, engine.Application);
        context.Register(progress);
        context.RegisterAs<IConfigUnlocker>(progress);
        var (analytics, proxy) = PreviewAnalytics();
        context.Register(proxy);
        var providers = registry.CreateProviders(scene.ProvidersParent, scene.Catalog);
        foreach (var provider in providers)
        {
            context.Register(provider);
        }

        var nested = NestedActivities.Create(context, registry);
        context.Register(nested);
        context.Register(scene.Activities);
        var menu = new StopActivityMenu(scene.Activities);
        context.RegisterAs<IActivityMenu>(menu);
        if (storyWallet != null)
        {
            context.Register(storyWallet);
        }

        return new ActivityPreviewServices(scene.MainCamera, scene.Curtain, scene.Screens, scene.Modals, notifications, wallet, progress, analytics, providers, nested, scene.Activities, menu);
    }

    /// <summary>
    /// The script stage's services. The item and character providers are the content's, or stand-ins made in
    /// <paramref name="scene"/> when the content has none; the world's camera and locations are registered when
    /// the content's world loaded; the script texts are the content's list (<paramref name="scripts"/>), or
    /// without one a provider made in the scene of <paramref name="scriptTexts"/>.
    /// </summary>
    public static ScriptStageServices ComposeScriptStage(
        LocalContext context,
        Scene scene,
        CurtainView curtain,
        GameObject? providers,
        GameObject? world,
        ScriptsProvider? scripts,
        Func<IEnumerable<ScriptText>> scriptTexts)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(curtain);
        ArgumentNullException.ThrowIfNull(scriptTexts);
        context.Register(curtain);
        var items = providers?.GetComponent<ItemConfigsProvider>() ?? AddRoot<ItemConfigsProvider>(scene);
        context.Register(items);
        var characters = providers?.GetComponent<SpineCharactersProvider>() ?? AddRoot<SpineCharactersProvider>(scene);
        context.Register(characters);
        var camera = world?.GetComponentInChildren<MainCameraController>();
        if (camera != null)
        {
            context.Register(camera);
        }

        var notifications = new NotificationsManager();
        context.Register(notifications);
        var time = new TimeManager();
        context.Register(time);
        var wallet = new WalletManager();
        context.Register(wallet);
        var hearts = new CharacterHeartsManager();
        context.Register(hearts);
        var inventory = new InventoryManager();
        context.Register(inventory);
        var locations = world?.GetComponent<LocationsManager>();
        if (locations != null)
        {
            context.Register(locations);
        }

        var parser = new ScriptParser();
        context.Register(parser);
        if (scripts == null)
        {
            scripts = AddRoot<ScriptsProvider>(scene);
            scripts.SetConfigs(scriptTexts());
        }

        context.Register(scripts);
        return new ScriptStageServices(curtain, items, characters, camera, notifications, time, wallet, hearts, inventory, locations, parser, scripts);
    }

    /// <summary>
    /// What a headless story adds to its script stage's context: <paramref name="saves"/> when given, the
    /// storylines' configurations, analytics kept in memory, the story's player (<paramref name="player"/>,
    /// as <see cref="IStoryScriptPlayer"/>), the world when there is one, the storylines, the controller and
    /// the modals over the world (<paramref name="modals"/>: the phone).
    /// </summary>
    public static StoryServices ComposeStory(LocalContext context, SavesManager? saves, SequenceConfigsProvider sequenceConfigs, IStoryScriptPlayer player, IStoryWorld? world, ModalsManager modals)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(sequenceConfigs);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(modals);
        if (saves != null)
        {
            context.Register(saves);
        }

        context.Register(sequenceConfigs);
        var analytics = new LocalAnalyticsService();
        context.Register(new AnalyticsProxy(analytics));
        context.RegisterAs(player);
        if (world != null)
        {
            context.RegisterAs(world);
        }

        var services = new StoryServices(saves, sequenceConfigs, analytics, player, world, new SequencesManager(), new ScriptExecutionController(), modals);
        context.Register(services.Sequences);
        context.Register(services.Controller);
        context.Register(modals);
        return services;
    }

    private static WorldServices? ComposeWorld(LocalContext context, string host, CurtainView curtain, GameObject providers, MainCameraController? camera)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(curtain);
        ArgumentNullException.ThrowIfNull(providers);
        if (Require(providers.GetComponent<ItemConfigsProvider>(), host, "item configurations") is not { } items
            || Require(providers.GetComponent<SpineCharactersProvider>(), host, "character skeletons") is not { } characters)
        {
            return null;
        }

        context.Register(curtain);
        var (analytics, proxy) = PreviewAnalytics();
        context.Register(proxy);
        var notifications = new NotificationsManager();
        context.Register(notifications);
        context.Register(items);
        context.Register(characters);
        if (camera != null)
        {
            context.Register(camera);
        }

        var services = new WorldServices(curtain, analytics, proxy, notifications, items, characters, new TimeManager(), new WalletManager(), new CharacterHeartsManager());
        context.Register(services.Time);
        context.Register(services.Wallet);
        context.Register(services.Hearts);
        return services;
    }

    private static (LocalAnalyticsService Service, AnalyticsProxy Proxy) PreviewAnalytics()
    {
        var service = new LocalAnalyticsService();
        service.Initialize(PreviewEnvironment);
        return (service, new AnalyticsProxy(service));
    }

    private static T? Require<T>(T? part, string host, string what)
        where T : class
    {
        if (part == null)
        {
            Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, MissingServiceFormat, host, what));
        }

        return part;
    }

    private static T AddRoot<T>(Scene scene)
        where T : Component, new()
    {
        var holder = new GameObject(typeof(T).Name);
        var component = new T();
        holder.AddComponent(component);
        scene.AddRoot(holder);
        return component;
    }
}
