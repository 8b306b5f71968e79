/*
 * Finds a pixel in the packed RGB bytes of a captured frame, and builds the colour assertion and
 * the search for drawn content on that lookup.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Reading and comparing pixels of captured frames.</summary>
internal static class Pixels
{
    public static (byte R, byte G, byte B) At(RgbImage image, int x, int y)
    {
        // Three bytes per pixel, rows from the top: in a 64 wide image (1, 2) starts at ((2 * 64)
        // + 1) * 3 = 387.
        var i = ((y * image.Width) + x) * 3;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]);
    }

    public static void AssertColor(RgbImage image, int x, int y, (int R, int G, int B) expected, int tolerance = 3)
    {
        var actual = At(image, x, y);
        // Each channel must be within the tolerance by itself, and a difference equal to it still
        // passes.
        var close = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(close, $"Pixel ({x},{y}) is {actual}, expected {expected}");
    }

    /// <summary>The bounds of pixels brighter than the threshold (any channel), or null when there are none.</summary>
    public static (int MinX, int MinY, int MaxX, int MaxY, int Count)? Ink(RgbImage image, int threshold = 96)
    {
        // The start values lie beyond any pixel, so the first match sets all four bounds, which
        // are inclusive.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1, count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = At(image, x, y);
                if (Math.Max(r, Math.Max(g, b)) > threshold)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                    count++;
                }
            }
        }

        // Without a match the bounds still hold their start values, so null is returned instead.
        return count == 0 ? null : (minX, minY, maxX, maxY, count);
    }
}
