using MemoryPack;
using Modules.PersistentData;
using Modules.PersistentData.Formatters;

namespace Framework.Progression;

/// <summary>The script lines read in any play: script uids and, at the same index, the file lines read in each.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ReadLinesDto : IRecordDefaults
{
#pragma warning disable CA2227 // Records are filled member by member by the decoder.
#pragma warning disable CA1002 // The saved lists are plain lists, written whole by the read lines manager.
    [MemoryPackOrder(0)]
    [RecordTextList]
    public List<string>? Scripts { get; set; }

    [MemoryPackOrder(1)]
    public List<int[]>? Lines { get; set; }
#pragma warning restore CA1002
#pragma warning restore CA2227

    public void SetDefaults()
    {
        Scripts = [];
        Lines = [];
    }
}
