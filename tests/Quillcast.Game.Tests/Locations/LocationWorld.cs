/*
 * Builds the scene that the location tests share: curtain, main camera, world root, manager and
 * blur, wired together in the constructor. Tests add views, objects and buttons with authored
 * schedules, then Init hands the context to the time manager and the locations manager, and Setup
 * sets the clock and passes in the schedule dictionaries. Show and Settle advance the headless
 * host so that fades can finish. Manager events are collected in lists and logged errors in a
 * capture, which tests compare afterwards.
 */
using Modules.Injection;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.Locations;

/// <summary>
/// A small world built in code on the UI fixture: a locations manager with a back button, the curtain and
/// the time manager in a context. Add views, objects and buttons, then <see cref="Init"/> and <see cref="Setup"/>.
/// </summary>
internal sealed class LocationWorld : IDisposable
{
    private readonly UiFixture _ui = new();

    public LocationWorld()
    {
        var canvas = UiFactory.Canvas(_ui.Host.Scene, "Curtain Canvas", sortingOrder: 100);
        var node = new GameObject("Curtain", rectTransform: true);
        var image = new Image { Color = Color.Black };
        node.AddComponent(image);
        Curtain = new CurtainView { AlphaGraphics = [image] };
        node.AddComponent(Curtain);
        // Deactivated before it gets its parent, so the curtain joins the canvas inactive and
        // covers nothing at the start.
        node.SetActive(false);
        node.SetParent(canvas);

        var cameraNode = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        MainCamera = cameraNode.AddComponent<Camera>();
        // Leaves out the locations layer, so a test can tell when that layer is added to the mask
        // or removed from it.
        MainCamera.CullingMask = 1;
        CameraController = cameraNode.AddComponent<MainCameraController>();
        _ui.Host.Scene.AddRoot(cameraNode);

        Root = new GameObject("World", rectTransform: true);
        BackButtonHolder = new GameObject("Back", Root, rectTransform: true);
        BackButton = BackButtonHolder.AddComponent<Button>();
        Blur = new GameObject("Blur", Root, rectTransform: true).AddComponent<LocationsBlurController>();
        Blur.LayerMask = LocationsLayerMask;
        Manager = new LocationsManager { BackButtonHolder = BackButtonHolder, BackButton = BackButton, LocationsBlurController = Blur };
        Root.AddComponent(Manager);
        Root.SetParent(_ui.Canvas);

        // Init passes this context on, so these registrations have to be in place before a test
        // calls it.
        Context.Register(CameraController);
        Context.Register(Curtain);
        Context.Register(Time);
        // Subscribed before a test can add its own handler, so Changes already holds the new uid
        // when a later LocationChanged handler runs.
        Manager.LocationChanged += () => Changes.Add(Manager.CurrentLocationUid);
        Manager.LocationObjectClicked += o => Clicked.Add(o.Uid);
        Manager.NotScheduledLocationButtonClicked += b => ClosedClicks.Add(b.TargetLocation!.Uid);
    }

    public const int LocationsLayerMask = 1 << 8;

    public Camera MainCamera { get; }

    public MainCameraController CameraController { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so errors logged while the scene is
    /// being built are captured too.
    /// </summary>
    public ErrorLogCapture Log { get; } = ErrorLog.BeginCapture();

    public LocalContext Context { get; } = new();

    public TimeManager Time { get; } = new();

    public CurtainView Curtain { get; }

    public GameObject Root { get; }

    public GameObject BackButtonHolder { get; }

    public Button BackButton { get; }

    public LocationsBlurController Blur { get; }

    public LocationsManager Manager { get; }

    /// <summary>
    /// The manager works on this same dictionary: Setup adds authored schedules for views that have
    /// no entry, and SetLocationSchedule is expected to leave it alone when given null. Tests fill
    /// it before Setup to imitate a saved game.
    /// </summary>
    public Dictionary<string, LocationSchedule> Schedules { get; } = [];

    public Dictionary<string, LocationObjectSchedule> ObjectSchedules { get; } = [];

    public List<string> Changes { get; } = [];

    public List<string> Clicked { get; } = [];

    public List<string> ClosedClicks { get; } = [];

    public Quillcast.Engine.Hosting.Headless.HeadlessHost Host => _ui.Host;

    public static WeeklySchedule Week(string pattern) => new() { Pattern = pattern };

    /// <summary>
    /// Gives the view both a Day and a Night child, so it has backgrounds to switch and no
    /// missing-background error. The schedule set here is the authored one, which a saved entry
    /// replaces during Setup.
    /// </summary>
    public LocationView AddView(string uid, string pattern = "always", LocationView? back = null, LocationView? leave = null)
    {
        var node = new GameObject(uid + " view", Root, rectTransform: true);
        new GameObject("Day", node, rectTransform: true);
        new GameObject("Night", node, rectTransform: true);
        var view = new LocationView { Uid = uid, BackLocation = back, LeaveLocation = leave };
        node.AddComponent(view);
        view.SetupSchedule(new LocationSchedule(Week(pattern)));
        return view;
    }

    /// <summary>
    /// The Button sits on the same node as the location object, which exposes it to tests as its
    /// own Button. The type decides what happens outside the schedule.
    /// </summary>
    public LocationObject AddObject(LocationView view, string uid, string pattern, NonScheduledType type)
    {
        var node = new GameObject(uid, view.GameObject, rectTransform: true);
        node.AddComponent<Button>();
        var locationObject = new LocationObject { Uid = uid };
        node.AddComponent(locationObject);
        locationObject.SetupSchedule(new LocationObjectSchedule(Week(pattern), type));
        return locationObject;
    }

    /// <summary>
    /// A null target is allowed and gives a node called "To nowhere". The Open and Closed children
    /// let a test see which set of holders is active.
    /// </summary>
    public LocationButton AddButton(LocationView view, LocationView? target, NonScheduledType type = NonScheduledType.NonInteractable)
    {
        var node = new GameObject("To " + (target?.Uid ?? "nowhere"), view.GameObject, rectTransform: true);
        node.AddComponent<Button>();
        var open = new GameObject("Open", node, rectTransform: true);
        var closed = new GameObject("Closed", node, rectTransform: true);
        var button = new LocationButton { TargetLocation = target, NonScheduledType = type, ScheduledHolders = [open], NonScheduledHolders = [closed] };
        node.AddComponent(button);
        return button;
    }

    public void Init()
    {
        Time.Init(Context);
        Manager.Init(Context);
    }

    /// <summary>
    /// The clock is set before the manager, so schedules are first judged at the requested time.
    /// Time 0 is Monday morning.
    /// </summary>
    public void Setup(int time = 0)
    {
        Time.SetupAbsoluteTime(time);
        Manager.Setup(Schedules, ObjectSchedules);
    }

    /// <summary>Enters a location and lets the curtain come in and go.</summary>
    public void Show(string uid)
    {
        Manager.ShowLocation(uid, false);
        Settle();
    }

    /// <summary>
    /// One second is enough for the curtain to fade in and out again; a location change that waits
    /// for the curtain is complete afterwards.
    /// </summary>
    public void Settle() => _ui.Host.RunSeconds(1f);

    /// <summary>
    /// Builds a new list on each read, so a result taken earlier does not grow with later errors.
    /// </summary>
    public List<string> Errors => [.. Log.Messages];

    public void Dispose()
    {
        Log.Dispose();
        _ui.Dispose();
    }
}
