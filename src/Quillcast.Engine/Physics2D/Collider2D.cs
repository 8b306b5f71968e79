using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A shape of the 2D physics world, in its object's local space (so it follows the object's position, rotation
/// and scale). It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it; with none it is
/// static where its object is (moving the object by code moves it). A trigger only reports overlaps
/// (<see cref="ITriggerHandler2D"/>); it does not push.
/// <para>Lifecycle:</para>
/// <list type="number">
/// <item>On enable the collider joins its body (or gets its own static body); under a body that is disabled it
/// waits for that body.</item>
/// <item>Its geometry, in the body's space, is taken when it joins and again whenever a shape property is set
/// or <see cref="Refresh"/> is called: a collider's scale or its placement under its body changed by code
/// afterwards is not followed until then.</item>
/// <item>On disable or destruction it leaves the world; its trigger contacts end.</item>
/// </list>
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _density = 1f;
    private float _friction = 0.4f;
    private float _restitution;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Refresh();
        }
    }

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Refresh();
            }
        }
    }

    /// <summary>Mass per square world unit; gives the body its mass unless the body fixes one.</summary>
    public float Density
    {
        get => _density;
        set
        {
            _density = value < 0 ? 0 : value;
            Refresh();
        }
    }

    /// <summary>Resistance to sliding (0: ice).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture != null)
            {
                Fixture.Friction = value;
            }
        }
    }

    /// <summary>Bounciness (0: none, 1: keeps all its speed).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = value;
            if (Fixture != null)
            {
                Fixture.Restitution = value;
            }
        }
    }

    /// <summary>The body this collider is part of now; null when it is static or takes no part.</summary>
    public Rigidbody2D? AttachedRigidbody => Fixture != null ? Link?.Rigidbody : null;

    /// <summary>Whether the collider is in the world now.</summary>
    public bool IsSimulated => Fixture != null;

    internal PhysicsWorld2D? World { get; set; }

    /// <summary>The body the collider is on (or waits on for a valid shape).</summary>
    internal BodyLink? Link { get; set; }

    /// <summary>The collider's own static body while no body is above it.</summary>
    internal BodyLink? OwnLink { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>Order of joining, for stable choices among equal hits.</summary>
    internal long Serial { get; set; }

    /// <summary>Takes the geometry again (after the object's scale or placement under its body changed).</summary>
    public void Refresh() => World?.Rebuild(this);

    /// <summary>
    /// The shape in the body's space: <paramref name="toBody"/> maps the object's local points there. Null with
    /// a problem text when the collider's values give no usable shape.
    /// </summary>
    internal abstract Shape? CreateShape(Matrix3x2 toBody, float density, out string? problem);

    protected internal override void OnEnable() => PhysicsWorld2D.Find(this)?.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    /// <summary>The larger stretch a matrix gives to lengths, for round shapes.</summary>
    internal static float ScaleOf(Matrix3x2 m)
    {
        var x = new Vector2(m.M11, m.M12).Length();
        var y = new Vector2(m.M21, m.M22).Length();
        return MathF.Max(x, y);
    }
}
