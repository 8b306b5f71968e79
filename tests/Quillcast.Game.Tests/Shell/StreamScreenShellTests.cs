/*
 * Runs a stream in the whole application and watches its chat through the public views. Both tests
 * take the same path: dismiss the news, click the start button on the main menu, and wait until
 * the stream activity runs with the curtain gone. One then compares snapshots of the chat taken
 * around opening and closing the in-game menu; the other samples line positions once a second for
 * a minute. Both end by requiring that the fixture collected no problems.
 */
using Framework.Modals.InGameMenu;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>A stream from the main menu, as the player watches it.</summary>
public sealed class StreamScreenShellTests
{
    [Fact]
    public void The_chat_stands_still_while_the_in_game_menu_is_open_and_goes_on_once_it_closes()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.DismissNews();
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        app.Click(menu.StartStreamButton!);
        app.WaitFor(() => activities.CurrentActivity is StreamActivity && !activities.IsStarting && app.CurtainHidden);
        var screen = Assert.IsType<StreamActivityScreen>(app.App.ScreensManager.CurrentScreen);
        var chat = screen.CurrentStreamUI!.ChatView!;
        // Copies the messages into a new list on each call, so a result kept earlier does not
        // follow the chat as it moves on.
        List<object?> Lines() => chat.ActiveMessageViews.Select(v => (object?)v.Message).ToList();

        app.Settle(5);
        // Without a line on screen, the later comparison would only match two empty lists.
        Assert.NotEmpty(Lines());
        // Escape opens the in-game menu over the stream, as the Menu button does.
        app.PressEscape();
        Assert.True(app.Modals.IsShown<InGameMenuModal>());
        var held = Lines();
        var text = screen.CurrentStreamUI.TextBoxText!.Content;
        app.Settle(15);
        Assert.Equal(held, Lines());
        Assert.Equal(text, screen.CurrentStreamUI.TextBoxText.Content);

        app.PressEscape();
        Assert.False(app.Modals.IsShown<InGameMenuModal>());
        app.Settle(15);
        Assert.NotEqual(held, Lines());
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void No_chat_line_shows_cut_by_the_top_of_the_chat()
    {
        using var app = new AppFixture();
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        app.DismissNews();
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        app.Click(menu.StartStreamButton!);
        app.WaitFor(() => activities.CurrentActivity is StreamActivity && !activities.IsStarting && app.CurtainHidden);
        var chat = ((StreamActivityScreen)app.App.ScreensManager.CurrentScreen!).CurrentStreamUI!.ChatView!;
        // Screen Y grows downwards here, so a line whose top has a smaller Y than this sticks out
        // above the chat.
        var viewportTop = UiFixture.ScreenPoint(chat.ViewportRect!, new System.Numerics.Vector2(0.5f, 1)).Y;
        var checks = 0;
        for (var second = 0; second < 60; second++)
        {
            app.Host.RunSeconds(1);
            foreach (var view in chat.ActiveMessageViews)
            {
                var top = UiFixture.ScreenPoint(view.RectTransform!, new System.Numerics.Vector2(0.5f, 1)).Y;
                // A line with no CanvasGroup also counts as visible; only an alpha of exactly 0
                // counts as hidden.
                var visible = view.GetComponent<Quillcast.Engine.UI.CanvasGroup>() is not { Alpha: 0f };
                if (top < viewportTop - 1)
                {
                    Assert.False(visible, "a line cut by the chat's top edge is shown");
                    checks++;
                }
            }
        }

        // Guards against a run in which no line climbed that far and the loop asserted nothing.
        Assert.True(checks > 0, "no line ever reached the top of the chat");
        Assert.Empty(app.Problems);
    }
}
