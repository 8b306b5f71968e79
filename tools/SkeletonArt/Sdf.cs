using System.Numerics;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>
/// Signed distance of a point to a shape, in pixels: negative inside. Shapes are combined with
/// <see cref="Union"/>, <see cref="Cut"/> and <see cref="Intersect"/>.
/// </summary>
internal delegate float Sdf(Vector2 p);

/// <summary>Basic shapes as signed distance functions.</summary>
internal static class Shapes
{
    public static Sdf Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>An ellipse (a good approximation of the distance near its outline, which is all antialiasing needs).</summary>
    public static Sdf Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        var k = q.Length();
        if (k < 1e-6f)
        {
            return -Math.Min(rx, ry);
        }

        // Scale the normalised error by the gradient length so the edge is one pixel wide everywhere.
        var gradient = new Vector2(q.X / rx, q.Y / ry).Length() / k;
        return (k - 1f) / Math.Max(gradient, 1e-6f);
    };

    public static Sdf RoundedRect(float cx, float cy, float halfWidth, float halfHeight, float radius) => p =>
    {
        var d = new Vector2(MathF.Abs(p.X - cx), MathF.Abs(p.Y - cy)) - new Vector2(halfWidth - radius, halfHeight - radius);
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        return outside + Math.Min(Math.Max(d.X, d.Y), 0f) - radius;
    };

    /// <summary>A segment from a to b with round ends, <paramref name="r"/> thick on each side.</summary>
    public static Sdf Capsule(float ax, float ay, float bx, float by, float r) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - r;
    };

    /// <summary>A capsule whose radius changes from <paramref name="ra"/> at a to <paramref name="rb"/> at b.</summary>
    public static Sdf Tapered(float ax, float ay, float bx, float by, float ra, float rb) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (ra + ((rb - ra) * t));
    };

    /// <summary>An arc of a circle (a curved line) between two angles in degrees, <paramref name="thickness"/> wide.</summary>
    public static Sdf Arc(float cx, float cy, float r, float fromDegrees, float toDegrees, float thickness) => p =>
    {
        var v = p - new Vector2(cx, cy);
        var angle = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        var mid = (fromDegrees + toDegrees) * 0.5f;
        var half = (toDegrees - fromDegrees) * 0.5f;
        var delta = MathF.Abs(Wrap(angle - mid));
        if (delta <= half)
        {
            return MathF.Abs(v.Length() - r) - (thickness * 0.5f);
        }

        var end = (angle - mid) >= 0 ? toDegrees : fromDegrees;
        var endRadians = end * MathF.PI / 180f;
        var endPoint = new Vector2(cx + (MathF.Cos(endRadians) * r), cy + (MathF.Sin(endRadians) * r));
        return Vector2.Distance(p, endPoint) - (thickness * 0.5f);
    };

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = Math.Min(d, s(p));
        }

        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => Math.Max(a(p), b(p));

    /// <summary>The part of <paramref name="a"/> outside <paramref name="b"/>.</summary>
    public static Sdf Cut(Sdf a, Sdf b) => p => Math.Max(a(p), -b(p));

    public static Sdf Grow(Sdf a, float amount) => p => a(p) - amount;

    public static Sdf Move(Sdf a, float dx, float dy) => p => a(new Vector2(p.X - dx, p.Y - dy));

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
