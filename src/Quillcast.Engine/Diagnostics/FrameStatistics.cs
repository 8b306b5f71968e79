namespace Quillcast.Engine.Diagnostics;

/// <summary>
/// Collects frame samples and summarises them. It keeps the last <see cref="Capacity"/> frames for the run's
/// report and, separately, the frames since the last <see cref="TakeWindow"/> (for a live display), so a long
/// run holds a fixed amount of memory. Adding a sample allocates nothing; summaries sort copies.
/// </summary>
public sealed class FrameStatistics
{
    private readonly FrameSample[] _samples;
    private readonly List<FrameSample> _window = [];
    private double[] _scratch = [];
    private int _next;
    private int _count;
    private int _skipped;
    private int _windowSkipped;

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
        if (_count == _samples.Length && _samples[_next].Skipped)
        {
            _skipped--;
        }

        _samples[_next] = sample;
        _next = (_next + 1) % _samples.Length;
        _count = Math.Min(_count + 1, _samples.Length);
        Total++;
        if (sample.Skipped)
        {
            _skipped++;
            _windowSkipped++;
        }

        // A live display takes its window every few seconds; one nobody takes stays at the capacity.
        if (_window.Count < _samples.Length)
        {
            _window.Add(sample);
        }
    }

    /// <summary>The kept frames: the last <see cref="Capacity"/> of the run.</summary>
    public FrameStatisticsReport Summarize()
    {
        var kept = new FrameSample[_count];
        for (var i = 0; i < _count; i++)
        {
            kept[i] = _samples[(_next - _count + i + _samples.Length) % _samples.Length];
        }

        return Summarize(kept, _skipped);
    }

    /// <summary>The frames since the last call, then starts a new window.</summary>
    public FrameStatisticsReport TakeWindow()
    {
        var report = Summarize(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_window), _windowSkipped);
        _window.Clear();
        _windowSkipped = 0;
        return report;
    }

    private FrameStatisticsReport Summarize(ReadOnlySpan<FrameSample> samples, int skipped)
    {
        if (_scratch.Length < samples.Length)
        {
            _scratch = new double[samples.Length];
        }

        return new FrameStatisticsReport(
            samples.Length,
            skipped,
            Of(samples, static s => s.FrameMs, drawnOnly: true),
            Of(samples, static s => s.UpdateMs, drawnOnly: false),
            Of(samples, static s => s.SubmissionMs, drawnOnly: true),
            Of(samples, static s => s.GpuMs, drawnOnly: true),
            Of(samples, static s => s.PresentMs, drawnOnly: true),
            Of(samples, static s => s.DrawCalls, drawnOnly: true),
            Of(samples, static s => s.TextureBinds, drawnOnly: true));
    }

    private StatisticSummary Of(ReadOnlySpan<FrameSample> samples, Func<FrameSample, double> value, bool drawnOnly)
    {
        var n = 0;
        foreach (ref readonly var sample in samples)
        {
            if (!drawnOnly || !sample.Skipped)
            {
                _scratch[n++] = value(sample);
            }
        }

        return StatisticSummary.Of(_scratch.AsSpan(0, n));
    }
}
