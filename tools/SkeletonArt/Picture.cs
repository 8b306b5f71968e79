using System.Numerics;
using StbImageWriteSharp;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>
/// A picture painted with antialiased shapes, composited in premultiplied alpha. Pixel (0,0) is the
/// top-left; shape coordinates are pixels with y down.
/// </summary>
internal sealed class Picture
{
    /// <summary>Colour of every outline.</summary>
    public static readonly Rgba Ink = Rgba.Hex("3b2c3a");

    public const float OutlineWidth = 4f;

    private readonly float[] _pixels;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public float CenterX => Width / 2f;

    public float CenterY => Height / 2f;

    /// <summary>Paints the shape over what is there; the coverage of the pixel edge gives the antialiasing.</summary>
    public void Fill(Sdf shape, Rgba color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var a = color.A * coverage;
                var i = ((y * Width) + x) * 4;
                var keep = 1f - a;
                _pixels[i] = (color.R * a) + (_pixels[i] * keep);
                _pixels[i + 1] = (color.G * a) + (_pixels[i + 1] * keep);
                _pixels[i + 2] = (color.B * a) + (_pixels[i + 2] * keep);
                _pixels[i + 3] = a + (_pixels[i + 3] * keep);
            }
        }
    }

    /// <summary>Paints the shape with an ink outline around it.</summary>
    public void FillOutlined(Sdf shape, Rgba color)
    {
        Fill(Shapes.Grow(shape, OutlineWidth), Ink);
        Fill(shape, color);
    }

    /// <summary>
    /// Fills the shape, then a soft shadow along its lower edge and a highlight near its top, then outlines it:
    /// the flat-but-rounded look of the cartoon parts.
    /// </summary>
    public void FillShaded(Sdf shape, Rgba color, float shadowOffset = 8f)
    {
        Fill(Shapes.Grow(shape, OutlineWidth), Ink);
        Fill(shape, color);
        Fill(Shapes.Cut(shape, Shapes.Move(shape, 0f, -shadowOffset)), color.Darker(0.22f));
        Fill(Shapes.Intersect(shape, Shapes.Grow(Shapes.Move(shape, -shadowOffset * 0.6f, shadowOffset * 0.9f), -shadowOffset * 0.9f)), color.Lighter(0.18f).WithAlpha(0.55f));
    }

    /// <summary>
    /// Paints another picture over this one through a transform that takes its centred, y-up coordinates
    /// (x right, y up, the middle at 0) to this picture's pixels; sampled bilinearly.
    /// </summary>
    public void DrawPicture(Picture source, Matrix3x2 transform, Sdf? mask = null)
    {
        if (!Matrix3x2.Invert(transform, out var inverse))
        {
            return;
        }

        float hw = source.Width / 2f, hh = source.Height / 2f;
        var corners = new[] { new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(-hw, hh), new Vector2(hw, hh) }.Select(c => Vector2.Transform(c, transform)).ToArray();
        var x0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.X)));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(corners.Max(c => c.X)));
        var y0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.Y)));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(corners.Max(c => c.Y)));
        Span<float> c = stackalloc float[4];
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var q = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                var sx = q.X + hw - 0.5f;
                var sy = hh - q.Y - 0.5f;
                if (sx < -1f || sy < -1f || sx > source.Width || sy > source.Height)
                {
                    continue;
                }

                var ix = (int)MathF.Floor(sx);
                var iy = (int)MathF.Floor(sy);
                float fx = sx - ix, fy = sy - iy;
                var i = ((y * Width) + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var top = (source.At(ix, iy, k) * (1f - fx)) + (source.At(ix + 1, iy, k) * fx);
                    var bottom = (source.At(ix, iy + 1, k) * (1f - fx)) + (source.At(ix + 1, iy + 1, k) * fx);
                    c[k] = (top * (1f - fy)) + (bottom * fy);
                }

                if (mask != null)
                {
                    var m = Math.Clamp(0.5f - mask(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    for (var k = 0; k < 4; k++)
                    {
                        c[k] *= m;
                    }
                }

                var keep = 1f - c[3];
                _pixels[i] = c[0] + (_pixels[i] * keep);
                _pixels[i + 1] = c[1] + (_pixels[i + 1] * keep);
                _pixels[i + 2] = c[2] + (_pixels[i + 2] * keep);
                _pixels[i + 3] = c[3] + (_pixels[i + 3] * keep);
            }
        }
    }

    /// <summary>Writes the picture as a straight-alpha RGBA PNG.</summary>
    public void Save(string path)
    {
        var bytes = new byte[_pixels.Length];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var a = _pixels[i + 3];
            var inverse = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_pixels[i] * inverse);
            bytes[i + 1] = ToByte(_pixels[i + 1] * inverse);
            bytes[i + 2] = ToByte(_pixels[i + 2] * inverse);
            bytes[i + 3] = ToByte(a);
        }

        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    private float At(int x, int y, int channel) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? 0f : _pixels[(((y * Width) + x) * 4) + channel];

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
