namespace Quillcast.Engine.Platform;

/// <summary>An RGB picture: <c>Width * Height * 3</c> bytes, rows from the top.</summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 0 || height < 0 || pixels.Length != width * height * 3)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

#pragma warning disable CA1819 // The pixel buffer is handed to codecs as is; copying it would waste a frame's worth.
    public byte[] Pixels { get; }
#pragma warning restore CA1819

    /// <summary>
    /// The width of a picture <paramref name="height"/> rows high with the aspect of a
    /// <paramref name="width"/> × <paramref name="fullHeight"/> one, rounded to nearest (ties to even), at least 1.
    /// </summary>
    public static int WidthAtHeight(int width, int fullHeight, int height) =>
        fullHeight <= 0 ? 1 : Math.Max(1, (int)MathF.Round((float)width / fullHeight * height, MidpointRounding.ToEven));

    /// <summary>Scales with box filtering (or nearest when enlarging) to the given size.</summary>
    public RgbImage Scale(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var result = new byte[width * height * 3];
        if (Width == 0 || Height == 0)
        {
            return new RgbImage(width, height, result);
        }

        for (var y = 0; y < height; y++)
        {
            var sy0 = y * Height / height;
            var sy1 = Math.Max(sy0 + 1, (y + 1) * Height / height);
            for (var x = 0; x < width; x++)
            {
                var sx0 = x * Width / width;
                var sx1 = Math.Max(sx0 + 1, (x + 1) * Width / width);
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = sy0; sy < sy1; sy++)
                {
                    var row = sy * Width * 3;
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var i = row + (sx * 3);
                        r += Pixels[i];
                        g += Pixels[i + 1];
                        b += Pixels[i + 2];
                        n++;
                    }
                }

                var o = ((y * width) + x) * 3;
                result[o] = (byte)(r / n);
                result[o + 1] = (byte)(g / n);
                result[o + 2] = (byte)(b / n);
            }
        }

        return new RgbImage(width, height, result);
    }
}
