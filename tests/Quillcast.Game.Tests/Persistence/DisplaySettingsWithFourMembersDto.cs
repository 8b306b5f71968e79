using MemoryPack;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>The display settings record as a build before vertical sync, screen mode and pointer lock would have declared it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class DisplaySettingsWithFourMembersDto
{
    [MemoryPackOrder(0)] public bool Initialized { get; set; }
    [MemoryPackOrder(1)] public int Width { get; set; }
    [MemoryPackOrder(2)] public int Height { get; set; }
    [MemoryPackOrder(3)] public int TargetFrameRate { get; set; }
}
