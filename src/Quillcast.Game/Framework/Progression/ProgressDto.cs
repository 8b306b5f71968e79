using MemoryPack;
using Modules.PersistentData;
using Modules.PersistentData.Formatters;

namespace Framework.Progression;

/// <summary>What spans all playthroughs: unlocks, completed tutorials and the last version that ran.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class ProgressDto : IRecordDefaults
{
    [MemoryPackOrder(0)]
    [RecordText]
    public string? LastVisitedVersion { get; set; }

#pragma warning disable CA2227 // Records are filled member by member by the decoder.
#pragma warning disable CA1002 // The saved lists are plain lists of uids, changed in place by the progress manager.
    /// <summary>Full class name of a configuration type to the uids unlocked, in unlock order.</summary>
    [MemoryPackOrder(1)]
    [RecordTextListMap]
    public Dictionary<string, List<string>>? UnlockedConfigEntries { get; set; }

    [MemoryPackOrder(2)]
    [RecordTextList]
    public List<string>? UnlockedEntries { get; set; }

    [MemoryPackOrder(3)]
    [RecordTextList]
    public List<string>? CompletedTutorials { get; set; }
#pragma warning restore CA1002
#pragma warning restore CA2227

    public static ProgressDto GetDefault()
    {
        var record = new ProgressDto();
        record.SetDefaults();
        return record;
    }

    /// <summary>No version visited yet and three empty collections.</summary>
    public void SetDefaults()
    {
        LastVisitedVersion = string.Empty;
        UnlockedConfigEntries = [];
        UnlockedEntries = [];
        CompletedTutorials = [];
    }

    /// <summary>Replaces every absent collection (including an absent list inside the map) with an empty one.</summary>
    public void Validate()
    {
        UnlockedConfigEntries ??= [];
        UnlockedEntries ??= [];
        CompletedTutorials ??= [];
        foreach (var key in UnlockedConfigEntries.Keys.ToList())
        {
            UnlockedConfigEntries[key] ??= [];
        }
    }
}
