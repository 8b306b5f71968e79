/*
 * Turns drags, wheel steps, scroll bar values and normalised positions into a new anchored
 * position for the content. They go through SetContentPosition, which drops movement on a
 * switched-off axis, while CalculateOffset supplies the correction that closes a gap at the
 * viewport's edge. LateUpdate then springs or glides the content when no drag is active, samples
 * velocity during a drag, and finally updates the linked bars and reports a changed position. The
 * input handlers raise no event themselves, so listeners hear of a move at the next LateUpdate.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (which normally carries a <see cref="RectMask"/>
/// so only the visible part is drawn and hit) by dragging and by the wheel. Normalised positions run from 0
/// (left, bottom) to 1 (right, top). Linked scroll bars follow the content and move it when dragged.
/// Movement is measured in real time so lists stay responsive while the game is paused.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer position in viewport space at the press. Together with _contentStart it is the fixed
    /// base of a drag: OnDrag works from the total distance, so elastic resistance does not
    /// accumulate from one event to the next.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Where the content stood at the end of the last LateUpdate; the difference from the current
    /// position gives the drag velocity.
    /// </summary>
    private Vector2 _previousPosition;
    /// <summary>
    /// NaN marks that nothing has been measured yet. It compares unequal to any value, so the first
    /// LateUpdate stores the position without raising OnValueChanged.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after an elastic pull.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    /// <summary>
    /// In anchored-position units per second. A value set here is carried on by LateUpdate as a
    /// glide if Inertia is on.
    /// </summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            // Unsubscribing before the swap stops a replaced bar from moving this content, and
            // assigning the same bar again still leaves one subscription.
            _horizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            _horizontalScrollbar = value;
            _horizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromBar);
        }
    }

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Pressing on gliding content halts it, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <summary>The content follows the pointer from where it was pressed, so it stays under the finger.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // The press position is used instead of the current one, so distance covered before the
        // drag was recognised is not lost.
        if (eventData.Button != PointerButton.Left || Content == null || !UiSpace.ScreenToLocal(ViewRect, eventData.PressPosition, out _pointerStart))
        {
            return;
        }

        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // IsDragging is still false if OnBeginDrag turned the drag down, for example for another
        // button, so those events are ignored here.
        if (!IsDragging || Content == null || !eventData.ScreenToLocal(ViewRect, out var local))
        {
            return;
        }

        var position = _contentStart + (local - _pointerStart);
        // The offset is what must be added to bring the content back to the edge. Adding it gives
        // the clamped result; the elastic branch then gives back part of the overshoot, and in
        // unrestricted mode it is zero.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Content == null)
        {
            return;
        }

        // A positive delta lowers the content and reveals what lies above it: one step at the
        // default sensitivity moves it down 40 units. The wheel drives the horizontal axis only
        // when the vertical one is off.
        var amount = eventData.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            position.Y -= amount;
        }
        else if (Horizontal)
        {
            position.X += amount;
        }

        // Elastic content is held at the edge here just like clamped content; the wheel has no
        // rubber-band pull.
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    /// <summary>Stops any glide or spring-back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// The order matters: move the content first, sample velocity next, then measure the final
    /// bounds for the bars and the event. A dt of zero skips the motion and the sampling, both of
    /// which would divide by it.
    /// </summary>
    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content == null)
        {
            return;
        }

        var dt = Engine.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            // The axes are handled separately, so one can spring back while the other still
            // glides.
            for (var axis = 0; axis < 2; axis++)
            {
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second however many frames that took.
                    // Below 1 unit per second it is cut to zero, as the decay alone would only
                    // creep towards it.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0)
                {
                    position.X = p;
                    _velocity.X = v;
                }
                else
                {
                    position.Y = p;
                    _velocity.Y = v;
                }
            }

            // A glide step may have crossed an edge, so the position is corrected before it is
            // applied.
            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0)
        {
            var fresh = (content.AnchoredPosition - _previousPosition) / dt;
            // Blends in the newest sample by dt times 10: about 0.17 at 60 frames per second, and
            // the full sample from 0.1 seconds up. Holding the pointer still feeds in zeros, so a
            // release after a pause does not fling the content.
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(1f, dt * 10f));
        }

        // Stored after the spring or glide step, so that motion is not counted as drag velocity in
        // the next frame.
        _previousPosition = content.AnchoredPosition;

        // The content has stopped moving for this frame: its bounds serve the bars and the change report.
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        var normalized = new Vector2(Normalized(0, view, bounds), Normalized(1, view, bounds));
        // The bars are brought in step before listeners run, and without notification, so they do
        // not call back into SetNormalized.
        UpdateScrollbars(view, bounds, normalized);
        if (normalized != _lastNormalized)
        {
            var first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = normalized;
            if (!first)
            {
                OnValueChanged.Invoke(normalized);
            }
        }
    }

    /// <summary>The content's rectangle in the viewport's local space, grown to at least the viewport's size.</summary>
    private RectangleF ContentBounds()
    {
        var content = Content!;
        var m = content.LocalToWorldMatrix * ViewRect.WorldToLocalMatrix;
        var r = content.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var view = ViewRect.Rect;
        var size = max - min;
        var pivot = content.Pivot;
        // Content smaller than the view is padded according to its pivot, which decides where it
        // rests. Content 100 high in a view 300 high with pivot Y of 1 gets all 200 units below
        // it, so it settles at the top.
        if (size.X < view.Width)
        {
            var grow = view.Width - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }

        if (size.Y < view.Height)
        {
            var grow = view.Height - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }

        return RectangleF.FromMinMax(min, max);
    }

    /// <summary>
    /// Returns the shift that closes the gap left at an edge after moving by delta, or zero if
    /// there is none. With a view from 0 to 200 and bounds from -50 to 450, a delta of 80 puts the
    /// left edge at 30 and yields -30. The bounds are at least as large as the view, so one axis
    /// cannot have gaps on both sides. The delta is added straight to viewport-space bounds, so
    /// anchored units must match that space.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == ScrollMovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.X)
            {
                offset.X = view.X - min.X;
            }
            else if (max.X < view.XMax)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (min.Y > view.Y)
            {
                offset.Y = view.Y - min.Y;
            }
            else if (max.Y < view.YMax)
            {
                offset.Y = view.YMax - max.Y;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis) => Content == null ? 0f : Normalized(axis, ViewRect.Rect, ContentBounds());

    private static float Normalized(int axis, RectangleF view, RectangleF bounds)
    {
        var hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        // With nothing hidden there is no range to divide by, so the content counts as being at
        // the left and at the top.
        if (hidden <= 0.001f)
        {
            return axis == 0 ? 0f : 1f;
        }

        // For a view starting at 0 and 200 wide, content 500 wide starting at -75 hides 300,
        // giving 75 / 300 = 0.25.
        return axis == 0 ? (view.X - bounds.X) / hidden : (view.Y - bounds.Y) / hidden;
    }

    /// <summary>
    /// The inverse of Normalized: 0.25 with 300 hidden puts the content's left edge 75 before the
    /// view's. Values outside 0 to 1 are clamped in every movement mode, and a move below 0.001
    /// returns early, leaving the velocity alone.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content == null)
        {
            return;
        }

        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        var hidden = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        var targetMin = (axis == 0 ? view.X : view.Y) - (Math.Clamp(value, 0f, 1f) * Math.Max(0f, hidden));
        var delta = targetMin - (axis == 0 ? bounds.X : bounds.Y);
        if (MathF.Abs(delta) < 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }

        SetContentPosition(position);
        // Otherwise a running glide would carry the content away from the position just set.
        _velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    private void UpdateScrollbars(RectangleF view, RectangleF bounds, Vector2 normalized)
    {
        if (_horizontalScrollbar != null)
        {
            // The bounds were grown to at least the view's size, so the fraction reaches 1 when
            // everything fits: 200 of 500 units visible gives 0.4.
            _horizontalScrollbar.Size = bounds.Width > 0 ? Math.Clamp(view.Width / bounds.Width, 0f, 1f) : 1f;
            _horizontalScrollbar.SetValueWithoutNotify(normalized.X);
        }

        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.Size = bounds.Height > 0 ? Math.Clamp(view.Height / bounds.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(normalized.Y);
        }
    }

    private void SetHorizontalFromBar(float value) => SetNormalized(value, 0);

    private void SetVerticalFromBar(float value) => SetNormalized(value, 1);

    /// <summary>
    /// Turns the overshoot into a shown stretch that grows ever more slowly and stays below the
    /// view's size. Pulling 100 past the edge of a 200 view gives (1 - 1 / 1.275) * 200, about 43.
    /// The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1f)) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring step towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var result = target + ((change + temp) * exp);
        // True when the step reached or passed the target from either side; the result is then
        // pinned there and the velocity becomes zero, so the spring does not swing back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }

        return result;
    }
}
