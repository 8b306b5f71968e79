namespace Quillcast.Tools.UiTheme;

/// <summary>
/// A small straight-alpha RGBA pixel buffer painted by coverage functions: each pixel is sampled at 4x4
/// points so edges come out smooth and every run gives the same bytes.
/// </summary>
internal sealed class Canvas
{
    private readonly float[] _rgba;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints over the buffer where <paramref name="inside"/> holds, with the colour it gives for the point.</summary>
    public void Paint(Func<float, float, bool> inside, Func<float, float, (float R, float G, float B, float A)> color) =>
        Paint(inside, color, 0, 0, Width, Height);

    /// <summary>
    /// Paints as <see cref="Paint(Func{float, float, bool}, Func{float, float, ValueTuple{float, float, float, float}})"/>
    /// but only looks at the pixels from (x0, y0) up to, not including, (x1, y1): large pictures stay quick to
    /// paint when each shape names the box it lies in.
    /// </summary>
    public void Paint(Func<float, float, bool> inside, Func<float, float, (float R, float G, float B, float A)> color, int x0, int y0, int x1, int y1)
    {
        const int samples = 4;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var hits = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) / samples), y + ((sy + 0.5f) / samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
                }

                var coverage = hits / (float)(samples * samples);
                var (r, g, b, a) = color(x + 0.5f, y + 0.5f);
                Blend(x, y, r, g, b, a * coverage);
            }
        }
    }

    /// <summary>Covers every pixel with the colour given for its centre, without edge sampling (backgrounds).</summary>
    public void Fill(Func<float, float, (float R, float G, float B, float A)> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b, a) = color(x + 0.5f, y + 0.5f);
                Blend(x, y, r, g, b, a);
            }
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }

    private void Blend(int x, int y, float r, float g, float b, float a)
    {
        var i = ((y * Width) + x) * 4;
        var da = _rgba[i + 3];
        var outA = a + (da * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        _rgba[i] = ((r * a) + (_rgba[i] * da * (1f - a))) / outA;
        _rgba[i + 1] = ((g * a) + (_rgba[i + 1] * da * (1f - a))) / outA;
        _rgba[i + 2] = ((b * a) + (_rgba[i + 2] * da * (1f - a))) / outA;
        _rgba[i + 3] = outA;
    }
}
