/*
 * Drives GameTime with a hand-moved clock, one BeginFrame per frame, to check scaling, clamping
 * and counting.
 */
using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Tests.Scheduling;

public class ClockTests
{
    [Fact]
    public void Game_time_scales_delta_clamps_stalls_and_counts_frames()
    {
        var clock = new ManualClock();
        var time = new GameTime { TimeScale = 0.5f };
        // The first frame has no earlier one to measure from, so its delta is 0.
        time.BeginFrame(clock.CurrentTime);
        Assert.Equal(0f, time.DeltaTime);

        clock.Advance(0.1);
        time.BeginFrame(clock.CurrentTime);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        Assert.Equal(0.05f, time.DeltaTime, 5);

        // The ten-second stall is cut to MaximumDeltaTime, while real time keeps the full 0.1 +
        // 10.
        clock.Advance(10);
        time.BeginFrame(clock.CurrentTime);
        Assert.Equal(time.MaximumDeltaTime, time.UnscaledDeltaTime, 5);
        Assert.Equal(10.1, time.RealTimeSinceStartup, 5);
        Assert.Equal(3, time.FrameCount);

        time.TimeScale = -1;
        Assert.Equal(0f, time.TimeScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
    }
}
