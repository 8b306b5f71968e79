using StbImageSharp;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// An image with RGBA pixels (premultiplied alpha, rows from the top). Pixels and memory:
/// <list type="number">
/// <item>A picture decoded from a file it can read again (<see cref="ReadAgainFrom"/>) may let go of its pixels
/// (<see cref="ReleasePixels"/>): a window's renderer does so once the pixels are uploaded, the headless one for
/// pictures it has not drawn for a while. Its size, version and opacity stay as they were.</item>
/// <item>Whatever asks for the pixels afterwards (<see cref="Pixels"/>, an upload) gets them decoded again from
/// the file; a file that no longer reads gives transparent pixels of the same size, and says so once.</item>
/// <item>A large picture may start without its pixels (<see cref="WhenAskedFor"/>): they are decoded the first time
/// something asks for them, as after a let-go.</item>
/// <item>Pixels set by code (<see cref="SetPixels"/>, the constructor) have no file to come back from and are kept.</item>
/// </list>
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[]? _pixels;
    private Func<byte[]?>? _source;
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

    private Texture2D(int width, int height, string name, Func<byte[]?> source)
        : base(width, height, name)
    {
        _source = source;
    }

    /// <summary>
    /// A picture of the given size whose pixels are decoded from <paramref name="source"/> only when first asked
    /// for (a window's upload, a read); until then it holds none.
    /// </summary>
    public static Texture2D WhenAskedFor(int width, int height, string name, Func<byte[]?> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture2D(width, height, name, source);
    }

    /// <summary>A 1x1 white texture used for filled rectangles.</summary>
    public static Texture2D WhitePixel { get; } = new(1, 1, [255, 255, 255, 255], "white");

    public ReadOnlySpan<byte> Pixels => Resident();

    /// <summary>Whether the pixels are in memory now (false once let go of, until something asks for them).</summary>
    public bool HasPixels => _pixels != null;

    /// <summary>Bytes of pixels held in memory now.</summary>
    public long PixelBytes => _pixels?.LongLength ?? 0;

    /// <summary>Whether every pixel is fully opaque, so drawing it needs no blending (worked out once per version).</summary>
    public bool IsOpaque
    {
        get
        {
            if (_opaqueVersion != Version)
            {
                _opaque = AllOpaque(Resident());
                _opaqueVersion = Version;
            }

            return _opaque;
        }
    }

    /// <summary>The pixel buffer itself, for the renderer's upload (never written through).</summary>
    internal byte[] PixelBuffer => Resident();

    /// <summary>
    /// Names the file these pixels were decoded from: <paramref name="read"/> gives its bytes again (on the
    /// main thread), so the pixels may be let go of and decoded again when asked for.
    /// </summary>
    public void ReadAgainFrom(Func<byte[]?> read) => _source = read ?? throw new ArgumentNullException(nameof(read));

    /// <summary>Takes the pixels of <paramref name="other"/> (a fresh read of the same file) and the file they come from.</summary>
    internal void TakePixelsOf(Texture2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SetPixels(other.Width, other.Height, other.Resident());
        _source = other._source;
    }

    /// <summary>Lets go of the pixels when they can be decoded again from their file; true when they were let go of.</summary>
    public bool ReleasePixels()
    {
        if (_source == null || _pixels == null)
        {
            return false;
        }

        // Worked out while the pixels are here, so a draw that asks does not decode them again for it.
        _ = IsOpaque;
        _pixels = null;
        return true;
    }

    private byte[] Resident()
    {
        if (_pixels != null)
        {
            return _pixels;
        }

        byte[]? decoded = null;
        try
        {
            if (_source?.Invoke() is { } bytes)
            {
                var again = FromEncoded(bytes, Name);
                if (again.Width == Width && again.Height == Height)
                {
                    decoded = again._pixels;
                }
            }
        }
#pragma warning disable CA1031 // The decoder's exceptions are not documented; a picture that no longer decodes is drawn empty.
        catch (Exception)
#pragma warning restore CA1031
        {
            decoded = null;
        }

        if (decoded == null)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't decode the picture " + Name + " from its file; it is drawn empty");
            _source = null;
            decoded = new byte[Width * Height * 4];
        }

        _pixels = decoded;
        return decoded;
    }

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
        _source = null;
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
