namespace Quillcast.Engine.Timing;

/// <summary>
/// Per-frame time as seen by update code. The host calls <see cref="BeginFrame"/> once per frame with the
/// clock's reading; everything else only reads. Scaled values follow <see cref="TimeScale"/>; unscaled
/// values do not. A frame's delta is clamped to <see cref="MaximumDeltaTime"/> so a stall (a debugger, a
/// dragged window) does not teleport the game.
/// </summary>
public sealed class GameTime
{
    private double _lastClockTime = double.NaN;
    private double _startClockTime = double.NaN;
    private float _timeScale = 1f;

    /// <summary>Seconds of game time of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Accumulated scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Accumulated unscaled seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, read from the clock.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public void BeginFrame(double clockTime)
    {
        var delta = double.IsNaN(_lastClockTime) ? 0.0 : clockTime - _lastClockTime;
        if (delta < 0)
        {
            delta = 0;
        }

        if (delta > MaximumDeltaTime)
        {
            delta = MaximumDeltaTime;
        }

        if (double.IsNaN(_startClockTime))
        {
            _startClockTime = clockTime;
        }

        _lastClockTime = clockTime;
        UnscaledDeltaTime = (float)delta;
        DeltaTime = (float)(delta * _timeScale);
        UnscaledTime += delta;
        Time += delta * _timeScale;
        RealTimeSinceStartup = clockTime - _startClockTime;
        FrameCount++;
    }
}
