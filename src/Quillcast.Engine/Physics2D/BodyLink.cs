using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A body of the physics library tied to the transform it follows: the transform of a <see cref="Rigidbody2D"/>,
/// or of a collider with no body above it (which gets a static body of its own). Keeps the poses of the last
/// sync both ways, so only real changes are pushed into the body or written back to the transform.
/// </summary>
internal sealed class BodyLink(Body body, Core.Transform transform, Rigidbody2D? rigidbody)
{
    public Body Body { get; } = body;

    public Core.Transform Transform { get; } = transform;

    /// <summary>Null for the static body of a lone collider.</summary>
    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    /// <summary>The colliders whose fixtures are on this body.</summary>
    public List<Collider2D> Colliders { get; } = [];

    /// <summary>Index in the world's list of bodies.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>The transform's world position when last synced.</summary>
    public Vector2 SyncedPosition { get; set; }

    /// <summary>The transform's world rotation in degrees when last synced.</summary>
    public float SyncedRotation { get; set; }

    /// <summary>The body's position when last synced.</summary>
    public AVector2 BodyPosition { get; set; }

    /// <summary>The body's angle in radians when last synced.</summary>
    public float BodyAngle { get; set; }

    /// <summary>Whether the simulation moves this body, so its pose is written back after a step.</summary>
    public bool IsMoving => Rigidbody != null && Body.BodyType != BodyType.Static;
}
