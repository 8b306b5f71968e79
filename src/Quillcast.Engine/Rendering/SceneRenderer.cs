using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Turns a scene into a frame's draw list, in the order of <see cref="DrawOrder"/>:
/// <list type="number">
/// <item>cameras with a target texture, by depth, each drawing its world renderers, sorting groups and camera
/// canvases on its layers;</item>
/// <item>the off-screen work asked for during the frame (<see cref="Offscreen"/>), in the order asked;</item>
/// <item>screen cameras, by depth, the same way;</item>
/// <item>overlay canvases in sorting order.</item>
/// </list>
/// Lists are reused, so building a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer
{
    private readonly DrawOrder _order = new();
    private readonly List<Canvas> _canvasesInOrder = [];

    /// <summary>Colour of the screen when no camera clears it.</summary>
    public Color EmptyColor { get; set; } = Color.Black;

    /// <summary>Canvases on screen in the last built frame, in draw order (for pointer routing, topmost last).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder => _canvasesInOrder;

    /// <summary>Off-screen work for the frame being built; emptied by each build.</summary>
    public OffscreenQueue Offscreen { get; } = new();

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
        _canvasesInOrder.Clear();
        _order.Collect(scene, withRenderers: true);

        var screenCleared = false;
        var offscreenDone = false;
        foreach (var camera in _order.Cameras)
        {
            var toScreen = camera.TargetTexture == null;
            if (toScreen && !offscreenDone)
            {
                DrawOffscreen(drawList);
                offscreenDone = true;
            }

            drawList.BeginPass(camera.TargetTexture, camera.ClearToBackground || (toScreen && !screenCleared), camera.BackgroundColor);
            screenCleared |= toScreen;
            DrawCamera(camera, camera.CullingMask, camera.TargetSize, drawList);
        }

        if (!offscreenDone)
        {
            DrawOffscreen(drawList);
        }

        if (!screenCleared)
        {
            drawList.BeginPass(null, clear: true, EmptyColor);
        }

        drawList.BeginPass(null, clear: false, Color.Clear);
        for (var i = 0; i < _order.OverlayCount; i++)
        {
            DrawCanvas(_order.OverlayAt(i), drawList, Matrix3x2.Identity, screen);
        }

        _order.AppendScreenCanvases(_canvasesInOrder);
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

    private void DrawOffscreen(DrawList drawList)
    {
        foreach (ref readonly var request in Offscreen.Requests)
        {
            switch (request.Kind)
            {
                case OffscreenRequestKind.RenderCamera:
                    var camera = request.Camera!;
                    if (camera.IsDestroyed)
                    {
                        ErrorLog.Write("[Engine] Couldn't render camera " + camera.Name + " into " + request.Target + ": it was destroyed");
                        continue;
                    }

                    drawList.BeginPass(request.Target, camera.ClearToBackground, camera.BackgroundColor);
                    DrawCamera(camera, request.LayerMask, new Vector2(request.Target.Width, request.Target.Height), drawList);
                    break;
                case OffscreenRequestKind.Copy:
                    drawList.BeginPass(request.Target, clear: false, Color.Clear, PassBlend.Replace);
                    drawList.AddTexture(request.Source!, new RectangleF(0, 0, request.Target.Width, request.Target.Height), Color.White);
                    break;
                case OffscreenRequestKind.Blur:
                    request.Blur!.WritePasses(drawList, request.Source!, request.Target);
                    break;
            }
        }

        Offscreen.Clear();
    }

    /// <summary>Draws what the camera sees on the layers of <paramref name="layerMask"/> into a target of the given size.</summary>
    private void DrawCamera(Camera camera, int layerMask, Vector2 targetSize, DrawList drawList)
    {
        var worldToTarget = camera.WorldToTarget(targetSize);

        // Camera canvases are laid out for the camera's own target; a target of another size stretches them.
        var viewSize = camera.TargetSize;
        var canvasToTarget = Matrix3x2.CreateScale(targetSize.X / Math.Max(1f, viewSize.X), targetSize.Y / Math.Max(1f, viewSize.Y));
        DrawNode(DrawOrder.Root, camera, layerMask, worldToTarget, canvasToTarget, viewSize, drawList);
    }

    private void DrawNode(int node, Camera camera, int layerMask, in Matrix3x2 worldToTarget, in Matrix3x2 canvasToTarget, Vector2 viewSize, DrawList drawList)
    {
        foreach (ref readonly var item in _order.ItemsOf(node))
        {
            if (item.Group > 0)
            {
                var alpha = _order.GroupOf(item.Group).Alpha;
                if (alpha <= 0f)
                {
                    continue;
                }

                drawList.PushAlpha(alpha);
                DrawNode(item.Group, camera, layerMask, worldToTarget, canvasToTarget, viewSize, drawList);
                drawList.PopAlpha();
            }
            else if (!Camera.MaskIncludes(layerMask, item.Layer))
            {
                continue;
            }
            else if (item.Renderer != null)
            {
                item.Renderer.Submit(drawList, worldToTarget);
            }
            else if (item.Canvas != null && ReferenceEquals(item.CanvasCamera, camera))
            {
                DrawCanvas(item.Canvas, drawList, canvasToTarget, viewSize);
            }
        }
    }

    /// <summary>Draws a canvas laid out for a target of <paramref name="viewSize"/>, then mapped by <paramref name="toTarget"/>.</summary>
    private static void DrawCanvas(Canvas canvas, DrawList drawList, in Matrix3x2 toTarget, Vector2 viewSize)
    {
        var rootCanvas = UiSpace.RootCanvasOf(canvas.GameObject)!;
        var rootMatrix = UiSpace.LocalToCanvas(canvas.GameObject, rootCanvas.GameObject);
        var canvasToTarget = rootCanvas.CanvasToScreen(viewSize) * toTarget;
        DrawUi(canvas.GameObject, drawList, rootMatrix, canvasToTarget, GroupAlphaAbove(canvas.GameObject), rootCanvas.ScaleFactor, isCanvasRoot: true);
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
}
