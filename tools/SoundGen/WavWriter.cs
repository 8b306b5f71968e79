/*
 * Builds a whole WAV file in memory from float samples, a 44-byte header and then two bytes per
 * sample, and writes it over whatever file is at the path. The folder must exist beforehand.
 */
using System.Buffers.Binary;

namespace Quillcast.Tools.SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files: the smallest layout the game's reader takes.</summary>
internal static class WavWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping keeps the cast within 16 bits: 1 becomes 32767 and -1 becomes -32767.
            var s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(s * short.MaxValue));
        }

        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The size counts what follows this field, so the first 8 of the 44 header bytes are left
        // out.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), (uint)(36 + data.Length));
        "WAVE"u8.CopyTo(header.AsSpan(8));
        "fmt "u8.CopyTo(header.AsSpan(12));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(24), (uint)sampleRate);
        // Bytes per second: 22050 samples of 2 bytes give 44100.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(28), (uint)(sampleRate * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(40), (uint)data.Length);

        using var file = File.Create(path);
        file.Write(header);
        file.Write(data);
    }
}
