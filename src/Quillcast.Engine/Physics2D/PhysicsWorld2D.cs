using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;
using Vector2 = System.Numerics.Vector2;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// The 2D physics world of a host's scene: a frame system that steps the simulation in fixed steps of
/// <see cref="FixedTimeStep"/> seconds of scaled game time. Units are engine world units (those of transform
/// positions), seconds and degrees counter-clockwise; world y points up, so the default gravity pulls down the
/// y axis.
/// <para>The physics phase of each frame (<see cref="FixedUpdate"/>, after component updates):</para>
/// <list type="number">
/// <item>transforms moved by code since the last sync are pushed into their bodies (a moved static shape wakes
/// the bodies around it);</item>
/// <item>as many fixed steps as the frame's time and the carried remainder call for (none in a frame of less
/// time than a step); after each step the overlaps of triggers are compared with those of the step before and
/// the changes queued (nothing is told while the world steps);</item>
/// <item>the poses of moving bodies are written back to their transforms;</item>
/// <item>the queued trigger events are told to their handlers (<see cref="ITriggerHandler2D"/>), in the order
/// they happened; exits caused by a handler join the same pass.</item>
/// </list>
/// Bodies, colliders and joints join the world when their components are enabled and leave it when disabled or
/// destroyed; install the world before they are enabled. Queries see transforms moved by code at once.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem
{
    public const float DefaultFixedTimeStep = 0.02f;

    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    // A frame whose time is a whole number of steps must not lose one to rounding.
    private const double StepTolerance = 1e-6;

    private readonly World _world;
    private readonly WorldQueries _queries;
    private readonly TriggerEventQueue _events = new();
    private readonly TriggerTracker _triggers;
    private readonly List<BodyLink> _links = [];
    private readonly List<TargetJoint2D> _joints = [];
    private readonly List<Collider2D> _colliderScratch = [];
    private Vector2 _gravity = DefaultGravity;
    private float _fixedTimeStep = DefaultFixedTimeStep;
    private double _carried;
    private long _serial;

    public PhysicsWorld2D()
    {
        _world = new World(PhysicsMath.ToAether(_gravity));
        _world.ContactManager.ContactFilter = TriggerTracker.ShouldCollide;
        _triggers = new TriggerTracker(_world, _events);
        _queries = new WorldQueries(_world);
    }

    /// <summary>Seconds of game time per step. A value that is not a positive number is refused (logged).</summary>
    public float FixedTimeStep
    {
        get => _fixedTimeStep;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                ErrorLog.Write("[Physics] Fixed time step must be a positive number of seconds, not " + value);
                return;
            }

            _fixedTimeStep = value;
        }
    }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = PhysicsMath.ToAether(value);
            foreach (var link in _links)
            {
                if (link.IsMoving)
                {
                    link.Body.Awake = true;
                }
            }
        }
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation, the static bodies of lone colliders included.</summary>
    public int BodyCount => _links.Count;

    /// <summary>Adds a physics world to the host (once) and files it in the host's services.</summary>
    public static PhysicsWorld2D Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.GetSystem<PhysicsWorld2D>();
        if (existing != null)
        {
            return existing;
        }

        var world = new PhysicsWorld2D();
        host.AddSystem(world);
        host.Services.Set(world);
        return world;
    }

    /// <summary>The physics world of a component's host, if installed.</summary>
    public static PhysicsWorld2D? Of(Component component) => component is { GameObject.IsLive: true } ? component.Engine.Get<PhysicsWorld2D>() : null;

    void IFrameSystem.BeforeUpdate(EngineHost host)
    {
    }

    /// <summary>The physics phase of the frame: steps for the frame's scaled time.</summary>
    public void FixedUpdate(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Advance(host.Time.DeltaTime);
    }

    void IFrameSystem.AfterLateUpdate(EngineHost host)
    {
    }

    /// <summary>
    /// Runs the physics phase for <paramref name="seconds"/> of game time: push moved transforms, take the steps
    /// that fit (the rest is carried to the next call), write bodies back, tell the trigger events.
    /// </summary>
    public void Advance(float seconds)
    {
        if (seconds > 0 && float.IsFinite(seconds))
        {
            _carried += seconds;
        }

        SyncTransforms();
        var stepped = false;
        while (_carried + StepTolerance >= _fixedTimeStep)
        {
            StepOnce();
            _carried = Math.Max(0, _carried - _fixedTimeStep);
            stepped = true;
        }

        if (stepped)
        {
            WriteBack();
        }

        _events.Dispatch();
    }

    /// <summary>Takes exactly one fixed step, with the pushes, write-backs and events around it.</summary>
    public void Step()
    {
        SyncTransforms();
        StepOnce();
        WriteBack();
        _events.Dispatch();
    }

    /// <summary>Pushes every transform moved by code since the last sync into its body.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _links.Count; i++)
        {
            Push(_links[i]);
        }
    }

    /// <summary>
    /// The collider containing a world point, or null. Where several do, the one with the lowest z wins, then
    /// the one that joined the world first.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, bool includeTriggers = true)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return null;
        }

        SyncTransforms();
        return _queries.OverlapPoint(point, includeTriggers);
    }

    /// <summary>
    /// The closest collider along a ray from <paramref name="origin"/> in <paramref name="direction"/> (any
    /// length) for <paramref name="distance"/> world units. A ray that starts inside a shape does not hit it.
    /// False, with a default hit, when nothing is met or the ray has no direction or length.
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, bool includeTriggers = true)
    {
        var length = direction.Length();
        if (!(length > 0) || !(distance > 0) || !float.IsFinite(distance) || !float.IsFinite(length)
            || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            hit = default;
            return false;
        }

        SyncTransforms();
        return _queries.RayCast(origin, origin + (direction / length * distance), includeTriggers, out hit);
    }

    /// <summary>Finds the world a component should join, logging when the host has none.</summary>
    internal static PhysicsWorld2D? Find(Component component)
    {
        var world = Of(component);
        if (world == null)
        {
            ErrorLog.Write("[Physics] " + component + " found no physics world; install one on the host before physics objects are enabled", component);
        }

        return world;
    }

    internal void Register(Rigidbody2D rigidbody)
    {
        if (rigidbody.Link != null)
        {
            return;
        }

        rigidbody.World = this;
        var velocity = rigidbody.LinearVelocity;
        var angularVelocity = rigidbody.AngularVelocity;
        var link = AddLink(rigidbody.Transform, rigidbody, BodyType.Dynamic);
        rigidbody.Link = link;
        ApplySettings(rigidbody);
        link.Body.LinearVelocity = PhysicsMath.ToAether(velocity);
        link.Body.AngularVelocity = angularVelocity * PhysicsMath.DegreesToRadians;

        // The colliders below that now have this as their nearest body move onto it.
        _colliderScratch.Clear();
        rigidbody.GameObject.GetComponentsInChildren(false, _colliderScratch);
        foreach (var collider in _colliderScratch)
        {
            Resolve(collider);
        }

        _colliderScratch.Clear();
        foreach (var joint in _joints)
        {
            if (joint.Joint == null && ReferenceEquals(joint.GameObject, rigidbody.GameObject))
            {
                Connect(joint);
            }
        }
    }

    internal void Unregister(Rigidbody2D rigidbody)
    {
        var link = rigidbody.Link;
        rigidbody.World = null;
        if (link == null)
        {
            return;
        }

        rigidbody.KeepVelocity();
        foreach (var joint in _joints)
        {
            if (ReferenceEquals(joint.ConnectedLink, link))
            {
                Disconnect(joint);
            }
        }

        // Leaving the world ends the colliders' trigger pairs; the exits are queued while they still name the body.
        foreach (var collider in link.Colliders)
        {
            _triggers.Remove(collider);
        }

        RemoveLink(link);
        rigidbody.Link = null;
        _colliderScratch.Clear();
        _colliderScratch.AddRange(link.Colliders);
        link.Colliders.Clear();
        foreach (var collider in _colliderScratch)
        {
            collider.Fixture = null;
            collider.Link = null;
        }

        // A destroyed body hands its colliders to the next body up (or makes them static); a disabled one keeps them waiting.
        foreach (var collider in _colliderScratch)
        {
            Resolve(collider);
        }

        _colliderScratch.Clear();
    }

    internal void Register(Collider2D collider)
    {
        if (collider.World != null)
        {
            return;
        }

        collider.World = this;
        collider.Serial = ++_serial;
        Resolve(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }

        Detach(collider);
        DropOwnLink(collider);
        collider.World = null;
    }

    /// <summary>Builds a collider's fixture again from its current values and placement.</summary>
    internal void Rebuild(Collider2D collider)
    {
        var link = collider.Link;
        if (link == null)
        {
            return;
        }

        Detach(collider);
        Attach(collider, link);
    }

    internal void Register(TargetJoint2D joint)
    {
        if (joint.World != null)
        {
            return;
        }

        joint.World = this;
        _joints.Add(joint);
        if (joint.GameObject.GetComponent<Rigidbody2D>() == null)
        {
            ErrorLog.Write("[Physics] " + joint + " needs a Rigidbody2D on its object", joint);
        }

        Connect(joint);
    }

    internal void Unregister(TargetJoint2D joint)
    {
        if (!ReferenceEquals(joint.World, this))
        {
            return;
        }

        Disconnect(joint);
        _joints.Remove(joint);
        joint.World = null;
    }

    internal void UpdateAnchor(TargetJoint2D joint)
    {
        if (joint.Joint == null || joint.ConnectedLink == null)
        {
            return;
        }

        var link = joint.ConnectedLink;
        Push(link);
        var worldAnchor = joint.Transform.TransformPoint(joint.Anchor);
        joint.Joint.LocalAnchorA = link.Body.GetLocalPoint(PhysicsMath.ToAether(worldAnchor));
        if (!joint.TargetSet)
        {
            joint.Joint.WorldAnchorB = PhysicsMath.ToAether(worldAnchor);
        }

        link.Body.Awake = true;
    }

    internal void UpdateTarget(TargetJoint2D joint)
    {
        if (joint.Joint == null || joint.ConnectedLink == null)
        {
            return;
        }

        joint.Joint.WorldAnchorB = PhysicsMath.ToAether(joint.Target);
        joint.ConnectedLink.Body.Awake = true;
    }

    /// <summary>Applies a body's settings to its simulated body.</summary>
    internal void ApplySettings(Rigidbody2D rigidbody)
    {
        var link = rigidbody.Link;
        if (link == null)
        {
            return;
        }

        var body = link.Body;
        body.BodyType = rigidbody.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.LinearDamping = rigidbody.LinearDamping;
        body.AngularDamping = rigidbody.AngularDamping;
        body.FixedRotation = rigidbody.FixedRotation;
        body.IsBullet = rigidbody.ContinuousCollision && rigidbody.BodyType == RigidbodyType2D.Dynamic;
        body.IgnoreCCD = !rigidbody.ContinuousCollision;

        // The world pulls with gravity 1; other scales are added as a force before each step.
        body.IgnoreGravity = rigidbody.GravityScale != 1f;
        UpdateMass(link);
        if (link.IsMoving)
        {
            body.Awake = true;
        }
    }

    private void StepOnce()
    {
        foreach (var link in _links)
        {
            var rigidbody = link.Rigidbody;
            if (rigidbody == null || link.Body.BodyType != BodyType.Dynamic || !link.Body.Awake)
            {
                continue;
            }

            var scale = rigidbody.GravityScale;
            if (scale != 1f && scale != 0f)
            {
                link.Body.ApplyForce(PhysicsMath.ToAether(_gravity * (scale * link.Body.Mass)));
            }
        }

        _world.Step(_fixedTimeStep);
        _triggers.Update();
        StepCount++;
    }

    /// <summary>Writes the poses of moving bodies that moved back to their transforms.</summary>
    private void WriteBack()
    {
        foreach (var link in _links)
        {
            if (!link.IsMoving)
            {
                continue;
            }

            var body = link.Body;
            var position = body.Position;
            var angle = body.Rotation;
            if (position == link.BodyPosition && angle == link.BodyAngle)
            {
                continue;
            }

            link.BodyPosition = position;
            link.BodyAngle = angle;
            var transform = link.Transform;
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
            transform.Rotation = angle * PhysicsMath.RadiansToDegrees;

            // Kept as the transform reads it back, so rounding through a parent chain does not look like a move.
            ReadPose(transform, out var synced, out var degrees);
            link.SyncedPosition = synced;
            link.SyncedRotation = degrees;
        }
    }

    private void Push(BodyLink link)
    {
        ReadPose(link.Transform, out var position, out var degrees);
        if (position == link.SyncedPosition && degrees == link.SyncedRotation)
        {
            return;
        }

        var body = link.Body;
        body.SetTransform(PhysicsMath.ToAether(position), degrees * PhysicsMath.DegreesToRadians);
        link.SyncedPosition = position;
        link.SyncedRotation = degrees;
        link.BodyPosition = body.Position;
        link.BodyAngle = body.Rotation;
        if (body.BodyType == BodyType.Static)
        {
            _queries.WakeAround(body);
        }
        else
        {
            body.Awake = true;
        }
    }

    private static void ReadPose(Core.Transform transform, out Vector2 position, out float degrees)
    {
        var p = transform.Position;
        position = new Vector2(p.X, p.Y);
        degrees = transform.Rotation;
    }

    private BodyLink AddLink(Core.Transform transform, Rigidbody2D? rigidbody, BodyType type)
    {
        ReadPose(transform, out var position, out var degrees);
        var body = _world.CreateBody(PhysicsMath.ToAether(position), degrees * PhysicsMath.DegreesToRadians, type);

        // Sweeps against moving bodies only for bodies that ask for them (see Rigidbody2D.ContinuousCollision).
        body.IgnoreCCD = true;
        var link = new BodyLink(body, transform, rigidbody)
        {
            Slot = _links.Count,
            SyncedPosition = position,
            SyncedRotation = degrees,
            BodyPosition = body.Position,
            BodyAngle = body.Rotation,
        };
        body.Tag = link;
        _links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link)
    {
        var slot = link.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = _links[^1];
        _links[slot] = last;
        last.Slot = slot;
        _links.RemoveAt(_links.Count - 1);
        link.Slot = -1;
        _world.Remove(link.Body);
    }

    /// <summary>Puts a collider on its nearest body, on its own static body when there is none, or nowhere while that body is disabled.</summary>
    private void Resolve(Collider2D collider)
    {
        if (!ReferenceEquals(collider.World, this))
        {
            return;
        }

        var rigidbody = collider.GameObject.GetComponentInParent<Rigidbody2D>();
        BodyLink? target;
        if (rigidbody != null)
        {
            target = rigidbody.Link;
            DropOwnLink(collider);
        }
        else
        {
            collider.OwnLink ??= AddLink(collider.Transform, null, BodyType.Static);
            target = collider.OwnLink;
        }

        if (ReferenceEquals(target, collider.Link) && collider.Fixture != null)
        {
            return;
        }

        Detach(collider);
        if (target != null)
        {
            Attach(collider, target);
        }
    }

    private void Attach(Collider2D collider, BodyLink link)
    {
        collider.Link = link;
        ReadPose(link.Transform, out var position, out var degrees);
        var fromBody = PhysicsMath.PoseMatrix(position, degrees);
        var toBody = Matrix3x2.Invert(fromBody, out var inverse) ? collider.Transform.LocalToWorldMatrix * inverse : Matrix3x2.Identity;
        var shape = collider.CreateShape(toBody, collider.Density, out var problem);
        if (shape == null)
        {
            ErrorLog.Write("[Physics] " + collider + " takes no part: " + problem, collider);
            return;
        }

        var fixture = link.Body.CreateFixture(shape);
        fixture.IsSensor = collider.IsTrigger;
        fixture.Friction = collider.Friction;
        fixture.Restitution = collider.Restitution;
        fixture.Tag = collider;
        collider.Fixture = fixture;
        link.Colliders.Add(collider);
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }
        UpdateMass(link);
        if (link.IsMoving)
        {
            link.Body.Awake = true;
        }
        else
        {
            _queries.WakeAround(link.Body);
        }
    }

    private void Detach(Collider2D collider)
    {
        var link = collider.Link;
        var fixture = collider.Fixture;
        if (link == null || fixture == null)
        {
            collider.Link = null;
            return;
        }

        // Its trigger pairs end first, while the collider still names its body.
        _triggers.Remove(collider);
        link.Body.Remove(fixture);
        collider.Link = null;
        collider.Fixture = null;
        link.Colliders.Remove(collider);
        UpdateMass(link);
        if (link.IsMoving)
        {
            link.Body.Awake = true;
        }
    }

    private void DropOwnLink(Collider2D collider)
    {
        var own = collider.OwnLink;
        if (own == null)
        {
            return;
        }

        if (ReferenceEquals(collider.Link, own))
        {
            Detach(collider);
        }

        collider.OwnLink = null;
        RemoveLink(own);
    }

    /// <summary>Spreads a fixed mass over the colliders by scaling their densities; otherwise the densities stand.</summary>
    private static void UpdateMass(BodyLink link)
    {
        var rigidbody = link.Rigidbody;
        if (rigidbody == null || link.Body.BodyType != BodyType.Dynamic || link.Colliders.Count == 0)
        {
            return;
        }

        foreach (var collider in link.Colliders)
        {
            collider.Fixture!.Shape.Density = collider.Density;
        }

        link.Body.ResetMassData();
        var wanted = rigidbody.Mass;
        var natural = link.Body.Mass;
        if (!(wanted > 0) || natural == wanted)
        {
            return;
        }

        var densitySum = 0f;
        foreach (var collider in link.Colliders)
        {
            densitySum += collider.Density;
        }

        if (densitySum > 0 && natural > 0)
        {
            var factor = wanted / natural;
            foreach (var collider in link.Colliders)
            {
                collider.Fixture!.Shape.Density = collider.Density * factor;
            }

            link.Body.ResetMassData();
        }
        else
        {
            link.Body.Mass = wanted;
        }
    }

    private void Connect(TargetJoint2D joint)
    {
        var link = joint.GameObject.GetComponent<Rigidbody2D>()?.Link;
        if (link == null || joint.Joint != null)
        {
            return;
        }

        Push(link);
        var worldAnchor = PhysicsMath.ToAether(joint.Transform.TransformPoint(joint.Anchor));
        var mouse = new FixedMouseJoint(link.Body, worldAnchor)
        {
            MaxForce = joint.MaxForce,
            Frequency = joint.Frequency,
            DampingRatio = joint.DampingRatio,
        };
        mouse.WorldAnchorB = joint.TargetSet ? PhysicsMath.ToAether(joint.Target) : worldAnchor;
        _world.Add(mouse);
        joint.Joint = mouse;
        joint.ConnectedLink = link;
        link.Body.Awake = true;
    }

    private void Disconnect(TargetJoint2D joint)
    {
        var mouse = joint.Joint;
        joint.Joint = null;
        joint.ConnectedLink = null;
        if (mouse != null && mouse.World != null)
        {
            _world.Remove(mouse);
        }
    }
}
