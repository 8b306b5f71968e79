/*
 * Plays whole games through the real application and checks what the game controller leaves in
 * saves, services, music, modals, activities and the HUD. Each test builds its own AppFixture,
 * starts a game, then acts through clicks and keys or through direct calls wrapped in InFrame.
 * Screen changes take several frames, so a test waits for the expected screen together with
 * CurtainHidden before it asserts. Checking that Problems is empty at the end also catches trouble
 * that no single assertion looks at.
 */
using Framework;
using Framework.Modals.GameCompleted;
using Framework.Modals.InGameMenu;
using Modules.Activities;
using Modules.Activities.Slides;
using Modules.Novel.Script;
using Quillcast.Engine.Input;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The game controller inside the real application: what a game hands to saves, the soundtrack and the end of the story.</summary>
public sealed class GameControllerTests
{
    [Fact]
    public void A_hud_flag_set_in_play_is_written_into_the_next_save_and_comes_back_with_it()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        game.SetInventoryButtonInteractable(false);
        game.SetMapButtonInteractable(false);
        Assert.False(game.Hud!.WorldMapButton!.Interactable);
        // The save goes through the handler with a name, and a second of frames passes before the
        // list of saves is read, so the slot has to be there by then.
        app.InFrame(() => game.SaveGameWithNameHandler("Flags"));
        app.Settle(1);

