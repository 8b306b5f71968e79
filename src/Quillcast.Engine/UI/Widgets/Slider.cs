/*
 * Turns presses, drags and arrow keys into one number kept within two bounds, and lays out the
 * fill and handle to match. A pointer position becomes a fraction in SetFromPointer and passes
 * through NormalizedValue, while a key adds a step to Value. Both routes end in Set, which clamps,
 * rounds, stores, redraws and then notifies. Changing a bound or the rounding sends the stored
 * number through Set again.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track, or with the arrow keys while selected. The fill rectangle spans from the start to the value and
/// the handle sits at the value (both by their anchors inside their parents).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            RangeChanged();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            RangeChanged();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            RangeChanged();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The value as a fraction of the range. With bounds 10 and 20, a value of 15 reads as 0.5, and
    /// writing 0.25 sets 12.5. Bounds that practically coincide read as 0, which avoids dividing by
    /// zero.
    /// </summary>
    public float NormalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // A small movement should already move the handle, so the drag does not wait for the
        // threshold.
        eventData.UseDragThreshold = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void Update()
    {
        base.Update();
        var input = Engine.Input;
        if (!HasSelection || !IsInteractable())
        {
            return;
        }

        var vertical = _direction.IsVertical();
        var reversed = _direction.IsReversed();
        var step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        var increase = input.GetKeyDown(vertical ? Key.Up : Key.Right);
        var decrease = input.GetKeyDown(vertical ? Key.Down : Key.Left);
        // Pressing both keys in one frame cancels out. The exclusive or makes the handle follow
        // the arrow: in RightToLeft, Right gives true ^ true, so the step is subtracted and the
        // handle moves right.
        if (increase != decrease)
        {
            Value = _value + ((increase ^ reversed) ? step : -step);
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // The handle's parent is preferred as the track, then the fill's, then this widget. The
        // fraction comes back unclamped when the pointer is past an end, and NormalizedValue
        // limits it to 0 to 1.
        if ((_handleRect?.Parent ?? _fillRect?.Parent ?? Transform) is RectTransform track
            && SliderTrack.ValueUnderPointer(eventData, track, _direction, 0f, Vector2.Zero, out var n))
        {
            NormalizedValue = n;
        }
    }

    /// <summary>Brings the value into the new range (or rounding) and redraws for it.</summary>
    private void RangeChanged()
    {
        Set(_value, notify: true);
        // Set returns early when the number is unchanged, yet its fraction may differ: 5 moves
        // from 0.5 to 0.25 when the upper bound goes from 10 to 20.
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws if its bounds are reversed, which happens when MinValue is raised to
        // 10 while MaxValue is still 1.
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        var v = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            return;
        }

        // Stored and drawn before the event, so handlers that read Value see the new number.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reversed = _direction.IsReversed();
        if (_fillRect != null)
        {
            // Reversed directions fill from the far end: at 0.3 the fill spans 0.7 to 1 and the
            // handle sits at 0.7.
            SliderTrack.PlaceAlong(_fillRect, _direction, reversed ? 1f - n : 0f, reversed ? 1f : n);
        }

        if (_handleRect != null)
        {
            var at = reversed ? 1f - n : n;
            SliderTrack.PlaceAlong(_handleRect, _direction, at, at);
        }
    }
}
