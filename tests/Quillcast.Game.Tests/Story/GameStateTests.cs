/*
 * Checks how a GameState is built, from nothing or from a saved record, and what it gives back
 * when it is turned into a record again. Most tests pass a hand-made record together with the
 * provider of ThreeBlockStory and compare the loaded storylines, time, place and items. Where log
 * lines are counted, the capture starts just before the call under test, so that only its lines
 * are in it. The last two tests go past GameState, to the byte serializer and to the handler of
 * script unlocks.
 */
using Framework.Progression;
using Modules.Configs;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.PersistentData;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Game.Tests.Persistence;
using Quillcast.Scripts;
using static Quillcast.Game.Tests.Story.StoryRig;

namespace Quillcast.Game.Tests.Story;

public class GameStateTests
{
    /// <summary>
    /// With b ignored, the main storyline counts two blocks, a at index 0 and c at index 1. The
    /// side storyline counts one, so index 1 is already past its end.
    /// </summary>
    private static StoryRig ThreeBlockStory() => new(
        Storyline("mainsequence", Block("a"), Block("b", ignored: true), Block("c", clicked: "Anna")),
        Storyline("side", Block("side_a")));

    /// <summary>
    /// The time of 37 differs from the block start times the tests pass in, so a loaded start time
    /// shows which of the two it came from.
    /// </summary>
    private static GameStateDto Record(params SequenceDto?[] sequences) => new()
    {
        CurrentLocation = "Diner",
        CurrentTime = 37,
        Sequences = [.. sequences],
        CharacterHeartsProgress = new() { ["anna"] = 2 },
        Inventory = ["old_key"],
    };

    [Fact]
    public void A_new_game_has_its_buttons_on_the_motel_at_monday_morning_and_only_the_main_storyline_started()
    {
        var rig = ThreeBlockStory();
        // A null record means a new game; the provider is still needed to find the main storyline.
        var state = new GameState(null, rig.Provider);

        Assert.True(state.BedroomButtonInteractable && state.MapButtonInteractable && state.TimeSkipButtonInteractable && state.InventoryButtonInteractable);
        Assert.Equal(("MotelBuilding", 0, 0), (state.CurrentLocation, state.CurrentTime, state.CurrentBalance));
        // Before Setup the list holds the main storyline alone, so the side storyline is missing
        // here rather than present and unstarted.
        var main = Assert.Single(state.Sequences);
        Assert.Equal("mainsequence", main.Uid);
        Assert.True(main.IsStarted);

        // Setup appends the storylines the list lacks, not started, after the saved ones.
        rig.Sequences.Setup(state.Sequences);
        Assert.Equal(["mainsequence", "side"], state.Sequences.Select(s => s.Uid));
        Assert.False(state.Sequences[1].IsStarted);
    }

    [Fact]
    public void An_ignored_block_is_invisible_to_indexes_and_an_index_at_the_end_is_a_completed_storyline()
    {
        var rig = ThreeBlockStory();
        var state = new GameState(Record(
            new SequenceDto { Uid = "mainsequence", BlockIndex = 1, BlockState = 1, IsStarted = true, CurrentBlockStartTime = 4 },
            new SequenceDto { Uid = "side", BlockIndex = 1, IsStarted = true, CurrentBlockStartTime = 4 }), rig.Provider);

        // Index 1 lands on c because b is skipped in the count; counted over the configured list
        // it would have been b.
        Assert.Equal("c", state.Sequences[0].CurrentBlockConfig.Script!.Uid);
        Assert.True(state.Sequences[1].IsCompleted);
        // The index is written back in the same count that reads it, so saving and loading again
        // does not shift the block.
        Assert.Equal(1, state.ToGameStateDto().Sequences![0]!.BlockIndex);
    }

    [Theory]
    [InlineData(0, 37)]
    [InlineData(12, 12)]
    public void A_block_start_time_of_zero_takes_the_saves_time_even_when_the_zero_was_genuine(int saved, int loaded)
    {
        var rig = ThreeBlockStory();
        var state = new GameState(Record(new SequenceDto { Uid = "mainsequence", BlockState = 1, IsStarted = true, CurrentBlockStartTime = saved }), rig.Provider);
        // A stored zero is read as "no start time" and replaced by the record's CurrentTime: 0
        // becomes 37, while 12 stays 12. A block that really began at time 0 is therefore counted
        // from the moment of the save.
        Assert.Equal(loaded, state.Sequences[0].CurrentBlockStartTime);
    }

