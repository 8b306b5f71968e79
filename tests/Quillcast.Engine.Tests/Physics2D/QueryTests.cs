/*
 * Checks point and ray queries of the physics world against one small scene whose answers can be
 * worked out by hand. The private Scene method builds it in a new fixture, which each test
 * disposes, so objects added or moved in one test do not reach another. No test steps the host:
 * colliders are placed and then queried at once, so the queries have to see transforms set by code
 * without a step in between.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Physics2D;

namespace Quillcast.Engine.Tests.Physics2D;

public class QueryTests
{
    /// <summary>
    /// A unit box body at (0, 0) rotated 45 degrees, with a page child at local (0, 1); a circle trigger at
    /// (5, 0) radius 1; a scaled polygon triangle at (10, 0) (scale 2).
    /// </summary>
    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.World.Gravity = Vector2.Zero;
        var book = f.Box("Book", Vector2.Zero);
        book.Transform.Rotation = 45f;
        // The page gets no body of its own. Its local (0, 1) turned by 45 degrees lands at
        // (-0.707, 0.707), and a hit there must name Page, the collider's own object, not the book
        // above it.
        var page = new GameObject("Page", book.GameObject);
        page.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        page.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);

        var zone = f.Scene.CreateObject("Zone");
        zone.Transform.Position = new Vector3(5f, 0f, 0f);
        var circle = zone.AddComponent<CircleCollider2D>();
        circle.Radius = 1f;
        circle.IsTrigger = true;

        // The corners come to (10, 0), (12, 0) and (10, 2) in the world. Above y = 0 and right of
        // x = 10 a point is inside while (x - 10) / 2 + y / 2 stays below 1: (11.5, 0.4) gives
        // 0.95 and (11.5, 0.6) gives 1.05.
        var wedge = f.Scene.CreateObject("Wedge");
        wedge.Transform.Position = new Vector3(10f, 0f, 0f);
        wedge.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        wedge.AddComponent<PolygonCollider2D>().Points = [new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f)];
        return f;
    }

    [Theory]
    [InlineData(0f, 0f, "Book")]
    [InlineData(0.6f, 0f, "Book")] // the rotated box's corner reaches x = 0.707
    [InlineData(0.6f, 0.6f, null)] // beside the rotated box's edge
    [InlineData(-0.707f, 0.707f, "Page")] // the page sits at local (0, 1) of the turned book
    [InlineData(5.9f, 0f, "Zone")]
    [InlineData(6.1f, 0f, null)]
    [InlineData(11.5f, 0.4f, "Wedge")] // inside the triangle scaled by 2
    [InlineData(11.5f, 0.6f, null)]
    public void A_point_query_finds_the_collider_under_the_point(float x, float y, string? expected)
    {
        using var f = Scene();

        var hit = f.World.OverlapPoint(new Vector2(x, y));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void A_point_query_can_skip_triggers_and_prefers_the_lowest_z()
    {
        using var f = Scene();
        Assert.Null(f.World.OverlapPoint(new Vector2(5f, 0f), includeTriggers: false));

        var back = f.Scene.CreateObject("Back");
        back.Transform.Position = new Vector3(20f, 0f, 1f);
        back.AddComponent<BoxCollider2D>();
        var front = f.Scene.CreateObject("Front");
        front.Transform.Position = new Vector3(20f, 0f, -1f);
        front.AddComponent<BoxCollider2D>();
        var twin = f.Scene.CreateObject("Twin");
        twin.Transform.Position = new Vector3(20f, 0f, -1f);
        twin.AddComponent<BoxCollider2D>();

        // Back was created first but has the higher z, so creation order alone would pick it.
        // Front and Twin tie at z = -1, and the tie goes to the one created first.
        Assert.Equal("Front", f.World.OverlapPoint(new Vector2(20f, 0f))?.Name);
    }

    [Fact]
    public void A_point_query_sees_a_collider_moved_by_code_in_the_same_frame()
    {
        using var f = Scene();
        var zone = f.Scene.Roots.First(r => r.Name == "Zone");

        zone.Transform.Position = new Vector3(-30f, 0f, 0f);

        Assert.Equal("Zone", f.World.OverlapPoint(new Vector2(-30f, 0f))?.Name);
        Assert.Null(f.World.OverlapPoint(new Vector2(5f, 0f)));
    }

    [Fact]
    public void A_ray_reports_the_closest_collider_with_point_normal_and_distance()
    {
        using var f = Scene();

        // The direction has length 5, yet the distance comes back in world units: the circle's
        // left edge is at x = 4, which is 1.5 from the start.
        Assert.True(f.World.RayCast(new Vector2(2.5f, 0f), new Vector2(5f, 0f), 10f, out var hit));
        Assert.Equal("Zone", hit.Collider.Name);
        Assert.Equal(4f, hit.Point.X, 0.01f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        Assert.Equal(1.5f, hit.Distance, 0.01f);

        Assert.True(f.World.RayCast(new Vector2(2.5f, 0f), new Vector2(1f, 0f), 10f, out hit, includeTriggers: false));
        Assert.Equal("Wedge", hit.Collider.Name);
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        Assert.True(f.World.RayCast(new Vector2(2.5f, 0f), new Vector2(-1f, 0f), 10f, out hit));
        Assert.Equal("Book", hit.Collider.Name);
        Assert.Equal(2.5f - 0.707f, hit.Distance, 0.03f);
    }

    /// <summary>
    /// The first ray ends at x = 3.5, short of the zone's edge at 4. The endless one points up from
    /// x = 2.5, where the scene has no collider.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 1f, 0f, 1f)] // too short to reach the zone
    [InlineData(2.5f, 0f, 0f, 0f, 10f)] // no direction
    [InlineData(2.5f, 0f, 1f, 0f, 0f)] // no length
    [InlineData(2.5f, 0f, 0f, 1f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f, 1f, 0f, 10f)]
    public void A_ray_that_meets_nothing_or_is_not_a_ray_reports_no_hit(float x, float y, float dx, float dy, float distance)
    {
        using var f = Scene();

        Assert.False(f.World.RayCast(new Vector2(x, y), new Vector2(dx, dy), distance, out var hit));
        Assert.Null(hit.Collider);
    }
}
