using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Quillcast.Game.Tests.Story;

/// <summary>The sequence record as an earlier version without the block start time declared it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class SequenceWithSixMembersDto
{
    [MemoryPackOrder(0)][RecordText] public string? Uid { get; set; }
    [MemoryPackOrder(1)] public int BlockIndex { get; set; }
    [MemoryPackOrder(2)] public int BlockState { get; set; }
    [MemoryPackOrder(3)] public bool IsStarted { get; set; }
    [MemoryPackOrder(4)] public bool IsDiscovered { get; set; }
    [MemoryPackOrder(5)] public bool BlockStartConditionSatisfied { get; set; }
}

/// <summary>The sequence record as a later version with one more member would declare it.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
internal sealed partial class SequenceWithEightMembersDto
{
    [MemoryPackOrder(0)][RecordText] public string? Uid { get; set; }
    [MemoryPackOrder(1)] public int BlockIndex { get; set; }
    [MemoryPackOrder(2)] public int BlockState { get; set; }
    [MemoryPackOrder(3)] public bool IsStarted { get; set; }
    [MemoryPackOrder(4)] public bool IsDiscovered { get; set; }
    [MemoryPackOrder(5)] public bool BlockStartConditionSatisfied { get; set; }
    [MemoryPackOrder(6)] public int CurrentBlockStartTime { get; set; }
    [MemoryPackOrder(7)] public int Eighth { get; set; }
}
