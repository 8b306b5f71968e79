/*
 * Runs coroutines on a headless host to check how they end with their owner and how the scheduler
 * treats unusual input. Ticking writes down the frame of each run, so its list shows when a
 * routine last ran, and the returned handle tells whether it is running, completed or stopped.
 * Destroys are requested either between steps, where they take effect at once, or from a
 * component's Update, where they take effect later in the same frame.
 */
using System.Collections;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Engine.Tests.Scheduling;

/// <summary>Routines tied to the component that started them, and yields the scheduler does not know.</summary>
public class OwnedRoutineTests
{
    /// <summary>
    /// The InFrame values request the destroy during an update, the others between two steps; a
    /// switch in the test picks what is destroyed.
    /// </summary>
    public enum Teardown
    {
        ObjectBetweenFrames,
        ComponentBetweenFrames,
        ParentBetweenFrames,
        ObjectInFrame,
        ComponentInFrame,
    }

    private sealed class Owner : Component
    {
        public Action? OnNextUpdate { get; set; }

        protected internal override void Update()
        {
            var action = OnNextUpdate;
            // Cleared before the call, so the action runs in one update only and may set a new one
            // for the next.
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    private static IEnumerator Ticking(List<long> ticks, HeadlessHost host)
    {
        // The loop has no end of its own, so the routine finishes only by being stopped.
        while (true)
        {
            ticks.Add(host.FrameCount);
            yield return null;
        }
    }

    [Theory]
    [InlineData(Teardown.ObjectBetweenFrames)]
    [InlineData(Teardown.ComponentBetweenFrames)]
    [InlineData(Teardown.ParentBetweenFrames)]
    [InlineData(Teardown.ObjectInFrame)]
    [InlineData(Teardown.ComponentInFrame)]
    public void Destroying_the_owner_stops_its_routines_where_the_destroy_is_carried_out_and_leaves_others_running(Teardown teardown)
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        var owner = host.Scene.CreateObject("Owner", parent).AddComponent<Owner>();
        // The driver has an object of its own, so the component that requests the destroy is not
        // itself being destroyed.
        var driver = host.Scene.CreateObject("Driver").AddComponent<Owner>();
        var owned = new List<long>();
        var free = new List<long>();
        var handle = owner.StartRoutine(Ticking(owned, host), "owned");
        var bystander = host.Services.Routines.Start(Ticking(free, host), "free");
        var waiterResumed = false;

        IEnumerator Waiter()
        {
            // Waiting on another routine's handle must end when that routine is stopped, not only
            // when it completes; otherwise the waiter would hang for good.
            yield return handle;
            waiterResumed = true;
        }

        host.Services.Routines.Start(Waiter());
        host.RunFrames(2);

        Action destroy = teardown switch
        {
            Teardown.ObjectBetweenFrames or Teardown.ObjectInFrame => () => GameObject.Destroy(owner.GameObject),
            Teardown.ComponentBetweenFrames or Teardown.ComponentInFrame => () => GameObject.Destroy(owner),
            _ => () => GameObject.Destroy(parent),
        };
        var inFrame = teardown is Teardown.ObjectInFrame or Teardown.ComponentInFrame;
        if (inFrame)
        {
            // Requested during an update: the routine pass of that frame still runs it, then the destroy stops it.
            var stoppedAtRequest = true;
            driver.OnNextUpdate = () =>
            {
                destroy();
                // Read straight after the request, while the update is still going on; the value
                // must be false, as the destroy has not been carried out yet.
                stoppedAtRequest = !handle.IsRunning;
            };
            host.Step();
            Assert.False(stoppedAtRequest);
            // The last tick bears the current frame's number, so the routine had one more run
            // after the request.
            Assert.Equal(host.FrameCount, owned[^1]);
        }
        else
        {
            destroy();
        }

        Assert.False(handle.IsRunning);
        Assert.True(handle.WasStopped);
        var ticksAtDestroy = owned.Count;
        host.RunFrames(3);

        Assert.Equal(ticksAtDestroy, owned.Count);
        Assert.True(bystander.IsRunning);
        // The unowned routine's last tick is in the newest frame, which shows that it missed
        // nothing.
        Assert.Equal(host.FrameCount, free[^1]);
        Assert.True(waiterResumed);
    }

    [Fact]
    public void A_routine_a_component_starts_from_its_on_destroy_is_stopped_with_it()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = new Core.HookProbe { Journal = journal, Label = "A" };
        host.Scene.CreateObject("Obj").AddComponent(probe);
        var ticks = new List<long>();
        RoutineHandle? late = null;
        // This starts the routine while its owner is already being destroyed, so the stop has to
        // include routines added at that late point.
        probe.OnDestroyed = p => late = p.StartRoutine(Ticking(ticks, host));

        GameObject.Destroy(probe.GameObject);
        host.RunFrames(2);

        Assert.NotNull(late);
        Assert.False(late.IsRunning);
        // The body ran once to its first yield, and neither of the two following frames resumed
        // it.
        Assert.Single(ticks);
    }

    [Fact]
    public void A_routine_for_an_owner_already_destroyed_never_runs_and_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        var owner = host.Scene.CreateObject("Owner").AddComponent<Owner>();
        // The owner is destroyed before the start, so the scheduler must refuse the routine: the
        // caller still gets a handle, already marked as stopped, and the body never runs.
        GameObject.Destroy(owner);
        var ticks = new List<long>();

        var handle = host.Services.Routines.Start(Ticking(ticks, host), owner, "late");
        host.Step();

        Assert.Empty(ticks);
        Assert.False(handle.IsRunning);
        Assert.True(handle.WasStopped);
        Assert.Single(log.Messages, m => m.Contains("late", StringComparison.Ordinal) && m.Contains("destroyed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData("text")]
    [InlineData(2.5f)]
    public void A_yielded_value_that_is_not_a_wait_is_logged_and_resumes_next_frame(object yielded)
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        // This step brings the frame count to 1, so a resume in the very next frame reads 2.
        // RunFrames then goes one frame further, which would let a later resume show up as 3.
        host.Step();
        long resumedIn = 0;

        IEnumerator Routine()
        {
            yield return yielded;
            resumedIn = host.FrameCount;
        }

        var handle = host.Services.Routines.Start(Routine(), "odd yield");
        host.RunFrames(2);

        Assert.Equal(2, resumedIn);
        Assert.True(handle.IsCompleted);
        // The single message must name both the routine and the full type of the value, such as
        // System.Int32 for the first row.
        Assert.Single(log.Messages, m => m.Contains("odd yield", StringComparison.Ordinal) && m.Contains(yielded.GetType().FullName!, StringComparison.Ordinal));
    }
}
