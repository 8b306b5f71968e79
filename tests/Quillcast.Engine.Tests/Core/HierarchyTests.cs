/*
 * Checks the object tree while no lifecycle step is running: component lookup, reparenting,
 * sibling order and refused parents. Each test creates its own headless host and builds a small
 * tree under a scene root, so nothing carries over between tests.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Engine.Tests.Core;

public class HierarchyTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Component_lookup_covers_self_children_inactive_descendants_and_scene_in_hierarchy_order()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Root");
        var a = new GameObject("A", root);
        var a1 = new GameObject("A1", a);
        var b = new GameObject("B", root);
        var ma1 = a1.AddComponent<Marker>();
        var mb = b.AddComponent<Marker>();
        a.SetActive(false);

        // Root has no marker of its own, so the plain lookup must not descend. With A inactive, A1
        // is hidden from the default searches although its own flag was never changed.
        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(mb, root.GetComponentInChildren<Marker>());
        Assert.Same(ma1, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([ma1, mb], root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Equal([mb], root.GetComponentsInChildren<Marker>());
        Assert.Same(mb, host.Scene.FindFirstObjectByType<Marker>());
        Assert.Same(ma1, host.Scene.FindFirstObjectByType<Marker>(includeInactive: true));
        // Two Parent steps from A1 arrive at Root, so this holds only if the upward lookup starts
        // with the object itself.
        Assert.Same(root.Transform, a1.GetComponentInParent<Transform>()!.GameObject.Parent!.Parent!.Transform);
    }

    [Fact]
    public void Reparenting_keeps_local_values_unless_asked_to_keep_world_values()
    {
        using var host = new HeadlessHost();
        var p1 = host.Scene.CreateObject("P1");
        p1.Transform.LocalPosition = new Vector3(10, 0, 0);
        var p2 = host.Scene.CreateObject("P2");
        p2.Transform.LocalPosition = new Vector3(0, 5, 0);
        p2.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("C", p1);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);

        child.SetParent(p2);
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.LocalPosition);
        // P2 scales before it offsets: (1 * 2 + 0, 1 * 2 + 5) = (2, 7).
        Assert.Equal(new Vector3(2, 7, 0), child.Transform.Position);

        child.SetParent(p1, keepWorldPosition: true);
        Assert.Equal(new Vector3(2, 7, 0), child.Transform.Position);
        // Keeping the world position means solving for the local one: 2 - 10 = -8 on x, while y
        // stays 7 because P1 adds nothing there.
        Assert.Equal(new Vector3(-8, 7, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Sibling_order_moves_to_last_and_to_an_index()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Root");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        var c = new GameObject("C", root);
        a.SetAsLastSibling();
        Assert.Equal(["B", "C", "A"], root.Children.Select(x => x.Name));
        c.SetSiblingIndex(0);
        Assert.Equal(["C", "B", "A"], root.Children.Select(x => x.Name));
        Assert.Equal(2, a.SiblingIndex);
        _ = b;
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Root");
        var child = new GameObject("Child", root);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // Child is in the scene and the new parent is not, and that move is refused as well.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(new GameObject("Detached")));
    }
}
