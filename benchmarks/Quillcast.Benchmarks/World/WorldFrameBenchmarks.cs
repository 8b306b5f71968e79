/*
 * Assembles a small world by hand and measures one host step while the camera sways. Two cameras'
 * worth of content is split by layer: the main camera leaves out the locations layer, and the blur
 * controller is given exactly that layer and an image to show its result. Setup builds the blur
 * canvas, the location and its parallax layers, then registers the services and shows the
 * location, and last switches script mode by LiveBlur. Frame moves the camera before stepping, so
 * the parallax has new work each time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Benchmarks.World;

/// <summary>
/// A headless world frame (update + draw submission): one location on a camera canvas with day and night
/// backgrounds, 30 location objects and two parallax layers drifting with a moving camera; with the blur off
/// and with the live blur of script mode (the location layer drawn into a texture and blurred every frame).
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    /// <summary>
    /// A layer index, not a mask: it is assigned to objects as it stands and shifted to 1 &lt;&lt;
    /// 8, or 256, for the masks.
    /// </summary>
    private const int LocationsLayer = 8;

    private HeadlessHost _host = null!;
    private MainCameraController _camera = null!;
    /// <summary>
    /// Carries the camera's swing from one frame to the next.
    /// </summary>
    private float _phase;

    [Params(false, true)]
    public bool LiveBlur { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Renderer.Record = false;
        EventSystem.Install(_host.Host);
        var cameraObject = _host.Scene.CreateObject("Main Camera");
        // The tag marks this object as the main camera.
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        // The complement of the blur controller's mask below; the two must change together, or a
        // layer would be drawn by both or by neither.
        camera.CullingMask = ~(1 << LocationsLayer);
        _camera = cameraObject.AddComponent<MainCameraController>();

        var texture = Texture2D.Solid(64, 64, Color.White);
        var sprite = new Sprite(texture);
        var root = _host.Scene.CreateObject("World");
        var blurObject = new GameObject("Blur", root, rectTransform: true);
        var blurCanvas = blurObject.AddComponent<Canvas>();
        blurCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        blurCanvas.WorldCamera = camera;
        var picture = new GameObject("Picture", blurObject, rectTransform: true);
        // Fills the blur canvas, so the blurred picture covers the whole view.
        picture.RectTransform!.Stretch();
        var blur = new LocationsBlurController { LayerMask = 1 << LocationsLayer, BlurredTextureImage = picture.AddComponent<Image>(), BlurredTextureHolder = picture };
        blurObject.AddComponent(blur);

        var view = new GameObject("Diner", root);
        var stage = new GameObject("Stage", view, rectTransform: true) { Layer = LocationsLayer };
        var canvas = stage.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        stage.AddComponent<GraphicRaycaster>();
        var day = Background(stage, "Day", sprite);
        var night = Background(stage, "Night", sprite);
        // Lays the objects out in three rows of ten. The integer division picks the row: object 23
        // is column 3 of row 2, at x -300 and y 260.
        for (var i = 0; i < 30; i++)
        {
            var node = new GameObject("Object" + i, stage, rectTransform: true);
            node.RectTransform!.SizeDelta = new Vector2(120, 240);
            node.RectTransform.AnchoredPosition = new Vector2(-840 + (i % 10 * 180), -300 + (i / 10 * 280));
            node.AddComponent(new Image { Sprite = sprite, Color = new Color(0.3f + (i % 5 * 0.1f), 0.5f, 0.7f, 1f) });
            // With a button and a LocationObject on each node, the objects carry their interactive
            // components and not just a picture.
            node.AddComponent<Button>();
            node.AddComponent(new LocationObject { Uid = "Object" + i });
        }

        // The two strips sit at y 3 and y -2 with following ratios 0.4 and 0.8, so the same camera
        // move shifts them by different amounts.
        for (var i = 0; i < 2; i++)
        {
            var layer = new GameObject("Parallax" + i, view) { Layer = LocationsLayer };
            layer.Transform.Position = new Vector3(0, 3 - (i * 5), 0);
            layer.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10 + i, Size = new Vector2(24, 3.6f) });
            layer.AddComponent(new ParallaxView { CameraFollowingRatio = 0.4f + (i * 0.4f) });
        }

        // The view takes both backgrounds as holders, and the manager below gets this location
        // through its fallback list.
        var location = new LocationView { Uid = "Diner", DayHolder = day, NightHolder = night };
        view.AddComponent(location);
        var manager = new LocationsManager { LocationsBlurController = blur, FallbackLocations = [location] };
        root.AddComponent(manager);

        var context = new LocalContext();
        context.Register(_camera);
        var time = new TimeManager();
        context.Register(time);
        // The clock is set before the manager is registered and set up, so a time is there when
        // the location is shown.
        time.SetupAbsoluteTime(2);
        context.Register(manager);
        // Set up with empty lists, then shown by the uid given to the view above; a different uid
        // would not name this location.
        manager.Setup([], []);
        manager.ShowLocation("Diner", false);
        manager.SetScriptMode(LiveBlur);
        // Runs the first frames after the location and blur mode are set, so their start-up cost
        // stays out of the measurement.
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        // The sine keeps the camera's x between -1 and 1 however long the run is; one full swing
        // takes about 628 frames.
        _phase += 0.01f;
        _camera.CameraPosition = new Vector2(MathF.Sin(_phase), 0f);
        _host.Step();
    }

    /// <summary>
    /// Returns the node itself, since the location view needs the object as its day or night
    /// holder.
    /// </summary>
    private static GameObject Background(GameObject stage, string name, Sprite sprite)
    {
        var node = new GameObject(name, stage, rectTransform: true);
        node.RectTransform!.Stretch();
        node.AddComponent(new Image { Sprite = sprite });
        return node;
    }
}
