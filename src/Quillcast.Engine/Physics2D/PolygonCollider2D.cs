using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillcast.Engine.Physics2D;

/// <summary>
/// A convex outline through <see cref="Points"/> (moved by <see cref="Collider2D.Offset"/>), 3 to
/// <see cref="MaximumPoints"/> points in either winding. A concave outline is taken as its convex hull.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The most points one polygon may have.</summary>
    public const int MaximumPoints = 8;

    private Vector2[] _points = [];

    /// <summary>The outline in local units (before the object's scale).</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value == null ? [] : [.. value];
            Refresh();
        }
    }

    internal override Shape? CreateShape(Matrix3x2 toBody, float density, out string? problem)
    {
        if (_points.Length > MaximumPoints)
        {
            problem = "a polygon needs 3 to " + MaximumPoints + " points, not " + _points.Length;
            return null;
        }

        Span<Vector2> points = stackalloc Vector2[_points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = _points[i] + Offset;
        }

        return CreatePolygon(points, toBody, density, out problem);
    }

    /// <summary>A polygon shape through local points mapped into the body's space, or null with the reason.</summary>
    internal static Shape? CreatePolygon(ReadOnlySpan<Vector2> localPoints, Matrix3x2 toBody, float density, out string? problem)
    {
        if (localPoints.Length is < 3 or > MaximumPoints)
        {
            problem = "a polygon needs 3 to " + MaximumPoints + " points, not " + localPoints.Length;
            return null;
        }

        var vertices = new Vertices(localPoints.Length);
        var doubleArea = 0f;
        for (var i = 0; i < localPoints.Length; i++)
        {
            var p = Vector2.Transform(localPoints[i], toBody);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                problem = "a polygon point is not a finite number";
                return null;
            }

            vertices.Add(new AVector2(p.X, p.Y));
        }

        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            doubleArea += (a.X * b.Y) - (b.X * a.Y);
        }

        // Anything thinner than this would have edges the solver cannot handle.
        if (MathF.Abs(doubleArea) < 1e-6f)
        {
            problem = "a polygon must enclose an area";
            return null;
        }

        problem = null;
        return new PolygonShape(vertices, density);
    }
}
