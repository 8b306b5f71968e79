namespace Quillcast.Engine.Physics2D;

/// <summary>Two colliders in a fixed order (the one that joined the world first comes first).</summary>
internal readonly record struct ColliderPair(Collider2D First, Collider2D Second)
{
    public static ColliderPair Of(Collider2D a, Collider2D b) => a.Serial <= b.Serial ? new ColliderPair(a, b) : new ColliderPair(b, a);

    public bool Contains(Collider2D collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);
}
