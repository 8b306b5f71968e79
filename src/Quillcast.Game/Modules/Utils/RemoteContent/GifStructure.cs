/*
 * Walks a GIF block by block from header to trailer, stepping over colour tables and compressed
 * pixels. Scan owns the read position, and the sub-block helpers move it past each chain by
 * reference. PictureDecoder.DecodeGif multiplies the returned size and image count to apply its
 * pixel limit before decoding.
 */
using System.Text;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// Reads a GIF's block structure without decoding its pixels: the logical screen size, the number of images
/// and the comment texts. Lets a picture too large to hold be refused before any frame is decoded.
/// </summary>
internal static class GifStructure
{
    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[0] == 'G' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == '8';

    /// <exception cref="PictureDecodeException">The stream is cut short or holds an unknown block.</exception>
    public static (int Width, int Height, int Frames, List<string> Comments) Scan(ReadOnlySpan<byte> bytes)
    {
        // The signature and screen descriptor fill 13 bytes, so the fixed indexes below stay in
        // range.
        if (bytes.Length < 13 || !HasSignature(bytes))
        {
            throw new PictureDecodeException("not a GIF");
        }

        var width = bytes[6] | (bytes[7] << 8);
        var height = bytes[8] | (bytes[9] << 8);
        var at = 13;
        if ((bytes[10] & 0x80) != 0)
        {
            // Skips the global colour table, three bytes per colour: low bits of 7 give 3 << 8 =
            // 768 bytes.
            at += 3 << ((bytes[10] & 7) + 1);
        }

        var frames = 0;
        var comments = new List<string>();
        while (true)
        {
            var block = Byte(bytes, at++);
            switch (block)
            {
                case 0x3B:
                    return (width, height, frames, comments);
                case 0x21:
                    var label = Byte(bytes, at++);
                    var data = SubBlocks(bytes, ref at);
                    if (label == 0xFE)
                    {
                        comments.Add(Encoding.Latin1.GetString(data));
                    }

                    break;
                case 0x2C:
                    // The flags are the last of the descriptor's nine bytes, after four two-byte
                    // numbers.
                    var packed = Byte(bytes, at + 8);
                    at += 9;
                    if ((packed & 0x80) != 0)
                    {
                        at += 3 << ((packed & 7) + 1);
                    }

                    // Steps over the LZW minimum code size, which precedes the pixel sub-blocks.
                    at++;
                    SkipSubBlocks(bytes, ref at);
                    frames++;
                    break;
                default:
                    throw new PictureDecodeException("the GIF holds an unknown block at byte " + (at - 1));
            }
        }
    }

    /// <summary>
    /// Skips can leave the position past the end; the next read here turns that into a decode
    /// error.
    /// </summary>
    private static byte Byte(ReadOnlySpan<byte> bytes, int at) =>
        at < bytes.Length ? bytes[at] : throw new PictureDecodeException("the GIF ends early");

    private static byte[] SubBlocks(ReadOnlySpan<byte> bytes, ref int at)
    {
        var start = at;
        // Walking the chain first proves it complete, so the copy loop below can index without
        // checks.
        SkipSubBlocks(bytes, ref at);
        var data = new List<byte>();
        var i = start;
        while (bytes[i] != 0)
        {
            data.AddRange(bytes.Slice(i + 1, bytes[i]));
            i += bytes[i] + 1;
        }

        return [.. data];
    }

    private static void SkipSubBlocks(ReadOnlySpan<byte> bytes, ref int at)
    {
        while (true)
        {
            var size = Byte(bytes, at);
            // The extra one covers the length byte itself; for size 0 it passes the terminator.
            at += size + 1;
            if (size == 0)
            {
                return;
            }

            if (at > bytes.Length)
            {
                throw new PictureDecodeException("the GIF ends early");
            }
        }
    }
}
