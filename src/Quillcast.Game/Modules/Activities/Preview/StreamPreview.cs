using System.Numerics;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.UI.Screens;
using Modules.Utils.AssetHandles;
using Modules.Utils.CameraUtils;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Modules.Activities.Preview;

/// <summary>
/// Runs one activity from its content without the story: a main camera, the screens, the curtain, the
/// activities manager with the activity templates and the stream configurations, and services that keep
/// nothing (no unlocks, analytics in memory). The desktop's "--activity-preview" starts a stream by uid with
/// it; tests and benchmarks drive the same set-up headless. The stream's menu button ends the stream.
/// </summary>
public sealed class StreamPreview
{
    public const string StreamActivityKey = "Prefabs/Activities/StreamActivity.prefab.yaml";
    public const string StreamScreenKey = "UI/Screens/StreamActivityScreen.prefab.yaml";
    public const string StreamProvidersKey = "Prefabs/Activities/StreamProviders.prefab.yaml";

    private readonly EngineHost _host;

    private StreamPreview(EngineHost host, LocalContext context, ActivitiesManager manager, ScreensManager screens, CurtainView curtain, StreamConfigsProvider? streams)
    {
        _host = host;
        Context = context;
        Manager = manager;
        Screens = screens;
        Curtain = curtain;
        Streams = streams;
    }

    public LocalContext Context { get; }

    public ActivitiesManager Manager { get; }

    public ScreensManager Screens { get; }

    public CurtainView Curtain { get; }

    public StreamConfigsProvider? Streams { get; }

    /// <summary>The uids "--activity-preview" accepts.</summary>
    public IEnumerable<string> StreamUids => Streams?.Configs.Select(c => c.Uid) ?? [];

    /// <summary>Builds the set-up in the host's scene; <paramref name="activityTemplates"/> are further activities a stream may start in its middle.</summary>
    public static StreamPreview Build(EngineHost host, IEnumerable<AddressableTemplate>? activityTemplates = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.Install(host);
        var catalog = host.Services.Get<AssetCatalog>() ?? ContentServices.Install(host);
        GameContent.Configure(catalog);
        var context = new LocalContext();

        var cameraObject = host.Scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var cameras = cameraObject.AddComponent<MainCameraController>();
        context.RegisterAs<ICustomCameraController>(cameras);

        var canvas = UiFactory.Canvas(host.Scene, "Activity Preview Screens");
        var screensRoot = UiFactory.Stretched(canvas, "Screens");
        var screens = new ScreensManager { ScreensRoot = screensRoot.Transform };
        if (catalog.Load<Template>(StreamScreenKey).Result is { } screenTemplate)
        {
            screens.ScreenTemplates.Add(screenTemplate);
        }

        canvas.AddComponent(screens);
        context.Register(screens);
        context.Register(BuildCurtain(host.Scene));
        var curtain = context.Get<CurtainView>()!;

        context.RegisterAs<IConfigUnlocker>(new Modules.UI.Gallery.PreviewUnlocks());
        context.Register(new AnalyticsProxy(new LocalAnalyticsService()));
        context.Register(new NestedActivityStarters());
        StreamConfigsProvider? streams = null;
        if (catalog.Load<Template>(StreamProvidersKey).Result is { } providers)
        {
            streams = host.Scene.Instantiate(providers, null).GetComponent<StreamConfigsProvider>();
            context.Register(streams);
        }

        var activitiesRoot = host.Scene.CreateObject("Activities");
        var manager = new ActivitiesManager
        {
            ActivityTemplates = [new AddressableTemplate(new AssetReference<Template>(StreamActivityKey, catalog))],
            ActivitiesRoot = activitiesRoot.Transform,
        };
        manager.ActivityTemplates.AddRange(activityTemplates ?? []);
        activitiesRoot.AddComponent(manager);
        context.Register(manager);
        screens.InitScreen<StreamActivityScreen>(s => s.SetMenuHandler(() => manager.StopCurrentActivity()));
        return new StreamPreview(host, context, manager, screens, curtain, streams);
    }

    /// <summary>Starts the stream of that uid; false (logged) for a uid no stream has.</summary>
    public bool StartStream(string uid)
    {
        if (Streams == null || !Streams.HasConfig(uid))
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find stream " + uid + " (streams: " + string.Join(", ", StreamUids) + ")");
            return false;
        }

        // The start awaits the curtain and the loads; its continuations run in the host's frames.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_host.SynchronizationContext);
        try
        {
            _ = Manager.StartActivity<StreamActivity>(a => a.Setup(uid), null, null);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        return true;
    }

    private static CurtainView BuildCurtain(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "Curtain Canvas", sortingOrder: 100);
        var node = new GameObject("Curtain", rectTransform: true);
        node.RectTransform!.Stretch();
        var image = new Image { Color = Color.Black };
        node.AddComponent(image);
        var curtain = new CurtainView { AlphaGraphics = [image] };
        node.AddComponent(curtain);
        node.SetActive(false);
        node.SetParent(canvas);
        return curtain;
    }
}
