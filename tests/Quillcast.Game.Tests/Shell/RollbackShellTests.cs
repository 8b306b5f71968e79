using System.Globalization;
using Framework.Modals.History;
using Modules.Novel.Script;
using Modules.Novel.Script.History;
using Modules.PersistentData;
using Quillcast.Engine.Input;
using Quillcast.Scripts;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>Rollback in the real application: the wheel's notches up over the text box and the history's rows step
/// the opening scene back, on the headless host through simulated input.</summary>
public sealed class RollbackShellTests
{
    /// <summary>The opening scene's lines before its check-in choice (line 48).</summary>
    private const int LinesBeforeTheChoice = 13;

    private static AppFixture StartOpening()
    {
        var app = new AppFixture();
        app.DismissNews();
        app.Click(((MainMenuScreen)app.App.ScreensManager!.CurrentScreen!).NewGameButton!);
        app.WaitFor(() => app.Game is { IsGameRunning: true } && app.Game.ScriptPlayer!.CurrentWait == ScriptWaitKind.Input && app.CurtainHidden);
        return app;
    }

    private static void Play(AppFixture app, string inputs)
    {
        var story = new StoryByClicks(app);
        foreach (var input in inputs.Split('|'))
        {
            story.Apply(StoryInputs.TryParse(input)!);
            app.Host.RunSeconds(0.5f);
        }
    }

    private static string Taps(int count) => string.Join('|', Enumerable.Repeat("tap", count));

    /// <summary>The game's record as a save would write it, and the stage once what slides has come to rest.</summary>
    private static (byte[] Record, string Stage, int Line) Take(AppFixture app)
    {
        app.Host.RunSeconds(2);
        var game = app.Game!;
        var view = (ScriptPlayerView)game.ScriptPlayer!.DefaultScriptPlayerView!;
        var stage = string.Join(";", view.ScriptObjectsInUse.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}@{p.Value.Position.X:0.###},{p.Value.Position.Y:0.###}x{p.Value.Size.X:0.###}:{p.Value.GameObject.ActiveSelf}")));
        return (RecordSerializer.ObjectToByteArray(game.TakeRecord()!)!, stage, game.ScriptPlayer.CurrentAction?.Line ?? 0);
    }

    [Fact]
    public void Three_notches_up_restore_the_record_and_the_stage_of_the_choice_storylines_included_and_the_other_option_plays()
    {
        using var app = StartOpening();
        Play(app, Taps(LinesBeforeTheChoice));
        var atTheChoice = Take(app);
        Assert.Equal(48, atTheChoice.Line);

        // Paid up front (money and Victor's heart), a storyline discovered as a script's unlock does it, two lines on
        // (the suitcase goes): the world, the storylines and the stage all differ.
        Play(app, "pick 1");
        app.InFrame(() => app.Game!.UnlockHandler!.Unlock("mia"));
        Play(app, "tap|tap");
        var later = Take(app);
        Assert.NotEqual(atTheChoice.Record, later.Record);
        Assert.NotEqual(atTheChoice.Stage, later.Stage);

        Play(app, "rollback 3");
        var back = Take(app);
        Assert.Equal(atTheChoice.Record, back.Record);
        Assert.Equal(atTheChoice.Stage, back.Stage);
        Assert.Equal(atTheChoice.Line, back.Line);
        Assert.False(app.Game!.SequencesManager!.GetSequence("mia")!.IsDiscovered);
        Assert.False(app.Modals.IsShown<HistoryModal>());

        // Picked the other way, the other branch plays; the history has the scene once, with the new pick.
        Play(app, "pick 2");
        var history = app.Game.Services!.History;
        Assert.StartsWith("By the night, then.", history[history.Count - 1].Text, StringComparison.Ordinal);
        var picks = Enumerable.Range(0, history.Count).Select(i => history[i]).Where(e => e.Kind == ScriptHistoryKind.Choice).Select(e => e.Text);
        Assert.Equal(["Pay by the night"], picks);
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void Notches_stop_at_the_scripts_first_line_where_the_next_one_opens_the_history_whose_rows_step_back_too()
    {
        using var app = StartOpening();
        Play(app, Taps(LinesBeforeTheChoice) + "|pick 1|tap");
        var player = app.Game!.ScriptPlayer!;

        // Fifteen lines were passed: fifteen notches bring the scene to its first line, the sixteenth opens the history.
        Play(app, "rollback 15");
        Assert.Equal(16, player.CurrentAction?.Line);
        Assert.False(app.Modals.IsShown<HistoryModal>());
        Assert.False(player.CanRollBack);
        Assert.Equal(1, app.Game.Services!.History.Count);
        Play(app, "rollback 1");
        Assert.True(app.Modals.IsShown<HistoryModal>());
        Assert.Equal(16, player.CurrentAction?.Line);
        app.PressEscape();

        // Played on to the choice and past it, the row of Victor's first line (the scene's third) steps back to it and
        // closes the panel; the row of the line waited on now steps nowhere.
        Play(app, Taps(LinesBeforeTheChoice) + "|pick 2|tap");
        app.TapKey(Key.PageUp);
        app.Settle(0.5f);
        var panel = app.Modals.GetOrCreateModal<HistoryModal>()!;
        var row = Enumerable.Range(0, panel.RowCount).Single(i => panel.RowText(i).Contains("You the kid from the ad?", StringComparison.Ordinal));
        Assert.True(panel.CanClickRow(row));
        Assert.False(panel.CanClickRow(panel.RowCount - 1));
        app.InFrame(() => panel.ClickRow(row));
        app.Settle(0.5f);
        Assert.False(app.Modals.IsShown<HistoryModal>());
        Assert.Equal(23, player.CurrentAction?.Line);
        Assert.Equal(3, app.Game.Services.History.Count);
        Assert.Equal(ScriptWaitKind.Input, player.CurrentWait);
        Assert.Empty(app.Problems);
    }
}
