using System.Globalization;
using Modules.Settings.SettingsGroup;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Display;

/// <summary>
/// The display settings group: screen mode, resolution, vertical sync, target frame rate and pointer lock on
/// desktops; the target frame rate alone on phones and tablets. Every change runs the refresh callback,
/// through which the display manager applies the record to the platform. Stored values are repaired before
/// anything reaches the window: an unknown screen mode becomes the first listed one, a vertical sync count
/// other than 0 or 1 the platform's default, and a window size is kept between <see cref="MinWindowWidth"/> x
/// <see cref="MinWindowHeight"/> and the desktop (a larger one becomes the largest 16:9 size within 90% of the
/// desktop, or the desktop itself in the full-screen modes).
/// <list type="number">
/// <item>A borderless window always covers the desktop: its resolution is the desktop's, shown and stored as
/// such, and the resolution list cannot be changed while it is chosen.</item>
/// <item>Switching into a full-screen mode takes the desktop's resolution (in exclusive full screen the player
/// may then pick another); switching back to a window gives the window size it had before, or, when this run
/// has not had one, the largest resolution the display lists within 90% of the desktop (or the largest 16:9
/// size there, when it lists none).</item>
/// <item>Where the desktop's size is not known (no screen), sizes stay as stored.</item>
/// </list>
/// </summary>
public sealed class DisplaySettings : ProtobufSettingsGroup<DisplaySettingsDto>
{
    public const string SettingsFileName = "display.settings";

    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    /// <summary>No window side goes past this, even where the desktop's size is not known (the largest drawable target).</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The share of the desktop a window too large for it is given, leaving room for panels and the frame.</summary>
    public const double DesktopShare = 0.9;

    /// <summary>The pointer-lock toggle's title, in the player's words.</summary>
    public const string CursorLockTitle = "Keep the pointer in the window";

    private static readonly FullScreenMode[] ListedFullScreenModes = [FullScreenMode.ExclusiveFullScreen, FullScreenMode.FullScreenWindow, FullScreenMode.Windowed];

    private readonly Action _refreshCallback;
    private readonly IDisplayService _display;
    private readonly bool _isMobile;
    private readonly int[] _targetFrameRates = [-1, 30, 60, 75, 90, 120, 144, 240];
    private readonly string[] _targetFrameRateNames = ["Max", "30", "60", "75", "90", "120", "144", "240"];
    private readonly int[] _targetFrameRatesMobile = [30, 60];
    private readonly string[] _targetFrameRateNamesMobile = ["30", "60"];
    private readonly List<FullScreenMode> _fullScreenModes = [];
    private readonly List<string> _fullScreenModeNames = [];

    private readonly List<(int Width, int Height)> _resolutions = [];
    private readonly List<string> _resolutionNames = [];
    private SettingSliderFixed? _targetFPSSetting;
    private SettingDropDown? _resolutionSetting;

    // The size the window had, or is to have, when a window is chosen again after a full-screen mode.
    private (int Width, int Height) _windowedSize;

    public DisplaySettings(Action refreshCallback, IDisplayService display, bool isMobile)
    {
        ArgumentNullException.ThrowIfNull(refreshCallback);
        ArgumentNullException.ThrowIfNull(display);
        _refreshCallback = refreshCallback;
        _display = display;
        _isMobile = isMobile;
    }

    public override string Title => "Display settings";

    /// <summary>Whether this run found no display record and took the screen's size (the player's first run).</summary>
    public bool IsFirstRun { get; private set; }

    public override string FileName => SettingsFileName;

    public IReadOnlyList<FullScreenMode> FullScreenModes => _fullScreenModes;

    public IReadOnlyList<(int Width, int Height)> Resolutions => _resolutions;

    public IReadOnlyList<string> ResolutionNames => _resolutionNames;

    /// <summary>The desktop "Target FPS" setting; nothing on phones and tablets.</summary>
    public SettingSliderFixed? TargetFPSSetting => _targetFPSSetting;

