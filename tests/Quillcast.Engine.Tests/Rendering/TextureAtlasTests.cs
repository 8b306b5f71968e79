/*
 * Packs small images whose pixels encode their own position, then reads the atlas back to check
 * every pixel, the padding ring around each image and the space between them. Numbered writes that
 * pattern and At reads it, both using four bytes per pixel, row by row. A second test covers the
 * inputs for which Pack returns null.
 */
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

public class TextureAtlasTests
{
    /// <summary>An image whose every pixel tells its source: red = image number, green = x, blue = y.</summary>
    private static Texture2D Numbered(int number, int width, int height)
    {
        // Number, x and y are each cast to a byte, so values above 255 would wrap and stop being
        // unique.
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)number, (byte)x, (byte)y, 255);
            }
        }

        return new Texture2D(width, height, pixels, "image " + number);
    }

    private static (byte, byte, byte) At(Texture2D texture, int x, int y)
    {
        var i = ((y * texture.Width) + x) * 4;
        return (texture.Pixels[i], texture.Pixels[i + 1], texture.Pixels[i + 2]);
    }

    [Fact]
    public void Each_image_keeps_its_pixels_and_is_ringed_by_its_own_edge()
    {
        var images = new[] { Numbered(1, 5, 3), Numbered(2, 2, 7), Numbered(3, 4, 4), Numbered(4, 1, 1) };

        // The first image is passed twice to show that a duplicate is accepted and can still be
        // looked up.
        var atlas = TextureAtlas.Pack([.. images, images[0]], "atlas")!;

        var rects = new List<Platform.RectangleF>();
        foreach (var image in images)
        {
            Assert.True(atlas.TryGetRect(image, out var rect));
            Assert.Equal((image.Width, image.Height), ((int)rect.Width, (int)rect.Height));
            rects.Add(rect);
            var (x0, y0) = ((int)rect.X, (int)rect.Y);
            for (var y = -TextureAtlas.Padding; y < image.Height + TextureAtlas.Padding; y++)
            {
                for (var x = -TextureAtlas.Padding; x < image.Width + TextureAtlas.Padding; x++)
                {
                    // The image number is read from the last character of the name, so it must be
                    // a single digit. Clamping gives the ring its expected colour: x = -1 maps to
                    // column 0, and x = Width to column Width - 1.
                    var expected = ((byte)(image.Name[^1] - '0'), (byte)Math.Clamp(x, 0, image.Width - 1), (byte)Math.Clamp(y, 0, image.Height - 1));
                    Assert.Equal(expected, At(atlas.Texture, x0 + x, y0 + y));
                }
            }
        }

        // Padded rectangles never overlap, so no image's ring is written over by another.
        var p = TextureAtlas.Padding;
        for (var a = 0; a < rects.Count; a++)
        {
            for (var b = a + 1; b < rects.Count; b++)
            {
                var (ra, rb) = (rects[a], rects[b]);
                // Two images are apart when, on at least one axis, the gap between them is no less
                // than twice the padding, one ring for each.
                var apart = ra.XMax + p <= rb.X - p || rb.XMax + p <= ra.X - p || ra.YMax + p <= rb.Y - p || rb.YMax + p <= ra.Y - p;
                Assert.True(apart, $"{ra} and {rb} overlap");
            }
        }
    }

    [Fact]
    public void One_image_or_images_too_large_are_left_apart()
    {
        var single = Numbered(1, 4, 4);
        // Two references to one texture count as a single image, which leaves nothing to combine.
        Assert.Null(TextureAtlas.Pack([single, single], "one"));
        Assert.Null(TextureAtlas.Pack([Texture2D.Solid(TextureAtlas.MaxSize, 8, Color.White), Texture2D.Solid(8, 8, Color.White)], "wide"));
    }
}
