/*
 * Plays whole player journeys through the real application: a new game saved and loaded again, the
 * main menu's buttons, and a stream left directly or after a dance. Each test builds its own
 * AppFixture, clicks widgets and waits for a condition before it reads state, since screens change
 * over several frames behind a curtain. Steps build on those before them, so moving one can break
 * later assertions. Each test ends by requiring that no problem was logged. TapOption and IsWithin
 * serve the stream test, whose options may lie outside the visible part of their list.
 */
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Framework.Modals.Saves;
using Framework.Modals.Settings;
using Framework.Novel.Modals.Inventory;
using Modules.Activities;
using ActionSceneActivity = Modules.Activities.ActionScene.ActionSceneActivity;
using Modules.Activities.ActionScene.Screen;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Modules.Analytics;
using Modules.Novel.Locations;
using Modules.UI.Components;
using Modules.Saves;
using Modules.UI.Modals;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The real application driven through clicks on the headless host, from the main menu and back.</summary>
public sealed class ApplicationFlowTests
{
    [Fact]
    public void New_game_save_exit_load_and_continue_through_the_menus()
    {
        using var app = new AppFixture();
        var screens = app.App.ScreensManager!;
        var modals = app.App.ModalsManager!;
        // Kept for the whole test: Continue is clicked through this reference after the exit to
        // the menu, so the screen object has to outlive the game.
        var menu = Assert.IsType<MainMenuScreen>(screens.CurrentScreen);

        // A first run of this version: the news follows the menu; its close button (or Escape) dismisses it.
        app.Settle(1);
        Assert.True(modals.IsShown<NewsModal>());
        app.TapKey(Key.Escape);
        app.Settle(1);
        Assert.False(modals.IsShown<NewsModal>());

        app.StartNewGame();
        Assert.True(app.App.AppStateManager!.IsGameInProcess);
        var hud = (GameHudScreen)screens.CurrentScreen!;
        Assert.True(app.Game!.GameObject.ActiveSelf);

        // A new game opens at the motel after its opening scene; the story then waits for the room's phone.
        Assert.Equal("Sunset Motel", hud.LocationNameText!.Content);
        Assert.False(hud.BedroomButton!.GameObject.ActiveSelf);
        var main = app.Game.SequencesManager!.GetSequence("mainsequence")!;
        // The opening scene has moved the sequence to block 1. The phone's scene takes it to 2,
        // which is also what the loaded save must show.
        Assert.Equal(1, main.CurrentBlockIndex);
        var world = app.Game.GetComponentInChildren<LocationsManager>()!;
        // The button must be active as well as lead to the room, because Click fails on a widget
        // that is not shown.
        app.Click(world.LocationButtons.First(b => b.GameObject.ActiveInHierarchy && b.TargetLocation?.Uid == "MotelRoom").Button!);
        app.WaitFor(() => world.CurrentLocationUid == "MotelRoom" && app.CurtainHidden);
        Assert.Equal("Room 12", hud.LocationNameText.Content);
        app.Click(world.LocationObjects.First(o => o.Uid == "Phone").Button!);
        // TapThroughScene returns at once when no script is in progress, so without this wait it
        // could pass before the phone's scene had begun.
        app.WaitFor(() => app.Game.ScriptExecutionController!.IsScriptInProgress);
        app.TapThroughScene();
        app.WaitFor(() => screens.CurrentScreen is GameHudScreen && app.CurtainHidden);
        Assert.Equal(2, main.CurrentBlockIndex);

        // The map button leads to the map, where the motel button replaces it.
        app.Click(hud.WorldMapButton!);
        app.WaitFor(() => hud.BedroomButton.GameObject.ActiveSelf && app.CurtainHidden);
        Assert.Equal("Town", hud.LocationNameText.Content);
        Assert.False(hud.WorldMapButton!.GameObject.ActiveSelf);

        // The items button opens the inventory, which lists what the game holds at each opening.
        app.Click(hud.InventoryButton!);
        app.Settle(0.5f);
        var inventory = modals.GetOrCreateModal<InventoryModal>()!;
        Assert.True(modals.IsShown<InventoryModal>());
        Assert.True(inventory.EmptyInventoryHolder!.ActiveSelf);
        app.PressEscape();
        Assert.False(modals.IsShown<InventoryModal>());
        // Added while the inventory is closed, so the row can appear only if the next opening
        // reads the items again.
        app.InFrame(() => app.Game.InventoryManager!.AddItem("coffee"));
        app.Click(hud.InventoryButton!);
        app.Settle(0.5f);
        Assert.Equal(["Coffee to go"], inventory.Rows.Select(r => r.GetComponent<InventoryItemView>()!.NameText!.Content));
        app.PressEscape();
        app.InFrame(() => app.Game.InventoryManager!.RemoveItem("coffee"));

        // Money earned in play reaches the save made from the in-game menu.
        app.Game.WalletManager!.MakeTransaction(75);
        app.Click(hud.MenuButton!);
        var inGameMenu = modals.GetOrCreateModal<InGameMenuModal>()!;
        Assert.True(modals.IsShown<InGameMenuModal>());
        Assert.True(inGameMenu.SaveGameButton!.Interactable);
        app.Click(inGameMenu.SaveGameButton);
        app.Settle(0.5f);
        var field = inGameMenu.SaveGamePopup!.SaveNameInputField!;
        Assert.Equal(40, field.CharacterLimit);
        app.Click(field);
        // These 20 characters stay under the limit of 40. The two spaces at either end must be
        // gone from the slot's name, which leaves 16.
        app.Host.Input.Type("  Before the diner  ");
        app.Host.RunFrames(2);
        app.Click(inGameMenu.SaveGamePopup.ConfirmButton!);
        Assert.False(modals.IsShown<InGameMenuModal>());
        // Settle also completes save writes still running on their worker, so the slot's file is
        // there when the list is read.
        app.Settle(1);
        // The autosave is left out by its file name, as it may stand beside the slot made here.
        var slot = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveFileName != "auto_save.save");
        Assert.Equal("Before the diner", slot.SaveName);
        // The place is Town because the save was made on the map, after leaving the motel.
        Assert.Equal("Monday, Afternoon, Town", slot.SaveDescription);

