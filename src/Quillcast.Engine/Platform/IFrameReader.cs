namespace Quillcast.Engine.Platform;

/// <summary>Implemented by renderers that can read back the frame they just drew.</summary>
public interface IFrameReader
{
    /// <summary>The last drawn screen frame as RGB, or null when it cannot be read.</summary>
    RgbImage? ReadLastFrame();

    /// <summary>
    /// The last drawn screen frame scaled (bilinear) to <paramref name="height"/> rows, the width keeping
    /// the screen's aspect, or null when it cannot be read. A height at or above the screen's gives the
    /// whole frame.
    /// </summary>
    RgbImage? ReadLastFrame(int height);

    /// <summary>
    /// Says that the next frame will be read, scaled to <paramref name="height"/> rows (0 for the whole frame):
    /// a renderer that would draw it where it cannot be sampled afterwards (straight into the back buffer)
    /// keeps that one frame readable and may make the scaled copy while it draws.
    /// </summary>
    void PrepareRead(int height);
}
