/*
 * Drives a script execution controller through StoryRig, using storylines of a few blocks and a
 * FakeScriptPlayer that records plays instead of running them. A test starts a game, then moves
 * time, changes location or clicks, and ends the running script by hand with Finish, which passes
 * the finish type back through the callback given to PlayScript. Outcomes are read from the played
 * uids, the block index and state of a sequence, and the counts of autosaves and end reports. The
 * play list keeps growing across a second StartGame, so an assertion on the whole list covers
 * everything played since the rig was made.
 */
using Modules.Novel.Locations;
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.UI.Notifications;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Story.StoryRig;

namespace Quillcast.Game.Tests.Story;

public class ScriptExecutionControllerTests
{
    /// <summary>
    /// One flag for each slot of a 28-slot week, four slots to a day: true at 0, 4, 8 and so on up
    /// to 24. A game starting at slot 0 is inside this schedule, and two slots later it is outside.
    /// </summary>
    private static readonly bool[] MorningsOnly = [.. Enumerable.Range(0, 28).Select(slot => slot % 4 == 0)];

    [Fact]
    public void A_completed_block_sends_its_event_plays_its_complete_script_instantly_advances_and_asks_for_the_autosave()
    {
        var side = Storyline("side", Block("side_intro"));
        var intro = Block("intro", completeScript: "/set money 5", starts: side);
        intro.CompleteLocationObjectSchedules.Add(new LocationObjectSchedulePair { LocationObjectUid = "Jukebox", Schedule = FakeStoryWorld.Always("jukebox_song") });
        var rig = new StoryRig(Storyline("mainsequence", intro, Block("second", clicked: "Anna")), side);
        rig.StartGame();
        Assert.Equal(["intro"], rig.Player.PlayedUids);

        // Time moves while the intro is still playing, so the start time of 3 checked below must
        // come from the moment the next block became current, not from the start of the game.
        rig.Time.AddTime(3);
        rig.Player.Finish();

        var complete = rig.Player.Plays[1];
        Assert.Equal(ScriptPlayMode.Instant, complete.Mode);
        Assert.Equal("intro: Complete Script", complete.Uid);
        Assert.Single(complete.Script!.Actions);
        var sent = Assert.Single(rig.Analytics.Events);
        Assert.Equal("sequence_progress", sent.Name);
        Assert.Equal("mainsequence", sent.Parameters!["sequence_uid"]);
        // The event carries the index of the block that was completed, 0, although the sequence
        // itself has moved on to index 1 by the time this is read.
        Assert.Equal(0, sent.Parameters["block_index"]);
        Assert.Equal(1, rig.AutoSaves);
        Assert.Same(intro.CompleteLocationObjectSchedules[0]!.Schedule, rig.World.LocationObjectSchedules["Jukebox"]);

        var main = rig.Sequence("mainsequence");
        // The second block needs a click on Anna, so the main storyline stops here and leaves the
        // player free for the side storyline.
        Assert.Equal(1, main.CurrentBlockIndex);
        Assert.Equal(BlockState.WaitingForScript, main.CurrentBlockState);
        Assert.Equal(3, main.CurrentBlockStartTime);

        // The started storyline's unconditional first block plays in the passes that follow.
        Assert.True(rig.Sequence("side").IsStarted);
        Assert.Equal("side_intro", rig.Player.Last.Uid);
    }