    /// <summary>
    /// The defaults carry no size: width and height are 0 and Initialized is false, which makes
    /// OnInit take the size from the window.
    /// </summary>
    public override DisplaySettingsDto DefaultProtobufData() => DisplaySettingsDto.GetDefault(_isMobile);

    /// <summary>
    /// Not a pure read: a stored mode missing from the list is logged, then the record is
    /// overwritten with entry 0 and the callback runs. BuildScreenModes adds the stored mode to the
    /// list, so this fallback is for a record changed afterwards.
    /// </summary>
    public int GetCurrentFullscreenModeIndex()
    {
        var index = _fullScreenModes.IndexOf((FullScreenMode)SettingsData.FullScreenMode);
        if (index >= 0)
        {
            return index;
        }

        Logger.LogError(LogCategory.Display, "Encountered unexpected fullScreenMode, resetting to zero indexed: " + ModeName(SettingsData.FullScreenMode));
        SetFullscreenModeByIndex(0);
        return 0;
    }

    public void SetFullscreenModeByIndex(int index)
    {
        if (IsIndex(index, _fullScreenModes.Count, "screen mode"))
        {
            var previous = (FullScreenMode)SettingsData.FullScreenMode;
            var mode = _fullScreenModes[index];
            SettingsData.FullScreenMode = (int)mode;
            if (IsFullScreen(mode) != IsFullScreen(previous) || mode == FullScreenMode.FullScreenWindow)
            {
                if (!IsFullScreen(previous))
                {
                    _windowedSize = (SettingsData.Width, SettingsData.Height);
                }

                (SettingsData.Width, SettingsData.Height) = SizeFor(mode);
            }

            _resolutionSetting?.SetInteractable(mode != FullScreenMode.FullScreenWindow);
            _refreshCallback();
        }
    }

    /// <summary>
    /// Matches width and height together. A size that is not listed is replaced in the record by
    /// the first entry, and the callback applies it.
    /// </summary>
    public int GetCurrentResolutionIndex()
    {
        var index = _resolutions.IndexOf((SettingsData.Width, SettingsData.Height));
        if (index >= 0)
        {
            return index;
        }

        Logger.LogError(LogCategory.Display, "Encountered unexpected resolution, resetting to zero indexed: " + ResolutionName(SettingsData.Width, SettingsData.Height));
        SetResolutionByIndex(0);
        return 0;
    }

    public void SetResolutionByIndex(int index)
    {
        if (IsIndex(index, _resolutions.Count, "resolution"))
        {
            var mode = (FullScreenMode)SettingsData.FullScreenMode;
            (SettingsData.Width, SettingsData.Height) = mode == FullScreenMode.FullScreenWindow ? SizeFor(mode) : _resolutions[index];
            if (!IsFullScreen(mode))
            {
                _windowedSize = (SettingsData.Width, SettingsData.Height);
            }

            _refreshCallback();
        }
    }

    /// <summary>
    /// Any non-zero count reads as on, while SetVSync stores only 0 or 1.
    /// </summary>
    public bool GetVSyncToggle() => SettingsData.VSyncCount != 0;

    public void SetVSync(bool on)
    {
        SettingsData.VSyncCount = on ? 1 : 0;
        // The frame rate slider is locked while vertical sync is on; the stored rate is kept and
        // shows again when sync is turned off.
        _targetFPSSetting?.SetInteractable(!on);
        _refreshCallback();
    }

    public int GetCurrentTargetFrameRateIndex() => GetRateIndex(_targetFrameRates, _targetFrameRateNames, SetTargetFrameRateByIndex);

    public void SetTargetFrameRateByIndex(int index) => SetRate(_targetFrameRates, index);

    public int GetCurrentTargetFrameRateIndexMobile() => GetRateIndex(_targetFrameRatesMobile, _targetFrameRateNamesMobile, SetTargetFrameRateByIndexMobile);

    public void SetTargetFrameRateByIndexMobile(int index) => SetRate(_targetFrameRatesMobile, index);

