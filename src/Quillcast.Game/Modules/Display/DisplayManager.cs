using Modules.Injection;
using Modules.Settings;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Display;

/// <summary>
/// Creates the display settings group and applies its record to the window and the platform. The size a
/// window was resized to is kept: when the application quits in a window (as the record asks), the window's
/// size goes into the record and the display settings are saved.
/// </summary>
public sealed class DisplayManager : IContextInitializable
{
    public const float SlowPhysicsStep = 0.04f;
    public const float FastPhysicsStep = 0.02f;

    private readonly IDisplayService _display;
    private readonly IPlatformSettingsTarget _platform;
    private readonly bool _isMobile;
    private DisplaySettings? _displaySettings;

    public DisplayManager(IDisplayService display, IPlatformSettingsTarget platform, bool isMobile = false, ApplicationEvents? applicationEvents = null)
    {
        ArgumentNullException.ThrowIfNull(display);
        ArgumentNullException.ThrowIfNull(platform);
        _display = display;
        _platform = platform;
        _isMobile = isMobile;
        if (applicationEvents != null)
        {
            applicationEvents.Quitting += KeepWindowSize;
        }
    }

    public DisplaySettings? DisplaySettings => _displaySettings;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _displaySettings = new DisplaySettings(RefreshSettings, _display, _isMobile);
        var settingsManager = context.Get<SettingsManager>();
        if (settingsManager == null)
        {
            Logger.LogError(LogCategory.Display, "Couldn't find the settings manager; display settings stay at their defaults");
            return;
        }

        settingsManager.AddSettingsGroup(_displaySettings);
    }

    /// <summary>
    /// Stores the window's size in the record and saves the display settings, when both the record and the
    /// window are in windowed mode and the size changed. A screen mode given for one run only (the window
    /// differs from the record) leaves the record alone.
    /// </summary>
    public void KeepWindowSize()
    {
        var data = _displaySettings?.SettingsData;
        if (_isMobile || data == null || data.FullScreenMode != (int)FullScreenMode.Windowed || _display.FullScreenMode != FullScreenMode.Windowed)
        {
            return;
        }

        var (width, height) = (_display.WindowWidth, _display.WindowHeight);
        if (width <= 0 || height <= 0 || (width == data.Width && height == data.Height))
        {
            return;
        }

        data.Width = width;
        data.Height = height;
        _displaySettings!.Save();
    }

    public void RefreshSettings()
    {
        var data = _displaySettings?.SettingsData;
        if (data == null)
        {
            return;
        }

        if (_isMobile)
        {
            _display.SetResolution(_display.ScreenWidth, _display.ScreenHeight, FullScreenMode.FullScreenWindow);
            _display.VSyncCount = 0;
            _display.TargetFrameRate = data.TargetFrameRate;
            _platform.PhysicsStep = data.TargetFrameRate <= 30 ? SlowPhysicsStep : FastPhysicsStep;
            _platform.IsCursorConfined = false;
            return;
        }

        var mode = (FullScreenMode)data.FullScreenMode;
        if (_display.WindowWidth != data.Width || _display.WindowHeight != data.Height || _display.FullScreenMode != mode)
        {
            _display.SetResolution(data.Width, data.Height, mode);
        }

        if (_display.TargetFrameRate != data.TargetFrameRate)
        {
            _display.TargetFrameRate = data.TargetFrameRate;
        }

        _platform.PhysicsStep = data.TargetFrameRate <= 30 && data.TargetFrameRate != -1 ? SlowPhysicsStep : FastPhysicsStep;
        if (_display.VSyncCount != data.VSyncCount)
        {
            _display.VSyncCount = data.VSyncCount;
        }

        _platform.IsCursorConfined = data.CursorLockMode;
    }
}
