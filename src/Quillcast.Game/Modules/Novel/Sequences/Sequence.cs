using System.Globalization;
using Modules.Utils.Logging;

namespace Modules.Novel.Sequences;

/// <summary>
/// One storyline of the running game: which active block is current and where that block stands.
/// <list type="number">
/// <item>Built not started at block 0, or from a saved record; <see cref="IsCompleted"/> follows the index
/// every time it is set (a storyline without active blocks is completed from creation).</item>
/// <item>Only a started storyline moves: its block goes from waiting for start to waiting for its script
/// (its start time stamped), then, once the script completed, to waiting for its complete actions.</item>
/// <item><see cref="StartNextBlock"/> moves to the next block, waiting for start, or completes the storyline.</item>
/// <item>The current block is read only while the storyline is not completed.</item>
/// </list>
/// </summary>
public class Sequence
{
    private int _currentBlockStartTime;
    private bool _currentBlockConditionSatisfied;

    public Sequence(NarrativeSequenceConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        IsDiscovered = config.IsDiscoveredFromStart;
        SetBlockIndex(0);
        CurrentBlockState = BlockState.WaitingForStart;
    }

    /// <summary>
    /// Restores a storyline from its record. A damaged record cannot put it out of shape: a negative index
    /// counts as the first block, and a state that names no state counts as waiting for start.
    /// </summary>
    public Sequence(NarrativeSequenceConfig config, SequenceDto dto)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        ArgumentNullException.ThrowIfNull(dto);
        IsStarted = dto.IsStarted;
        IsDiscovered = dto.IsDiscovered || config.IsDiscoveredFromStart;
        _currentBlockConditionSatisfied = dto.BlockStartConditionSatisfied;
        SetBlockIndex(Math.Max(0, dto.BlockIndex));
        CurrentBlockState = Enum.IsDefined((BlockState)dto.BlockState) ? (BlockState)dto.BlockState : BlockState.WaitingForStart;
        _currentBlockStartTime = dto.CurrentBlockStartTime;
    }

    public NarrativeSequenceConfig Config { get; }

    public bool IsStarted { get; private set; }

    public bool IsCompleted { get; private set; }

    public bool IsDiscovered { get; private set; }

    /// <summary>Index into the configuration's active blocks.</summary>
    public int CurrentBlockIndex { get; private set; }

    public BlockState CurrentBlockState { get; private set; }

    public string Uid => Config.Uid;

    public bool IsInProgress => IsStarted && !IsCompleted;

    public NarrativeBlockConfig CurrentBlockConfig => Config.ActiveNarrativeBlocks[CurrentBlockIndex];

    public bool HasExternalStart => CurrentBlockConfig.ScriptStartCondition.StartFromPhone;

    /// <summary>The absolute time at which the current block began waiting for its script.</summary>
    public int CurrentBlockStartTime => _currentBlockStartTime;

    /// <summary>Whether a phone block's condition has held once (it then stays satisfied until the next block).</summary>
    public bool CurrentBlockConditionSatisfied => _currentBlockConditionSatisfied;

    public SequenceDto GetDto() => new()
    {
        Uid = Uid,
        BlockIndex = CurrentBlockIndex,
        BlockState = (int)CurrentBlockState,
        IsStarted = IsStarted,
        IsDiscovered = IsDiscovered,
        BlockStartConditionSatisfied = _currentBlockConditionSatisfied,
        CurrentBlockStartTime = _currentBlockStartTime,
    };

    /// <summary>Puts the storyline back where its record says (a rollback), by the rules of the record's constructor.</summary>
    public void Restore(SequenceDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        IsStarted = dto.IsStarted;
        IsDiscovered = dto.IsDiscovered || Config.IsDiscoveredFromStart;
        _currentBlockConditionSatisfied = dto.BlockStartConditionSatisfied;
        SetBlockIndex(Math.Max(0, dto.BlockIndex));
        CurrentBlockState = Enum.IsDefined((BlockState)dto.BlockState) ? (BlockState)dto.BlockState : BlockState.WaitingForStart;
        _currentBlockStartTime = dto.CurrentBlockStartTime;
    }

    public void Start()
    {
        if (IsStarted)
        {
            Logger.LogError(LogCategory.Novel, string.Format(CultureInfo.InvariantCulture, "Attempt to start already started sequence: {0}", Config));
        }

        IsStarted = true;
    }

    public void StartNextBlock()
    {
        _currentBlockConditionSatisfied = false;
        SetBlockIndex(CurrentBlockIndex + 1);
        CurrentBlockState = BlockState.WaitingForStart;
    }

    public void SetBlockState(BlockState blockState) => CurrentBlockState = blockState;

    /// <summary>The place of a finale block after the current one whose start schedule holds at that time; -1 for none.</summary>
    public int DueFinaleIndex(int absoluteTime)
    {
        var blocks = Config.ActiveNarrativeBlocks;
        for (var i = CurrentBlockIndex + 1; i < blocks.Count; i++)
        {
            if (blocks[i].IsFinale && blocks[i].ScriptStartCondition.Schedule.IsScheduled(absoluteTime))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Moves on to a later block, passing over the ones between; it waits for its start as a next block does.</summary>
    public void PassOverTo(int blockIndex)
    {
        _currentBlockConditionSatisfied = false;
        SetBlockIndex(blockIndex);
        CurrentBlockState = BlockState.WaitingForStart;
    }

    /// <summary>Ends the storyline where it stands, as when its last block completes.</summary>
    public void End()
    {
        _currentBlockConditionSatisfied = false;
        SetBlockIndex(Config.ActiveNarrativeBlocks.Count);
        CurrentBlockState = BlockState.WaitingForStart;
    }

    public void SetBlockIndex(int blockIndex)
    {
        CurrentBlockIndex = blockIndex;
        IsCompleted = CurrentBlockIndex >= Config.ActiveNarrativeBlocks.Count;
    }

    public void UpdateCurrentBlockStartTime(int time) => _currentBlockStartTime = time;

    public void MarkAsDiscovered() => IsDiscovered = true;

    /// <summary>
    /// Whether the current block may start now. A phone block whose condition holds is latched: it stays
    /// startable when the day part or the place changes, until its block is done. The delay since the block
    /// became current is checked first and is never waived. Uids are compared exactly.
    /// </summary>
    public bool IsStartConditionSatisfied(int currentAbsoluteTime, string? currentLocationUid, string? clickedLocationObject)
    {
        var condition = CurrentBlockConfig.ScriptStartCondition;
        if ((long)currentAbsoluteTime < (long)_currentBlockStartTime + condition.MinimumTimeToPass)
        {
            return false;
        }

        if (_currentBlockConditionSatisfied)
        {
            return true;
        }

        if (!condition.Schedule.IsScheduled(currentAbsoluteTime))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(condition.LocationUid) && !string.Equals(condition.LocationUid, currentLocationUid, StringComparison.Ordinal))
        {
            return false;
        }

        if (!string.IsNullOrEmpty(condition.LocationObjectUid) && !string.Equals(condition.LocationObjectUid, clickedLocationObject, StringComparison.Ordinal))
        {
            return false;
        }

        if (condition.StartFromPhone)
        {
            _currentBlockConditionSatisfied = true;
        }

        return true;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Uid, IsCompleted ? "completed" : CurrentBlockConfig.ToString());
}
