using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillcast.Engine.Audio;

/// <summary>
/// A sound held in memory as 16-bit signed PCM, little-endian, channels interleaved (mono or stereo). Files
/// are decoded whole when loaded, which suits the short effects and the few soundtrack loops the game plays.
/// The audio backend makes its device buffer lazily and keeps it in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private readonly byte[] _pcm;

    /// <param name="pcm16">Interleaved 16-bit little-endian samples; a trailing partial frame is ignored.</param>
    public AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm16);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, MinSampleRate);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleRate, MaxSampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "only mono and stereo clips are played");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = pcm16;
        Frames = pcm16.Length / (2 * channels);
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Playing time in seconds at normal pitch.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The whole frames as bytes, ready for a 16-bit PCM device buffer.</summary>
    public ReadOnlySpan<byte> Pcm16Bytes => _pcm.AsSpan(0, Frames * Channels * 2);

    /// <summary>The whole frames as samples, channels interleaved.</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(Pcm16Bytes);

    /// <summary>The backend's device buffer for this clip, made when it is first played.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The sample buffer itself, for backends that take an array without copying.</summary>
    internal byte[] Pcm16Array => _pcm;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} ({1:0.###} s, {2} Hz, {3})", Name, Length, SampleRate, Channels == 1 ? "mono" : "stereo");
}
