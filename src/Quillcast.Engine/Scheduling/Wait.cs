namespace Quillcast.Engine.Scheduling;

/// <summary>
/// The waits a routine can yield. Besides these, a routine may yield <c>null</c> (the next frame), another
/// <see cref="System.Collections.IEnumerator"/> (run it nested to completion), a <see cref="RoutineHandle"/>
/// (wait until that routine ends) or a <see cref="Task"/> (wait until it completes).
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next frame's routine pass.</summary>
    public static readonly NextFrameWait NextFrame = new();

    /// <summary>Resume after this frame has been drawn (after draw submission and frame capture).</summary>
    public static readonly EndOfFrameWait EndOfFrame = new();

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Resume once this many seconds of real (unscaled) time have passed.</summary>
    public static SecondsWait RealSeconds(float seconds) => new(seconds, realtime: true);

    /// <summary>Resume after this many frames (1 is the same as <see cref="NextFrame"/>).</summary>
    public static FramesWait Frames(int frames) => new(frames);

    /// <summary>Resume in the first routine pass where the condition holds (checked once per frame).</summary>
    public static UntilWait Until(Func<bool> condition) => new(condition, expected: true);

    /// <summary>Resume in the first routine pass where the condition no longer holds.</summary>
    public static UntilWait While(Func<bool> condition) => new(condition, expected: false);
}
