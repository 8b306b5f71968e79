/*
 * Checks how sound files become clips, from bytes held in memory to the voice that a host plays.
 * Each test puts files in a MemoryAssetLocator, builds a catalog over it and loads by key; the
 * template test goes on to run the result in a HeadlessHost. An ErrorLog capture is opened before
 * the load, so that the asserts see what the load logged.
 */
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Tests.Content;

namespace Quillcast.Engine.Tests.Audio;

public sealed class AudioClipLoaderTests
{
    /// <summary>A quarter second of a 440 Hz sine at half level, mono 22.05 kHz, encoded with oggenc -q 0.</summary>
    private static byte[] ToneOgg => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"));

    [Fact]
    public void Wav_and_ogg_files_load_as_clips_named_after_their_file()
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator()
            .Add("Audio/click.wav", TestWav.Tone(0.1f))
            .Add("Audio/tone.ogg", ToneOgg));
        using var log = ErrorLog.BeginCapture();

        // A tenth of a second at TestWav's default 22050 Hz makes the 2205 frames expected below.
        // The name is the file name without folder or extension.
        var click = catalog.Load<AudioClip>("Audio/click.wav").Result!;
        var tone = catalog.Load<AudioClip>("Audio/tone.ogg").Result!;

        Assert.Equal(("click", 2205), (click.Name, click.Frames));
        Assert.Equal(("tone", 1, 22050), (tone.Name, tone.Channels, tone.SampleRate));
        Assert.Equal(0.25f, tone.Length, 2);
        var peak = 0;
        foreach (var sample in tone.Samples)
        {
            // The cast to int comes first because Math.Abs on a short throws for -32768, which has
            // no positive short.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        // The lossy codec keeps the level of the tone within a few per cent.
        Assert.InRange(peak, 15000, 18000);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_template_names_its_sound_by_key_and_its_group_by_name()
    {
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator()
            .Add("Audio/Music/day.wav", TestWav.Tone(0.2f))
            .Add("Prefabs/Radio.prefab.yaml", """
                name: Radio
                components:
                  - Quillcast.Engine.Audio.AudioSource: { Clip: Audio/Music/day.wav, Loop: true, Volume: 0.5, MixerGroupName: Music, PlayOnAwake: true }
                """));
        using var host = new HeadlessHost();
        AudioMixer.SetVolume(host.Audio.Mixer.Music, 0.5f);
        using var log = ErrorLog.BeginCapture();

        var radio = host.Scene.Instantiate(catalog.Load<Template>("Prefabs/Radio.prefab.yaml").Result!);
        // Loop keeps the 0.2 second clip from ending during these frames. The gain expected below
        // is the source's 0.5 times the Music group's 0.5, with Master left alone.
        host.RunFrames(30);

        Assert.True(radio.GetComponent<AudioSource>()!.IsPlaying);
        var voice = Assert.Single(host.AudioOutput.Voices);
        Assert.Equal("day", voice.Clip.Name);
        Assert.Equal(0.25f, voice.Gain, 4);
        Assert.Empty(log.Messages);
    }

    [Theory]
    [InlineData("Bad.wav", "not a WAV file (no RIFF/WAVE header)")]
    [InlineData("NotOgg.ogg", "not an Ogg file (no OggS page)")]
    [InlineData("Garbled.ogg", "not an Ogg Vorbis stream the decoder can read: ")]
    public void A_sound_file_that_cannot_be_read_gives_nothing_and_a_located_error(string key, string expected)
    {
        var garbled = ToneOgg;
        // Only the first 40 bytes stay, so the page signature still passes and the decoder is what
        // fails. ToneOgg reads the file anew on each access, so other tests don't see this change.
        Array.Fill(garbled, (byte)0x5A, 40, garbled.Length - 40);
        var catalog = ContentFixtures.Catalog(new MemoryAssetLocator()
            .Add("Bad.wav", "RIFX"u8.ToArray())
            .Add("NotOgg.ogg", TestWav.Tone(0.1f))
            .Add("Garbled.ogg", garbled));
        catalog.CollectProblems = true;
        using var log = ErrorLog.BeginCapture();

        var operation = catalog.Load<AudioClip>(key);

        Assert.Null(operation.Result);
        var problem = Assert.Single(catalog.Problems);
        Assert.Equal(key, problem.File);
        // Only the start is compared, because the Garbled case goes on with the decoder's own
        // detail after the colon.
        Assert.StartsWith(expected, problem.Message, StringComparison.Ordinal);
        Assert.StartsWith("[Content] " + key + ": " + expected, log.Messages[0], StringComparison.Ordinal);
    }
}
