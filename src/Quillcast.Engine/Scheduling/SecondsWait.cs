namespace Quillcast.Engine.Scheduling;

/// <summary>Wait a number of seconds of scaled game time, or of real time when <see cref="Realtime"/>.</summary>
public sealed class SecondsWait(float seconds, bool realtime) : IWait
{
    public float Seconds { get; } = seconds;

    public bool Realtime { get; } = realtime;
}
