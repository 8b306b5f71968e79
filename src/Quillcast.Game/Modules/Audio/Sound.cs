using System.Globalization;
using Quillcast.Engine.Audio;

namespace Modules.Audio;

/// <summary>
/// A request to play one sound, usually authored inside the component that plays it. A looped sound plays
/// until it is stopped with this same record (records are told apart by identity, not by their values).
/// </summary>
public sealed class Sound
{
    /// <summary>The uid of the sound's configuration; trimmed and lower-cased when it is played.</summary>
    public string SoundId { get; set; } = string.Empty;

    public bool Loop { get; set; }

    /// <summary>Picks a random clip among the configuration's variants when it has any.</summary>
    public bool UseSoundVariants { get; set; }

    /// <summary>Plays on this source instead of one from the pool.</summary>
    public AudioSource? CustomAudioSource { get; set; }

    /// <summary>Seconds to fade from silence to the configuration's volume.</summary>
    public float FadeIn { get; set; }

    /// <summary>Seconds to fade to silence before the sound stops.</summary>
    public float FadeOut { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Sound: {0}, Loop {1}, UseSoundVariants: {2}, CustomAudioSource: {3}", SoundId, Loop, UseSoundVariants, CustomAudioSource != null);
}
