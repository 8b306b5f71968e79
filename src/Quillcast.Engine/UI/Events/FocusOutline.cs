using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>
/// The frame drawn around a widget that has keyboard focus from Tab: four thin edges just outside its
/// rectangle, on a child object that layout ignores and the pointer passes through. The event system creates
/// one per widget the first time it is focused that way and shows it only while that focus lasts.
/// </summary>
internal static class FocusOutline
{
    public const string ObjectName = "Focus Outline";

    public static GameObject? Find(GameObject widget)
    {
        var children = widget.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == ObjectName)
            {
                return children[i];
            }
        }

        return null;
    }

    public static void Show(GameObject widget, bool show, Color color, float width)
    {
        var outline = Find(widget);
        if (outline == null)
        {
            if (!show || widget.Transform is not RectTransform)
            {
                return;
            }

            outline = Create(widget, color, width);
        }

        outline.SetActive(show);
    }

    private static GameObject Create(GameObject widget, Color color, float width)
    {
        var outline = UiFactory.Stretched(widget, ObjectName, -width, -width, -width, -width);
        outline.AddComponent(new LayoutElement { IgnoreLayout = true });

        // Left, right, bottom and top edges: (anchor min, anchor max, offset min, offset max) of each.
        Edge(outline, "Left", new(0, 0), new(0, 1), new(0, 0), new(width, 0), color);
        Edge(outline, "Right", new(1, 0), new(1, 1), new(-width, 0), new(0, 0), color);
        Edge(outline, "Bottom", new(0, 0), new(1, 0), new(0, 0), new(0, width), color);
        Edge(outline, "Top", new(0, 1), new(1, 1), new(0, -width), new(0, 0), color);
        return outline;
    }

    private static void Edge(GameObject outline, string name, System.Numerics.Vector2 anchorMin, System.Numerics.Vector2 anchorMax, System.Numerics.Vector2 offsetMin, System.Numerics.Vector2 offsetMax, Color color)
    {
        var edge = new GameObject(name, outline, rectTransform: true);
        var rect = edge.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        edge.AddComponent(new Image { Color = color, RaycastTarget = false });
    }
}
