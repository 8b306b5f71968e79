using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// A quick reader for the one kind of PNG the game's own pictures are: 8 bits a channel, RGBA or RGB, not
/// interlaced. The compressed rows go through the runtime's native inflater one row at a time, so no buffer of
/// the whole raw picture is made. Anything else (a palette, 16 bits, grey, interlacing, a file cut short or
/// damaged) is declined, and the general decoder reads it and reports what it finds.
/// </summary>
internal static class PngRgbaReader
{
    private const int ColorTypeRgb = 2;
    private const int ColorTypeRgba = 6;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's straight (not premultiplied) RGBA pixels, rows from the top; false when declined.</summary>
    public static bool TryRead(byte[] data, out int width, out int height, out byte[] rgba)
    {
        width = 0;
        height = 0;
        rgba = [];
        if (data == null || !ReadHeader(data, out width, out height, out var channels))
        {
            return false;
        }

        var compressed = GatherImageData(data);
        if (compressed == null)
        {
            return false;
        }

        try
        {
            using var source = new MemoryStream(compressed, writable: false);
            using var inflater = new ZLibStream(source, CompressionMode.Decompress);
            var pixels = new byte[checked(width * height * 4)];
            if (!Unfilter(inflater, width, height, channels, pixels))
            {
                return false;
            }

            rgba = pixels;
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>The size of a picture this reader takes, from its header alone; false when it would decline it.</summary>
    public static bool TryReadSize(byte[] data, out int width, out int height) =>
        ReadHeader(data ?? [], out width, out height, out _);

    private static bool ReadHeader(ReadOnlySpan<byte> data, out int width, out int height, out int channels)
    {
        width = 0;
        height = 0;
        channels = 0;

        // The signature, then IHDR: length 13, type, width, height, depth, colour type, compression, filter, interlace.
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature) || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13
            || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        var depth = data[24];
        var colorType = data[25];
        if (w == 0 || h == 0 || w > 16384 || h > 16384 || depth != 8 || data[26] != 0 || data[27] != 0 || data[28] != 0
            || colorType is not (ColorTypeRgb or ColorTypeRgba))
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        channels = colorType == ColorTypeRgba ? 4 : 3;
        return true;
    }

    /// <summary>The IDAT chunks' contents joined, or null when a chunk runs past the end or there is none.</summary>
    private static byte[]? GatherImageData(byte[] data)
    {
        var total = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            var joined = pass == 1 ? new byte[total] : null;
            var at = 0;
            var position = 8;
            while (position + 12 <= data.Length)
            {
                var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(position));
                if (length > int.MaxValue || position + 12L + length > data.Length)
                {
                    return null;
                }

                var type = data.AsSpan(position + 4, 4);
                if (type.SequenceEqual("IDAT"u8))
                {
                    if (joined == null)
                    {
                        total += (int)length;
                    }
                    else
                    {
                        data.AsSpan(position + 8, (int)length).CopyTo(joined.AsSpan(at));
                        at += (int)length;
                    }
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    break;
                }

                position += 12 + (int)length;
            }

            if (joined != null)
            {
                return joined;
            }

            if (total == 0)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Reads each filtered row and writes it, reconstructed and widened to RGBA, into <paramref name="rgba"/>.</summary>
    private static bool Unfilter(Stream rows, int width, int height, int channels, byte[] rgba)
    {
        var stride = width * channels;
        var row = new byte[stride + 1];
        var current = new byte[stride];
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            if (rows.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length)
            {
                return false;
            }

            var filtered = row.AsSpan(1);
            switch (row[0])
            {
                case 0:
                    filtered.CopyTo(current);
                    break;
                case 1:
                    Sub(filtered, current, channels);
                    break;
                case 2:
                    Up(filtered, previous, current);
                    break;
                case 3:
                    Average(filtered, previous, current, channels);
                    break;
                case 4:
                    Paeth(filtered, previous, current, channels);
                    break;
                default:
                    return false;
            }

            var target = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                current.AsSpan().CopyTo(target);
            }
            else
            {
                for (int i = 0, j = 0; i < stride; i += 3, j += 4)
                {
                    target[j] = current[i];
                    target[j + 1] = current[i + 1];
                    target[j + 2] = current[i + 2];
                    target[j + 3] = 255;
                }
            }

            (previous, current) = (current, previous);
        }

        return true;
    }

    private static void Sub(ReadOnlySpan<byte> filtered, Span<byte> current, int bpp)
    {
        filtered[..bpp].CopyTo(current);
        for (var i = bpp; i < filtered.Length; i++)
        {
            current[i] = (byte)(filtered[i] + current[i - bpp]);
        }
    }

    private static void Up(ReadOnlySpan<byte> filtered, ReadOnlySpan<byte> previous, Span<byte> current)
    {
        for (var i = 0; i < filtered.Length; i++)
        {
            current[i] = (byte)(filtered[i] + previous[i]);
        }
    }

    private static void Average(ReadOnlySpan<byte> filtered, ReadOnlySpan<byte> previous, Span<byte> current, int bpp)
    {
        for (var i = 0; i < bpp; i++)
        {
            current[i] = (byte)(filtered[i] + (previous[i] >> 1));
        }

        for (var i = bpp; i < filtered.Length; i++)
        {
            current[i] = (byte)(filtered[i] + ((current[i - bpp] + previous[i]) >> 1));
        }
    }

    private static void Paeth(ReadOnlySpan<byte> filtered, ReadOnlySpan<byte> previous, Span<byte> current, int bpp)
    {
        for (var i = 0; i < bpp; i++)
        {
            current[i] = (byte)(filtered[i] + previous[i]);
        }

        for (var i = bpp; i < filtered.Length; i++)
        {
            int a = current[i - bpp];
            int b = previous[i];
            int c = previous[i - bpp];
            var p = b - c;
            var q = a - c;
            var pa = Math.Abs(p);
            var pb = Math.Abs(q);
            var pc = Math.Abs(p + q);
            var predicted = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            current[i] = (byte)(filtered[i] + predicted);
        }
    }
}
