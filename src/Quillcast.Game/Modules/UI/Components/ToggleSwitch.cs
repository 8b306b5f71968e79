/*
 * Keeps the look of a switch in step with the toggle that owns its on/off state; the component
 * itself only remembers the state it last drew. Both ways of changing the state end in
 * RefreshView: a toggle event arrives through OnToggleChanged and animates, while SetupValue
 * writes the toggle silently and refreshes the view itself. RefreshView stops the running tweens,
 * works out the target position and colours, and either writes them at once or starts tweens
 * towards them. Awake has to come first, since it hooks the toggle and measures the handle's
 * travel.
 */
using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// An animated on/off switch over a toggle: the handle slides between −offset (off, with the left side as
/// off) and +offset (on) and the background and handle change colour. A change by the player animates and
/// is reported to the value-changed callback; <see cref="SetupValue"/> sets the state from code without
/// reporting it.
/// </summary>
public class ToggleSwitch : Component
{
    [SerializeField]
    private Toggle? _toggle;

    [SerializeField]
    private Image? _backgroundImage;

    [SerializeField]
    private Color _backgroundColorOff = new(0.5f, 0.5f, 0.5f, 1f);

    [SerializeField]
    private Color _backgroundColorOn = Color.White;

    [SerializeField]
    private Image? _handleImage;

    [SerializeField]
    private Color _handleColorOff = new(1f, 0f, 0f, 1f);

    [SerializeField]
    private Color _handleColorOn = new(0f, 1f, 0f, 1f);

    [SerializeField]
    private RectTransform? _handleTransform;

    /// <summary>
    /// Distance of the handle from its middle position. Awake overwrites the serialized value with
    /// the measured one when there is a handle transform.
    /// </summary>
    [SerializeField]
    private float _handleOffset;

    [SerializeField]
    private bool _leftIsOff = true;

    [SerializeField]
    private float _switchDuration = 0.5f;

    [SerializeField]
    private Ease _switchPositionEase = Ease.InOutBack;

    [SerializeField]
    private Ease _switchColorEase = Ease.Linear;

    /// <summary>
    /// The state last drawn; OnToggleChanged compares against it so that a value already on show
    /// isn't animated again.
    /// </summary>
    private bool _toggleState;
    private Tween? _backgroundColorTween;
    private Tween? _handleColorTween;
    private Tween? _positionTween;
    private Action<bool>? _valueChangedCallback;

    public bool Value => _toggle?.IsOn ?? _toggleState;

    /// <summary>
    /// Assign it before Awake, which attaches the listener and looks for a toggle on the same
    /// object when none is set; a toggle assigned later gets no listener.
    /// </summary>
    public Toggle? Toggle { get => _toggle; set => _toggle = value; }

    public Image? BackgroundImage { get => _backgroundImage; set => _backgroundImage = value; }

    public Image? HandleImage { get => _handleImage; set => _handleImage = value; }

    public RectTransform? HandleTransform { get => _handleTransform; set => _handleTransform = value; }

    public Color BackgroundColorOff { get => _backgroundColorOff; set => _backgroundColorOff = value; }

    public Color BackgroundColorOn { get => _backgroundColorOn; set => _backgroundColorOn = value; }

    public Color HandleColorOff { get => _handleColorOff; set => _handleColorOff = value; }

    public Color HandleColorOn { get => _handleColorOn; set => _handleColorOn = value; }

    public bool LeftIsOff { get => _leftIsOff; set => _leftIsOff = value; }

    public float SwitchDuration { get => _switchDuration; set => _switchDuration = value; }

    /// <summary>Sets the state without raising the toggle's change event, then shows it.</summary>
    public void SetupValue(bool value, bool instant)
    {
        // No event reaches OnToggleChanged this way, so the view is refreshed by hand; RefreshView
        // reads the new state back from the toggle.
        _toggle?.SetIsOnWithoutNotify(value);
        RefreshView(instant);
    }

    /// <summary>
    /// One callback is held at a time: a new one replaces the last, and null ends the reporting.
    /// </summary>
    public void SetupValueChangedCallback(Action<bool>? callback) => _valueChangedCallback = callback;

    public void SetInteractable(bool interactable)
    {
        if (_toggle != null)
        {
            _toggle.Interactable = interactable;
        }
    }

    protected override void Awake()
    {
        _toggle ??= GetComponent<Toggle>();
        _toggle?.OnValueChanged.SetListener(OnToggleChanged);
        _toggleState = _toggle?.IsOn ?? false;

        // The handle is authored at one of its two places; either side gives the distance.
        _handleOffset = MathF.Abs(_handleTransform?.AnchoredPosition.X ?? _handleOffset);
    }

    /// <summary>
    /// Snaps to the final look, so a slide cut short by OnDisable doesn't leave the handle between
    /// its two places.
    /// </summary>
    protected override void OnEnable() => RefreshView(instant: true);

    protected override void OnDisable() => StopTweens();

    private void OnToggleChanged(bool value)
    {
        if (value != _toggleState)
        {
            RefreshView(instant: false);
        }

        // Outside the check, so the callback also hears an event whose value is already drawn.
        _valueChangedCallback?.Invoke(value);
    }

    private void RefreshView(bool instant)
    {
        _toggleState = _toggle?.IsOn ?? _toggleState;
        StopTweens();
        // The handle goes to the positive side when the state equals _leftIsOff. With an offset of
        // 24 and the left as off, on gives +24 and off gives −24; with _leftIsOff false the two
        // swap.
        var x = _toggleState != _leftIsOff ? -_handleOffset : _handleOffset;
        var background = _toggleState ? _backgroundColorOn : _backgroundColorOff;
        var handle = _toggleState ? _handleColorOn : _handleColorOff;
        // The engine is asked for tweens only on a live object; otherwise the null leads to the
        // instant path below.
        var tweens = GameObject.IsLive ? TweenManager.Of(Engine) : null;
        if (instant || tweens == null || _switchDuration <= 0)
        {
            if (_handleTransform != null)
            {
                _handleTransform.AnchoredPosition = _handleTransform.AnchoredPosition with { X = x };
            }

            if (_backgroundImage != null)
            {
                _backgroundImage.Color = background;
            }

            if (_handleImage != null)
            {
                _handleImage.Color = handle;
            }

            return;
        }

        if (_handleTransform != null)
        {
            var rect = _handleTransform;
            // Starts from the handle's present X, not from the opposite end, so a flip in
            // mid-slide doesn't jump. The setter replaces X alone and keeps the Y the transform
            // has at that moment.
            _positionTween = tweens.Float(rect.AnchoredPosition.X, x, _switchDuration, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v })
                .SetEase(_switchPositionEase).SetTarget(rect);
        }

        if (_backgroundImage != null)
        {
            _backgroundColorTween = _backgroundImage.TweenColor(background, _switchDuration)?.SetEase(_switchColorEase);
        }

        if (_handleImage != null)
        {
            _handleColorTween = _handleImage.TweenColor(handle, _switchDuration)?.SetEase(_switchColorEase);
        }
    }

    private void StopTweens()
    {
        _backgroundColorTween?.Stop();
        _handleColorTween?.Stop();
        _positionTween?.Stop();
        _backgroundColorTween = null;
        _handleColorTween = null;
        _positionTween = null;
    }
}
