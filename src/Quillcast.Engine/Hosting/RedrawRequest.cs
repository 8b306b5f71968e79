namespace Quillcast.Engine.Hosting;

/// <summary>
/// Asks for the coming frame to be drawn even if its draw list matches the last drawn one. The host skips
/// drawing a frame that would show the same picture again; a change the draw list cannot show (pixels written
/// into a texture in place without a new version, a backend effect, a window that lost its contents) is
/// reported here by whoever made it.
/// <list type="number">
/// <item><see cref="Request"/> may be called at any time during a frame or between frames;</item>
/// <item>the request holds until the next frame is drawn, then it is cleared;</item>
/// <item>a skipped frame keeps it.</item>
/// </list>
/// </summary>
public sealed class RedrawRequest
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;

    internal void Clear() => IsRequested = false;
}
