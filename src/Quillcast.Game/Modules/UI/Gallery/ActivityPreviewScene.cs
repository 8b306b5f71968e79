using Modules.Activities;
using Modules.Activities.ActionScene;
using Modules.Activities.ActionScene.Screen;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Typography;
using Quillcast.Engine.UI;

namespace Modules.UI.Gallery;

/// <summary>
/// Plays one action scene from the content folder through the real activities manager, with its screen and
/// curtain (the desktop's "--activity-preview UID"). The menu button leaves the scene; leaving or confirming
/// the completion window starts it again, so an author can watch it as often as needed.
/// </summary>
public static class ActivityPreviewScene
{
    public const string ActivityTemplateKey = "Prefabs/Activities/ActionSceneActivity.prefab.yaml";
    public const string ScreenTemplateKey = "UI/Activities/ActionScene/ActionSceneActivityScreen.prefab.yaml";
    public const string ProvidersKey = "Prefabs/Activities/ActionSceneProviders.prefab.yaml";

    /// <summary>Wires the preview and starts the scene; null (logged) when its content can't be loaded or the uid is unknown.</summary>
    public static ActivitiesManager? Build(EngineHost host, string actionSceneUid)
    {
        ArgumentNullException.ThrowIfNull(host);
        var activities = Wire(host);
        if (activities == null)
        {
            return null;
        }

        if (activities.GetComponent<ActionSceneConfigsProvider>() is not { } provider || !provider.HasConfig(actionSceneUid))
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find action scene to preview: " + actionSceneUid);
            return null;
        }

        // The start awaits the curtain and the preload; it must resume in frames, on the host's thread.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.SynchronizationContext);
        try
        {
            StartAgainAndAgain(activities, actionSceneUid);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        return activities;
    }

    /// <summary>
    /// The services an action scene runs with, from the content folder: the activities manager (on the object
    /// that also holds the configurations provider), screens, modals, curtain, main camera, analytics and
    /// in-memory unlocks, all in one context (the given one, or a new one). The menu button stops the running scene. Null (logged) when
    /// the content can't be loaded.
    /// </summary>
    public static ActivitiesManager? Wire(EngineHost host, LocalContext? context = null)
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
        host.SceneRenderer.EmptyColor = WidgetGalleryScene.Background;

        var providers = ContentServices.LoadScene(host.Scene, catalog, ProvidersKey);
        var screenTemplate = catalog.Load<Template>(ScreenTemplateKey).Result;
        if (providers?.GetComponent<ActionSceneConfigsProvider>() is not { } provider || screenTemplate == null)
        {
            return null;
        }

        context ??= new LocalContext();
        context.Register(provider);

        var mainCamera = host.Scene.CreateObject("Main Camera");
        mainCamera.Tag = Camera.MainCameraTag;
        mainCamera.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        mainCamera.AddComponent(new Camera { OrthographicSize = 5.4f, BackgroundColor = WidgetGalleryScene.Background });
        var cameraController = mainCamera.AddComponent<MainCameraController>();

        var screensCanvas = UiFactory.Canvas(host.Scene, "Screens", sortingOrder: 10);
        if (FontFamily.Default == null && catalog.Load<FontFamily>("Configs/Fonts/DejaVuSans.fontfamily.yaml").Result is { } font)
        {
            FontFamily.Default = font;
        }

        var analytics = new LocalAnalyticsService();
        analytics.Initialize("preview");
        context.Register(new AnalyticsProxy(analytics));
        context.RegisterAs<IConfigUnlocker>(new PreviewUnlocks());
        context.RegisterAs<ICustomCameraController>(cameraController);
        context.Register(WorldHudPreviewScene.NewCurtain(host.Scene));
        var modals = screensCanvas.AddComponent<ModalsManager>();
        context.Register(modals);
        var screens = new ScreensManager { ScreenTemplates = [screenTemplate], ScreensRoot = screensCanvas.Transform };
        screensCanvas.AddComponent(screens);
        context.Register(screens);

        var activities = new ActivitiesManager { ActivityTemplates = [new AddressableTemplate(new AssetReference<Template>(ActivityTemplateKey, catalog))] };
        providers.AddComponent(activities);
        context.Register(activities);

        screens.InitScreen<ActionSceneActivityScreen>(screen => screen.SetMenuCallback(() => _ = activities.StopCurrentActivity()));
        return activities;
    }

    private static void StartAgainAndAgain(ActivitiesManager activities, string actionSceneUid) =>
        _ = activities.StartActivity<ActionSceneActivity>(
            activity => activity.Setup(actionSceneUid),
            null,
            finished =>
            {
                if (finished != null)
                {
                    StartAgainAndAgain(activities, actionSceneUid);
                }
            });
}
