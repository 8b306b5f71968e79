using Framework.Modals.History;
using Modules.Novel.Script;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The keyboard while a scene plays in the real application: Tab is the skip toggle there and nowhere else.</summary>
public sealed class SceneKeysShellTests
{
    [Fact]
    public void Tab_toggles_skip_during_a_scene_without_moving_focus_and_moves_focus_in_a_window_over_it_at_a_choice_and_after_it()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGameAtFirstLine();
        var player = app.Game!.ScriptPlayer!;
        var events = app.Host.Services.Get<EventSystem>()!;
        var toggles = 0;
        player.Advance.Changed += () => toggles++;

        app.TapKey(Key.Tab);
        Assert.True(toggles > 0, "Tab did not toggle skip");
        Assert.Null(events.Selected);

        // The history over the scene has the keys: Tab walks its buttons and leaves skip alone.
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        Assert.True(app.Modals.IsShown<HistoryModal>());
        toggles = 0;
        app.TapKey(Key.Tab);
        Assert.Equal(0, toggles);
        Assert.NotNull(events.Selected);
        Assert.True(events.SelectedByKeyboard);
        app.PressEscape();
        Assert.False(app.Modals.IsShown<HistoryModal>());

        // At a choice skip has nothing to do: Tab walks the options and Enter picks the one in focus.
        for (var i = 0; i < 20 && player.CurrentWait != ScriptWaitKind.Choice; i++)
        {
            app.TapKey(Key.Space);
            app.Settle(0.3f);
        }

        Assert.Equal(ScriptWaitKind.Choice, player.CurrentWait);
        app.Settle(0.5f);
        toggles = 0;
        app.TapKey(Key.Tab);
        Assert.Equal(0, toggles);
        var option = events.Selected?.GetComponent<Modules.Novel.Script.UI.Choice.ChoiceOptionViewDefault>();
        Assert.NotNull(option);
        app.TapKey(Key.Enter);
        app.Settle(0.3f);
        Assert.NotEqual(ScriptWaitKind.Choice, player.CurrentWait);

        // Once the scene is over, Tab walks the heads-up display's buttons again.
        app.TapThroughScene();
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is GameHudScreen && app.CurtainHidden && !player.IsPlaying);
        toggles = 0;
        app.TapKey(Key.Tab);
        Assert.Equal(0, toggles);
        Assert.NotNull(events.Selected);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void In_an_activity_a_scene_started_Tab_walks_the_activity_s_buttons()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGameAtFirstLine();

        // The summer ending's inputs into Anna's first shift, its rules closed: the book game waits for the player.
        var inputs = StoryByClicks.InputsOf(Story.StoryPlaythroughTests.FixturePath("ending_summer"));
        new StoryByClicks(app).PlayAll(inputs.Take(inputs.ToList().FindIndex(i => i.ToString() == "close tutorial") + 1));
        var player = app.Game!.ScriptPlayer!;
        Assert.Equal(ScriptWaitKind.Activity, player.CurrentWait);

        var events = app.Host.Services.Get<EventSystem>()!;
        app.TapKey(Key.Tab);
        Assert.NotNull(events.Selected?.GetComponent<Button>());
        Assert.True(events.SelectedByKeyboard);
        Assert.False(player.Advance.SkipToggled);
        Assert.Empty(app.Problems);
    }
}
