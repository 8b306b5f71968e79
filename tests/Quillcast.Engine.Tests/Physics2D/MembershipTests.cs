/*
 * Checks which bodies and colliders take part in the physics world as objects are switched on and
 * off, destroyed, nested or given new shapes. Tests change the objects, then look at IsSimulated,
 * AttachedRigidbody and point queries against the world. A point query that returns the collider
 * proves its shape is really there, and null proves it is gone. Many checks come straight after a
 * change with no frame in between, so membership has to follow at once.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

public class MembershipTests
{
    [Fact]
    public void An_inactive_objects_body_stops_taking_part_and_comes_back_with_its_velocity()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var box = f.Box("Box", new Vector2(0f, 10f));
        f.Host.RunSeconds(0.5f);
        var velocity = box.LinearVelocity;
        // Makes sure there is a clear falling speed to lose, so that its return below means
        // something.
        Assert.True(velocity.Y < -3f);

        box.GameObject.SetActive(false);
        var frozenAt = box.Transform.Position;
        f.Host.RunSeconds(1f);

        Assert.False(box.IsSimulated);
        Assert.False(box.GetComponent<BoxCollider2D>()!.IsSimulated);
        Assert.Equal(frozenAt, box.Transform.Position);
        Assert.Null(f.World.OverlapPoint(new Vector2(frozenAt.X, frozenAt.Y)));

        box.GameObject.SetActive(true);
        // Checked before a step runs, so the speed must have been kept while the object was
        // inactive and not built up again by gravity.
        Assert.Equal(velocity, box.LinearVelocity);
        f.Host.RunSeconds(3f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_disabled_rigidbody_holds_its_colliders_out_and_a_destroyed_one_leaves_them_static()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", new Vector2(0f, 5f));
        var collider = box.GetComponent<BoxCollider2D>()!;

        // Disabling the body does not turn its collider into a static one: the shape leaves the
        // world along with it. Destroying the body, further down, does leave the collider behind
        // as static.
        box.Enabled = false;
        Assert.False(collider.IsSimulated);
        Assert.Null(f.World.OverlapPoint(new Vector2(0f, 5f)));

        box.Enabled = true;
        Assert.Same(box, collider.AttachedRigidbody);

        GameObject.Destroy(box);
        f.Host.RunSeconds(1f);
        Assert.True(collider.IsSimulated);
        Assert.Null(collider.AttachedRigidbody);
        // Exactly 5 shows that no step moved the body after Destroy was called.
        Assert.Equal(5f, collider.Transform.Position.Y);
        Assert.Same(collider, f.World.OverlapPoint(new Vector2(0f, 5f)));
    }

    [Fact]
    public void Colliders_join_the_nearest_body_above_them_whichever_was_enabled_first()
    {
        using var f = new PhysicsFixture();
        var root = f.Scene.CreateObject("Root");
        // Kept inactive while it is put together, so everything is enabled in one go by SetActive.
        // The colliders on Root and Inner are added before their bodies, which tests that the
        // order does not matter.
        root.SetActive(false);
        var rootShape = root.AddComponent<BoxCollider2D>();
        var outer = root.AddComponent<Rigidbody2D>();
        var child = new GameObject("Child", root);
        var childShape = child.AddComponent<CircleCollider2D>();
        var inner = new GameObject("Inner", root);
        var innerShape = inner.AddComponent<CircleCollider2D>();
        var innerBody = inner.AddComponent<Rigidbody2D>();

        root.SetActive(true);

        Assert.Same(outer, rootShape.AttachedRigidbody);
        Assert.Same(outer, childShape.AttachedRigidbody);
        // Inner has a body of its own, which is nearer than the one on the root.
        Assert.Same(innerBody, innerShape.AttachedRigidbody);

        // A body added later takes the colliders below it from the static bodies they had.
        var loose = f.Scene.CreateObject("Loose");
        var looseShape = new GameObject("Shape", loose).AddComponent<BoxCollider2D>();
        Assert.Null(looseShape.AttachedRigidbody);
        var bodies = f.World.BodyCount;
        var late = loose.AddComponent<Rigidbody2D>();
        Assert.Same(late, looseShape.AttachedRigidbody);
        // The count stays the same because the new body replaces the static one that had carried
        // the lone shape.
        Assert.Equal(bodies, f.World.BodyCount);
    }

    [Fact]
    public void A_compound_body_falls_as_one_and_its_child_shape_holds_it_up()
    {
        using var f = new PhysicsFixture();
        f.Ground(top: 0f);
        var body = f.Box("Body", new Vector2(0f, 4f));
        // Keeps the body from tipping over on a leg that is only 0.2 wide.
        body.FixedRotation = true;
        var leg = new GameObject("Leg", body.GameObject);
        leg.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        leg.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 1f);

        f.Host.RunSeconds(4f);

        // The leg is centred 1 below the body and reaches 0.5 further down, so the body comes to
        // rest at 1.5. The leg's own local position stays untouched, as the pose is written to the
        // body's transform.
        Assert.Equal(1.5f, body.Transform.Position.Y, 0.04f);
        Assert.Equal(-1f, leg.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Setting_a_shape_property_rebuilds_the_shape()
    {
        using var f = new PhysicsFixture();
        var wall = f.Scene.CreateObject("Wall");
        var box = wall.AddComponent<BoxCollider2D>();
        Assert.Null(f.World.OverlapPoint(new Vector2(1.5f, 0f)));

        // A width of 4 reaches from -2 to 2 and so covers 1.5. The offset then moves the shape to
        // 8 up to 12, which leaves 1.5 and takes in 11.5.
        box.Size = new Vector2(4f, 1f);
        Assert.Same(box, f.World.OverlapPoint(new Vector2(1.5f, 0f)));

        box.Offset = new Vector2(10f, 0f);
        Assert.Null(f.World.OverlapPoint(new Vector2(1.5f, 0f)));
        Assert.Same(box, f.World.OverlapPoint(new Vector2(11.5f, 0f)));

        wall.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        // Scale belongs to the transform and not to the collider, so the test asks for the rebuild
        // itself. Halving x scales offset and width alike: the centre is at 5 and the shape spans
        // 4 to 6.
        box.Refresh();
        Assert.Same(box, f.World.OverlapPoint(new Vector2(5.5f, 0f)));
    }

    /// <summary>
    /// Pairs the expected message with the change that provokes it. The nine points lie on a circle
    /// 0.7 radians apart, less than a full turn in all, so only their number is wrong. The last
    /// three points lie on one line and enclose no area.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> BadShapes => new()
    {
        { "box size must be positive", go => go.AddComponent<BoxCollider2D>().Size = new Vector2(0f, 1f) },
        { "circle radius must be positive", go => go.AddComponent<CircleCollider2D>().Radius = -1f },
        { "a polygon needs 3 to 8 points, not 2", go => go.AddComponent<PolygonCollider2D>().Points = [Vector2.Zero, Vector2.One] },
        { "a polygon needs 3 to 8 points, not 9", go => go.AddComponent<PolygonCollider2D>().Points = [.. Enumerable.Range(0, 9).Select(i => new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f)))] },
        { "a polygon must enclose an area", go => go.AddComponent<PolygonCollider2D>().Points = [Vector2.Zero, Vector2.One, new Vector2(2f, 2f)] },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void A_collider_without_a_usable_shape_is_reported_and_takes_no_part(string problem, Action<GameObject> add)
    {
        using var f = new PhysicsFixture();
        using var log = ErrorLog.BeginCapture();
        var go = f.Scene.CreateObject("Bad");
        // The collider gets a body to belong to, so the missing part can be put down to the shape
        // alone.
        go.AddComponent<Rigidbody2D>();

        add(go);

        var collider = go.GetComponent<Collider2D>()!;
        Assert.False(collider.IsSimulated);
        Assert.True(log.Contains("[Physics] Bad (" + collider.GetType().Name + ") takes no part: " + problem), string.Join("\n", log.Messages));
        // Nothing is asserted after this: the frames must simply run without an exception while a
        // body has no usable shape.
        f.Host.RunFrames(3);
    }
}
