using Quillcast.Engine.Platform;

namespace Quillcast.Previews;

/// <summary>A frame capture that never delivers: the gallery's sample saves bring their own pictures.</summary>
internal sealed class NoCapture : IFrameCapture
{
    public static readonly NoCapture Instance = new();

    public void CaptureNextFrame(Action<RgbImage> callback)
    {
    }
}
