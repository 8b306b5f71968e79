namespace Quillcast.TestSupport;

/// <summary>
/// Writes small GIF89a files for tests: a 256-colour global table, one image per frame (full size or a
/// smaller patch at an offset) with its delay in hundredths of a second, and optional comment blocks. Pixels are
/// palette indices; the LZW stream sends only literal codes and clears its table before the code width grows.
/// </summary>
public static class GifWriter
{
    /// <summary>One image: its delay, its pixels (palette indices, rows from the top) and where it lies on the canvas.</summary>
    public sealed record Frame(int DelayHundredths, byte[] Indices, int Left = 0, int Top = 0, int Width = 0, int Height = 0);

    public static byte[] Write(int width, int height, IReadOnlyList<(byte R, byte G, byte B)> palette, IReadOnlyList<Frame> frames, IReadOnlyList<string>? comments = null)
    {
        ArgumentNullException.ThrowIfNull(palette);
        ArgumentNullException.ThrowIfNull(frames);
        var output = new List<byte>();
        output.AddRange("GIF89a"u8.ToArray());
        Short(output, width);
        Short(output, height);
        output.Add(0xF7);
        output.Add(0);
        output.Add(0);
        for (var i = 0; i < 256; i++)
        {
            var (r, g, b) = i < palette.Count ? palette[i] : ((byte)0, (byte)0, (byte)0);
            output.Add(r);
            output.Add(g);
            output.Add(b);
        }

        foreach (var comment in comments ?? [])
        {
            output.Add(0x21);
            output.Add(0xFE);
            SubBlocks(output, System.Text.Encoding.ASCII.GetBytes(comment));
        }

        foreach (var frame in frames)
        {
            var w = frame.Width > 0 ? frame.Width : width;
            var h = frame.Height > 0 ? frame.Height : height;
            output.AddRange([0x21, 0xF9, 4, 0]);
            Short(output, frame.DelayHundredths);
            output.AddRange([0, 0]);
            output.Add(0x2C);
            Short(output, frame.Left);
            Short(output, frame.Top);
            Short(output, w);
            Short(output, h);
            output.Add(0);
            output.Add(8);
            SubBlocks(output, Lzw(frame.Indices));
        }

        output.Add(0x3B);
        return [.. output];
    }

    private static byte[] Lzw(byte[] indices)
    {
        const int clear = 256;
        const int end = 257;
        var bits = new List<byte>();
        var accumulator = 0;
        var count = 0;
        void Code(int code)
        {
            accumulator |= code << count;
            count += 9;
            while (count >= 8)
            {
                bits.Add((byte)(accumulator & 0xFF));
                accumulator >>= 8;
                count -= 8;
            }
        }

        Code(clear);
        for (var i = 0; i < indices.Length; i++)
        {
            if (i > 0 && i % 200 == 0)
            {
                Code(clear);
            }

            Code(indices[i]);
        }

        Code(end);
        if (count > 0)
        {
            bits.Add((byte)(accumulator & 0xFF));
        }

        return [.. bits];
    }

    private static void SubBlocks(List<byte> output, byte[] data)
    {
        for (var at = 0; at < data.Length; at += 255)
        {
            var size = Math.Min(255, data.Length - at);
            output.Add((byte)size);
            output.AddRange(data.AsSpan(at, size).ToArray());
        }

        output.Add(0);
    }

    private static void Short(List<byte> output, int value)
    {
        output.Add((byte)(value & 0xFF));
        output.Add((byte)((value >> 8) & 0xFF));
    }
}
