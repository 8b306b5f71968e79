/*
 * Collects shapes in a float buffer and turns it into bytes at the end. The shape methods each
 * reduce to a bounding box, an inside test and a colour, which Fill samples pixel by pixel and
 * hands to Blend. Later shapes go over earlier ones, so call order matters. ToBytes only reads the
 * buffer, so painting can go on after it.
 */
namespace Quillcast.Tools.StageArt;

/// <summary>
/// A straight-alpha RGBA picture painted shape by shape. Each shape is tested only inside its bounding box,
/// at 3x3 points per pixel, so large flat pictures paint quickly with smooth edges and every run writes the
/// same bytes.
/// </summary>
internal sealed class Picture
{
    private const int Samples = 3;

    /// <summary>
    /// Four floats per pixel, R, G, B and A from 0 to 1, row after row. A new picture is all zeros,
    /// thus transparent.
    /// </summary>
    private readonly float[] _rgba;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints <paramref name="color"/> where <paramref name="inside"/> holds, within the box (x0, y0)-(x1, y1).</summary>
    public void Fill(Box box, Func<float, float, bool> inside, Func<float, float, Rgba> color)
    {
        // The box is rounded outwards to whole pixels and cut to the picture, so a shape wholly
        // outside leaves the loops empty.
        var x0 = Math.Max(0, (int)MathF.Floor(box.X0));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Y0));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(box.X1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(box.Y1));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // The colour is taken once, at the pixel's centre, and coverage scales its
                    // alpha: 4 of 9 hits at alpha 0.9 give 0.4.
                    var c = color(x + 0.5f, y + 0.5f);
                    Blend(x, y, c, c.A * hits / (Samples * Samples));
                }
            }
        }
    }

    public void Fill(Box box, Func<float, float, bool> inside, Rgba color) => Fill(box, inside, (_, _) => color);

    /// <summary>Fills an axis-aligned rectangle.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Func<float, float, Rgba> color) =>
        Fill(new Box(x0, y0, x1, y1), (x, y) => x >= x0 && x < x1 && y >= y0 && y < y1, color);

    public void Rect(float x0, float y0, float x1, float y1, Rgba color) => Rect(x0, y0, x1, y1, (_, _) => color);

    public void Circle(float cx, float cy, float r, Rgba color) => Ellipse(cx, cy, r, r, color);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba color) =>
        Fill(new Box(cx - rx, cy - ry, cx + rx, cy + ry), UiTheme.Shapes.Ellipse(cx, cy, rx, ry), color);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Rgba color) =>
        Fill(new Box(x0, y0, x1, y1), Shapes.RoundRect(x0, y0, x1, y1, radius), color);

    /// <summary>
    /// At least one point is needed, since the box comes from their minimum and maximum.
    /// </summary>
    public void Polygon(Rgba color, params (float X, float Y)[] points) =>
        Fill(Box.Around(points), UiTheme.Shapes.Polygon(points), color);

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(_rgba[i] * 255f), 0, 255);
        }

        return bytes;
    }

    /// <summary>
    /// Puts the new colour over the old, weighting each by its alpha and dividing by the total
    /// because colours are stored unmultiplied. Alpha 0.5 over 0.5 gives 0.75, of which the new
    /// colour makes up two thirds.
    /// </summary>
    private void Blend(int x, int y, Rgba c, float a)
    {
        var i = ((y * Width) + x) * 4;
        var da = _rgba[i + 3];
        var outA = a + (da * (1f - a));
        // Nothing visible on either side; returning here avoids dividing by zero.
        if (outA <= 0f)
        {
            return;
        }

        _rgba[i] = ((c.R * a) + (_rgba[i] * da * (1f - a))) / outA;
        _rgba[i + 1] = ((c.G * a) + (_rgba[i + 1] * da * (1f - a))) / outA;
        _rgba[i + 2] = ((c.B * a) + (_rgba[i + 2] * da * (1f - a))) / outA;
        _rgba[i + 3] = outA;
    }
}
