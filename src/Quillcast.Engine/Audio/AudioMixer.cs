namespace Quillcast.Engine.Audio;

/// <summary>
/// The game's mixer: a master group and the music, effects and voice groups that feed into it. Volumes are
/// set in decibels through each group's exposed "Volume" parameter; the output backend reads the gains.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDb = -80f;
    public const float SilentNormalized = 0.0001f;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null);
        Music = new AudioMixerGroup("Music", Master);
        Effects = new AudioMixerGroup("Effects", Master);
        Voice = new AudioMixerGroup("Voice", Master);
        Groups = [Master, Music, Effects, Voice];
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Effects { get; }

    public AudioMixerGroup Voice { get; }

    public IReadOnlyList<AudioMixerGroup> Groups { get; }

    /// <summary>A volume from 0 to 1 in decibels: at most 0.0001 gives -80, at least 1 gives 0, else 20·log10(v).</summary>
    public static float NormalizedToDb(float normalized)
    {
        if (float.IsNaN(normalized) || normalized <= SilentNormalized)
        {
            return MinDb;
        }

        return normalized >= 1f ? 0f : 20f * MathF.Log10(normalized);
    }

    /// <summary>Sets a group's volume from a value between 0 and 1.</summary>
    public static void SetVolume(AudioMixerGroup group, float normalized)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.SetFloat(AudioMixerGroup.VolumeParameter, NormalizedToDb(normalized));
    }

    /// <summary>The group with the given name, or nothing.</summary>
    public AudioMixerGroup? Find(string name)
    {
        // By index: sources look their group up every frame, and an enumerator of the list would allocate.
        for (var i = 0; i < Groups.Count; i++)
        {
            if (string.Equals(Groups[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return Groups[i];
            }
        }

        return null;
    }
}
