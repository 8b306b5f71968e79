/*
 * Checks the figures that sum up frame timings: median, 95th percentile and maximum of a series,
 * and reports built from recorded samples. Samples go in through Add, and a report comes from
 * Summarize for the kept run or from TakeWindow for the time since the last window. Drawn and
 * skipped frames are counted apart, and the expected numbers are chosen so that mixing them up
 * changes a result.
 */
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tests.Measuring;

public class FrameStatisticsTests
{
    /// <summary>
    /// The 95th percentile is the value at rank 0.95 * n, rounded up. Twenty values give rank 19,
    /// which is still 10 with one slow frame but 30 with two. Three values give rank 3, the
    /// largest. An empty series gives zeros.
    /// </summary>
    public static TheoryData<double[], double, double, double> Series => new()
    {
        // 1..100 shuffled: the median falls between the middle two, the 95th value is the nearest rank.
        { Enumerable.Range(1, 100).Select(i => (double)((i * 37) % 100) + 1).ToArray(), 50.5, 95, 100 },
        { [4, 1, 3], 3, 4, 4 },
        { [7], 7, 7, 7 },

        // One slow frame in twenty is inside the top 5% and shows only in the maximum; two of them reach p95.
        { [.. Enumerable.Repeat(10.0, 19), 40], 10, 10, 40 },
        { [.. Enumerable.Repeat(10.0, 18), 40, 30], 10, 30, 40 },
        { [], 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_series_is_summarised_by_its_median_95th_percentile_and_maximum(double[] values, double median, double p95, double max)
    {
        // Passes a copy, so the row's own array keeps its order whatever the summary does with its
        // input.
        Assert.Equal(new StatisticSummary(median, p95, max), StatisticSummary.Of(values.ToArray()));
    }

    [Fact]
    public void Phases_are_summarised_over_drawn_frames_and_the_update_over_every_frame()
    {
        var statistics = new FrameStatistics();
        for (var i = 1; i <= 10; i++)
        {
            statistics.Add(new FrameSample(i * 2, i * 0.1, 1, i % 2, i, 40 + i, 20 + i));
        }

        // This skipped frame must stay out of the frame times: counting its 0.5 would move their
        // median from 11 to 10. Its update time of 5 does count, and is the maximum checked below.
        statistics.Add(new FrameSample(0.5, 5, 0, 0, 0, 0, 0, Skipped: true));
        var report = statistics.Summarize();

        Assert.Equal((11, 1, 10), (report.Frames, report.Skipped, report.Drawn));
        Assert.Equal(new StatisticSummary(11, 20, 20), report.Frame);
        Assert.Equal(new StatisticSummary(0.5, 1, 1), report.Gpu);
        Assert.Equal(new StatisticSummary(5.5, 10, 10), report.Present);
        Assert.Equal(new StatisticSummary(45.5, 50, 50), report.DrawCalls);
        Assert.Equal(new StatisticSummary(25.5, 30, 30), report.TextureBinds);
        Assert.Equal(5, report.Update.Max);
        Assert.Contains("11 frames, 10 drawn, 1 skipped", report.ToText(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_run_keeps_its_last_frames_and_a_window_starts_again_when_taken()
    {
        // Six samples go into room for four, so 100 and 1 drop out. The drawn ones left are 2, 3
        // and 4, with median 3 and maximum 4, while Total still counts six.
        var statistics = new FrameStatistics(capacity: 4);
        foreach (var (ms, skipped) in new[] { (100.0, true), (1.0, false), (2.0, false), (3.0, false), (4.0, false), (5.0, true) })
        {
            statistics.Add(new FrameSample(ms, 0, 0, 0, 0, 0, 0, skipped));
        }

        var run = statistics.Summarize();
        Assert.Equal((4, 1, 6L), (run.Frames, run.Skipped, statistics.Total));
        Assert.Equal(new StatisticSummary(3, 4, 4), run.Frame);

        var window = statistics.TakeWindow();
        Assert.Equal((4, 1), (window.Frames, window.Skipped));
        statistics.Add(new FrameSample(9, 0, 0, 0, 0, 0, 0));
        // The parts run from left to right: the first TakeWindow takes the new sample, the second
        // finds an empty window, and the run still holds the 9.
        Assert.Equal((1, 0, 9.0), (statistics.TakeWindow().Frames, statistics.TakeWindow().Skipped, statistics.Summarize().Frame.Max));
    }
}