    /// <summary>Whether the pointer is kept inside the window; the choice is stored so that it persists.</summary>
    public bool GetCursorLockToggle() => SettingsData.CursorLockMode;

    public void SetCursorLock(bool confined)
    {
        SettingsData.CursorLockMode = confined;
        _refreshCallback();
    }

    protected override void OnInit()
    {
        RepairStoredValues();
        var mode = (FullScreenMode)SettingsData.FullScreenMode;
        if (!SettingsData.Initialized)
        {
            var window = (_display.WindowWidth, _display.WindowHeight);
            (SettingsData.Width, SettingsData.Height) = IsFullScreen(mode) && DesktopSize() is { } desktop ? desktop : window;
            _windowedSize = IsFullScreen(mode) ? SizeFor(FullScreenMode.Windowed) : window;
            SettingsData.Initialized = true;
            IsFirstRun = true;
            _refreshCallback();
        }
        else
        {
            _windowedSize = IsFullScreen(mode) ? SizeFor(FullScreenMode.Windowed) : (SettingsData.Width, SettingsData.Height);
        }

        BuildScreenModes();
        BuildResolutions();

        // A stored rate the running platform does not offer is logged and replaced by the first one.
        _ = _isMobile ? GetCurrentTargetFrameRateIndexMobile() : GetCurrentTargetFrameRateIndex();

        BuildSettings();
        _refreshCallback();
    }

    private void RepairStoredValues()
    {
        // A file can hold values no platform accepts; they would reach the window as they are. An unknown
        // screen mode is not offered in the list; like any unexpected mode it becomes the first listed one.
        if (!Enum.IsDefined((FullScreenMode)SettingsData.FullScreenMode))
        {
            Logger.LogError(LogCategory.Display, "Encountered unexpected fullScreenMode, resetting to zero indexed: " + ModeName(SettingsData.FullScreenMode));
            SettingsData.FullScreenMode = (int)ListedFullScreenModes[0];
        }

        if (SettingsData.VSyncCount is not (0 or 1))
        {
            var vSync = DisplaySettingsDto.DefaultVSyncCount(_isMobile);
            Logger.LogError(LogCategory.Display, string.Format(CultureInfo.InvariantCulture, "Encountered unexpected vSyncCount {0}, using {1}", SettingsData.VSyncCount, vSync));
            SettingsData.VSyncCount = vSync;
        }

        if (SettingsData.Initialized && (SettingsData.Width <= 0 || SettingsData.Height <= 0))
        {
            SettingsData.Initialized = false;
        }

        if (SettingsData.Initialized)
        {
            var stored = (SettingsData.Width, SettingsData.Height);
            var desktop = _display.CurrentResolution;
            var fitted = FitWindow(stored, (desktop.Width, desktop.Height), (FullScreenMode)SettingsData.FullScreenMode);
            if (fitted != stored)
            {
                Logger.LogError(LogCategory.Display, string.Format(
                    CultureInfo.InvariantCulture,
                    "Stored window size {0} is not between {1} and the desktop {2}; using {3}",
                    ResolutionName(stored.Width, stored.Height),
                    ResolutionName(MinWindowWidth, MinWindowHeight),
                    ResolutionName(desktop.Width, desktop.Height),
                    ResolutionName(fitted.Width, fitted.Height)));
                (SettingsData.Width, SettingsData.Height) = fitted;
            }

            // A borderless window covers the desktop whatever size was stored with it.
            if ((FullScreenMode)SettingsData.FullScreenMode == FullScreenMode.FullScreenWindow && DesktopSize() is { } size)
            {
                (SettingsData.Width, SettingsData.Height) = size;
            }
        }
    }

    private static bool IsFullScreen(FullScreenMode mode) => mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow;

    /// <summary>The desktop's size, or nothing where it is not known.</summary>
    private (int Width, int Height)? DesktopSize()
    {
        var desktop = _display.CurrentResolution;
        return desktop.Width > 0 && desktop.Height > 0 ? (desktop.Width, desktop.Height) : null;
    }