    [Fact]
    public void A_finale_comes_on_its_schedule_over_the_blocks_still_waiting_and_its_end_ends_every_storyline()
    {
        // The last slot of the week (Sunday night) only: the days before it pass with the middle block unplayed.
        bool[] sundayNight = [.. Enumerable.Range(0, 28).Select(slot => slot == 27)];
        var finale = Block("finale", schedule: sundayNight);
        finale.IsFinale = true;
        var side = Storyline("side", Block("side_waits", clicked: "Mia"));
        var rig = new StoryRig(Storyline("mainsequence", Block("intro", starts: side), Block("middle", clicked: "Jukebox", completeScript: "/add money 5"), finale), side);
        rig.StartGame();
        rig.Player.Finish();
        // The middle block is current now, but it waits for a click on the jukebox that this test
        // never makes.
        Assert.Equal(["intro", "intro: Complete Script"], rig.Player.PlayedUids);

        // From slot 0 this reaches slot 26, one short of the finale's slot 27, so the middle block
        // must still be current.
        rig.Time.AddTime(26);
        Assert.Equal(1, rig.Sequence("mainsequence").CurrentBlockIndex);
        Assert.Equal(0, rig.CompletedCalls);

        // At slot 27 the finale plays although it is not the current block. The middle block is
        // passed over whole: neither its script nor its complete script runs, so its money is not
        // added.
        rig.Time.AddTime(1);
        Assert.Equal("finale", rig.Player.Last.Uid);
        Assert.DoesNotContain("middle", rig.Player.PlayedUids);
        Assert.DoesNotContain("middle: Complete Script", rig.Player.PlayedUids);

        rig.Player.Finish();
        Assert.True(rig.Sequence("mainsequence").IsCompleted);
        // The side storyline was still waiting for a click on Mia; the finale completes it without
        // that block being played.
        Assert.True(rig.Sequence("side").IsCompleted);
        Assert.Equal(1, rig.CompletedCalls);
    }

