using System.Numerics;
using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// The options panel that slides in and out horizontally, with a button that shows it and one that hides it.
/// <para>Rules:</para>
/// <list type="number">
/// <item>While showing and once shown only the hide button is visible; while hiding and once hidden only the
/// show button.</item>
/// <item>Show and hide move the panel's anchored x toward its target for the framework's duration times the
/// share of the way that is left, so a panel half-way needs half the time.</item>
/// <item><see cref="SetInteractable"/> decides whether options may be chosen and whether both buttons take
/// clicks.</item>
/// </list>
/// </summary>
public sealed class ActivityOptionsView : ShowableWithTween
{
    [SerializeField]
    private RectTransform? _showableRoot;

    [SerializeField]
    private float _shownPosition;

    [SerializeField]
    private float _hiddenPosition = -560f;

    [SerializeField]
    private Button? _showButton;

    [SerializeField]
    private Button? _hideButton;

    [SerializeField]
    private Transform? _optionsRoot;

    [SerializeField]
    private Template? _spaceTemplate;

    private bool _isInteractable = true;

    /// <summary>Parent of the option and heading views.</summary>
    public Transform? OptionsRoot
    {
        get => _optionsRoot;
        set => _optionsRoot = value;
    }

    /// <summary>The spacer put between named groups.</summary>
    public Template? SpaceTemplate
    {
        get => _spaceTemplate;
        set => _spaceTemplate = value;
    }

    public RectTransform? ShowableRoot
    {
        get => _showableRoot;
        set => _showableRoot = value;
    }

    public float ShownPosition
    {
        get => _shownPosition;
        set => _shownPosition = value;
    }

    public float HiddenPosition
    {
        get => _hiddenPosition;
        set => _hiddenPosition = value;
    }

    public Button? ShowButton
    {
        get => _showButton;
        set => _showButton = value;
    }

    public Button? HideButton
    {
        get => _hideButton;
        set => _hideButton = value;
    }

    public bool IsInteractable => _isInteractable;

    public void SetInteractable(bool interactable)
    {
        _isInteractable = interactable;
        if (_showButton != null)
        {
            _showButton.Interactable = interactable;
        }

        if (_hideButton != null)
        {
            _hideButton.Interactable = interactable;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _showButton?.OnClick.AddListener(Show);
        _hideButton?.OnClick.AddListener(Hide);
        SetInteractable(_isInteractable);
        ShowButtons(State is ShowableState.Showing or ShowableState.Shown);
    }

    protected override Tween? GetShowingTween() => Slide(_shownPosition, ShowDuration);

    protected override Tween? GetHidingTween() => Slide(_hiddenPosition, HideDuration);

    protected override void OnShowing() => ShowButtons(shown: true);

    protected override void OnShown()
    {
        ShowButtons(shown: true);
        PlaceAt(_shownPosition);
    }

    protected override void OnHiding() => ShowButtons(shown: false);

    protected override void OnHidden()
    {
        ShowButtons(shown: false);
        PlaceAt(_hiddenPosition);
    }

    private ValueTween<float>? Slide(float target, float fullDuration)
    {
        if (_showableRoot == null || !GameObject.IsLive)
        {
            return null;
        }

        var from = _showableRoot.AnchoredPosition.X;
        var span = MathF.Abs(_hiddenPosition - _shownPosition);
        var duration = span <= 0f ? 0f : fullDuration * MathF.Abs(target - from) / span;
        if (duration <= 0f)
        {
            return null;
        }

        var rect = _showableRoot;
        return TweenManager.Of(Engine).Float(from, target, duration, x => rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y));
    }

    private void PlaceAt(float x)
    {
        if (_showableRoot != null)
        {
            _showableRoot.AnchoredPosition = new Vector2(x, _showableRoot.AnchoredPosition.Y);
        }
    }

    private void ShowButtons(bool shown)
    {
        _showButton?.GameObject.SetActive(!shown);
        _hideButton?.GameObject.SetActive(shown);
    }
}
