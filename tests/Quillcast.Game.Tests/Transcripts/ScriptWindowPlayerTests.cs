/*
 * Runs the window player on a headless host and compares what it prints with a transcript, or
 * checks how it stops at a refused pick. Play does the shared work: it starts the player, runs
 * frames until the application asks to quit or the time is up, and returns the printed lines. The
 * caller gets the live host with them and has to dispose it.
 */
using Modules.Novel.Script.Transcripts;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>The window player driven on a headless host: its replay goes through the host's input as the window's would.</summary>
public sealed class ScriptWindowPlayerTests
{
    private static (ScriptWindowPlayer Player, HeadlessHost Host, List<string> Printed) Play(string script, IReadOnlyList<TranscriptInput> inputs, int seconds)
    {
        var host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        using var output = new StringWriter();
        var file = ScriptPlayStage.FindScriptFile(RepositoryFolders.Content, script)!;
        var player = ScriptWindowPlayer.Start(host.Host, RepositoryFolders.Content, file, inputs, host.Input, output)!;
        // The seconds are a limit, turned into a number of frames; a replay that asks to quit ends
        // the run sooner.
        host.RunUntil(() => host.Application.QuitRequested, (int)(seconds / host.FrameTime));
        var printed = output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').ToList();
        return (player, host, printed);
    }

    [Fact]
    public void A_replay_in_the_window_prints_what_the_transcript_says_and_closes_at_the_end()
    {
        var file = TranscriptFile.Read("demo_stage_choices.transcript");
        var (player, host, printed) = Play("demo_stage_choices", file.Inputs, 30);
        using var _ = host;

        Assert.True(host.Application.QuitRequested);
        Assert.False(player.Failed);
        // TranscriptFile.Read drops "#" lines from the expected side, so they are dropped here
        // too.
        Assert.Equal(file.Expected, printed.Where(l => !l.StartsWith('#')));
    }

    [Fact]
    public void A_replayed_pick_that_is_refused_is_printed_and_the_window_stays_for_the_player()
    {
        // Three taps lead to the choice, and the last tap is there to show that nothing is played
        // after the refusal.
        TranscriptInput[] inputs = [TranscriptInput.Tap, TranscriptInput.Tap, TranscriptInput.Tap, new(TranscriptInputKind.PickNumber, 3, string.Empty, 0f), TranscriptInput.Tap];
        var (player, host, printed) = Play("demo_stage_choices", inputs, 10);
        using var _ = host;

        Assert.True(player.Failed);
        Assert.False(host.Application.QuitRequested);
        Assert.Contains("fail: option 3 (Buy tickets to the show) refused the pick", printed);
        // The three earlier taps are printed before the failure, so only the lines from there on
        // are searched. The check above makes sure that line exists.
        Assert.DoesNotContain("> tap", printed.SkipWhile(l => !l.StartsWith("fail", StringComparison.Ordinal)));
        Assert.Equal(Modules.Novel.Script.ScriptWaitKind.Choice, player.Stage.Player.CurrentWait);
    }
}
