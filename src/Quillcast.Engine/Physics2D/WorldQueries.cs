using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ShapeTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// Point and ray queries against the world, and waking bodies around a moved static shape. The callbacks are
/// made once and the state of the query in progress is kept in fields, so a query allocates nothing.
/// </summary>
internal sealed class WorldQueries
{
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _pointReport;
    private readonly QueryReportFixtureDelegate _wakeReport;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private AVector2 _point;
    private bool _includeTriggers;
    private Collider2D? _best;
    private float _bestZ;
    private Fixture? _rayFixture;
    private AVector2 _rayPoint;
    private AVector2 _rayNormal;
    private float _rayFraction;

    public WorldQueries(World world)
    {
        _world = world;
        _pointReport = ReportPoint;
        _wakeReport = ReportWake;
        _rayReport = ReportRay;
    }

    /// <summary>The collider containing the point: the one with the lowest z, then the one that joined first.</summary>
    public Collider2D? OverlapPoint(Vector2 point, bool includeTriggers)
    {
        _point = PhysicsMath.ToAether(point);
        _includeTriggers = includeTriggers;
        _best = null;
        _bestZ = float.PositiveInfinity;
        var box = new AABB(_point, _point);
        _world.QueryAABB(_pointReport, ref box);
        var found = _best;
        _best = null;
        return found;
    }

    /// <summary>The closest collider along the segment, if any. A ray starting inside a shape does not hit that shape.</summary>
    public bool RayCast(Vector2 from, Vector2 to, bool includeTriggers, out RaycastHit2D hit)
    {
        _includeTriggers = includeTriggers;
        _rayFixture = null;
        _rayFraction = 1f;
        _world.RayCast(_rayReport, PhysicsMath.ToAether(from), PhysicsMath.ToAether(to));
        if (_rayFixture?.Tag is not Collider2D collider)
        {
            _rayFixture = null;
            hit = default;
            return false;
        }

        _rayFixture = null;
        hit = new RaycastHit2D(collider, PhysicsMath.ToEngine(_rayPoint), PhysicsMath.ToEngine(_rayNormal), Vector2.Distance(from, to) * _rayFraction);
        return true;
    }

    /// <summary>Wakes the moving bodies whose shapes may touch the body's shapes (a sleeping body sees no new contacts).</summary>
    public void WakeAround(Body body)
    {
        body.GetTransform(out ShapeTransform transform);
        foreach (var fixture in body.FixtureList)
        {
            fixture.Shape.ComputeAABB(out var box, ref transform, 0);
            _world.QueryAABB(_wakeReport, ref box);
        }
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || (fixture.IsSensor && !_includeTriggers) || !fixture.TestPoint(ref _point))
        {
            return true;
        }

        var z = collider.Transform.Position.Z;
        if (_best == null || z < _bestZ || (z == _bestZ && collider.Serial < _best.Serial))
        {
            _best = collider;
            _bestZ = z;
        }

        return true;
    }

    private bool ReportWake(Fixture fixture)
    {
        if (fixture.Body.BodyType != BodyType.Static)
        {
            fixture.Body.Awake = true;
        }

        return true;
    }

    private float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D || (fixture.IsSensor && !_includeTriggers))
        {
            // Ignore this fixture and go on.
            return -1f;
        }

        _rayFixture = fixture;
        _rayPoint = point;
        _rayNormal = normal;
        _rayFraction = fraction;

        // Clip the ray here: only closer fixtures are reported from now on.
        return fraction;
    }
}
