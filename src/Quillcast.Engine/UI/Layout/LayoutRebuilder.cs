using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Runs the layout passes over a subtree: widths are computed children first, then set parents first
/// (controllers that size their own object before those that place children); then the same for heights.
/// Nothing is allocated and rectangles are only written when a value changes.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the subtree out now instead of at the end of the frame.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Rebuild(root.GameObject);
    }

    /// <summary>Lays out the subtree of any object (used for every scene root once per frame).</summary>
    public static void Rebuild(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Calculate(root, 0);
        Set(root, 0);
        Calculate(root, 1);
        Set(root, 1);
    }

    private static void Calculate(GameObject node, int axis)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Calculate(children[i], axis);
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller && components[i].Enabled)
            {
                if (axis == 0)
                {
                    controller.CalculateLayoutInputHorizontal();
                }
                else
                {
                    controller.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Set(GameObject node, int axis)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutController controller && components[i].Enabled && controller.ControlsSelf == (pass == 0))
                {
                    if (axis == 0)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Set(children[i], axis);
        }
    }
}
