using System.Globalization;
using System.Numerics;
using Modules.Injection;
using Modules.Novel.Characters;
using Modules.Novel.Script.Choices;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.Novel.Script.ScriptStage;
using Modules.Novel.Script.UI;
using Modules.UI.Components;
using Modules.Utils;
using Modules.Utils.AssetHandles;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.Novel.Script;

/// <summary>
/// The default script view: a text box, continue buttons, the single and the two-way choice panels, a
/// cross-fading background and a stage of script objects found by the names scripts use.
/// <list type="number">
/// <item><see cref="Init"/> runs once, when the player initialises; it puts the background object and the
/// scene's camera object on stage for good, at their defaults. Those two are reset, never removed or destroyed, whatever their
/// hide type (a hide type other than <see cref="HideType.None"/> is logged).</item>
/// <item>A name is looked up among the objects on stage, then as a character (borrowed from the character
/// provider), then as a template asset instantiated under the objects root. A new object waits at (20, 0),
/// far to the right, until a script positions it.</item>
/// <item>Moves and resizes are tweens; a new one, a hide or a reset stops the object's earlier one. A time
/// of 0 applies the end value at once.</item>
/// <item>An object sliding out (<see cref="HideType.MoveOut"/>) is released when its slide ends; using its
/// name again before that, or a reset, settles it first: the name takes it back on stage, the reset
/// releases it at once.</item>
/// <item>A non-empty text shows the text box when it is hidden.</item>
/// <item>The continue indicator is hidden while a choice panel waits for a pick (a tap does not go on then),
/// checked after every frame's updates.</item>
/// <item>A character is on stage (<see cref="CharactersOnStage"/>) from the first time a script positions it
/// until it is hidden or the view is reset; <see cref="CharactersOnStageChanged"/> tells each change.</item>
/// </list>
/// </summary>
public sealed class ScriptPlayerView : Component, IScriptPlayerView, IScriptStageView
{
    /// <summary>Where a new object waits until a script positions it.</summary>
    public static readonly Vector2 OffStagePosition = new(20f, 0f);

    private readonly Dictionary<string, ScriptObject> _scriptObjectsInUse = new(StringComparer.Ordinal);
    private readonly Dictionary<ScriptObject, AddressableTemplate> _addressableTemplateByScriptObject = [];
    private readonly HashSet<ScriptObject> _fixedObjects = [];
    private readonly Dictionary<ScriptObject, Tween> _positionTweens = [];
    private readonly Dictionary<ScriptObject, Vector2> _positionEnds = [];
    private readonly Dictionary<ScriptObject, Tween> _sizeTweens = [];
    private readonly HashSet<ScriptObject> _pendingReleases = [];
    private readonly List<string> _namesScratch = [];
    private readonly List<ScriptObject> _objectsScratch = [];
    private readonly HashSet<string> _charactersOnStage = new(StringComparer.Ordinal);

    [SerializeField]
    private GameObject? _holder = null;

    [SerializeField]
    private List<Button> _continueButtons = [];

    [SerializeField]
    private GameObject? _continueIndicator = null;

    /// <summary>
    /// A panel instance placed in content. It wins over the template below, which is instantiated
    /// only when this is not set.
    /// </summary>
    [SerializeField]
    private GameObject? _choiceView = null;

    [SerializeField]
    private GameObject? _doubleChoiceView = null;

    [SerializeField]
    private Template? _choiceViewTemplate = null;

    [SerializeField]
    private Template? _doubleChoiceViewTemplate = null;

    [SerializeField]
    private GameObject? _choiceViewsRoot = null;

    [SerializeField]
    private TextBoxView? _textBoxView = null;

    /// <summary>
    /// Parent for borrowed characters; the holder takes its place when this is not set, as it does
    /// for the objects root.
    /// </summary>
    [SerializeField]
    private Transform? _charactersRoot = null;

    [SerializeField]
    private Transform? _objectsRoot = null;

    [SerializeField]
    private Ease _sizeChangeEase = Ease.InOutSine;

    [SerializeField]
    private Ease _positionChangeEase = Ease.InOutSine;

    [SerializeField]
    private SmoothImageSwitcher? _backgroundImage = null;

