namespace Quillcast.Tools.StageArt;

/// <summary>Inside tests of the shapes the pictures are made of (pixel coordinates, y down).</summary>
internal static class Shapes
{
    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
        (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry)) <= 1f;

    public static Func<float, float, bool> RoundRect(float x0, float y0, float x1, float y1, float radius) => (x, y) =>
    {
        if (x < x0 || x > x1 || y < y0 || y > y1)
        {
            return false;
        }

        var dx = Math.Max(Math.Max(x0 + radius - x, x - (x1 - radius)), 0f);
        var dy = Math.Max(Math.Max(y0 + radius - y, y - (y1 - radius)), 0f);
        return (dx * dx) + (dy * dy) <= radius * radius;
    };

    /// <summary>A convex polygon (points in order, either winding).</summary>
    public static Func<float, float, bool> Polygon((float X, float Y)[] points) => (x, y) =>
    {
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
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
}
