/*
 * Sends falling, resting, moved and removed bodies through trigger colliders and compares the
 * enter and exit events with exact lists. Each test builds its own fixture, puts a TriggerRecorder
 * on the objects whose side it wants to hear, runs the host and then reads the recorded events.
 * The run times matter: a body must have time to reach the zone and, where an exit is expected, to
 * leave it.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

public class TriggerTests
{
    [Fact]
    public void A_body_falling_through_a_trigger_is_reported_once_on_entry_and_once_on_exit_to_both_sides()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var zone = f.TriggerZone("Scanner", new Vector2(0f, 3f), new Vector2(4f, 1f));
        var box = f.Box("Book", new Vector2(0f, 6f));
        var bookSide = box.GameObject.AddComponent<TriggerRecorder>();

        // The zone covers y 2.5 to 3.5. The unit box starts with its lower edge at 5.5, enters
        // once its centre is below 4, leaves once it is below 2, and comes to rest on the ground
        // at 0.5.
        f.Host.RunSeconds(4f);

        Assert.Equal(["enter Book", "exit Book"], zone.Events);
        Assert.Equal(["enter Scanner", "exit Scanner"], bookSide.Events);
        Assert.True(zone.Frames[1] > zone.Frames[0]);

        // The trigger did not stop the fall.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_is_entered_once_however_long_it_stays()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var zone = f.TriggerZone("Zone", new Vector2(0f, 1f), new Vector2(4f, 2f));
        f.Box("Box", new Vector2(0f, 3f));

        f.Host.RunSeconds(5f);

        // The box rests at y 0 to 1 inside a zone covering 0 to 2. The zone's lower edge also
        // meets the top of the ground, but both are static and no event for Ground is expected.
        Assert.Equal(["enter Box"], zone.Events);
    }

    [Fact]
    public void A_trigger_moved_onto_a_sleeping_body_reports_it_and_one_no_longer_a_trigger_stops_reporting()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var zone = f.TriggerZone("Scanner", new Vector2(10f, 3f), new Vector2(2f, 2f));
        var box = f.Box("Book", new Vector2(0f, 0.5f));
        f.Host.RunSeconds(2f);
        // Without this check the test could pass on a body that is still awake and would not show
        // that a moved trigger finds a sleeping one.
        Assert.True(box.IsSleeping);

        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Host.RunFrames(2);
        Assert.Equal(["enter Book"], zone.Events);

        // Made solid where it stands: the overlap ends, and it reports nothing after.
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = false;
        zone.Transform.Position = new Vector3(10f, 3f, 0f);
        f.Host.RunFrames(2);
        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Host.RunFrames(2);
        Assert.Equal(["enter Book", "exit Book"], zone.Events);
    }

    [Fact]
    public void Handlers_run_after_the_step_and_may_change_the_world_and_the_exits_they_cause_come_in_the_same_pass()
    {
        using var f = new PhysicsFixture();
        var zone = f.TriggerZone("Zone", new Vector2(0f, 3f), new Vector2(4f, 1f));
        var box = f.Box("Box", new Vector2(0f, 4f));
        Collider2D? found = null;
        zone.OnEnter = other =>
        {
            // Both a query and taking a collider out of the world would fail inside a step.
            found = f.World.OverlapPoint(new Vector2(0f, 3f));
            other.Enabled = false;
        };

        f.Host.RunSeconds(1f);

        Assert.Equal(["enter Box", "exit Box"], zone.Events);
        Assert.Equal(zone.Frames[0], zone.Frames[1]);
        // The point lies in the zone itself, so the query has a hit to return. An exception in the
        // handler would be logged, not passed on to the test, and would leave this null.
        Assert.NotNull(found);
        Assert.True(box.IsSimulated);
        Assert.False(box.GetComponent<BoxCollider2D>()!.IsSimulated);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_side_is_still_told()
    {
        using var f = new PhysicsFixture();
        var zone = f.TriggerZone("Zone", new Vector2(0f, 3f), new Vector2(4f, 1f));
        zone.OnEnter = _ => throw new InvalidOperationException("boom");
        var box = f.Box("Box", new Vector2(0f, 4f));
        var boxSide = box.GameObject.AddComponent<TriggerRecorder>();
        using var log = Diagnostics.ErrorLog.BeginCapture();

        f.Host.RunSeconds(1f);

        Assert.True(log.Contains("Zone (TriggerRecorder) OnTriggerEnter2D failed"));
        Assert.Equal(["enter Zone", "exit Zone"], boxSide.Events);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_its_bodys_object()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var zone = f.TriggerZone("Scanner", new Vector2(0f, 3f), new Vector2(4f, 1f));
        var book = f.Box("Book", new Vector2(0f, 6f));
        var bookSide = book.GameObject.AddComponent<TriggerRecorder>();
        var page = new GameObject("Page", book.GameObject);
        page.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var mark = page.AddComponent<CircleCollider2D>();
        mark.Radius = 0.2f;
        mark.IsTrigger = true;
        var pageSide = page.AddComponent<TriggerRecorder>();

        // The mark spans 0.6 to 1.0 above the book's centre, clear of the box's top at 0.5. As
        // that centre falls, the book enters at 4, the page enters at 2.9, the book leaves at 2
        // and the page leaves at 1.5, which gives the order expected below.
        f.Host.RunSeconds(4f);

        Assert.Same(book, mark.AttachedRigidbody);

        // Two triggers report to each other too; the body's object hears of both of its colliders.
        Assert.Equal(["enter Book", "enter Page", "exit Book", "exit Page"], zone.Events);
        Assert.Equal(["enter Scanner", "exit Scanner"], pageSide.Events);
        Assert.Equal(["enter Scanner", "enter Scanner", "exit Scanner", "exit Scanner"], bookSide.Events);
    }

    [Fact]
    public void A_trigger_on_a_body_reports_solid_colliders_it_passes()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var book = f.Box("Book", new Vector2(0f, 6f));
        // A turn of the book would swing the mark away from x = 0.8, where the post stands.
        book.FixedRotation = true;
        var page = new GameObject("Page", book.GameObject);
        page.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f);
        var mark = page.AddComponent<CircleCollider2D>();
        mark.Radius = 0.2f;
        mark.IsTrigger = true;
        var pageSide = page.AddComponent<TriggerRecorder>();

        // Under the page mark, clear of the book's box.
        var post = f.Scene.CreateObject("Post");
        post.Transform.Position = new Vector3(0.8f, 3f, 0f);
        post.AddComponent<CircleCollider2D>().Radius = 0.1f;

        // The radii 0.2 and 0.1 overlap while the centres are within 0.3, so the mark passes the
        // post between y 3.3 and 2.7. At rest its lower edge is at 0.3, above the ground, so
        // Ground is not reported.
        f.Host.RunSeconds(3f);

        Assert.Equal(["enter Post", "exit Post"], pageSide.Events);
        Assert.Equal(0.5f, book.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Disabling_or_destroying_an_overlapping_object_ends_its_contact_with_an_exit()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var zone = f.TriggerZone("Zone", new Vector2(0f, 1f), new Vector2(8f, 2f));
        var a = f.Box("A", new Vector2(-2f, 0.5f));
        var b = f.Box("B", new Vector2(2f, 0.5f));
        f.Host.RunSeconds(0.5f);
        // Both boxes are inside the zone from the start, so the test leaves open which is reported
        // first and sorts the events.
        Assert.Equal(["enter A", "enter B"], zone.Events.Order());

        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        f.Host.RunFrames(2);

        Assert.Equal(["enter A", "enter B", "exit A", "exit B"], zone.Events.Order());
        // Left: the static bodies of the ground and the zone.
        Assert.Equal(2, f.World.BodyCount);
    }
}
