/*
 * Starts the whole application in a fixture and works its developer tools through real clicks and
 * key presses. The overlay holds the debug button, the log viewer and the console, while the debug
 * modal has tabs for scripts, game values and activities. Most tests dismiss the news, start a
 * game if they need one, act, let frames pass and then look at both the tool and the game beneath
 * it. The last test lets the debug modal play all scripts and checks that saves and screen are
 * left as they were.
 */
using Framework.Modals.Debug;
using Framework.Modals.InGameMenu;
using Modules.DeveloperConsole;
using Modules.Utils.Logging;
using Quillcast.Developer;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Shell;
using Quillcast.Screens.GameHud;

namespace Quillcast.Game.Tests.Developer;

/// <summary>The developer overlay of the real application: the debug button and modal, the log viewer and the console.</summary>
public sealed class DeveloperOverlayTests
{
    [Fact]
    public void Without_developer_mode_there_is_no_overlay_no_console_and_no_debug_modal_even_in_a_game()
    {
        // The flag is set before the application starts, because that is when the overlay is or is
        // not built.
        using var app = new AppFixture(beforeStart: controller => controller.DeveloperMode = false);
        app.DismissNews();

        Assert.Null(app.App.DeveloperOverlay);
        Assert.Null(app.Host.Scene.FindFirstObjectByType<DeveloperOverlay>(includeInactive: true));
        Assert.Null(app.Host.Scene.FindFirstObjectByType<ConsoleView>(includeInactive: true));
        Assert.Null(app.Host.Scene.FindFirstObjectByType<LogViewer>(includeInactive: true));
        // Tries the two ways the tools could still appear, the console key and a running game,
        // before looking for the modal.
        app.TapKey(Key.BackQuote);
        app.StartNewGame();
        Assert.Null(app.Host.Scene.FindFirstObjectByType<DebugModal>(includeInactive: true));
    }

    [Fact]
    public void The_debug_button_toggles_the_modal_which_opens_on_its_last_tab_and_keeps_the_game_tabs_off_without_a_game()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var overlay = app.App.DeveloperOverlay!;
        Assert.NotNull(overlay);

        app.Click(overlay.DebugButton!);
        Assert.True(app.Modals.IsShown<DebugModal>());
        var modal = app.Modals.GetOrCreateModal<DebugModal>()!;
        Assert.Equal(0, modal.LastTabIndex);
        Assert.True(modal.TabHolders[0].ActiveSelf);
        // No game is running yet, so the script and value tabs show only their notice, while the
        // activities tab already works.
        Assert.False(modal.GameTabsEnabled);
        AssertGameTabs(modal, enabled: false);

        app.Click(modal.TabButtons[DebugModal.ActivitiesTabIndex]);
        Assert.Equal([false, false, true], modal.TabHolders.Select(h => h.ActiveSelf));
        Assert.Contains("start books", modal.ActivitiesDebug!.Buttons.Select(b => b.Title));
        Assert.Contains("start stream stream1", modal.ActivitiesDebug.Buttons.Select(b => b.Title));

        app.Click(overlay.DebugButton!);
        // Closing takes some time, so the modal is not checked straight after the click.
        app.Settle(0.5f);
        Assert.False(app.Modals.IsShown<DebugModal>());
        app.Click(overlay.DebugButton!);
        // The same modal instance is kept between openings, and with it the tab chosen last.
        Assert.Equal(DebugModal.ActivitiesTabIndex, modal.LastTabIndex);
        Assert.True(modal.TabHolders[DebugModal.ActivitiesTabIndex].ActiveSelf);

