using Framework.Progression;
using Modules.Activities.ActionScene;
using Modules.Activities.ActionScene.Screen;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
using Modules.UI.Notifications;
using Modules.UI.Screens;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Activities.Preview;

/// <summary>
/// Every activity from its content templates, run by a real activities manager without the story: the
/// stream, action scenes, slide shows and the book minigame with their screens and configuration
/// providers, the nested starters (so a stream's reactions play action scenes and slide shows), modals,
/// the curtain, the main camera, a wallet, a progress record (also the unlocker), and analytics kept in
/// memory. The desktop's "--activity-preview NAME" shows one name of it (<see cref="Show"/>); tests and
/// benchmarks drive the same set-up headless with an in-memory file system. The stream's and the action
/// scene's menu buttons stop the current activity, so a nested one returns to its stream.
/// </summary>
public sealed class ActivityPreview
{
    public const string ProvidersKey = "Prefabs/Activities/ActivityProviders.prefab.yaml";
    public const string StreamProvidersKey = "Prefabs/Activities/StreamProviders.prefab.yaml";
    public const string ActionSceneProvidersKey = "Prefabs/Activities/ActionSceneProviders.prefab.yaml";

    /// <summary>The pages "--activity-preview" can show besides stream and action scene uids.</summary>
    public static readonly IReadOnlyList<string> Pages = ["slides", "slides-hidden", "books", "books-tutorial"];

    public static readonly IReadOnlyList<string> ActivityKeys =
    [
        "Prefabs/Activities/StreamActivity.prefab.yaml",
        "Prefabs/Activities/ActionSceneActivity.prefab.yaml",
        "Prefabs/Activities/SlidesActivity.prefab.yaml",
        "Prefabs/Activities/BookMinigameActivity.prefab.yaml",
    ];

    public static readonly IReadOnlyList<string> ScreenKeys =
    [
        "UI/Screens/StreamActivityScreen.prefab.yaml",
        "UI/Activities/ActionScene/ActionSceneActivityScreen.prefab.yaml",
        "UI/Activities/SlidesActivityScreen.prefab.yaml",
        "UI/Activities/BookMinigameActivityScreen.prefab.yaml",
    ];

    private ActivityPreview(EngineHost host, AssetCatalog catalog, LocalContext context)
    {
        Host = host;
        Catalog = catalog;
        Context = context;
    }

    public EngineHost Host { get; }

    public AssetCatalog Catalog { get; }

    public LocalContext Context { get; }

    public ActivitiesManager Manager { get; private set; } = null!;

    public ScreensManager Screens { get; private set; } = null!;

    public CurtainView Curtain { get; private set; } = null!;

    public WalletManager Wallet { get; private set; } = null!;

    public ProgressManager Progress { get; private set; } = null!;

    public LocalAnalyticsService Analytics { get; private set; } = null!;

    public SlidesConfigsProvider SlidesConfigs { get; private set; } = null!;

    public StreamConfigsProvider StreamConfigs { get; private set; } = null!;

    public ActionSceneConfigsProvider ActionSceneConfigs { get; private set; } = null!;

    public NestedActivityStarters NestedStarters { get; private set; } = null!;

    public MainCameraController MainCamera { get; private set; } = null!;

    /// <summary>Every name <see cref="Show"/> accepts: the pages, then the stream uids, then the action scene uids.</summary>
    public IEnumerable<string> Names => Pages.Concat(StreamConfigs.Configs.Select(c => c.Uid)).Concat(ActionSceneConfigs.Configs.Select(c => c.Uid));

    /// <summary>
    /// Builds the preview in the host's scene; the progress record lives in <paramref name="folders"/> on
    /// <paramref name="fileSystem"/>. <paramref name="activityTemplates"/> are further activities the manager
    /// can start. Content that can't be loaded throws: a preview without it has nothing to show.
    /// </summary>
    public static ActivityPreview Build(EngineHost host, IFileSystem fileSystem, IDataFolders folders, IEnumerable<AddressableTemplate>? activityTemplates = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        if (host.GetSystem<PhysicsWorld2D>() == null)
        {
            PhysicsWorld2D.Install(host);
        }

        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        GameContent.Configure(catalog);
        AssetCatalogManager.Use(catalog, host.Scene);
        var preview = new ActivityPreview(host, catalog, new LocalContext());
        preview.Populate(fileSystem, folders, activityTemplates ?? []);
        return preview;
    }

    /// <summary>
    /// Starts a page (see <see cref="Pages"/>), a stream by uid or an action scene by uid (played again after
    /// each finish, so an author can watch it as often as needed); false (logged) for a name that is none of
    /// these. The start resumes in the host's frames.
    /// </summary>
    public bool Show(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Pages.Contains(name))
        {
            InHostContext(() => ShowPage(name));
            return true;
        }

        if (StreamConfigs.HasConfig(name))
        {
            InHostContext(() => Manager.StartActivity<StreamActivity>(a => a.Setup(name), null, null));
            return true;
        }

        if (ActionSceneConfigs.HasConfig(name))
        {
            InHostContext(() => StartActionSceneAgainAndAgain(name));
            return true;
        }

