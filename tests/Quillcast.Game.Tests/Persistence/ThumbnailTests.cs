/*
 * Feeds real, patched and hand-written picture bytes to the thumbnail decoder and the JPEG header
 * reader. ImageDto decodes to a texture or to an RGB image, and both routes must return null and
 * log one message when the size is out of bounds or the header disagrees with the record.
 * SmallJpegClaiming patches the size inside a tiny real picture, so a huge claim needs no huge
 * buffer.
 */
using Modules.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using StbImageWriteSharp;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>Save thumbnails are checked against their JPEG header and a size bound before any decoding.</summary>
public sealed class ThumbnailTests
{
    private const string BadSize = "[PersistentData] Couldn't decode save image: no picture of a valid size";
    private const string Mismatch = "[PersistentData] Couldn't decode save image: the picture does not match its stored size";

    [Fact]
    public void The_games_thumbnail_decodes_at_its_stored_size()
    {
        var pixels = new byte[178 * 100 * 3];
        pixels.AsSpan().Fill(120);
        // The constructor encodes the raw pixels, so the bytes read below are a real JPEG.
        var image = new ImageDto(new RgbImage(178, 100, pixels));

        var texture = image.ToTexture2D();
        var decoded = image.ToRgbImage();

        Assert.Equal((178, 100), (texture!.Width, texture.Height));
        Assert.Equal((178, 100), (decoded!.Width, decoded.Height));
        Assert.True(JpegHeader.TryReadSize(image.Bytes, out var width, out var height));
        Assert.Equal((178, 100), (width, height));
    }

    /// <summary>
    /// In the BadSize rows record and header agree, so only the bound can refuse them. 2048 x 2049
    /// fails on its 4,196,352 pixels, while 4097 x 16 has just 65,552 and fails on its long side.
    /// The last two rows have an acceptable record size that the header contradicts.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192, 8192, 8192, BadSize)]
    [InlineData(2048, 2049, 2048, 2049, BadSize)]
    [InlineData(4097, 16, 4097, 16, BadSize)]
    [InlineData(16, 16, 16, 17, Mismatch)]
    [InlineData(16, 16, 0, 16, Mismatch)]
    public void A_thumbnail_too_large_or_unlike_its_header_is_refused(int recordWidth, int recordHeight, int headerWidth, int headerHeight, string message)
    {
        var image = new ImageDto { Width = recordWidth, Height = recordHeight, Bytes = SmallJpegClaiming(headerWidth, headerHeight) };
        using var log = ErrorLog.BeginCapture();

        Assert.Null(image.ToTexture2D());
        Assert.Null(image.ToRgbImage());

        // Each decoding route checks for itself, hence the same message twice.
        Assert.Equal([message, message], log.Messages);
    }

    [Fact]
    public void A_picture_that_is_not_a_jpeg_is_refused()
    {
        using var png = new MemoryStream();
        // The PNG is valid and has the stored size, so only its format can cause the refusal.
        new ImageWriter().WritePng(new byte[16 * 16 * 3], 16, 16, ColorComponents.RedGreenBlue, png);
        using var log = ErrorLog.BeginCapture();

        Assert.Null(new ImageDto { Width = 16, Height = 16, Bytes = png.ToArray() }.ToTexture2D());
        Assert.Equal([Mismatch], log.Messages);
    }

    /// <summary>
    /// In a frame header the height precedes the width: 00 64 00 B2 is 100 high and 178 wide. Other
    /// rows put FF C0 inside a segment's payload, which must be skipped by the segment's length, or
    /// after the start of scan (FF DA), where the search has ended. A zero height, a cut-off
    /// header, a segment longer than the data and a stray byte between segments all give nothing.
    /// </summary>
    [Theory]
    [InlineData("FF D8 FF C0 00 11 08 00 64 00 B2 03 01 22 00 02 11 01 03 11 01", 178, 100)]
    [InlineData("FF D8 FF FF FF C2 00 0B 08 00 04 00 08 01 01 11 00", 8, 4)]
    [InlineData("FF D8 FF E0 00 04 FF C0 FF C4 00 02 FF C1 00 0B 08 00 02 00 03 01 01 11 00", 3, 2)]
    [InlineData("FF D8 FF E1 00 0B FF C0 00 11 08 7F FF 7F FF FF C0 00 0B 08 00 01 00 05 01 01 11 00", 5, 1)]
    [InlineData("FF D8 FF DA 00 02 FF C0 00 0B 08 00 01 00 01 01 01 11 00", 0, 0)]
    [InlineData("FF D8 FF C0 00 0B 08 00 00 00 10 01 01 11 00", 0, 0)]
    [InlineData("FF D8 FF C0 00 11 08 00 64", 0, 0)]
    [InlineData("FF D8 FF E0 00 40 00", 0, 0)]
    [InlineData("FF D8 00 FF C0 00 0B 08 00 01 00 01 01 01 11 00", 0, 0)]
    [InlineData("89 50 4E 47 0D 0A 1A 0A", 0, 0)]
    [InlineData("", 0, 0)]
    public void The_header_gives_the_first_frame_size_or_nothing(string hex, int width, int height)
    {
        var found = JpegHeader.TryReadSize(Bytes.Hex(hex), out var readWidth, out var readHeight);

        Assert.Equal(width > 0, found);
        // When no size is found both sides become (0, 0), so the out values are compared only on
        // success.
        Assert.Equal(found ? (width, height) : (0, 0), found ? (readWidth, readHeight) : (0, 0));
    }

    /// <summary>A real 16 x 16 JPEG (a few hundred bytes) whose frame header is rewritten to claim another size.</summary>
    private static byte[] SmallJpegClaiming(int width, int height)
    {
        var bytes = new ImageDto(new RgbImage(16, 16, new byte[16 * 16 * 3])).Bytes!;
        // Starts after the two-byte start marker. The size lies at offsets 5 to 8 from the frame
        // marker, so the loop stops while i + 8 is still inside the array.
        for (var i = 2; i + 8 < bytes.Length; i++)
        {
            if (bytes[i] == 0xFF && bytes[i + 1] == 0xC0)
            {
                // Both sizes are stored high byte first: 2049 becomes 08 01.
                bytes[i + 5] = (byte)(height >> 8);
                bytes[i + 6] = (byte)height;
                bytes[i + 7] = (byte)(width >> 8);
                bytes[i + 8] = (byte)width;
                return bytes;
            }
        }

        throw new InvalidOperationException("The encoder wrote no baseline frame header");
    }
}
