namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>
/// Decides how long a frame may take and waits out the rest of it with a real sleep, so the game draws at
/// the rate the display settings ask for even where vertical sync cannot hold it back (an off-screen driver,
/// a virtual screen). Where vertical sync does work, the present has already waited and the sleep is short
/// or nothing.
/// <list type="number">
/// <item><see cref="IntervalFor"/> picks the frame's length from the frame's state;</item>
/// <item><see cref="Wait"/>, called once at the end of each frame, sleeps until the frame's deadline; frames
/// keep a steady schedule (a late frame shortens the next wait), and a frame more than one interval late
/// starts the schedule again from now;</item>
/// <item>a long wait is cut into slices; between slices it may be ended early by the given check (new input).</item>
/// </list>
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames per second while minimised, or unfocused with nothing moving.</summary>
    public const double IdleFramesPerSecond = 5;

    /// <summary>Refresh rate assumed when the display does not report one.</summary>
    public const double DefaultRefreshRate = 60;

    private const double SliceSeconds = 0.01;

    private readonly Func<double> _now;
    private readonly Action<TimeSpan> _sleep;
    private double _deadline = double.NaN;

    /// <param name="now">Seconds from any fixed point, never going back.</param>
    /// <param name="sleep">Blocks the calling thread for about the given time.</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _sleep = sleep ?? throw new ArgumentNullException(nameof(sleep));
    }

    /// <summary>
    /// Seconds one frame should take (0 for no limit). Minimised, or unfocused while nothing on screen changes:
    /// a few frames a second. Otherwise with vertical sync on, the display's refresh rate; with it off, the
    /// target frame rate, or no limit when that is -1; but a frame that was not drawn (nothing changed) never
    /// runs faster than the display refreshes, as there is nothing to show sooner.
    /// </summary>
    public static double IntervalFor(in FramePace pace)
    {
        var refresh = pace.RefreshRate > 0 ? pace.RefreshRate : DefaultRefreshRate;
        if (pace.Minimized || (!pace.Focused && !pace.Changed))
        {
            return 1 / IdleFramesPerSecond;
        }

        if (pace.VSyncCount > 0)
        {
            return pace.VSyncCount / refresh;
        }

        if (pace.TargetFrameRate > 0)
        {
            return 1.0 / pace.TargetFrameRate;
        }

        return pace.Drawn ? 0 : 1 / refresh;
    }

    /// <summary>Sleeps until this frame's deadline, or until <paramref name="wake"/> reports something to do. Returns the time slept.</summary>
    public TimeSpan Wait(double interval, Func<bool>? wake = null)
    {
        var start = _now();
        if (interval <= 0 || double.IsNaN(_deadline))
        {
            _deadline = start;
            return TimeSpan.Zero;
        }

        var deadline = _deadline + interval;
        if (deadline <= start)
        {
            // Late: no wait. Keep the schedule unless more than a whole frame behind.
            _deadline = start - deadline > interval ? start : deadline;
            return TimeSpan.Zero;
        }

        var now = start;
        while (now < deadline)
        {
            var remaining = deadline - now;
            if (remaining < 0.001)
            {
                break;
            }

            _sleep(TimeSpan.FromSeconds(wake == null ? remaining : Math.Min(remaining, SliceSeconds)));
            now = _now();
            if (wake != null && now < deadline && wake())
            {
                // Something arrived: start the next frame now and count the schedule from here.
                deadline = now;
                break;
            }
        }

        _deadline = deadline;
        return TimeSpan.FromSeconds(Math.Max(0, _now() - start));
    }
}