    /// <summary>
    /// The size a switch into <paramref name="mode"/> gives: the desktop's for the full-screen modes, the
    /// window's earlier size (or the desktop's share) for a window; the record's size where the desktop is unknown.
    /// </summary>
    private (int Width, int Height) SizeFor(FullScreenMode mode)
    {
        if (DesktopSize() is not { } desktop)
        {
            return IsFullScreen(mode) || _windowedSize.Width <= 0 || _windowedSize.Height <= 0 ? (SettingsData.Width, SettingsData.Height) : _windowedSize;
        }

        if (IsFullScreen(mode))
        {
            return desktop;
        }

        if (_windowedSize.Width > 0 && _windowedSize.Height > 0)
        {
            return FitWindow(_windowedSize, desktop, mode);
        }

        var share = (Width: (int)(desktop.Width * DesktopShare), Height: (int)(desktop.Height * DesktopShare));
        var listed = _display.Resolutions
            .Where(r => r.Width >= MinWindowWidth && r.Height >= MinWindowHeight && r.Width <= share.Width && r.Height <= share.Height)
            .OrderByDescending(r => (long)r.Width * r.Height)
            .Select(r => ((int Width, int Height)?)(r.Width, r.Height))
            .FirstOrDefault();
        return listed ?? FitWindow((desktop.Width + 1, desktop.Height + 1), desktop, mode);
    }

    /// <summary>
    /// The window size a stored size opens at on a desktop of <paramref name="desktop"/> (zero when not known):
    /// at least the minimum, and no larger than the desktop (see the type's summary).
    /// </summary>
    public static (int Width, int Height) FitWindow((int Width, int Height) stored, (int Width, int Height) desktop, FullScreenMode mode)
    {
        var known = desktop.Width > 0 && desktop.Height > 0;
        var maxWidth = known ? Math.Min(desktop.Width, MaxWindowSide) : MaxWindowSide;
        var maxHeight = known ? Math.Min(desktop.Height, MaxWindowSide) : MaxWindowSide;
        var width = Math.Max(stored.Width, Math.Min(MinWindowWidth, maxWidth));
        var height = Math.Max(stored.Height, Math.Min(MinWindowHeight, maxHeight));
        if (width <= maxWidth && height <= maxHeight)
        {
            return (width, height);
        }

        if (IsFullScreen(mode) || !known)
        {
            return (Math.Min(width, maxWidth), Math.Min(height, maxHeight));
        }

        // The largest 16:9 size within the desktop's share, never below the minimum the desktop allows.
        var shareWidth = (int)(maxWidth * DesktopShare);
        var shareHeight = (int)(maxHeight * DesktopShare);
        var fitWidth = Math.Min(shareWidth, shareHeight * 16 / 9);
        var fitHeight = fitWidth * 9 / 16;
        return (Math.Max(fitWidth, Math.Min(MinWindowWidth, maxWidth)), Math.Max(fitHeight, Math.Min(MinWindowHeight, maxHeight)));
    }

    private void BuildScreenModes()
    {
        _fullScreenModes.Clear();
        _fullScreenModes.AddRange(ListedFullScreenModes);
        var stored = (FullScreenMode)SettingsData.FullScreenMode;
        if (!_fullScreenModes.Contains(stored))
        {
            _fullScreenModes.Insert(0, stored);
        }

        _fullScreenModeNames.Clear();
        _fullScreenModeNames.AddRange(_fullScreenModes.Select(PlayerModeName));
    }

    private void BuildResolutions()
    {
        _resolutions.Clear();
        foreach (var resolution in _display.Resolutions)
        {
            var size = (resolution.Width, resolution.Height);
            if (!_resolutions.Contains(size))
            {
                _resolutions.Add(size);
            }
        }

        // What the record holds and what a switch of screen mode may give are offered too.
        var offered = new List<(int Width, int Height)> { (SettingsData.Width, SettingsData.Height), SizeFor(FullScreenMode.Windowed) };
        if (DesktopSize() is { } desktop)
        {
            offered.Add(desktop);
        }

        foreach (var size in offered.AsEnumerable().Reverse())
        {
            if (size.Width > 0 && size.Height > 0 && !_resolutions.Contains(size))
            {
                _resolutions.Insert(0, size);
            }
        }

        _resolutionNames.Clear();
        _resolutionNames.AddRange(_resolutions.Select(r => ResolutionName(r.Width, r.Height)));
    }