    [Theory]
    [InlineData("0.2.5", true)]
    [InlineData("0.2.6", false)]
    [InlineData(null, false)]
    public void Saves_of_version_0_2_5_get_every_storyline_started_and_discovered(string? version, bool repaired)
    {
        var rig = ThreeBlockStory();
        // The side storyline is saved as not started, so finding it started after the load can
        // only come from the version rule.
        var record = Record(new SequenceDto { Uid = "mainsequence", IsStarted = true, CurrentBlockStartTime = 1 }, new SequenceDto { Uid = "side", CurrentBlockStartTime = 1 });
        record.Version = version;
        var state = new GameState(record, rig.Provider);
        Assert.Equal(repaired, state.Sequences[1].IsStarted);
        // For the versions left alone this asks just that at least one storyline is undiscovered,
        // not that all of them are.
        Assert.Equal(repaired, state.Sequences.All(s => s.IsDiscovered));
    }

    [Fact]
    public void Damaged_and_foreign_records_load_what_is_sound_and_say_what_was_left_out()
    {
        var rig = ThreeBlockStory();
        // The uid " MainSequence" is trimmed and lowercased to match the configuration, which
        // makes the fourth entry a duplicate. The first one wins: the index loaded is 0, from -4,
        // and not the duplicate's 1. The null entry and the unknown storyline are dropped, and 99
        // lies past the end of side.
        var record = Record(
            null,
            new SequenceDto { Uid = "retired_storyline", IsStarted = true },
            new SequenceDto { Uid = " MainSequence", BlockIndex = -4, BlockState = 7, IsStarted = true, CurrentBlockStartTime = 3 },
            new SequenceDto { Uid = "mainsequence", BlockIndex = 1, IsStarted = true },
            new SequenceDto { Uid = "side", BlockIndex = 99, BlockState = 2, IsStarted = true });
        // The null schedule for Diner and the object schedule without any slots are dropped;
        // Street, with its 28 slots, is kept.
        record.LocationSchedules = new() { ["Diner"] = null!, ["Street"] = new LocationScheduleDto { Schedule = new bool[28] } };
        record.LocationObjectSchedules = new() { ["Anna"] = new LocationObjectScheduleDto() };
        record.Inventory = ["old_key", null!];

        using var log = ErrorLog.BeginCapture();
        var state = new GameState(record, rig.Provider);

        Assert.Equal(["mainsequence", "side"], state.Sequences.Select(s => s.Uid));
        var main = state.Sequences[0];
        // The index -4 is raised to 0 and the state 7 loads as WaitingForStart, so the storyline
        // begins again at its first block instead of being lost.
        Assert.Equal((0, BlockState.WaitingForStart, false), (main.CurrentBlockIndex, main.CurrentBlockState, main.IsCompleted));
        Assert.True(state.Sequences[1].IsCompleted);
        Assert.Equal(["Street"], state.LocationSchedules.Keys);
        Assert.Empty(state.LocationObjectSchedules);
        Assert.Equal(["old_key"], state.Inventory);
        // The count is exact, so a repair that turns silent or logs twice fails here.
        Assert.Equal(6, log.Messages.Count);
        Assert.All(log.Messages, message => Assert.StartsWith("[Novel] ", message, StringComparison.Ordinal));

        // The repaired game plays on and saves a consistent record.
        rig.Sequences.Setup(state.Sequences);
        // A second load must change nothing: values that needed repair have to be written in their
        // repaired form.
        var again = new GameState(state.ToGameStateDto(), rig.Provider);
        Assert.Equal(state.Sequences.Select(s => (s.Uid, s.CurrentBlockIndex, s.CurrentBlockState)), again.Sequences.Select(s => (s.Uid, s.CurrentBlockIndex, s.CurrentBlockState)));
    }

    [Fact]
    public void Without_a_main_storyline_a_new_game_has_no_storyline_and_its_first_pass_ends_the_game()
    {
        var rig = new StoryRig(Storyline("side", Block("side_a")));
        // Begun before StartGame, because the missing storyline is reported while the state is
        // being built.
        using var log = ErrorLog.BeginCapture();
        var state = rig.StartGame();

        Assert.Contains("[Novel] Couldn't find start sequence: mainsequence", log.Messages);
        Assert.All(state.Sequences, s => Assert.False(s.IsStarted));
        // No storyline is started, so the first pass finds nothing left to run and reports the end
        // of the game.
        Assert.Equal(1, rig.CompletedCalls);
        Assert.Empty(rig.Player.Plays);
    }

