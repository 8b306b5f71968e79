namespace Quillcast.Engine.Scheduling;

/// <summary>
/// Runs <c>await</c> continuations on the main thread. Posted work is queued and run by <see cref="Pump"/>,
/// which the host calls once per frame after the routine pass; work posted while pumping runs in the next
/// frame. Awaiting a task that has already completed continues at once, without a frame in between (the
/// language's own rule, which this context does not change).
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();

    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _queue.Enqueue((d, state));
        }
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    public void Pump()
    {
        lock (_gate)
        {
            (_queue, _running) = (_running, _queue);
        }

        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (_running.Count > 0)
            {
                var (callback, state) = _running.Dequeue();
                try
                {
                    callback(state);
                }
#pragma warning disable CA1031 // Continuations that throw are logged; the frame goes on.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    Diagnostics.ErrorLog.Write("[Engine] Continuation failed: " + e);
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
