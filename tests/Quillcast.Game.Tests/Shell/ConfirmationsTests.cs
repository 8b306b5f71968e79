/*
 * Runs each pair of action and answer on a fresh application. The switch on the action brings up
 * the question and sets the expected wording and a done check that reads the real outcome. The
 * shared part then asserts that the outcome has not happened yet, gives the answer, and expects
 * done to hold for Yes alone. Cases that need an autosave first go through PlayUntilAutosaved,
 * which ends on the main menu again.
 */
using Framework.Modals.Confirm;
using Framework.Modals.InGameMenu;
using Framework.Modals.Saves;
using Quillcast.Engine.Input;
using Quillcast.Screens.GameHud;
using Quillcast.Screens.MainMenu;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>What cannot be undone asks first: Yes goes on, No and Escape leave everything as it was.</summary>
public sealed class ConfirmationsTests
{
    /// <summary>
    /// Both values are matched as text in the test's switches. An unknown action falls to the
    /// delete case and an unknown answer to Yes, so a misspelt row would quietly test something
    /// else.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        { "quit from the main menu", "Escape" },
        { "quit from the main menu", "No" },
        { "quit from the main menu", "Yes" },
        { "quit from a game", "Escape" },
        { "quit from a game", "Yes" },
        { "new game over the autosave", "Escape" },
        { "new game over the autosave", "Yes" },
        { "delete a save", "Escape" },
        { "delete a save", "Yes" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_destructive_action_asks_and_only_yes_carries_it_out(string action, string answer)
    {
        using var app = new AppFixture();
        app.DismissNews();
        // Fetched once and clicked again after PlayUntilAutosaved has come back, so the test
        // relies on the main menu being the same screen instance.
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        string question;
        Func<bool> done;
        switch (action)
        {
            case "quit from the main menu":
                app.Click(menu.ExitButton!);
                question = MainMenuScreen.QuitQuestion;
                done = () => app.Host.Application.QuitRequested;
                break;
            case "quit from a game":
                app.StartNewGame();
                app.Click(((GameHudScreen)app.App.ScreensManager.CurrentScreen!).MenuButton!);
                app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitGameButton!);
                question = InGameMenuModal.QuitQuestion;
                done = () => app.Host.Application.QuitRequested;
                break;
            case "new game over the autosave":
                PlayUntilAutosaved(app);
                app.Click(menu.NewGameButton!);
                question = AppController.NewGameOverAutosaveQuestion;
                done = () => app.Game is { IsGameRunning: true };
                break;
            default:
                PlayUntilAutosaved(app);
                app.Click(menu.ContinueButton!);
                var saves = app.Modals.GetOrCreateModal<SavesModal>()!;
                // With a single save listed, Views[0] is the autosave, and deleting it takes the
                // slot count from 1 to 0, which is what done looks for.
                Assert.Single(saves.Views);
                app.Click(saves.Views[0].DeleteButton!);
                question = string.Format(System.Globalization.CultureInfo.InvariantCulture, SavesModal.DeleteQuestion, SaveNames.AutoSaveLabel);
                done = () => app.App.SavesManager!.GetSaveSlots().Count == 0;
                break;
        }

        var confirm = app.Modals.GetOrCreateModal<ConfirmModal>()!;
        Assert.True(app.Modals.IsShown<ConfirmModal>());
        Assert.Equal(question, confirm.QuestionText!.Content);
        // If done were true already, the Yes rows would pass even though the click did nothing.
        Assert.False(done());
        switch (answer)
        {
            case "Escape":
                app.PressEscape();
                break;
            case "No":
                app.Click(confirm.NoButton!);
                break;
            default:
                app.Click(confirm.YesButton!);
                break;
        }

        app.Settle(1);
        Assert.False(app.Modals.IsShown<ConfirmModal>());
        Assert.Equal(answer == "Yes", done());
        Assert.Empty(app.Problems);
    }

    /// <summary>Starts a game, lets its first autosave be written and goes back to the main menu.</summary>
    private static void PlayUntilAutosaved(AppFixture app)
    {
        app.StartNewGame();
        app.Settle(3);
        Assert.Contains(app.App.SavesManager!.GetSaveSlots(), m => m.SaveFileName == Modules.Saves.SavesManager.AutoSaveName + Modules.Saves.SavesManager.SaveExtension);
        app.PressEscape();
        app.Click(app.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        // Callers click the menu's buttons straight after this, so both the screen and the curtain
        // have to be ready.
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);
    }
}
