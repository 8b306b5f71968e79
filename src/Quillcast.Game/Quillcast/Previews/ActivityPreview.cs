using Framework.Progression;
using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.Activities.Stream;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Wallet;
using Modules.UI.Modals;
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
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;
using Quillcast.Scripts;

namespace Quillcast.Previews;

/// <summary>
/// Every activity type of the registry from its content templates, run by a real activities manager without
/// the story: the stream, action scenes, slide shows and the book minigame with their screens and
/// configuration providers, the nested starters (so a stream's reactions play action scenes and slide shows),
/// modals, the curtain, the main camera, a wallet, a progress record (also the unlocker), and analytics kept
/// in memory. The desktop's "--activity-preview NAME" shows one name of it (<see cref="Show"/>); tests and
/// benchmarks drive the same set-up headless with an in-memory file system. An activity screen's menu button
/// stops the current activity, so a nested one returns to its stream.
/// </summary>
public sealed class ActivityPreview
{
    /// <summary>The pages "--activity-preview" can show besides configuration uids, in the registry's order.</summary>
    public static readonly IReadOnlyList<string> Pages = [.. GameActivities.Registry.Definitions.SelectMany(d => d.PreviewPages).Select(p => p.Name)];

    private ActivityPreview(EngineHost host, AssetCatalog catalog, LocalContext context, ActivityRegistry registry)
    {
        Host = host;
        Catalog = catalog;
        Context = context;
        Registry = registry;
    }

    public EngineHost Host { get; }

    public AssetCatalog Catalog { get; }

    public LocalContext Context { get; }

    /// <summary>The activity types the preview holds and shows.</summary>
    public ActivityRegistry Registry { get; }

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

    /// <summary>Every name <see cref="Show"/> accepts: the pages, then the uids of the types shown by uid (streams, then action scenes).</summary>
    public IEnumerable<string> Names =>
        Registry.Definitions.SelectMany(d => d.PreviewPages).Select(p => p.Name)
            .Concat(Registry.Definitions.Where(d => d.PreviewByUid != ActivityPreviewByUid.None).SelectMany(d => d.ConfigUids(Context)));

    /// <summary>
    /// Builds the preview in the host's scene; the progress record lives in <paramref name="folders"/> on
    /// <paramref name="fileSystem"/>. <paramref name="activityTemplates"/> are further activities the manager
    /// can start; <paramref name="registry"/> the activity types (the game's by default); <paramref name="storyWallet"/>
    /// a wallet of a story's that the activities pay into instead of the preview's own. Content that can't be
    /// loaded is logged by the catalogue and left out; a provider property of a type the registry lacks stays unset.
    /// </summary>
    public static ActivityPreview Build(
        EngineHost host,
        IFileSystem fileSystem,
        IDataFolders folders,
        IEnumerable<AddressableTemplate>? activityTemplates = null,
        ActivityRegistry? registry = null,
        WalletManager? storyWallet = null)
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
        var preview = new ActivityPreview(host, catalog, new LocalContext(), registry ?? GameActivities.Registry);
        preview.Populate(fileSystem, folders, activityTemplates ?? [], storyWallet);
        return preview;
    }

    /// <summary>
    /// Starts a page (see <see cref="Pages"/>) or a configuration by uid of a type shown by uid (an action scene
    /// is played again after each finish); false (logged) for a name that is none of these. The start resumes
    /// in the host's frames.
    /// </summary>
    public bool Show(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var definition in Registry.Definitions)
        {
            if (definition.PreviewPages.FirstOrDefault(p => p.Name == name) is { } page)
            {
                Host.RunInFrameContext(() =>
                {
                    page.Prepare?.Invoke(Context);
                    _ = definition.Start(Manager, page.Parameters, null, null);
                });
                return true;
            }
        }

        foreach (var definition in Registry.Definitions)
        {
            if (definition.PreviewByUid != ActivityPreviewByUid.None && definition.HasConfig(Context, name))
            {
                Host.RunInFrameContext(() => StartByUid(definition, name));
                return true;
            }
        }

        Logger.LogError(LogCategory.Activities, "Couldn't find activity preview " + name + " (names: " + string.Join(", ", Names) + ")");
        return false;
    }

    private void StartByUid(ActivityDefinition definition, string uid) =>
        _ = definition.Start(
            Manager,
            uid,
            null,
            finished =>
            {
                if (finished != null && definition.PreviewByUid == ActivityPreviewByUid.Repeated)
                {
                    StartByUid(definition, uid);
                }
            });

    private void Populate(IFileSystem fileSystem, IDataFolders folders, IEnumerable<AddressableTemplate> activityTemplates, WalletManager? storyWallet)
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
        var mainCameraController = mainCamera.AddComponent<MainCameraController>();

        var canvas = UiFactory.Canvas(scene, "Activity Preview UI");
        var screensRoot = UiFactory.Stretched(canvas, "Screens");
        var modalsRoot = UiFactory.Stretched(canvas, "Modals");
        var curtainCanvas = UiFactory.Canvas(scene, "Curtain", sortingOrder: 100);
        var curtainNode = UiFactory.Stretched(curtainCanvas, "Curtain");
        var image = new Image { Color = Color.Black };
        curtainNode.AddComponent(image);
        var curtain = new CurtainView { AlphaGraphics = [image] };
        curtainNode.AddComponent(curtain);
        curtainNode.SetActive(false);

        var managers = scene.CreateObject("Managers");
        var screens = new ScreensManager { ScreensRoot = screensRoot.Transform };
        var activitiesRoot = scene.CreateObject("Activities");
        var manager = new ActivitiesManager { ActivitiesRoot = activitiesRoot.Transform };
        Registry.AddTemplates(screens, manager, Catalog);
        managers.AddComponent(screens);
        var modals = new ModalsManager { ModalsRoot = modalsRoot.Transform };
        managers.AddComponent(modals);
        manager.ActivityTemplates.AddRange(activityTemplates);
        managers.AddComponent(manager);

        var parts = new ActivityPreviewParts(mainCameraController, curtain, screens, modals, manager, managers, Catalog);
        var services = HostComposition.ComposeActivityPreview(Context, Host.Services, Registry, parts, fileSystem, folders, storyWallet);
        (MainCamera, Curtain, Screens, Manager) = (services.MainCamera, services.Curtain, services.Screens, services.Activities);
        (Wallet, Progress, Analytics, NestedStarters) = (services.Wallet, services.Progress, services.Analytics, services.NestedStarters);
        SlidesConfigs = Provided<SlidesConfigsProvider>(services.Providers);
        StreamConfigs = Provided<StreamConfigsProvider>(services.Providers);
        ActionSceneConfigs = Provided<ActionSceneConfigsProvider>(services.Providers);
    }

    /// <summary>A provider the game's activity types need; a registry without it leaves it unset.</summary>
    private static T Provided<T>(IReadOnlyList<ConfigAssetsProvider> providers)
        where T : ConfigAssetsProvider => providers.OfType<T>().FirstOrDefault()!;
}
