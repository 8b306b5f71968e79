/*
 * Carries a storyline's progress to and from its saved record: Sequence fills it in GetDto and
 * reads it back in its restoring constructor, after the deserialization hook has normalized the
 * flags.
 */
using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Novel.Sequences;

/// <summary>The saved progress of one storyline.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class SequenceDto
{
    /// <summary>
    /// With the explicit layout these order numbers define the record, so renumbering members would
    /// misread existing saves.
    /// </summary>
    [MemoryPackOrder(0)]
    [RecordText]
    public string? Uid { get; set; }

    /// <summary>
    /// Counts active blocks only; with three of them, 3 restores as completed.
    /// </summary>
    [MemoryPackOrder(1)]
    public int BlockIndex { get; set; }

    /// <summary>The block state as its 32-bit value.</summary>
    [MemoryPackOrder(2)]
    public int BlockState { get; set; }

    [MemoryPackOrder(3)]
    public bool IsStarted { get; set; }

    [MemoryPackOrder(4)]
    public bool IsDiscovered { get; set; }

    [MemoryPackOrder(5)]
    public bool BlockStartConditionSatisfied { get; set; }

    [MemoryPackOrder(6)]
    public int CurrentBlockStartTime { get; set; }

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        IsStarted = RecordBools.Normalize(IsStarted);
        IsDiscovered = RecordBools.Normalize(IsDiscovered);
        BlockStartConditionSatisfied = RecordBools.Normalize(BlockStartConditionSatisfied);
    }
}
