using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Novel.Script.History;

/// <summary>One entry of the history as saved. Members are only ever appended.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ScriptHistoryEntryDto
{
    [MemoryPackOrder(0)]
    public int Kind { get; set; }

    /// <summary>The speaker as shown (it may carry the speaker's colour as rich text); empty for none.</summary>
    [MemoryPackOrder(1)]
    [RecordText]
    public string? Speaker { get; set; }

    [MemoryPackOrder(2)]
    [RecordText]
    public string? Text { get; set; }
}
