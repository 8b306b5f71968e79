namespace Quillcast.Engine.Platform;

/// <summary>How the game window uses the screen.</summary>
public enum FullScreenMode
{
    ExclusiveFullScreen = 0,
    FullScreenWindow = 1,
    MaximizedWindow = 2,
    Windowed = 3,
}
