using Quillcast.Engine.Audio;

namespace Modules.Audio;

/// <summary>One sound by uid: its clip or variant clips, the level it plays at and its mixer group.</summary>
public sealed class SoundConfig
{
    public string Uid { get; set; } = string.Empty;

    public AudioClip? AudioClip { get; set; }

    /// <summary>The level, 0 to 1, the sound plays (and fades in) at.</summary>
    public float Volume { get; set; } = 1f;

    public SoundMixerGroup Mixer { get; set; }

    /// <summary>Clips a sound that asks for variants picks from at random (the main clip is not among them).</summary>
    public List<AudioClip?> AudioClipVariants { get; set; } = [];

    public override string ToString() => Uid;
}