        Logger.LogError(LogCategory.Activities, "Couldn't find activity preview " + name + " (names: " + string.Join(", ", Names) + ")");
        return false;
    }

    private void ShowPage(string page)
    {
        switch (page)
        {
            case "slides":
                _ = Manager.StartActivity<SlidesActivity>(a => a.Setup("harbour"), null, null);
                break;
            case "slides-hidden":
                _ = Manager.StartActivity<SlidesActivity>(a => a.Setup("rooftops"), null, null);
                break;
            case "books":
                Progress.CompleteTutorial(BookMinigameActivity.BookMinigameTutorialUid);
                _ = Manager.StartActivity<BookMinigameActivity>(null, null, null);
                break;
            default:
                _ = Manager.StartActivity<BookMinigameActivity>(null, null, null);
                break;
        }
    }

    private void StartActionSceneAgainAndAgain(string uid) =>
        _ = Manager.StartActivity<ActionSceneActivity>(
            a => a.Setup(uid),
            null,
            finished =>
            {
                if (finished != null)
                {
                    StartActionSceneAgainAndAgain(uid);
                }
            });

    /// <summary>Runs a start with the host's synchronisation context, so the start's awaits resume in its frames.</summary>
    private void InHostContext(Action start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.SynchronizationContext);
        try
        {
            start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private T Load<T>(string key)
        where T : class => Catalog.Load<T>(key).Result ?? throw new InvalidOperationException("Couldn't load " + key);

    private TProvider Provider<TProvider>(string key, GameObject parent)
        where TProvider : Component =>
        Load<Template>(key).Instantiate(parent).GetComponent<TProvider>() ?? throw new InvalidOperationException(key + " has no " + typeof(TProvider).Name);

    private void Populate(IFileSystem fileSystem, IDataFolders folders, IEnumerable<AddressableTemplate> activityTemplates)
    {
        var scene = Host.Scene;
        var theme = Catalog.Load<UiTheme>("UI/Theme/DefaultTheme.asset.yaml").Result;
        if (theme?.Font is { } font)
        {
            scene.Engine.DefaultFont ??= font;
        }

        var mainCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        mainCamera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        mainCamera.AddComponent(new Camera { BackgroundColor = new Color(0.06f, 0.07f, 0.11f) });
        scene.AddRoot(mainCamera);
        MainCamera = mainCamera.AddComponent<MainCameraController>();
        Context.RegisterAs<ICustomCameraController>(MainCamera);

        var canvas = UiFactory.Canvas(scene, "Activity Preview UI");
        var screensRoot = UiFactory.Stretched(canvas, "Screens");
        var modalsRoot = UiFactory.Stretched(canvas, "Modals");
        var curtainCanvas = UiFactory.Canvas(scene, "Curtain", sortingOrder: 100);
        var curtainNode = UiFactory.Stretched(curtainCanvas, "Curtain");
        var image = new Image { Color = Color.Black };
        curtainNode.AddComponent(image);
        Curtain = new CurtainView { AlphaGraphics = [image] };
        curtainNode.AddComponent(Curtain);
        curtainNode.SetActive(false);
        Context.Register(Curtain);

        var managers = scene.CreateObject("Managers");
        Screens = new ScreensManager { ScreensRoot = screensRoot.Transform };
        foreach (var key in ScreenKeys)
        {
            Screens.ScreenTemplates.Add(Load<Template>(key));
        }

        managers.AddComponent(Screens);
        Context.Register(Screens);
        var modals = new ModalsManager { ModalsRoot = modalsRoot.Transform };
        managers.AddComponent(modals);
        Context.Register(modals);

        Context.Register(new NotificationsManager());
        Wallet = new WalletManager();
        Context.Register(Wallet);
        Progress = new ProgressManager(folders, fileSystem, Host.Services.Application);
        Context.Register(Progress);
        Context.RegisterAs<IConfigUnlocker>(Progress);
        Analytics = new LocalAnalyticsService();
        Analytics.Initialize("preview");
        Context.Register(new AnalyticsProxy(Analytics));

        SlidesConfigs = Provider<SlidesConfigsProvider>(ProvidersKey, managers);
        Context.Register(SlidesConfigs);
        StreamConfigs = Provider<StreamConfigsProvider>(StreamProvidersKey, managers);
        Context.Register(StreamConfigs);
        ActionSceneConfigs = Provider<ActionSceneConfigsProvider>(ActionSceneProvidersKey, managers);
        Context.Register(ActionSceneConfigs);
        NestedStarters = NestedActivities.Install(Context);

        var activitiesRoot = scene.CreateObject("Activities");
        Manager = new ActivitiesManager { ActivitiesRoot = activitiesRoot.Transform };
        foreach (var key in ActivityKeys)
        {
            Manager.ActivityTemplates.Add(new AddressableTemplate(new AssetReference<Template>(key, Catalog)));
        }

        Manager.ActivityTemplates.AddRange(activityTemplates);
        managers.AddComponent(Manager);
        Context.Register(Manager);

        Screens.InitScreen<StreamActivityScreen>(s => s.SetMenuHandler(() => Manager.StopCurrentActivity()));
        Screens.InitScreen<ActionSceneActivityScreen>(s => s.SetMenuCallback(() => _ = Manager.StopCurrentActivity()));
    }
}
