using Framework.Modals.History;
using Framework.Modals.InGameMenu;
using Framework.Modals.Saves;
using System.Numerics;
using Modules.Novel.Script.History;
using Modules.Novel.Script.Reading;
using Quillcast.Engine.Input;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The history panel of the real application, driven through keys and clicks on the headless host.</summary>
public sealed class HistoryShellTests
{
    [Fact]
    public void The_history_lists_the_scene_newest_last_and_survives_a_save_and_a_load_an_older_save_opening_empty()
    {
        using var app = new AppFixture();
        app.DismissNews();

        // The wheel turned up over the text box while the opening scene waits opens the history with its line.
        app.Click(((MainMenuScreen)app.App.ScreensManager!.CurrentScreen!).NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && app.Game.Services!.History.Count == 1 && app.CurtainHidden);
        var history = app.Game!.Services!.History;
        app.Host.Input.MovePointer(new Vector2(960, 920));
        app.Host.RunFrames(2);
        app.Host.Input.Scroll(1);
        app.Host.RunFrames(2);
        Assert.True(app.Modals.IsShown<HistoryModal>());
        app.PressEscape();
        Assert.False(app.Modals.IsShown<HistoryModal>());
        app.TapThroughScene();
        app.WaitFor(() => app.App.ScreensManager.CurrentScreen is GameHudScreen && app.CurtainHidden);
        var line = history[0];
        Assert.Equal(ScriptHistoryKind.Line, line.Kind);
        Assert.StartsWith("<b><color=#", line.Speaker, StringComparison.Ordinal);
        Assert.StartsWith("Monday, eight in the morning.", line.Text, StringComparison.Ordinal);

        // More than a page of it, as a longer session would have.
        app.InFrame(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                history.Add((ScriptHistoryKind)(i % 3), i % 2 == 0 ? line.Speaker : string.Empty, "Line " + i);
            }
        });
        var said = Enumerable.Range(0, history.Count).Select(i => history[i]).ToList();

        // PageUp opens the panel with a row per entry, the newest at the bottom; Escape closes it.
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        var panel = app.Modals.GetOrCreateModal<HistoryModal>()!;
        Assert.True(app.Modals.IsShown<HistoryModal>());
        Assert.Equal(said.Count, panel.RowCount);
        Assert.Equal(HistoryModal.Describe(said[^1]), panel.RowText(panel.RowCount - 1));
        Assert.Equal(0f, panel.ScrollRect!.VerticalNormalizedPosition, 3);
        var authored = panel.RowFontSize(0);
        app.PressEscape();

        // The large text size of the reading settings sizes the rows at the next opening.
        panel.Reading!.SetTextSize(2);
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        Assert.Equal(ReadingSettings.Scaled(authored, ReadingSettings.TextSizes[2]), panel.RowFontSize(panel.RowCount - 1));
        panel.Reading.SetTextSize(ReadingSettings.DefaultTextSizeIndex);
        app.PressEscape();
        Assert.False(app.Modals.IsShown<HistoryModal>());

        // The in-game menu's History button opens it too, and the menu goes.
        var hud = (GameHudScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Click(hud.MenuButton!);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        app.Click(menu.HistoryButton!);
        app.Settle(0.5f);
        Assert.True(app.Modals.IsShown<HistoryModal>());
        Assert.False(app.Modals.IsShown<InGameMenuModal>());
        app.PressEscape();

        // Saved from the menu, the history is a file beside the slot.
        app.Click(hud.MenuButton!);
        app.Click(menu.SaveGameButton!);
        app.Settle(0.5f);
        app.Click(menu.SaveGamePopup!.SaveNameInputField!);
        app.Host.Input.Type("History kept");
        app.Host.RunFrames(2);
        app.Click(menu.SaveGamePopup.ConfirmButton!);
        app.Settle(1);
        var slot = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveName == "History kept");
        var historyFile = Path.Combine(app.SavesFolder, Path.GetFileNameWithoutExtension(slot.SaveMetaFileName) + ScriptHistory.FileExtension);
        Assert.True(File.Exists(historyFile));

        // Back in the menu, then loaded: the same entries, in order; a new game in between would have none.
        LoadFromMainMenu(app, "History kept");
        Assert.Equal(said, Enumerable.Range(0, history.Count).Select(i => history[i]));
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        Assert.Equal(said.Count, panel.RowCount);
        app.PressEscape();

        // A save from before the history (no file beside it) opens with an empty one.
        File.Delete(historyFile);
        LoadFromMainMenu(app, "History kept");
        Assert.Equal(0, history.Count);
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        Assert.Equal(0, panel.RowCount);
        app.PressEscape();
        Assert.Empty(app.Problems);
    }

    private static void LoadFromMainMenu(AppFixture app, string saveName)
    {
        var screens = app.App.ScreensManager!;
        app.TapKey(Key.Escape);
        app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        app.Click(((MainMenuScreen)screens.CurrentScreen!).ContinueButton!);
        app.Settle(0.5f);
        var saves = app.Modals.GetOrCreateModal<SavesModal>()!;
        app.Click(Assert.Single(saves.Views, v => v.SaveMetaDto!.SaveName == saveName).SelectButton!);
        app.WaitFor(() => screens.CurrentScreen is GameHudScreen && app.CurtainHidden);
    }
}
