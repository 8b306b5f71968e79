/*
 * Builds WAV bytes in memory, either a plain tone or a file with a chosen fault. Callers set the
 * properties in an initializer and call Build, which writes the chunks into a body and then puts
 * the RIFF header in front. Chunk writes each one with its size and padding. The defaults describe
 * a valid 16-bit mono file at 22050 Hz.
 */
using System.Buffers.Binary;

namespace Quillcast.Engine.Tests.Audio;

/// <summary>Builds small WAV files, with knobs for the header faults the reader has to refuse.</summary>
internal sealed record TestWav
{
    public ushort Format { get; init; } = 1;

    public ushort Channels { get; init; } = 1;

    public uint SampleRate { get; init; } = 22050;

    public ushort Bits { get; init; } = 16;

    /// <summary>
    /// When null, Build derives it as Channels * Bits / 8, so 16-bit stereo gives 4. A value set
    /// here is written as it is, even if it contradicts the other fields.
    /// </summary>
    public ushort? BlockAlign { get; init; }

    public byte[] Data { get; init; } = [0, 0, 0x10, 0];

    public bool WithFormat { get; init; } = true;

    public bool WithData { get; init; } = true;

    /// <summary>A chunk the reader must skip, written before the format chunk (odd size, so padded).</summary>
    public bool WithExtraChunk { get; init; }

    /// <summary>Writes only this many bytes of the format chunk.</summary>
    public int? FormatBytes { get; init; }

    /// <summary>Writes the extensible layout with the format in the sub-format GUID.</summary>
    public bool Extensible { get; init; }

    public static byte[] Tone(float seconds, int rate = 22050)
    {
        var frames = (int)(seconds * rate);
        var data = new byte[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // Each frame is one 16-bit sample, hence the step of two bytes. The peak of 8000 is
            // about a quarter of full scale.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / rate)));
        }

        return new TestWav { SampleRate = (uint)rate, Data = data }.Build();
    }

    public byte[] Build()
    {
        using var body = new MemoryStream();
        body.Write("WAVE"u8);
        if (WithExtraChunk)
        {
            Chunk(body, "LIST"u8, [1, 2, 3]);
        }

        if (WithFormat)
        {
            var fmt = new byte[Extensible ? 40 : 16];
            // 0xFFFE marks the extensible layout; the real format code then goes to offset 24,
            // where the sub-format GUID begins.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt, Extensible ? (ushort)0xFFFE : Format);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), Channels);
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), SampleRate);
            var align = BlockAlign ?? (ushort)(Channels * Bits / 8);
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), SampleRate * align);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), align);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), Bits);
            if (Extensible)
            {
                // 22 is the number of bytes that follow this size field, from offset 18 to 40.
                BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
                BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), Format);
            }

            // The chunk size is taken from the shortened array, so the file stays well formed
            // around a short format chunk. FormatBytes must not exceed 16, or 40 when Extensible,
            // or the slice throws.
            Chunk(body, "fmt "u8, fmt[..(FormatBytes ?? fmt.Length)]);
        }

        if (WithData)
        {
            Chunk(body, "data"u8, Data);
        }

        var riff = new byte[8 + body.Length];
        "RIFF"u8.CopyTo(riff);
        // The RIFF size leaves out its own 8-byte header but counts the WAVE tag, which is already
        // in the body.
        BinaryPrimitives.WriteUInt32LittleEndian(riff.AsSpan(4), (uint)body.Length);
        body.ToArray().CopyTo(riff, 8);
        return riff;
    }

    private static void Chunk(MemoryStream stream, ReadOnlySpan<byte> id, byte[] data)
    {
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)data.Length);
        stream.Write(id);
        stream.Write(size);
        stream.Write(data);
        // Chunks start on even offsets. The padding byte isn't counted in the size, so three data
        // bytes are stored as size 3 and four bytes.
        if ((data.Length & 1) == 1)
        {
            stream.WriteByte(0);
        }
    }
}
