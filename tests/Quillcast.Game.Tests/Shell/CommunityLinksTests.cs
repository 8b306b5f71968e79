/*
 * Clicks a social button of the main menu and the report button of the in-game menu, then reads
 * what the test host recorded: opened addresses, clipboard text and the pop-up message. One test
 * leaves the host able to open addresses, the other switches that off before any click. Both reach
 * the in-game menu through a stream activity, so neither has to start a story game.
 */
using System.Globalization;
using Framework.Modals.InGameMenu;
using Modules.Activities;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Modules.UI.Components;
using Modules.Utils.Other;
using Quillcast.Scripts;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The community links as the player opens them: the main menu's social buttons and the in-game menu's report button.</summary>
public sealed class CommunityLinksTests
{
    /// <summary>
    /// Needs the main menu as the current screen, since the cast throws on any other.
    /// </summary>
    private static InGameMenuModal OpenInGameMenu(AppFixture app)
    {
        var menu = (MainMenuScreen)app.App.ScreensManager!.CurrentScreen!;
        var activities = app.App.GetComponentInChildren<ActivitiesManager>()!;
        app.Click(menu.StartStreamButton!);
        app.WaitFor(() => activities.CurrentActivity is StreamActivity && !activities.IsStarting && app.CurtainHidden);
        app.Click(((StreamActivityScreen)app.App.ScreensManager.CurrentScreen!).MenuButton!);
        return app.Modals.GetOrCreateModal<InGameMenuModal>()!;
    }

    [Fact]
    public void Report_an_issue_opens_its_own_address_not_the_chat_communitys()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var links = app.App.GetComponentInChildren<LinksManager>()!;
        app.Click(OpenInGameMenu(app).ReportIssueButton!);

        Assert.Equal([links.ReportIssueUrl], app.Host.Application.OpenedUrls);
        // Were the two addresses equal, the check above would pass even if the wrong link had been
        // opened.
        Assert.NotEqual(links.DiscordUrl, links.ReportIssueUrl);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Where_no_browser_can_be_opened_the_player_is_told_and_the_address_is_copied()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.Host.Application.CanOpen = false;
        var links = app.App.GetComponentInChildren<LinksManager>()!;
        var discord = app.App.ScreensManager!.CurrentScreen!.GameObject.GetComponentsInChildren<SocialNetworkButton>().First(b => b.LinkType == LinkType.Discord);
        app.Click(discord);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, AppController.LinkNotOpenedMessage, links.DiscordUrl), app.PopupMessage);
        Assert.Equal(links.DiscordUrl, app.Host.Services.Clipboard.GetText());
        app.PressEscape();
        // With no message left showing, the one read below can only come from the report link.
        Assert.Null(app.PopupMessage);

        app.Click(OpenInGameMenu(app).ReportIssueButton!);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, AppController.LinkNotOpenedMessage, links.ReportIssueUrl), app.PopupMessage);
        // The list collects over the whole test, so this covers both clicks.
        Assert.Empty(app.Host.Application.OpenedUrls);
        Assert.Empty(app.Problems);
    }
}
