using Modules.Activities;
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.Activities;

/// <summary>Notes in order, each with the curtain's state and the current screen at that moment.</summary>
public sealed class ActivityJournal
{
    private readonly Func<string> _situation;

    public ActivityJournal(Func<string> situation)
    {
        _situation = situation;
    }

    public List<string> Entries { get; } = [];

    public void Note(string what) => Entries.Add(what + " (" + _situation() + ")");
}

/// <summary>Stands in for the main camera's controller: remembers the custom camera it was given.</summary>
internal sealed class RecordingCameraController : ICustomCameraController
{
    public Camera? CustomCamera { get; private set; }

    public void SetCustomCamera(Camera? camera) => CustomCamera = camera;
}

/// <summary>
/// The game UI fixture with a curtain, the activity screens, a camera controller and an activities manager
/// whose templates (each with its activity on the root and a camera child) come from an in-memory catalogue.
/// The menu screen is shown, as it is when the player starts an activity from the main menu.
/// </summary>
internal sealed class ActivitiesFixture : IDisposable
{
    private readonly GameUiFixture _ui = new();

    public ActivitiesFixture()
    {
        _ui.Screens.ScreenTemplates =
        [
            GameUiFixture.ScreenTemplate<MenuScreen>("Menu"),
            GameUiFixture.ScreenTemplate<HudScreen>("Hud"),
            GameUiFixture.ScreenTemplate<SceneActivityScreen>("Scene screen"),
            GameUiFixture.ScreenTemplate<NestedActivityScreen>("Nested screen"),
        ];
        _ui.Screens.Init(_ui.Context);

        var curtainCanvas = UiFactory.Canvas(Host.Scene, "Curtain Canvas", sortingOrder: 100);
        var curtainNode = new GameObject("Curtain", rectTransform: true);
        curtainNode.RectTransform!.Stretch();
        var image = new Image { Color = Color.Black };
        curtainNode.AddComponent(image);
        Curtain = new CurtainView { AlphaGraphics = [image] };
        curtainNode.AddComponent(Curtain);
        curtainNode.SetActive(false);
        curtainNode.SetParent(curtainCanvas);

        Journal = new ActivityJournal(() => "curtain " + Curtain.State + ", screen " + (Screens.CurrentScreenType?.Name ?? "none"));
        Context.Register(Journal);
        Context.Register(Curtain);
        Context.RegisterAs<ICustomCameraController>(Cameras);

        var files = new MemoryAssetLocator()
            .Add("Prefabs/Activities/SceneActivity.prefab.yaml", ActivityPrefab("SceneActivity"))
            .Add("Prefabs/Activities/NestedActivity.prefab.yaml", ActivityPrefab("NestedActivity"))
            .Add("Prefabs/Activities/Misnamed.prefab.yaml", ActivityPrefab("MisnamedActivity"))
            .Add("Prefabs/Activities/MiscastActivity.prefab.yaml", ActivityPrefab("SceneActivity"));
        Catalog = new AssetCatalog(files) { CompleteImmediately = true };
        GameContent.Configure(Catalog);

        var root = Host.Scene.CreateObject("Activities");
        Manager = new ActivitiesManager
        {
            ActivityTemplates =
            [
                Handle("Prefabs/Activities/SceneActivity.prefab.yaml"),
                null,
                Handle("Prefabs/Activities/NestedActivity.prefab.yaml"),
                Handle("Prefabs/Activities/SceneActivity.prefab.yaml"),
                Handle("Prefabs/Activities/Misnamed.prefab.yaml"),
                Handle("Prefabs/Activities/MiscastActivity.prefab.yaml"),
            ],
            ActivitiesRoot = root.Transform,
        };
        Host.Scene.CreateObject("Activities Manager").AddComponent(Manager);
        Context.Register(Manager);

        Screens.ShowScreen<MenuScreen>(null);
        Host.Step();
    }

    public HeadlessHost Host => _ui.Host;

    public Modules.Injection.LocalContext Context => _ui.Context;

    public Modules.UI.Screens.ScreensManager Screens => _ui.Screens;

    public CurtainView Curtain { get; }

    public RecordingCameraController Cameras { get; } = new();

    public ActivityJournal Journal { get; }

    public AssetCatalog Catalog { get; }

    public ActivitiesManager Manager { get; }

    public GameObject ActivitiesRoot => Manager.ActivitiesRoot!.GameObject;

    public Type? CurrentScreen => Screens.CurrentScreenType;

    public T? Instance<T>()
        where T : BaseActivityController => ActivitiesRoot.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>Calls into the manager as game code does: inside the host's frame context, so its awaits resume in frames.</summary>
    public Task Run(Func<Task> call) => Host.InFrameContext(call);

    /// <summary>The activity's own finish (the player's confirm), made inside a frame as a click handler makes it.</summary>
    public void Finish(JournalActivity activity) => Host.InFrameContext(activity.Finish);

    /// <summary>Steps frames until no start or stop runs and the curtain has finished its fade.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => !Manager.IsStarting && !Manager.IsStopping && Curtain.State is ShowableState.Shown or ShowableState.Hidden, maxFrames: 600));
    }

    public void Dispose() => _ui.Dispose();

    private static string ActivityPrefab(string activityClass) =>
        "components:\n" +
        "  - Quillcast.Game.Tests.Activities." + activityClass + ": { _camera: Camera }\n" +
        "children:\n" +
        "  - name: Camera\n" +
        "    components:\n" +
        "      - Quillcast.Engine.Rendering.Camera: { OrthographicSize: 3 }\n";

    private AddressableTemplate Handle(string key) => new(new AssetReference<Template>(key, Catalog));
}