        // Closes the modal so that the new game can be started from the menu.
        app.PressEscape();
        app.StartNewGame();
        app.Click(overlay.DebugButton!);
        app.Click(modal.TabButtons[DebugModal.ScriptsTabIndex]);
        Assert.True(modal.GameTabsEnabled);
        AssertGameTabs(modal, enabled: true);
        // One button for each script config; this can be compared only now, as the provider
        // belongs to the running game.
        Assert.Equal(modal.ScriptsDebug!.ScriptButtons.Count, app.Game!.ScriptsProvider!.Configs.Count);
    }

    [Fact]
    public void The_balance_field_sets_the_balance_with_one_transaction_worked_out_in_64_bits()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var wallet = app.Game!.WalletManager!;
        var modal = app.Modals.GetOrCreateModal<DebugModal>()!;
        var changes = new List<int>();
        wallet.BalanceChanged += changes.Add;

        app.InFrame(() => wallet.SetBalance(120));
        // Drops what the set-up change reported, so that only the submitted value is counted.
        changes.Clear();
        modal.GameValuesDebug!.BalanceSubmitted("500");
        // The event carries the difference and not the new balance: 500 - 120 = 380, in a single
        // step.
        Assert.Equal([380], changes);
        Assert.Equal(500, wallet.CurrentBalance);

        // Text that is not a number leaves the balance untouched.
        modal.GameValuesDebug.BalanceSubmitted("five hundred");
        Assert.Equal(500, wallet.CurrentBalance);

        // From -2,000,000,000 to 2,000,000,000 is a step of 4,000,000,000, more than an int can
        // hold (2,147,483,647). The target must still be reached exactly, with one change
        // reported.
        app.InFrame(() => wallet.SetBalance(-2_000_000_000));
        changes.Clear();
        modal.GameValuesDebug.BalanceSubmitted("2000000000");
        Assert.Equal(2_000_000_000, wallet.CurrentBalance);
        Assert.Single(changes);
    }

    [Fact]
    public void The_log_viewer_counts_the_runs_new_lines_on_the_badge_and_lists_them_when_opened()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var viewer = app.App.DeveloperOverlay!.LogViewer!;
        // Lines logged during start-up may already be counted, so the test measures from this
        // number and not from zero.
        var before = viewer.UnseenCount;

        app.InFrame(() =>
        {
            Logger.LogError(LogCategory.Novel, "first made-up problem");
            Logger.LogError(LogCategory.Novel, "second made-up problem");
        });
        // The viewer is given two frames to take up the new lines before the badge is read.
        app.Host.RunFrames(2);
        Assert.Equal(before + 2, viewer.UnseenCount);
        Assert.True(viewer.Badge!.ActiveSelf);
        Assert.Equal((before + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), viewer.BadgeText!.Content);

        app.Click(viewer.ToggleButton!);
        Assert.True(viewer.IsPanelShown);
        Assert.Equal(["[Novel] first made-up problem", "[Novel] second made-up problem"], viewer.LineTexts.TakeLast(2));
        Assert.False(viewer.Badge.ActiveSelf);

        app.InFrame(() => Logger.LogError(LogCategory.Novel, "third made-up problem"));
        app.Host.RunFrames(2);
        Assert.Equal("[Novel] third made-up problem", viewer.LineTexts.Last());
        // A line that arrives while the panel is open counts as seen at once.
        Assert.Equal(0, viewer.UnseenCount);
    }

    [Fact]
    public void The_console_opens_with_the_back_quote_runs_help_recalls_with_up_and_escape_closes_it_without_opening_the_menu()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var console = app.App.DeveloperOverlay!.ConsoleView!;
        Assert.False(console.IsShown);

        app.TapKey(Key.BackQuote);
        Assert.True(console.IsShown);
        Assert.True(console.InputField!.IsFocused);
        // The key that opens the console must not leave its own character in the field.
        Assert.Equal(string.Empty, console.InputField.Text);

        app.Host.Input.Type("help");
        app.Host.RunFrames(2);
        app.TapKey(Key.Enter);
        Assert.Contains("<b>help</b>", console.LineTexts);
        Assert.Contains("help: " + HelpCommand.HelpText, console.LineTexts);
        // The money command is listed along with help, so the game's commands are registered in
        // the same console.
        Assert.Contains(console.LineTexts, line => line.StartsWith("money: ", StringComparison.Ordinal));
        Assert.True(console.IsExtendedViewShown);
        Assert.Equal(string.Empty, console.InputField.Text);

        app.TapKey(Key.Up);
        Assert.Equal("help", console.InputField.Text);
        // Each round runs the recalled "help" and fetches it again. With the first run that makes
        // five help listings, enough to overflow the log area.
        for (var i = 0; i < 4; i++)
        {
            app.TapKey(Key.Enter);
            app.TapKey(Key.Up);
        }

        Assert.True(console.ScrollRect!.Content!.Rect.Height > console.ScrollRect.Viewport!.Rect.Height, "the log does not overflow its area");
        // Position 0 is the bottom, so the log has followed its newest line.
        Assert.Equal(0f, console.ScrollRect.VerticalNormalizedPosition, 3);

        // The first Escape is used up by the console; only the second, with the console closed,
        // reaches the game and opens its menu.
        app.PressEscape();
        Assert.False(console.IsShown);
        Assert.False(app.Modals.IsShown<InGameMenuModal>());
        Assert.IsType<GameHudScreen>(app.App.ScreensManager!.CurrentScreen);

        app.PressEscape();
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
    }

    [Fact]
    public void Spaces_typed_into_the_console_during_a_scene_do_not_move_the_scene_on()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var menu = (Quillcast.Screens.MainMenu.MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        // Goes through the menu button and waits for a script in progress, because the test needs
        // a scene that is really playing.
        app.Click(menu.NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && app.Game.ScriptExecutionController!.IsScriptInProgress);
        app.Settle(1);
        var player = app.Game!.ScriptPlayer!;
        // Kept by reference: as long as the player returns this same object, the scene has not
        // moved on.
        var action = player.CurrentAction;
        var console = app.App.DeveloperOverlay!.ConsoleView!;

        app.TapKey(Key.BackQuote);
        app.TapKey(Key.Space);
        app.TapKey(Key.Right);
        app.Settle(1);

        Assert.True(console.IsShown);
        Assert.Same(action, player.CurrentAction);
        app.PressEscape();
        // The counter-check: with the console closed the same key does advance the scene, so the
        // earlier standstill was due to the console.
        app.TapKey(Key.Space);
        app.Settle(1);
        Assert.NotSame(action, player.CurrentAction);
    }

    [Fact]
    public void The_crawl_from_the_debug_modal_plays_every_shipped_script_holds_saves_off_and_puts_the_view_back()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        var game = app.Game!;
        var overlay = app.App.DeveloperOverlay!;
        app.Settle();
        // Taken after settling, so that the files written for the new game are part of the state
        // to compare with.
        var saves = SaveFiles(app);
        app.Click(overlay.DebugButton!);
        var modal = app.Modals.GetOrCreateModal<DebugModal>()!;
        var scripts = modal.ScriptsDebug!;
        app.Click(scripts.CrawlerButton!);

        Assert.True(scripts.IsCrawling);
        Assert.False(app.Modals.IsShown<DebugModal>());
        Assert.Equal(Quillcast.Scripts.GameController.CrawlSaveBlockedReason, game.SaveBlockedReason());
        // Empties the log so that the message found below can only come from the refused second
        // start.
        app.Log.Clear();
        Assert.False(scripts.StartScriptCrawler());
        Assert.Contains("[Script] " + ScriptsDebug.CrawlRunningMessage, app.Log.Messages);
        // An autosave in the middle of the crawl must write nothing; the file comparison at the
        // end would reveal it.
        app.InFrame(game.AutoSaveCurrentGame);

        // Playing all scripts takes long, hence the wide limit of 600 seconds.
        app.WaitFor(() => !scripts.IsCrawling, seconds: 600);
        app.Settle(1);
        var summary = scripts.LastCrawl!;

        // The refused second start and the autosave held off are logged while the first script plays: the
        // crawl counts every line of the run; nothing else was logged.
        Assert.Empty(summary.TimedOut);
        Assert.True(
            summary.Problems.All(p => p.EndsWith(ScriptsDebug.CrawlRunningMessage, StringComparison.Ordinal) || p.EndsWith(Quillcast.Scripts.GameController.CrawlSaveBlockedReason, StringComparison.Ordinal)),
            string.Join("\n", summary.Problems));
        Assert.Equal(game.ScriptsProvider!.Configs.Count, summary.Played);
        Assert.Equal(saves, SaveFiles(app));
        // No reason left means that saving is allowed again once the crawl is over.
        Assert.Null(game.SaveBlockedReason());
        Assert.False(game.ScriptPlayer!.IsPlaying);
        Assert.IsType<GameHudScreen>(app.App.ScreensManager!.CurrentScreen);
        Assert.False(app.Modals.IsShown<Framework.Modals.GenericPopup.GenericPopupModal>());

        var viewer = overlay.LogViewer!;
        app.Click(viewer.ToggleButton!);
        Assert.Contains(viewer.LineTexts, line => line.StartsWith("[None] Script crawl: " + summary.Played, StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins each path with its last write time, so a save overwritten under the same name is
    /// noticed as well as a new or deleted one. Without a folder the result is empty.
    /// </summary>
    private static string[] SaveFiles(AppFixture app) =>
        Directory.Exists(app.SavesFolder) ? [.. Directory.GetFiles(app.SavesFolder).Select(f => f + " " + File.GetLastWriteTimeUtc(f).Ticks)] : [];

    /// <summary>
    /// In both tabs that need a game, the notice and the content must be switched opposite to each
    /// other. The wording of the notice is checked even while it is hidden, and Single fails if a
    /// child is missing or doubled.
    /// </summary>
    private static void AssertGameTabs(DebugModal modal, bool enabled)
    {
        foreach (var tab in new Quillcast.Engine.Core.Component[] { modal.ScriptsDebug!, modal.GameValuesDebug! })
        {
            var line = tab.GameObject.Children.Single(c => c.Name == "No Game");
            var content = tab.GameObject.Children.Single(c => c.Name == "Content");
            Assert.Equal(!enabled, line.ActiveSelf);
            Assert.Equal(enabled, content.ActiveSelf);
            Assert.Equal(DebugModal.NoGameLine, line.GetComponent<Text>()!.Content);
        }
    }
}
