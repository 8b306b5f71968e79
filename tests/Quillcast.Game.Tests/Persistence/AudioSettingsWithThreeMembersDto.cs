using MemoryPack;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>The audio settings record as a build before the effects volume would have declared it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class AudioSettingsWithThreeMembersDto
{
    [MemoryPackOrder(0)] public float MasterMixer { get; set; }
    [MemoryPackOrder(1)] public float MusicMixer { get; set; }
    [MemoryPackOrder(2)] public float VOMixer { get; set; }
}
