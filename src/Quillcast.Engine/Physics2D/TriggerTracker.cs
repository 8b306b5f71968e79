using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ShapeTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// Finds which colliders overlap each trigger after every step and queues an enter for each new pair and an
/// exit for each pair that ended. Trigger pairs are kept out of the physics library's own contacts (which
/// would build throw-away lists for every overlap test of every step); here each trigger asks the broad phase
/// for the shapes near it and tests them with the library's manifold routines, which allocate nothing.
/// <para>A pair counts when the two colliders are on different bodies and at least one of those bodies
/// moves (dynamic or kinematic). Bodies asleep are checked too, so a moved trigger finds them.</para>
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _world;
    private readonly TriggerEventQueue _events;
    private readonly List<Collider2D> _triggers = [];
    private readonly List<ColliderPair> _ended = [];
    private readonly QueryReportFixtureDelegate _report;
    private HashSet<ColliderPair> _touching = new(64);
    private HashSet<ColliderPair> _found = new(64);
    private Collider2D? _probe;

    public TriggerTracker(World world, TriggerEventQueue events)
    {
        _world = world;
        _events = events;
        _report = Report;
    }

    /// <summary>Keeps the library's solver away from pairs with a trigger in them.</summary>
    public static bool ShouldCollide(Fixture a, Fixture b) => !a.IsSensor && !b.IsSensor;

    public void Add(Collider2D trigger) => _triggers.Add(trigger);

    /// <summary>A collider leaves the world: its pairs end now (queued while it still names its body).</summary>
    public void Remove(Collider2D collider)
    {
        _triggers.Remove(collider);
        _ended.Clear();
        foreach (var pair in _touching)
        {
            if (pair.Contains(collider))
            {
                _ended.Add(pair);
            }
        }

        foreach (var pair in _ended)
        {
            _touching.Remove(pair);
            _events.Enqueue(pair.First, pair.Second, enter: false);
        }

        _ended.Clear();
    }

    /// <summary>Compares the overlaps after a step with those before it.</summary>
    public void Update()
    {
        _found.Clear();
        foreach (var trigger in _triggers)
        {
            var fixture = trigger.Fixture;
            if (fixture == null)
            {
                continue;
            }

            // From the shape where the body is now: the fixture's own box is not kept up to date as it moves.
            _probe = trigger;
            fixture.Body.GetTransform(out ShapeTransform transform);
            fixture.Shape.ComputeAABB(out var box, ref transform, 0);
            _world.QueryAABB(_report, ref box);
        }

        _probe = null;
        foreach (var pair in _touching)
        {
            if (!_found.Contains(pair))
            {
                _events.Enqueue(pair.First, pair.Second, enter: false);
            }
        }

        foreach (var pair in _found)
        {
            if (!_touching.Contains(pair))
            {
                _events.Enqueue(pair.First, pair.Second, enter: true);
            }
        }

        (_touching, _found) = (_found, _touching);
    }

    private static bool Overlaps(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out ShapeTransform xfA);
        b.Body.GetTransform(out ShapeTransform xfB);
        var manifold = default(Manifold);
        switch (a.Shape, b.Shape)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
            default:
                return false;
        }

        return manifold.PointCount > 0;
    }

    private bool Report(Fixture fixture)
    {
        var probe = _probe!;
        var own = probe.Fixture!;
        if (ReferenceEquals(fixture, own) || fixture.Tag is not Collider2D other || ReferenceEquals(fixture.Body, own.Body)
            || (fixture.Body.BodyType == BodyType.Static && own.Body.BodyType == BodyType.Static))
        {
            return true;
        }

        var pair = ColliderPair.Of(probe, other);
        if (!_found.Contains(pair) && Overlaps(own, fixture))
        {
            _found.Add(pair);
        }

        return true;
    }
}
