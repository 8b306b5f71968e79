/*
 * Applies display requests in memory and keeps a text line for each frame rate, vsync or
 * resolution request in Requests, so a test can compare the exact sequence. Setting
 * FullScreenMode, Desktop or Resolutions directly changes the state without adding a line.
 * SetResolution is the one path that raises ScreenSizeChanged.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>A display that applies requests at once and records every one.</summary>
internal sealed class RecordingDisplay : IDisplayService
{
    private int _targetFrameRate = -1;
    private int _vSyncCount = 1;

    public RecordingDisplay(int width = 1920, int height = 1080, FullScreenMode mode = FullScreenMode.Windowed)
    {
        // Assigned through the properties and not through SetResolution, so Requests starts empty
        // and no event is raised.
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreenMode = mode;
    }

    public List<string> Requests { get; } = [];

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>The desktop's size when set; otherwise the desktop is taken to be as large as the window.</summary>
    public Resolution? Desktop { get; set; }

    /// <summary>
    /// Computed on each read, so with no Desktop set it follows the window: after
    /// SetResolution(1280, 720, ...) it reports 1280x720.
    /// </summary>
    public Resolution CurrentResolution => Desktop ?? new(ScreenWidth, ScreenHeight, 60);

    public IReadOnlyList<Resolution> Resolutions { get; set; } = [new(1280, 720, 60), new(1280, 720, 144), new(1920, 1080, 60)];

    public FullScreenMode FullScreenMode { get; set; }

    public bool IsFullScreen => FullScreenMode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            Requests.Add("rate " + value);
            _targetFrameRate = value;
        }
    }

    public int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            Requests.Add("vsync " + value);
            _vSyncCount = value;
        }
    }

    public RectangleF SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    public event Action<int, int>? ScreenSizeChanged;

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        Requests.Add($"screen {width}x{height} {mode}");
        ScreenWidth = width;
        ScreenHeight = height;
        FullScreenMode = mode;
        // Raised after the state is updated, so a handler that reads the size or mode sees the new
        // values. It fires even when the size did not change.
        ScreenSizeChanged?.Invoke(width, height);
    }
}
