namespace Quillcast.Tools.WorldArt;

/// <summary>Colours and shape helpers shared by the sets.</summary>
internal static class Paint
{
    public static (float R, float G, float B, float A) Rgb(int hex, float alpha = 1f) =>
        (((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, alpha);

    /// <summary>A vertical blend from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<float, float, (float R, float G, float B, float A)> Vertical(int top, int bottom, float y0, float y1) => (_, y) =>
    {
        var t = Math.Clamp((y - y0) / Math.Max(1f, y1 - y0), 0f, 1f);
        var a = Rgb(top);
        var b = Rgb(bottom);
        return (a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);
    };

    public static Func<float, float, (float R, float G, float B, float A)> Solid(int hex, float alpha = 1f)
    {
        var c = Rgb(hex, alpha);
        return (_, _) => c;
    }

    public static Func<float, float, bool> And(Func<float, float, bool> a, Func<float, float, bool> b) => (x, y) => a(x, y) && b(x, y);

    public static Func<float, float, bool> Minus(Func<float, float, bool> a, Func<float, float, bool> b) => (x, y) => a(x, y) && !b(x, y);

    /// <summary>The classic heart: two circles over a point.</summary>
    public static Func<float, float, bool> Heart(float cx, float cy, float size) => (x, y) =>
    {
        var u = (x - cx) / size;
        var v = (cy - y) / size;
        var a = (u * u) + (v * v) - 1f;
        return (a * a * a) - (u * u * v * v * v) <= 0f;
    };
}