        // Exit to the main menu: the game stops behind the curtain and the menu comes back.
        app.TapKey(Key.Escape);
        Assert.True(modals.IsShown<InGameMenuModal>());
        app.Click(inGameMenu.ExitToMenuButton!);
        app.WaitFor(() => screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        Assert.False(app.App.AppStateManager.IsGameInProcess);
        // The game object is switched off and not destroyed, and the test goes on using app.Game
        // when the save is loaded.
        Assert.False(app.Game.GameObject.ActiveSelf);
        Assert.False(app.Game.IsGameRunning);

        // Continue lists the slot; picking it loads the game with its money.
        app.Click(menu.ContinueButton!);
        var saves = modals.GetOrCreateModal<SavesModal>()!;
        app.Settle(0.5f);
        var view = Assert.Single(saves.Views, v => v.SaveMetaDto!.SaveName == "Before the diner");
        app.Click(view.SelectButton!);
        app.WaitFor(() => screens.CurrentScreen is GameHudScreen && app.CurtainHidden);
        // 75 is the whole balance and not a gain on top of one, so the new game must have reached
        // the transaction with an empty wallet.
        Assert.Equal(75, app.Game.WalletManager.CurrentBalance);
        Assert.Equal(2, app.Game.SequencesManager.GetSequence("mainsequence")!.CurrentBlockIndex);
        // Inactive objects count too: a load that built a second game beside the switched-off one
        // would be found here as two.
        Assert.Single(app.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<GameController>(includeInactive: true)));
        Assert.Equal("Town", hud.LocationNameText.Content);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_main_menu_opens_community_links_settings_and_quits_each_press_reported()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.DismissNews();
        Assert.True(menu.StartStreamButton!.GameObject.ActiveSelf);
        Assert.True(menu.GalleryButton!.GameObject.ActiveSelf);

        // The keyboard: Tab walks the menu's buttons from the top and Enter presses the one in focus.
        var events = app.Host.Services.Get<EventSystem>()!;
        app.TapKey(Key.Tab);
        Assert.Same(menu.NewGameButton!.GameObject, events.Selected);
        app.TapKey(Key.Tab);
        Assert.Same(menu.ContinueButton!.GameObject, events.Selected);
        // Enter counts as a press of Continue and gives the first entry of the analytics list
        // below. Moving the focus over New Game with Tab gives none.
        app.TapKey(Key.Enter);
        Assert.True(app.Modals.IsShown<SavesModal>());
        app.PressEscape();
        Assert.False(app.Modals.IsShown<SavesModal>());

        // The buttons are clicked in the order the search returns them, which fixes the order of
        // both the opened addresses and the reported events.
        foreach (var social in menu.GameObject.GetComponentsInChildren<SocialNetworkButton>())
        {
            app.Click(social);
        }

        Assert.Equal(["https://discord.gg/quillcast", "https://twitter.com/quillcastgame"], app.Host.Application.OpenedUrls);
        app.Click(menu.SettingsButton!);
        Assert.True(app.Modals.IsShown<SettingsModal>());
        app.PressEscape();
        Assert.False(app.Modals.IsShown<SettingsModal>());
        app.Click(menu.NewsButton!);
        Assert.True(app.Modals.IsShown<NewsModal>());

