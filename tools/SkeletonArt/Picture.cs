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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
