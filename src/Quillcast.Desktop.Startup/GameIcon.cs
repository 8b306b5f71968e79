using Quillcast.Engine.MonoGame.Hosting;

namespace Quillcast.Desktop;

/// <summary>
/// The window icon, drawn here rather than shipped as a file: a quill on a rounded night-blue square. Each
/// pixel is the average of 4x4 samples, so the edges are smooth at any of the small sizes a desktop shows.
/// </summary>
internal static class GameIcon
{
    public const int Size = 64;

    private const int Samples = 4;

    public static WindowIcon Create(int size = Size)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Sample point in 0..1, y up.
                        var px = (x + ((sx + 0.5f) / Samples)) / size;
                        var py = 1f - ((y + ((sy + 0.5f) / Samples)) / size);
                        var (cr, cg, cb, ca) = Shade(px, py);
                        r += cr * ca;
                        g += cg * ca;
                        b += cb * ca;
                        a += ca;
                    }
                }

                var i = ((y * size) + x) * 4;
                var n = Samples * Samples;
                rgba[i + 3] = ToByte(a / n);
                if (a > 0)
                {
                    rgba[i] = ToByte(r / a);
                    rgba[i + 1] = ToByte(g / a);
                    rgba[i + 2] = ToByte(b / a);
                }
            }
        }

        return new WindowIcon(size, size, rgba);
    }

    private static (float R, float G, float B, float A) Shade(float x, float y)
    {
        if (!InRoundedSquare(x, y, inset: 0.03f, radius: 0.2f))
        {
            return (0, 0, 0, 0);
        }

        // Along the quill (from the nib at the bottom left to the tip at the top right) and across it.
        var u = ((x - 0.2f) + (y - 0.18f)) / MathF.Sqrt(2f);
        var v = ((y - 0.18f) - (x - 0.2f)) / MathF.Sqrt(2f);
        const float length = 0.86f;
        var t = u / length;
        if (t is >= 0f and <= 1f)
        {
            if (MathF.Abs(v) < 0.022f)
            {
                return (0.99f, 0.95f, 0.84f, 1f);
            }

            // The vane starts a quarter along and is widest two thirds along; the lower side is fuller.
            var vaneT = (t - 0.25f) / 0.75f;
            if (vaneT > 0f)
            {
                var width = 0.2f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(vaneT, 0.8f)), 1.3f) * (v < 0 ? 1f : 0.72f);
                if (MathF.Abs(v) < width)
                {
                    // Teal at the shaft to blue at the edge, with faint barbs across.
                    var edge = MathF.Abs(v) / width;
                    var barb = 0.9f + (0.1f * MathF.Cos((u - (MathF.Abs(v) * 0.8f)) * 90f));
                    return ((0.22f + (0.12f * edge)) * barb, (0.78f - (0.3f * edge)) * barb, (0.82f + (0.12f * edge)) * barb, 1f);
                }
            }
        }

        // The night-blue card, a little lighter towards the top.
        return (0.11f + (0.04f * y), 0.16f + (0.05f * y), 0.24f + (0.07f * y), 1f);
    }

    private static bool InRoundedSquare(float x, float y, float inset, float radius)
    {
        var min = inset + radius;
        var max = 1f - inset - radius;
        var dx = Math.Max(0f, Math.Max(min - x, x - max));
        var dy = Math.Max(0f, Math.Max(min - y, y - max));
        return x >= inset && x <= 1f - inset && y >= inset && y <= 1f - inset && ((dx * dx) + (dy * dy)) <= radius * radius;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
