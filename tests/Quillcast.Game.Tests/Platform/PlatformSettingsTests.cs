/*
 * Starts the platform settings several times over one temporary data folder, each headless host
 * standing for one run of the game and the folder carrying the saved choices to the next. Run
 * builds a host, applies the settings to it and adds the full screen hotkey component; a test then
 * sends keys, reads the host's display state, disposes the host and starts another. xUnit makes a
 * new instance for each test, so no test sees settings saved by another, and Dispose removes the
 * folder.
 */
using Modules.Display;
using Modules.Injection;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Platform;

public sealed class PlatformSettingsTests : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private (HeadlessHost Host, DisplayManager Display, FullScreenHotkey Hotkey) Run(FullScreenMode? commandLine = null)
    {
        var host = new HeadlessHost(_dataFolder, width: 1280, height: 720);
        // Settings pick a size by its index in this list, so the 1600x900 that a test chooses has
        // to be in it.
        host.Display.Resolutions = [new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60)];
        var (settings, _, display) = PlatformSettingsStartup.Start(new LocalContext(), host.Services, commandLine);
        var hotkey = host.Scene.CreateObject("Hotkeys").AddComponent<FullScreenHotkey>();
        hotkey.DisplaySettings = display.DisplaySettings;
        hotkey.SettingsManager = settings;
        // Both references are set before this frame is stepped, so whatever the component does in
        // it already finds them.
        host.Step();
        return (host, display, hotkey);
    }

    [Fact]
    public void Display_choices_made_in_one_run_are_applied_at_the_start_of_the_next()
    {
        // Run 1: a first start applies the defaults (borderless full screen at the current size).
        var (first, display, _) = Run();
        Assert.True(File.Exists(Path.Combine(_dataFolder, DisplaySettings.SettingsFileName)));
        Assert.Equal(FullScreenMode.FullScreenWindow, first.Display.FullScreenMode);

        // The player presses F11 (back to a window) and picks 1600x900.
        first.Input.TapKey(Key.F11);
        first.RunFrames(2);
        Assert.Equal(FullScreenMode.Windowed, first.Display.FullScreenMode);
        var settings = display.DisplaySettings!;
        // The index is looked up by size because IndexOf gives -1 for a size that is not offered,
        // which would make the next call meaningless.
        var index = settings.Resolutions.ToList().IndexOf((1600, 900));
        settings.SetResolutionByIndex(index);
        Assert.Equal((1600, 900), (first.Display.ScreenWidth, first.Display.ScreenHeight));

        // Closing the settings modal saves every group.
        HotkeyOf(first).SettingsManager!.SaveAll();
        first.Dispose();

        // Run 2 over the same folder starts in that window size and mode.
        var (second, _, hotkey) = Run();
        Assert.Equal(FullScreenMode.Windowed, second.Display.FullScreenMode);
        Assert.Equal((1600, 900), (second.Display.ScreenWidth, second.Display.ScreenHeight));

        // Alt+Enter toggles too, and the choice is written at once.
        second.Input.PressKey(Key.LeftAlt);
        second.Input.TapKey(Key.Enter);
        second.RunFrames(2);
        Assert.Equal(FullScreenMode.FullScreenWindow, second.Display.FullScreenMode);
        second.Dispose();
        // Nothing called SaveAll after Alt+Enter, so this run can start in full screen only if the
        // toggle itself wrote the mode.
        var (third, _, _) = Run();
        Assert.Equal(FullScreenMode.FullScreenWindow, third.Display.FullScreenMode);
        third.Dispose();
        _ = hotkey;
    }

    [Fact]
    public void A_screen_mode_from_the_command_line_wins_for_the_run_without_being_saved()
    {
        var (first, _, _) = Run();
        first.Dispose();
        var (second, _, _) = Run(FullScreenMode.Windowed);
        Assert.Equal(FullScreenMode.Windowed, second.Display.FullScreenMode);
        second.Dispose();
        // Without an argument the mode saved by the first run comes back, which shows that the
        // window of the second run was not written.
        var (third, _, _) = Run();
        Assert.Equal(FullScreenMode.FullScreenWindow, third.Display.FullScreenMode);
        third.Dispose();

        // F11 switches from what the window shows: out of the one-run window, into full screen.
        var (fourth, _, _) = Run(FullScreenMode.Windowed);
        fourth.Input.TapKey(Key.F11);
        fourth.RunFrames(2);
        // The saved mode is still full screen here. Toggling the saved value would have given a
        // window, so this result depends on toggling the mode on display.
        Assert.Equal(FullScreenMode.FullScreenWindow, fourth.Display.FullScreenMode);
        fourth.Dispose();
        var (fifth, _, _) = Run();
        Assert.Equal(FullScreenMode.FullScreenWindow, fifth.Display.FullScreenMode);
        fifth.Dispose();
    }

    private static FullScreenHotkey HotkeyOf(HeadlessHost host) => host.Scene.FindFirstObjectByType<FullScreenHotkey>()!;
}
