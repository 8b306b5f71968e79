using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillcast.Engine.Physics2D;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, in its object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units (before the object's scale).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Refresh();
        }
    }

    internal override Shape? CreateShape(Matrix3x2 toBody, float density, out string? problem)
    {
        if (!(_size.X > 0) || !(_size.Y > 0) || !float.IsFinite(_size.X) || !float.IsFinite(_size.Y))
        {
            problem = "box size must be positive, not " + _size;
            return null;
        }

        var half = _size / 2f;
        Span<Vector2> corners =
        [
            Offset + new Vector2(-half.X, -half.Y),
            Offset + new Vector2(half.X, -half.Y),
            Offset + new Vector2(half.X, half.Y),
            Offset + new Vector2(-half.X, half.Y),
        ];
        return PolygonCollider2D.CreatePolygon(corners, toBody, density, out problem);
    }
}
