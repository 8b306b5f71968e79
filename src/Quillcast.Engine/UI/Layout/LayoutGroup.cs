/*
 * Supplies what layout groups share: the list of children to place, the size totals reported to a
 * parent layout, and the arithmetic for alignment and placement. A derived class measures its
 * children in the Calculate steps and stores the result with SetTotals; the size properties then
 * expose it. In the Set steps it reads the totals back and positions children through StartOffset
 * and SetChildAlongAxis. Axis 0 is x and axis 1 is y throughout.
 */
using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Base of components that place their children. Children that are inactive, or whose layout element says
/// to ignore layout, are left alone. Children a group places are anchored to the group's upper-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    /// <summary>
    /// Filled in the horizontal calculation and reused by the later steps, so a child added or
    /// activated in between waits for the next pass.
    /// </summary>
    private readonly List<RectTransform> _children = [];
    /// <summary>
    /// X holds the value for the horizontal axis and Y for the vertical, and SetTotals writes one
    /// axis at a time, so the height pass leaves the widths intact.
    /// </summary>
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public Padding Padding { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    public virtual float MinWidth => _totalMin.X;

    public virtual float PreferredWidth => _totalPreferred.X;

    public virtual float FlexibleWidth => _totalFlexible.X;

    public virtual float MinHeight => _totalMin.Y;

    public virtual float PreferredHeight => _totalPreferred.Y;

    public virtual float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    public bool ControlsSelf => false;

    /// <summary>The children this group places, gathered at the start of each horizontal pass.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _children;

    /// <summary>
    /// Overrides must call this before reading RectChildren, or they work on the list of the
    /// previous pass.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && child.Transform is RectTransform rect && !LayoutUtility.IgnoresLayout(child))
            {
                _children.Add(rect);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    protected float TotalMin(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float TotalPreferred(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float TotalFlexible(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        // Relies on the numeric order of the enum: three columns per row, rows from the top. Value
        // 5 gives 5 % 3 = 2, so 1 on x (right), and 5 / 3 = 1, so 0.5 on y (middle).
        var index = (int)ChildAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }

    /// <summary>Where content of the given size (padding excluded) starts, from the left or top edge.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var available = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        // Negative when the content is too large. Centred content of 120 in a space of 100 without
        // padding starts at -10 and overflows equally on both sides.
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Places a child along an axis: <paramref name="position"/> from the left (x) or top (y) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        ArgumentNullException.ThrowIfNull(child);
        // Local y runs up, so the top edge is anchor 1 while the left edge is anchor 0.
        var anchor = axis == 0 ? 0f : 1f;
        var min = child.AnchorMin;
        var max = child.AnchorMax;
        if (Component(min, axis) != anchor || Component(max, axis) != anchor)
        {
            // The size is read before the anchors move, because a stretched child's size depends
            // on them. Once both anchors coincide, SizeDelta is the size itself, so writing the
            // old size there keeps the child from jumping.
            var current = child.Size;
            child.AnchorMin = With(min, axis, anchor);
            child.AnchorMax = With(max, axis, anchor);
            child.SizeDelta = With(child.SizeDelta, axis, Component(current, axis));
        }

        // A null size means the child keeps its own, which the pivot calculation still needs.
        var s = size ?? Component(child.SizeDelta, axis);
        if (size is { } newSize && Component(child.SizeDelta, axis) != newSize)
        {
            child.SizeDelta = With(child.SizeDelta, axis, newSize);
        }

        var pivot = child.Pivot;
        // AnchoredPosition locates the pivot, not the edge. A child of height 40 with pivot 0.5,
        // placed 20 below the top, gets -20 - 20 = -40; y is negative because it is measured down
        // from the top anchor.
        var p = axis == 0 ? position + (s * pivot.X) : -position - (s * (1f - pivot.Y));
        // Writing only on a difference leaves the rectangle untouched when the layout has not
        // changed.
        if (Component(child.AnchoredPosition, axis) != p)
        {
            child.AnchoredPosition = With(child.AnchoredPosition, axis, p);
        }
    }

    protected static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    protected static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
