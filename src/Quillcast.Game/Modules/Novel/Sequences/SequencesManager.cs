using Modules.Injection;
using Modules.Novel.Time;
using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Sequences;

/// <summary>
/// Holds every storyline of the running game. The list is the game state's own, shared by reference, so
/// what changes here is what the next save writes.
/// <list type="number">
/// <item>Created once per run and registered in the context; <see cref="Init"/> takes the storyline
/// configurations and the time manager.</item>
/// <item>Every game start or load hands over the game state's list with <see cref="Setup"/>; a storyline
/// authored since the save was written is appended, not started.</item>
/// <item>A stopped game sets up with nothing: <see cref="Sequences"/> is null and every view is empty.</item>
/// </list>
/// </summary>
public class SequencesManager : IContextInitializable
{
    private SequenceConfigsProvider? _sequenceConfigsProvider;
    private TimeManager? _timeManager;
    private List<Sequence>? _sequences;
    private Dictionary<string, Sequence>? _sequencesByUid;

#pragma warning disable CA1002 // The game state's own list, shared on purpose.
    public List<Sequence>? Sequences => _sequences;
#pragma warning restore CA1002

    /// <summary>Started storylines, and those listed before their start.</summary>
    public IEnumerable<Sequence> VisibleSequences => Where(static s => s.IsStarted || s.Config.IsVisibleBeforeStart);

    public IEnumerable<Sequence> InProgressSequences => Where(static s => s.IsInProgress);

    /// <summary>In progress, started by the world, waiting for its script.</summary>
    public IEnumerable<Sequence> WaitingForInternalStartSequences =>
        Where(static s => s.IsInProgress && s.CurrentBlockState == BlockState.WaitingForScript && !s.HasExternalStart);

    /// <summary>In progress, started from the phone, waiting for its script.</summary>
    public IEnumerable<Sequence> WaitingForExternalStartSequences =>
        Where(static s => s.IsInProgress && s.CurrentBlockState == BlockState.WaitingForScript && s.HasExternalStart);

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _sequenceConfigsProvider = context.Get<SequenceConfigsProvider>();
        _timeManager = context.Get<TimeManager>();
    }

    /// <summary>Sets up with a game's list (saved order kept, new storylines appended), or with nothing when a game stops.</summary>
#pragma warning disable CA1002 // The game state's own list is adopted, not copied.
    public void Setup(List<Sequence>? sequences)
#pragma warning restore CA1002
    {
        _sequences = sequences;
        if (sequences == null)
        {
            _sequencesByUid = null;
            return;
        }

        _sequencesByUid = new Dictionary<string, Sequence>(StringComparer.Ordinal);
        for (var i = 0; i < sequences.Count; i++)
        {
            // The game state never hands over two storylines of one uid; a list built elsewhere keeps the first.
            if (!_sequencesByUid.TryAdd(sequences[i].Uid, sequences[i]))
            {
                Logger.LogError(LogCategory.Novel, "Duplicate sequence left out: " + sequences[i].Uid);
                sequences.RemoveAt(i);
                i--;
            }
        }

        foreach (var config in _sequenceConfigsProvider?.Configs ?? [])
        {
            if (!_sequencesByUid.ContainsKey(config.Uid))
            {
                var sequence = new Sequence(config);
                sequences.Add(sequence);
                _sequencesByUid[config.Uid] = sequence;
            }
        }
    }

    public void StartSequence(string? sequenceUid)
    {
        if (_sequencesByUid != null && _sequencesByUid.TryGetValue(sequenceUid.Sanitize(), out var sequence))
        {
            sequence.Start();
            return;
        }

        Logger.LogError(LogCategory.Novel, "Couldn't find sequence to start with uid: " + sequenceUid);
    }

    public void StartNextBlock(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        sequence.StartNextBlock();
    }

    /// <summary>Sets the block state; entering waiting-for-script stamps the block's start time with the current time.</summary>
    public void SetBlockState(Sequence sequence, BlockState blockState)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (blockState == BlockState.WaitingForScript && sequence.CurrentBlockState != BlockState.WaitingForScript)
        {
            sequence.UpdateCurrentBlockStartTime(_timeManager?.CurrentAbsoluteTime ?? 0);
        }

        sequence.SetBlockState(blockState);
    }

    /// <summary>Whether a storyline has that uid (trimmed and lower-cased, as configuration uids are).</summary>
    public bool HasSequence(string? uid) => _sequencesByUid != null && _sequencesByUid.ContainsKey(uid.Sanitize());

    /// <summary>The storyline of that uid, or nothing (logged); callers ask <see cref="HasSequence"/> first.</summary>
    public Sequence? GetSequence(string? uid)
    {
        if (_sequencesByUid != null && _sequencesByUid.TryGetValue(uid.Sanitize(), out var sequence))
        {
            return sequence;
        }

        Logger.LogError(LogCategory.Novel, "Couldn't find sequence with uid: " + uid);
        return null;
    }

    private IEnumerable<Sequence> Where(Func<Sequence, bool> predicate)
    {
        var sequences = _sequences;
        if (sequences == null)
        {
            yield break;
        }

        for (var i = 0; i < sequences.Count; i++)
        {
            if (predicate(sequences[i]))
            {
                yield return sequences[i];
            }
        }
    }
}