        var meta = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveName == "Flags");
        Assert.True(app.App.SavesManager.TryLoad<GameStateDto>(meta, out var saved));
        Assert.False(saved!.InventoryButtonInteractable);
        Assert.False(saved.MapButtonInteractable);
        // This flag was not touched, so it separates a save that writes each flag by itself from
        // one that writes them all off.
        Assert.True(saved.BedroomButtonInteractable);

        // The load starts over the running game, without a stop or a visit to the main menu in
        // between. The same game and HUD objects are therefore read again afterwards.
        app.InFrame(() => app.App.SaveMetaDtoSelectedHandler(meta));
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is GameHudScreen && game.IsGameRunning && app.CurtainHidden);
        Assert.False(game.Hud.WorldMapButton.Interactable);
        Assert.False(game.GameState!.InventoryButtonInteractable);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_first_game_registers_the_game_services_once_in_their_order_after_the_application_services()
    {
        using var app = new AppFixture();
        var context = app.App.AppContext!;
        // Counted before the first game starts, so that skipping this many registrations leaves
        // just those the game added.
        var before = context.Registrations.Count;
        app.StartNewGame();
        var game = app.Game!.Services!;

        // The comparison goes position by position: a service registered twice, missing or moved
        // in the order fails it.
        Assert.Equal(
            ["WalletManager", "SequenceConfigsProvider", "SpineCharactersProvider", "ScriptParser", "ScriptsProvider", "CharacterHeartsManager", "TimeManager", "LocationsManager", "IStoryWorld", "ItemConfigsProvider", "InventoryManager", "ScriptHistory", "ScriptPlayerController", "IStoryScriptPlayer", "SequencesManager", "ScriptExecutionController"],
            context.Registrations.Skip(before).Select(t => t.Name));
        // Compared by reference, so an equal but separate instance in the context would not pass
        // for the one the game holds.
        Assert.Equal(
            [game.Wallet, game.Time, game.Locations, game.Player, game.Sequences, game.Controller],
            [context.Get<Modules.Novel.Wallet.WalletManager>(), context.Get<Modules.Novel.Time.TimeManager>(), context.Get<Modules.Novel.Locations.LocationsManager>(), context.Get<ScriptPlayerController>(), context.Get<Modules.Novel.Sequences.SequencesManager>(), context.Get<Framework.Novel.ScriptExecutionController>()],
            ReferenceEqualityComparer.Instance);

        // A second game reuses them.
        app.InFrame(() => _ = app.Game.StopGame(null));
        // The task of StopGame is discarded above, so the end of the stop is seen from its result:
        // the main menu with the curtain gone.
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        var count = context.Registrations.Count;
        app.StartNewGame();
        // An unchanged count shows that nothing was registered again, and the next line that the
        // services object itself is the same one.
        Assert.Equal(count, context.Registrations.Count);
        Assert.Same(game, app.Game.Services);
        Assert.Empty(app.Problems);
    }

    /// <summary>
    /// The cases fit days of four parts counted from 0: times 0 and 1 are the light half of the
    /// first day, 2 is already dark, 7 (4 + 3) is the last part of the second day, and 8 (2 × 4)
    /// opens the third day in light again.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_soundtrack_follows_the_time_of_day(int absoluteTime, bool day)
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var ost = app.App.AppContext!.Get<OstPlayer>()!;
        app.Game!.TimeManager!.SetupAbsoluteTime(absoluteTime);
        // The time is set outside a frame; these two frames let the soundtrack take it up before
        // it is read.
        app.Host.RunFrames(2);
        // Comparing both flags as a pair demands that exactly one of the two soundtracks plays, so
        // an overlap or a silence fails too.
        Assert.Equal((day, !day), (ost.IsDayOstPlaying, ost.IsNightOstPlaying));
    }

    [Fact]
    public void Closing_the_game_completed_modal_returns_to_the_main_menu()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        app.InFrame(app.Game!.ShowGameCompletedModal);
        app.Settle(0.5f);
        var modal = app.Modals.GetOrCreateModal<GameCompletedModal>()!;

        // A story that names no ending shows no ending line.
        Assert.False(modal.EndingText!.GameObject.ActiveSelf);
        app.Click(modal.CloseButton!);
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        Assert.False(app.Game.IsGameRunning);
        // The game's own flag and the application's state are held in different objects, so both
        // are checked to have been cleared.
        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_slide_show_started_by_a_script_hides_the_world_and_its_menu_button_leads_back_to_the_main_menu()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        var finished = 0;
        // The callback passed here is what an activity calls to tell the script it has finished;
        // counting the calls lets the end of the test prove there were none.
        var slides = game.ScriptActivities(() => finished++).Single(a => a.Name == "slides").Start;
        app.InFrame(() => slides("harbour"));
        // CurrentActivity can already be set while the activity is still starting, hence the
        // further wait for IsStarting to drop and the curtain to lift.
        app.WaitFor(() => activities.CurrentActivity is SlidesActivity && !activities.IsStarting && app.CurtainHidden);
        Assert.False(game.GameObject.ActiveSelf);
        var screen = Assert.IsType<SlidesActivityScreen>(app.App.ScreensManager!.CurrentScreen);

        app.Click(screen.MenuButton!);
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        // GetOrCreateModal may hand back a modal that is not open, so IsShown is what proves that
        // the click opened the menu.
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        app.Click(menu.ExitToMenuButton!);
        app.WaitFor(() => app.App.ScreensManager.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        // The game's stop ended the slide show; the script is not told it finished, as the game is gone.
        Assert.Null(activities.CurrentActivity);
        Assert.Equal(0, finished);
        Assert.False(game.IsGameRunning);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_script_reaches_the_hud_flags_and_the_pop_ups_and_waits_only_for_a_pop_up_that_shows()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        var parser = app.App.AppContext!.Get<ScriptParser>()!;
        // The script runs in order: it switches a HUD flag, asks for a pop-up of an unknown
        // category, then for one that exists, and ends on a spoken line that is reached only once
        // the pop-up is gone.
        var script = parser.ParseScript("shell_popups", "/hide curtain\n/set inventory off\n/popup weather sunny\n/popup item coffee\n/say hero\nA coffee, finally.\n");
        ScriptFinishType? finished = null;
        app.InFrame(() => game.ScriptPlayer!.PlayScript(script, ScriptPlayMode.Normal, f => finished = f));
        app.WaitFor(() => app.PopupMessage != null);

        // The unknown category showed nothing and held nothing; the item's pop-up holds the script.
        Assert.False(game.GameState!.InventoryButtonInteractable);
        Assert.False(game.Hud!.InventoryButton!.Interactable);
        Assert.Equal("Coffee to go is added to inventory", app.PopupMessage);
        // A whole second passes with the pop-up open, so a script that merely paused for a moment
        // would have moved on by now.
        app.Settle(1);
        Assert.Null(finished);
        Assert.Equal(ScriptWaitKind.ExternalCall, game.ScriptPlayer!.CurrentWait);

        app.TapKey(Key.Escape);
        app.WaitFor(() => game.ScriptPlayer.CurrentWait != ScriptWaitKind.ExternalCall);
        // Clicks in the middle of the screen carry the script past its line. The loop is bounded
        // at ten rounds, so a stuck script fails the assertion below instead of hanging the test.
        for (var i = 0; i < 10 && finished == null; i++)
        {
            app.Settle(0.5f);
            app.Host.Input.Click(new System.Numerics.Vector2(960, 540));
            app.Host.RunFrames(3);
        }

        Assert.Equal(ScriptFinishType.Completed, finished);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void While_a_scene_hides_the_hud_toasts_stand_lower_and_the_speakers_figure_leaves_the_place_behind_until_it_ends()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        var toasts = app.App.GetComponentInChildren<Modules.UI.Notifications.ToastsPlacement>()!;
        var rect = (Quillcast.Engine.Core.RectTransform)toasts.Transform;
        // The starting position is checked first, so that the move to the stage position and the
        // return are both measured from a known state.
        Assert.Equal(toasts.LocationPosition, rect.AnchoredPosition);
        var parser = app.App.AppContext!.Get<ScriptParser>()!;
        var victor = game.LocationsManager!.LocationObjects.Single(o => o.Uid == "Victor");
        Assert.True(victor.GameObject.ActiveSelf);
        var script = parser.ParseScript("shell_toasts", "/hide curtain\n/pos hero 0.3\n/notify A toast beside Victor\n/say hero\nMind the roses.\n");
        ScriptFinishType? finished = null;
        app.InFrame(() => game.ScriptPlayer!.PlayScript(script, ScriptPlayMode.Normal, f => finished = f));
        // Waiting for input means the spoken line is up, so the toast command before it has
        // already run and the scene is on stage.
        app.WaitFor(() => game.ScriptPlayer!.CurrentWait == ScriptWaitKind.Input);

        Assert.True(toasts.StageShown);
        Assert.Equal(toasts.StagePosition, rect.AnchoredPosition);

        // Victor on stage is not also standing in the blurred forecourt behind himself.
        Assert.False(victor.GameObject.ActiveSelf);

        for (var i = 0; i < 10 && finished == null; i++)
        {
            app.Settle(0.5f);
            app.TapKey(Key.Space);
        }

        Assert.Equal(ScriptFinishType.Completed, finished);
        Assert.False(toasts.StageShown);
        Assert.Equal(toasts.LocationPosition, rect.AnchoredPosition);
        Assert.True(victor.GameObject.ActiveSelf);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_save_description_names_the_day_the_day_part_and_the_place()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        // With four parts to a day and Monday as day 0, time 10 is day 2 (10 / 4), Wednesday, and
        // part 2 (10 % 4), Evening.
        app.Game!.TimeManager!.SetupAbsoluteTime(10);
        Assert.Equal("Wednesday, Evening, Sunset Motel", app.Game.GetSaveDescription());
    }

    [Fact]
    public void A_game_stopped_while_a_trip_brings_its_curtain_in_still_reaches_the_main_menu()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var locations = app.Host.Scene.FindFirstObjectByType<Modules.Novel.Locations.LocationsManager>()!;

        // The trip lifts the curtain again as soon as it has come in; the stop must not wait for it forever.
        app.InFrame(() =>
        {
            // The script lock check is turned off so that the trip starts whatever the opening
            // scripts hold, and the stop follows in the same frame, while the curtain is still on
            // its way in.
            locations.ShowLocation("Street", checkForScriptLock: false);
            _ = app.Game!.StopGame(null);
        });
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        Assert.False(app.Game!.IsGameRunning);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Exits_asked_for_again_while_a_slide_show_and_the_game_are_stopping_are_let_go_quietly()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        var slides = game.ScriptActivities(() => { }).Single(a => a.Name == "slides").Start;
        app.InFrame(() => slides("harbour"));
        app.WaitFor(() => activities.CurrentActivity is SlidesActivity && !activities.IsStarting && app.CurtainHidden);

        // Clicks that land while the stops they asked for are still under way.
        app.InFrame(() =>
        {
            // Four requests by two routes, the application's exit and the game's own stop, land in
            // one frame, so the later ones meet a stop already under way.
            app.App.ExitToMenuButtonHandler();
            app.App.ExitToMenuButtonHandler();
            game.RequestStop();
            game.RequestStop();
        });
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        Assert.Null(activities.CurrentActivity);
        Assert.False(game.IsGameRunning);
        Assert.Empty(app.Problems);
    }
}
