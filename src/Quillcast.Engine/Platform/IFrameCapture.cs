namespace Quillcast.Engine.Platform;

/// <summary>Captures the next drawn frame as RGB pixels (rows top to bottom, 3 bytes a pixel).</summary>
public interface IFrameCapture
{
    /// <summary>The callback runs on the main thread after the next frame has been drawn.</summary>
    void CaptureNextFrame(Action<RgbImage> callback);
}
