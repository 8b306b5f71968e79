using MemoryPack;

namespace Modules.Novel.Script.History;

/// <summary>The history of a play session as saved beside a save slot, oldest entry first.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ScriptHistoryDto
{
#pragma warning disable CA2227 // Records are filled member by member by the decoder.
    [MemoryPackOrder(0)]
    public List<ScriptHistoryEntryDto>? Entries { get; set; }
#pragma warning restore CA2227
}
