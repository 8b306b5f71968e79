namespace Quillcast.Engine.Animators;

/// <summary>
/// Lets skeletal animations pose at a lower rate while their poses are all that changes on screen: a
/// character breathing at a waiting line is redrawn <see cref="CalmPosesPerSecond"/> times a second instead
/// of at every frame. Only slow poses count as calm: a skeleton whose drawn corners move faster than
/// <see cref="SlowPosePixelsPerSecond"/> (a wave, a laugh) reports that as motion. As soon as anything else
/// moves (other drawing, a skeleton's placement or tint, a fast pose, input, a redraw asked for), poses come at
/// every frame again, and stay so for <see cref="HoldSeconds"/>. Animation time
/// and events still advance every frame; only applying the pose waits, so a pose drawn at a lower rate is the
/// one the full rate would have drawn at that frame. One per run (<see cref="Hosting.EngineServices.Pace"/>):
/// <list type="number">
/// <item>the host calls <see cref="BeginFrame"/> when a frame starts;</item>
/// <item>each animation asks <see cref="ShouldPose"/> during the update, with its own record of the tick it last posed at;</item>
/// <item>the host calls <see cref="EndFrame"/> once the frame's drawing is built, saying whether anything else moved.</item>
/// </list>
/// With <see cref="CalmPosesPerSecond"/> at 0 (the default) every frame poses.
/// </summary>
public sealed class AnimationPace
{
    private double _lastMotion = double.NegativeInfinity;
    private bool _motionReported;

    /// <summary>Poses a second while only poses change; 0 poses at every frame.</summary>
    public int CalmPosesPerSecond { get; set; }

    /// <summary>How long after the last other motion poses stay at every frame.</summary>
    public double HoldSeconds { get; set; } = 0.5;

    /// <summary>
    /// The fastest a pose may move on screen and still be drawn at the lower rate: at 24 poses a second, 48
    /// pixels a second is a step of two pixels at most between two drawn poses.
    /// </summary>
    public double SlowPosePixelsPerSecond { get; set; } = 48;

    /// <summary>Whether poses are at the lower rate in this frame.</summary>
    public bool IsCalm { get; private set; }

    /// <summary>The lower rate's tick this frame falls in.</summary>
    public long Tick { get; private set; }

    public void BeginFrame(double time) =>
        Tick = CalmPosesPerSecond > 0 ? (long)Math.Floor(time * CalmPosesPerSecond) : 0;

    /// <summary>
    /// Whether an animation that last posed at <paramref name="posedTick"/> poses in this frame: always at full
    /// rate, once per tick while calm. Updates <paramref name="posedTick"/> when it does.
    /// </summary>
    public bool ShouldPose(ref long posedTick)
    {
        if (!IsCalm)
        {
            posedTick = long.MinValue;
            return true;
        }

        if (posedTick == Tick)
        {
            return false;
        }

        posedTick = Tick;
        return true;
    }

    /// <summary>Tells the frame that something moved that must be drawn at every frame (a fast pose).</summary>
    public void ReportMotion() => _motionReported = true;

    /// <summary>Ends a frame at <paramref name="time"/>; <paramref name="otherMotion"/> when anything but poses changed in it.</summary>
    public void EndFrame(bool otherMotion, double time)
    {
        if (otherMotion || _motionReported)
        {
            _lastMotion = time;
        }

        _motionReported = false;

        IsCalm = CalmPosesPerSecond > 0 && time - _lastMotion >= HoldSeconds;
    }
}
