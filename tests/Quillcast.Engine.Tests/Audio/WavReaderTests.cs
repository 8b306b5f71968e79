/*
 * Checks WavReader against two tables, one of files it must decode and one of files it must
 * refuse. The table keys feed the theories as case names, and each test looks its row up again by
 * that name. A read gives either a clip and an empty error, or null and the exact reason.
 */
using Quillcast.Engine.Audio;

namespace Quillcast.Engine.Tests.Audio;

public sealed class WavReaderTests
{
    /// <summary>
    /// 16-bit samples are little-endian, so 0xFE 0xFF is -2. 8-bit samples are unsigned around 128
    /// and are scaled by 256: 255 becomes 127 * 256 = 32512, and 0 becomes -32768. In the last row
    /// a stereo frame takes four bytes, so the two left over are dropped.
    /// </summary>
    private static readonly Dictionary<string, (TestWav Wav, int Channels, short[] Samples)> Readable = new()
    {
        ["16-bit mono"] = (new TestWav { Data = [0, 0, 0x10, 0, 0x00, 0x80] }, 1, [0, 16, short.MinValue]),
        ["16-bit stereo"] = (new TestWav { Channels = 2, Data = [1, 0, 2, 0, 0xFF, 0x7F, 0xFE, 0xFF] }, 2, [1, 2, short.MaxValue, -2]),
        ["8-bit mono"] = (new TestWav { Bits = 8, Data = [128, 255, 0] }, 1, [0, 32512, short.MinValue]),
        ["8-bit stereo"] = (new TestWav { Bits = 8, Channels = 2, Data = [128, 0, 255, 129] }, 2, [0, short.MinValue, 32512, 256]),
        ["a chunk of odd size before the format"] = (new TestWav { WithExtraChunk = true, Data = [5, 0] }, 1, [5]),
        ["extensible layout"] = (new TestWav { Extensible = true, Data = [7, 0] }, 1, [7]),
        ["a partial frame at the end"] = (new TestWav { Channels = 2, Data = [1, 0, 2, 0, 3, 0] }, 2, [1, 2]),
    };

    /// <summary>
    /// Each row must give its own reason, so the order of the reader's checks matters: the float
    /// rows also have 32 bits, yet the format is what gets reported. The cut file keeps 16 of its
    /// 100 data bytes after 44 bytes of headers. The extensible row cut to 24 bytes ends just where
    /// the sub-format would begin, and 14 bytes lose the bit depth. One data byte is less than a
    /// 16-bit sample, so that file holds none.
    /// </summary>
    private static readonly Dictionary<string, (byte[] Bytes, string Reason)> Refused = new()
    {
        ["not a RIFF file"] = ("hello, world"u8.ToArray(), "not a WAV file (no RIFF/WAVE header)"),
        ["empty"] = ([], "not a WAV file (no RIFF/WAVE header)"),
        ["no format chunk"] = (new TestWav { WithFormat = false }.Build(), "the WAV file has no format chunk"),
        ["no data chunk"] = (new TestWav { WithData = false }.Build(), "the WAV file has no data chunk"),
        ["data cut short"] = (new TestWav { Data = new byte[100] }.Build()[..60], "the 'data' chunk runs past the end of the file"),
        ["float samples"] = (new TestWav { Format = 3, Bits = 32 }.Build(), "only uncompressed PCM WAV files are read (format 3)"),
        ["extensible cut short"] = (new TestWav { Extensible = true, FormatBytes = 24 }.Build(), "the format chunk is too short"),
        ["extensible float"] = (new TestWav { Extensible = true, Format = 3, Bits = 32 }.Build(), "only uncompressed PCM WAV files are read (format 3)"),
        ["24-bit"] = (new TestWav { Bits = 24, Data = new byte[6] }.Build(), "only 8-bit and 16-bit WAV files are read (24 bits)"),
        ["no channels"] = (new TestWav { Channels = 0 }.Build(), "only mono and stereo WAV files are played (0 channels)"),
        ["surround"] = (new TestWav { Channels = 6 }.Build(), "only mono and stereo WAV files are played (6 channels)"),
        ["sample rate too high"] = (new TestWav { SampleRate = 96000 }.Build(), "the sample rate 96000 Hz is outside 8000-48000 Hz"),
        ["sample rate 0"] = (new TestWav { SampleRate = 0 }.Build(), "the sample rate 0 Hz is outside 8000-48000 Hz"),
        ["block size lies"] = (new TestWav { BlockAlign = 0 }.Build(), "the block size 0 does not match 1 channel(s) of 16 bits"),
        ["no samples"] = (new TestWav { Data = [1] }.Build(), "the WAV file holds no samples"),
        ["format chunk too short"] = (new TestWav { FormatBytes = 14 }.Build(), "the format chunk is too short"),
    };

    /// <summary>
    /// Only names are passed to the theory, which keeps the cases readable in test results and
    /// leaves the byte arrays in the table.
    /// </summary>
    public static TheoryData<string> ReadableCases => [.. Readable.Keys];

    public static TheoryData<string> RefusedCases => [.. Refused.Keys];

    [Theory]
    [MemberData(nameof(ReadableCases))]
    public void Pcm_files_decode_to_16_bit_samples(string name)
    {
        var (wav, channels, samples) = Readable[name];

        var clip = WavReader.Read(wav.Build(), "clip", out var error);

        Assert.NotNull(clip);
        Assert.Equal(string.Empty, error);
        // Samples are counted over all channels, so four stereo samples are two frames. 22050 is
        // TestWav's default, which no readable row changes.
        Assert.Equal((channels, 22050, samples.Length / channels), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(samples, clip.Samples.ToArray());
    }

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public void Malformed_or_unsupported_files_are_refused_with_a_reason(string name)
    {
        var (bytes, reason) = Refused[name];

        var clip = WavReader.Read(bytes, "clip", out var error);

        Assert.Null(clip);
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Length_is_frames_over_the_sample_rate()
    {
        // The rate differs from the default 22050, so a length worked out with a fixed rate would
        // fail: 4000 frames / 8000 Hz = 0.5.
        var clip = WavReader.Read(TestWav.Tone(0.5f, rate: 8000), "tone", out _)!;

        Assert.Equal(4000, clip.Frames);
        Assert.Equal(0.5f, clip.Length, 4);
    }
}
