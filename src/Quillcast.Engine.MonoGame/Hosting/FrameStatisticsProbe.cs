using System.Diagnostics;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting;

namespace Quillcast.Engine.MonoGame.Hosting;

/// <summary>
/// Times the phases of the window host's frames into <see cref="FrameStatistics"/>. The host marks each
/// boundary; the probe's frame system marks the end of the engine's update (draw submission follows it).
/// <list type="number">
/// <item><see cref="BeginFrame"/> when the frame's update starts;</item>
/// <item>the end of update, from the frame system's <c>AfterLateUpdate</c> (installed last, so it runs after
/// the other systems);</item>
/// <item><see cref="EndUpdate"/> when the engine's update (with draw submission) returns;</item>
/// <item><see cref="EndDraw"/> with the renderer's split once the frame was presented, or
/// <see cref="EndSkipped"/> for a frame that was not drawn.</item>
/// </list>
/// A phase not marked in a frame counts as taking no time.
/// </summary>
public sealed class FrameStatisticsProbe : IFrameSystem
{
    private long _frameStart;
    private long _updateEnd;
    private long _submissionEnd;
    private long _allocatedAtStart;

    public FrameStatisticsProbe(FrameStatistics statistics)
    {
        Statistics = statistics ?? throw new ArgumentNullException(nameof(statistics));
    }

    public FrameStatistics Statistics { get; }

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
        _updateEnd = _frameStart;
        _submissionEnd = _frameStart;
    }

    void IFrameSystem.BeforeUpdate(EngineHost host)
    {
    }

    void IFrameSystem.AfterLateUpdate(EngineHost host) => _updateEnd = Stopwatch.GetTimestamp();

    public void EndUpdate() => _submissionEnd = Stopwatch.GetTimestamp();

    /// <summary>The frame was drawn and presented: the renderer's passes took <paramref name="gpuMs"/>, the rest of the draw is presenting.</summary>
    public void EndDraw(double gpuMs, int drawCalls, int textureBinds)
    {
        var end = Stopwatch.GetTimestamp();
        var drawMs = Milliseconds(_submissionEnd, end);
        Statistics.Add(new FrameSample(
            Milliseconds(_frameStart, end),
            Milliseconds(_frameStart, _updateEnd),
            Milliseconds(_updateEnd, _submissionEnd),
            gpuMs,
            Math.Max(0, drawMs - gpuMs),
            drawCalls,
            textureBinds,
            AllocatedBytes: GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart));
    }

    public void EndSkipped()
    {
        var end = Stopwatch.GetTimestamp();
        Statistics.Add(new FrameSample(Milliseconds(_frameStart, end), Milliseconds(_frameStart, _updateEnd), 0, 0, 0, 0, 0, Skipped: true, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart));
    }

    private static double Milliseconds(long from, long to) => Math.Max(0, to - from) * 1000.0 / Stopwatch.Frequency;
}
