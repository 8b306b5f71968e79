using Framework.Modals.GameCompleted;
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Framework.Modals.Saves;
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Quillcast.Engine.Input;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>
/// The whole story played on the real application by clicks, from the main menu's New Game to the game completed
/// modal and back to the menu, with the inputs of the headless story playthrough.
/// </summary>
public sealed class StoryEndToEndTests
{
    private static string StoryFile => Story.StoryPlaythroughTests.FixturePath("ending_summer");

    /// <summary>The input before which the second run saves: Anna's first shift is next, the phone's messages heard.</summary>
    private const string SaveBefore = "go Diner";

    private static AppFixture OpenOnTheMenu()
    {
        var app = new AppFixture();
        app.Settle(1);
        if (app.Modals.IsShown<NewsModal>())
        {
            app.PressEscape();
        }

        return app;
    }

    private static MainMenuScreen Menu(AppFixture app) => Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen);

    private static void PressNewGame(AppFixture app)
    {
        app.Click(Menu(app).NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && !app.App.IsStarting);
        app.WaitFor(() => app.Game!.ScriptExecutionController!.IsScriptInProgress && app.Game.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Input);
        app.Settle(0.5f);
    }

    /// <summary>The end of the story: the game completed modal, its button back to the menu, the last autosave's record.</summary>
    private static void FinishAndLeave(AppFixture app, StoryByClicks player)
    {
        app.WaitFor(() => app.Modals.IsShown<GameCompletedModal>());
        var game = app.Game!;
        Assert.All(game.SequencesManager!.Sequences!, s => Assert.True(s.IsCompleted, s.Uid));
        // The week's money: $60 of savings, the board paid up front ($35), Mia's coffee ($3), the busker's tip ($5), a
        // postcard ($1) and the Sunday paper ($2); the book minigame is played through its clock without a scan, so it
        // pays nothing.
        Assert.Equal(0, player.BooksEarned);
        Assert.Equal(14, game.WalletManager!.CurrentBalance);
        Assert.Equal(13, app.App.AppContext!.Get<CharacterHeartsManager>()!.GetCharacterHearts("anna"));
        Assert.Equal(["city_map"], app.App.AppContext.Get<InventoryManager>()!.Items);

        // The window names the ending reached, under its own title.
        var completed = app.Modals.GetOrCreateModal<GameCompletedModal>()!;
        Assert.Equal(("Stay the summer", true), (completed.EndingText!.Content, completed.EndingText.GameObject.ActiveInHierarchy));
        Assert.StartsWith("You have reached the end of the story", completed.DescriptionText!.Content, StringComparison.Ordinal);

        app.Click(app.Modals.GetOrCreateModal<GameCompletedModal>()!.CloseButton!);
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.False(app.Game!.IsGameRunning);
        Assert.False(app.Modals.IsShown<GameCompletedModal>());

        // The story's last autosave waits for its screenshot; leaving at once does not lose it.
        app.Settle(1);
        var auto = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveFileName == "auto_save.save");
        Assert.Equal("Sunday, Evening, Sunset Motel", auto.SaveDescription);
    }

    [Fact]
    public void A_new_game_is_played_to_the_end_by_clicks_and_the_completed_modal_leads_back_to_the_menu()
    {
        using var app = OpenOnTheMenu();
        PressNewGame(app);

        var player = new StoryByClicks(app);
        player.PlayAll(StoryByClicks.InputsOf(StoryFile));

        FinishAndLeave(app, player);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_game_saved_midway_from_the_in_game_menu_is_loaded_from_the_saves_modal_and_finished()
    {
        using var app = OpenOnTheMenu();
        var inputs = StoryByClicks.InputsOf(StoryFile);
        var split = inputs.ToList().FindIndex(i => i.ToString() == SaveBefore);
        Assert.True(split > 0);
        PressNewGame(app);
        var player = new StoryByClicks(app);
        player.PlayAll(inputs.Take(split));

        // A named save from the in-game menu, then out to the main menu.
        var hud = Assert.IsType<GameHudScreen>(app.App.ScreensManager!.CurrentScreen);
        app.Click(hud.MenuButton!);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        app.Click(menu.SaveGameButton!);
        app.Settle(0.5f);
        app.Click(menu.SaveGamePopup!.SaveNameInputField!);
        app.Host.Input.Type("Before the diner");
        app.Host.RunFrames(2);
        app.Click(menu.SaveGamePopup.ConfirmButton!);
        app.Settle(1);
        app.TapKey(Key.Escape);
        app.Click(menu.ExitToMenuButton!);
        app.WaitFor(() => app.App.ScreensManager.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        Assert.False(app.Game!.IsGameRunning);

        // Continue lists the named save beside the autosave; its thumbnail was taken.
        app.Click(Menu(app).ContinueButton!);
        app.Settle(0.5f);
        var saves = app.Modals.GetOrCreateModal<SavesModal>()!;
        Assert.Equal(2, saves.Views.Count);
        var named = Assert.Single(saves.Views, v => v.SaveMetaDto!.SaveName == "Before the diner");
        Assert.Equal("Monday, Evening, Town", named.SaveMetaDto!.SaveDescription);
        Assert.NotNull(named.SaveMetaDto.SaveImage);
        Assert.Equal(SaveNames.AutoSaveLabel, Assert.Single(saves.Views, v => v != named).NameText!.Content);
        app.Click(named.SelectButton!);
        app.WaitFor(() => app.App.ScreensManager.CurrentScreen is GameHudScreen && app.CurtainHidden);
        Assert.Equal(2, app.Game.SequencesManager!.GetSequence("mainsequence")!.CurrentBlockIndex);
        Assert.Equal(0, app.Game.SequencesManager.GetSequence("anna")!.CurrentBlockIndex);

        player.PlayAll(inputs.Skip(split));

        FinishAndLeave(app, player);
        Assert.Empty(app.Problems);
    }
}
