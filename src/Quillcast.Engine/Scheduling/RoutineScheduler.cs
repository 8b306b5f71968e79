using System.Collections;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Scheduling;

/// <summary>
/// Runs resumable routines and delayed calls on the main thread.
/// <para>Rules:</para>
/// <list type="bullet">
/// <item><see cref="Start"/> runs the routine at once up to its first yield, so a routine that yields nothing
/// has completed when <see cref="Start"/> returns.</item>
/// <item>A yielded wait is never satisfied in the frame in which it was yielded: yielding the next frame (or
/// <c>null</c>, or zero seconds) resumes in the next frame's pass at the earliest, also for a routine started
/// from a component's update before this frame's pass. An end-of-frame wait yielded during the end-of-frame
/// pass resumes at the end of the next frame.</item>
/// <item>The update pass runs once per frame after all component updates; the end-of-frame pass runs after
/// draw submission and resumes only routines that yielded <see cref="Wait.EndOfFrame"/>.</item>
/// <item>Routines started during a pass join the list at the next pass; stopped ones leave it at once.</item>
/// <item>A routine that throws, or whose until-condition throws, is logged and ends; the exception never
/// reaches the caller of a pass.</item>
/// <item>A routine started for an owner component is stopped when that component is destroyed, at the point
/// the destroy is carried out (after its <c>OnDestroy</c>); one started for an owner already destroyed never
/// runs and is logged.</item>
/// <item>A yielded value that is not a wait the scheduler knows is logged and resumes in the next frame.</item>
/// </list>
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<RoutineState> _routines = [];
    private readonly List<RoutineState> _started = [];
    private readonly List<DelayedCallHandle> _delayedCalls = [];
    private readonly List<DelayedCallHandle> _newDelayedCalls = [];
    private long _passIndex;
    private long _endPassIndex;
    private long _lastPassFrame;

    public RoutineScheduler(GameTime time)
    {
        _time = time;
    }

    /// <summary>Number of routines that have not finished (including ones started in the current pass).</summary>
    public int RunningCount => _routines.Count + _started.Count;

    public RoutineHandle Start(IEnumerator routine, string? name = null) => Start(routine, null, name);

    /// <summary>Starts a routine that stops when <paramref name="owner"/> is destroyed (no owner: runs until it ends or is stopped).</summary>
    public RoutineHandle Start(IEnumerator routine, Component? owner, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var state = new RoutineState(new RoutineHandle(this, name), routine);
        if (owner != null)
        {
            if (owner.IsDestroyed)
            {
                ErrorLog.Write("[Engine] Routine " + state.Handle + " was not started: its owner " + owner + " is destroyed");
                Stop(state.Handle);
                return state.Handle;
            }

            owner.AddOwnedRoutine(state.Handle);
        }

        Step(state);
        if (state.Handle.IsRunning)
        {
            _started.Add(state);
        }

        return state.Handle;
    }

    /// <summary>Stops the routine. A null, finished or foreign handle is ignored.</summary>
    public void Stop(RoutineHandle? handle)
    {
        if (handle == null || !handle.IsRunning || !ReferenceEquals(handle.Owner, this))
        {
            return;
        }

        handle.IsRunning = false;
        handle.WasStopped = true;
    }

    /// <summary>Stops every running routine.</summary>
    public void StopAll()
    {
        foreach (var r in _routines)
        {
            Stop(r.Handle);
        }

        foreach (var r in _started)
        {
            Stop(r.Handle);
        }
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time (real time when
    /// <paramref name="realtime"/>). The call happens in the update pass of the frame in which the time is reached.</summary>
    public DelayedCallHandle Delay(float seconds, Action callback, bool realtime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var now = realtime ? _time.UnscaledTime : _time.Time;
        var handle = new DelayedCallHandle(callback, now + Math.Max(0f, seconds), realtime);
        _newDelayedCalls.Add(handle);
        return handle;
    }

    /// <summary>The once-per-frame pass: fires due delayed calls, then resumes due routines.</summary>
    public void RunUpdatePass()
    {
        _passIndex++;
        _lastPassFrame = _time.FrameCount;
        RunDelayedCalls();
        MergeStarted();
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var state = _routines[i];
            if (state.Handle.IsRunning && state.WaitKind != WaitKind.EndOfFrame && IsDue(state))
            {
                Step(state);
            }
        }

        Compact();
    }

    /// <summary>Resumes routines that waited for the end of the frame.</summary>
    public void RunEndOfFramePass()
    {
        _endPassIndex++;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var state = _routines[i];
            if (state.Handle.IsRunning && state.WaitKind == WaitKind.EndOfFrame && state.YieldEndPass < _endPassIndex)
            {
                Step(state);
            }
        }

        // Routines started since the update pass that already wait for the end of this frame (ones started by
        // this pass itself wait for the next one).
        for (var i = 0; i < _started.Count; i++)
        {
            var state = _started[i];
            if (state.Handle.IsRunning && state.WaitKind == WaitKind.EndOfFrame && state.YieldEndPass < _endPassIndex)
            {
                Step(state);
            }
        }

        Compact();
    }

    private void RunDelayedCalls()
    {
        if (_newDelayedCalls.Count > 0)
        {
            _delayedCalls.AddRange(_newDelayedCalls);
            _newDelayedCalls.Clear();
        }

        var count = _delayedCalls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _delayedCalls[i];
            if (!call.IsPending)
            {
                continue;
            }

            var now = call.Realtime ? _time.UnscaledTime : _time.Time;
            if (now + 1e-9 >= call.DueTime)
            {
                call.IsPending = false;
                try
                {
                    call.Callback();
                }
#pragma warning disable CA1031 // A failing callback is logged; the frame goes on.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    ErrorLog.Write("[Engine] Delayed call failed: " + e);
                }
            }
        }

        _delayedCalls.RemoveAll(c => !c.IsPending);
    }

    private void MergeStarted()
    {
        if (_started.Count > 0)
        {
            _routines.AddRange(_started);
            _started.Clear();
        }
    }

    private void Compact()
    {
        var anyFinished = false;
        foreach (var r in _routines)
        {
            if (!r.Handle.IsRunning)
            {
                anyFinished = true;
                break;
            }
        }

        if (anyFinished)
        {
            _routines.RemoveAll(r => !r.Handle.IsRunning);
        }

        if (_started.Count > 0)
        {
            _started.RemoveAll(r => !r.Handle.IsRunning);
        }
    }

    private bool IsDue(RoutineState state)
    {
        if (state.YieldPass >= _passIndex || state.DeferFrame == _time.FrameCount)
        {
            return false;
        }

        switch (state.WaitKind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Frames:
                return _passIndex >= state.ResumePass;
            case WaitKind.Seconds:
                return _time.Time + 1e-9 >= state.ResumeTime;
            case WaitKind.RealSeconds:
                return _time.UnscaledTime + 1e-9 >= state.ResumeTime;
            case WaitKind.Until:
                return ConditionHolds(state, state.Until!);
            case WaitKind.Routine:
                return !state.WaitedRoutine!.IsRunning;
            case WaitKind.Task:
                return state.WaitedTask!.IsCompleted;
            default:
                return true;
        }
    }

    private void Step(RoutineState state)
    {
        while (state.Handle.IsRunning)
        {
            var top = state.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
#pragma warning disable CA1031 // A failing routine is logged and ends; nothing is thrown to the player.
            catch (Exception e)
#pragma warning restore CA1031
            {
                ErrorLog.Write("[Engine] Routine " + state.Handle + " failed: " + e);
                state.Handle.IsRunning = false;
                return;
            }

            if (!state.Handle.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                if (state.Pop())
                {
                    continue;
                }

                state.Handle.IsRunning = false;
                state.Handle.IsCompleted = true;
                return;
            }

            if (Accept(state, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for. Returns false when it should keep stepping at once.</summary>
    private bool Accept(RoutineState state, object? yielded)
    {
        // Yielded during a frame whose pass has not run yet (a routine started from a component's update):
        // that pass must not resume it.
        var deferred = _time.FrameCount != _lastPassFrame;
        state.DeferFrame = deferred ? _time.FrameCount : -1;
        state.YieldPass = _passIndex;
        state.YieldEndPass = _endPassIndex;
        state.Until = null;
        state.WaitedRoutine = null;
        state.WaitedTask = null;
        switch (yielded)
        {
            case null:
            case NextFrameWait:
                state.WaitKind = WaitKind.NextFrame;
                return true;
            case EndOfFrameWait:
                state.WaitKind = WaitKind.EndOfFrame;
                return true;
            case SecondsWait seconds:
                state.WaitKind = seconds.Realtime ? WaitKind.RealSeconds : WaitKind.Seconds;
                state.ResumeTime = (seconds.Realtime ? _time.UnscaledTime : _time.Time) + seconds.Seconds;
                return true;
            case FramesWait frames:
                state.WaitKind = WaitKind.Frames;
                state.ResumePass = _passIndex + frames.Frames + (deferred ? 1 : 0);
                return true;
            case UntilWait until:
                if (ConditionHolds(state, until))
                {
                    return false;
                }

                state.WaitKind = WaitKind.Until;
                state.Until = until;
                return true;
            case RoutineHandle handle:
                if (!handle.IsRunning)
                {
                    return false;
                }

                state.WaitKind = WaitKind.Routine;
                state.WaitedRoutine = handle;
                return true;
            case Task task:
                if (task.IsCompleted)
                {
                    return false;
                }

                state.WaitKind = WaitKind.Task;
                state.WaitedTask = task;
                return true;
            case IEnumerator nested:
                state.Push(nested);
                return false;
            default:
                // Most likely a wait built for something else or a value yielded by mistake: say so, and treat
                // it as "next frame" so the routine goes on.
                ErrorLog.Write("[Engine] Routine " + state.Handle + " yielded " + yielded.GetType().FullName + ", which is not a wait; it resumes next frame");
                state.WaitKind = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Evaluates an until-wait; a condition that throws is logged and ends the routine.</summary>
    private static bool ConditionHolds(RoutineState state, UntilWait until)
    {
        try
        {
            return until.IsSatisfied();
        }
#pragma warning disable CA1031 // A failing condition is logged and ends its routine, like a failing routine.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] Routine " + state.Handle + " failed: " + e);
            state.Handle.IsRunning = false;
            return false;
        }
    }

    private enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        RealSeconds,
        Frames,
        Until,
        Routine,
        Task,
    }

    private sealed class RoutineState(RoutineHandle handle, IEnumerator root)
    {
        private IEnumerator[]? _stack;
        private int _depth;

        public RoutineHandle Handle { get; } = handle;

        public IEnumerator Top { get; private set; } = root;

        public WaitKind WaitKind { get; set; }

        public long YieldPass { get; set; }

        public long YieldEndPass { get; set; }

        /// <summary>The frame whose pass must not resume the routine, or -1.</summary>
        public long DeferFrame { get; set; } = -1;

        public long ResumePass { get; set; }

        public double ResumeTime { get; set; }

        public UntilWait? Until { get; set; }

        public RoutineHandle? WaitedRoutine { get; set; }

        public Task? WaitedTask { get; set; }

        public void Push(IEnumerator nested)
        {
            _stack ??= new IEnumerator[4];
            if (_depth == _stack.Length)
            {
                Array.Resize(ref _stack, _depth * 2);
            }

            _stack[_depth++] = Top;
            Top = nested;
        }

        public bool Pop()
        {
            if (_depth == 0)
            {
                return false;
            }

            Top = _stack![--_depth];
            _stack[_depth] = null!;
            return true;
        }
    }
}
