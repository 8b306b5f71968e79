/*
 * Pins down the normal order of lifecycle hooks for instantiating, activating, disabling, spawning
 * and destroying objects. Most tests build a host and a shared journal, put recorders on a small
 * tree, and clear the journal between actions so that each comparison covers a single action or
 * frame. Hooks caused by activation are journaled during the call itself, while Start and the
 * updates appear only once the host steps.
 */
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The caller owns the host and disposes it, which the tests do through a discard-named using
    /// variable.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) NewHost() => (new HeadlessHost(), []);

    /// <summary>
    /// A root with one child, each with a recorder on the same journal. Setting Journal after
    /// AddComponent is early enough here because the tree is awoken only after the build action has
    /// finished; on a live object the first hooks would miss it.
    /// </summary>
    private static Template TreeTemplate(List<string> journal, bool childActive = true) => new CodeTemplate("Root", root =>
    {
        root.AddComponent<LifecycleRecorder>().Journal = journal;
        var child = new GameObject("Child", root);
        child.AddComponent<LifecycleRecorder>().Journal = journal;
        child.SetActive(childActive);
    });

    [Fact]
    public void Instantiating_a_tree_awakens_all_before_enabling_then_starts_before_first_update()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        host.Scene.Instantiate(TreeTemplate(journal));
        // Both Awakes come before the first OnEnable, so a component can rely on the whole tree
        // being awake when it is enabled. No Start appears before a step.
        Assert.Equal(["Root.Awake", "Child.Awake", "Root.OnEnable", "Child.OnEnable"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(
            ["Root.Start", "Child.Start", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate"],
            journal);
    }

    [Fact]
    public void Objects_created_inactive_are_awoken_but_not_enabled_or_started_until_activated()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.Instantiate(TreeTemplate(journal), active: false);
        host.Step();
        // A full frame has passed, yet only the Awakes are recorded: being inactive holds back
        // everything after them.
        Assert.Equal(["Root.Awake", "Child.Awake"], journal);
        Assert.False(root.ActiveInHierarchy);

        journal.Clear();
        root.SetActive(true);
        host.Step();
        Assert.Equal(
            ["Root.OnEnable", "Child.OnEnable", "Root.Start", "Child.Start", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate"],
            journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_keeps_active_self_of_children()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.Instantiate(TreeTemplate(journal));
        var child = root.GetChild(0);
        host.Step();
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(["Root.OnDisable", "Child.OnDisable"], journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        host.Step();
        // The step ran while the tree was inactive, so neither updates nor repeated disables may
        // show up.
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["Root.OnEnable", "Child.OnEnable"], journal);
        journal.Clear();
        host.Step();

        // Already started: no second Start.
        Assert.DoesNotContain("Root.Start", journal);
        Assert.Contains("Root.Update", journal);
    }

    [Fact]
    public void An_inactive_child_stays_disabled_when_its_parent_is_activated()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.Instantiate(TreeTemplate(journal, childActive: false));
        // The child is inactive by its own flag and is still awoken with the rest of the tree;
        // only its OnEnable is withheld.
        Assert.Equal(["Root.Awake", "Child.Awake", "Root.OnEnable"], journal);
        root.SetActive(false);
        journal.Clear();
        root.SetActive(true);
        Assert.Equal(["Root.OnEnable"], journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_siblings()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.Instantiate(TreeTemplate(journal));
        host.Step();
        var childRecorder = root.GetChild(0).GetComponent<LifecycleRecorder>()!;
        journal.Clear();
        childRecorder.Enabled = false;
        host.Step();
        // OnDisable comes from setting Enabled, before the step begins. The parent object's
        // recorder keeps updating.
        Assert.Equal(["Child.OnDisable", "Root.Update", "Root.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_during_update_is_applied_after_late_update_and_the_object_skips_the_rest_of_the_frame()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.Instantiate(TreeTemplate(journal));
        var child = root.GetChild(0);
        host.Step();
        journal.Clear();

        // Root updates before its child, so the child is already pending destruction when its turn
        // comes in this frame.
        root.GetComponent<LifecycleRecorder>()!.OnUpdate = _ =>
        {
            GameObject.Destroy(child);
            Assert.False(child.IsDestroyed);
            Assert.True(child.IsPendingDestroy);
        };
        host.Step();
        // The child gets no Update or LateUpdate, and its teardown hooks follow Root.LateUpdate,
        // so other components can still use the object until the frame's updates are over.
        Assert.Equal(["Root.Update", "Root.LateUpdate", "Child.OnDisable", "Child.OnDestroy"], journal);
        Assert.True(child.IsDestroyed);
        Assert.True(child.IsNullOrDestroyed());
        Assert.Equal(0, root.ChildCount);
    }

    [Fact]
    public void Objects_created_during_update_are_awoken_at_once_and_start_in_the_next_frame()
    {
        var (host, journal) = NewHost();
        using var _ = host;
        var root = host.Scene.CreateObject("Spawner");
        // The object is already live, so the journal has to be set before the component is added
        // or its Awake and OnEnable entries would be lost.
        var spawner = (LifecycleRecorder)root.AddComponent(new LifecycleRecorder { Journal = journal });
        // Limits the spawner to one new object, because its update runs again in the second step.
        var spawned = false;
        spawner.OnUpdate = r =>
        {
            if (spawned)
            {
                return;
            }

            spawned = true;
            var go = new GameObject("New", r.GameObject);
            go.AddComponent(new LifecycleRecorder { Journal = journal });
        };
        host.Step();
        // The new object is awoken and enabled in the middle of Spawner's update but gets no
        // Start, Update or LateUpdate in this frame.
        Assert.Equal(["Spawner.Awake", "Spawner.OnEnable", "Spawner.Start", "Spawner.Update", "New.Awake", "New.OnEnable", "Spawner.LateUpdate"], journal);
        journal.Clear();
        host.Step();
        // New.Start comes before all updates of the second frame, including that of the older
        // spawner.
        Assert.Equal(["New.Start", "Spawner.Update", "New.Update", "Spawner.LateUpdate", "New.LateUpdate"], journal);
    }

    [Fact]
    public void Instances_of_one_template_are_independent()
    {
        using var host = new HeadlessHost();
        var template = new CodeTemplate("Item", root => new GameObject("Label", root));
        var a = host.Scene.Instantiate(template);
        var b = host.Scene.Instantiate(template);
        // Find goes by name, so after the rename only the other instance still has a "Label"; a
        // child shared between the two would make both lookups fail.
        a.Find("Label")!.Name = "Changed";
        Assert.NotSame(a, b);
        Assert.NotNull(b.Find("Label"));
        Assert.Null(a.Find("Label"));
    }

    [Fact]
    public void A_component_reaches_its_scene_services_only_while_live()
    {
        using var host = new HeadlessHost();
        // Created without a parent or scene, so there are no services to reach yet; adding it as a
        // root makes it live.
        var detached = new GameObject("Detached").AddComponent<LifecycleRecorder>();
        Assert.Throws<InvalidOperationException>(() => detached.Engine);

        host.Scene.AddRoot(detached.GameObject);
        Assert.Same(host.Services, detached.Engine);
        Assert.Same(host.Services, host.Scene.Engine);

        GameObject.Destroy(detached.GameObject);
        // No frame is running, so the destroy has already taken effect and the services are out of
        // reach again.
        Assert.Throws<InvalidOperationException>(() => detached.Engine);
    }
}
