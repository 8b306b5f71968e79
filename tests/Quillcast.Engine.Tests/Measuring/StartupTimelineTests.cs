/*
 * Checks StartupTimeline against a clock moved by hand: the test sets now before each Mark, then
 * compares TimeOf, Breakdown and Summary with exact figures. No real time enters the results.
 */
using System.Diagnostics;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tests.Measuring;

public sealed class StartupTimelineTests
{
    [Fact]
    public void Each_step_is_timed_from_the_one_before_it_a_repeated_mark_keeps_its_first_time_and_the_groups_add_up()
    {
        var now = 0L;
        // Converts milliseconds to Stopwatch ticks, the unit the timeline's clock counts in.
        long Ms(double milliseconds) => (long)(milliseconds * Stopwatch.Frequency / 1000);
        var timeline = new StartupTimeline(40, enteredAt: 0, now: () => now);
        (string Step, double At)[] marks =
        [
            (StartupTimeline.WindowStep, 100),
            (StartupTimeline.GraphicsStep, 150),
            (StartupTimeline.HostStep, 170),
            (StartupTimeline.SetupStep, 230),
            (StartupTimeline.ContentIndexStep, 240),
            (StartupTimeline.HostStep, 250),
            (StartupTimeline.ApplicationStep, 300),
            (StartupTimeline.MenuStep, 460),
        ];
        foreach (var (step, at) in marks)
        {
            // The 40 ms of runtime start lie before the clock's zero, so they are taken off: the
            // window mark at 100 ms is made at 60 ms on the clock.
            now = Ms(at - 40);
            timeline.Mark(step);
        }

        // The host step is marked at 170 and again at 250; the first time stands, so eight calls
        // leave seven marks.
        Assert.Equal(170, timeline.TimeOf(StartupTimeline.HostStep)!.Value, 3);
        Assert.Equal(7, timeline.Marks.Count);
        Assert.Equal(
            "runtime start 40 ms, window 60 ms, graphics device 50 ms, engine host 20 ms, set-up 60 ms, content index 10 ms, application 60 ms, main menu drawn 160 ms = 460 ms",
            timeline.Breakdown());
        // Groups span several steps: content index takes 240 - 170 = 70 ms, set-up included, and
        // first scene 460 - 240 = 220 ms.
        Assert.Equal("runtime start 40 ms, host and window 130 ms, content index 70 ms, first scene 220 ms = 460 ms", timeline.Summary(StartupTimeline.MenuStep));

        // A run whose content index never came (no bootstrap) gives its time to the first scene.
        var bare = new StartupTimeline(40, enteredAt: 0, now: () => now);
        now = Ms(170 - 40);
        bare.Mark(StartupTimeline.HostStep);
        now = Ms(460 - 40);
        bare.Mark(StartupTimeline.MenuStep);
        Assert.Equal("runtime start 40 ms, host and window 130 ms, first scene 290 ms = 460 ms", bare.Summary(StartupTimeline.MenuStep));
    }
}
