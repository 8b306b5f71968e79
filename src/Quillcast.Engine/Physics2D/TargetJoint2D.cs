using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// Pulls a point of its object's body towards a world target, like a spring (dragging with the pointer: set
/// <see cref="Target"/> every frame). Needs a <see cref="Rigidbody2D"/> on the same object.
/// <para>Lifecycle:</para>
/// <list type="number">
/// <item>On enable the joint joins the world with the body (or when the body joins later). Until a target is
/// set after enabling, the target is where the anchor is, so enabling alone does not move the body.</item>
/// <item><see cref="Anchor"/> and <see cref="Target"/> may be set at any time; they take effect at the next
/// step.</item>
/// <item>On disable it leaves the world; the body is free again.</item>
/// </list>
/// </summary>
public sealed class TargetJoint2D : Component
{
    /// <summary>The smallest frequency the spring is given; zero would make it infinitely stiff.</summary>
    public const float MinimumFrequency = 0.01f;

    private Vector2 _anchor;
    private Vector2 _target;
    private float _frequency = 5f;
    private float _dampingRatio = 1f;
    private float _maxForce = 1000f;

    /// <summary>The pulled point in the object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            World?.UpdateAnchor(this);
        }
    }

    /// <summary>Where the anchor is pulled to, in world space.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _target = value;
            TargetSet = true;
            World?.UpdateTarget(this);
        }
    }

    /// <summary>Spring frequency in hertz: higher is stiffer.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(value, MinimumFrequency);
            if (Joint != null)
            {
                Joint.Frequency = _frequency;
            }
        }
    }

    /// <summary>0: the spring oscillates freely; 1: it settles without overshoot.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = value;
            if (Joint != null)
            {
                Joint.DampingRatio = value;
            }
        }
    }

    /// <summary>The strongest pull, in mass × world units per second squared.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set
        {
            _maxForce = value;
            if (Joint != null)
            {
                Joint.MaxForce = value;
            }
        }
    }

    /// <summary>Whether the joint acts on a body now.</summary>
    public bool IsSimulated => Joint != null;

    internal PhysicsWorld2D? World { get; set; }

    internal FixedMouseJoint? Joint { get; set; }

    internal BodyLink? ConnectedLink { get; set; }

    /// <summary>A target was set since the joint was enabled.</summary>
    internal bool TargetSet { get; set; }

    protected internal override void OnEnable() => PhysicsWorld2D.Find(this)?.Register(this);

    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        TargetSet = false;
    }
}
