using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// Makes its object a body of the scene's <see cref="PhysicsWorld2D"/>. The colliders on the object and on its
/// descendants (down to the next body) are the body's shape; its transform follows the simulation.
/// <para>Lifecycle:</para>
/// <list type="number">
/// <item>On enable (object active, component enabled) the body joins the world at its transform's world pose,
/// with the velocity it had when it last left (zero at first), and takes its colliders.</item>
/// <item>Each frame, in the physics phase: a transform moved by code since the last step teleports the body
/// there; after the steps the body's pose is written back to the transform (position keeps its z; rotation in
/// degrees, counter-clockwise).</item>
/// <item>On disable (the object went inactive, the component was disabled or destroyed) the body leaves the
/// world, its trigger contacts end, and its colliders take no part until it is back; colliders of a destroyed
/// body join the next body above them, or become static.</item>
/// </list>
/// Units are engine world units (those of transform positions) and seconds; world y points up.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private float _gravityScale = 1f;
    private float _mass;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _fixedRotation;
    private bool _continuousCollision;
    private Vector2 _linearVelocity;
    private float _angularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            Refresh();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats, 1: falls normally).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            Refresh();
        }
    }

    /// <summary>
    /// The body's mass. Zero (the default) takes it from the colliders' density and area; a positive value fixes
    /// it, the colliders' densities then only spreading it over the shape.
    /// </summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value < 0 ? 0 : value;
            Refresh();
        }
    }

    /// <summary>The mass the simulation uses now (zero while the body takes no part).</summary>
    public float SimulatedMass => Link?.Body.Mass ?? 0f;

    /// <summary>Slows the body's movement over time (per second, 0: none).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            Refresh();
        }
    }

    /// <summary>Slows the body's turning over time (per second, 0: none).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            Refresh();
        }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            Refresh();
        }
    }

    /// <summary>
    /// Sweeps the body's path each step so it cannot pass through thin shapes when fast (a thrown object, a
    /// dragged one let go). Off by default: a step then moves bodies by at most their speed × step, and shapes
    /// thinner than that can be passed. Sweeps cost time and a little memory in the steps they run.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Refresh();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 LinearVelocity
    {
        get => Link != null ? PhysicsMath.ToEngine(Link.Body.LinearVelocity) : _linearVelocity;
        set
        {
            _linearVelocity = value;
            if (Link != null)
            {
                Link.Body.LinearVelocity = PhysicsMath.ToAether(value);
                Link.Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Link != null ? Link.Body.AngularVelocity * PhysicsMath.RadiansToDegrees : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link != null)
            {
                Link.Body.AngularVelocity = value * PhysicsMath.DegreesToRadians;
                Link.Body.Awake = true;
            }
        }
    }

    /// <summary>Whether the body is in the world now.</summary>
    public bool IsSimulated => Link != null;

    /// <summary>Whether the body is in the world and asleep (a body at rest falls asleep after a while).</summary>
    public bool IsSleeping => Link != null && !Link.Body.Awake;

    internal BodyLink? Link { get; set; }

    internal PhysicsWorld2D? World { get; set; }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        if (Link != null)
        {
            Link.Body.Awake = true;
        }
    }

    /// <summary>Keeps the velocity of a body that is leaving the world, for when it comes back.</summary>
    internal void KeepVelocity()
    {
        if (Link != null)
        {
            _linearVelocity = PhysicsMath.ToEngine(Link.Body.LinearVelocity);
            _angularVelocity = Link.Body.AngularVelocity * PhysicsMath.RadiansToDegrees;
        }
    }

    protected internal override void OnEnable() => PhysicsWorld2D.Find(this)?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    private void Refresh() => World?.ApplySettings(this);
}
