using System.Globalization;
using Modules.Settings.SettingsGroup;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Display;

/// <summary>
/// The display settings group: screen mode, resolution, vertical sync, target frame rate and pointer lock on
/// desktops; the target frame rate alone on phones and tablets. Every change runs the refresh callback,
/// through which the display manager applies the record to the platform.
/// </summary>
public sealed class DisplaySettings : ProtobufSettingsGroup<DisplaySettingsDto>
{
    public const string SettingsFileName = "display.settings";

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

    public DisplaySettings(Action refreshCallback, IDisplayService display, bool isMobile)
    {
        ArgumentNullException.ThrowIfNull(refreshCallback);
        ArgumentNullException.ThrowIfNull(display);
        _refreshCallback = refreshCallback;
        _display = display;
        _isMobile = isMobile;
    }

    public override string Title => "Display settings";

    public override string FileName => SettingsFileName;

    public IReadOnlyList<FullScreenMode> FullScreenModes => _fullScreenModes;

    public IReadOnlyList<(int Width, int Height)> Resolutions => _resolutions;

    public IReadOnlyList<string> ResolutionNames => _resolutionNames;

    /// <summary>The desktop "Target FPS" setting; nothing on phones and tablets.</summary>
    public SettingSliderFixed? TargetFPSSetting => _targetFPSSetting;

    public override DisplaySettingsDto DefaultProtobufData() => DisplaySettingsDto.GetDefault(_isMobile);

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
            SettingsData.FullScreenMode = (int)_fullScreenModes[index];
            _refreshCallback();
        }
    }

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
            (SettingsData.Width, SettingsData.Height) = _resolutions[index];
            _refreshCallback();
        }
    }

    public bool GetVSyncToggle() => SettingsData.VSyncCount != 0;

    public void SetVSync(bool on)
    {
        SettingsData.VSyncCount = on ? 1 : 0;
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
        if (!SettingsData.Initialized)
        {
            SettingsData.Width = _display.WindowWidth;
            SettingsData.Height = _display.WindowHeight;
            SettingsData.Initialized = true;
            _refreshCallback();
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

        if (SettingsData.Initialized && (SettingsData.Width <= 0 || SettingsData.Height <= 0))
        {
            SettingsData.Initialized = false;
        }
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
        _fullScreenModeNames.AddRange(_fullScreenModes.Select(m => m.ToString()));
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

        var stored = (SettingsData.Width, SettingsData.Height);
        if (!_resolutions.Contains(stored))
        {
            _resolutions.Insert(0, stored);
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
        AddSetting(new SettingDropDown("Resolution", string.Empty, _resolutionNames, GetCurrentResolutionIndex, SetResolutionByIndex));
        AddSetting(new SettingToggle("VSync", string.Empty, GetVSyncToggle, SetVSync));
        _targetFPSSetting = new SettingSliderFixed("Target FPS", string.Empty, _targetFrameRateNames, GetCurrentTargetFrameRateIndex, SetTargetFrameRateByIndex);
        _targetFPSSetting.SetInteractable(!GetVSyncToggle());
        AddSetting(_targetFPSSetting);
        AddSetting(new SettingToggle("Cursor Lock Mode", string.Empty, GetCursorLockToggle, SetCursorLock));
    }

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

    private static bool IsIndex(int index, int count, string what)
    {
        if (index >= 0 && index < count)
        {
            return true;
        }

        Logger.LogError(LogCategory.Display, string.Format(CultureInfo.InvariantCulture, "Couldn't find {0} at index {1}", what, index));
        return false;
    }

    private static string ModeName(int mode) => ((FullScreenMode)mode).ToString();

    private static string ResolutionName(int width, int height) => string.Format(CultureInfo.InvariantCulture, "{0}x{1}", width, height);
}
