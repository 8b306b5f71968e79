using System.Numerics;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Script;
using Modules.Novel.Script.Choices;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.SpineUtils.Runtime;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Game.Tests.SpineUtils;

namespace Quillcast.Game.Tests.Stage;

/// <summary>
/// A script view on a headless 1920 x 1080 host: a main camera (orthographic size 5, at the origin) that is
/// the "camera" object, a background switcher that is the "background" object, a text box, two recording
/// choice panels, characters "anna" (also "Neighbour") and "nate" on the test skeleton (body and head, anchor 2
/// units up the body), a "crate" prop template and two background pictures. The view is initialised and shown.
/// </summary>
internal sealed class StageFixture : IDisposable
{
    /// <summary>
    /// Half the height times the aspect ratio: 5 x 16 / 9 = 8.89 world units from the centre to the
    /// side edge, so a screen is 17.78 wide.
    /// </summary>
    public const float HalfWidth = 5f * 16f / 9f;

    /// <summary>
    /// Paths in the component fields start below the view's root. BACKGROUND_HIDE is not valid as
    /// it stands: the constructor puts a hide type name in its place before the file enters the
    /// catalog. The text box starts inactive, so tests can see it being opened.
    /// </summary>
    private const string ViewTemplate = """
        name: View
        components:
          - Modules.Novel.Script.ScriptPlayerView:
              _holder: Holder
              _textBoxView: Holder/Canvas/Text Box
              _charactersRoot: Holder/Characters
              _objectsRoot: Holder/Objects
              _backgroundImage: Holder/Canvas/Backdrop
              _backgroundScriptObject: Holder/Canvas/Backdrop
              _continueButtons: [Holder/Canvas/Tap]
        children:
          - name: Camera
            tag: MainCamera
            components:
              - Quillcast.Engine.Rendering.Camera: { OrthographicSize: 5 }
              - Modules.Novel.Script.ScriptObjects.CameraScriptObject: { _uid: camera }
          - name: Holder
            children:
              - name: Canvas
                rect: {}
                components: [Quillcast.Engine.UI.Canvas, Quillcast.Engine.UI.GraphicRaycaster]
                children:
                  - name: Backdrop
                    rect: { anchorMin: [0.5, 0.5], anchorMax: [0.5, 0.5], sizeDelta: [1920, 1080] }
                    components:
                      - Modules.UI.Components.SmoothImageSwitcher: { _backImage: Holder/Canvas/Backdrop/Back, _frontImage: Holder/Canvas/Backdrop/Front }
                      - Modules.Novel.Script.ScriptObjects.UIScriptObject: { _uid: background, _hideType: BACKGROUND_HIDE, _baseSize: 1 }
                    children:
                      - { name: Back, rect: { stretch: true }, components: [Quillcast.Engine.UI.Image] }
                      - { name: Front, rect: { stretch: true }, components: [Quillcast.Engine.UI.Image] }
                  - name: Tap
                    rect: { stretch: true }
                    components: [Quillcast.Engine.UI.Image, Quillcast.Engine.UI.Button]
                  - name: Text Box
                    active: false
                    rect: { stretch: true }
                    components:
                      - Modules.Novel.Script.UI.TextBoxView: { _nameText: Holder/Canvas/Text Box/Name, _textBoxText: Holder/Canvas/Text Box/Text }
                    children:
                      - { name: Name, rect: {}, components: [Quillcast.Engine.UI.Text] }
                      - { name: Text, rect: {}, components: [Quillcast.Engine.UI.Text] }
              - name: Characters
              - name: Objects
        """;

    /// <summary>
    /// CRATE_HIDE is filled in by the constructor as well. The sorting group field points to the
    /// crate itself.
    /// </summary>
    private const string CrateTemplate = """
        name: Crate
        components:
          - Quillcast.Engine.Rendering.SortingGroup
          - Modules.Novel.Script.ScriptObjects.SimpleScriptObject: { _hideType: CRATE_HIDE, _baseSize: 1, _sortingGroup: . }
        """;

    /// <summary>
    /// The property initialisers have already run here, so Host exists and Log is capturing while
    /// the stage is built. Passing immediateLoads as false makes pictures arrive in later frames;
    /// the hide types let a test choose what hiding does.
    /// </summary>
    public StageFixture(bool immediateLoads = true, HideType characterHide = HideType.MoveOut, HideType crateHide = HideType.Destroy, HideType backgroundHide = HideType.None)
    {
        var files = new MemoryAssetLocator()
            .Add("Stage/View.prefab.yaml", ViewTemplate.Replace("BACKGROUND_HIDE", backgroundHide.ToString(), StringComparison.Ordinal))
            .Add("Stage/Crate.prefab.yaml", CrateTemplate.Replace("CRATE_HIDE", crateHide.ToString(), StringComparison.Ordinal))
            .Add("Backgrounds/room.png", GameContentFixtures.Picture)
            .Add("Backgrounds/street.png", GameContentFixtures.Picture);
        // The catalog has to be in place before the view's template is loaded from it below.
        Catalog = GameContentFixtures.UseCatalog(files, Host.Scene, immediate: immediateLoads);
        ContentServices.Install(Host.Host, Catalog);

        var providerObject = Host.Scene.CreateObject("Providers");
        Characters = providerObject.AddComponent<SpineCharactersProvider>();
        Characters.SetConfigs([
            Character("anna", "red", characterHide, new CharacterAlternativeName { ScriptName = "Neighbour", DisplayName = "Neighbour", DisplayColor = new Color(1f, 0.5f, 0f, 1f) }),
            Character("nate", "hat", characterHide),
        ]);
        var context = new LocalContext();
        // The provider gets its configs and is registered before View.Init receives the context.
        context.Register(Characters);

        var template = Catalog.Load<Template>("Stage/View.prefab.yaml").Result!;
        View = Host.Scene.Instantiate(template).GetComponent<ScriptPlayerView>()!;
        // The recording panels are handed over before Init, and Show comes last so that tests
        // start with a visible view.
        View.SetChoicePanels(Single, Double);
        View.Init(context);
        View.Show();
    }