        // The mouse wheel scrolls the news list.
        var list = app.Modals.GetOrCreateModal<NewsModal>()!.GameObject.GetComponentInChildren<ScrollRect>()!;
        app.Host.RunFrames(2);
        var top = list.VerticalNormalizedPosition;
        // The pointer goes onto the list before the wheel turns. Scrolling by -3 moves towards the
        // end of the list, where the normalized position is smaller, hence the "less than" below.
        app.Host.Input.MovePointer(UiFixture.ScreenPoint((RectTransform)list.Transform));
        app.Host.Input.Scroll(-3);
        app.Host.RunFrames(3);
        Assert.True(list.VerticalNormalizedPosition < top, "the wheel did not move the list");
        app.PressEscape();

        app.Click(menu.ExitButton!);
        // The press alone must not quit. ConfirmIfAsked does nothing when no question is shown, so
        // the next assertion also proves that the question appeared.
        Assert.False(app.Host.Application.QuitRequested);
        app.ConfirmIfAsked();
        Assert.True(app.Host.Application.QuitRequested);

        var analytics = (LocalAnalyticsService)app.App.AppContext!.Get<AnalyticsProxy>()!.Service;
        var elements = analytics.RecentEvents.Where(e => e.Name == "user_interaction").Select(e => (string)e["element"]!).ToList();
        // Six entries for six presses, in order: closing modals with Escape and answering Yes add
        // no user_interaction event of their own.
        Assert.Equal(["continue", "social_discord", "social_twitter", "settings", "news", "exit_game"], elements);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_stream_started_from_the_main_menu_is_left_through_the_in_game_menu_without_a_game()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.DismissNews();
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;

        app.Click(menu.StartStreamButton!);
        // The current activity can be set while its start is still under way, so the wait also
        // asks for the start to be over and the curtain to be gone.
        app.WaitFor(() => activities.CurrentActivity is StreamActivity && !activities.IsStarting && app.CurtainHidden);
        var screen = Assert.IsType<StreamActivityScreen>(app.App.ScreensManager.CurrentScreen);
        app.Click(screen.MenuButton!);
        var inGameMenu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        // No game is running behind this stream, so loading and saving are disabled, while in the
        // first test the same menu lets the player save.
        Assert.False(inGameMenu.LoadGameButton!.Interactable);
        Assert.False(inGameMenu.SaveGameButton!.Interactable);

        app.Click(inGameMenu.ExitToMenuButton!);
        app.WaitFor(() => activities.CurrentActivity == null && !activities.IsStopping && app.CurtainHidden);
        // The stream replaced the menu on screen, but leaving it brings back the same menu object
        // and not a new one.
        Assert.Same(menu, app.App.ScreensManager.CurrentScreen);
        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.Null(app.Game);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void A_stream_from_the_main_menu_answers_an_option_plays_a_dance_in_its_middle_keeps_its_chat_and_exits_to_the_menu()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.Settle(1);
        app.PressEscape();
        Assert.False(app.Modals.IsShown<NewsModal>());
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;

        app.Click(menu.StartStreamButton!);
        app.WaitFor(() => activities.CurrentActivity is StreamActivity && !activities.IsStarting && app.CurtainHidden);
        var stream = (StreamActivity)activities.CurrentActivity!;
        var screen = Assert.IsType<StreamActivityScreen>(app.App.ScreensManager.CurrentScreen);
        var layout = screen.CurrentStreamUI!;
        // Reads the chat anew at each call, and from the views active at that moment, so a line
        // sent earlier can be absent from a later result.
        List<string> ChatTexts() => [.. layout.ChatView!.ActiveMessageViews.Select(v => v.Message!.MessageText)];

        // A greeting: the player's line goes into the chat and the streamer answers it.
        TapOption(app, layout, "Hi Juniper, how's your day?");
        // Just the end of the line is compared, since the chat shows it with something before the
        // comma that the test does not fix.
        app.WaitFor(() => ChatTexts().Any(t => t.EndsWith(", how's your day going?", StringComparison.Ordinal)));
        app.WaitFor(() => layout.TextBoxText!.Content.EndsWith("Honestly? Better now that you're here.", StringComparison.Ordinal), seconds: 20);
        // The streamer's reaction has to be over before the next option is tapped. The 20 seconds
        // are game time, 1200 frames at the 60 per second WaitFor counts with.
        app.WaitFor(() => stream.CurrentReactionMessage == null, seconds: 20);

