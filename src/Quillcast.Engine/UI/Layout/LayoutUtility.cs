/*
 * Answers size queries by scanning an object's components for ILayoutElement, with no state kept
 * between calls. The getters turn an axis into a Property (0 is width, any other value is height)
 * and pass it to Get, which settles conflicts by priority. IgnoresLayout is a separate test that
 * looks at LayoutElement components alone.
 */
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>Reads the combined layout sizes of an object from its layout elements (no allocation).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis == 0 ? Property.MinWidth : Property.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        // Minimum and preferred are scanned separately and may come from different components; a
        // minimum of 50 with a preferred size of 30 gives 50.
        var min = GetMinSize(rect, axis);
        return Math.Max(min, Get(rect, axis == 0 ? Property.PreferredWidth : Property.PreferredHeight, 0f));
    }

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis == 0 ? Property.FlexibleWidth : Property.FlexibleHeight, 0f);

    /// <summary>Whether a layout group should skip the object.</summary>
    public static bool IgnoresLayout(GameObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement { Enabled: true, IgnoreLayout: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The highest LayoutPriority wins and equal priorities take the larger value: 50 at priority 0
    /// against 30 at priority 1 gives 30, but 50 if both are at 0. The fallback is returned when no
    /// enabled element supplies a value.
    /// </summary>
    private static float Get(RectTransform rect, Property property, float fallback)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled)
            {
                continue;
            }

            var value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Negative means "not set". Skipping it before the priority check keeps it from hiding
            // a value offered at a lower priority.
            if (value < 0)
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }

    /// <summary>
    /// FlexibleHeight is read through the default arm in Get, so a new member needs its own arm
    /// there.
    /// </summary>
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }
}
