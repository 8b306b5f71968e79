using StbImageSharp;

namespace Quillcast.Engine.Rendering;

/// <summary>An image with RGBA pixels (premultiplied alpha, rows from the top).</summary>
public sealed class Texture2D : Texture
{
    private byte[] _pixels;
    private int _opaqueVersion = -1;
    private bool _opaque;

    public Texture2D(int width, int height, byte[] premultipliedRgba, string name = "texture")
        : base(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(premultipliedRgba);
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(premultipliedRgba));
        }

        _pixels = premultipliedRgba;
    }

    /// <summary>A 1x1 white texture used for filled rectangles.</summary>
    public static Texture2D WhitePixel { get; } = new(1, 1, [255, 255, 255, 255], "white");

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Whether every pixel is fully opaque, so drawing it needs no blending (worked out once per version).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = AllOpaque(_pixels);
                _opaqueVersion = Version;
            }

            return _opaque;
        }
    }

    /// <summary>The pixel buffer itself, for the renderer's upload (never written through).</summary>
    internal byte[] PixelBuffer => _pixels;

    /// <summary>Decodes a PNG (or any format the decoder knows) and premultiplies alpha.</summary>
    public static Texture2D FromEncoded(byte[] data, string name)
    {
        // The game's own pictures (8-bit RGBA or RGB PNGs) take the quick path; everything else the general decoder.
        if (PngRgbaReader.TryRead(data, out var width, out var height, out var rgba))
        {
            Premultiply(rgba);
            return new Texture2D(width, height, rgba, name);
        }

        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var pixels = image.Data;
        Premultiply(pixels);
        return new Texture2D(image.Width, image.Height, pixels, name);
    }

    public static Texture2D Solid(int width, int height, Color color, string name = "solid")
    {
        var pixels = new byte[width * height * 4];
        var r = (byte)Math.Round(color.R * color.A * 255);
        var g = (byte)Math.Round(color.G * color.A * 255);
        var b = (byte)Math.Round(color.B * color.A * 255);
        var a = (byte)Math.Round(color.A * 255);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }

        return new Texture2D(width, height, pixels, name);
    }

    /// <summary>Replaces the pixels (premultiplied RGBA of the same or a new size).</summary>
    public void SetPixels(int width, int height, byte[] premultipliedRgba)
    {
        ArgumentNullException.ThrowIfNull(premultipliedRgba);
        if (premultipliedRgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(premultipliedRgba));
        }

        Width = width;
        Height = height;
        _pixels = premultipliedRgba;
        Version++;
    }

    private static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                return false;
            }
        }

        return rgba.Length > 0;
    }

    public static void Premultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255)
            {
                continue;
            }

            rgba[i] = (byte)(((rgba[i] * a) + 127) / 255);
            rgba[i + 1] = (byte)(((rgba[i + 1] * a) + 127) / 255);
            rgba[i + 2] = (byte)(((rgba[i + 2] * a) + 127) / 255);
        }
    }
}
