using System.Diagnostics;

namespace Quillcast.Engine.Timing;

/// <summary>Real time from the high-resolution timer; used by window hosts.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double CurrentTime => _stopwatch.Elapsed.TotalSeconds;
}