    [SerializeField]
    private ScriptObject? _backgroundScriptObject = null;

    private SpineCharactersProvider? _spineCharactersProvider;
    private IChoicePanel? _choicePanel;
    private readonly Modules.Novel.Script.Reading.TextScaler _textScaler = new();
    private Modules.Novel.Script.Reading.ReadingSettings? _reading;
    private bool _textScaled;
    private IChoicePanel? _doubleChoicePanel;
    private Camera? _frustumReferenceCamera;
    private Action? _inputRegisteredCallback;

    public TextBoxView? TextBoxView => _textBoxView;

    /// <summary>Where the choice panels are made; the view's holder when none is set.</summary>
    public GameObject? ChoiceViewsRoot => _choiceViewsRoot;

    public SmoothImageSwitcher? BackgroundImage => _backgroundImage;

    /// <summary>
    /// The object that Show activates and ResetToInit deactivates, and the fallback parent for
    /// panels, characters and objects. Without one set in content it is the view's own game object.
    /// </summary>
    public GameObject Holder => _holder ?? GameObject;

    public IChoicePanel? ChoicePanel => _choicePanel;

    public IChoicePanel? DoubleChoicePanel => _doubleChoicePanel;

    /// <summary>The objects on stage by name.</summary>
    public IReadOnlyDictionary<string, ScriptObject> ScriptObjectsInUse => _scriptObjectsInUse;

    /// <summary>
    /// The camera world positions are relative to, taken at <see cref="Init"/>: the view's own camera, the one that
    /// draws the stage, or the main camera when the view has none (a position of 0.5 is then the edge of what is
    /// drawn, not of the main camera's wider view).
    /// </summary>
    public Camera? ReferenceCamera => _frustumReferenceCamera;

    /// <summary>The uids of the characters a script has put on stage and not hidden yet.</summary>
    public IReadOnlyCollection<string> CharactersOnStage => _charactersOnStage;

    /// <summary>Raised when a character comes on stage or leaves it.</summary>
    public event Action? CharactersOnStageChanged;

    /// <summary>Replaces the choice panels (a panel built in code rather than set in content).</summary>
    public void SetChoicePanels(IChoicePanel? choicePanel, IChoicePanel? doubleChoicePanel)
    {
        // Panels set before Init are kept, because Init only resolves a panel that is still null.
        // Such a panel does not pass through ResolvePanel, so this view does not initialise it
        // with the context.
        _choicePanel = choicePanel;
        _doubleChoicePanel = doubleChoicePanel;
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _spineCharactersProvider = context.Get<SpineCharactersProvider>();
        _reading = context.GetOptional<Modules.Novel.Script.Reading.ReadingSettings>();
        _choicePanel ??= ResolvePanel(_choiceView, _choiceViewTemplate, "choice", context);
        _doubleChoicePanel ??= ResolvePanel(_doubleChoiceView, _doubleChoiceViewTemplate, "double choice", context);
        _choiceView ??= (_choicePanel as Component)?.GameObject;
        _doubleChoiceView ??= (_doubleChoicePanel as Component)?.GameObject;
        foreach (var button in _continueButtons)
        {
            button?.OnClick.SetListener(OnInputRegistered);
        }

        ResetToInit();
        _frustumReferenceCamera = GameObject.GetComponentInChildren<Camera>(includeInactive: true)
            ?? (GameObject.Scene is { } scene ? Camera.FindMain(scene) : null);
        if (_frustumReferenceCamera == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find main camera for the script view");
        }

        if (_backgroundScriptObject != null)
        {
            PutFixed(_backgroundScriptObject);
        }

        if (GameObject.Scene?.FindFirstObjectByType<CameraScriptObject>(includeInactive: true) is { } cameraObject)
        {
            PutFixed(cameraObject);
        }
    }

