/*
 * Exercises routines, delayed calls and posted work at the points where they could disturb the
 * pass that is running them. The tests build a HeadlessHost, schedule work through it, and move
 * time on with Step or RunFrames, so nothing resumes between those calls. Iterators and callbacks
 * report back through captured locals: frame numbers, counters or a log list that is compared in
 * order. Start runs an iterator up to its first yield before it returns, so the order of the Start
 * calls matters in the tests where one routine acts on another.
 */
using System.Collections;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Engine.Tests.Scheduling;

/// <summary>Routines, delayed calls and continuations started, stopped or failing at awkward moments.</summary>
public class RoutineEdgeTests
{
    /// <summary>
    /// Runs a given action from inside a component's Update, so that a test can start a routine in
    /// the middle of a frame instead of between frames.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? OnFirstUpdate { get; set; }

        protected internal override void Update()
        {
            // The property is cleared before the call, so the action runs once even if it throws,
            // and an action that sets a new one does not have it wiped afterwards.
            var action = OnFirstUpdate;
            OnFirstUpdate = null;
            action?.Invoke();
        }
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and the wait object is
    /// made here, at the moment the routine yields it.
    /// </summary>
    private static object? WaitNamed(string name) => name switch
    {
        "null" => null,
        "next frame" => Wait.NextFrame,
        "1 frame" => Wait.Frames(1),
        "2 frames" => Wait.Frames(2),
        "0 seconds" => Wait.Seconds(0f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// A zero-second wait and a one-frame wait both cost one frame, just like null. With the start
    /// in frame 2, "2 frames" resumes in frame 4 and the other rows in frame 3.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("next frame", 1)]
    [InlineData("1 frame", 1)]
    [InlineData("2 frames", 2)]
    [InlineData("0 seconds", 1)]
    public void A_routine_started_from_an_update_resumes_in_a_later_frame_never_the_one_it_started_in(string wait, int framesLater)
    {
        using var host = new HeadlessHost();
        var starter = host.Scene.CreateObject("Starter").AddComponent<Starter>();
        host.Step();
        long startedIn = 0;
        long resumedIn = 0;

        IEnumerator Routine()
        {
            startedIn = host.FrameCount;
            yield return WaitNamed(wait);
            resumedIn = host.FrameCount;
        }

        starter.OnFirstUpdate = () => host.Services.Routines.Start(Routine());
        host.RunFrames(4);
        // If the routine never resumed, resumedIn would still be 0 and the difference negative, so
        // a lost routine fails here too.
        Assert.Equal(framesLater, resumedIn - startedIn);
    }

    [Fact]
    public void A_routine_started_between_frames_resumes_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        host.Step();
        long resumedIn = 0;

        IEnumerator Routine()
        {
            yield return null;
            resumedIn = host.FrameCount;
        }

        // The frame count is 1 here. The iterator reaches its yield inside Start, and the next
        // Step, frame 2, resumes it.
        host.Services.Routines.Start(Routine());
        host.Step();
        Assert.Equal(2, resumedIn);
    }

    [Fact]
    public void An_end_of_frame_wait_begun_during_the_end_of_frame_pass_waits_for_the_next_frame_end()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var routines = host.Services.Routines;