        // The dance: the stream holds behind the curtain while the action scene plays on its own screen.
        TapOption(app, layout, "Show us a dance!");
        app.WaitFor(() => activities.CurrentActivity is ActionSceneActivity { IsRunning: true } && !activities.IsStarting && app.CurtainHidden, seconds: 30);
        // Taken while the stream is paused behind the action scene, to be compared with the chat
        // after the return.
        var chatBefore = ChatTexts();
        Assert.Contains("dance break? pleeease", chatBefore);
        Assert.Contains(chatBefore, t => t.EndsWith(", how's your day going?", StringComparison.Ordinal));
        Assert.True(stream.IsPaused);
        var sceneScreen = Assert.IsType<ActionSceneActivityScreen>(app.App.ScreensManager.CurrentScreen);
        Assert.Equal("diner_dance", ((ActionSceneActivity)activities.CurrentActivity!).ActionSceneConfig!.Uid);

        // Played to its end, the completion window is confirmed and the same stream goes on with the same chat.
        app.WaitFor(() => sceneScreen.IsTimelineCompletedWindowShown, seconds: 60);
        app.Settle(0.5f);
        app.Click(sceneScreen.ConfirmFinishButton!);
        // Compared with the stream kept from before the dance: a newly started stream would not
        // satisfy this wait.
        app.WaitFor(() => activities.CurrentActivity == stream && !activities.IsStarting && !activities.IsStopping && app.CurtainHidden, seconds: 10);
        Assert.Same(screen, app.App.ScreensManager.CurrentScreen);
        Assert.False(stream.IsPaused);

        // The chat goes on from the lines it had; new lines may since have scrolled the oldest out of view.
        var chatAfter = ChatTexts();
        // Drops the earlier lines that have scrolled away. With a, b, c, d before and c, d, e
        // after, c and d are kept and must be the first two lines now. If nothing overlapped, kept
        // would be empty and the Contains below would fail, so the comparison cannot pass on an
        // empty list.
        var kept = chatBefore.SkipWhile(t => t != chatAfter[0]).ToList();
        Assert.Contains("dance break? pleeease", kept);
        Assert.Equal(kept, chatAfter.Take(kept.Count));
        app.WaitFor(() => layout.TextBoxText!.Content == "Phew! That was fun.", seconds: 20);

        // The in-game menu's exit leaves the stream for the main menu; no game was started on the way.
        app.Click(screen.MenuButton!);
        var inGameMenu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        app.Click(inGameMenu.ExitToMenuButton!);
        app.WaitFor(() => activities.CurrentActivity == null && !activities.IsStopping && app.CurtainHidden);
        Assert.Same(menu, app.App.ScreensManager.CurrentScreen);
        Assert.False(app.App.AppStateManager!.IsGameInProcess);
        Assert.Null(app.Game);
        Assert.Empty(app.Problems);
    }

    /// <summary>
    /// Taps the stream option named <paramref name="name"/> with the pointer, as the player does: the options list is
    /// scrolled with the wheel until the option's button is what the pointer reaches.
    /// </summary>
    private static void TapOption(AppFixture app, StreamUI layout, string name)
    {
        // Views already destroyed are passed over, as they can still be found under the root.
        // First throws when no option has the name.
        var view = layout.ActivityOptionsView!.OptionsRoot!.GameObject.GetComponentsInChildren<Modules.Activities.Stream.Screen.Options.OptionView>()
            .First(v => !v.GameObject.IsDestroyed && v.Option!.Name == name);
        var button = view.SelectionButton!;
        var events = app.Host.Host.GetSystem<EventSystem>()!;
        var list = button.GameObject.GetComponentInParent<ScrollRect>();
        // Each pass turns the wheel one notch, runs a frame and tests again the point that Click
        // will use, because the button moves with the list. An option already in reach is not
        // scrolled, and a button outside a ScrollRect skips the loop.
        for (var i = 0; i < 60 && list != null && !IsWithin(events.Raycast(app.Host.Scene, UiFixture.ScreenPoint((RectTransform)button.Transform)), button.GameObject); i++)
        {
            app.Host.Input.MovePointer(UiFixture.ScreenPoint((RectTransform)list.Transform));
            app.Host.Input.Scroll(-1f);
            app.Host.Step();
        }

        // The loop also ends after 60 passes or when there is no list, so reaching this point does
        // not yet mean the button can be clicked.
        Assert.True(IsWithin(events.Raycast(app.Host.Scene, UiFixture.ScreenPoint((RectTransform)button.Transform)), button.GameObject), name + " can't be reached");
        app.Click(button);
    }

    private static bool IsWithin(GameObject? node, GameObject ancestor)
    {
        // The raycast may hit a child of the button, such as its label, so the search climbs the
        // parents from the node itself. A raycast that hit nothing gives null and so false.
        for (var current = node; current != null; current = current.Parent)
        {
            if (ReferenceEquals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