    /// <summary>Every stage request the view carries out, one line each.</summary>
    public void RegisterStageHandlers(ScriptStageHandlers handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        handlers.Register<SetBackgroundRequest>(r => SetBackground(r.BackgroundName));
        handlers.Register<AnimateRequest>(r => Animate(r.ObjectName, r.AnimationNames));
        handlers.Register<SetSkinRequest>(r => SetSkin(r.ObjectName, r.SkinNames));
        handlers.Register<SetDirectionRequest>(r => SetDirection(r.ObjectName, r.Direction));
        handlers.Register<SetSizeRequest>(r => SetSize(r.ObjectName, r.Size, r.Time));
        handlers.Register<SetPositionRequest>(r => SetPosition(r.ObjectName, r.NormalizedPosition, r.Time));
        handlers.Register<SetSortOrderRequest>(r => SetSortOrder(r.ObjectName, r.SortOrder));
        handlers.Register<ShowObjectRequest>(r =>
        {
            ShowObject(r.ObjectName, out var duration);
            return duration;
        });
        handlers.Register<HideObjectRequest>(r => HideObject(r.ObjectName, r.ActionTime));
    }

    public void SetupInputRegisteredCallback(Action inputRegisteredCallback) => _inputRegisteredCallback = inputRegisteredCallback;

    public void Show() => Holder.SetActive(true);

    public void ResetToInit()
    {
        _namesScratch.Clear();
        _namesScratch.AddRange(_scriptObjectsInUse.Keys);
        foreach (var name in _namesScratch)
        {
            HideObject(name, 0f);
        }

        // Objects still sliding out are settled now, so nothing of this script reaches into the next.
        _objectsScratch.Clear();
        _objectsScratch.AddRange(_pendingReleases);
        foreach (var scriptObject in _objectsScratch)
        {
            StopTweens(scriptObject);
            Release(scriptObject);
        }

        if (_charactersOnStage.Count > 0)
        {
            _charactersOnStage.Clear();
            CharactersOnStageChanged?.Invoke();
        }

        Holder.SetActive(false);
        if (_textBoxView != null)
        {
            _textBoxView.ForceHide();
            _textBoxView.SetName(string.Empty);
            _textBoxView.SetText(string.Empty);
        }

        _backgroundImage?.Clear();
        _choicePanel?.Hide();
        _doubleChoicePanel?.Hide();
        _inputRegisteredCallback = null;
    }

    public void SetName(string characterName)
    {
        // Without a provider, or when it has no display name to give, the sanitized script name is
        // shown instead.
        var display = _spineCharactersProvider?.GetCharacterDisplayName(characterName) ?? characterName.Sanitize();
        _textBoxView?.SetName(display);
    }

    public void SetText(string text)
    {
        if (_textBoxView == null)
        {
            return;
        }

        _textBoxView.SetText(text);
        ScaleText(_textBoxView.GameObject);
        _textBoxView.FitText();
        if (!string.IsNullOrEmpty(text) && _textBoxView.State is ShowableState.Hidden or ShowableState.Hiding)
        {
            _textBoxView.Show();
        }
    }

    public void SetChoice(IReadOnlyList<ChoiceOption> choiceOptions, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOptions);
        ArgumentNullException.ThrowIfNull(choiceOptionSelectedCallback);
        if (_choicePanel == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find choice panel to show " + choiceOptions.Count + " options");
            return;
        }

