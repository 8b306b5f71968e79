using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.TestSupport;

/// <summary>
/// Waiting for work a component hands to workers (a download, a decode, a file write) and takes back in a
/// later frame's update, so that a test passes or fails the same however loaded the machine is.
/// <list type="number">
/// <item>Frames are stepped with the clock standing still: nothing timed on the host's clock (a load's
/// time-out, an animation) moves while the test waits, however long the workers take. A test that means
/// time to pass moves the clock itself.</item>
/// <item>The wait ends as soon as the condition holds. Only a wait that never ends (a hang, a lost result)
/// gives up, after <see cref="HangGuard"/> of real time; no slow worker comes near it.</item>
/// </list>
/// </summary>
public static class WorkerWait
{
    /// <summary>How long a wait for workers may last before it counts as a hang.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>Steps frames with the clock standing still until the condition holds; false only after <see cref="HangGuard"/>.</summary>
    public static bool WaitForWorkers(this HeadlessHost host, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(condition);
        var frameTime = host.FrameTime;
        host.FrameTime = 0;
        try
        {
            return Until(() =>
            {
                if (condition())
                {
                    return true;
                }

                host.Step();
                return condition();
            });
        }
        finally
        {
            host.FrameTime = frameTime;
        }
    }

    /// <summary>Waits, without stepping frames, until the condition (on the workers' side) holds; false only after <see cref="HangGuard"/>.</summary>
    public static bool Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (guard.Elapsed > HangGuard)
            {
                return condition();
            }

            // Gives the workers the processor rather than spinning against them.
            Thread.Sleep(1);
        }

        return true;
    }
}
