/*
 * Checks when a storyline's current block may start, what a refused start logs and how a config's
 * lists are cleaned. The start condition tests go through Current, which builds a one-block
 * Sequence with no services around it, while the refused starts need the managers and so use a
 * whole StoryRig. Times are absolute counts of day parts, four to a day.
 */
using Modules.Novel.Sequences;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Story.StoryRig;

namespace Quillcast.Game.Tests.Story;

public class SequenceTests
{
    /// <summary>
    /// Slots 0, 4, 8 and so on up to 24 are open, one in each group of four, so time 8 is open and
    /// time 9 is closed.
    /// </summary>
    private static readonly bool[] MorningsOnly = [.. Enumerable.Range(0, 28).Select(slot => slot % 4 == 0)];

    private static Sequence Current(NarrativeBlockConfig block, int startTime = 0)
    {
        var config = Storyline("s", block);
        config.Init();
        var sequence = new Sequence(config);
        // A block's minimum time is counted from this value, so it is set before a condition is
        // asked for.
        sequence.UpdateCurrentBlockStartTime(startTime);
        return sequence;
    }

    [Theory]
    [InlineData("", "", 0, "Street", "", true)]
    [InlineData("Diner", "", 0, "Street", "", false)]
    [InlineData("Diner", "", 0, "Diner", "", true)]
    [InlineData("", "Anna", 0, "Diner", "", false)]
    [InlineData("", "Anna", 0, "Diner", "Anna", true)]
    [InlineData("", "Anna", 0, "Diner", "anna", false)]
    [InlineData("", "", 1, "Street", "", false)]
    public void A_world_block_starts_only_in_its_place_on_its_object_in_its_day_parts(string location, string clicked, int time, string at, string click, bool starts)
    {
        var sequence = Current(Block("b", location: location, clicked: clicked, schedule: MorningsOnly));
        Assert.Equal(starts, sequence.IsStartConditionSatisfied(time, at, click));
    }

    [Fact]
    public void A_phone_block_stays_startable_once_its_condition_held_but_never_before_its_minimum_time()
    {
        var sequence = Current(Block("call", location: "Diner", phone: true, minimumTime: 2, schedule: MorningsOnly), startTime: 4);
        // Place and slot 4 both fit, but 4 - 4 = 0 day parts have passed and the block asks for 2.
        Assert.False(sequence.IsStartConditionSatisfied(4, "Diner", string.Empty));
        Assert.True(sequence.IsStartConditionSatisfied(8, "Diner", string.Empty));
        // Slot 9 is closed and the place is wrong; the answer stays true because the condition
        // held at time 8.
        Assert.True(sequence.IsStartConditionSatisfied(9, "Street", string.Empty));

        sequence.UpdateCurrentBlockStartTime(20);
        // Only 21 - 20 = 1 day part has passed since the new start time, so the earlier success
        // does not count.
        Assert.False(sequence.IsStartConditionSatisfied(21, "Diner", string.Empty));

        sequence.StartNextBlock();
        Assert.True(sequence.IsCompleted);
        Assert.False(sequence.CurrentBlockConditionSatisfied);
    }

    [Fact]
    public void Starting_a_started_storyline_or_an_unknown_uid_is_logged_and_changes_nothing()
    {
        var rig = new StoryRig(Storyline("mainsequence", Block("a")));
        rig.StartGame();
        // Capturing begins after the game start, so the exact list below holds only what the two
        // refused calls log.
        using var log = ErrorLog.BeginCapture();
        rig.Sequences.StartSequence("mainsequence");
        rig.Sequences.StartSequence("nowhere");
        Assert.Equal(["[Novel] Attempt to start already started sequence: mainsequence", "[Novel] Couldn't find sequence to start with uid: nowhere"], log.Messages);
        Assert.Equal(BlockState.WaitingForScript, rig.Sequence("mainsequence").CurrentBlockState);
    }

    [Fact]
    public void A_storyline_without_active_blocks_is_completed_from_creation_and_its_lists_are_cleaned()
    {
        var block = Block("only", ignored: true);
        block.ExclusivelyUnlocked.AddRange([" Diner ", "", null]);
        block.CompleteLocationSchedules.AddRange([null, new LocationSchedulePair { LocationUid = "  " }, new LocationSchedulePair { LocationUid = " Street " }]);
        block.SequencesToStart.Add(null);
        var config = Storyline("empty", block);
        // Init trims the texts and drops null and blank entries, also in a block that is ignored.
        config.Init();

        Assert.True(new Sequence(config).IsCompleted);
        Assert.Equal(["Diner"], block.ExclusivelyUnlocked);
        Assert.Equal("Street", Assert.Single(block.CompleteLocationSchedules)!.LocationUid);
        Assert.Empty(block.SequencesToStart);
    }
}
