namespace Quillcast.Engine.Scheduling;

/// <summary>A pending delayed call. <see cref="Cancel"/> before it fires prevents the call; after, it does nothing.</summary>
public sealed class DelayedCallHandle
{
    internal DelayedCallHandle(Action callback, double dueTime, bool realtime)
    {
        Callback = callback;
        DueTime = dueTime;
        Realtime = realtime;
    }

    internal Action Callback { get; }

    internal double DueTime { get; }

    internal bool Realtime { get; }

    public bool IsPending { get; internal set; } = true;

    public bool IsCancelled { get; private set; }

    public void Cancel()
    {
        if (IsPending)
        {
            IsPending = false;
            IsCancelled = true;
        }
    }
}
