/*
 * Checks the mixer without a host: the conversion from a 0 to 1 volume to decibels, the product of
 * group and Master gains, and the limits on named parameters. Each test that needs a mixer builds
 * its own, so no volume carries over.
 */
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The mapping is 20 * log10(volume), held between -80 and 0 dB: 0.5 gives -6.0206, 0.00005
    /// would give -86 and stops at -80. NaN lands on the floor too.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.00005f, -80f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Normalized_volume_maps_to_decibels(float normalized, float expectedDb)
    {
        Assert.Equal(expectedDb, AudioMixer.NormalizedToDb(normalized), 3);
    }

    [Fact]
    public void Group_gains_multiply_through_the_master_group()
    {
        var mixer = new AudioMixer();

        AudioMixer.SetVolume(mixer.Master, 0.5f);
        AudioMixer.SetVolume(mixer.Music, 0.5f);
        AudioMixer.SetVolume(mixer.Voice, 0f);

        Assert.Equal(0.25f, mixer.Music.EffectiveGain, 3);
        Assert.Equal(0.5f, mixer.Effects.EffectiveGain, 3);
        // Compared exactly: a volume of 0 is true silence, not the 0.0001 that -80 dB would give.
        Assert.Equal(0f, mixer.Voice.EffectiveGain);
        Assert.True(mixer.Music.TryGetFloat("Volume", out var db));
        Assert.Equal(-6.0206f, db, 3);
    }

    [Fact]
    public void Only_the_volume_parameter_is_exposed_and_values_stay_in_range()
    {
        var mixer = new AudioMixer();
        using var log = ErrorLog.BeginCapture();

        Assert.False(mixer.Effects.SetFloat("Pitch", 1f));
        // A value out of range is accepted and clamped, so SetFloat returns true; false is for an
        // unknown parameter name.
        Assert.True(mixer.Effects.SetFloat("Volume", 12f));
        Assert.Equal(0f, mixer.Effects.VolumeDb);
        Assert.True(mixer.Effects.SetFloat("Volume", -200f));
        Assert.Equal(-80f, mixer.Effects.VolumeDb);

        Assert.Equal("[Audio] Mixer group Effects has no exposed parameter Pitch", Assert.Single(log.Messages));
        Assert.Same(mixer.Voice, mixer.Find("voice"));
        Assert.Equal(["Master", "Music", "Effects", "Voice"], mixer.Groups.Select(g => g.Name));
    }
}
