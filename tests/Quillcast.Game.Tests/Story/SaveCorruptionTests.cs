/*
 * Damages the bytes of one mid-story save and checks that each result is either refused with a log
 * line or loads into a game whose state holds together. MidStorySave plays the rig to get the
 * bytes, the test cuts and overwrites them, and AssertConsistent inspects each game that starts.
 * One rig serves every load, so each game also replaces the one before it.
 */
using Modules.Novel.Sequences;
using Modules.PersistentData;
using Quillcast.Engine.Diagnostics;
using Quillcast.Scripts;
using static Quillcast.Game.Tests.Story.StoryRig;

namespace Quillcast.Game.Tests.Story;

public class SaveCorruptionTests
{
    private static StoryRig Story() => new(
        Storyline("mainsequence", Block("intro"), Block("talk", clicked: "Anna", completeScript: "/add money 5"), Block("call", phone: true), Block("end", clicked: "Jukebox", exclusive: ["Jukebox"])),
        Storyline("side", Block("side_a", location: "Diner", minimumTime: 1)));

    /// <summary>A save written halfway through the story: one block done, a phone call listed, a second storyline started.</summary>
    private static byte[] MidStorySave(StoryRig rig)
    {
        // The first Finish ends intro, the click plays talk and the second Finish ends that, so
        // the main storyline rests on the phone block at index 2.
        rig.StartGame();
        rig.Player.Finish();
        rig.Sequences.StartSequence("side");
        rig.World.Click("Anna");
        rig.Player.Finish();
        rig.State!.Inventory.Add("old_key");
        rig.State.CharacterHeartsProgress["anna"] = 2;
        return RecordSerializer.ObjectToByteArray(rig.State.ToGameStateDto())!;
    }

    [Fact]
    public void Every_truncation_and_thousands_of_mutations_of_a_mid_story_save_load_a_consistent_game_or_fail_with_a_log_line()
    {
        var rig = Story();
        var save = MidStorySave(rig);
        // The fixed seed gives the same mutations on each run, so a failure can be repeated.
        var random = new Random(20240601);
        var damaged = new List<byte[]>();
        // Runs from the empty array up to one byte short of the whole save.
        for (var length = 0; length < save.Length; length++)
        {
            damaged.Add(save[..length]);
        }

        for (var i = 0; i < 3000; i++)
        {
            var copy = (byte[])save.Clone();
            // One to three writes per copy; a write may repeat the old value, so a copy can come
            // out unchanged.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                copy[random.Next(copy.Length)] = (byte)random.Next(256);
            }

            damaged.Add(copy);
        }

        // Counted so that the test cannot pass by refusing everything.
        var loaded = 0;
        foreach (var bytes in damaged)
        {
            using var log = ErrorLog.BeginCapture();
            var record = RecordSerializer.ByteArrayToObject<GameStateDto>(bytes);
            if (record == null)
            {
                Assert.NotEmpty(log.Messages);
                continue;
            }

            loaded++;
            var state = rig.StartGame(record);
            AssertConsistent(rig, state);
            var again = new GameState(state.ToGameStateDto(), rig.Provider);
            Assert.Equal(state.Sequences.Count, again.Sequences.Count);
        }

        // Most single-byte changes land in texts and numbers and still decode.
        Assert.True(loaded > 100, "loaded " + loaded);
    }

    private static void AssertConsistent(StoryRig rig, GameState state)
    {
        Assert.Equal(state.Sequences.Count, state.Sequences.Select(s => s.Uid).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(rig.Provider.Configs.Count, state.Sequences.Count);
        foreach (var sequence in state.Sequences)
        {
            Assert.Contains(sequence.Config, rig.Provider.Configs);
            // The upper end is open because an index past the last block is valid and means
            // completed.
            Assert.InRange(sequence.CurrentBlockIndex, 0, int.MaxValue);
            Assert.True(Enum.IsDefined(sequence.CurrentBlockState));
            Assert.Equal(sequence.CurrentBlockIndex >= sequence.Config.ActiveNarrativeBlocks.Count, sequence.IsCompleted);
        }

        Assert.DoesNotContain(null, state.Inventory);
        Assert.All(rig.Controller.ReadyForExternalStartSequences, s => Assert.Equal(BlockState.WaitingForScript, s.CurrentBlockState));
    }
}
