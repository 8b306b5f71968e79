using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// Runs the layout passes over a subtree: widths are computed children first, then set parents first
/// (controllers that size their own object before those that place children); then the same for heights.
/// The subtree is walked once to find the objects with layout controllers; the passes visit only those, in
/// the same order a walk of the whole tree would. Nothing is allocated and rectangles are only written when
/// a value changes.
/// </summary>
public static class LayoutRebuilder
{
    // The lists of the last rebuild on this thread, reused by the next one. A rebuild started from inside
    // another (by a controller) finds them taken and uses lists of its own.
    [ThreadStatic]
    private static List<GameObject>? _spareParentsFirst;

    [ThreadStatic]
    private static List<GameObject>? _spareChildrenFirst;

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
        var parentsFirst = _spareParentsFirst ?? [];
        var childrenFirst = _spareChildrenFirst ?? [];
        _spareParentsFirst = null;
        _spareChildrenFirst = null;
        try
        {
            Gather(root, parentsFirst, childrenFirst);
            Calculate(childrenFirst, 0);
            Set(parentsFirst, 0);
            Calculate(childrenFirst, 1);
            Set(parentsFirst, 1);
        }
        finally
        {
            parentsFirst.Clear();
            childrenFirst.Clear();
            _spareParentsFirst = parentsFirst;
            _spareChildrenFirst = childrenFirst;
        }
    }

    /// <summary>Lists the active objects with an enabled layout controller, before and after their children.</summary>
    private static void Gather(GameObject node, List<GameObject> parentsFirst, List<GameObject> childrenFirst)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var controlled = HasController(node);
        if (controlled)
        {
            parentsFirst.Add(node);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], parentsFirst, childrenFirst);
        }

        if (controlled)
        {
            childrenFirst.Add(node);
        }
    }

    private static bool HasController(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a listed object still takes part (a controller may have changed the tree since the walk).</summary>
    private static bool InLayout(GameObject node) => node.ActiveInHierarchy && !node.IsDestroyed;

    private static void Calculate(List<GameObject> childrenFirst, int axis)
    {
        for (var n = 0; n < childrenFirst.Count; n++)
        {
            var node = childrenFirst[n];
            if (!InLayout(node))
            {
                continue;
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
    }

    private static void Set(List<GameObject> parentsFirst, int axis)
    {
        for (var n = 0; n < parentsFirst.Count; n++)
        {
            var node = parentsFirst[n];
            if (!InLayout(node))
            {
                continue;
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
        }
    }
}
