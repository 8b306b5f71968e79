using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Hosting;

/// <summary>
/// Collects capture requests and answers them after the next frame is drawn, on the main thread. When the
/// renderer cannot read pixels back, a frame of the screen size filled with the clear colour is given.
/// </summary>
public sealed class FrameCaptureQueue : IFrameCapture
{
    private readonly List<Action<RgbImage>> _pending = [];
    private readonly List<Action<RgbImage>> _running = [];

    public bool HasPending => _pending.Count > 0;

    public void CaptureNextFrame(Action<RgbImage> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _pending.Add(callback);
    }

    internal void Deliver(Func<RgbImage> read)
    {
        if (_pending.Count == 0)
        {
            return;
        }

        _running.AddRange(_pending);
        _pending.Clear();
        var image = read();
        foreach (var callback in _running)
        {
            try
            {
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
    }
}
