/*
 * Holds PngRgbaReader.TryRead to the results of StbImageSharp: where it accepts a file, size and
 * RGBA bytes must match. One test walks the PNGs of the content folder; the others use pictures
 * from Png, which filters rows by hand with PaethOf as one predictor and writes chunks through
 * TestPng.WriteChunk. A grey picture, which TryRead declines, must still load through
 * Texture2D.FromEncoded.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillcast.Engine.Rendering;
using StbImageSharp;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>The quick path for the game's own PNGs gives the general decoder's pixels, and declines the rest.</summary>
public class PngRgbaReaderTests
{
    [Fact]
    public void Every_picture_of_the_game_reads_as_the_general_decoder_reads_it()
    {
        var differing = new List<string>();
        var files = Directory.GetFiles(RepositoryFolders.Content, "*.png", SearchOption.AllDirectories);
        // Without this, an empty folder would pass with nothing compared.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var expected = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            // A declined file counts as differing too. The checks stop at the first failure, so
            // sizes are compared only after a successful read, and pixels only when the sizes
            // agree.
            if (!PngRgbaReader.TryRead(bytes, out var width, out var height, out var rgba)
                || (width, height) != (expected.Width, expected.Height) || !expected.Data.AsSpan().SequenceEqual(rgba))
            {
                differing.Add(Path.GetRelativePath(RepositoryFolders.Content, file));
            }
        }

        Assert.Empty(differing);
    }

    /// <summary>
    /// Seven rows use all five filters, while the four rows of the three-chunk picture reach only
    /// filters 0 to 3. The 60 bytes kept of the cut picture still hold the whole signature (8) and
    /// IHDR chunk (25), so the damage lies after a valid header.
    /// </summary>
    public static TheoryData<string, byte[], bool> MadePictures() => new()
    {
        // Every row filter, RGBA and RGB, the data split over several chunks.
        { "rgba, each filter", Png(5, 7, 6, chunks: 1), true },
        { "rgb, each filter", Png(5, 7, 2, chunks: 1), true },
        { "rgba over three chunks", Png(9, 4, 6, chunks: 3), true },
        { "one pixel", Png(1, 1, 6, chunks: 1), true },

        // Left to the general decoder.
        { "grey", Png(4, 4, 0, chunks: 1), false },
        { "cut short", Png(6, 6, 6, chunks: 1)[..60], false },
        { "not a picture", [1, 2, 3, 4, 5, 6, 7, 8, 9], false },
    };

    [Theory]
    [MemberData(nameof(MadePictures))]
    public void Made_pictures_read_as_the_general_decoder_reads_them_or_are_left_to_it(string what, byte[] bytes, bool read)
    {
        Assert.True(read == PngRgbaReader.TryRead(bytes, out var width, out var height, out var rgba), what);
        // For declined input only the false result is checked.
        if (read)
        {
            var expected = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((expected.Width, expected.Height), (width, height));
            Assert.Equal(expected.Data, rgba);
        }
    }

    [Fact]
    public void A_picture_declined_by_the_quick_path_still_loads_through_the_general_decoder()
    {
        var texture = Texture2D.FromEncoded(Png(4, 4, 0, chunks: 1), "grey");
        Assert.Equal((4, 4), (texture.Width, texture.Height));
    }

    /// <summary>A PNG of varied pixels whose rows take the filters 0 to 4 in turn (colour type 0 grey, 2 RGB, 6 RGBA).</summary>
    private static byte[] Png(int width, int height, byte colorType, int chunks)
    {
        // At one byte per channel this is also the distance back to the same channel of the pixel
        // on the left, which the filters need.
        var channels = colorType switch { 6 => 4, 2 => 3, _ => 1 };
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The cast keeps the low byte: i = 9 gives 333 ^ 11 = 326, stored as 70.
            pixels[i] = (byte)((i * 37) ^ (i >> 3) * 11);
        }

        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // The row above the first one counts as all zeros.
            var previous = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var row = pixels.AsSpan(y * stride, stride);
                var filter = (byte)(y % 5);
                z.WriteByte(filter);
                for (var i = 0; i < stride; i++)
                {
                    // The neighbours are left (a), above (b) and upper left (c), zero where
                    // outside the picture. They are read from unfiltered pixels, because a decoder
                    // has already restored those when it needs them.
                    int a = i >= channels ? row[i - channels] : 0;
                    int b = previous[i];
                    int c = i >= channels ? previous[i - channels] : 0;
                    var predicted = filter switch
                    {
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        4 => PaethOf(a, b, c),
                        _ => 0,
                    };
                    // The difference wraps to a byte: 10 - 20 is stored as 246, and a decoder
                    // adding 20 modulo 256 gets 10 back.
                    z.WriteByte((byte)(row[i] - predicted));
                }

                // Copied only once the row is finished, since b and c must come from the row above
                // throughout.
                row.CopyTo(previous);
            }
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colorType;
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Content.TestPng.WriteChunk(output, "IHDR", header);
        var data = raw.ToArray();
        // Rounded up so that no more than the requested number of chunks comes out: 100 bytes over
        // 3 chunks give 34, 34 and 32.
        var part = (data.Length + chunks - 1) / chunks;
        for (var at = 0; at < data.Length; at += part)
        {
            Content.TestPng.WriteChunk(output, "IDAT", data[at..Math.Min(data.Length, at + part)]);
        }

        Content.TestPng.WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static int PaethOf(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour nearest to a + b - c; ties go to a, then b, an order the PNG format
        // fixes. With a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and
        // b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
