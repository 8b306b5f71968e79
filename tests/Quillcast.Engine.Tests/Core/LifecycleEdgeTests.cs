/*
 * Exercises lifecycle hooks that destroy, move, activate or deactivate objects while the engine is
 * still enabling or tearing down the same tree. Probes write to a shared journal and carry the
 * action to run inside a hook; the tests then compare the journal, the destroy counts and the
 * final object state. Several cases run both directly and from within a frame, because a destroy
 * takes effect at once outside a frame but waits until the end of the frame inside one.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Engine.Tests.Core;

/// <summary>Hooks that change the tree while the engine is walking it.</summary>
public class LifecycleEdgeTests
{
    /// <summary>
    /// Journal and label are set before the component is added, because adding to a live object
    /// runs Awake and OnEnable at once and they would otherwise write to the default journal. For
    /// the same reason, an OnAwake or OnEnabled action assigned to the returned probe fires for
    /// that first pass only when the object is not live yet, as inside a template's build action.
    /// </summary>
    private static HookProbe Probe(GameObject go, List<string> journal, string label)
    {
        var probe = new HookProbe { Journal = journal, Label = label };
        go.AddComponent(probe);
        return probe;
    }

    /// <summary>Runs <paramref name="action"/> inside a component's update, so structural changes happen mid-frame.</summary>
    private static void RunInFrame(HeadlessHost host, Action action)
    {
        // The driver object stays in the scene and updates again on later steps, so the flag keeps
        // the action from running twice. Its probe has a journal of its own, which keeps driver
        // entries out of the one under test.
        var once = false;
        Probe(host.Scene.CreateObject("Driver"), [], "Driver").OnUpdated = _ =>
        {
            if (!once)
            {
                once = true;
                action();
            }
        };
        // The whole frame has run when this returns, so destroys requested by the action have been
        // applied.
        host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_that_destroys_itself_in_awake_does_not_cost_its_sibling_its_awake(bool inFrame)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new CodeTemplate("Obj", root =>
        {
            // Assigned while the template is being built, before the tree is awoken, so the action
            // is in place when A's Awake runs.
            Probe(root, journal, "A").OnAwake = a => GameObject.Destroy(a);
            Probe(root, journal, "B");
        });

        GameObject? obj = null;
        if (inFrame)
        {
            RunInFrame(host, () => obj = host.Scene.Instantiate(template));
        }
        else
        {
            obj = host.Scene.Instantiate(template);
        }

        host.Step();
        // IndexOf gives -1 for a missing entry. Checking b first keeps a missing B.Awake from
        // passing the order test, and a missing B.OnEnable fails it because no valid index is
        // below -1.
        var b = journal.IndexOf("B.Awake");
        Assert.True(b >= 0, string.Join(", ", journal));
        Assert.True(b < journal.IndexOf("B.OnEnable"), string.Join(", ", journal));
        Assert.DoesNotContain("A.Update", journal);
        Assert.Contains("B.Update", journal);
        Assert.DoesNotContain(obj!.Components, c => c is HookProbe { Label: "A" });
    }

    /// <summary>
    /// What the first probe does to itself from inside its OnEnable.
    /// </summary>
    public enum Change
    {
        DestroyOwnComponent,
        MoveOwnObject,
        DestroyOwnObject,
    }

    /// <summary>
    /// How the tree comes to be enabled: while being instantiated, by activating an inactive
    /// instance between frames, or by the same activation during an update.
    /// </summary>
    public enum Path
    {
        Instantiate,
        Activate,
        ActivateInFrame,
    }

    [Theory]
    [InlineData(Change.DestroyOwnComponent, Path.Instantiate)]
    [InlineData(Change.DestroyOwnComponent, Path.Activate)]
    [InlineData(Change.DestroyOwnComponent, Path.ActivateInFrame)]
    [InlineData(Change.MoveOwnObject, Path.Instantiate)]
    [InlineData(Change.MoveOwnObject, Path.Activate)]
    [InlineData(Change.MoveOwnObject, Path.ActivateInFrame)]
    [InlineData(Change.DestroyOwnObject, Path.Instantiate)]
    [InlineData(Change.DestroyOwnObject, Path.Activate)]
    [InlineData(Change.DestroyOwnObject, Path.ActivateInFrame)]
    public void A_hook_that_removes_itself_while_a_tree_is_enabled_does_not_skip_the_next_component_or_sibling(Change change, Path path)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // An active scene root, so an object moved here stays live and P2 on it is still expected
        // to enable and update.
        var elsewhere = host.Scene.CreateObject("Elsewhere");
        var template = new CodeTemplate("Root", root =>
        {
            var first = new GameObject("First", root);
            Probe(first, journal, "P1").OnEnabled = p =>
            {
                switch (change)
                {
                    case Change.DestroyOwnComponent:
                        GameObject.Destroy(p);
                        break;
                    case Change.MoveOwnObject:
                        p.GameObject.SetParent(elsewhere);
                        break;
                    default:
                        GameObject.Destroy(p.GameObject);
                        break;
                }
            };
            // P2 is the next component on the object that changes and Q sits on the next sibling
            // object. These are the two places an engine could skip when the list it is walking
            // shrinks.
            Probe(first, journal, "P2");
            Probe(new GameObject("Second", root), journal, "Q");
        });

        GameObject root;
        if (path == Path.Instantiate)
        {
            root = host.Scene.Instantiate(template);
        }
        else
        {
            root = host.Scene.Instantiate(template, active: false);
            if (path == Path.Activate)
            {
                root.SetActive(true);
            }
            else
            {
                RunInFrame(host, () => root.SetActive(true));
            }
        }

        host.Step();
        var second = root.Find("Second")!;
        Assert.True(second.ActiveInHierarchy);
        Assert.Contains("Q.OnEnable", journal);
        Assert.Contains("Q.Update", journal);
        // Destroying the object takes P2 with it, and whether P2 was enabled first is left open; Q
        // must come through in all cases.
        if (change != Change.DestroyOwnObject)
        {
            Assert.Contains("P2.OnEnable", journal);
            Assert.Contains("P2.Update", journal);
        }
    }

    [Fact]
    public void Reactivating_an_object_from_its_on_disable_leaves_every_component_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = host.Scene.CreateObject("Obj");
        var first = Probe(go, journal, "P1");
        var second = Probe(go, journal, "P2");
        host.Step();
        // Set only after the first step, when both probes are enabled, so it acts on the
        // deactivation below.
        first.OnDisabled = p => p.GameObject.SetActive(true);
        journal.Clear();

        go.SetActive(false);
        // Removed so that a later disable of P1 does not switch the object on again.
        first.OnDisabled = null;
        Assert.True(go.ActiveInHierarchy);
        Assert.True(first.IsActiveAndEnabled);
        Assert.True(second.IsActiveAndEnabled);
        // P1 is disabled, reactivates the object and is enabled again before the outer
        // deactivation gets to P2. That deactivation must then stop, so P2 sees neither hook and
        // simply stays enabled.
        Assert.Equal(["P1.OnDisable", "P1.OnEnable"], journal);

        journal.Clear();
        host.Step();
        Assert.Contains("P1.Update", journal);
        Assert.Contains("P2.Update", journal);
    }

    [Fact]
    public void Deactivating_an_object_from_its_on_enable_stops_the_rest_of_it_enabling()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new CodeTemplate("Obj", root =>
        {
            Probe(root, journal, "P1").OnEnabled = p => p.GameObject.SetActive(false);
            Probe(root, journal, "P2");
            Probe(new GameObject("Child", root), journal, "C");
        });

        var go = host.Scene.Instantiate(template, active: false);
        // Drops the Awake entries, which are written even for an inactive instance.
        journal.Clear();
        go.SetActive(true);
        Assert.False(go.ActiveInHierarchy);
        Assert.False(go.GetChild(0).ActiveInHierarchy);
        // P2 and the child were never enabled, so they must not receive an OnDisable either; only
        // P1 gets the matching pair.
        Assert.Equal(["P1.OnEnable", "P1.OnDisable"], journal);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    /// <summary>
    /// Covers the eight combinations of what is destroyed first, whether a frame is running, and
    /// which teardown hook asks for the object's destruction again.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_teardown_hook_that_destroys_its_own_object_runs_once(bool destroyComponent, bool inFrame, bool fromOnDisable)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = host.Scene.CreateObject("Obj");
        var probe = Probe(go, journal, "P");
        var other = Probe(go, journal, "Other");

        // The guard keeps a broken engine from recursing until the stack runs out.
        var calls = 0;
        Action<HookProbe> destroyOwnObject = p =>
        {
            if (++calls < 3)
            {
                GameObject.Destroy(p.GameObject);
            }
        };
        if (fromOnDisable)
        {
            probe.OnDisabled = destroyOwnObject;
        }
        else
        {
            probe.OnDestroyed = destroyOwnObject;
        }

        host.Step();

        void Act()
        {
            if (destroyComponent)
            {
                GameObject.Destroy(probe);
            }
            else
            {
                GameObject.Destroy(go);
            }
        }

        if (inFrame)
        {
            RunInFrame(host, Act);
        }
        else
        {
            Act();
        }

        // Holds even when only the component was destroyed at first, because its hook then
        // destroys the object, which also tears down the other probe.
        Assert.True(go.IsDestroyed);
        Assert.Equal(1, probe.DestroyCalls);
        Assert.Equal(1, other.DestroyCalls);
        // This form of Single requires exactly one entry equal to the given text and ignores the
        // rest of the journal.
        Assert.Single(journal, "P.OnDisable");
        Assert.True(journal.IndexOf("P.OnDisable") < journal.IndexOf("P.OnDestroy"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_on_destroy_or_on_disable_that_destroys_a_sibling_component_does_not_break_the_object_destroy(bool fromOnDisable)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = host.Scene.CreateObject("Obj");
        var first = Probe(go, journal, "P1");
        var second = Probe(go, journal, "P2");
        // The sibling is destroyed on its own while the object owning both is already being torn
        // down, so two teardowns meet on P2 and only one may run its hooks.
        Action<HookProbe> destroySibling = _ => GameObject.Destroy(second);
        if (fromOnDisable)
        {
            first.OnDisabled = destroySibling;
        }
        else
        {
            first.OnDestroyed = destroySibling;
        }

        host.Step();
        journal.Clear();
        GameObject.Destroy(go);

        Assert.True(go.IsDestroyed);
        Assert.Equal(1, first.DestroyCalls);
        Assert.Equal(1, second.DestroyCalls);
        Assert.Single(journal, "P2.OnDisable");
    }

    /// <summary>
    /// The child is due for destruction twice, by its own request and as part of its parent. Both
    /// orders are tried, since either request may be handled when the other has already done the
    /// work.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parent_and_its_child_destroyed_in_one_frame_are_each_torn_down_once(bool childFirst)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = host.Scene.CreateObject("Parent");
        var child = new GameObject("Child", parent);
        var p = Probe(parent, journal, "P");
        var c = Probe(child, journal, "C");
        host.Step();
        journal.Clear();

        RunInFrame(host, () =>
        {
            GameObject.Destroy(childFirst ? child : parent);
            GameObject.Destroy(childFirst ? parent : child);
        });

        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Equal(1, p.DestroyCalls);
        Assert.Equal(1, c.DestroyCalls);
        Assert.Single(journal, "C.OnDisable");
        Assert.DoesNotContain(host.Scene.Roots, r => ReferenceEquals(r, parent));
    }

    [Fact]
    public void Moving_a_live_subtree_under_an_inactive_parent_and_back_disables_then_re_enables_it_without_a_second_start()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var active = host.Scene.CreateObject("Active");
        var inactive = host.Scene.CreateObject("Inactive");
        inactive.SetActive(false);
        var item = new GameObject("Item", active);
        Probe(item, journal, "I");
        Probe(new GameObject("Leaf", item), journal, "L");
        host.Step();
        journal.Clear();

        item.SetParent(inactive);
        Assert.Equal(["I.OnDisable", "L.OnDisable"], journal);
        // Only the inherited state changed; the item's own flag survives, which is why moving it
        // back is enough to enable it.
        Assert.True(item.ActiveSelf);
        host.Step();
        // Still the two disable entries, so nothing updated under the inactive parent.
        Assert.Equal(2, journal.Count);

        journal.Clear();
        item.SetParent(active);
        host.Step();
        // The journal is compared whole, so a repeated Awake or Start would fail here.
        Assert.Equal(["I.OnEnable", "L.OnEnable", "I.Update", "L.Update"], journal);
    }
}
