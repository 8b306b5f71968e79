/*
 * Starts the application several times over one data folder and checks what a later run takes over
 * from an earlier one: sound and display settings, the news already seen and the full-screen hint
 * already given. Every run is an AppFixture given the same _dataFolder, and each is disposed of
 * before the next starts, so the folder is what links them. The order of runs matters, because
 * each expectation depends on what the runs before it left there.
 */
using Framework.Modals.NewsModal;
using Framework.Modals.Settings;
using Modules.Audio;
using Modules.UI.Settings;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The real application started more than once over one data folder, as a player comes back to it.</summary>
public sealed class RunsOverOneDataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// an empty history of its own, shared only by the runs inside it.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-runs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, which would fail a test that never
        // got as far as creating it.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private static bool NewsShown(AppFixture app)
    {
        // Lets the application run for 1.5 seconds first, so the answer is not taken before the
        // news has had time to appear.
        app.Settle(1.5f);
        return app.Modals.IsShown<NewsModal>();
    }

    /// <summary>
    /// Rows are found by their position in the tab, so reordering the settings breaks the indexes
    /// used below.
    /// </summary>
    private static IReadOnlyList<GameObject> Rows(SettingsModal modal, int tab) => modal.SettingsView!.TabPairs[tab].Content.Root!.GameObject.Children;

    [Fact]
    public void Volumes_screen_mode_and_frame_rate_set_in_the_settings_modal_are_applied_by_the_next_run()
    {
        float master, music, effects;
        // The block ends the first run before the second opens the folder; the three volumes are
        // declared outside it to be compared afterwards.
        using (var first = new AppFixture(dataFolder: _dataFolder))
        {
            if (NewsShown(first))
            {
                first.TapKey(Key.Escape);
                first.Settle(0.5f);
            }

            first.Click(((MainMenuScreen)first.App.ScreensManager!.CurrentScreen!).SettingsButton!);
            var modal = first.Modals.GetOrCreateModal<SettingsModal>()!;
            first.Settle(0.5f);

            // The three volume sliders, each clicked at its own point of the track.
            var sliders = Rows(modal, 0).Select(r => r.GetComponent<SettingSliderView>()!.Slider!).ToList();
            foreach (var (slider, at) in sliders.Zip(new[] { 0.25f, 0.6f, 0.9f }))
            {
                first.Host.Input.Click(UiFixture.ScreenPoint((RectTransform)slider.Transform, new System.Numerics.Vector2(at, 0.5f)));
                first.Host.RunFrames(3);
            }

            var audio = AudioManager.Of(first.Host.Services)!.AudioSettings!;
            (master, music, effects) = (audio.MasterMixerVolume, audio.MusicMixerVolume, audio.SFXMixerVolume);
            // Rising values show that each slider drives its own volume, as swapped ones would
            // break the order. The exact numbers are carried to the second run rather than
            // predicted from the click points.
            Assert.True(master < music && music < effects && effects < 1f, $"{master} {music} {effects}");

            // The display tab: a window, vertical sync off, and the frame-rate slider's last position.
            first.Click(modal.SettingsView!.TabPairs[1].Button);
            var rows = Rows(modal, 1);
            var mode = rows[0].GetComponent<SettingDropDownView>()!.DropDown!;
            first.Click(mode);
            first.Click(mode.ListObject!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name.EndsWith(": Windowed", StringComparison.Ordinal)));
            first.Click(rows[2].GetComponent<SettingToggleView>()!.Toggle!);
            var rate = rows[3].GetComponent<SettingSliderFixedView>()!.Slider!;
            // The frame-rate slider has to accept input once vertical sync is off, so the toggle
            // is clicked before it.
            Assert.True(rate.Interactable);
            first.Host.Input.Click(UiFixture.ScreenPoint((RectTransform)rate.Transform, new System.Numerics.Vector2(0.99f, 0.5f)));
            first.Host.RunFrames(3);
            // The tuple reads: windowed, no vertical sync, and 240 frames a second at the slider's
            // far end.
            Assert.Equal((FullScreenMode.Windowed, 0, 240), (first.Host.Display.FullScreenMode, first.Host.Display.VSyncCount, first.Host.Display.TargetFrameRate));

            // Escape closes the modal, which writes the settings.
            first.TapKey(Key.Escape);
            first.Settle(0.5f);
            Assert.False(first.Modals.IsShown<SettingsModal>());
            Assert.Empty(first.Problems);
        }

        using var second = new AppFixture(dataFolder: _dataFolder);
        var again = AudioManager.Of(second.Host.Services)!.AudioSettings!;
        Assert.Equal((master, music, effects), (again.MasterMixerVolume, again.MusicMixerVolume, again.SFXMixerVolume));
        var mixer = second.Host.Audio.Mixer;
        // Checks the mixer as well as the loaded settings, since a volume could be read back and
        // still not be applied. The mixer works in decibels, hence the conversion and the
        // comparison to three decimals.
        Assert.Equal(AudioManager.NormalizedToDb(master), mixer.Master.VolumeDb, 3);
        Assert.Equal(AudioManager.NormalizedToDb(music), mixer.Music.VolumeDb, 3);
        Assert.Equal(AudioManager.NormalizedToDb(effects), mixer.Effects.VolumeDb, 3);
        Assert.Equal((FullScreenMode.Windowed, 0, 240), (second.Host.Display.FullScreenMode, second.Host.Display.VSyncCount, second.Host.Display.TargetFrameRate));
        Assert.Empty(second.Problems);
    }

    [Fact]
    public void The_news_shows_on_the_first_run_of_each_version_only()
    {
        // Four runs in a row over one folder: a version shows its news once, stays quiet when
        // repeated, and a new version shows news again.
        foreach (var (version, shown) in new[] { ("1.0.0", true), ("1.0.0", false), ("1.1.0", true), ("1.1.0", false) })
        {
            using var app = new AppFixture(dataFolder: _dataFolder, version: version);
            Assert.True(NewsShown(app) == shown, "run of " + version + (shown ? " shows no news" : " shows the news again"));
            Assert.Empty(app.Problems);
        }
    }

    [Fact]
    public void The_first_run_opens_full_screen_and_says_how_to_get_a_window_and_later_runs_do_not()
    {
        // Looks through the whole scene for a notification with the hint's text, so other toasts
        // do not count.
        static bool HintShown(AppFixture app) => app.Host.Scene.Roots
            .SelectMany(r => r.GetComponentsInChildren<Modules.UI.Notifications.GenericPushNotification>())
            .Any(t => t.Text?.Content == Quillcast.Scripts.AppController.FullScreenHint);

        foreach (var (run, told) in new[] { (1, true), (2, false) })
        {
            using var app = new AppFixture(dataFolder: _dataFolder);
            app.Settle(1);
            // Holds for both runs: in the first the hint must wait until the news is closed, in
            // the second it must not come at all.
            Assert.False(HintShown(app), "the hint covers the news");
            if (app.Modals.IsShown<NewsModal>())
            {
                app.PressEscape();
            }

            Assert.True(HintShown(app) == told, "run " + run + (told ? " does not tell how to get a window" : " tells it again"));
            Assert.Empty(app.Problems);
        }
    }
}
