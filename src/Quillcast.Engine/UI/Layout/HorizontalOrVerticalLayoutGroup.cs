/*
 * Measures and places the children of a row or column, with one algorithm serving both directions
 * and both axes. CalculateAlongAxis sums up the children's wishes into the totals kept by the base
 * class, and SetChildrenAlongAxis later divides the group's actual size using those totals. The
 * horizontal calculation must come first, because it also gathers the child list that the other
 * steps read. Both halves get child sizes from ChildSizes, so that they agree on what each child
 * wants.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with padding and spacing. Along the main axis each child gets
/// between its minimum and preferred size (depending on the room), plus a share of any surplus in proportion
/// to its flexible size; with no flexible children the row sits where <see cref="LayoutGroup.ChildAlignment"/>
/// says. Across, each child fills the room when flexible (or forced to expand), else takes its preferred size,
/// aligned likewise. Sizes are only set on axes the group controls; elsewhere children keep their own size
/// and are only positioned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>
    /// When off, the child's current width serves as both its minimum and preferred width, and the
    /// group moves the child without resizing it.
    /// </summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>
    /// Gives each child a flexible width of at least 1. If the group does not control widths, the
    /// child's slot grows but the child does not, and it is aligned inside the slot.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren, so it has to run before the children are measured.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void CalculateAlongAxis(int axis)
    {
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis is not the one children are lined up on: y for a row, x for a column.
        var across = IsVertical ^ (axis == 1);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the line children sit side by side, so the largest one decides; along it,
                // their sizes and gaps add up.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a gap after each child, but n children have n - 1 gaps. An empty group is
        // skipped, leaving just its padding.
        if (!across && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        // Keeps the preferred total from falling below the minimum, which the interpolation in
        // SetChildrenAlongAxis relies on.
        SetTotals(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = AlignmentOnAxis(axis);
        var across = IsVertical ^ (axis == 1);
        var children = RectChildren;

        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With size 100 and padding 20, inner is 80: a child preferring 50 gets 50, or 80
                // if flexible, and one with minimum 90 gets 90 and overflows. Math.Clamp throws if
                // its lower bound exceeds its upper one, hence the Math.Max with min.
                var required = Math.Clamp(inner, min, flexible > 0 ? Math.Max(min, size) : preferred);
                var start = StartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var actual = Component(child.Size, axis);
                    // The child keeps its size, so the leftover of its slot is split by the
                    // alignment: none, half or all of it goes before the child.
                    SetChildAlongAxis(child, axis, start + ((required - actual) * alignment), null);
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0)
        {
            if (TotalFlexible(axis) <= 0)
            {
                // StartOffset adds the padding itself, so it is taken out of the total here.
                position = StartOffset(axis, TotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Units of surplus per unit of flexible size. With size 300, spacing 10, preferred
                // sizes 50 and 100 and flexible sizes 1 and 3, the surplus 140 gives 35, so the
                // children get 85 and 205.
                flexMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var lerp = 0f;
        // Equal totals would divide by zero. Otherwise lerp says how far children grow from
        // minimum to preferred: totals 100 and 200 in a size of 150 give 0.5. Below the minimum
        // total it stays 0 and the children run past the edge.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            lerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + ((preferred - min) * lerp) + (flexible * flexMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var actual = Component(child.Size, axis);
                SetChildAlongAxis(child, axis, position + ((childSize - actual) * alignment), null);
            }

            // Advances by the slot rather than the child's own size, so uncontrolled children keep
            // the spacing that was calculated.
            position += childSize + Spacing;
        }
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = Component(child.Size, axis);
            preferred = min;
            flexible = 0f;
        }

        if (forceExpand)
        {
            flexible = Math.Max(flexible, 1f);
        }
    }
}
