/*
 * Turns the bytes of an Ogg Vorbis file into an AudioClip of little-endian 16-bit samples, with
 * NVorbis doing the decoding. Read checks the signature, opens the decoder over the array and
 * hands it to Decode, which checks the channel count and sample rate before pulling chunks of
 * floats and converting each value with ToPcm16. Nothing is kept between calls: the streams,
 * decoder and buffer belong to a single call.
 */
using System.Buffers.Binary;
using System.Globalization;
using NVorbis;

namespace Quillcast.Engine.Audio;

/// <summary>
/// Decodes Ogg Vorbis files whole into 16-bit PCM. Streams longer than <see cref="MaxSeconds"/> are refused
/// rather than held in memory; anything the decoder can't read is refused with a reason, never thrown.
/// </summary>
internal static class OggVorbisReader
{
    public const int MaxSeconds = 600;

    /// <summary>
    /// Samples per channel in one read; Decode multiplies it by the channel count, so a stereo
    /// buffer holds 8192 floats.
    /// </summary>
    private const int ChunkSamples = 4096;

    public static bool LooksLikeOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    /// <summary>The clip in the file, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Read(byte[] bytes, string name, out string error)
    {
        if (!LooksLikeOgg(bytes))
        {
            error = "not an Ogg file (no OggS page)";
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            return Decode(reader, name, out error);
        }
#pragma warning disable CA1031 // The decoder's exceptions are not documented; any of them means "not a Vorbis stream we can read".
        catch (Exception e)
#pragma warning restore CA1031
        {
            error = "not an Ogg Vorbis stream the decoder can read: " + e.Message;
            return null;
        }
    }

    private static AudioClip? Decode(VorbisReader reader, string name, out string error)
    {
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        if (channels is not (1 or 2))
        {
            error = string.Format(CultureInfo.InvariantCulture, "only mono and stereo sounds are played ({0} channels)", channels);
            return null;
        }

        if (rate < AudioClip.MinSampleRate || rate > AudioClip.MaxSampleRate)
        {
            error = string.Format(CultureInfo.InvariantCulture, "the sample rate {0} Hz is outside {1}-{2} Hz", rate, AudioClip.MinSampleRate, AudioClip.MaxSampleRate);
            return null;
        }

        // Counts the samples of all channels together, as total does: 600 seconds of 44100 Hz
        // stereo gives 52,920,000.
        var limit = (long)MaxSeconds * rate * channels;
        var buffer = new float[ChunkSamples * channels];
        using var pcm = new MemoryStream();
        Span<byte> two = stackalloc byte[2];
        long total = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            // Tested before the chunk is converted, so pcm never grows past the limit; a sound of
            // exactly the limit passes.
            if (total > limit)
            {
                error = string.Format(CultureInfo.InvariantCulture, "the sound is longer than {0} seconds", MaxSeconds);
                return null;
            }

            for (var i = 0; i < read; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(two, ToPcm16(buffer[i]));
                pcm.Write(two);
            }
        }

        if (total < channels)
        {
            error = "the Ogg Vorbis stream holds no samples";
            return null;
        }

        error = string.Empty;
        return new AudioClip(name, rate, channels, pcm.ToArray());
    }

    private static short ToPcm16(float sample)
    {
        // Math.Clamp passes NaN through, so it needs its own case and becomes silence.
        if (float.IsNaN(sample))
        {
            return 0;
        }

        // Clamping first keeps the product within -32767 to 32767, so the cast can't overflow; 0.5
        // gives 16383.5, which rounds to the even 16384.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
