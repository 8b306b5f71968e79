using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. An object scaled unevenly gets the
/// circle of its larger scale.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (before the object's scale).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Refresh();
        }
    }

    internal override Shape? CreateShape(Matrix3x2 toBody, float density, out string? problem)
    {
        var radius = _radius * ScaleOf(toBody);
        if (!(radius > 0) || !float.IsFinite(radius))
        {
            problem = "circle radius must be positive, not " + _radius;
            return null;
        }

        problem = null;
        return new CircleShape(radius, density) { Position = PhysicsMath.ToAether(Vector2.Transform(Offset, toBody)) };
    }
}
