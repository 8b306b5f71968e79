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

    /// <summary>Paints as above, testing only the pixels of the box from (x0, y0) up to (x1, y1): large pictures paint each shape in its bounds.</summary>
    public void Paint(Func<float, float, bool> inside, Func<float, float, (float R, float G, float B, float A)> color, float x0, float y0, float x1, float y1)
    {
        const int samples = 4;
        var left = Math.Max(0, (int)MathF.Floor(x0));
        var top = Math.Max(0, (int)MathF.Floor(y0));
        var right = Math.Min(Width, (int)MathF.Ceiling(x1));
        var bottom = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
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