        _choicePanel.Show(choiceOptions, index => Pick(choiceOptions, index, choiceOptionSelectedCallback));
        ScaleText(_choiceView);
    }

    /// <summary>Sizes the texts under <paramref name="root"/> (a choice panel, the text box) by the reading settings'
    /// text size; at the authored size nothing is touched unless something was scaled before.</summary>
    private void ScaleText(GameObject? root)
    {
        var scale = _reading?.TextScale ?? 1f;
        if (root != null && (scale != 1f || _textScaled))
        {
            _textScaled = true;
            _textScaler.ApplyAll(root, scale);
        }
    }

    public void SetDoubleChoice(string choiceTitle, string choiceText, ChoiceOption choiceOption1, ChoiceOption choiceOption2, Action<ChoiceOption> choiceOptionSelectedCallback)
    {
        ArgumentNullException.ThrowIfNull(choiceOptionSelectedCallback);
        if (_doubleChoicePanel == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find double choice panel to show: " + choiceTitle);
            return;
        }

        (_doubleChoicePanel as ITitledChoicePanel)?.SetTitle(choiceTitle ?? string.Empty, choiceText ?? string.Empty);
        ChoiceOption[] options = [choiceOption1, choiceOption2];
        _doubleChoicePanel.Show(options, index => Pick(options, index, choiceOptionSelectedCallback));
        ScaleText(_doubleChoiceView);
    }

    public void SetBackground(string backgroundName)
    {
        if (_backgroundImage == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find background image to show: " + backgroundName);
            return;
        }

        var key = backgroundName.Sanitize();
        // An empty name and the words "clear" and "null" remove the background, so none of them
        // can serve as an asset key.
        if (key.Length == 0 || key == "clear" || key == "null")
        {
            _backgroundImage.SetSprite(null);
            return;
        }

        _backgroundImage.SetAddressableSprite(new AddressableSprite(key));
    }

    /// <summary>
    /// Like the other setters by name, this puts an unknown object on stage first, parked off
    /// screen. A name that yields no object is skipped, and a null list counts as empty.
    /// </summary>
    public void Animate(string objectName, IReadOnlyList<string> animationNames) =>
        GetScriptObject(objectName, orCreate: true)?.PlayAnimations(animationNames ?? []);

    public void SetSkin(string objectName, IReadOnlyList<string> skinNames) =>
        GetScriptObject(objectName, orCreate: true)?.SetSkins(skinNames ?? []);

    public void SetDirection(string objectName, ScriptObjectDirection direction) =>
        GetScriptObject(objectName, orCreate: true)?.SetDirection(direction);

    public void SetSortOrder(string objectName, int sortOrder) =>
        GetScriptObject(objectName, orCreate: true)?.SetSortOrder(sortOrder);

    public void SetSize(string objectName, NullableVector2 size, float time)
    {
        var scriptObject = GetScriptObject(objectName, orCreate: true);
        if (scriptObject == null)
        {
            return;
        }

        var start = scriptObject.Size;
        // An axis the script leaves out keeps its current value: a size of (2, 3) with only X
        // given as 4 ends at (4, 3). During a running resize the current value is the one reached
        // so far, as Run stops the earlier tween.
        var end = new Vector2(size.X ?? start.X, size.Y ?? start.Y);
        Run(_sizeTweens, scriptObject, start, end, time, _sizeChangeEase, static (o, v) => o.SetSize(v));
    }

    public void SetPosition(string objectName, NullableVector2 normalizedPosition, float time)
    {
        var scriptObject = GetScriptObject(objectName, orCreate: true);
        if (scriptObject == null)
        {
            return;
        }

        if (scriptObject is SpineCharacterController && _charactersOnStage.Add(scriptObject.Uid))
        {
            CharactersOnStageChanged?.Invoke();
        }

        var start = scriptObject.Position;

        // An axis left out keeps where the object is heading: a move still under way ("/pos" then "/posy") is not
        // cut short where it has got to.
        var kept = _positionTweens.ContainsKey(scriptObject) && _positionEnds.TryGetValue(scriptObject, out var heading) ? heading : start;
        Vector2 end;
        if (scriptObject.UseNormalizedPosition)
        {
            end = new Vector2(normalizedPosition.X ?? kept.X, normalizedPosition.Y ?? kept.Y);
        }
        else
        {
            var (centre, width, height) = Frustum();
            end = new Vector2(
                normalizedPosition.X is { } x ? centre.X + (width * x) : kept.X,
                normalizedPosition.Y is { } y ? centre.Y + (height * y) : kept.Y);
        }

        _positionEnds[scriptObject] = end;
        Run(_positionTweens, scriptObject, start, end, time, _positionChangeEase, static (o, v) => o.SetPosition(v));
    }

    /// <summary>Stage objects have no show of their own (the player shows the text box, the curtain and the
    /// like itself): logged, and nothing to wait for.</summary>
    public void ShowObject(string objectName, out float duration)
    {
        duration = 0f;
        Logger.LogError(LogCategory.Script, "Couldn't find ShowHideCommandWrapper to show with name " + objectName);
    }

    public void HideObject(string objectName, float actionTime)
    {
        var scriptObject = FindInUse(objectName);
        if (scriptObject == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find ShowHideCommandWrapper and any character and object in use to hide with name " + objectName);
            return;
        }

        // Stopped for every hide type, since a tween left running would overwrite the defaults set
        // below or compete with the slide out.
        StopTweens(scriptObject);
        var hideType = scriptObject.HideType;
        if (_fixedObjects.Contains(scriptObject))
        {
            if (hideType != HideType.None)
            {
                Logger.LogError(LogCategory.Script, string.Format(CultureInfo.InvariantCulture, "Object {0} belongs to the script view and is reset instead of hidden (hide type {1})", scriptObject.Uid, hideType));
            }

            // Treating fixed objects as None sends them into the reset branch, so they keep their
            // name and are neither released nor destroyed.
            hideType = HideType.None;
        }

        if (hideType == HideType.None)
        {
            scriptObject.ResetToDefault();
            return;
        }

        // The name is freed before the slide starts, so a later command with this name goes
        // through creation again instead of finding an object on its way out.
        RemoveFromUse(scriptObject);
        switch (hideType)
        {
            case HideType.MoveOut:
                MoveOut(scriptObject, actionTime);
                break;
            case HideType.Destroy:
                // Release gives back the template handle and clears its map entry before the
                // instance is destroyed.
                Release(scriptObject);
                GameObject.Destroy(scriptObject.GameObject);
                break;
            default:
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (_continueIndicator == null)
        {
            return;
        }

        var choosing = (_choicePanel?.IsShown ?? false) || (_doubleChoicePanel?.IsShown ?? false);
        // The indicator should be active exactly when no choice is open, so equal values mean it
        // is wrong: active while choosing, or inactive while not. SetActive is called only in
        // those two cases.
        if (_continueIndicator.ActiveSelf == choosing)
        {
            _continueIndicator.SetActive(!choosing);
        }
    }

    /// <summary>
    /// Releases the handles still held, which belong to plain objects that were not hidden by
    /// destroying them.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var handle in _addressableTemplateByScriptObject.Values)
        {
            handle.Release();
        }

        _addressableTemplateByScriptObject.Clear();
    }

    /// <summary>
    /// Turns a panel's index into an option. With two options only 0 and 1 pass; -1 or 2 is logged
    /// and the callback is not called.
    /// </summary>
    private static void Pick(IReadOnlyList<ChoiceOption> options, int index, Action<ChoiceOption> callback)
    {
        if (index < 0 || index >= options.Count)
        {
            Logger.LogError(LogCategory.Script, string.Format(CultureInfo.InvariantCulture, "Couldn't find choice option {0} of {1}", index, options.Count));
            return;
        }

        callback(options[index]);
    }

    /// <summary>The panel of the instance set in content, else of a new instance of the template.</summary>
    private IChoicePanel? ResolvePanel(GameObject? instance, Template? template, string what, IContext context)
    {
        if (instance == null && template != null)
        {
            instance = template.Instantiate(_choiceViewsRoot ?? Holder, active: true);
        }

        if (instance == null)
        {
            return null;
        }

        // Components are given the context before the panel is returned, so it is initialised
        // before its first Show. The search includes inactive children because a panel may be
        // hidden in content.
        foreach (var initializable in instance.GetComponentsInChildren<IContextInitializable>(includeInactive: true))
        {
            initializable.Init(context);
        }

        var panel = instance.GetComponentInChildren<IChoicePanel>(includeInactive: true);
        if (panel == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find IChoicePanel for the " + what + " at: " + instance.Name);
        }

        return panel;
    }

    private void OnInputRegistered() => _inputRegisteredCallback?.Invoke();

    private void PutFixed(ScriptObject scriptObject)
    {
        // An object without a uid gets one from its sanitized game object name, which is then the
        // name scripts reach it by.
        if (string.IsNullOrEmpty(scriptObject.Uid))
        {
            scriptObject.SetUid(scriptObject.Name.Sanitize());
        }

        var key = scriptObject.Uid.Sanitize();
        _scriptObjectsInUse[key] = scriptObject;
        _fixedObjects.Add(scriptObject);
        scriptObject.ResetToDefault();
    }

    /// <summary>
    /// Tries the name itself, then the character uid it stands for. It creates nothing, so hiding
    /// an unknown name cannot bring an object on stage.
    /// </summary>
    private ScriptObject? FindInUse(string objectName)
    {
        var key = objectName.Sanitize();
        if (_scriptObjectsInUse.TryGetValue(key, out var found))
        {
            return found;
        }

        if (_spineCharactersProvider != null && _spineCharactersProvider.TryGetCharacterUid(key, out var uid) && _scriptObjectsInUse.TryGetValue(uid, out found))
        {
            return found;
        }

        return null;
    }

    private ScriptObject? GetScriptObject(string objectName, bool orCreate)
    {
        var key = objectName.Sanitize();
        if (_scriptObjectsInUse.TryGetValue(key, out var found))
        {
            return found;
        }

        var isCharacter = false;
        if (_spineCharactersProvider != null && _spineCharactersProvider.TryGetCharacterUid(key, out var uid))
        {
            // From here on the uid replaces the script's name, so the new object is stored under
            // the uid and any other name of this character finds the same one.
            key = uid;
            isCharacter = true;
            if (_scriptObjectsInUse.TryGetValue(key, out found))
            {
                return found;
            }
        }

        if (!orCreate)
        {
            Logger.LogError("Unknown object name: " + key + ", please make sure it was created erlier");
            return null;
        }

        var created = isCharacter ? CreateCharacter(key) : CreatePlainObject(key);
        if (created == null)
        {
            return null;
        }

        // A character still sliding off from an earlier hide is taken back before it is parked.
        StopTweens(created);
        // Without this the object would still count as sliding out, and the next reset would
        // release a character that is back in use.
        _pendingReleases.Remove(created);

        created.SetUid(key);
        _scriptObjectsInUse[key] = created;
        created.ResetToDefault();
        // The reset comes first, as it could otherwise overwrite the parking position. Activation
        // comes last, so a template instance, which is created inactive, does not appear at its
        // default place.
        created.SetPosition(OffStagePosition);
        created.GameObject.SetActive(true);
        return created;
    }

    /// <summary>
    /// The character is borrowed: it is moved under this view's root here and goes back to the
    /// provider through Release.
    /// </summary>
    private SpineCharacterController? CreateCharacter(string uid)
    {
        var character = _spineCharactersProvider?.GetSpineCharacterController(uid);
        if (character == null)
        {
            return null;
        }

        character.GameObject.SetParent((_charactersRoot ?? Holder.Transform).GameObject);
        return character;
    }

    /// <summary>
    /// The handle is released on each path that fails after it was created. On success it passes to
    /// the map, which keeps it until Release or OnDestroy.
    /// </summary>
    private ScriptObject? CreatePlainObject(string name)
    {
        if (!AssetCatalogManager.IsAssetNameValid(name))
        {
            Logger.LogError("Unknown object name: " + name + ", please verify that addressables groups is correct");
            return null;
        }

        var handle = new AddressableTemplate(name);
        var template = handle.Load();
        if (template == null)
        {
            handle.Release();
            return null;
        }

        var instance = template.Instantiate((_objectsRoot ?? Holder.Transform).GameObject, active: false);
        var scriptObject = instance.GetComponent<ScriptObject>();
        if (scriptObject == null)
        {
            Logger.LogError(LogCategory.Script, "Couldn't find ScriptObject in template: " + name);
            GameObject.Destroy(instance);
            handle.Release();
            return null;
        }

        _addressableTemplateByScriptObject[scriptObject] = handle;
        return scriptObject;
    }

    private void MoveOut(ScriptObject scriptObject, float actionTime)
    {
        Vector2 target;
        if (scriptObject.UseNormalizedPosition)
        {
            // The middle is 0.5 for these objects, so one at 0.7 leaves to 1.5 and one at 0.3 to
            // -0.5, a half width beyond the edge. Y is kept.
            target = new Vector2(scriptObject.Position.X >= 0.5f ? 1.5f : -0.5f, scriptObject.Position.Y);
        }
        else
        {
            var (centre, width, _) = Frustum();
            // The object leaves on the side it stands on, and to the right from the exact centre.
            // With centre 2 and width 10, an X of 5 gives 0.3 and a target of 12; an X of -1 gives
            // -8. A zero width skips the division, leaving the sign of X to decide. Here Y moves
            // to the camera's centre.
            var normalizedX = width > 0f ? (scriptObject.Position.X - centre.X) / width : scriptObject.Position.X;
            var side = normalizedX >= 0f ? 1f : -1f;
            target = new Vector2(centre.X + (width * side), centre.Y);
        }

        _pendingReleases.Add(scriptObject);
        var tween = Run(_positionTweens, scriptObject, scriptObject.Position, target, actionTime, _positionChangeEase, static (o, v) => o.SetPosition(v));
        // Null means the object is already at its target and no completion will follow, so it is
        // released here.
        if (tween == null)
        {
            Release(scriptObject);
            return;
        }

        tween.OnComplete(() =>
        {
            // An object that was taken back on stage or already released is no longer pending and
            // must not be released by this slide.
            if (_pendingReleases.Contains(scriptObject))
            {
                Release(scriptObject);
            }
        });
    }

    private void Release(ScriptObject scriptObject)
    {
        _pendingReleases.Remove(scriptObject);
        _positionEnds.Remove(scriptObject);
        if (scriptObject.HideType == HideType.Destroy && _addressableTemplateByScriptObject.Remove(scriptObject, out var handle))
        {
            handle.Release();
        }

        if (scriptObject is SpineCharacterController character)
        {
            _spineCharactersProvider?.ReleaseSpineCharacterController(character);
        }
    }

    private void RemoveFromUse(ScriptObject scriptObject)
    {
        if (scriptObject is SpineCharacterController && _charactersOnStage.Remove(scriptObject.Uid))
        {
            CharactersOnStageChanged?.Invoke();
        }

        foreach (var pair in _scriptObjectsInUse)
        {
            if (ReferenceEquals(pair.Value, scriptObject))
            {
                _scriptObjectsInUse.Remove(pair.Key);
                return;
            }
        }
    }

    /// <summary>Tweens a value of the object from start to end; null when it was applied at once.</summary>
    private Tween? Run(Dictionary<ScriptObject, Tween> running, ScriptObject scriptObject, Vector2 start, Vector2 end, float time, Ease ease, Action<ScriptObject, Vector2> apply)
    {
        if (running.Remove(scriptObject, out var earlier))
        {
            earlier.Stop();
        }

        // A negative time counts as 0, and a view that is not live does not start a tween either.
        // The earlier tween is already stopped, so it cannot overwrite the value applied here.
        if (time <= 0f || !GameObject.IsLive)
        {
            apply(scriptObject, end);
            return null;
        }

        var tween = TweenManager.Of(Engine)
            .Vector2(start, end, time, v => apply(scriptObject, v))
            .SetEase(ease)
            .SetTarget(scriptObject);
        tween.OnComplete(() =>
        {
            // Removes the entry only if it still belongs to this tween, so a finished tween cannot
            // drop the record of a newer one, which could then no longer be stopped.
            if (running.TryGetValue(scriptObject, out var current) && ReferenceEquals(current, tween))
            {
                running.Remove(scriptObject);
            }
        });
        running[scriptObject] = tween;
        return tween;
    }

    private void StopTweens(ScriptObject scriptObject)
    {
        _positionEnds.Remove(scriptObject);
        if (_positionTweens.Remove(scriptObject, out var position))
        {
            position.Stop();
        }

        if (_sizeTweens.Remove(scriptObject, out var size))
        {
            size.Stop();
        }
    }

    /// <summary>The reference camera's centre and the full width and height it shows, in world units.</summary>
    private (Vector2 Centre, float Width, float Height) Frustum()
    {
        var camera = _frustumReferenceCamera;
        if (camera == null || camera.IsDestroyed)
        {
            // With a size of 1 by 1 around the origin, script positions are used directly as world
            // units.
            return (Vector2.Zero, 1f, 1f);
        }

        var p = camera.Transform.Position;
        var h = camera.OrthographicSize;
        // The orthographic size is half the visible height. A size of 5 with an aspect of 1.6
        // gives a height of 10 and a width of 16.
        return (new Vector2(p.X, p.Y), 2f * h * camera.Aspect, 2f * h);
    }
}
