/*
 * Builds functions that tell whether a point lies inside a shape; Canvas.Paint calls them at 16
 * points per pixel to get smooth edges. A factory only captures its arguments, and the geometry is
 * worked out anew when the returned function runs. Stroke measures with DistanceToSegment, the
 * others are self-contained, and no state is kept between calls.
 */
namespace Quillcast.Tools.UiTheme;

/// <summary>Point-in-shape tests in pixel coordinates (origin top-left, y down).</summary>
internal static class Shapes
{
    /// <summary>A rectangle with rounded corners, inset from the edges of the picture.</summary>
    public static Func<float, float, bool> RoundedRect(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1)
        {
            return false;
        }

        // Limits the radius to half the shorter side, or the Clamp calls below would get a minimum
        // above their maximum and throw. A box 42 by 2.5 with radius 1.5 gets 1.25.
        var r = Math.Min(radius, Math.Min(x1 - x0, y1 - y0) / 2f);
        var cx = Math.Clamp(x, x0 + r, x1 - r);
        var cy = Math.Clamp(y, y0 + r, y1 - r);
        var dx = x - cx;
        var dy = y - cy;
        return (dx * dx) + (dy * dy) <= r * r;
    };

    public static Func<float, float, bool> Circle(float cx, float cy, float radius) => (x, y) =>
        ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) <= radius * radius;

    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
        (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry)) <= 1f;

    /// <summary>A convex polygon (points in order, either winding).</summary>
    public static Func<float, float, bool> Polygon(params (float X, float Y)[] points) => (x, y) =>
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            // The sign tells on which side of the edge the point lies; inside, the sides agree.
            // Zero means on the edge's line (or a repeated point) and decides nothing.
            var s = Math.Sign(((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X)));
            if (s == 0)
            {
                continue;
            }

            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    };

    /// <summary>A thick polyline with round joins and ends.</summary>
    public static Func<float, float, bool> Stroke(float thickness, params (float X, float Y)[] points) => (x, y) =>
    {
        var half = thickness / 2f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            if (DistanceToSegment(x, y, points[i], points[i + 1]) <= half)
            {
                return true;
            }
        }

        return false;
    };

    private static float DistanceToSegment(float x, float y, (float X, float Y) a, (float X, float Y) b)
    {
        var vx = b.X - a.X;
        var vy = b.Y - a.Y;
        var length = (vx * vx) + (vy * vy);
        // Here length is the squared length. A zero-length segment counts as a point, which avoids
        // dividing by zero; clamping t gives the round ends.
        var t = length <= 0 ? 0f : Math.Clamp((((x - a.X) * vx) + ((y - a.Y) * vy)) / length, 0f, 1f);
        var px = a.X + (t * vx) - x;
        var py = a.Y + (t * vy) - y;
        return MathF.Sqrt((px * px) + (py * py));
    }
}
