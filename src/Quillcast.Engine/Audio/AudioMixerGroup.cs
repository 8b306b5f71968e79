using System.Globalization;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Audio;

/// <summary>
/// One group of the mixer. Its exposed "Volume" parameter is in decibels (-80 is silence, 0 is full level);
/// the output backend multiplies a source's level by <see cref="EffectiveGain"/> of its group.
/// </summary>
public sealed class AudioMixerGroup
{
    public const string VolumeParameter = "Volume";

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The group this one feeds into, or nothing for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels, between <see cref="AudioMixer.MinDb"/> and 0.</summary>
    public float VolumeDb { get; private set; }

    /// <summary>The group's own level as a linear factor; exactly 0 at <see cref="AudioMixer.MinDb"/>.</summary>
    public float Gain => VolumeDb <= AudioMixer.MinDb ? 0f : MathF.Pow(10f, VolumeDb / 20f);

    /// <summary>The level a source in this group plays at: its own gain times every parent's.</summary>
    public float EffectiveGain => Gain * (Parent?.EffectiveGain ?? 1f);

    /// <summary>Sets an exposed parameter; only "Volume" exists. False (logged) for any other name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!string.Equals(parameter, VolumeParameter, StringComparison.Ordinal))
        {
            ErrorLog.Write(string.Format(CultureInfo.InvariantCulture, "[Audio] Mixer group {0} has no exposed parameter {1}", Name, parameter));
            return false;
        }

        VolumeDb = float.IsNaN(value) ? AudioMixer.MinDb : Math.Clamp(value, AudioMixer.MinDb, 0f);
        return true;
    }

    public bool TryGetFloat(string parameter, out float value)
    {
        value = VolumeDb;
        return string.Equals(parameter, VolumeParameter, StringComparison.Ordinal);
    }

    public override string ToString() => Name;
}
