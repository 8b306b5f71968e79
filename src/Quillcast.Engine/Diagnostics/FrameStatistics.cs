namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// Collects frame samples and summarises them. It keeps the last <see cref="Capacity"/> frames, so a long
/// run holds a fixed amount of memory: the run's report covers those, and a live display takes the frames
/// since it last took them (<see cref="TakeWindow"/>, also at most the last <see cref="Capacity"/>). Adding a
/// sample allocates nothing; summaries copy and sort.
/// </summary>
public sealed class FrameStatistics
{
    private readonly FrameSample[] _samples;
    private double[] _scratch = [];
    private int _next;
    private int _count;
    private long _windowStart;

    public FrameStatistics(int capacity = 36_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _samples = new FrameSample[capacity];
    }

    public int Capacity => _samples.Length;

    /// <summary>Frames added in all (more than are kept once <see cref="Capacity"/> is passed).</summary>
    public long Total { get; private set; }

    public void Add(in FrameSample sample)
    {
        _samples[_next] = sample;
        _next = (_next + 1) % _samples.Length;
        _count = Math.Min(_count + 1, _samples.Length);
        Total++;
    }

    /// <summary>The kept frames: the last <see cref="Capacity"/> of the run.</summary>
    public FrameStatisticsReport Summarize() => Summarize(_count);

    /// <summary>The frames since the last call, then starts a new window.</summary>
    public FrameStatisticsReport TakeWindow()
    {
        var report = Summarize((int)Math.Min(Total - _windowStart, _count));
        _windowStart = Total;
        return report;
    }

    /// <summary>Summarises the newest <paramref name="count"/> kept frames.</summary>
    private FrameStatisticsReport Summarize(int count)
    {
        var samples = new FrameSample[count];
        var skipped = 0;
        for (var i = 0; i < count; i++)
        {
            samples[i] = _samples[(_next - count + i + _samples.Length) % _samples.Length];
            skipped += samples[i].Skipped ? 1 : 0;
        }

        if (_scratch.Length < count)
        {
            _scratch = new double[count];
        }

        return new FrameStatisticsReport(
            count,
            skipped,
            Of(samples, static s => s.FrameMs, drawnOnly: true),
            Of(samples, static s => s.UpdateMs, drawnOnly: false),
            Of(samples, static s => s.SubmissionMs, drawnOnly: true),
            Of(samples, static s => s.GpuMs, drawnOnly: true),
            Of(samples, static s => s.PresentMs, drawnOnly: true),
            Of(samples, static s => s.DrawCalls, drawnOnly: true),
            Of(samples, static s => s.TextureBinds, drawnOnly: true),
            Of(samples, static s => s.AllocatedBytes / 1024.0, drawnOnly: false));
    }

    private StatisticSummary Of(FrameSample[] samples, Func<FrameSample, double> value, bool drawnOnly)
    {
        var n = 0;
        foreach (var sample in samples)
        {
            if (!drawnOnly || !sample.Skipped)
            {
                _scratch[n++] = value(sample);
            }
        }

        return StatisticSummary.Of(_scratch.AsSpan(0, n));
    }
}
