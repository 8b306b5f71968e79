namespace Modules.Saves;

/// <summary>
/// Reads a JPEG file's picture size from its frame header, without decoding anything, so a file can be
/// checked against what it claims before any memory is set aside for its pixels.
/// </summary>
public static class JpegHeader
{
    private const byte MarkerStart = 0xFF;
    private const byte StartOfImage = 0xD8;
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    /// <summary>
    /// The width and height of the first frame header, walking the segments from the start-of-image mark.
    /// False for anything that is not a JPEG file with a frame header before its image data.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (file.Length < 4 || file[0] != MarkerStart || file[1] != StartOfImage)
        {
            return false;
        }

        var at = 2;
        while (at < file.Length)
        {
            if (file[at] != MarkerStart)
            {
                return false;
            }

            // Any number of fill bytes may stand before a marker.
            while (at < file.Length && file[at] == MarkerStart)
            {
                at++;
            }

            if (at >= file.Length)
            {
                return false;
            }

            var marker = file[at++];
            if (marker == 0x01 || marker is >= 0xD0 and <= 0xD7)
            {
                continue;
            }

            if (marker is StartOfScan or EndOfImage or StartOfImage || at + 2 > file.Length)
            {
                return false;
            }

            var length = (file[at] << 8) | file[at + 1];
            if (length < 2 || at + length > file.Length)
            {
                return false;
            }

            if (IsFrameHeader(marker))
            {
                // Length, sample precision, then the height and the width.
                if (length < 8)
                {
                    return false;
                }

                height = (file[at + 3] << 8) | file[at + 4];
                width = (file[at + 5] << 8) | file[at + 6];
                return width > 0 && height > 0;
            }

            at += length;
        }

        return false;
    }

    // Every start-of-frame kind: baseline, extended, progressive and lossless, Huffman or arithmetic coded.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