    public HeadlessHost Host { get; } = new();

    public AssetCatalog Catalog { get; }

    public ErrorLogCapture Log { get; } = ErrorLog.BeginCapture();

    public ScriptPlayerView View { get; }

    public SpineCharactersProvider Characters { get; }

    public RecordingChoicePanel Single { get; } = new();

    public RecordingChoicePanel Double { get; } = new();

    public Camera Camera => Camera.FindMain(Host.Scene)!;

    /// <summary>
    /// Takes the lower-case key and fails when the object is not in use, so a plain call also
    /// checks that it is on stage.
    /// </summary>
    public ScriptObject Object(string name) => View.ScriptObjectsInUse[name];

    /// <summary>
    /// The provider keeps one instance per uid, so this is the same object a script has on stage,
    /// or builds it on first use.
    /// </summary>
    public SpineCharacterController Anna => Characters.GetSpineCharacterController("anna")!;

    /// <summary>A character on the test skeleton: the body wears <paramref name="bodySkin"/>, the head also knows "freckles".</summary>
    public static CharacterConfig Character(string uid, string bodySkin, HideType hideType, params CharacterAlternativeName[] names)
    {
        // The two templates are code that runs when a character is built, not here, so the hide
        // type and skin choices are carried along in the lambdas.
        var config = new CharacterConfig
        {
            Uid = uid,
            BaseBodySkin = bodySkin,
            HeadSize = 0.5f,
            HeadOffset = new Vector2(0f, 0.25f),
            HeadTemplate = new CodeTemplate("Head", head => Skeleton(head, withFreckles: true)),
            BodyTemplate = new CodeTemplate("Body", root =>
            {
                var group = root.AddComponent<SortingGroup>();
                var controller = root.AddComponent<SpineCharacterController>();
                controller.SortingGroup = group;
                // The hide type belongs to the built controller, not to the config, which is why
                // it is set inside the body template.
                controller.HideType = hideType;
                controller.BaseDirection = ScriptObjectDirection.Right;
                controller.BaseSize = 1f;
                // The body skeleton sits on a child, next to the head root and the anchor, while
                // sorting group and controller stay on the character's root.
                Skeleton(new GameObject("Body", root), withFreckles: false);
                controller.HeadRoot = new GameObject("Head Root", root).Transform;
                var anchor = new GameObject("Anchor", root);
                // Positions apply to this point, so at size 1 the root stands 2 units below the
                // position a script gives.
                anchor.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                controller.PositionAnchor = anchor.Transform;
            }),
        };
        config.AlternativeNames.AddRange(names);
        return config;
    }

    public void Dispose()
    {
        // The capture is closed first, so what the host logs while shutting down stays out of it.
        Log.Dispose();
        Host.Dispose();
    }

    private static void Skeleton(GameObject go, bool withFreckles)
    {
        var asset = SpineFixtures.Asset(go.Name);
        // The skin is added to the data before the skeleton component gets the asset. It has a
        // name and no attachments, enough for a lookup to succeed on the head and fail on the
        // body.
        if (withFreckles)
        {
            asset.GetSkeletonData()!.Skins.Add(new Skin("freckles"));
        }

        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = asset;
        go.AddComponent<SpineSkeletonController>().SetConfig(SpineFixtures.Config(asset));
    }
}

/// <summary>A choice panel that keeps what it was asked to show and lets a test pick.</summary>
internal sealed class RecordingChoicePanel : ITitledChoicePanel
{
    /// <summary>
    /// Kept after a pick and after Hide; it is replaced by the next Show.
    /// </summary>
    private Action<int>? _onPicked;

    public IReadOnlyList<ChoiceOption>? Options { get; private set; }

    public string? Title { get; private set; }

    public bool IsShown { get; private set; }

    public void Show(IReadOnlyList<ChoiceOption> options, Action<int> onPicked)
    {
        Options = options;
        _onPicked = onPicked;
        IsShown = true;
    }

    /// <summary>
    /// Options and title are left in place, so a test can still read them once the panel is closed.
    /// </summary>
    public void Hide() => IsShown = false;

    /// <summary>
    /// Both texts are joined into one, so a single assert covers title and question: Offer and
    /// Deal? give "Offer / Deal?".
    /// </summary>
    public void SetTitle(string choiceTitle, string choiceText) => Title = choiceTitle + " / " + choiceText;

    /// <summary>
    /// Needs an earlier Show, which supplies the callback. The panel counts as closed before the
    /// callback runs, so a callback that opens the next choice leaves it marked as shown.
    /// </summary>
    public void Pick(int index)
    {
        IsShown = false;
        _onPicked!(index);
    }
}
