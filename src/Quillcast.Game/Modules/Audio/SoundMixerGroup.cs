namespace Modules.Audio;

/// <summary>The group of the mixer a configured sound plays through.</summary>
#pragma warning disable CA1008 // Master (0) is the group everything feeds; a sound always plays through some group.
public enum SoundMixerGroup
#pragma warning restore CA1008
{
    Master = 0,
    Music = 1,
    Effects = 2,
    Voice = 3,
}
