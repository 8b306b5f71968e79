using System.Numerics;

namespace Quillcast.Engine.Platform;

/// <summary>
/// The screen and window. Setters record a request that the host applies between frames (never from
/// update code on the graphics device directly).
/// </summary>
public interface IDisplayService
{
    /// <summary>Current drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>The window's drawable size in pixels; the same as the screen size where nothing is letterboxed.</summary>
    int WindowWidth => ScreenWidth;

    int WindowHeight => ScreenHeight;

    /// <summary>The display's current mode (the desktop's size); 0 x 0 where there is no display to fit (off-screen).</summary>
    Resolution CurrentResolution { get; }

    /// <summary>Modes the display supports, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    FullScreenMode FullScreenMode { get; set; }

    bool IsFullScreen { get; }

    /// <summary>Frames per second the host aims for; -1 means the platform default (vertical sync or unlimited).</summary>
    int TargetFrameRate { get; set; }

    /// <summary>0 turns vertical sync off; 1 or more turns it on.</summary>
    int VSyncCount { get; set; }

    /// <summary>The area of the screen not covered by notches or rounded corners, in pixels.</summary>
    RectangleF SafeArea { get; }

    /// <summary>Asks for a window size and mode.</summary>
    void SetResolution(int width, int height, FullScreenMode mode);

    /// <summary>Raised after the drawable size changes.</summary>
    event Action<int, int>? ScreenSizeChanged;
}
