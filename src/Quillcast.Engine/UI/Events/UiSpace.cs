using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>Conversions between screen pixels (y down) and the local spaces of UI rectangles.</summary>
public static class UiSpace
{
    /// <summary>The outermost canvas above (or on) the object, which maps canvas units to the screen.</summary>
    public static Canvas? RootCanvasOf(GameObject node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Canvas? root = null;
        for (var n = node; n != null; n = n.Parent)
        {
            var c = n.GetComponent<Canvas>();
            if (c != null)
            {
                root = c;
            }
        }

        return root;
    }

    /// <summary>Maps the object's local space to the space of its root canvas (origin bottom-left, y up).</summary>
    public static Matrix3x2 LocalToCanvas(GameObject node, GameObject rootCanvas)
    {
        ArgumentNullException.ThrowIfNull(node);
        var m = node.Transform.LocalMatrix;
        for (var p = node; !ReferenceEquals(p, rootCanvas) && p.Parent != null;)
        {
            p = p.Parent;
            m *= p.Transform.LocalMatrix;
        }

        return m;
    }

    /// <summary>Maps a screen point into the rectangle's local space.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        local = default;
        var root = RootCanvasOf(rect.GameObject);
        if (root == null)
        {
            return false;
        }

        var screen = rect.GameObject.Scene?.ScreenSize ?? Scene.DefaultScreenSize;
        var canvasPoint = root.ScreenToCanvas(screenPoint, screen);
        if (!Matrix3x2.Invert(LocalToCanvas(rect.GameObject, root.GameObject), out var inverse))
        {
            return false;
        }

        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Maps a point of the rectangle's local space to screen pixels.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var root = RootCanvasOf(rect.GameObject);
        if (root == null)
        {
            return local;
        }

        var screen = rect.GameObject.Scene?.ScreenSize ?? Scene.DefaultScreenSize;
        return Vector2.Transform(local, LocalToCanvas(rect.GameObject, root.GameObject) * root.CanvasToScreen(screen));
    }

    /// <summary>The screen-pixel centre of a rectangle (handy for simulated clicks).</summary>
    public static Vector2 ScreenCenter(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return LocalToScreen(rect, rect.Rect.Center);
    }
}