    [Fact]
    public void A_play_that_ends_inside_the_players_call_starts_the_next_script_only_after_that_call_has_returned()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("intro"), Block("second")));
        rig.StartGame();
        rig.Player.Finish();

        // The instant complete script ended inside its play call; the next block's script began after it
        // returned, so it is the play the player holds and a reset (the game's stop) reaches it.
        Assert.Equal(["intro", "intro: Complete Script", "second"], rig.Player.PlayedUids);
        // FakeScriptPlayer sets Current after the play's callback has run. Had the second script
        // been started from inside the complete script's callback, the ended complete script would
        // have overwritten it here, and Reset would drop the wrong play.
        Assert.Equal("second", rig.Player.Current!.Uid);
        Assert.False(rig.Player.Current.Ended);
        Assert.True(rig.Controller.IsScriptInProgress);
    }

    [Fact]
    public void Of_two_blocks_due_on_one_click_only_the_first_starts_and_the_other_needs_a_click_of_its_own()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("a", clicked: "Jukebox")), Storyline("other", Block("b", clicked: "Jukebox")));
        rig.StartGame();
        rig.Sequences.StartSequence("other");
        // With this, the script of the first block and its instant complete script both end within
        // the click, so the controller is idle again while that click is still being handled. That
        // is the moment when the other block could wrongly take the same click.
        rig.Player.EndAtOnce.Add("a");

        rig.World.Click("Jukebox");
        Assert.Equal(["a", "a: Complete Script"], rig.Player.PlayedUids);
        Assert.Equal(BlockState.WaitingForScript, rig.Sequence("other").CurrentBlockState);

        rig.World.Click("Jukebox");
        Assert.Equal("b", rig.Player.Last.Uid);
    }

    [Fact]
    public void A_block_whose_script_failed_is_not_played_again_by_the_passes_after_it_until_the_next_game()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("loop")));
        rig.Player.FailAtOnce.Add("loop");
        // Capturing starts before the game does, because the script fails inside StartGame and the
        // message checked below is logged as a result.
        using var log = ErrorLog.BeginCapture();

        rig.StartGame();
        // An explicit pass and a time step both give the controller a chance to retry. The block
        // has no conditions, so without a memory of the failure it would play again each time, and
        // a script that keeps failing would be restarted endlessly.
        rig.Controller.ProcessSequences();
        rig.Time.AddTime(1);

        Assert.Equal(["loop"], rig.Player.PlayedUids);
        Assert.Equal(BlockState.WaitingForScript, rig.Sequence("mainsequence").CurrentBlockState);
        Assert.Contains("[Novel] Block 0 of storyline mainsequence is not started again in this game: its script failed", log.Messages);

        // A new game forgets the failure. The second entry in the list is this game's attempt,
        // which fails in the same way.
        rig.StartGame();
        Assert.Equal(["loop", "loop"], rig.Player.PlayedUids);
    }

    [Fact]
    public void A_click_during_a_script_does_nothing_not_even_once_the_script_has_ended()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("intro"), Block("talk", clicked: "Anna")));
        rig.StartGame();
        // Neither kind of click may be queued: the first would suit the talk block once the intro
        // ends, and the second brings an object script of its own.
        rig.World.Click("Anna");
        rig.World.Click("Jukebox", FakeStoryWorld.Always("jukebox_song"));
        Assert.Equal(["intro"], rig.Player.PlayedUids);

        rig.Player.Finish();
        Assert.DoesNotContain("talk", rig.Player.PlayedUids);
        Assert.DoesNotContain("jukebox_song", rig.Player.PlayedUids);
    }

    /// <summary>
    /// An object on schedule plays its scheduled script and one off schedule its non-scheduled
    /// script, provided the type is Script; a missing uid plays nothing. The last row names a
    /// script and still expects no play, because NonInteractable rules it out.
    /// </summary>
    public static TheoryData<LocationObjectSchedule, string[]> ObjectClicks => new()
    {
        { FakeStoryWorld.Always("jukebox_song"), ["jukebox_song"] },
        { FakeStoryWorld.Always(), [] },
        { FakeStoryWorld.Never(NonScheduledType.Script, "jukebox_broken"), ["jukebox_broken"] },
        { FakeStoryWorld.Never(NonScheduledType.Script), [] },
        { FakeStoryWorld.Never(NonScheduledType.NonInteractable, "jukebox_broken"), [] },
    };

    [Theory]
    [MemberData(nameof(ObjectClicks))]
    public void A_click_no_block_wants_plays_the_objects_own_script_for_its_state(LocationObjectSchedule schedule, string[] played)
    {
        // The one block here waits for Anna, so a click on the jukebox falls through to the
        // object's own schedule.
        var rig = new StoryRig(Storyline("mainsequence", Block("talk", clicked: "Anna")));
        rig.StartGame();
        rig.World.Click("Jukebox", schedule);
        Assert.Equal(played, rig.Player.PlayedUids);
    }

    [Fact]
    public void An_exclusive_block_holds_back_other_storylines_and_plays_its_locked_script_for_anything_outside_its_list()
    {
        var states = new List<bool>();
        var exclusive = Block("confession", clicked: "Anna", exclusive: ["Diner", "Anna"], lockedScript: "not_now");
        var rig = new StoryRig(Storyline("mainsequence", Block("intro"), exclusive, Block("after", clicked: "Anna")), Storyline("other", Block("other_talk")));
        // Subscribed before StartGame so that changes raised during the start are recorded too.
        // The expected list ends with true when the confession takes hold and false when it is
        // released.
        rig.Controller.ExclusiveSequenceStateChanged += states.Add;
        rig.StartGame();
        rig.Player.Finish();

        Assert.Equal(["Diner", "Anna"], rig.World.ExclusivelyUnlocked);
        // The other storyline's block has no conditions, so the pass below would play it at once
        // if the exclusive block did not hold it back.
        rig.Sequences.StartSequence("other");
        rig.Controller.ProcessSequences();
        Assert.DoesNotContain("other_talk", rig.Player.PlayedUids);

        rig.World.Click("Jukebox");
        Assert.Equal("not_now", rig.Player.Last.Uid);
        // Ending the locked script does not complete the confession: the restriction stays, and
        // the click on Anna that follows still starts that block.
        rig.Player.Finish();

        rig.World.Click("Anna");
        Assert.Equal("confession", rig.Player.Last.Uid);
        rig.Player.Finish();

        // Null means no restriction, whereas a list names what stays unlocked. The release also
        // lets the held-back storyline play, without a further call from the test.
        Assert.Null(rig.World.ExclusivelyUnlocked);
        Assert.Equal("other_talk", rig.Player.Last.Uid);
        Assert.Equal([false, true, false], states);
    }

    [Fact]
    public void Loading_another_save_while_an_exclusive_block_waits_leaves_no_restriction_and_ignores_the_old_games_script()
    {
        var exclusive = Block("confession", clicked: "Anna", exclusive: ["Anna"]);
        var rig = new StoryRig(Storyline("mainsequence", Block("intro"), exclusive, Block("after")));
        rig.StartGame();
        rig.Player.Finish();
        // The snapshot is taken before the click on Anna, while the exclusive block is current and
        // waiting, so loading it later must bring the restriction back.
        var waiting = rig.State!.ToGameStateDto();
        rig.World.Click("Anna");
        // The play object is kept because a new game takes over the player's Current. Finish would
        // then end the new game's intro, while calling End on this object runs the old game's
        // callback.
        var oldGamesPlay = rig.Player.Current!;
        var autoSaves = rig.AutoSaves;

        rig.StartGame();
        Assert.Null(rig.World.ExclusivelyUnlocked);
        Assert.Equal("intro", rig.Player.Last.Uid);

        // The first game's script ending late neither moves the new game nor asks for its autosave.
        oldGamesPlay.End(ScriptFinishType.Completed);
        Assert.Equal(autoSaves, rig.AutoSaves);
        Assert.Equal(BlockState.WaitingForScript, rig.Sequence("mainsequence").CurrentBlockState);

        // The loaded state puts the main storyline back on the confession, so the exclusive
        // sequence must be worked out from saved data, without the intro ending in this game.
        rig.StartGame(waiting);
        Assert.Equal(["Anna"], rig.World.ExclusivelyUnlocked);
        Assert.Same(rig.Sequence("mainsequence"), rig.Controller.ExclusiveSequence);
    }

    [Fact]
    public void A_phone_block_that_became_ready_stays_listed_after_the_player_leaves_until_it_is_started()
    {
        // The phone block has two conditions, a location and morning slots. The game opens in slot
        // 0, a morning, so being on the street is what keeps the list empty at first.
        var rig = new StoryRig(Storyline("mainsequence", Block("call_anna", phone: true, location: "Diner", schedule: MorningsOnly), Block("after", clicked: "Anna")));
        rig.StartGame(location: "Street");
        Assert.Empty(rig.Controller.ReadyForExternalStartSequences);

        rig.World.Enter("Diner");
        var main = rig.Sequence("mainsequence");
        Assert.Equal([main], rig.Controller.ReadyForExternalStartSequences);
        Assert.Equal(1, rig.Messenger.GetState());

        rig.World.Enter("Street");
        // Both conditions fail now: the player is on the street and slot 2 is not a morning. The
        // block stays listed because being ready is remembered, not tested afresh.
        rig.Time.AddTime(2);
        Assert.Equal([main], rig.Controller.ReadyForExternalStartSequences);
        // One notification in spite of the later move and time step shows that a block already
        // listed is not announced again.
        Assert.Single(rig.Notifications.PendingNotifications.OfType<GenericNotification>());

        Assert.True(rig.Controller.ExternalStartSequenceBlock(main));
        Assert.Equal("call_anna", rig.Player.Last.Uid);
        Assert.Same(main, rig.Controller.CurrentScriptPlayingSequence);
        Assert.Empty(rig.Controller.ReadyForExternalStartSequences);
        Assert.Equal(0, rig.Messenger.GetState());
    }

    [Fact]
    public void A_listed_conversation_plays_once_even_while_an_exclusive_block_keeps_the_list_from_refreshing()
    {
        // The key block leads into the exclusive confession, so the phone conversation can be
        // listed before the restriction begins and then be started under it.
        var rig = new StoryRig(
            Storyline("mainsequence", Block("find_key", clicked: "Key"), Block("confession", clicked: "Anna", exclusive: ["Anna"])),
            Storyline("phone", Block("call_anna", phone: true, completeScript: "/add money 50")));
        rig.StartGame();
        rig.Sequences.StartSequence("phone");
        rig.Controller.ProcessSequences();
        var phone = rig.Sequence("phone");
        Assert.Equal([phone], rig.Controller.ReadyForExternalStartSequences);

        rig.World.Click("Key");
        rig.Player.Finish();
        Assert.NotNull(rig.Controller.ExclusiveSequence);

        // The first call starts the conversation and the second is refused while its script is
        // playing. Callers must go by the returned value, since a refusal is not an exception.
        Assert.True(rig.Controller.ExternalStartSequenceBlock(phone));
        Assert.False(rig.Controller.ExternalStartSequenceBlock(phone));
        rig.Player.Finish();

        // Its complete actions wait for the exclusive block; meanwhile a second tap must not replay it.
        Assert.Equal(BlockState.WaitingForCompleteActions, phone.CurrentBlockState);
        Assert.Empty(rig.Controller.ReadyForExternalStartSequences);
        Assert.False(rig.Controller.ExternalStartSequenceBlock(phone));
        Assert.Single(rig.Player.PlayedUids, uid => uid == "call_anna");

        // Once the exclusive block is done the conversation completes, and a tap on it is refused, not read past its last block.
        rig.World.Click("Anna");
        // Ending the confession lifts the restriction, and the conversation's delayed complete
        // script then runs once.
        rig.Player.Finish();
        Assert.True(phone.IsCompleted);
        Assert.False(rig.Controller.ExternalStartSequenceBlock(phone));
        Assert.Single(rig.Player.PlayedUids, uid => uid == "call_anna: Complete Script");
        Assert.Equal(1, rig.CompletedCalls);
    }

    [Fact]
    public void A_block_waits_its_minimum_time_from_the_moment_it_became_current()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("intro"), Block("later", minimumTime: 2)));
        rig.StartGame();
        // The intro runs for five slots, longer than the two-slot minimum. If the wait were
        // counted from the start of the game, the later block would play as soon as the intro
        // ended; counted from slot 5, it is due at slot 7.
        rig.Time.AddTime(5);
        rig.Player.Finish();
        Assert.Equal(5, rig.Sequence("mainsequence").CurrentBlockStartTime);

        rig.Time.AddTime(1);
        Assert.NotEqual("later", rig.Player.Last.Uid);
        rig.Time.AddTime(1);
        Assert.Equal("later", rig.Player.Last.Uid);
    }

    [Fact]
    public void A_script_that_exits_early_leaves_its_block_waiting_to_be_started_again()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("talk", clicked: "Anna")));
        rig.StartGame();
        rig.World.Click("Anna");
        // An early exit is neither a completion nor a failure: no complete script and no autosave
        // follow, and unlike a failed block this one may be started again in the same game.
        rig.Player.Finish(ScriptFinishType.EarlyExit);
        Assert.Equal(BlockState.WaitingForScript, rig.Sequence("mainsequence").CurrentBlockState);
        Assert.Equal(0, rig.AutoSaves);

        rig.World.Click("Anna");
        Assert.Equal(["talk", "talk"], rig.Player.PlayedUids);
    }

    [Fact]
    public void After_the_last_block_every_pass_reports_the_end_and_a_block_without_script_completes_on_the_next_pass()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block(null)));
        rig.StartGame();
        // With no script to play, the block goes straight to waiting for its complete actions, and
        // it takes one more pass to finish them.
        Assert.Equal(BlockState.WaitingForCompleteActions, rig.Sequence("mainsequence").CurrentBlockState);
        Assert.Equal(0, rig.CompletedCalls);

        rig.Controller.ProcessSequences();
        Assert.True(rig.Sequence("mainsequence").IsCompleted);
        Assert.Equal(1, rig.AutoSaves);
        Assert.Equal(1, rig.CompletedCalls);

        // The end is reported again by a pass that finds nothing left to do, so whoever handles
        // the report must cope with receiving it more than once.
        rig.Controller.ProcessSequences();
        Assert.Equal(2, rig.CompletedCalls);
    }

    /// <summary>
    /// A null message marks the row where the script should play and the log stay empty. The other
    /// two expect no play and one logged message: a Script type without a uid, and a uid whose type
    /// is not Script.
    /// </summary>
    [Theory]
    [InlineData(NonScheduledType.Script, "closed_diner", null)]
    [InlineData(NonScheduledType.Script, null, "Non scheduled script is expected, but it is not configured for location of button: LocationButton: Door, to Diner")]
    [InlineData(NonScheduledType.NonInteractable, "closed_diner", "Non Scheduled location button handled, but it is different type: NonInteractable, LocationButton: Door, to Diner")]
    public void A_closed_location_button_plays_its_script_or_says_what_is_misconfigured(NonScheduledType type, string? script, string? message)
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("talk", clicked: "Anna")));
        rig.StartGame();
        using var log = ErrorLog.BeginCapture();
        rig.World.ClickClosedButton(type, script);
        Assert.Equal(message == null ? ["closed_diner"] : [], rig.Player.PlayedUids);
        Assert.Equal(message == null ? [] : ["[Locations] " + message], log.Messages);
    }
}
