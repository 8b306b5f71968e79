/*
 * Plays scripts on a headless session with scripted inputs, steps them back and checks that the
 * game's state returns with them. One test compares snapshots from PlayAndRecord, which builds a
 * fresh session per call, so runs can't influence each other. The others read the printed lines
 * from the "> rollback" input onwards, or ask the player directly. Inputs turns text into player
 * inputs, and Draws peeks at a random stream without moving it.
 */
using System.Globalization;
using Modules.Novel.Script.Transcripts;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>The terminal player's rollback, replayed on the headless host through the real player and managers.</summary>
public sealed class RollbackTests
{
    [Fact]
    public void A_rollback_of_three_waits_puts_money_hearts_items_time_place_and_stage_back_as_they_were_there()
    {
        // The first run stops at the choice. The second adds a pick and two taps, which makes
        // three more waits, so "rollback 3" in the third run has to land at that same choice.
        var atTheChoice = PlayAndRecord("tap");
        var afterTheCoffee = PlayAndRecord("tap", "pick 1", "tap", "tap");
        var steppedBack = PlayAndRecord("tap", "pick 1", "tap", "tap", "rollback 3");

        // Without this check the test would also pass if the three extra inputs changed nothing.
        Assert.NotEqual(atTheChoice, afterTheCoffee);
        Assert.Equal(atTheChoice, steppedBack);
    }

    [Fact]
    public void A_rollback_never_crosses_the_script_start_replays_without_printing_and_names_where_it_landed()
    {
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(session.LoadScript(Path.Combine(RepositoryFolders.Content, "Scripts/Story/diner_breakfast.txt")), Inputs("tap", "rollback 9", "tap"));

        var after = result.Lines.SkipWhile(l => l != "> rollback 9").ToList();
        Assert.Equal(["> rollback 9", "rolled back to diner_breakfast:10"], after.Take(2));
        // The pattern lets further characters follow as long as their hearts are 0, so a new
        // character doesn't break the test.
        Assert.Matches("^state money 30, hearts anna 0(, [a-z_]+ 0)*, items none, time Monday morning, location Diner$", after[2]);
        Assert.Equal(["> tap", "say anna: What will it be?"], after.Skip(3).Take(2));
        // The greeting is replayed to reach the landing but must have been printed only the first
        // time.
        Assert.Single(result.Lines, l => l.StartsWith("say anna: Morning!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rollback_never_crosses_an_activitys_end_and_puts_the_random_source_back_as_it_stood_at_the_landing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillcast-rollback-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "show_night.txt");
            File.WriteAllLines(file, ["---", "ShowCurtain: false", "---", "/say", "Before the show.", "/start slides rooftops", "/say", "After the show.", "/say", "Later still.", "/say", "The end."]);
            using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
            var streams = session.Host.Host.Services.RandomStreams;
            var script = session.LoadScript(file);

            // What a consumer drew while the scene played (a sound's variant, say) is drawn again after the rollback.
            string? afterTheShow = null;
            session.Player.ActionStarted += (_, action) =>
            {
                if (action.Line == 9)
                {
                    afterTheShow ??= Draws(streams);
                    streams.Stream("sound variants").Range(0, 100);
                }
            };
            var result = session.Play(script, Inputs("tap", "tap", "tap", "rollback 9"));

            var after = result.Lines.SkipWhile(l => l != "> rollback 9").ToList();
            Assert.Equal("rolled back to show_night:7", after[1]);
            Assert.Equal(afterTheShow, Draws(streams));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_script_replaced_while_it_plays_is_not_stepped_back_and_a_new_play_of_it_is()
    {
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var file = Path.Combine(RepositoryFolders.Content, "Scripts/Story/diner_breakfast.txt");
        session.Play(session.LoadScript(file), Inputs("tap"));
        // Shows that a step back was possible before the replacement, so the refusal below is due
        // to the replacement alone.
        Assert.True(session.Player.CanRollBack);

        // An author's edit, parsed again: the play goes on in the new parse, which the record knows nothing of.
        Assert.Equal(Modules.Novel.Script.ScriptReplaceOutcome.SameLine, session.Player.ReplacePlayingScript(session.LoadScript(file)));
        session.Host.RunFrames(2);
        Assert.False(session.Player.CanRollBack);
        // A refused rollback returns its reason as text instead of throwing.
        Assert.Equal("the script changed while it played", session.Player.RollBack(1));

        var again = session.Play(session.LoadScript(file), Inputs("tap", "rollback 1"));
        Assert.Contains("rolled back to diner_breakfast:10", again.Lines);
    }

    /// <summary>The next draws of a stream, taken without moving it.</summary>
    private static string Draws(Quillcast.Engine.Platform.RandomStreams streams)
    {
        // string.Join runs the lazy query to its end before Restore, so the five draws are all
        // undone.
        var state = streams.Capture();
        var draws = string.Join(",", Enumerable.Range(0, 5).Select(_ => streams.Stream("sound variants").Range(0, 100)));
        streams.Restore(state);
        return draws;
    }

    /// <summary>
    /// A line that doesn't parse becomes a null entry, because the "!" checks nothing at run time.
    /// </summary>
    private static IReadOnlyList<TranscriptInput> Inputs(params string[] lines) => [.. lines.Select(l => TranscriptInputs.TryParse(l)!)];

    /// <summary>Plays breakfast with the inputs and records the world and the stage where the script then waits, once
    /// what still slides there (Anna coming in) has come to rest.</summary>
    private static string PlayAndRecord(params string[] inputs)
    {
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        session.Play(session.LoadScript(Path.Combine(RepositoryFolders.Content, "Scripts/Story/diner_breakfast.txt")), Inputs(inputs));
        // Positions are part of the snapshot, so a slide caught midway would make equal states
        // look different.
        session.Host.RunSeconds(2);
        // Sorted by uid, as the stage is by key, so that the snapshot doesn't depend on the order
        // of a collection.
        var hearts = string.Join(",", session.Hearts.GetCharacterUids().Order(StringComparer.Ordinal).Select(u => u + "=" + session.Hearts.GetCharacterHearts(u)));
        var stage = string.Join(";", session.StageView!.ScriptObjectsInUse.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key}@{p.Value.Position.X:0.###},{p.Value.Position.Y:0.###}x{p.Value.Size.X:0.###}:{p.Value.GameObject.ActiveSelf}")));
        // A null location or line is joined as an empty field, so the other fields keep their
        // places.
        return string.Join(
            "|",
            session.Wallet.CurrentBalance,
            hearts,
            string.Join(",", session.Inventory.Items),
            session.Time.CurrentAbsoluteTime,
            session.Locations?.CurrentLocationUid,
            session.Player.CurrentAction?.Line,
            session.Player.CurrentWait,
            stage);
    }
}
