/*
 * Holds the screen's size, mode and safe area in memory for a host without a window.
 * `SetResolution` stores the mode and passes the size to `Resize`, which alone changes the size
 * after construction and raises `ScreenSizeChanged`. `EngineHost.Update` reads the size as each
 * frame begins, so a resize between frames reaches the canvases in the next one.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Hosting.Headless;

/// <summary>A display with no screen: sizes and modes are plain values; requests are applied at once.</summary>
public sealed class HeadlessDisplay : IDisplayService
{
    private FullScreenMode _mode = FullScreenMode.Windowed;

    public HeadlessDisplay(int width = 1920, int height = 1080)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The desktop's mode: a full-screen window covers it.</summary>
    public Resolution Desktop { get; set; } = new(1920, 1080, 60);

    public Resolution CurrentResolution => Desktop;

    public IReadOnlyList<Resolution> Resolutions { get; set; } =
    [
        new(1280, 720, 60),
        new(1600, 900, 60),
        new(1920, 1080, 60),
    ];

    public FullScreenMode FullScreenMode
    {
        get => _mode;
        set => _mode = value;
    }

    public bool IsFullScreen => _mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public RectangleF SafeArea { get; set; } = new(0, 0, 1920, 1080);

    public event Action<int, int>? ScreenSizeChanged;

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        // Stored before the resize, so a `ScreenSizeChanged` handler already reads the new mode;
        // changing only the mode raises no event.
        _mode = mode;
        Resize(width, height);
    }

    public void Resize(int width, int height)
    {
        // Repeating the current size raises no event and keeps a `SafeArea` set by hand; a real
        // change replaces it with the whole screen.
        if (width == ScreenWidth && height == ScreenHeight)
        {
            return;
        }

        ScreenWidth = width;
        ScreenHeight = height;
        SafeArea = new RectangleF(0, 0, width, height);
        // Raised last, so handlers read the new size and safe area.
        ScreenSizeChanged?.Invoke(width, height);
    }
}
