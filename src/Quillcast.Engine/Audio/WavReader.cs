/*
 * Parses a RIFF WAVE file held in memory into an AudioClip of signed 16-bit little-endian samples.
 * Read checks the header and walks the chunk list to its end, noting the format and data chunks;
 * only then does TryReadFormat check the layout, so the two chunks may come in either order. The
 * sample bytes are then copied, or widened from 8 bits, into a new array. A refusal at any step
 * gives null and leaves its reason in the error text, which is empty on success.
 */
using System.Buffers.Binary;
using System.Globalization;

namespace Quillcast.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files of uncompressed PCM: 8-bit (unsigned) or 16-bit (signed), mono or stereo, at 8 to
/// 48 kHz. Any other layout, and any file whose chunks do not fit in it, is refused with a reason; nothing
/// here throws on bad bytes.
/// </summary>
internal static class WavReader
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;
    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    /// <summary>
    /// Reaches to the end of the bits-per-sample field, which starts at offset 14 and is the last
    /// one a plain PCM format needs.
    /// </summary>
    private const int FormatSize = 16;
    private const int ExtensibleFormatSize = 40;

    /// <summary>
    /// The length test comes first so that the slices can't go out of range. The RIFF size in bytes
    /// 4 to 7 is not looked at; Read goes by the real length of the span.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= HeaderSize && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The clip in the file, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name, out string error)
    {
        if (!LooksLikeWav(bytes))
        {
            error = "not a WAV file (no RIFF/WAVE header)";
            return null;
        }

        ReadOnlySpan<byte> format = default;
        ReadOnlySpan<byte> data = default;
        var hasFormat = false;
        var hasData = false;
        var at = HeaderSize;
        // Fewer than 8 bytes left can't hold a chunk header, so such a tail ends the walk without
        // an error.
        while (at + ChunkHeaderSize <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + ChunkHeaderSize;
            // The loop condition keeps the right side at zero or more. Comparing unsigned refuses
            // sizes above int.MaxValue here, so the casts of size to int below can't turn negative
            // and move the walk backwards.
            if (size > (uint)(bytes.Length - body))
            {
                error = string.Format(CultureInfo.InvariantCulture, "the '{0}' chunk runs past the end of the file", ChunkName(id));
                return null;
            }

            var chunk = bytes.Slice(body, (int)size);
            // The first chunk of each kind counts; repeats and unknown ids are stepped over.
            if (id.SequenceEqual("fmt "u8) && !hasFormat)
            {
                format = chunk;
                hasFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && !hasData)
            {
                data = chunk;
                hasData = true;
            }

            // Chunks are padded to an even size; a missing pad byte at the very end is tolerated.
            at = body + (int)size + (int)(size & 1);
        }

        if (!hasFormat)
        {
            error = "the WAV file has no format chunk";
            return null;
        }

        if (!hasData)
        {
            error = "the WAV file has no data chunk";
            return null;
        }

        if (!TryReadFormat(format, out var channels, out var sampleRate, out var bits, out error))
        {
            return null;
        }

        // A frame is one sample for each channel. In 16-bit stereo it takes 4 bytes, so 10 data
        // bytes make 2 frames and the last 2 bytes are dropped. TryReadFormat has limited channels
        // and bits by now, so the divisor is 1, 2 or 4.
        var frameBytes = channels * bits / 8;
        var frames = data.Length / frameBytes;
        if (frames == 0)
        {
            error = "the WAV file holds no samples";
            return null;
        }

        // Output samples take 2 bytes whatever the input width, so 8-bit data doubles in size.
        var pcm = new byte[frames * channels * 2];
        if (bits == 16)
        {
            data[..pcm.Length].CopyTo(pcm);
        }
        else
        {
            // A byte of 0 becomes -32768, 128 becomes 0 and 255 becomes 32512.
            for (var i = 0; i < frames * channels; i++)
            {
                // Unsigned 8-bit around 128 widened to signed 16-bit.
                var sample = (short)((data[i] - 128) << 8);
                BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2, 2), sample);
            }
        }

        error = string.Empty;
        return new AudioClip(name, sampleRate, channels, pcm);
    }

    /// <summary>
    /// Gives the reason of the first check that fails. On false, channels and bits may already hold
    /// the refused values, while sampleRate stays 0 until all checks have passed.
    /// </summary>
    private static bool TryReadFormat(ReadOnlySpan<byte> format, out int channels, out int sampleRate, out int bits, out string error)
    {
        channels = 0;
        sampleRate = 0;
        bits = 0;
        if (format.Length < FormatSize)
        {
            error = "the format chunk is too short";
            return false;
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
        channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
        bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if (tag == ExtensibleFormat)
        {
            // The extensible layout names its real format in the first two bytes of a sub-format GUID.
            if (format.Length < ExtensibleFormatSize)
            {
                error = "the format chunk is too short";
                return false;
            }

            // Replacing the tag lets the PCM check below serve both layouts; the rest of the GUID
            // is not compared.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        }

        if (tag != PcmFormat)
        {
            error = string.Format(CultureInfo.InvariantCulture, "only uncompressed PCM WAV files are read (format {0})", tag);
            return false;
        }

        if (channels is not (1 or 2))
        {
            error = string.Format(CultureInfo.InvariantCulture, "only mono and stereo WAV files are played ({0} channels)", channels);
            return false;
        }

        if (bits is not (8 or 16))
        {
            error = string.Format(CultureInfo.InvariantCulture, "only 8-bit and 16-bit WAV files are read ({0} bits)", bits);
            return false;
        }

        // The rate is still unsigned here, so a huge value counts as too high, not negative, and
        // the later cast to int keeps its value.
        if (rate < AudioClip.MinSampleRate || rate > AudioClip.MaxSampleRate)
        {
            error = string.Format(CultureInfo.InvariantCulture, "the sample rate {0} Hz is outside {1}-{2} Hz", rate, AudioClip.MinSampleRate, AudioClip.MaxSampleRate);
            return false;
        }

        // Read works out the frame size from channels and bits, so a file that states another is
        // refused; 16-bit stereo must say 4.
        if (blockAlign != channels * bits / 8)
        {
            error = string.Format(CultureInfo.InvariantCulture, "the block size {0} does not match {1} channel(s) of {2} bits", blockAlign, channels, bits);
            return false;
        }

        sampleRate = (int)rate;
        error = string.Empty;
        return true;
    }

    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            // Bytes outside printable ASCII become '?', which keeps control characters from a
            // damaged id out of the error text.
            chars[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        }

        return new string(chars);
    }
}
