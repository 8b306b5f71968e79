/*
 * Maps a value and a size, both kept within 0 to 1, to the handle's stretch along its parent,
 * which serves as the track. A left press notes where the handle was grabbed or jumps it to the
 * pointer, and drags then go through MoveTo to the Value setter. Value changes end in Set, which
 * redraws the handle before it notifies listeners. Without a handle, or without a RectTransform as
 * its parent, pointer input moves nothing.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;

namespace Quillcast.Engine.UI;

/// <summary>
/// A bar whose handle covers <see cref="Size"/> of its track at <see cref="Value"/> (0..1). Dragging the
/// handle moves it; pressing the track beside it jumps the handle's centre there. A scroll rect keeps a
/// linked bar in step with its content.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.BottomToTop;
    /// <summary>
    /// Distance from the handle's centre to the pointer at the press, so the handle does not jump
    /// to centre itself when grabbed off-centre.
    /// </summary>
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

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

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Fraction of the track the handle covers.</summary>
    public float Size
    {
        get => _size;
        set
        {
            var s = Math.Clamp(value, 0f, 1f);
            // Compared after clamping, so a scroll rect can assign the size in each LateUpdate
            // without placing the handle again for nothing.
            if (s != _size)
            {
                _size = s;
                UpdateVisuals();
            }
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable() || _handleRect?.Parent is not RectTransform track)
        {
            return;
        }

        // Cleared first, so a press beside the handle does not reuse the offset of an earlier
        // grab.
        _grabOffset = Vector2.Zero;
        if (eventData.ScreenToLocal(_handleRect, out var onHandle) && _handleRect.Rect.Contains(onHandle))
        {
            _grabOffset = onHandle - _handleRect.Rect.Center;
            return;
        }

        MoveTo(eventData, track);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable() && _handleRect?.Parent is RectTransform track)
        {
            MoveTo(eventData, track);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.UseDragThreshold = false;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void MoveTo(PointerEventData eventData, RectTransform track)
    {
        if (SliderTrack.ValueUnderPointer(eventData, track, _direction, _size, _grabOffset, out var v))
        {
            Value = v;
        }
    }

    /// <summary>
    /// An unchanged value returns before the event, so a listener that writes the same value back
    /// does not cause a loop.
    /// </summary>
    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(value, 0f, 1f);
        if (v == _value)
        {
            return;
        }

        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (_handleRect != null)
        {
            // The handle's start can travel only over the part of the track it does not cover. At
            // value 0.25 and size 0.2 it spans 0.2 to 0.4; reversed, it spans 0.6 to 0.8.
            var start = (_direction.IsReversed() ? 1f - _value : _value) * (1f - _size);
            SliderTrack.PlaceAlong(_handleRect, _direction, start, start + _size);
        }
    }
}
