/*
 * Plays the story through StoryTranscriptSession, feeding it text inputs and comparing the
 * transcript lines it records. A fixture serves twice: its lines starting with "> " are the
 * inputs, and the whole file without its # lines is the expected transcript. The ending tests play
 * each fixture straight through and again with a reload after every block; the others drive a
 * session input by input to check loading, idle days, chained scripts and stopping. StartGame has
 * to come before Apply, and both return null on success or the reason of the failure, hence the
 * many Assert.Null calls. The last test goes through the console tool instead and checks its exit
 * code and message.
 */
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

    /// <summary>An ending's fixture and what the game holds when it is reached.</summary>
    public sealed record Ending(string Fixture, string[] Inventory, int AnnaHearts, int BuskerHearts, int Balance)
    {
        /// <summary>
        /// The test runner shows the argument by this text, so a failing ending is named by its
        /// fixture.
        /// </summary>
        public override string ToString() => Fixture;
    }

    /// <summary>Every ending of the story, each played by its own fixture to the game's end.</summary>
    public static TheoryData<Ending> Endings => new()
    {
        new Ending("ending_summer", ["city_map"], AnnaHearts: 13, BuskerHearts: 7, Balance: 14),
        new Ending("ending_last_bus", ["city_map"], AnnaHearts: 1, BuskerHearts: 0, Balance: 94),
        new Ending("ending_one_more_week", ["city_map"], AnnaHearts: 4, BuskerHearts: 1, Balance: 75),
    };

    /// <summary>The inputs of the check-in, the first block: its speech, its titled choice and the speech after it.</summary>
    private const string IntroInputs = "tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap|pick 1|tap|tap|tap|tap|tap|tap|tap|tap|tap|tap";

    /// <summary>The blocks of every storyline: each completes once and is followed by one autosave.</summary>
    private const int Blocks = 35;

    internal static string FixturePath(string fixture) => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "Story", fixture + ".story");

    /// <summary>
    /// Only lines that begin with # are dropped. Blank lines stay and must match the played
    /// transcript like the others.
    /// </summary>
    private static IReadOnlyList<string> Expected(string fixture) => [.. File.ReadAllLines(FixturePath(fixture)).Where(line => !line.StartsWith('#'))];

    /// <summary>
    /// Cuts the prefix and parses the rest, so "&gt; pick 1" becomes the input "pick 1". A line
    /// that does not parse throws, which keeps a mistyped fixture from being played with an input
    /// missing.
    /// </summary>
    private static IReadOnlyList<StoryInput> InputsOf(IEnumerable<string> transcript) =>
        [.. transcript.Where(l => l.StartsWith(InputPrefix, StringComparison.Ordinal)).Select(l => StoryInputs.TryParse(l[InputPrefix.Length..]) ?? throw new FormatException("not an input: " + l))];

    /// <summary>
    /// Order and count matter as well as the text. The diff is built only once the sequences are
    /// known to differ.
    /// </summary>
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
        // Null means that no reload is open and lines belong to the played story.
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

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_new_game_plays_to_each_ending_as_its_transcript_says(Ending ending)
    {
        var expected = Expected(ending.Fixture);
        // No save manager is passed here, unlike in the test with reloads below.
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(InputsOf(expected));

        // The transcript is compared before the completion flag, so a story that went astray is
        // reported as a diff of its lines and not only as a failure.
        AssertSameLines(expected, result.Lines);
        Assert.True(result.Completed, result.Failure);
        // Reaching the end is not enough: each storyline must be completed too, optional-looking
        // ones such as the busker's included.
        Assert.All(session.Sequences.Sequences!, sequence => Assert.True(sequence.IsCompleted, sequence.Uid));
        Assert.Equal(Blocks, session.AutoSaves);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Saving_and_loading_after_every_block_through_the_save_slots_reaches_the_same_ending(Ending ending)
    {
        var expected = Expected(ending.Fixture);
        var saves = new SavesTestRig();
        // The session saves to and loads from the rig's manager, so the state passes through the
        // save slots between blocks.
        using var session = new StoryTranscriptSession(RepositoryFolders.Content, saves.Manager) { ReloadAfterEveryBlock = true };
        var result = session.Play(InputsOf(expected));

        Assert.True(result.Completed, result.Failure + "\n" + string.Join("\n", result.Lines));
        // The reload lines are absent from the fixture, so they are taken out before the
        // comparison. What is left must equal the transcript of a play without reloads.
        var (played, loads) = WithoutReloads(result.Lines);
        AssertSameLines(expected, played);

        // What a loaded game says as it starts: the conversations waiting on the phone are announced again (Victor's
        // and Mia's at once on Tuesday evening), the finished story ends again; nothing else.
        Assert.Equal(Blocks, loads.Count);
        // The last reload comes after the last block, when the story is already over, so it prints
        // the ending and no message.
        Assert.Equal(["story completed"], loads[^1]);
        Assert.All(loads.SkipLast(1), load => Assert.All(load, line => Assert.Equal("notify You got a new message", line)));
        // At least one load must announce two conversations, which the check above would not
        // notice, since it also accepts loads with no lines.
        Assert.Contains(loads, load => load.Count == 2);

        Assert.True(saves.Manager.TryLoad<GameStateDto>(SavesManager.AutoSaveName + SavesManager.SaveMetaExtension, out var last));
        // The final values are read from a state rebuilt from the saved record and not from the
        // running session, so a value lost in saving would show here.
        var state = new GameState(last, session.SequenceConfigs);
        Assert.All(state.Sequences, sequence => Assert.True(sequence.IsCompleted, sequence.Uid));
        Assert.Equal(ending.Inventory, state.Inventory);
        Assert.Equal(ending.AnnaHearts, state.CharacterHeartsProgress["anna"]);
        // The busker may have no entry at all when no hearts were earned, which counts as 0, as in
        // ending_last_bus. Anna's entry is read directly and must exist.
        Assert.Equal(ending.BuskerHearts, state.CharacterHeartsProgress.GetValueOrDefault("busker"));
        Assert.Equal(ending.Balance, state.CurrentBalance);
    }

    [Fact]
    public void Loading_an_earlier_save_while_the_exclusive_block_waits_leaves_no_restriction()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(session.StartGame(null));
        GameStateDto? beforeThePhone = null;
        foreach (var input in InputsOf(Expected("ending_summer")))
        {
            Assert.Null(session.Apply(input));
            // AutoSaves stays at 2 through the inputs until the next block completes, so the null
            // check keeps the record from the first of them.
            if (session.AutoSaves == 2 && beforeThePhone == null)
            {
                beforeThePhone = session.LastAutoSave;
            }

            // Stops where a storyline holds the world but its script has not started yet. That is
            // the state in which a leftover restriction could pass into the loaded game.
            if (session.Controller.ExclusiveSequence != null && !session.Controller.IsScriptInProgress)
            {
                break;
            }
        }

        // The loop also ends when the inputs run out, so these checks prove that it stopped at the
        // intended point: the early save was taken and Anna's storyline is the exclusive one.
        Assert.NotNull(beforeThePhone);
        Assert.Equal("anna", session.Controller.ExclusiveSequence?.Uid);
        Assert.Equal("MotelRoom", session.Scripts.Locations!.CurrentLocationUid);
        // Loads into the same session, over the running game, because a new session would have no
        // restriction to leave behind.
        Assert.Null(session.StartGame(beforeThePhone));

        // The earlier game is on Main Street in the morning: the news stand plays its own script, not the locked one.
        Assert.Null(session.Controller.ExclusiveSequence);
        Assert.Equal("Street", session.Scripts.Locations.CurrentLocationUid);
        // The transcript keeps growing across the load, so the count taken here separates the
        // lines of the click from the earlier ones.
        var played = session.Transcript.Lines.Count;
        Assert.Null(session.Apply(StoryInputs.TryParse("click NewsStand")!));
        var plays = session.Transcript.Lines.Skip(played).Where(line => line.StartsWith("play ", StringComparison.Ordinal)).ToList();
        Assert.Equal(["play news_stand (Normal)"], plays);
        Assert.Equal(["mia"], session.Controller.ReadyForExternalStartSequences.Select(sequence => sequence.Uid));
    }

    [Fact]
    public void A_week_let_go_by_after_the_check_in_still_ends_with_the_finale_on_sunday_evening()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(session.StartGame(null));
        foreach (var input in IntroInputs.Split('|'))
        {
            Assert.Null(session.Apply(StoryInputs.TryParse(input)!));
        }

        // Monday morning to Sunday evening on the clock alone: the phone's messages unheard, Anna's first shift (which
        // holds the world to the motel and the diner) never worked, the key never found.
        var skips = 0;
        // Ends at the first script that starts or after 26 skips. From Monday morning, six days of
        // four day parts make 24 and two more reach Sunday evening, so 26.
        while (!session.Scripts.Player.IsPlaying && skips < 26)
        {
            Assert.Null(session.Apply(StoryInputs.TryParse("skip")!));
            skips++;
        }

        // Fewer skips would mean that a script started too early. The next check covers the other
        // case, 26 skips with nothing playing.
        Assert.Equal(26, skips);
        Assert.Equal("story_finale", session.Scripts.Player.CurrentScript?.Uid);
        Assert.Null(session.Controller.ExclusiveSequence);
        while (session.Scripts.Player.IsPlaying)
        {
            // Neither Anna's hearts nor the money are there: one more week is the one option open.
            Assert.Null(session.Apply(StoryInputs.TryParse(session.Scripts.Player.CurrentWait == ScriptWaitKind.Choice ? "pick 3" : "tap")!));
        }

        Assert.True(session.IsStoryCompleted);
        Assert.Equal("story completed", session.Transcript.Lines[^1]);
        // Storylines that were never finished may stay incomplete, but none may still be running
        // after the finale.
        Assert.DoesNotContain(session.Sequences.Sequences!, sequence => sequence.IsInProgress);
    }

    [Fact]
    public void After_an_instant_complete_script_the_next_blocks_script_plays_on_the_real_player_and_the_games_stop_ends_it()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        // Takes the uid a new game starts with, so StartGame runs this storyline in place of the
        // shipped one.
        var storyline = new NarrativeSequenceConfig { Uid = GameState.StartSequence, Name = "two at once" };
        storyline.NarrativeBlocks.Add(StoryRig.Block("story_locked", completeScript: "/add money 5"));
        storyline.NarrativeBlocks.Add(StoryRig.Block("story_key_night"));
        // The replacement has to be set and initialised before StartGame, which builds the game
        // from these configs.
        session.SequenceConfigs.SetConfigs([storyline]);
        session.SequenceConfigs.Init(session.Scripts.Context);
        Assert.Null(session.StartGame(null));
        Assert.Equal("story_locked", session.Scripts.Player.CurrentScript?.Uid);

        // The tap ends the first script; its instant complete script ends inside the player's call, and the pass after
        // that call starts the second block's script, which must be the play the player holds.
        Assert.Null(session.Apply(StoryInputs.TryParse("tap")!));
        Assert.True(session.Transcript.Lines.Contains("money 0 -> 5"), string.Join("\n", session.Transcript.Lines));
        Assert.True(session.StoryPlayer.IsPlaying);
        Assert.Equal("story_key_night", session.Scripts.Player.CurrentScript?.Uid);
        Assert.True(session.Controller.IsScriptInProgress);

        session.StopGame();
        // Frames are run after the stop so that anything still pending gets its chance to act
        // before the checks. The finish line must stay absent, since a stopped script has not
        // completed.
        session.Scripts.Host.RunFrames(10);
        Assert.False(session.StoryPlayer.IsPlaying);
        Assert.Null(session.Scripts.Player.CurrentScript);
        Assert.Equal(ScriptWaitKind.None, session.Scripts.Player.CurrentWait);
        Assert.DoesNotContain("finish story_key_night Completed", session.Transcript.Lines);
    }

    [Fact]
    public void The_games_stop_during_an_activity_stops_it_and_its_end_reaches_no_script()
    {
        using var session = new StoryTranscriptSession(RepositoryFolders.Content);
        Assert.Null(session.StartGame(null));
        // The input that closes the tutorial is left out, so the play halts inside the book
        // activity with the script waiting for it.
        foreach (var input in InputsOf(Expected("ending_summer")).TakeWhile(i => i.Kind != StoryInputKind.CloseTutorial))
        {
            Assert.Null(session.Apply(input));
        }

        var manager = session.Activities.Manager;
        Assert.IsType<Modules.Activities.BookMinigame.BookMinigameActivity>(manager.CurrentActivity);
        Assert.True(session.Activities.WaitsForPlayer);
        // The location is hidden while the activity runs, and the check after the stop expects it
        // to be shown again.
        Assert.False(session.Scripts.Locations!.GameObject.ActiveSelf);
        Assert.Equal(ScriptWaitKind.Activity, session.Scripts.Player.CurrentWait);

        session.StopGame();
        // Gives the stopped activity two seconds of game time in which a late end could still
        // reach the script.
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
    [InlineData(IntroInputs + "|tap", "a tap while the script waits for nothing")]
    [InlineData("tap", "the inputs ran out before the story's end")]
    [InlineData("tap|confirm", "there is nothing to confirm (no activity runs)")]
    [InlineData("tap|close tutorial", "there is no tutorial shown (no activity runs)")]
    [InlineData("tap|scan book", "there is no book game to play (no activity runs)")]
    [InlineData("tap|hold 2", "there is no action scene to hold the pointer in (no activity runs)")]
    [InlineData("tap|hold 0", "input line 2: " + StoryInputs.Expected + ", got: hold 0")]
    [InlineData("tap|hold 1e3", "input line 2: " + StoryInputs.Expected + ", got: hold 1e3")]
    public void The_console_story_player_names_what_went_wrong_and_exits_with_1(string inputs, string failure)
    {
        using var output = new StringWriter();
        var exitCode = StoryTranscriptTool.Run(RepositoryFolders.Content, new StringReader(inputs.Replace('|', '\n')), output);

        Assert.Equal(1, exitCode);
        // The message must be the end of the output, so nothing may be printed after the failure.
        // The transcript lines before it are not compared.
        Assert.EndsWith("fail: " + failure, output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
