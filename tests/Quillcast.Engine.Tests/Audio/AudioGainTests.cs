/*
 * Checks the gain that reaches the output voice: source volume times group gain times Master gain.
 * The first test sets everything before Play, and the second changes it under a playing voice and
 * steps the host to carry the change over.
 */
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Engine.Tests.Audio;

public sealed class AudioGainTests
{
    private static readonly AudioClip Clip = new("beep", 8000, 1, new byte[8000]);

    /// <summary>
    /// The expected values spell out the product. In the first row volume 0.5, Master 0.5 and Music
    /// 0.25 give 0.0625. A name matches whatever its case, and with no group or an unknown one only
    /// Master applies.
    /// </summary>
    [Theory]
    [InlineData("code: Music", null, 0.5f, 0.5f * 0.5f * 0.25f)]
    [InlineData(null, "effects", 1f, 0.5f * 0.1f)]
    [InlineData(null, "Voice", 1f, 0f)]
    [InlineData(null, null, 0.8f, 0.8f * 0.5f)]
    [InlineData(null, "Ambience", 1f, 0.5f)]
    public void A_source_plays_at_its_volume_times_its_groups_effective_gain(string? codeGroup, string? groupName, float volume, float expected)
    {
        using var host = new HeadlessHost();
        var mixer = host.Audio.Mixer;
        AudioMixer.SetVolume(mixer.Master, 0.5f);
        AudioMixer.SetVolume(mixer.Music, 0.25f);
        AudioMixer.SetVolume(mixer.Effects, 0.1f);
        AudioMixer.SetVolume(mixer.Voice, 0f);
        var source = host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Volume = volume;
        // The text of codeGroup only labels the case; any value but null selects Music.
        source.MixerGroup = codeGroup == null ? null : mixer.Music;
        source.MixerGroupName = groupName;
        using var log = ErrorLog.BeginCapture();

        source.Play();

        Assert.Equal(expected, Assert.Single(host.AudioOutput.Voices).Gain, 4);
        Assert.Equal(groupName == "Ambience" ? ["[Audio] Speaker (AudioSource) names no mixer group Ambience; it plays through Master"] : [], log.Messages);
    }

    [Fact]
    public void Mixer_and_volume_changes_reach_a_playing_source_by_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var source = host.Scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Loop = true;
        source.MixerGroup = host.Audio.Mixer.Music;
        source.Play();
        var voice = Assert.Single(host.AudioOutput.Voices);
        Assert.Equal(1f, voice.Gain);

        // -20 dB is a gain of 0.1, so with volume 0.5 the voice ends at 0.05.
        host.Audio.Mixer.Music.SetFloat(AudioMixerGroup.VolumeParameter, -20f);
        source.Volume = 0.5f;
        host.Step();
        Assert.Equal(0.05f, voice.Gain, 4);

        source.Pause();
        AudioMixer.SetVolume(host.Audio.Mixer.Master, 0f);
        // A paused voice still takes gain changes, so it can't resume at an outdated level.
        host.Step();
        Assert.Equal(0f, voice.Gain);
    }
}
