/*
 * Runs the whole application through starts, stops, loads and saves that are interrupted, refused
 * or made to fail, and checks that it stays usable afterwards. Each test builds its own
 * AppFixture, breaks or times one thing (a template, a save file, the saves folder, the moment of
 * quitting), and then reads the screen, curtain, popup, game state and saves. Fades, scenes and
 * writes take game time, so frames have to be run or a condition awaited before most results are
 * read. Where a failure is provoked, the expected log line is checked; elsewhere an empty problem
 * log is usually part of the result.
 */
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Framework.Modals.Saves;
using Modules.Activities;
using Modules.Activities.BookMinigame;
using Modules.Saves;
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Input;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>Starting, stopping, loading and saving where the plain flow would go wrong.</summary>
public sealed class ShellMendsTests
{
    [Fact]
    public void Exit_to_menu_during_a_script_activity_stops_the_activity_before_the_game_goes()
    {
        // The template has to be in the manager before the application starts, and its prefab
        // comes from memory files that the fixture adds.
        using var app = new AppFixture(
            beforeStart: a => a.GetComponentInChildren<ActivitiesManager>()!.ActivityTemplates.Add(new AddressableTemplate(ShellActivity.TemplateKey)),
            extraFiles: ShellActivity.Files());
        app.StartNewGame();
        var game = app.Game!;
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        // The callback copies the script's parameter onto the activity, which lets the test see
        // that "night shift" arrived.
        var start = game.GetRegisterActivityDelegate<ShellActivity>((activity, parameters) => activity.Parameters = parameters);
        app.InFrame(() => start("night shift"));
        app.WaitFor(() => activities.CurrentActivity is ShellActivity && !activities.IsStarting && app.CurtainHidden);
        // Held in a local because CurrentActivity is null by the time FinishedUnder is read.
        var activity = (ShellActivity)activities.CurrentActivity!;
        Assert.Equal("night shift", activity.Parameters);
        // While the activity plays, the game's object is inactive although the game still counts
        // as in process, so leaving has to end both.
        Assert.False(game.GameObject.ActiveSelf);
        Assert.True(app.App.AppStateManager!.IsGameInProcess);

        var menu = app.Modals.ShowModal<InGameMenuModal>(null)!;
        app.Host.RunFrames(2);
        app.Click(menu.ExitToMenuButton!);
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        // The activity ended behind the curtain, before the main menu came back.
        Assert.Equal((ShowableState.Shown, (string?)null), activity.FinishedUnder);
        Assert.Null(activities.CurrentActivity);
        Assert.False(game.IsGameRunning);
        Assert.False(game.GameObject.ActiveSelf);
        Assert.False(app.App.AppStateManager.IsGameInProcess);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_save_that_fails_to_load_during_a_game_leaves_the_game_running_and_says_so()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var saves = app.App.SavesManager!;
        // A valid save comes first so that the slot is listed; overwriting its data file with five
        // bytes then makes the failure happen on loading, not on listing.
        Assert.True(saves.Save(new GameStateDto { CurrentLocation = "WorldMap" }, "Damaged", "Monday", null, "save_1"));
        File.WriteAllBytes(Path.Combine(app.SavesFolder, "save_1.save"), [1, 2, 3, 4, 5]);

        app.TapKey(Key.Escape);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        app.Click(menu.LoadGameButton!);
        var savesModal = app.Modals.GetOrCreateModal<SavesModal>()!;
        app.Settle(0.5f);
        // Single also checks that the damaged save is still offered and is the one entry in the
        // list.
        app.Click(Assert.Single(savesModal.Views).SelectButton!);
        app.Settle();

        // The player is told, and the running game, its HUD and the curtain are as they were
        // before the attempt.
        Assert.Equal(AppController.LoadFailedMessage, app.PopupMessage);
        Assert.IsType<GameHudScreen>(app.App.ScreensManager!.CurrentScreen);
        Assert.True(app.Game!.IsGameRunning);
        Assert.True(app.App.AppStateManager!.IsGameInProcess);
        Assert.True(app.CurtainHidden);
        // A log line is expected here, so the test looks for it instead of asking for an empty
        // log.
        Assert.Contains(app.Problems, m => m.StartsWith("[None] Couldn't load game state from", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_controller_that_cannot_be_created_leaves_the_menu_usable()
    {
        using var app = new AppFixture();
        // Kept so that the working template can be put back for the second half of the test.
        var template = app.App.GameControllerTemplate;
        app.App.GameControllerTemplate = new AddressableTemplate("Prefabs/Missing.prefab.yaml");
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Click(menu.NewGameButton!);
        app.Settle();

        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.Null(app.Game);
        Assert.True(app.CurtainHidden);
        // The same instance, not merely another main menu: the failed start must not have replaced
        // the screen.
        Assert.Same(menu, app.App.ScreensManager.CurrentScreen);
        Assert.Equal(AppController.StartFailedMessage, app.PopupMessage);
        Assert.Contains(app.Problems, m => m.StartsWith("[None] Couldn't create the game controller", StringComparison.Ordinal));

        // Nothing is left stuck: with its template back the next press starts a game.
        app.App.GameControllerTemplate = template;
        app.InFrame(() => app.Modals.HideModal<Framework.Modals.GenericPopup.GenericPopupModal>());
        app.Settle(0.5f);
        app.StartNewGame();
    }

    [Fact]
    public void A_game_controller_template_without_its_parts_is_refused_in_one_line_and_leaves_the_menu_usable()
    {
        const string key = "Prefabs/PartlessGameController.prefab.yaml";
        // The prefab exists and carries the controller component and nothing else, so the start
        // gets past loading and fails on the missing parts.
        using var app = new AppFixture(extraFiles: new MemoryAssetLocator().Add(key, "components:\n  - Quillcast.Scripts.GameController\n"));
        app.App.GameControllerTemplate = new AddressableTemplate(key);
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Click(menu.NewGameButton!);
        app.Settle();

        // Compares the whole log with a list of one, so a second line about another missing part,
        // or an exception logged after the refusal, would fail.
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, "[None] " + GameController.MissingPartFormat, "character skeleton provider")], app.Problems);
        Assert.Null(app.Game);
        // Inactive objects are searched too, since a refused controller left switched off in the
        // scene would otherwise go unnoticed.
        Assert.Empty(app.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameController>(includeInactive: true)));
        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.True(app.CurtainHidden);
        Assert.Same(menu, app.App.ScreensManager.CurrentScreen);
        Assert.Equal(AppController.StartFailedMessage, app.PopupMessage);
    }

    [Fact]
    public void Overlapping_starts_are_logged_and_ignored()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;

        // A double click: two presses in one frame, then another press during the curtain's fade.
        app.InFrame(() =>
        {
            menu.NewGameButton!.OnClick.Invoke();
            menu.NewGameButton.OnClick.Invoke();
        });
        // Five frames on, the first start is still under way, so this third request overlaps it as
        // well.
        app.Host.RunFrames(5);
        app.InFrame(app.App.StartNewGame);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && !app.App.IsStarting);
        app.TapThroughScene();
        app.Settle(0.5f);

        // One controller in the scene, inactive ones included: the refused requests must not have
        // created their own.
        Assert.Single(app.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameController>(includeInactive: true)));
        Assert.True(app.Game!.IsGameRunning);
        // Three requests were made and one won, which leaves two refusals; the total of 2 on the
        // next line shows that nothing else was logged.
        Assert.Equal(2, app.Problems.Count(m => m == "[None] Attempt to start a game while another start is in progress"));
        Assert.Equal(2, app.Problems.Count);

        // A start asked for during play is refused too.
        app.InFrame(app.App.StartNewGame);
        // A different message from the one above: here the start is finished and the running game
        // is the reason for the refusal.
        Assert.Contains("[None] Attempt to start a game while one is in progress", app.Problems);
    }

    [Fact]
    public void While_a_scene_plays_saving_is_off_but_loading_and_the_autosave_still_work()
    {
        using var app = new AppFixture();
        var menuScreen = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Click(menuScreen.NewGameButton!);
        // Waits for the start without tapping through the scene, because the opening script must
        // still be running for the checks that follow.
        app.WaitFor(() => app.Game is { IsGameRunning: true } && !app.App.IsStarting && app.CurtainHidden);
        Assert.True(app.Game!.ScriptExecutionController!.IsScriptInProgress);

        // The opening scene plays; an activity screen's menu (or a scene that keeps the HUD) opens the menu.
        app.InFrame(app.App.ShowMenu);
        app.Host.RunFrames(2);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        // Saving is blocked by the scene while loading stays open, and the menu has to show the
        // reason in words.
        Assert.False(menu.SaveGameButton!.Interactable);
        Assert.True(menu.LoadGameButton!.Interactable);
        Assert.Equal(GameController.SceneSaveBlockedReason, menu.SaveStateText!.Content);
        Assert.True(menu.SaveStateText.GameObject.ActiveSelf);
        app.TapKey(Key.Escape);
        Assert.False(app.Modals.IsShown<InGameMenuModal>());

        // The scene's end brings the story's autosave; the menu offers saving again.
        app.TapThroughScene();
        app.Settle(1);
        // Exactly one save, though the player asked for none: it is the one the story makes when
        // the scene ends.
        var auto = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos());
        Assert.Equal(SavesManager.AutoSaveName, auto.SaveName);
        app.TapKey(Key.Escape);
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        // The same menu object as before, so opening it again must have refreshed both the button
        // and the reason text.
        Assert.True(menu.SaveGameButton.Interactable);
        Assert.False(menu.SaveStateText.GameObject.ActiveSelf);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_news_waits_for_the_menu_and_is_skipped_once_a_game_has_started()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        // Pressed straight after startup without dismissing any news, so the game starts before
        // the news has been dealt with.
        app.Click(menu.NewGameButton!);
        app.Settle(1.5f);

        Assert.True(app.Game!.IsGameRunning);
        Assert.False(app.Modals.IsShown<NewsModal>());
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Hud_flags_set_with_no_game_running_change_the_hud_only()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        // Taken while the game runs, as the checks on its buttons are made after the game has
        // stopped.
        var hud = game.Hud!;
        // The result of StopGame is dropped; the wait below is what tells that the stop has
        // finished.
        app.InFrame(() => _ = game.StopGame(null));
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        game.SetInventoryButtonInteractable(false);
        game.SetBedroomButtonInteractable(false);
        game.SetTimeSkipButtonInteractable(false);
        Assert.False(hud.InventoryButton!.Interactable);
        Assert.False(hud.BedroomButton!.Interactable);
        // With no game state there is nothing to store the flags in, so the setters must manage
        // with the HUD alone.
        Assert.Null(game.GameState);

        // The next game applies its own flags again.
        app.StartNewGame();
        // The button was left off above, so finding it on shows that the new game wrote its own
        // flag to the same HUD.
        Assert.True(hud.InventoryButton.Interactable);
        Assert.True(game.GameState!.InventoryButtonInteractable);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_saves_folder_that_cannot_be_written_is_told_once_and_saving_stays_off()
    {
        // A file stands where the saves folder should be.
        using var app = new AppFixture(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "Saves"), "not a folder"));
        // The text names the saves folder, so it is built from the manager's own path rather than
        // written out.
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, AppController.SavesUnavailableFormat, app.App.SavesManager!.SavesDirectoryRoot);
        Assert.Equal(expected, app.PopupMessage);
        app.InFrame(() => app.Modals.HideModal<Framework.Modals.GenericPopup.GenericPopupModal>());
        app.Settle(1);
        // The news may or may not have come up after the popup, so it is closed if shown and does
        // not get in the way of the steps below.
        if (app.Modals.IsShown<NewsModal>())
        {
            app.InFrame(() => app.Modals.HideModal<NewsModal>());
        }

        app.StartNewGame();
        app.TapKey(Key.Escape);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        // The menu gives the same reason as the popup did, so the player can still find out why
        // saving is off.
        Assert.False(menu.SaveGameButton!.Interactable);
        Assert.Equal(expected, menu.SaveStateText!.Content);
        app.TapKey(Key.Escape);

        // The autosave is not attempted and the player is not told a second time.
        app.InFrame(app.Game!.AutoSaveCurrentGame);
        app.Settle(1);
        // The first popup was closed earlier, so any text here would be a second telling.
        Assert.Null(app.PopupMessage);
        // The blocking file is still there: nothing deleted it to make room for a folder.
        Assert.True(File.Exists(Path.Combine(app.DataFolder, "Saves")));
        Assert.True(app.Game.IsGameRunning);
        // Counts matching lines, so a repeat from the autosave or from opening the menu would
        // fail; other log lines are not judged.
        Assert.Single(app.Problems, m => m.StartsWith("[PersistentData] Couldn't write to the saves folder", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_comes_back_once_the_saves_folder_can_be_written_and_a_save_asked_for_while_it_is_off_says_so()
    {
        // The same obstacle as in the test above, but here it is removed halfway through.
        using var app = new AppFixture(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, "Saves"), "not a folder"));
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, AppController.SavesUnavailableFormat, app.App.SavesManager!.SavesDirectoryRoot);
        app.InFrame(() => app.Modals.HideModal<Framework.Modals.GenericPopup.GenericPopupModal>());
        app.Settle(1);
        if (app.Modals.IsShown<NewsModal>())
        {
            app.InFrame(() => app.Modals.HideModal<NewsModal>());
        }

        app.StartNewGame();

        // Still off: a save the player asks for says so again, and writes nothing.
        app.InFrame(() => app.Game!.SaveGameWithNameHandler("Before"));
        app.Settle(1);
        // Unlike the autosave, a save that the player asked for has to answer each time it is
        // refused.
        Assert.Equal(expected, app.PopupMessage);
        app.InFrame(() => app.Modals.HideModal<Framework.Modals.GenericPopup.GenericPopupModal>());
        app.Settle(1);

        // Space is freed: the menu offers saving again and both kinds of save are written.
        File.Delete(Path.Combine(app.DataFolder, "Saves"));
        app.TapKey(Key.Escape);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        // The application was not restarted, so the state of the folder must have been looked at
        // again since the file was deleted.
        Assert.True(menu.SaveGameButton!.Interactable);
        Assert.False(menu.SaveStateText!.GameObject.ActiveSelf);
        app.TapKey(Key.Escape);
        app.InFrame(() => app.Game!.SaveGameWithNameHandler("After"));
        app.InFrame(app.Game!.AutoSaveCurrentGame);
        // Runs past the screenshot delay with half a second to spare, then completes the writes,
        // so that both saves are on disk before they are listed.
        app.Host.RunSeconds(AppController.SaveScreenshotDelay + 0.5f);
        app.App.SavesManager.CompleteWrites();
        app.Settle(2);

        Assert.Null(app.App.SavesUnavailableReason);
        // The named save is compared by name and the autosave by file name. Ordinal order puts "A"
        // before "a", hence the fixed sequence, and the absence of "Before" shows that the refused
        // save wrote nothing.
        Assert.Equal(["After", "auto_save.save"], app.App.SavesManager.GetSaveMetaDtos().Select(m => m.SaveName == "After" ? "After" : m.SaveFileName).Order(StringComparer.Ordinal));
        Assert.Null(app.PopupMessage);
    }

    [Fact]
    public void Quitting_while_an_autosave_waits_for_its_screenshot_writes_it_at_once()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        app.Settle(1);
        var opening = app.Game!.WalletManager!.CurrentBalance;     // what the opening scene left
        // Changes the balance after the opening, so that the save made now can be told from an
        // earlier one. If the opening left 100, the file must hold 140.
        app.Game.WalletManager.MakeTransaction(40);
        app.InFrame(app.Game.AutoSaveCurrentGame);

        // No frames are run after this, so the save has to be complete when the quitting event
        // returns.
        app.Host.Services.ApplicationEvents.RaiseQuitting();

        // One slot is expected: the autosave made at quitting must not appear beside an older one.
        var meta = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos());
        Assert.True(app.App.SavesManager.TryLoad<GameStateDto>(meta, out var saved));
        Assert.Equal(opening + 40, saved!.CurrentBalance);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void An_autosave_asked_for_in_the_last_half_second_before_quitting_keeps_a_picture()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        app.Settle(1);
        var opening = app.Game!.WalletManager!.CurrentBalance;     // what the opening scene left
        app.Game.WalletManager.MakeTransaction(40);
        app.InFrame(app.Game.AutoSaveCurrentGame);
        // Stops 0.2 s short of the delay, so the autosave is still waiting for its regular
        // screenshot when quitting begins.
        app.Host.RunSeconds(AppController.SaveScreenshotDelay - 0.2f);

        app.Host.Services.ApplicationEvents.RaiseQuitting();

        var meta = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos());
        // A missing picture gives null here and fails, so this checks both that there is one and
        // that it has the normal height.
        Assert.Equal(AppController.SaveScreenshotHeight, meta.SaveImage?.Height);
        Assert.True(app.App.SavesManager.TryLoad<GameStateDto>(meta, out var saved));
        Assert.Equal(opening + 40, saved!.CurrentBalance);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Quitting_while_an_autosave_is_being_written_waits_for_it_and_keeps_its_screenshot()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        app.Settle(1);
        var opening = app.Game!.WalletManager!.CurrentBalance;     // what the opening scene left
        app.Game.WalletManager.MakeTransaction(40);
        app.InFrame(app.Game.AutoSaveCurrentGame);
        // Runs 0.1 s past the delay, so the screenshot has been taken and the save is already on
        // its way to disk.
        app.Host.RunSeconds(AppController.SaveScreenshotDelay + 0.1f);
        // Spent after the save took its state, so it must not show up: the file holds the opening
        // balance plus 40, not plus 45.
        app.Game.WalletManager.MakeTransaction(5);

        app.Host.Services.ApplicationEvents.RaiseQuitting();

        // Checked right after the event: quitting must have waited for the write instead of
        // leaving it running.
        Assert.False(app.App.SavesManager!.HasWritesInFlight);
        var meta = Assert.Single(app.App.SavesManager.GetSaveMetaDtos());
        Assert.NotNull(meta.SaveImage);
        Assert.True(app.App.SavesManager.TryLoad<GameStateDto>(meta, out var saved));
        Assert.Equal(opening + 40, saved!.CurrentBalance);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Leaving_the_game_from_the_book_minigame_pays_quietly_and_shows_no_toast_over_the_main_menu()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var activities = app.App.AppContext!.Get<ActivitiesManager>()!;
        app.StartNewGame();
        var game = app.Game!;
        app.InFrame(() => game.GetRegisterActivityDelegate<BookMinigameActivity>(null)(string.Empty));
        app.WaitFor(() => activities.CurrentActivity is BookMinigameActivity { IsRunning: true } && app.CurtainHidden, 10);
        var books = (BookMinigameActivity)activities.CurrentActivity!;
        var screen = (BookMinigameActivityScreen)app.App.ScreensManager!.CurrentScreen!;
        // The tutorial is not certain to be up; when it is, it has to be closed before the game
        // can be played.
        if (books.IsTutorialInProgress)
        {
            app.Click(screen.TutorialCloseButton!);
        }

        app.Host.RunSeconds(1);
        // Fires one trigger directly instead of moving a book over the scanner, which earns one
        // page's pay.
        books.Books[0].ScannerTriggers[0]!.Scan();
        // Read after the scan and before leaving, so the difference checked below is what leaving
        // pays out. With a balance of 100 and 10 a page, 110 is expected.
        var balance = game.WalletManager!.CurrentBalance;
        app.Click(screen.MenuButton!);
        app.Host.RunSeconds(0.5f);
        app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => app.App.ScreensManager.CurrentScreen is MainMenuScreen && app.CurtainHidden && !game.IsGameRunning, 10);

        Assert.Equal(balance + books.MoneyPerPage, game.WalletManager.CurrentBalance);
        // Ten looks 0.2 s apart cover two seconds at the main menu, so a toast that comes late or
        // fades soon is still likely to be caught; the dollar sign marks the money text.
        for (var i = 0; i < 10; i++)
        {
            app.Host.RunSeconds(0.2f);
            Assert.DoesNotContain(app.Host.Renderer.DrawnTexts(), t => t.Contains('$', StringComparison.Ordinal));
        }

        Assert.Empty(app.Problems);
    }
}
