using System.Numerics;
using System.Runtime.InteropServices;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Turns a scene into a frame's draw list: first every enabled camera (cameras with a target texture, then
/// screen cameras, each group by depth) draws the world renderers on its layers, sorted by sorting layer,
/// sorting order and hierarchy order; then the overlay canvases draw in sorting order. Lists are reused, so
/// building a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Camera> _cameras = [];
    private readonly List<WorldEntry> _world = [];
    private readonly List<CanvasEntry> _canvases = [];
    private readonly List<WorldEntry> _visible = [];
    // Comparison delegates are cached: sorting through an IComparer would allocate a delegate per sort.
    private readonly Comparison<WorldEntry> _worldComparison = new WorldComparer().Compare;
    private readonly Comparison<Camera> _cameraComparison = new CameraComparer().Compare;
    private readonly Comparison<CanvasEntry> _canvasComparison = new CanvasComparer().Compare;
    private int _order;

    /// <summary>Colour of the screen when no camera clears it.</summary>
    public Color EmptyColor { get; set; } = Color.Black;

    /// <summary>Overlay canvases of the last built frame in draw order (for pointer routing, topmost last).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => _canvasesInOrder;

    private readonly List<Canvas> _canvasesInOrder = [];

    /// <summary>Sizes the root canvases to the screen; run at the start of each frame before updates.</summary>
    public static void RefreshCanvases(Scene scene, Vector2 screenSize, List<Canvas> scratch)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(scratch);
        scratch.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(false, scratch);
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            if (scratch[i].Enabled)
            {
                scratch[i].RefreshScreen(screenSize);
            }
        }

        scratch.Clear();
    }

    public void Build(Scene scene, DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(drawList);
        var screen = scene.ScreenSize;
        drawList.Clear();
        drawList.ScreenWidth = (int)screen.X;
        drawList.ScreenHeight = (int)screen.Y;
        _cameras.Clear();
        _world.Clear();
        _canvases.Clear();
        _canvasesInOrder.Clear();
        _order = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }

        CollectionsMarshal.AsSpan(_cameras).Sort(_cameraComparison);
        var screenCleared = false;
        foreach (var camera in _cameras)
        {
            var toScreen = camera.TargetTexture == null;
            drawList.BeginPass(camera.TargetTexture, camera.ClearToBackground || (toScreen && !screenCleared), camera.BackgroundColor);
            screenCleared |= toScreen;
            DrawWorld(camera, drawList);
        }

        if (!screenCleared)
        {
            drawList.BeginPass(null, clear: true, EmptyColor);
        }

        CollectionsMarshal.AsSpan(_canvases).Sort(_canvasComparison);
        drawList.BeginPass(null, clear: false, Color.Clear);
        foreach (var entry in _canvases)
        {
            _canvasesInOrder.Add(entry.Canvas);
            var canvas = entry.Canvas;
            var rootCanvas = UiSpace.RootCanvasOf(canvas.GameObject)!;
            var rootMatrix = UiSpace.LocalToCanvas(canvas.GameObject, rootCanvas.GameObject);
            var toScreen = rootCanvas.CanvasToScreen(screen);
            DrawUi(canvas.GameObject, drawList, rootMatrix, toScreen, GroupAlphaAbove(canvas.GameObject), rootCanvas.ScaleFactor, isCanvasRoot: true);
        }
    }

    /// <summary>The product of the enabled canvas groups above a node: a canvas with its own sorting still fades with them.</summary>
    private static float GroupAlphaAbove(GameObject node)
    {
        var alpha = 1f;
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            var components = p.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup group && group.Enabled)
                {
                    alpha *= group.Alpha;
                }
            }
        }

        return alpha;
    }

    private void Collect(GameObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera camera when camera.Enabled:
                    _cameras.Add(camera);
                    break;
                case WorldRenderer renderer when renderer.Enabled:
                    _world.Add(new WorldEntry(renderer, _order++));
                    break;
                case Canvas canvas when canvas.Enabled && canvas.IsSortingRoot:
                    _canvases.Add(new CanvasEntry(canvas, _order++));
                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void DrawWorld(Camera camera, DrawList drawList)
    {
        _visible.Clear();
        foreach (var entry in _world)
        {
            if (camera.Draws(entry.Renderer.GameObject.Layer))
            {
                _visible.Add(entry);
            }
        }

        CollectionsMarshal.AsSpan(_visible).Sort(_worldComparison);
        var worldToTarget = camera.WorldToTarget();
        foreach (var entry in _visible)
        {
            entry.Renderer.Submit(drawList, worldToTarget);
        }
    }

    private static void DrawUi(GameObject node, DrawList drawList, Matrix3x2 localToCanvas, Matrix3x2 canvasToScreen, float alpha, float pixelScale, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!isCanvasRoot && c is Canvas nested && nested.Enabled && nested.OverrideSorting)
            {
                return;
            }

            if (c is CanvasGroup group && group.Enabled)
            {
                alpha *= group.Alpha;
            }
        }

        if (alpha <= 0f)
        {
            return;
        }

        var localToScreen = localToCanvas * canvasToScreen;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic graphic && graphic.Enabled)
            {
                graphic.Submit(new UiDrawContext(drawList, localToScreen, alpha, pixelScale));
            }
            else if (c is RectMask mask && mask.Enabled && node.Transform is RectTransform rt)
            {
                drawList.PushClip(ScreenBounds(rt.Rect, localToScreen));
                clipped = true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            DrawUi(child, drawList, child.Transform.LocalMatrix * localToCanvas, canvasToScreen, alpha, pixelScale, isCanvasRoot: false);
        }

        if (clipped)
        {
            drawList.PopClip();
        }
    }

    /// <summary>The axis-aligned pixel bounds of a local rectangle.</summary>
    public static RectangleF ScreenBounds(RectangleF local, in Matrix3x2 localToScreen)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), localToScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), localToScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), localToScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMax), localToScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectangleF.FromMinMax(min, max);
    }

    private readonly record struct WorldEntry(WorldRenderer Renderer, int Order);

    private readonly record struct CanvasEntry(Canvas Canvas, int Order);

    private sealed class WorldComparer : IComparer<WorldEntry>
    {
        public int Compare(WorldEntry x, WorldEntry y)
        {
            var c = x.Renderer.SortingLayer.CompareTo(y.Renderer.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = x.Renderer.SortingOrder.CompareTo(y.Renderer.SortingOrder);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    private sealed class CameraComparer : IComparer<Camera>
    {
        public int Compare(Camera? x, Camera? y)
        {
            var xTarget = x!.TargetTexture != null ? 0 : 1;
            var yTarget = y!.TargetTexture != null ? 0 : 1;
            var c = xTarget.CompareTo(yTarget);
            return c != 0 ? c : x.Depth.CompareTo(y.Depth);
        }
    }

    private sealed class CanvasComparer : IComparer<CanvasEntry>
    {
        public int Compare(CanvasEntry x, CanvasEntry y)
        {
            var c = x.Canvas.SortingOrder.CompareTo(y.Canvas.SortingOrder);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }
}
