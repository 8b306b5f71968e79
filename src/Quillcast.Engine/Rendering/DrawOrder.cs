using System.Runtime.InteropServices;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// The order in which a scene is drawn, shared by the scene renderer and pointer routing so the topmost thing
/// drawn is the one the pointer reaches:
/// <list type="number">
/// <item>enabled cameras: those with a target texture, then screen cameras, each group by depth;</item>
/// <item>inside a camera, world renderers and camera canvases by sorting layer, sorting order, then hierarchy
/// order; a <see cref="SortingGroup"/> takes its place by its own layer and order and draws its subtree there,
/// sorted the same way inside;</item>
/// <item>overlay canvases last, by sorting order, then hierarchy order.</item>
/// </list>
/// Lists are reused, so collecting a steady scene allocates nothing.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<DrawItem> ItemComparison = CompareItems;
    private static readonly Comparison<Camera> CameraComparison = CompareCameras;
    private static readonly Comparison<OverlayEntry> OverlayComparison = CompareOverlays;

    private readonly List<Camera> _cameras = [];
    private readonly List<OverlayEntry> _overlays = [];
    private readonly List<List<DrawItem>> _nodes = [];
    private readonly List<SortingGroup?> _nodeGroups = [];
    private int _nodeCount;
    private int _order;
    private bool _withRenderers;

    /// <summary>Node 0 holds the top level; a sorting group's item names the node of its content.</summary>
    public const int Root = 0;

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    public int OverlayCount => _overlays.Count;

    public Canvas OverlayAt(int index) => _overlays[index].Canvas;

    public ReadOnlySpan<DrawItem> ItemsOf(int node) => CollectionsMarshal.AsSpan(_nodes[node]);

    public SortingGroup GroupOf(int node) => _nodeGroups[node]!;

    /// <summary>Reads the scene; without renderers only cameras, sorting groups and canvases are kept.</summary>
    public void Collect(Scene scene, bool withRenderers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _cameras.Clear();
        _overlays.Clear();
        for (var i = 0; i < _nodeCount; i++)
        {
            _nodes[i].Clear();
            _nodeGroups[i] = null;
        }

        _nodeCount = 0;
        _order = 0;
        _withRenderers = withRenderers;
        NewNode(null);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], Root);
        }

        for (var i = 0; i < _nodeCount; i++)
        {
            CollectionsMarshal.AsSpan(_nodes[i]).Sort(ItemComparison);
        }

        CollectionsMarshal.AsSpan(_cameras).Sort(CameraComparison);
        CollectionsMarshal.AsSpan(_overlays).Sort(OverlayComparison);
    }

    /// <summary>Appends the canvases seen on the screen, bottom first: those of screen cameras, then overlays.</summary>
    public void AppendScreenCanvases(List<Canvas> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var camera in Cameras)
        {
            if (camera.TargetTexture == null)
            {
                AppendCanvases(Root, camera, into);
            }
        }

        for (var i = 0; i < _overlays.Count; i++)
        {
            into.Add(_overlays[i].Canvas);
        }
    }

    private void AppendCanvases(int node, Camera camera, List<Canvas> into)
    {
        foreach (ref readonly var item in ItemsOf(node))
        {
            if (item.Group > 0)
            {
                if (GroupOf(item.Group).Alpha > 0f)
                {
                    AppendCanvases(item.Group, camera, into);
                }
            }
            else if (item.Canvas != null && ReferenceEquals(item.CanvasCamera, camera) && camera.Draws(item.Layer))
            {
                into.Add(item.Canvas);
            }
        }
    }

    private int NewNode(SortingGroup? group)
    {
        if (_nodeCount == _nodes.Count)
        {
            _nodes.Add([]);
            _nodeGroups.Add(null);
        }

        _nodeGroups[_nodeCount] = group;
        return _nodeCount++;
    }

    private void Collect(GameObject node, int parent)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        var into = parent;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SortingGroup { Enabled: true } group)
            {
                into = NewNode(group);
                _nodes[parent].Add(new DrawItem(null, null, null, into, group.SortingLayer, group.SortingOrder, _order++, node.Layer));
                break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera camera when camera.Enabled:
                    _cameras.Add(camera);
                    break;
                case WorldRenderer renderer when renderer.Enabled && _withRenderers:
                    _nodes[into].Add(new DrawItem(renderer, null, null, 0, renderer.SortingLayer, renderer.SortingOrder, _order++, node.Layer));
                    break;
                case Canvas canvas when canvas.Enabled && canvas.IsSortingRoot:
                    if (canvas.DrawingCamera is { } canvasCamera)
                    {
                        _nodes[into].Add(new DrawItem(null, canvas, canvasCamera, 0, canvas.SortingLayer, canvas.SortingOrder, _order++, node.Layer));
                    }
                    else
                    {
                        _overlays.Add(new OverlayEntry(canvas, _order++));
                    }

                    break;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }

    private static int CompareItems(DrawItem x, DrawItem y)
    {
        var c = x.SortingLayer.CompareTo(y.SortingLayer);
        if (c != 0)
        {
            return c;
        }

        c = x.SortingOrder.CompareTo(y.SortingOrder);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }

    private static int CompareCameras(Camera x, Camera y)
    {
        var xTarget = x.TargetTexture != null ? 0 : 1;
        var yTarget = y.TargetTexture != null ? 0 : 1;
        var c = xTarget.CompareTo(yTarget);
        return c != 0 ? c : x.Depth.CompareTo(y.Depth);
    }

    private static int CompareOverlays(OverlayEntry x, OverlayEntry y)
    {
        var c = x.Canvas.SortingOrder.CompareTo(y.Canvas.SortingOrder);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    }

    private readonly record struct OverlayEntry(Canvas Canvas, int Order);
}
