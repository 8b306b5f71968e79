using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Rollback;

/// <summary>
/// What the script player needs to step a play back to a line it passed: for every wait of the play (a line, a
/// choice, a pop-up) where it was, the world as it was when its action began, and the option picked at a choice.
/// <list type="number">
/// <item>The host adds the parts of its world once (<see cref="Add"/>); a rollback puts back exactly those.</item>
/// <item>A normal play begins a record as its first action begins and ends it as it ends; one play is recorded at
/// a time. A play in another mode records nothing.</item>
/// <item>An activity is a floor: a rollback never lands on a wait before it. A load ends the game's play, and with it
/// the record, so no rollback crosses a save either.</item>
/// <item>A play whose script is replaced while it plays (an author's live reload) records nothing more and cannot
/// be stepped back.</item>
/// <item>A rollback keeps the waits before its landing, with their picks, and forgets the rest: the landing's
/// choice may be picked differently.</item>
/// </list>
/// </summary>
public sealed class ScriptRollback
{
    private readonly List<IRollbackState> _states = [];
    private readonly List<ScriptRollbackWait> _passed = [];
    private bool _recording;
    private RollbackCheckpoint? _atAction;
    private long _historyAtAction;
    private ScriptRollbackWait? _current;
    private int _floor;

    /// <summary>Whether a play is being recorded.</summary>
    public bool IsRecording => _recording;

    /// <summary>How many waits of the play a rollback can step back over now.</summary>
    public int StepsBack => IsRecording ? _passed.Count - _floor : 0;

    public void Add(IRollbackState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states.Add(state);
    }

    /// <summary>Every part of the world as it is now.</summary>
    public RollbackCheckpoint Capture()
    {
        var snapshots = new IRollbackSnapshot[_states.Count];
        for (var i = 0; i < snapshots.Length; i++)
        {
            snapshots[i] = _states[i].Capture();
        }

        return new RollbackCheckpoint(snapshots);
    }

    /// <summary>The first history entry of the waits a rollback can land on, or -1 with none.</summary>
    public long FirstHistoryEntry => !IsRecording ? -1 : _floor < _passed.Count ? _passed[_floor].History : _current?.History ?? -1;

    /// <summary>How many steps back land on the wait whose action added the history entry of that absolute number
    /// (see <see cref="History.ScriptHistory"/>): 0 for what the play says now, -1 when no wait a rollback can reach
    /// added it.</summary>
    public int StepsBackTo(long historyEntry)
    {
        if (!IsRecording || historyEntry < FirstHistoryEntry)
        {
            return -1;
        }

        // Said by the line waited on now, or by an action since the last wait passed: that is where the play is.
        if (historyEntry >= (_current?.History ?? _historyAtAction))
        {
            return 0;
        }

        for (var i = _passed.Count - 1; i >= _floor; i--)
        {
            if (_passed[i].History <= historyEntry)
            {
                return _passed.Count - i;
            }
        }

        return -1;
    }

    internal void Begin()
    {
        End();
        _recording = true;
    }

    internal void End()
    {
        _recording = false;
        _atAction = null;
        _current = null;
        _passed.Clear();
        _floor = 0;
    }

    /// <summary>An action begins: the world and the history's length as they are, kept should it wait.</summary>
    internal void ActionBegins(long history)
    {
        if (IsRecording)
        {
            _atAction = Capture();
            _historyAtAction = history;
        }
    }

    /// <summary>The action that began last waits for the player now.</summary>
    internal void Waits(int step, int line)
    {
        if (IsRecording && _atAction != null)
        {
            _current = new ScriptRollbackWait(step, line, _atAction, _historyAtAction);
        }
    }

    /// <summary>The player passed the wait; a choice's pick jumped to <paramref name="jump"/>.</summary>
    internal void Passed(bool choice, BaseScriptAction? jump)
    {
        if (_current != null)
        {
            _passed.Add(_current with { IsChoice = choice, Jump = jump });
            _current = null;
        }
    }

    /// <summary>The play started an activity: nothing before it can be stepped back to.</summary>
    internal void ActivityStarted()
    {
        _current = null;
        _floor = _passed.Count;
    }

    /// <summary>The replay that steps back over <paramref name="steps"/> waits (as many as there are, at most), and the
    /// record cut back to it; nothing when no play is recorded or it waits on nothing the record knows.</summary>
    internal ScriptReplay? Plan(int steps)
    {
        if (!_recording || steps < 0)
        {
            return null;
        }

        var landingIndex = Math.Max(_floor, _passed.Count - steps);
        var landing = landingIndex < _passed.Count ? _passed[landingIndex] : _current;
        if (landing == null)
        {
            return null;
        }

        var picks = new Dictionary<int, BaseScriptAction?>();
        for (var i = 0; i < landingIndex; i++)
        {
            if (_passed[i].IsChoice)
            {
                picks[_passed[i].Step] = _passed[i].Jump;
            }
        }

        _passed.RemoveRange(landingIndex, _passed.Count - landingIndex);
        _current = null;
        _atAction = null;
        return new ScriptReplay(landing, picks);
    }
}
