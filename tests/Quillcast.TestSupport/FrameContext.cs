using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.TestSupport;

/// <summary>Runs test code the way game code runs: with the host's frame context current, so awaits resume in frames.</summary>
public static class FrameContext
{
    public static TResult InFrameContext<TResult>(this HeadlessHost host, Func<TResult> body)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(body);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Host.SynchronizationContext);
        try
        {
            return body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public static void InFrameContext(this HeadlessHost host, Action body)
    {
        ArgumentNullException.ThrowIfNull(body);
        host.InFrameContext(() =>
        {
            body();
            return true;
        });
    }
}