    private void BuildSettings()
    {
        ClearSettings();
        if (_isMobile)
        {
            AddSetting(new SettingSliderFixed("Target FPS", string.Empty, _targetFrameRateNamesMobile, GetCurrentTargetFrameRateIndexMobile, SetTargetFrameRateByIndexMobile)
                .ShowMinMaxValues(true, "30", "60"));
            return;
        }

        AddSetting(new SettingDropDown("Screen Mode", string.Empty, _fullScreenModeNames, GetCurrentFullscreenModeIndex, SetFullscreenModeByIndex));
        _resolutionSetting = new SettingDropDown("Resolution", string.Empty, _resolutionNames, GetCurrentResolutionIndex, SetResolutionByIndex);
        _resolutionSetting.SetInteractable((FullScreenMode)SettingsData.FullScreenMode != FullScreenMode.FullScreenWindow);
        AddSetting(_resolutionSetting);
        AddSetting(new SettingToggle("VSync", string.Empty, GetVSyncToggle, SetVSync));
        _targetFPSSetting = new SettingSliderFixed("Target FPS", string.Empty, _targetFrameRateNames, GetCurrentTargetFrameRateIndex, SetTargetFrameRateByIndex);
        _targetFPSSetting.SetInteractable(!GetVSyncToggle());
        AddSetting(_targetFPSSetting);
        AddSetting(new SettingToggle(CursorLockTitle, string.Empty, GetCursorLockToggle, SetCursorLock));
    }

    /// <summary>
    /// The setter must work on the same rates array, since it is called with 0 to store that
    /// array's first rate. On mobile a stored -1 is not listed, so it becomes 30 and index 0 is
    /// returned.
    /// </summary>
    private int GetRateIndex(int[] rates, string[] names, Action<int> setter)
    {
        var index = Array.IndexOf(rates, SettingsData.TargetFrameRate);
        if (index >= 0)
        {
            return index;
        }

        Logger.LogError(LogCategory.Display, "Encountered unexpected target frame rate, resetting to zero indexed: " + names[0]);
        setter(0);
        return 0;
    }

    private void SetRate(int[] rates, int index)
    {
        if (IsIndex(index, rates.Length, "target frame rate"))
        {
            SettingsData.TargetFrameRate = rates[index];
            _refreshCallback();
        }
    }

    /// <summary>
    /// Guards the index setters: a refused index is logged, and the record and the callback are
    /// left alone. With eight rates, 0 to 7 pass while -1 and 8 do not.
    /// </summary>
    private static bool IsIndex(int index, int count, string what)
    {
        if (index >= 0 && index < count)
        {
            return true;
        }

        Logger.LogError(LogCategory.Display, string.Format(CultureInfo.InvariantCulture, "Couldn't find {0} at index {1}", what, index));
        return false;
    }

    /// <summary>
    /// A number with no matching enum member comes out as its digits, so the log still shows what
    /// was stored.
    /// </summary>
    private static string ModeName(int mode) => ((FullScreenMode)mode).ToString();

    /// <summary>How a screen mode is named to the player (the logs keep the mode's own name).</summary>
    public static string PlayerModeName(FullScreenMode mode) => mode switch
    {
        FullScreenMode.ExclusiveFullScreen => "Full screen",
        FullScreenMode.FullScreenWindow => "Borderless",
        FullScreenMode.MaximizedWindow => "Maximised window",
        FullScreenMode.Windowed => "Windowed",
        _ => mode.ToString(),
    };

    private static string ResolutionName(int width, int height) => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", width, height);
}
