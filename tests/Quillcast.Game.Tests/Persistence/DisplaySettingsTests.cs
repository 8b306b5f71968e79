/*
 * Follows display settings from the stored record to the window, the frame rate and the physics
 * step. A test may put a record on the in-memory disk with Store, then calls Start, which
 * registers a settings manager and a display manager in a fresh context and returns the loaded
 * settings. Store has to come first, because the record is read and repaired during that
 * registration. Results are checked in the settings data, in the requests kept by the recording
 * display, in the platform target and, for repairs, in the captured log.
 */
using Modules.Display;
using Modules.Injection;
using Modules.PersistentData;
using Modules.Settings;
using Modules.Settings.Types;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;

namespace Quillcast.Game.Tests.Persistence;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Not readonly, because the two-run test swaps in the restarted disk, and Start reads
    /// whichever disk is held here.
    /// </summary>
    private MemoryFileSystem _disk = new();
    private readonly RecordingDisplay _display = new();
    private readonly PlatformSettingsTarget _platform = new();
    /// <summary>
    /// Both managers are null until Start runs, and a second Start replaces them.
    /// </summary>
    private SettingsManager? _settingsManager;
    private DisplayManager? _displayManager;

    [Fact]
    public void A_first_desktop_run_stores_the_screen_size_vsync_on_unlimited_rate_and_full_screen_window()
    {
        using var log = ErrorLog.BeginCapture();

        var settings = Start();

        var data = settings.SettingsData;
        // A rate of -1 means unlimited and is shown as "Max" in the slider; mode 1 is the
        // borderless FullScreenWindow, which the dropdown calls "Borderless".
        Assert.Equal((true, 1920, 1080, -1, 1, 1, false), (data.Initialized, data.Width, data.Height, data.TargetFrameRate, data.VSyncCount, data.FullScreenMode, data.CursorLockMode));
        Assert.Equal(FullScreenMode.FullScreenWindow, _display.FullScreenMode);
        Assert.Contains("screen 1920x1080 FullScreenWindow", _display.Requests);
        Assert.Equal(["[PersistentData] Couldn't load Modules.Display.DisplaySettingsDto, null should be handled"], log.Messages);
        Assert.Equal(["Screen Mode", "Resolution", "VSync", "Target FPS", DisplaySettings.CursorLockTitle], settings.Settings.Select(s => s.Title));
        Assert.Equal(["Full screen", "Borderless", "Windowed"], ((SettingDropDown)settings.Settings[0]).Options);
        Assert.Equal(["1280x720", "1920x1080"], settings.ResolutionNames);
        Assert.Equal("Display settings", settings.Title);
    }

    [Fact]
    public void Target_fps_follows_vertical_sync()
    {
        var settings = Start();
        var vsync = (SettingToggle)settings.Settings[2];
        var fps = (SettingSliderFixed)settings.Settings[3];
        var states = new List<bool>();

        fps.SubscribeToInteractableState(states.Add);
        vsync.Setter(false);
        vsync.Setter(true);

        // Two toggles give three states because subscribing reports the current one at once:
        // false, as vertical sync starts on. Switching it off opens the slider, and switching it
        // on closes it again.
        Assert.Equal([false, true, false], states);
        Assert.Equal(["Max", "30", "60", "75", "90", "120", "144", "240"], fps.Values);
        Assert.False(fps.ShouldShowMinMaxValues);
        Assert.Equal(1, _display.VSyncCount);
    }

    /// <summary>
    /// The replacement is the first entry of the platform's own list. Desktops start with -1, so 50
    /// becomes "Max"; phones offer 30 and 60, so the desktop's -1 is itself outside the list and
    /// becomes 30.
    /// </summary>
    [Theory]
    [InlineData(false, 50, -1, "Max")]
    [InlineData(true, -1, 30, "30")]
    public void A_stored_rate_outside_the_list_is_logged_and_replaced_by_the_first_one_at_start(bool isMobile, int stored, int replacement, string name)
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = 1280, Height = 720, TargetFrameRate = stored, VSyncCount = 0, FullScreenMode = 3 });
        using var log = ErrorLog.BeginCapture();

        var settings = Start(isMobile: isMobile);

        Assert.Equal(replacement, settings.SettingsData.TargetFrameRate);
        Assert.Equal(replacement, _display.TargetFrameRate);
        Assert.Equal(["[Display] Encountered unexpected target frame rate, resetting to zero indexed: " + name], log.Messages);
    }

    [Fact]
    public void A_stored_resolution_the_monitor_does_not_list_is_placed_first_and_stays_selected()
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = 1000, Height = 700, TargetFrameRate = 60, VSyncCount = 0, FullScreenMode = 2 });

        var settings = Start();

        // The unlisted size goes to the front, so its index is 0 and the listed sizes move down by
        // one.
        Assert.Equal(["1000x700", "1280x720", "1920x1080"], settings.ResolutionNames);
        Assert.Equal(0, settings.GetCurrentResolutionIndex());
        // Mode 2, the maximized window, is not offered by default; being stored, it is added at
        // the front of the dropdown in the same way.
        Assert.Equal(["Maximised window", "Full screen", "Borderless", "Windowed"], ((SettingDropDown)settings.Settings[0]).Options);
        Assert.Equal("screen 1000x700 MaximizedWindow", _display.Requests[0]);
    }

    /// <summary>
    /// At 30 frames the step doubles from 0.02 to 0.04, which halves the number of physics steps.
    /// The unlimited rate, -1, takes the short step, as 60 does.
    /// </summary>
    [Theory]
    [InlineData(30, 0.04f)]
    [InlineData(60, 0.02f)]
    [InlineData(-1, 0.02f)]
    public void The_physics_step_follows_the_desktop_frame_rate(int rate, float step)
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = 1920, Height = 1080, TargetFrameRate = rate, VSyncCount = 0, FullScreenMode = 3 });

        Start();

        Assert.Equal(step, _platform.PhysicsStep);
        Assert.Equal(rate, _display.TargetFrameRate);
    }

    [Fact]
    public void Changes_persist_across_two_runs_and_are_applied_to_the_window_again()
    {
        var first = Start();
        // The mode has to change before the resolution, because a resolution picked while the
        // window is borderless is ignored. In the default lists, index 2 is "Windowed", resolution
        // 0 is 1280x720 and rate 1 is 30.
        first.SetFullscreenModeByIndex(2);
        first.SetResolutionByIndex(0);
        first.SetVSync(false);
        first.SetTargetFrameRateByIndex(1);
        ((SettingToggle)first.Settings[4]).Setter(true);
        Assert.Equal("screen 1280x720 Windowed", _display.Requests.Last(r => r.StartsWith("screen", StringComparison.Ordinal)));
        _settingsManager!.SaveAll();

        // Replacing the field makes the next Start read what the first run saved, so SaveAll must
        // already have run.
        _disk = _disk.Restart();
        // The new window and platform carry nothing over from the first run, so the values found
        // on them must have come from the stored record.
        var freshWindow = new RecordingDisplay(1920, 1080, FullScreenMode.FullScreenWindow);
        var freshPlatform = new PlatformSettingsTarget();
        var second = Start(freshWindow, freshPlatform);

        Assert.Equal((1280, 720, 30, 0, 3, true), (second.SettingsData.Width, second.SettingsData.Height, second.SettingsData.TargetFrameRate, second.SettingsData.VSyncCount, second.SettingsData.FullScreenMode, second.SettingsData.CursorLockMode));
        Assert.Equal((1280, 720, FullScreenMode.Windowed), (freshWindow.ScreenWidth, freshWindow.ScreenHeight, freshWindow.FullScreenMode));
        Assert.Equal((30, 0), (freshWindow.TargetFrameRate, freshWindow.VSyncCount));
        Assert.True(freshPlatform.IsCursorConfined);
        Assert.Equal(0.04f, freshPlatform.PhysicsStep);
        // The stored value 3 and the index 2 both mean Windowed: the dropdown leaves out mode 2,
        // the maximized window, so positions and enum values part there.
        Assert.Equal(2, second.GetCurrentFullscreenModeIndex());
        Assert.True(((SettingSliderFixed)second.Settings[3]).IsInteractable);
    }

    [Fact]
    public void Refresh_only_touches_what_differs()
    {
        Start();
        var manager = _displayManager!;
        // Start has already sent requests; clearing them leaves just what the refresh itself
        // sends, which is nothing when the window matches the record.
        _display.Requests.Clear();

        manager.RefreshSettings();

        Assert.Empty(_display.Requests);
    }

    [Fact]
    public void Phones_get_one_target_fps_slider_and_a_full_screen_window_at_the_current_size()
    {
        var settings = Start(isMobile: true);

        var fps = (SettingSliderFixed)Assert.Single(settings.Settings);
        Assert.Equal(["30", "60"], fps.Values);
        Assert.Equal(("30", "60", true), (fps.Min, fps.Max, fps.ShouldShowMinMaxValues));
        Assert.Equal((60, 0, 0.02f), (_display.TargetFrameRate, _display.VSyncCount, _platform.PhysicsStep));
        // The setter takes a position in the list, not a rate: position 0 is 30, which also
        // lengthens the physics step to 0.04.
        fps.Setter(0);
        Assert.Equal((30, 0.04f), (_display.TargetFrameRate, _platform.PhysicsStep));
        Assert.Equal("screen 1920x1080 FullScreenWindow", _display.Requests.Last(r => r.StartsWith("screen", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stored_values_no_window_accepts_are_repaired()
    {
        // No field but the rate and vertical sync is usable. The size falls back to the screen's
        // 1920x1080 and the mode to the first entry, 0, and the log expected below mentions just
        // the mode.
        Store(new DisplaySettingsDto { Initialized = true, Width = -5, Height = 0, TargetFrameRate = 60, VSyncCount = 1, FullScreenMode = 99 });
        using var log = ErrorLog.BeginCapture();

        var settings = Start();

        Assert.Equal((1920, 1080, 0), (settings.SettingsData.Width, settings.SettingsData.Height, settings.SettingsData.FullScreenMode));
        Assert.Equal(["Full screen", "Borderless", "Windowed"], ((SettingDropDown)settings.Settings[0]).Options);
        Assert.Equal(0, settings.GetCurrentFullscreenModeIndex());
        // The bad values must not reach the window even briefly, so the whole request history is
        // searched and not just the last entry.
        Assert.DoesNotContain(_display.Requests, r => r.Contains("-5", StringComparison.Ordinal) || r.Contains("99", StringComparison.Ordinal));
        Assert.Equal(["[Display] Encountered unexpected fullScreenMode, resetting to zero indexed: 99"], log.Messages);
    }

    /// <summary>
    /// With a 1920x1080 desktop, an oversized window becomes 90% of it, 1728x972, while full-screen
    /// modes get the whole desktop. One side over the limit is enough to replace both, as 100x2000
    /// shows. A size below the minimum becomes 640x360, and sizes exactly on either bound are kept.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000, FullScreenMode.Windowed, 1728, 972)]
    [InlineData(int.MaxValue, int.MaxValue, FullScreenMode.Windowed, 1728, 972)]
    [InlineData(100000, 100000, FullScreenMode.ExclusiveFullScreen, 1920, 1080)]
    [InlineData(int.MaxValue, int.MaxValue, FullScreenMode.FullScreenWindow, 1920, 1080)]
    [InlineData(4000, 4000, FullScreenMode.Windowed, 1728, 972)]
    [InlineData(16385, 1080, FullScreenMode.Windowed, 1728, 972)]
    [InlineData(1920, 30000, FullScreenMode.MaximizedWindow, 1728, 972)]
    [InlineData(1, 1, FullScreenMode.Windowed, 640, 360)]
    [InlineData(100, 2000, FullScreenMode.Windowed, 1728, 972)]
    [InlineData(1920, 1080, FullScreenMode.Windowed, 1920, 1080)]
    [InlineData(640, 360, FullScreenMode.Windowed, 640, 360)]
    public void A_stored_window_size_is_kept_between_the_minimum_and_the_desktop_before_it_reaches_the_window(int width, int height, FullScreenMode mode, int expectedWidth, int expectedHeight)
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = width, Height = height, TargetFrameRate = -1, VSyncCount = 1, FullScreenMode = (int)mode });
        using var log = ErrorLog.BeginCapture();

        var settings = Start(new RecordingDisplay(1920, 1080));

        Assert.Equal((expectedWidth, expectedHeight), (settings.SettingsData.Width, settings.SettingsData.Height));
        // The corrected size must also be the selected entry of the list, so that the menu agrees
        // with the window.
        Assert.Equal(settings.ResolutionNames[settings.GetCurrentResolutionIndex()], $"{expectedWidth}x{expectedHeight}");
        var changed = (width, height) != (expectedWidth, expectedHeight);
        // The correction is logged once and names both sizes; a size within the bounds logs
        // nothing.
        Assert.Equal(changed ? [$"[Display] Stored window size {width}x{height} is not between 640x360 and the desktop 1920x1080; using {expectedWidth}x{expectedHeight}"] : [], log.Messages);
    }

    [Theory]
    [InlineData(FullScreenMode.FullScreenWindow, 1728, 972, 1920, 1080, false)]
    [InlineData(FullScreenMode.FullScreenWindow, 1280, 720, 1920, 1080, false)]
    [InlineData(FullScreenMode.ExclusiveFullScreen, 1280, 720, 1280, 720, true)]
    [InlineData(FullScreenMode.Windowed, 1728, 972, 1728, 972, true)]
    public void A_borderless_window_shows_and_uses_the_desktops_resolution_whatever_size_was_stored(FullScreenMode mode, int width, int height, int expectedWidth, int expectedHeight, bool listOpen)
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = width, Height = height, TargetFrameRate = -1, VSyncCount = 1, FullScreenMode = (int)mode });
        using var log = ErrorLog.BeginCapture();

        // The window opens smaller than the desktop, so the test can tell which of the two sizes
        // the settings took.
        var settings = Start(new RecordingDisplay(1728, 972) { Desktop = new Resolution(1920, 1080, 60) });

        Assert.Equal((expectedWidth, expectedHeight), (settings.SettingsData.Width, settings.SettingsData.Height));
        Assert.Equal($"{expectedWidth}x{expectedHeight}", settings.ResolutionNames[settings.GetCurrentResolutionIndex()]);
        // The resolution list is closed in a borderless window, where the desktop decides the
        // size, and open in the other modes.
        Assert.Equal(listOpen, settings.Settings.Single(s => s.Title == "Resolution").IsInteractable);
        // Taking the desktop's size for a borderless window is normal and not a repair, so it is
        // not logged.
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_first_run_in_a_fitted_window_takes_the_desktops_size_for_its_borderless_window()
    {
        // The host opened its window at 90% of the desktop; the record's default mode is the borderless window.
        var settings = Start(new RecordingDisplay(1728, 972) { Desktop = new Resolution(1920, 1080, 60) });

        Assert.True(settings.IsFirstRun);
        // The borderless record must take the desktop's 1920x1080, not the 1728x972 of the window
        // the run began in.
        Assert.Equal((1920, 1080, (int)FullScreenMode.FullScreenWindow), (settings.SettingsData.Width, settings.SettingsData.Height, settings.SettingsData.FullScreenMode));
        Assert.Equal("1920x1080", settings.ResolutionNames[settings.GetCurrentResolutionIndex()]);
    }

    [Fact]
    public void Switching_screen_modes_takes_the_desktop_for_full_screen_and_gives_the_window_back_its_size()
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = 1920, Height = 1080, TargetFrameRate = -1, VSyncCount = 1, FullScreenMode = (int)FullScreenMode.FullScreenWindow });
        var display = new RecordingDisplay(1920, 1080) { Desktop = new Resolution(1920, 1080, 60) };
        var settings = Start(display);
        // Positions are looked up by mode, so the test does not depend on the order of the
        // dropdown.
        var modes = settings.FullScreenModes.ToList();
        (int, int, FullScreenMode) Shown() => (settings.SettingsData.Width, settings.SettingsData.Height, display.FullScreenMode);
        using var log = ErrorLog.BeginCapture();

        // No window yet this run: the largest listed size within 90% of the desktop.
        settings.SetFullscreenModeByIndex(modes.IndexOf(FullScreenMode.Windowed));
        // 90% of the desktop is 1728x972; the listed 1920x1080 is larger, which leaves 1280x720.
        Assert.Equal((1280, 720, FullScreenMode.Windowed), Shown());

        settings.SetFullscreenModeByIndex(modes.IndexOf(FullScreenMode.ExclusiveFullScreen));
        Assert.Equal((1920, 1080, FullScreenMode.ExclusiveFullScreen), Shown());
        Assert.True(settings.Settings.Single(s => s.Title == "Resolution").IsInteractable);

        // A resolution picked in a borderless window changes nothing; the list is closed there.
        settings.SetFullscreenModeByIndex(modes.IndexOf(FullScreenMode.FullScreenWindow));
        settings.SetResolutionByIndex(settings.Resolutions.ToList().IndexOf((1280, 720)));
        Assert.Equal((1920, 1080, FullScreenMode.FullScreenWindow), Shown());
        Assert.False(settings.Settings.Single(s => s.Title == "Resolution").IsInteractable);

        settings.SetFullscreenModeByIndex(modes.IndexOf(FullScreenMode.Windowed));
        Assert.Equal((1280, 720, FullScreenMode.Windowed), Shown());
        Assert.Equal("1280x720", settings.ResolutionNames[settings.GetCurrentResolutionIndex()]);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void The_desktop_size_bounds_the_window_and_an_unknown_desktop_still_bounds_it_by_the_largest_target()
    {
        // 90% of 1280x800 is 1152x720, and the height then follows the 16:9 shape: 1152 * 9 / 16 =
        // 648, which fits below 720.
        Assert.Equal((1152, 648), DisplaySettings.FitWindow((5000, 5000), (1280, 800), FullScreenMode.Windowed));
        Assert.Equal((1280, 800), DisplaySettings.FitWindow((5000, 5000), (1280, 800), FullScreenMode.ExclusiveFullScreen));
        // A desktop of (0, 0) counts as unknown, so each side is cut to 16384 and the minimum of
        // 640x360 still holds in the next case.
        Assert.Equal((16384, 16384), DisplaySettings.FitWindow((100000, 100000), (0, 0), FullScreenMode.Windowed));
        Assert.Equal((640, 360), DisplaySettings.FitWindow((0, 1), (0, 0), FullScreenMode.Windowed));
        // This desktop is narrower than the minimum window, and the desktop wins: the width stops
        // at 600 instead of 640, while the minimum height of 360 fits under 400.
        Assert.Equal((600, 360), DisplaySettings.FitWindow((1920, 1080), (600, 400), FullScreenMode.Windowed));
    }

    /// <summary>
    /// Stored vertical sync counts of 0 and 1 are accepted; even 2 is replaced, by 1 on desktops
    /// and by 0 on phones.
    /// </summary>
    [Theory]
    [InlineData(99, false, 1)]
    [InlineData(-1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(99, true, 0)]
    public void A_stored_vertical_sync_outside_on_and_off_takes_the_platforms_default(int stored, bool isMobile, int expected)
    {
        // The rate is chosen from the platform's own list, so that vertical sync is the one value
        // repaired and logged.
        Store(new DisplaySettingsDto { Initialized = true, Width = 1280, Height = 720, TargetFrameRate = isMobile ? 60 : -1, VSyncCount = stored, FullScreenMode = 3 });
        using var log = ErrorLog.BeginCapture();

        var settings = Start(isMobile: isMobile);

        Assert.Equal(expected, settings.SettingsData.VSyncCount);
        Assert.DoesNotContain("vsync " + stored, _display.Requests);
        Assert.Equal([$"[Display] Encountered unexpected vSyncCount {stored}, using {expected}"], log.Messages);
    }

    [Fact]
    public void Getters_reset_values_that_left_their_lists()
    {
        var settings = Start();
        // Changed after Start, so the repair at loading cannot catch it. The index getter itself
        // has to: 55 is not in the list, so it writes back -1, logs, and returns 0.
        settings.SettingsData.TargetFrameRate = 55;
        using var log = ErrorLog.BeginCapture();

        Assert.Equal(0, settings.GetCurrentTargetFrameRateIndex());

        Assert.Equal(-1, settings.SettingsData.TargetFrameRate);
        Assert.Equal(["[Display] Encountered unexpected target frame rate, resetting to zero indexed: Max"], log.Messages);
    }

    /// <summary>
    /// Runs one start of the display module on the current disk. The settings manager is registered
    /// first because the display manager loads its record through it, and DisplaySettings is ready
    /// once that second registration is done. A display or platform left out falls back to the
    /// shared field.
    /// </summary>
    private DisplaySettings Start(RecordingDisplay? display = null, PlatformSettingsTarget? platform = null, bool isMobile = false, ApplicationEvents? events = null)
    {
        var context = new LocalContext();
        _settingsManager = new SettingsManager(TestFolders.Create(), _disk);
        context.Register(_settingsManager);
        _displayManager = new DisplayManager(display ?? _display, platform ?? _platform, isMobile, events);
        // Lets tests that ignore the log start without a capture of their own; a capture opened by
        // the test still receives these messages, as the repair tests rely on.
        using (ErrorLog.BeginCapture())
        {
            context.Register(_displayManager);
        }

        return _displayManager.DisplaySettings!;
    }

    /// <summary>
    /// The dragged size of 1000x700 is kept when the run uses the stored windowed mode. Where the
    /// running mode differs from the stored one, the file must still hold 1280x720 and the stored
    /// mode.
    /// </summary>
    [Theory]
    [InlineData(FullScreenMode.Windowed, null, 1000, 700)]
    [InlineData(FullScreenMode.Windowed, FullScreenMode.FullScreenWindow, 1280, 720)]
    [InlineData(FullScreenMode.FullScreenWindow, FullScreenMode.Windowed, 1280, 720)]
    public void A_resized_window_keeps_its_size_for_the_next_run_unless_the_run_overrides_the_screen_mode(FullScreenMode stored, FullScreenMode? runMode, int width, int height)
    {
        Store(new DisplaySettingsDto { Initialized = true, Width = 1280, Height = 720, TargetFrameRate = -1, VSyncCount = 1, FullScreenMode = (int)stored });
        var events = new ApplicationEvents();
        Start(events: events);
        if (runMode is { } mode)
        {
            // Set on the display directly and not through the settings, so the window's mode
            // departs from the record without the record changing.
            _display.SetResolution(1280, 720, mode);
        }

        // The player drags the window's border.
        _display.SetResolution(1000, 700, _display.FullScreenMode);
        // Quitting is the trigger under test, so SaveAll is not called here.
        events.RaiseQuitting();

        // Read from the file rather than from the settings object, since the file is what the next
        // run loads.
        var saved = RecordSerializer.ByteArrayToObject<DisplaySettingsDto>(_disk.ReadAllBytes("/data/display.settings"))!;
        Assert.Equal((width, height, (int)stored), (saved.Width, saved.Height, saved.FullScreenMode));
    }

    /// <summary>
    /// Writes a record as an earlier run would have left it. The path has to match the player
    /// folder from TestFolders, and the call must come before Start to have an effect.
    /// </summary>
    private void Store(DisplaySettingsDto record)
    {
        _disk.CreateDirectory("/data");
        _disk.WriteAllBytes("/data/display.settings", RecordSerializer.ObjectToByteArray(record)!);
    }
}
