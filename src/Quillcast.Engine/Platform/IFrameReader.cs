namespace Quillcast.Engine.Platform;

/// <summary>Implemented by renderers that can read back the frame they just drew.</summary>
public interface IFrameReader
{
    /// <summary>The last drawn screen frame as RGB, or null when it cannot be read.</summary>
    RgbImage? ReadLastFrame();
}
