using MemoryPack;
using Modules.PersistentData;

namespace Modules.Audio;

/// <summary>The saved mixer volumes, each from 0 to 1; a volume an older file lacks is at its default, full.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class AudioSettingsDto : IRecordDefaults
{
    /// <summary>The volume of every mixer group in a new record.</summary>
    public const float DefaultVolume = 1f;

    [MemoryPackOrder(0)]
    public float MasterMixer { get; set; }

    [MemoryPackOrder(1)]
    public float MusicMixer { get; set; }

    [MemoryPackOrder(2)]
    public float VOMixer { get; set; }

    [MemoryPackOrder(3)]
    public float SFXMixer { get; set; }

    public static AudioSettingsDto GetDefault()
    {
        var record = new AudioSettingsDto();
        record.SetDefaults();
        return record;
    }

    public void SetDefaults()
    {
        MasterMixer = DefaultVolume;
        MusicMixer = DefaultVolume;
        VOMixer = DefaultVolume;
        SFXMixer = DefaultVolume;
    }
}