    [Theory]
    [InlineData("Diner", "Diner", false)]
    [InlineData("Casino", "MotelBuilding", true)]
    public void A_saved_location_the_world_no_longer_has_falls_back_to_the_motel(string saved, string shown, bool logged)
    {
        var state = new GameState(new GameStateDto { CurrentLocation = saved }, ThreeBlockStory().Provider);
        // Opened after the state is built, so the one line counted can only come from the location
        // check.
        using var log = ErrorLog.BeginCapture();
        // The predicate answers which places exist. Diner passes and stays; Casino is refused, so
        // the motel takes its place and a line is logged.
        state.ValidateCurrentLocation(uid => uid is "Diner" or "MotelBuilding");
        Assert.Equal(shown, state.CurrentLocation);
        Assert.Equal(logged, log.Messages.Count == 1);
    }

    [Fact]
    public void A_record_keeps_the_hearts_and_items_of_its_moment_while_the_game_goes_on()
    {
        var state = new GameState(Record(new SequenceDto { Uid = "mainsequence", IsStarted = true, CurrentBlockStartTime = 1 }), ThreeBlockStory().Provider);
        // Taken before the changes below, so it must hold collections of its own. If it shared
        // them with the state, the rose and the fifth heart would show up in a save already made.
        var record = state.ToGameStateDto();

        state.Inventory.Add("rose");
        state.CharacterHeartsProgress["anna"] = 5;

        Assert.Equal(["old_key"], record.Inventory);
        Assert.Equal(2, record.CharacterHeartsProgress!["anna"]);
    }

    [Fact]
    public void Older_records_load_with_their_missing_members_at_defaults_and_newer_ones_fail_cleanly()
    {
        var provider = ThreeBlockStory().Provider;
        // The bytes are written from types with fewer members and read as the current ones, so the
        // absent members arrive as defaults: the inventory button is off, unlike in a new game,
        // and the missing inventory becomes an empty list.
        var old = RecordSerializer.ObjectToByteArray(new GameStateWithElevenMembersDto
        {
            CurrentLocation = "Diner",
            CurrentTime = 9,
            Sequences = [RecordSerializer.ByteArrayToObject<SequenceDto>(RecordSerializer.ObjectToByteArray(new SequenceWithSixMembersDto { Uid = "mainsequence", BlockState = 1, IsStarted = true }))],
        })!;
        var state = new GameState(RecordSerializer.ByteArrayToObject<GameStateDto>(old), provider);
        Assert.False(state.InventoryButtonInteractable);
        Assert.Empty(state.Inventory);
        // No start time was written for the storyline, so it reads as zero and takes the record's
        // time, 9, by the same rule as any other zero.
        Assert.Equal((BlockState.WaitingForScript, 9), (state.Sequences[0].CurrentBlockState, state.Sequences[0].CurrentBlockStartTime));

        using var log = ErrorLog.BeginCapture();
        var newer = RecordSerializer.ObjectToByteArray(new SequenceWithEightMembersDto { Uid = "mainsequence" });
        // A record with more members than the type knows is refused whole: the result is null with
        // one log line, not a half-filled object.
        Assert.Null(RecordSerializer.ByteArrayToObject<SequenceDto>(newer));
        Assert.Single(log.Messages);
    }

    [Theory]
    [InlineData(" MainSequence ", "discovered")]
    [InlineData("BEACH", "gallery")]
    [InlineData(" Secret_Door", "plain")]
    public void Script_unlocks_find_storylines_and_configurations_by_their_sanitized_uid(string asked, string outcome)
    {
        var rig = ThreeBlockStory();
        rig.StartGame();
        var notifications = new Modules.UI.Notifications.NotificationsManager();
        var context = new Modules.Injection.LocalContext();
        // Registered before Init, which is handed the context to work with.
        context.Register(notifications);
        var progress = new ProgressManager(TestFolders.Create(), new MemoryFileSystem(), new HeadlessApplication("1.0"));
        progress.Init(context);
        var beach = new GalleryEntry { Uid = "beach" };
        // The one lookup knows only beach, so a uid that is neither a storyline nor beach ends up
        // as a plain entry. " Secret_Door" is stored as "secret_door".
        var handler = new ScriptUnlockHandler(rig.Sequences, progress, [uid => uid == beach.Uid ? beach : null]);

        handler.Unlock(asked);

        // Each case checks all three places, so an unlock must land in the expected one and leave
        // the others untouched. The gallery and plain cases also show that starting a storyline
        // does not discover it.
        Assert.Equal(outcome == "discovered", rig.Sequence("mainsequence").IsDiscovered);
        Assert.Equal(outcome == "gallery", progress.IsUnlocked(beach));
        Assert.Equal(outcome == "plain" ? ["secret_door"] : [], progress.Progress.UnlockedEntries);
    }

    private sealed class GalleryEntry : ConfigAsset
    {
    }
}
