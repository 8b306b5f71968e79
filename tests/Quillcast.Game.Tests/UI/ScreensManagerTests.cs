/*
 * Checks that the screens manager keeps at most one current screen and reuses the instances it has
 * created. Tests show, hide, save and restore screens through the fixture's manager, then read
 * CurrentScreen, the objects' active state and the Journal kept by each test screen. Setup
 * callbacks are counted or recorded to tell a real showing from a refused one. Misuse is expected
 * to be logged and to leave the current screen as it was, not to throw.
 */
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.UI;

public class ScreensManagerTests
{
    [Fact]
    public void Showing_creates_the_screen_once_runs_its_setup_and_hides_the_previous_one()
    {
        using var ui = new GameUiFixture();
        var setups = new List<string>();

        // The callback records the active state it sees. It must be inactive, because setup is
        // meant to finish before the screen appears.
        var menu = ui.Screens.ShowScreen<MenuScreen>(s => setups.Add("menu:" + (s.GameObject.ActiveSelf ? "active" : "inactive")))!;
        Assert.Same(menu, ui.Screens.CurrentScreen);
        Assert.Equal(typeof(MenuScreen), ui.Screens.CurrentScreenType);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.Equal(["init", "show:inactive"], menu.Journal);
        Assert.Equal(["menu:inactive"], setups);

        var hud = ui.Screens.ShowScreen<HudScreen>(null)!;
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.Equal(["init", "show:inactive", "hide:inactive"], menu.Journal);

        // Going back to the menu returns the same instance. Its journal gains a "show" entry but
        // no second "init", so state kept in a screen survives being hidden.
        Assert.Same(menu, ui.Screens.ShowScreen<MenuScreen>(null));
        Assert.Equal(["init", "show:inactive", "hide:inactive", "show:inactive"], menu.Journal);
        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Same(menu.GameObject.Parent, ui.Canvas.Find("Screens"));
    }

    [Fact]
    public void Showing_the_current_screen_again_logs_and_does_not_rerun_its_setup()
    {
        using var log = ErrorLog.BeginCapture();
        using var ui = new GameUiFixture();
        var setups = 0;
        ui.Screens.ShowScreen<MenuScreen>(_ => setups++);
        ui.Screens.ShowScreen<MenuScreen>(_ => setups++);

        Assert.Equal(1, setups);
        Assert.Equal(["[Screens] Attempt to show the same screen as current: MenuScreen"], log.Messages);
    }

    [Fact]
    public void An_unlisted_screen_type_is_logged_and_answered_with_nothing()
    {
        using var log = ErrorLog.BeginCapture();
        using var ui = new GameUiFixture();

        Assert.Null(ui.Screens.GetOrCreateScreen<UnlistedScreen>());
        Assert.Null(ui.Screens.ShowScreen<UnlistedScreen>(null));
        Assert.Null(ui.Screens.CurrentScreen);
        // Both calls above ask for the unlisted type, and this check does not depend on how many
        // times the message is logged.
        Assert.Contains("[Screens] Couldn't find prefab for screen type: UnlistedScreen", log.Messages);
    }

    [Fact]
    public void Hiding_a_screen_that_is_not_current_is_logged_and_changes_nothing()
    {
        using var log = ErrorLog.BeginCapture();
        using var ui = new GameUiFixture();
        var menu = ui.Screens.ShowScreen<MenuScreen>(null)!;

        ui.Screens.HideScreen<HudScreen>();
        Assert.Same(menu, ui.Screens.CurrentScreen);
        Assert.Equal(["[Screens] Attempt to hide non current screen: HudScreen"], log.Messages);

        ui.Screens.HideScreen<MenuScreen>();
        Assert.Null(ui.Screens.CurrentScreen);
        Assert.False(menu.GameObject.ActiveSelf);
        // Nothing is current any more, so this call only has to return without throwing. It comes
        // after the log check, so whether it logs is not tested.
        ui.Screens.HideCurrentScreen();
    }

    /// <summary>
    /// What happens to the current screen between saving its state and restoring it.
    /// </summary>
    public enum Between
    {
        ScreenHidden,
        ScreenKept,
        OtherScreenShown,
    }

    /// <summary>
    /// Setup runs once for the first showing. Restoring runs it again if the menu was hidden, and
    /// also if it was never hidden, giving 2. If another screen was shown meanwhile, the menu does
    /// not return: setup stays at 1 and no screen at all is current, not even HudScreen.
    /// </summary>
    [Theory]
    [InlineData(Between.ScreenHidden, "MenuScreen", 2)]
    [InlineData(Between.ScreenKept, "MenuScreen", 2)]
    [InlineData(Between.OtherScreenShown, null, 1)]
    public void A_saved_screen_comes_back_with_its_setup_after_an_activity(Between between, string? currentAfter, int setupRuns)
    {
        using var ui = new GameUiFixture();
        var setups = 0;
        var menu = ui.Screens.ShowScreen<MenuScreen>(_ => setups++)!;
        ui.Screens.SaveCurrentScreenState();

        // ScreenKept has no case because it stands for doing nothing between the two calls.
        switch (between)
        {
            case Between.ScreenHidden:
                ui.Screens.HideCurrentScreen();
                break;
            case Between.OtherScreenShown:
                ui.Screens.ShowScreen<HudScreen>(null);
                break;
        }

        ui.Screens.RestoreSavedScreenState();

        Assert.Equal(currentAfter, ui.Screens.CurrentScreenType?.Name);
        Assert.Equal(setupRuns, setups);
        // The menu's object must be active exactly in the cases where it is expected to be current
        // again.
        Assert.Equal(currentAfter != null, menu.GameObject.ActiveSelf);

        // The saved state is forgotten: a second restore changes nothing.
        ui.Screens.RestoreSavedScreenState();
        Assert.Equal(setupRuns, setups);
    }

    [Fact]
    public void Init_keeps_the_first_of_two_templates_for_one_type_and_init_screen_does_not_show()
    {
        using var ui = new GameUiFixture();
        var first = GameUiFixture.ScreenTemplate<HudScreen>("First hud");
        var second = GameUiFixture.ScreenTemplate<HudScreen>("Second hud");
        // Two different templates serve the same screen type, and the first is also listed twice.
        // The screen's name below shows which template was used.
        ui.Screens.ScreenTemplates = [first, second, first];
        ui.Screens.Init(ui.Context);

        // InitScreen creates the screen and runs the callback but leaves it inactive, so the
        // journal has no "show" entry and there is no current screen. A later GetOrCreateScreen
        // returns this same instance.
        var hud = ui.Screens.InitScreen<HudScreen>(s => s.Journal.Add("initialised by owner"))!;

        Assert.Equal("First hud", hud.Name);
        Assert.False(hud.GameObject.ActiveSelf);
        Assert.Null(ui.Screens.CurrentScreen);
        Assert.Equal(["init", "initialised by owner"], hud.Journal);
        Assert.Same(hud, ui.Screens.GetOrCreateScreen<HudScreen>());
    }
}
