using Framework.Progression;
using Modules.Activities.BookMinigame;
using Modules.Activities.Slides;
using Modules.Analytics;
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
/// The slide show and the book minigame from their content templates, run by a real activities manager
/// with the services they take: screens, modals, the curtain, the main camera, a wallet, a progress record,
/// analytics kept in memory and the slide show provider. The desktop's "--activity-preview" starts one page
/// of it; tests drive the same set-up with an in-memory file system.
/// </summary>
public sealed class ActivityPreview
{
    public const string ProvidersKey = "Prefabs/Activities/ActivityProviders.prefab.yaml";

    /// <summary>The pages "--activity-preview" can show.</summary>
    public static readonly IReadOnlyList<string> Pages = ["slides", "slides-hidden", "books", "books-tutorial"];

    public static readonly IReadOnlyList<string> ActivityKeys =
    [
        "Prefabs/Activities/SlidesActivity.prefab.yaml",
        "Prefabs/Activities/BookMinigameActivity.prefab.yaml",
    ];

    public static readonly IReadOnlyList<string> ScreenKeys =
    [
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

    public MainCameraController MainCamera { get; private set; } = null!;

    /// <summary>Builds the preview in the host's scene; the progress record lives in <paramref name="folders"/> on <paramref name="fileSystem"/>.</summary>
    public static ActivityPreview Build(EngineHost host, IFileSystem fileSystem, IDataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        PhysicsWorld2D.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        GameContent.Configure(catalog);
        var preview = new ActivityPreview(host, catalog, new LocalContext());
        preview.Populate(fileSystem, folders);
        return preview;
    }

    /// <summary>Starts one page (see <see cref="Pages"/>); false (logged) for an unknown one.</summary>
    public bool ShowPage(string page)
    {
        switch (page)
        {
            case "slides":
                _ = Manager.StartActivity<SlidesActivity>(a => a.Setup("harbour"), null, null);
                return true;
            case "slides-hidden":
                _ = Manager.StartActivity<SlidesActivity>(a => a.Setup("rooftops"), null, null);
                return true;
            case "books":
                Progress.CompleteTutorial(BookMinigameActivity.BookMinigameTutorialUid);
                _ = Manager.StartActivity<BookMinigameActivity>(null, null, null);
                return true;
            case "books-tutorial":
                _ = Manager.StartActivity<BookMinigameActivity>(null, null, null);
                return true;
            default:
                Logger.LogError(LogCategory.Activities, "Couldn't find activity preview page " + page + " (pages: " + string.Join(", ", Pages) + ")");
                return false;
        }
    }

    private T Load<T>(string key)
        where T : class => Catalog.Load<T>(key).Result ?? throw new InvalidOperationException("Couldn't load " + key);

    private void Populate(IFileSystem fileSystem, IDataFolders folders)
    {
        var scene = Host.Scene;
        var theme = Catalog.Load<UiTheme>("UI/Theme/DefaultTheme.asset.yaml").Result;
        if (theme?.Font is { } font && FontFamily.Default == null)
        {
            FontFamily.Default = font;
        }

        var mainCamera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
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
        Analytics = new LocalAnalyticsService();
        Analytics.Initialize("preview");
        Context.Register(new AnalyticsProxy(Analytics));

        var providers = Load<Template>(ProvidersKey).Instantiate(managers);
        SlidesConfigs = providers.GetComponent<SlidesConfigsProvider>()!;
        Context.Register(SlidesConfigs);

        var activitiesRoot = scene.CreateObject("Activities");
        Manager = new ActivitiesManager { ActivitiesRoot = activitiesRoot.Transform };
        foreach (var key in ActivityKeys)
        {
            Manager.ActivityTemplates.Add(new AddressableTemplate(new AssetReference<Template>(key, Catalog)));
        }

        managers.AddComponent(Manager);
        Context.Register(Manager);
    }
}
