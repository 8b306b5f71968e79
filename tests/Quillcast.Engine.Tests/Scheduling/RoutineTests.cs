/*
 * Covers the normal life of routines, delayed calls and awaited tasks on a headless host. Most of
 * the routines come from Steps, which writes to a log before each wait and once at the end, so the
 * log shows how far a routine has got. A test starts its work, advances the host by a known number
 * of frames and compares the log or the handle's state. Frames are 1/60 s long, which is what the
 * frame counts for timed waits are worked out from.
 */
using System.Collections;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Engine.Tests.Scheduling;

public class RoutineTests
{
    /// <summary>
    /// Logs "step" and the index before yielding each wait, then "done". An entry therefore proves
    /// that the wait before it is over: "step1" appears when waits[0] has ended. With no waits the
    /// body finishes on its first advance.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            log.Add("step" + i);
            yield return waits[i];
        }

        log.Add("done");
    }

    [Fact]
    public void Start_runs_to_the_first_yield_and_null_resumes_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var handle = host.Services.Routines.Start(Steps(log, null, Wait.NextFrame));
        Assert.Equal(["step0"], log);
        host.Step();
        Assert.Equal(["step0", "step1"], log);
        host.Step();
        Assert.Equal(["step0", "step1", "done"], log);
        Assert.True(handle.IsCompleted);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_without_yields_has_completed_when_start_returns()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var handle = host.Services.Routines.Start(Steps(log));
        Assert.Equal(["done"], log);
        Assert.True(handle.IsCompleted);
    }

    /// <summary>
    /// Expected frames are seconds / timeScale * 60: 1 / 1 gives 60, 0.5 / 2 gives 15 and 1 / 0.5
    /// gives 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(1f, 0.5f, 120)]
    public void Seconds_follow_scaled_game_time(float seconds, float timeScale, int expectedFrames)
    {
        using var host = new HeadlessHost();
        host.Step();
        host.Services.Time.TimeScale = timeScale;
        var log = new List<string>();
        host.Services.Routines.Start(Steps(log, Wait.Seconds(seconds)));
        var frames = 0;
        // The cap keeps a wait that never ends from hanging the run; the range check then fails
        // with 1000 frames.
        while (!log.Contains("done") && frames < 1000)
        {
            host.Step();
            frames++;
        }

        // 1/60 s per frame after scaling; the wait is reached in the frame whose time first passes it.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Realtime_seconds_ignore_time_scale_and_frames_count_frames()
    {
        using var host = new HeadlessHost();
        host.Step();
        // With game time standing still a scaled wait would never end, so reaching "step1" proves
        // that RealSeconds runs on another clock.
        host.Services.Time.TimeScale = 0f;
        var log = new List<string>();
        host.Services.Routines.Start(Steps(log, Wait.RealSeconds(0.1f), Wait.Frames(3)));
        Assert.True(host.RunUntil(() => log.Contains("step1"), 20));
        // "step1" is logged just before Wait.Frames(3) is yielded, so this is the frame in which
        // that wait begins and the difference below must be exactly 3.
        var frame = host.FrameCount;
        Assert.True(host.RunUntil(() => log.Contains("done"), 20));
        Assert.Equal(3, host.FrameCount - frame);
    }

    [Fact]
    public void Until_waits_for_the_condition_and_nested_routines_run_to_completion_first()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var open = false;

        IEnumerator Outer()
        {
            // The cast makes a one-element array holding null. A bare null would be passed as the
            // params array itself, and reading waits.Length would throw.
            yield return Steps(log, (object?)null);
            log.Add("after nested");
            yield return Wait.Until(() => open);
            log.Add("opened");
        }

        host.Services.Routines.Start(Outer());
        host.RunFrames(5);
        // Five frames are more than the nested iterator needs, so a missing "opened" shows that
        // the false condition is what holds Outer back.
        Assert.Equal(["step0", "done", "after nested"], log);
        open = true;
        host.Step();
        Assert.Equal("opened", log[^1]);
    }

    [Fact]
    public void Stopping_ends_a_routine_and_stopping_again_or_a_finished_or_null_handle_is_harmless()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var routines = host.Services.Routines;
        var handle = routines.Start(Steps(log, null, null, null));
        // Start logs "step0" and this frame "step1", so the routine is stopped while two of its
        // waits are still outstanding.
        host.Step();
        handle.Stop();
        host.RunFrames(3);
        Assert.Equal(["step0", "step1"], log);
        Assert.True(handle.WasStopped);
        Assert.False(handle.IsCompleted);

        // Stopping again and stopping null must not throw. A routine that had already finished
        // stays completed and is not marked as stopped afterwards, so the two flags tell callers
        // how it ended.
        routines.Stop(handle);
        routines.Stop(null);
        var finished = routines.Start(Steps(log));
        routines.Stop(finished);
        Assert.True(finished.IsCompleted);
        Assert.False(finished.WasStopped);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_a_throwing_routine_is_logged_and_ends()
    {
        using var host = new HeadlessHost();
        using var log = Diagnostics.ErrorLog.BeginCapture();
        var trace = new List<string>();
        var inner = host.Services.Routines.Start(Steps(trace, null, null), "inner");

        IEnumerator Waiter()
        {
            // Yielding a handle waits for a routine that is already running by itself; yielding an
            // iterator, by contrast, runs that iterator as a nested part of this one.
            yield return inner;
            trace.Add("inner finished");
        }

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        host.Services.Routines.Start(Waiter());
        var failing = host.Services.Routines.Start(Throws(), "failing");
        host.RunFrames(4);
        // Inner logs "step0" inside Start, "step1" in frame 1 and "done" in frame 2. Its waiter
        // goes on only after that, and the failure of the other routine disturbs neither.
        Assert.Equal(["step0", "step1", "done", "inner finished"], trace);
        Assert.False(failing.IsRunning);
        Assert.Contains(log.Messages, m => m.Contains("failing", StringComparison.Ordinal) && m.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Step();
        // Taken after one finished frame, so the logged difference counts only what was drawn
        // since.
        var start = host.Renderer.FramesRendered;

        IEnumerator Routine()
        {
            yield return null;
            log.Add("update " + host.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("end " + host.FrameCount + " rendered " + (host.Renderer.FramesRendered - start));
        }

        host.Services.Routines.Start(Routine());
        host.Step();
        // "rendered 1" with the frame count still at 2 places the resume after this frame's
        // drawing but before the next frame.
        Assert.Equal(["update 2", "end 2 rendered 1"], log);
    }

    [Fact]
    public void Delayed_calls_fire_once_after_their_time_and_cancelled_ones_never()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        var routines = host.Services.Routines;
        routines.Delay(0.1f, () => fired.Add("a"));
        var cancelled = routines.Delay(0.05f, () => fired.Add("b"));
        cancelled.Cancel();
        // Five frames are about 0.083 s: too short for the 0.1 s call, but long enough for the
        // 0.05 s one, so an empty list also shows that the cancel worked.
        host.RunFrames(5);
        Assert.Empty(fired);
        host.RunFrames(4);
        Assert.Equal(["a"], fired);
        // Twenty more frames would reveal a call that repeats.
        host.RunFrames(20);
        Assert.Equal(["a"], fired);
        Assert.True(cancelled.IsCancelled);
        cancelled.Cancel();
    }

    [Fact]
    public async Task Await_continuations_resume_on_the_main_loop_in_a_later_frame_and_completed_tasks_continue_at_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var source = new TaskCompletionSource();

        async Task Flow()
        {
            // Awaiting a finished task does not suspend, so the next log entry is written in frame
            // 0, before InFrameContext returns.
            await Task.CompletedTask;
            log.Add("after completed " + host.FrameCount);
            await source.Task;
            log.Add("after pending " + host.FrameCount);
        }

        var flow = host.InFrameContext(Flow);

        Assert.Equal(["after completed 0"], log);
        host.Step();
        // Completing the source does not run the rest of Flow here. The log still has one entry
        // until the next Step resumes it in frame 2.
        source.SetResult();
        Assert.Single(log);
        host.Step();
        Assert.Equal("after pending 2", log[^1]);
        // Flow has run to its end by now; awaiting it rethrows any exception it may have stored.
        await flow;
    }
}