        IEnumerator Inner()
        {
            log.Add("inner start " + host.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("inner end " + host.FrameCount);
        }

        IEnumerator Outer()
        {
            yield return Wait.EndOfFrame;
            log.Add("outer end " + host.FrameCount);
            // Inner runs to its own end-of-frame wait inside this call, while the end-of-frame
            // pass of frame 1 is still going. That pass must not pick the new wait up, or "inner
            // end 1" would appear.
            routines.Start(Inner());
            yield return Wait.EndOfFrame;
            log.Add("outer again " + host.FrameCount);
        }

        routines.Start(Outer());
        host.RunFrames(3);
        // In frame 2 Outer comes before Inner although Inner began its wait first, so the expected
        // order follows the order in which the routines were started.
        Assert.Equal(["outer end 1", "inner start 1", "outer again 2", "inner end 2"], log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_until_condition_that_throws_ends_its_routine_with_a_log_line_and_the_frame_goes_on(bool throwsAtOnce)
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        var checks = 0;
        var ticks = 0;

        bool Condition()
        {
            // With throwsAtOnce the first check throws. Otherwise the first check counts to 1 and
            // returns false, and the second counts to 2 and throws, which covers a routine that is
            // already waiting.
            if (throwsAtOnce || ++checks > 1)
            {
                throw new InvalidOperationException("broken condition");
            }

            return false;
        }

        IEnumerator Waiting()
        {
            yield return Wait.Until(Condition);
            // Reached only if the wait ended normally; the large negative value would then spoil
            // the tick count checked below.
            ticks = -1000;
        }

        IEnumerator Ticking()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routines = host.Services.Routines;
        var bystander = routines.Start(Ticking(), "ticking");
        var failing = routines.Start(Waiting(), "waiting");
        host.RunFrames(3);

        Assert.False(failing.IsRunning);
        // A routine ended by an exception is neither running nor completed, so callers cannot take
        // IsRunning being false as success.
        Assert.False(failing.IsCompleted);
        Assert.True(bystander.IsRunning);
        // One tick inside Start plus one in each of three frames makes 4, so the failure next to
        // it cost the bystander no frame.
        Assert.Equal(4, ticks);
        // Exactly one message may match, so the failure is logged once and not again in later
        // frames. It carries the name given to Start.
        Assert.Single(log.Messages, m => m.Contains("waiting", StringComparison.Ordinal) && m.Contains("broken condition", StringComparison.Ordinal));
    }

    [Fact]
    public void Routines_stopped_from_inside_themselves_or_by_another_in_the_same_pass_do_not_resume_and_their_waiters_go_on()
    {
        using var host = new HeadlessHost();
        var routines = host.Services.Routines;
        var log = new List<string>();
        // The iterators read these captured handles only after their first yield, by which time
        // Start has returned and the handles are assigned.
        RoutineHandle? self = null;
        RoutineHandle? victim = null;

        IEnumerator StopsItself()
        {
            yield return null;
            // Stop cannot interrupt the iterator body that calls it. The code runs on to the next
            // yield, so "self stopped" is logged, and only the resume after that yield is dropped.
            self!.Stop();
            log.Add("self stopped");
            yield return null;
            log.Add("self resumed");
        }

        IEnumerator Stopper()
        {
            yield return null;
            victim!.Stop();
        }

        IEnumerator Victim()
        {
            yield return null;
            log.Add("victim resumed");
        }

        IEnumerator Waiter(RoutineHandle handle, string name)
        {
            yield return handle;
            log.Add(name + " waiter went on " + host.FrameCount);
        }

        self = routines.Start(StopsItself(), "self");
        // Stopper must be started before Victim. Both are due in frame 1, and Stopper has to come
        // first to stop a routine that the same pass has yet to reach.
        routines.Start(Stopper());
        victim = routines.Start(Victim(), "victim");
        routines.Start(Waiter(self, "self"));
        routines.Start(Waiter(victim, "victim"));
        host.RunFrames(3);

        // Both waiters go on in frame 1, the frame of the stops: a stopped routine releases its
        // waiters just as a finished one does.
        Assert.Equal(["self stopped", "self waiter went on 1", "victim waiter went on 1"], log);
        Assert.True(self.WasStopped && victim.WasStopped);
        Assert.Equal(0, routines.RunningCount);
    }

    [Fact]
    public void A_nested_routine_that_throws_ends_the_outer_routine_once_and_its_waiter_goes_on()
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        var routines = host.Services.Routines;
        var trace = new List<string>();

        static IEnumerator Failing()
        {
            // This yield moves the throw into frame 1, when Outer is already waiting on the nested
            // iterator and Waiter on Outer.
            yield return null;
            throw new InvalidOperationException("nested boom");
        }

        IEnumerator Outer()
        {
            // The nested exception ends Outer at this yield, so the line after it must not run.
            yield return Failing();
            trace.Add("outer went on");
        }

        var outer = routines.Start(Outer(), "outer");

        IEnumerator Waiter()
        {
            yield return outer;
            trace.Add("waiter went on");
        }

        routines.Start(Waiter());
        host.RunFrames(3);
        Assert.Equal(["waiter went on"], trace);
        Assert.False(outer.IsCompleted);
        // One message for the whole chain: the nested and the outer routine do not each log the
        // exception.
        Assert.Single(log.Messages, m => m.Contains("nested boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delayed_call_cancelled_by_another_callback_of_the_same_pass_never_fires()
    {
        using var host = new HeadlessHost();
        var routines = host.Services.Routines;
        var fired = new List<string>();
        // Declared before the first callback, which captures them; they are assigned before any
        // frame runs and so before the callback can fire.
        DelayedCallHandle? second = null;
        DelayedCallHandle? later = null;
        routines.Delay(0.05f, () =>
        {
            fired.Add("first");
            second!.Cancel();
            later!.Cancel();
        });
        second = routines.Delay(0.05f, () => fired.Add("second"));
        later = routines.Delay(0.5f, () => fired.Add("later"));
        // Due in the same pass and queued behind the cancelled call, it shows that a cancellation
        // during the pass does not make the pass skip the next call.
        var cancelsFiredOne = routines.Delay(0.05f, () => fired.Add("third"));
        // Sixty frames of 1/60 s make one second, well past the 0.5 s of the later call, so its
        // absence is due to the cancel.
        host.RunFrames(60);
        Assert.Equal(["first", "third"], fired);
        Assert.True(second.IsCancelled && later.IsCancelled);
        Assert.False(cancelsFiredOne.IsCancelled);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_loop_thread_in_order_in_the_next_pump()
    {
        using var host = new HeadlessHost();
        var context = host.Host.SynchronizationContext;
        // The list needs no lock, because the workers only post; the callbacks that add to it run
        // on the thread that calls Step.
        var ran = new List<(int Value, int Thread)>();
        var workers = Enumerable.Range(0, 4).Select(worker => new Thread(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                // The value holds both the worker and its sequence number: worker 2 at i = 7 posts
                // 207, and 207 / 100 gives back 2.
                var value = (worker * 100) + i;
                context.Post(_ => ran.Add((value, Environment.CurrentManagedThreadId)), null);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        // After the joins all 100 callbacks are queued, yet none has run, so posting alone never
        // executes work on the posting thread.
        Assert.Empty(ran);
        host.Step();
        Assert.Equal(100, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The workers interleave unpredictably, so order is checked for each worker by itself.
        for (var worker = 0; worker < 4; worker++)
        {
            var mine = ran.Where(r => r.Value / 100 == worker).Select(r => r.Value).ToList();
            Assert.Equal(mine.Order(), mine);
        }
    }
}
