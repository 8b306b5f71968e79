/*
 * Holds the volumes AudioSettings edits in place; MemoryPack writes them by order number, so
 * renumbering would misread existing saves.
 */
using MemoryPack;

namespace Modules.Audio;

/// <summary>The saved mixer volumes, each from 0 to 1.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class AudioSettingsDto
{
    [MemoryPackOrder(0)]
    public float MasterMixer { get; set; }

    [MemoryPackOrder(1)]
    public float MusicMixer { get; set; }

    [MemoryPackOrder(2)]
    public float VOMixer { get; set; }

    [MemoryPackOrder(3)]
    public float SFXMixer { get; set; }

    /// <summary>
    /// A bare new() would leave every volume at 0, mapped to -80 dB; 1 gives 0 dB.
    /// </summary>
    public static AudioSettingsDto GetDefault() => new() { MasterMixer = 1, MusicMixer = 1, VOMixer = 1, SFXMixer = 1 };
}
