using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen.Options;

/// <summary>
/// A panel of options that slides in and out horizontally, with a button to show it and one to hide it.
/// <para>Rules:</para>
/// <list type="number">
/// <item>Showing and hiding move the panel's anchored x toward the shown or hidden position in the show (or
/// hide) duration times the part of the way still to go, so a panel half-way needs half the time; when the
/// two positions are equal, or the panel is already there, the move takes no time.</item>
/// <item>While showing and once shown only the hide button is visible; while hiding and once hidden only the
/// show button.</item>
/// <item>Both buttons follow <see cref="IsInteractable"/>. The panel's object stays active when hidden: it
/// only slides out of view.</item>
/// </list>
/// </summary>
public sealed class ActivityOptionsView : ShowableWithTween
{
    [SerializeField]
    private RectTransform? _showableRoot;

    [SerializeField]
    private float _shownPosition;

    [SerializeField]
    private float _hiddenPosition;

    [SerializeField]
    private Button? _showButton;

    [SerializeField]
    private Button? _hideButton;

    [SerializeField]
    private Transform? _optionsRoot;

    [SerializeField]
    private Template? _spaceTemplate;

    private bool _isInteractable = true;
    private bool _bound;

    public ActivityOptionsView()
    {
        DisableWhenHidden = false;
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

    /// <summary>The parent of the option and heading views.</summary>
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

    /// <summary>Whether options may be chosen.</summary>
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

    /// <summary>The time a move from the current x to <paramref name="target"/> takes, for a full move of <paramref name="fullDuration"/>.</summary>
    public float MoveDuration(float target, float fullDuration)
    {
        var span = MathF.Abs(_hiddenPosition - _shownPosition);
        if (_showableRoot == null || span <= 0f || fullDuration <= 0f)
        {
            return 0f;
        }

        return fullDuration * MathF.Min(1f, MathF.Abs(target - _showableRoot.AnchoredPosition.X) / span);
    }

    protected override void OnEnable()
    {
        if (!_bound)
        {
            _bound = true;
            _showButton?.OnClick.AddListener(Show);
            _hideButton?.OnClick.AddListener(Hide);
        }

        SetInteractable(_isInteractable);
    }

    protected override Tween? GetShowingTween() => Move(_shownPosition, ShowDuration);

    protected override Tween? GetHidingTween() => Move(_hiddenPosition, HideDuration);

    protected override void OnShowing() => SetButtons(shown: true);

    protected override void OnShown()
    {
        SetX(_shownPosition);
        SetButtons(shown: true);
    }

    protected override void OnHiding() => SetButtons(shown: false);

    protected override void OnHidden()
    {
        SetX(_hiddenPosition);
        SetButtons(shown: false);
    }

    private ValueTween<float>? Move(float target, float fullDuration)
    {
        var duration = MoveDuration(target, fullDuration);
        if (duration <= 0f || !GameObject.IsLive || _showableRoot == null)
        {
            return null;
        }

        return TweenManager.Of(Engine).Float(_showableRoot.AnchoredPosition.X, target, duration, SetX).SetTarget(this);
    }

    private void SetX(float x)
    {
        if (_showableRoot != null && !_showableRoot.IsDestroyed)
        {
            _showableRoot.AnchoredPosition = new System.Numerics.Vector2(x, _showableRoot.AnchoredPosition.Y);
        }
    }

    private void SetButtons(bool shown)
    {
        _showButton?.GameObject.SetActive(!shown);
        _hideButton?.GameObject.SetActive(shown);
    }
}
