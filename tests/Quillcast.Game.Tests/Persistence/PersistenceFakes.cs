using Modules.Saves;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>The folders every persistence test writes under: "/data" for the player, "/content" for content.</summary>
internal static class TestFolders
{
    public static DataFolders Create() => new("/data", "/content");
}

internal sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Holds delayed calls until the test runs them.</summary>
internal sealed class ManualDelayedInvoker : IDelayedInvoker
{
    public List<(float Delay, Action Callback)> Pending { get; } = [];

    public void DelayedInvoke(float delay, Action callback) => Pending.Add((delay, callback));

    public void RunAll()
    {
        var calls = Pending.ToList();
        Pending.Clear();
        foreach (var (_, callback) in calls)
        {
            callback();
        }
    }
}

/// <summary>Holds capture requests until the test "draws a frame" with a given picture.</summary>
internal sealed class ManualFrameCapture : IFrameCapture
{
    public List<Action<RgbImage>> Pending { get; } = [];

    /// <summary>The heights asked for by scaled requests; the test's frame is given as drawn whatever they ask.</summary>
    public List<int> Heights { get; } = [];

    public void CaptureNextFrame(Action<RgbImage> callback) => Pending.Add(callback);

    public void CaptureNextFrame(int height, Action<RgbImage> callback)
    {
        Heights.Add(height);
        Pending.Add(callback);
    }

    public void DrawFrame(RgbImage frame)
    {
        var calls = Pending.ToList();
        Pending.Clear();
        foreach (var callback in calls)
        {
            callback(frame);
        }
    }
}
