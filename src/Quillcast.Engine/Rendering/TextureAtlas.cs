using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Several images packed into one texture, so what is drawn from them needs no texture switches. Every image
/// is surrounded by <see cref="Padding"/> pixels repeating its own edge, so bilinear sampling at the edge of an
/// image's rectangle reads what clamped sampling of the separate image would (never a neighbour's pixels).
/// </summary>
public sealed class TextureAtlas
{
    public const int Padding = 2;

    /// <summary>The largest side an atlas is given; images that don't fit are left apart.</summary>
    public const int MaxSize = 4096;

    private readonly Dictionary<Texture2D, RectangleF> _rects;

    private TextureAtlas(Texture2D texture, Dictionary<Texture2D, RectangleF> rects)
    {
        Texture = texture;
        _rects = rects;
    }

    public Texture2D Texture { get; }

    /// <summary>Where an image's pixels are in <see cref="Texture"/>; false for an image not packed.</summary>
    public bool TryGetRect(Texture2D image, out RectangleF rect) => _rects.TryGetValue(image, out rect);

    /// <summary>
    /// Packs the distinct images in rows, tallest first, into a texture at most <see cref="MaxSize"/> wide and
    /// high; null when there are fewer than two or they don't fit (the caller keeps them apart).
    /// </summary>
    public static TextureAtlas? Pack(IEnumerable<Texture2D> images, string name)
    {
        ArgumentNullException.ThrowIfNull(images);
        var distinct = images.Distinct().Where(t => t.Width > 0 && t.Height > 0).OrderByDescending(t => t.Height).ThenByDescending(t => t.Width).ToList();
        if (distinct.Count < 2)
        {
            return null;
        }

        var area = distinct.Sum(t => (long)(t.Width + (2 * Padding)) * (t.Height + (2 * Padding)));
        var widest = distinct.Max(t => t.Width) + (2 * Padding);
        var width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        if (width > MaxSize)
        {
            return null;
        }

        var places = new List<(Texture2D Image, int X, int Y)>(distinct.Count);
        int x = 0, y = 0, rowHeight = 0;
        foreach (var image in distinct)
        {
            var w = image.Width + (2 * Padding);
            var h = image.Height + (2 * Padding);
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            places.Add((image, x + Padding, y + Padding));
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }

        var height = y + rowHeight;
        if (height > MaxSize)
        {
            return null;
        }

        var pixels = new byte[width * height * 4];
        var rects = new Dictionary<Texture2D, RectangleF>(places.Count);
        foreach (var (image, px, py) in places)
        {
            Blit(image, pixels, width, px, py);
            rects[image] = new RectangleF(px, py, image.Width, image.Height);
        }

        return new TextureAtlas(new Texture2D(width, height, pixels, name), rects);
    }

    /// <summary>Copies the image to (x, y) and repeats its edge rows and columns into the padding around it.</summary>
    private static void Blit(Texture2D image, byte[] atlas, int atlasWidth, int x, int y)
    {
        var source = image.Pixels;
        var rowBytes = image.Width * 4;
        for (var row = -Padding; row < image.Height + Padding; row++)
        {
            var from = source.Slice(Math.Clamp(row, 0, image.Height - 1) * rowBytes, rowBytes);
            var to = ((y + row) * atlasWidth + x) * 4;
            from.CopyTo(atlas.AsSpan(to, rowBytes));
            for (var p = 1; p <= Padding; p++)
            {
                from[..4].CopyTo(atlas.AsSpan(to - (p * 4), 4));
                from[(rowBytes - 4)..].CopyTo(atlas.AsSpan(to + rowBytes + ((p - 1) * 4), 4));
            }
        }
    }
}
