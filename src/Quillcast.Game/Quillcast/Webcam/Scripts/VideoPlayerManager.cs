namespace Quillcast.Webcam.Scripts;

/// <summary>
/// The edition's video playback service. Nothing in the edition plays video and the window has no video
/// player, so it plays nothing: <see cref="Play"/> says so by returning false.
/// </summary>
public sealed class VideoPlayerManager
{
    /// <summary>Whether this platform can play video at all.</summary>
    public bool IsAvailable => false;

    /// <summary>Asks for the video at <paramref name="address"/>; false, as none can be played here.</summary>
    public bool Play(string? address) => false;
}
