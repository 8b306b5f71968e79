/*
 * Checks FramePacer in two parts: IntervalFor, which turns a FramePace into a frame length in
 * seconds, and Wait, which sleeps until the next frame is due. The Wait tests pass in FakeClock's
 * time and sleep functions, so time moves only when a test adds work or the pacer sleeps, and
 * exact times can be compared. In each of them the first Wait starts the schedule at time 0 and
 * later calls are measured against it.
 */
using Quillcast.Engine.MonoGame.Hosting;

namespace Quillcast.Desktop.Tests.Hosting;

/// <summary>Frame lengths from the display settings and the window's state, and the wait that holds them, on a fake clock.</summary>
public sealed class FramePacerTests
{
    /// <summary>
    /// Each pace starts with target rate, vsync count, refresh rate, focused and minimised. A
    /// target of -1 means no limit, a result of 0 means no waiting, and 0.2 is the idle length,
    /// five frames a second.
    /// </summary>
    public static TheoryData<string, FramePace, double> Intervals => new()
    {
        { "vsync on holds the refresh rate", new FramePace(-1, 1, 144, true, false, true, true), 1 / 144.0 },
        { "vsync on ignores the target rate", new FramePace(30, 1, 60, true, false, true, true), 1 / 60.0 },
        { "every second refresh", new FramePace(-1, 2, 60, true, false, true, true), 2 / 60.0 },
        { "an unknown refresh rate is taken as 60", new FramePace(-1, 1, 0, true, false, true, true), 1 / 60.0 },
        { "vsync off runs at the target rate", new FramePace(30, 0, 60, true, false, true, true), 1 / 30.0 },
        { "vsync off with no limit runs free", new FramePace(-1, 0, 60, true, false, true, true), 0 },
        { "a still frame with no limit waits for the refresh", new FramePace(-1, 0, 75, true, false, false, false), 1 / 75.0 },
        { "a still focused frame keeps the rate", new FramePace(-1, 1, 60, true, false, false, false), 1 / 60.0 },
        { "unfocused and still idles", new FramePace(-1, 1, 60, false, false, false, false), 0.2 },
        { "unfocused and moving keeps the rate", new FramePace(-1, 1, 60, false, false, true, true), 1 / 60.0 },
        { "minimised idles even while moving", new FramePace(240, 0, 60, true, true, true, false), 0.2 },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_frame_length_follows_the_settings_and_the_window(string what, FramePace pace, double seconds)
    {
        Assert.True(Math.Abs(FramePacer.IntervalFor(pace) - seconds) < 1e-9, what + ": " + FramePacer.IntervalFor(pace));
    }

    [Fact]
    public void Frames_keep_a_steady_schedule_whatever_each_one_took()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        const double interval = 0.02;

        pacer.Wait(interval);
        var starts = new List<double>();
        foreach (var work in new[] { 0.005, 0.015, 0.001, 0.025, 0.002, 0.019 })
        {
            // Recorded before the work is added, so the list holds frame starts and not ends.
            starts.Add(clock.Now);
            clock.Now += work;
            pacer.Wait(interval);
        }

        starts.Add(clock.Now);

        // The frame that took 25 ms is late; the next one waits less and the schedule is back.
        Assert.Equal([0, 0.02, 0.04, 0.06, 0.085, 0.1, 0.12], starts.Select(s => Math.Round(s, 6)));
    }

    /// <summary>
    /// Half a second late is too far to catch up: the schedule restarts at 0.5, so the wait at
    /// 0.501 ends at 0.52. Under the old schedule that frame would already be overdue and would not
    /// wait.
    /// </summary>
    [Fact]
    public void A_frame_far_behind_starts_the_schedule_again_and_no_limit_never_sleeps()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.Wait(0.02);
        clock.Now += 0.5;
        pacer.Wait(0.02);
        var restart = clock.Now;
        clock.Now += 0.001;
        pacer.Wait(0.02);
        Assert.Equal(restart + 0.02, clock.Now, 6);

        var sleeps = clock.Sleeps;
        pacer.Wait(0);
        pacer.Wait(0);
        Assert.Equal(sleeps, clock.Sleeps);
    }

    [Fact]
    public void A_long_wait_is_sliced_and_ends_when_input_arrives()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(() => clock.Now, clock.Sleep);
        pacer.Wait(0.2);
        var checks = 0;
        // Input is reported at the third check, after 30 ms of sleep, which fits 10 ms slices with
        // a check after each.
        var slept = pacer.Wait(0.2, () => ++checks == 3);

        Assert.Equal(3, checks);
        Assert.Equal(0.03, slept.TotalSeconds, 6);

        // The schedule counts from the wake-up.
        pacer.Wait(0.2);
        // 0.03 + 0.2 = 0.23; counting from the planned end of the cut-short wait would give 0.4.
        Assert.Equal(0.23, clock.Now, 6);
    }

    private sealed class FakeClock
    {
        public double Now { get; set; }

        public int Sleeps { get; private set; }

        public void Sleep(TimeSpan time)
        {
            Sleeps++;
            Now += time.TotalSeconds;
        }
    }
}
