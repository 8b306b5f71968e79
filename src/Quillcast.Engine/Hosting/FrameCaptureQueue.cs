using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Hosting;

/// <summary>
/// Collects capture requests and answers them after the next frame is drawn, on the main thread. Requests
/// for the same height share one read. When the renderer cannot read pixels back, a frame filled with the
/// screen's clear colour is given.
/// </summary>
public sealed class FrameCaptureQueue : IFrameCapture
{
    /// <summary>The height asked for by requests for the whole frame.</summary>
    public const int FullFrame = 0;

    private readonly List<(int Height, Action<RgbImage> Callback)> _pending = [];
    private readonly List<(int Height, Action<RgbImage> Callback)> _running = [];
    private readonly Dictionary<int, RgbImage> _reads = [];

    public bool HasPending => _pending.Count > 0;

    /// <summary>The height of the first waiting request for a scaled picture, or <see cref="FullFrame"/>.</summary>
    public int PendingHeight
    {
        get
        {
            foreach (var (height, _) in _pending)
            {
                if (height > FullFrame)
                {
                    return height;
                }
            }

            return FullFrame;
        }
    }

    public void CaptureNextFrame(Action<RgbImage> callback) => CaptureNextFrame(FullFrame, callback);

    public void CaptureNextFrame(int height, Action<RgbImage> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _pending.Add((Math.Max(FullFrame, height), callback));
    }

    /// <summary>Answers the waiting requests; <paramref name="read"/> gets the height (<see cref="FullFrame"/> for the whole frame).</summary>
    internal void Deliver(Func<int, RgbImage> read)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _running.AddRange(_pending);
        _pending.Clear();
        foreach (var (height, callback) in _running)
        {
            try
            {
                if (!_reads.TryGetValue(height, out var image))
                {
                    image = read(height);
                    _reads[height] = image;
                }

                callback(image);
            }
#pragma warning disable CA1031 // A failing capture callback is logged; the frame goes on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Diagnostics.ErrorLog.Write("[Engine] Frame capture callback failed: " + e);
            }
        }

        _running.Clear();
        _reads.Clear();
    }
}
