namespace Quillcast.Engine.Platform;

/// <summary>Captures the next drawn frame as RGB pixels (rows top to bottom, 3 bytes a pixel).</summary>
public interface IFrameCapture
{
    /// <summary>The callback runs on the main thread after the next frame has been drawn.</summary>
    void CaptureNextFrame(Action<RgbImage> callback);

    /// <summary>
    /// Like <see cref="CaptureNextFrame(Action{RgbImage})"/>, for a picture of about <paramref name="height"/>
    /// rows (the width keeps the screen's aspect; a frame is never enlarged). Where the renderer can, it draws
    /// the frame small and reads back only that, which costs far less than reading the whole screen. Callers
    /// scale the result to their exact size. Captures that cannot scale give the whole frame.
    /// </summary>
    void CaptureNextFrame(int height, Action<RgbImage> callback) => CaptureNextFrame(callback);
}
