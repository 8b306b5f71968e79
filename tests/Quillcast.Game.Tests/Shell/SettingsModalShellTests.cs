/*
 * Drives the settings modal with clicks and key taps from the main menu, then checks both the
 * drawn text and the state of its widgets. Each test builds its own application, opens the modal
 * through OpenSettings and finds a setting by position: tab 0 holds the volume sliders, and the
 * first row of tab 1 is the screen mode list. Each test ends by requiring an empty problem log, so
 * anything logged on the way fails it too.
 */
using Framework.Modals.Settings;
using Modules.UI.Settings;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The settings modal of the real application, as a player opens and uses it from the main menu.</summary>
public sealed class SettingsModalShellTests
{
    /// <summary>
    /// The modal comes from GetOrCreateModal, so getting one back does not prove that the click
    /// opened it; a test that depends on it being shown has to check that itself.
    /// </summary>
    private static SettingsModal OpenSettings(AppFixture app)
    {
        app.DismissNews();
        app.Click(((MainMenuScreen)app.App.ScreensManager!.CurrentScreen!).SettingsButton!);
        app.Settle(0.5f);
        return app.Modals.GetOrCreateModal<SettingsModal>()!;
    }

    /// <summary>
    /// Rows are the direct children of the tab's content root, in order, so moving a setting or a
    /// tab breaks the indexes used below.
    /// </summary>
    private static IReadOnlyList<GameObject> Rows(SettingsModal modal, int tab) => modal.SettingsView!.TabPairs[tab].Content.Root!.GameObject.Children;

    /// <summary>
    /// Reads the renderer's last commands, so a change shows here after a frame has drawn it.
    /// </summary>
    private static List<string> DrawnTexts(AppFixture app) =>
        app.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text!).ToList();

    [Fact]
    public void An_open_screen_mode_list_keeps_the_modal_drawn_behind_it_and_escape_closes_it_at_once()
    {
        using var app = new AppFixture();
        var modal = OpenSettings(app);
        app.Click(modal.SettingsView!.TabPairs[1].Button);
        var mode = Rows(modal, 1)[0].GetComponent<SettingDropDownView>()!.DropDown!;
        var before = DrawnTexts(app);
        // The baseline: without it, finding the same text behind the open list would prove little.
        Assert.Contains("Resolution", before);

        app.Click(mode);
        Assert.True(mode.IsExpanded);
        var open = DrawnTexts(app);
        Assert.Contains("Resolution", open);
        Assert.Contains("Settings", open);

        app.TapKey(Key.Escape);
        // Checked before any further frames are run, which is what "at once" means here; the same
        // key press must leave the modal itself open.
        Assert.False(mode.IsExpanded);
        Assert.True(app.Modals.IsShown<SettingsModal>());
        app.Host.RunFrames(2);
        Assert.Contains("Resolution", DrawnTexts(app));
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_settings_speak_the_players_words_screen_modes_by_name_and_volumes_in_percent()
    {
        using var app = new AppFixture();
        var modal = OpenSettings(app);
        Assert.Equal(["100%", "100%", "100%"], Rows(modal, 0).Select(r => r.GetComponent<SettingSliderView>()!.ValueText!.Content));

        app.Click(modal.SettingsView!.TabPairs[1].Button);
        var mode = Rows(modal, 1)[0].GetComponent<SettingDropDownView>()!.DropDown!;
        app.Click(mode);
        var shown = DrawnTexts(app);
        // The comparison is with whole drawn texts, so a raw name inside a longer text would not
        // be caught.
        foreach (var raw in new[] { "ExclusiveFullScreen", "FullScreenWindow", "Cursor Lock Mode" })
        {
            Assert.DoesNotContain(raw, shown);
        }

        Assert.Equal(["Full screen", "Borderless", "Windowed"], mode.Options.Select(o => o.Text));
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_full_screen_key_pressed_while_the_settings_are_open_shows_the_new_mode_in_them()
    {
        using var app = new AppFixture();
        var modal = OpenSettings(app);
        app.Click(modal.SettingsView!.TabPairs[1].Button);
        var mode = Rows(modal, 1)[0].GetComponent<SettingDropDownView>()!.DropDown!;
        // Two presses cover the change of mode and the next one after it, each compared with the
        // caption just before it.
        foreach (var _ in new[] { 1, 2 })
        {
            var before = mode.CaptionText!.Content;
            app.TapKey(Key.F11);
            Assert.NotEqual(before, mode.CaptionText.Content);
            Assert.Equal(Modules.Display.DisplaySettings.PlayerModeName(app.Host.Display.FullScreenMode), mode.CaptionText.Content);
        }

        Assert.Empty(app.Problems);
    }
}
