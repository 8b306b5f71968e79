using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Saves;
using Quillcast.Game.Tests.AssetHandles;
using Quillcast.Game.Tests.Persistence;
using Quillcast.Game.Tests.Transcripts;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Story;

/// <summary>The story played headless through the real player, view, world and controller, by clicks from a new game.</summary>
public sealed class StoryPlaythroughTests
{
    private const string InputPrefix = "> ";

    private static string FixturePath => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "Story", "new_game_to_the_end.story");

    private static IReadOnlyList<string> Expected() => [.. File.ReadAllLines(FixturePath).Where(line => !line.StartsWith('#'))];

    private static IReadOnlyList<StoryInput> InputsOf(IEnumerable<string> transcript) =>
        [.. transcript.Where(l => l.StartsWith(InputPrefix, StringComparison.Ordinal)).Select(l => StoryInputs.TryParse(l[InputPrefix.Length..]) ?? throw new FormatException("not an input: " + l))];

    private static void AssertSameLines(IReadOnlyList<string> expected, IReadOnlyList<string> played)
    {
        if (!played.SequenceEqual(expected))
        {
            Assert.Fail("the story differs (- expected, + played):\n" + TranscriptDiff.Lines(expected, played));
        }
    }

    /// <summary>The transcript without its reloads, and what each reload printed between its two lines.</summary>
    private static (IReadOnlyList<string> Played, IReadOnlyList<IReadOnlyList<string>> Loads) WithoutReloads(IReadOnlyList<string> lines)
    {
        var played = new List<string>();
        var loads = new List<IReadOnlyList<string>>();
        List<string>? load = null;
        foreach (var line in lines)
        {
            if (line == "reload " + SavesManager.AutoSaveName)
            {
                load = [];
            }
            else if (line == StoryTranscriptSession.ReloadDoneLine)
            {
                loads.Add(load!);
                load = null;
            }
            else
            {
                (load ?? played).Add(line);
            }
        }

        return (played, loads);
    }

    [Fact]
    public void A_new_game_plays_to_the_end_as_its_transcript_says()
    {
        var expected = Expected();
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(InputsOf(expected));

        AssertSameLines(expected, result.Lines);
        Assert.True(result.Completed, result.Failure);
        Assert.All(session.Sequences.Sequences!, sequence => Assert.True(sequence.IsCompleted, sequence.Uid));
        Assert.Equal(11, session.AutoSaves);
    }

    [Fact]
    public void Saving_and_loading_after_every_block_through_the_save_slots_reaches_the_same_story_and_its_end()
    {
        var expected = Expected();
        var saves = new SavesTestRig();
        using var session = new StoryTranscriptSession(RepositoryFolders.Content, saves.Manager) { ReloadAfterEveryBlock = true };
        var result = session.Play(InputsOf(expected));

        Assert.True(result.Completed, result.Failure + "\n" + string.Join("\n", result.Lines));
        var (played, loads) = WithoutReloads(result.Lines);
        AssertSameLines(expected, played);

        // What a loaded game says as it starts: the waiting conversations are announced again (Anna's and Victor's
        // after the morning, Anna's alone after Victor's, Mia's first after Anna's job), the finished story ends again.
        Assert.Equal(11, loads.Count);
        Assert.Equal(["notify You got a new message", "notify You got a new message"], loads[2]);
        Assert.Equal(["notify You got a new message"], loads[3]);
        Assert.Equal(["notify You got a new message"], loads[5]);
        Assert.Equal(["story completed"], loads[10]);
        Assert.All(loads.Where((_, i) => i is not 2 and not 3 and not 5 and not 10), Assert.Empty);

        Assert.True(saves.Manager.TryLoad<GameStateDto>(SavesManager.AutoSaveName + SavesManager.SaveMetaExtension, out var last));
        var state = new GameState(last, session.SequenceConfigs);
        Assert.All(state.Sequences, sequence => Assert.True(sequence.IsCompleted, sequence.Uid));
        Assert.Equal(["old_key"], state.Inventory);
        Assert.Equal(2, state.CharacterHeartsProgress["anna"]);
        Assert.Equal(1, state.CharacterHeartsProgress["hero"]);
        Assert.Equal(1, state.CharacterHeartsProgress["mia"]);
        Assert.Equal(35, state.CurrentBalance);
    }

    [Fact]
    public void Loading_an_earlier_save_while_the_exclusive_block_waits_leaves_no_restriction_and_lists_its_conversation_again()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(session.StartGame(null));
        GameStateDto? beforeTheConversation = null;
        foreach (var input in InputsOf(Expected()))
        {
            Assert.Null(session.Apply(input));
            if (session.AutoSaves == 3 && beforeTheConversation == null)
            {
                beforeTheConversation = session.LastAutoSave;
            }

            if (session.Controller.ExclusiveSequence != null && !session.Controller.IsScriptInProgress)
            {
                break;
            }
        }

        Assert.NotNull(beforeTheConversation);
        Assert.Equal("Street", session.Scripts.Locations!.CurrentLocationUid);
        Assert.Null(session.StartGame(beforeTheConversation));

        Assert.Null(session.Controller.ExclusiveSequence);
        var played = session.Transcript.Lines.Count;
        Assert.Null(session.Apply(StoryInputs.TryParse("click NewsStand")!));
        Assert.DoesNotContain(session.Transcript.Lines.Skip(played), line => line.StartsWith("play ", StringComparison.Ordinal));
        Assert.Equal(["mainsequence", "victor"], session.Controller.ReadyForExternalStartSequences.Select(sequence => sequence.Uid));
    }

    [Fact]
    public void After_an_instant_complete_script_the_next_blocks_script_plays_on_the_real_player_and_the_games_stop_ends_it()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        var storyline = new NarrativeSequenceConfig { Uid = GameState.StartSequence, Name = "two at once" };
        storyline.NarrativeBlocks.Add(StoryRig.Block("story_intro", completeScript: "/add money 5"));
        storyline.NarrativeBlocks.Add(StoryRig.Block("story_ending"));
        session.SequenceConfigs.SetConfigs([storyline]);
        session.SequenceConfigs.Init(session.Scripts.Context);
        Assert.Null(session.StartGame(null));
        Assert.Equal("story_intro", session.Scripts.Player.CurrentScript?.Uid);

        // The tap ends the intro; its instant complete script ends inside the player's call, and the pass after
        // that call starts the ending, which must be the play the player holds.
        Assert.Null(session.Apply(StoryInputs.TryParse("tap")!));
        Assert.True(session.Transcript.Lines.Contains("money 0 -> 5"), string.Join("\n", session.Transcript.Lines));
        Assert.True(session.StoryPlayer.IsPlaying);
        Assert.Equal("story_ending", session.Scripts.Player.CurrentScript?.Uid);
        Assert.True(session.Controller.IsScriptInProgress);

        session.StopGame();
        session.Scripts.Host.RunFrames(10);
        Assert.False(session.StoryPlayer.IsPlaying);
        Assert.Null(session.Scripts.Player.CurrentScript);
        Assert.Equal(ScriptWaitKind.None, session.Scripts.Player.CurrentWait);
        Assert.DoesNotContain("finish story_ending Completed", session.Transcript.Lines);
    }

    [Fact]
    public void The_games_stop_during_an_activity_stops_it_and_its_end_reaches_no_script()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(session.StartGame(null));
        foreach (var input in InputsOf(Expected()).TakeWhile(i => i.Kind != StoryInputKind.CloseTutorial))
        {
            Assert.Null(session.Apply(input));
        }

        var manager = session.Activities.Manager;
        Assert.IsType<Modules.Activities.BookMinigame.BookMinigameActivity>(manager.CurrentActivity);
        Assert.True(session.Activities.WaitsForPlayer);
        Assert.False(session.Scripts.Locations!.GameObject.ActiveSelf);
        Assert.Equal(ScriptWaitKind.Activity, session.Scripts.Player.CurrentWait);

        session.StopGame();
        session.Scripts.Host.RunSeconds(2);
        Assert.Null(manager.CurrentActivity);
        Assert.True(session.Scripts.Locations.GameObject.ActiveSelf);
        Assert.Null(session.Scripts.Player.CurrentScript);
        Assert.DoesNotContain("activity book finished", session.Transcript.Lines);
    }

    [Theory]
    [InlineData("tap|jump", "input line 2: " + StoryInputs.Expected + ", got: jump")]
    [InlineData("tap|click Nothing", "there is no object Nothing in the shown location MotelBuilding")]
    [InlineData("tap|go Diner", "there is no button to Diner in the shown location MotelBuilding")]
    [InlineData("tap|phone|messenger|contact 1", "the messenger lists no contact 1 among 0")]
    [InlineData("tap|contact 1", "the messenger's contact list is not shown")]
    [InlineData("tap|tasks", "the phone is not open")]
    [InlineData("tap|tap", "a tap while the script waits for nothing")]
    [InlineData("tap", "the inputs ran out before the story's end")]
    [InlineData("tap|confirm", "there is nothing to confirm (no activity runs)")]
    [InlineData("tap|close tutorial", "there is no tutorial shown (no activity runs)")]
    [InlineData("tap|scan book", "there is no book game to play (no activity runs)")]
    public void The_console_story_player_names_what_went_wrong_and_exits_with_1(string inputs, string failure)
    {
        using var output = new StringWriter();
        var exitCode = StoryTranscriptTool.Run(RepositoryFolders.Content, new StringReader(inputs.Replace('|', '\n')), output);

        Assert.Equal(1, exitCode);
        Assert.EndsWith("fail: " + failure, output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
