/*
 * Drives SavesManager through SavesTestRig, whose in-memory disk, clock, delay queue and frame
 * capture move only when a test moves them. A save turns into a .save file with the record and a
 * .meta file that describes it, and the tests list the metas, load through them or look at the
 * disk directly. A screenshot save goes through two steps the test must run in order: the pending
 * delay first, then a drawn frame. Tests that expect an error open an ErrorLog capture beforehand
 * and compare its messages.
 */
using Modules.Novel.Script.History;
using Modules.PersistentData;
using Modules.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

public sealed class SavesManagerTests
{
    [Fact]
    public void A_saved_slot_lists_with_its_meta_record_and_loads()
    {
        var rig = new SavesTestRig();

        // The last argument is the slot name, and both file names derive from it: "auto_save"
        // gives auto_save.meta and auto_save.save.
        Assert.True(rig.Manager.Save(RecordFixtures.GameState(), "Mine", "Monday, Morning", null, "auto_save"));

        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        Assert.Equal(("auto_save.meta", "Mine", "Monday, Morning", "auto_save.save"), (meta.SaveMetaFileName, meta.SaveName, meta.SaveDescription, meta.SaveFileName));
        // The timestamp is the rig's clock in seconds with its fraction kept, and the type is the
        // one a later load is checked against.
        Assert.Equal((typeof(GameStateDto), 1_700_000_000.25, "1.0"), (meta.SaveDtoType, meta.SaveTimestamp, meta.Version));
        Assert.Null(meta.SaveImage);
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var state));
        // The second item is not ASCII, so this also shows that such text survives the round trip.
        Assert.Equal(["key", "фото"], state!.Inventory);
        // TryLoad also takes the name of the meta file in place of the record, which it then has
        // to read from disk first.
        Assert.True(rig.Manager.TryLoad<GameStateDto>("auto_save.meta", out var byName));
        Assert.Equal(37, byName!.CurrentTime);
        Assert.Equal("SaveMetaDto: Mine, auto_save.save, Quillcast.Scripts.GameStateDto, 1700000000.25, 1.0", meta.ToString());
    }

    [Fact]
    public void A_companion_record_is_written_beside_each_slot_taken_when_asked_and_goes_with_the_slot()
    {
        var rig = new SavesTestRig();
        var history = new ScriptHistory();
        // Registers a producer and not a value: ToDto is called during each Save, so each slot
        // gets the history as it stands at that moment.
        rig.Manager.AddSlotCompanion(ScriptHistory.FileExtension, history.ToDto);
        Assert.True(rig.Manager.Save(RecordFixtures.GameState(), "Before", "", null, "old"));
        // Removing just the companion leaves a slot that is complete but has no history, the case
        // in which TryLoadCompanion must return false with a null result.
        rig.Disk.DeleteFile(SavesTestRig.Folder + "/old" + ScriptHistory.FileExtension);
        history.Add(ScriptHistoryKind.Line, "anna", "Morning!");

        Assert.True(rig.Manager.Save(RecordFixtures.GameState(), "Mine", "", null, "slot"));
        // Added after the save, so it must be missing from the saved companion, whose one entry is
        // "Morning!".
        history.Add(ScriptHistoryKind.Choice, null, "Later");

        var metas = rig.Manager.GetSaveMetaDtos();
        Assert.Equal(2, metas.Count);
        Assert.True(rig.Manager.TryLoadCompanion<ScriptHistoryDto>(metas.Single(m => m.SaveName == "Mine"), ScriptHistory.FileExtension, out var saved));
        Assert.Equal(["Morning!"], saved!.Entries!.Select(e => e.Text));
        Assert.False(rig.Manager.TryLoadCompanion<ScriptHistoryDto>(metas.Single(m => m.SaveName == "Before"), ScriptHistory.FileExtension, out var none));
        Assert.Null(none);

        rig.Manager.Delete(metas.Single(m => m.SaveName == "Mine"));
        // The prefix matches the data, the meta and the companion, so a file left behind under the
        // slot's name fails the test.
        Assert.DoesNotContain(rig.Disk.Files.Keys, k => k.StartsWith(SavesTestRig.Folder + "/slot", StringComparison.Ordinal));
    }

    [Fact]
    public void Saves_without_a_name_within_one_second_are_two_slots_the_second_with_a_suffix()
    {
        var rig = new SavesTestRig();

        rig.Manager.Save(RecordFixtures.GameState(time: 1), "first", "", null, null);
        // The clock goes from 1700000000.25 to 1700000000.75, which is still the same whole
        // second, so the generated name save_1700000000 is already taken.
        rig.Clock.Now = rig.Clock.Now.AddMilliseconds(500);
        // An empty name is treated like null: both ask for a generated name. The suffix counts up
        // from 2, so the third save gets _3.
        rig.Manager.Save(RecordFixtures.GameState(time: 2), "second", "", null, "");
        rig.Manager.Save(RecordFixtures.GameState(time: 3), "third", "", null, null);

        Assert.Equal(["save_1700000000.meta", "save_1700000000_2.meta", "save_1700000000_3.meta"], rig.Manager.GetSaveMetaFileNames());
        Assert.True(rig.Manager.TryLoad<GameStateDto>("save_1700000000.meta", out var first));
        Assert.True(rig.Manager.TryLoad<GameStateDto>("save_1700000000_2.meta", out var second));
        // Loading both proves that the second save did not overwrite the first, which names alone
        // would not show.
        Assert.Equal((1, 2), (first!.CurrentTime, second!.CurrentTime));
        Assert.Equal("save_1700000000_2.save", rig.Manager.GetSaveMetaDtos().Single(m => m.SaveName == "second").SaveFileName);
    }

    [Fact]
    public void A_save_an_older_version_wrote_loads_with_the_members_it_lacks_at_a_new_games_values()
    {
        var rig = new SavesTestRig();
        rig.Manager.Save(RecordFixtures.GameState(), "old", "", null, "old");
        var older = new GameStateWithTenMembersDto { MapButtonInteractable = true, CurrentLocation = "Diner", CurrentTime = 9, CurrentBalance = 30, CharacterHeartsProgress = new() { ["anna"] = 2 } };
        // Overwrites only the slot's data, compressed the way the manager expects to read it. The
        // meta from the ordinary save stays and still names GameStateDto, so the load reads a
        // shorter record as the current type.
        rig.Put("old.save", new Modules.PersistentData.Compressor.DeflateCompressor().Compress(RecordSerializer.ObjectToByteArray(older)!));

        Assert.True(rig.Manager.TryLoad<GameStateDto>("old.meta", out var loaded));

        // The member is absent from the stored record, yet loads as true and not as the default of
        // bool. An absent list, in contrast, stays null in the record, and it is the GameState
        // constructor below that turns it into an empty one.
        Assert.True(loaded!.InventoryButtonInteractable);
        Assert.Null(loaded.Inventory);
        Assert.Equal((false, true, false, "Diner", 9, 30, 2), (loaded.BedroomButtonInteractable, loaded.MapButtonInteractable, loaded.TimeSkipButtonInteractable, loaded.CurrentLocation, loaded.CurrentTime, loaded.CurrentBalance, loaded.CharacterHeartsProgress!["anna"]));
        var state = new GameState(loaded, null);
        Assert.True(state.InventoryButtonInteractable);
        Assert.Empty(state.Inventory);
    }

    [Fact]
    public void Only_files_ending_exactly_in_meta_are_listed()
    {
        var rig = new SavesTestRig();
        rig.Manager.Save(RecordFixtures.GameState(), "a", "", null, "a");
        // Three near misses: a temporary name, a different case and a further suffix. A loose
        // search pattern could let one of them through, so the listing has to compare the ending
        // exactly and with case.
        rig.Put("b.meta.tmp", [1]);
        rig.Put("c.META", [1]);
        rig.Put("d.meta.broken", [1]);

        Assert.Equal(["a.meta"], rig.Manager.GetSaveMetaFileNames());
    }

    [Fact]
    public void Loading_as_another_record_type_is_refused()
    {
        var rig = new SavesTestRig();
        rig.Manager.Save(RecordFixtures.GameState(), "a", "", null, "a");
        using var log = ErrorLog.BeginCapture();

        // SaveMetaDto is a record type itself, so being serializable is not enough: the requested
        // type must equal the one named in the slot's meta.
        Assert.False(rig.Manager.TryLoad<SaveMetaDto>("a.meta", out var wrong));

        Assert.Null(wrong);
        Assert.Equal("[PersistentData] Attempt to deserialize to different type of save dto: Modules.Saves.SaveMetaDto, saved as Quillcast.Scripts.GameStateDto", Assert.Single(log.Messages));
    }

    [Fact]
    public void Only_record_types_can_be_saved()
    {
        var rig = new SavesTestRig();
        using var log = ErrorLog.BeginCapture();

        Assert.False(rig.Manager.Save(new object(), "a", "", null, "a"));
        // The type is refused before anything reaches the disk, so not even a meta file is left
        // behind.
        Assert.Empty(rig.Disk.Files);
        Assert.Equal("[PersistentData] Couldn't save System.Object: it is not a record type", Assert.Single(log.Messages));
    }

    /// <summary>
    /// With the entries 0.2.5 to 0.2.6 and 0.2.6 to 0.3.0, a 0.2.5 save reaches 0.3.0 in two steps
    /// and a 0.2.6 save in one. 0.2.4 has no entry to start from, and an empty or null version
    /// matches nothing. The running version itself counts as compatible without an entry.
    /// </summary>
    [Theory]
    [InlineData("1.0", "1.0", true, true)]
    [InlineData("0.2.5", "0.3.0", false, true)]
    [InlineData("0.2.6", "0.3.0", false, true)]
    [InlineData("0.2.4", "0.3.0", false, false)]
    [InlineData("", "1.0", false, false)]
    [InlineData(null, "1.0", false, false)]
    public void Compatibility_follows_chains_of_entries(string? saveVersion, string running, bool current, bool compatible)
    {
        var rig = new SavesTestRig(version: running, compatibility: [new("0.2.5", "0.2.6"), new("0.2.6", "0.3.0")]);
        var meta = new SaveMetaDto { Version = saveVersion };

        Assert.Equal(current, rig.Manager.IsCurrentVersion(meta));
        Assert.Equal(compatible, rig.Manager.IsCompatibleVersion(meta));
    }

    [Fact]
    public void A_chain_that_stops_short_is_not_compatible_and_a_cycle_ends_the_walk()
    {
        // The walk gets from 0.2.5 to 0.2.6 and finds no entry onwards, so it ends before the
        // running version 0.3.0.
        var shortChain = new SavesTestRig(version: "0.3.0", compatibility: [new("0.2.5", "0.2.6")]);
        // A leads to B and B back to A without meeting 0.3.0. A walk that did not notice the
        // repeat would hang the test.
        var cycle = new SavesTestRig(version: "0.3.0", compatibility: [new("A", "B"), new("B", "A")]);

        Assert.False(shortChain.Manager.IsCompatibleVersion(new SaveMetaDto { Version = "0.2.5" }));
        Assert.False(cycle.Manager.IsCompatibleVersion(new SaveMetaDto { Version = "A" }));
    }

    [Fact]
    public void A_version_listed_twice_is_logged_and_the_first_entry_kept()
    {
        // Opened before the rig is built, because the duplicate is reported while the
        // compatibility entries are taken in, not when a version is checked.
        using var log = ErrorLog.BeginCapture();

        var rig = new SavesTestRig(version: "2", compatibility: [new("1", "2"), new("1", "3")]);

        // True only if the first entry, 1 to 2, won. Had 1 to 3 replaced it, the walk would end at
        // 3 and miss the running version 2.
        Assert.True(rig.Manager.IsCompatibleVersion(new SaveMetaDto { Version = "1" }));
        Assert.Contains("names version 1 twice", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void The_screenshot_save_waits_then_captures_the_next_frame_at_thumbnail_size()
    {
        var rig = new SavesTestRig();
        var state = RecordFixtures.GameState();
        var results = new List<bool>();

        rig.Manager.SaveWithScreenshot(state, "shot", "", "slot", 0.5f, 100, results.Add);
        Assert.Equal(0.5f, Assert.Single(rig.Delays.Pending).Delay);
        // The frame is not requested until the delay has run out; asking earlier would capture the
        // screen as it was before the wait.
        Assert.Empty(rig.Frames.Pending);
        rig.Delays.RunAll();
        // Changed after the save was asked for but before the frame arrives. The loaded record
        // contains "late", so the state is read at capture time and the caller's object must stay
        // valid until then.
        state.Inventory!.Add("late");
        rig.Frames.DrawFrame(new RgbImage(1920, 1080, new byte[1920 * 1080 * 3]));

        Assert.Equal([true], results);
        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        // 1920 * 100 / 1080 is 177.8, which rounds to a width of 178.
        Assert.Equal((178, 100), (meta.SaveImage!.Width, meta.SaveImage.Height));
        var thumbnail = meta.SaveImage.ToTexture2D();
        Assert.Equal((178, 100), (thumbnail!.Width, thumbnail.Height));
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var loaded));
        Assert.Contains("late", loaded!.Inventory!);
    }

    [Fact]
    public void A_screenshot_save_without_delay_asks_for_the_frame_at_once()
    {
        var rig = new SavesTestRig();

        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(), "shot", "", "slot", 0, 100);

        // A delay of zero bypasses the delay queue altogether, so the frame request is already
        // pending when the call returns.
        Assert.Empty(rig.Delays.Pending);
        Assert.Single(rig.Frames.Pending);
    }

    /// <summary>
    /// The width is width * targetHeight / height. The halves show the rounding: 5 * 1 / 2 = 2.5
    /// gives 2, while 7 * 1 / 2 = 3.5 gives 4. For the portrait case, 1080 * 100 / 1920 = 56.25
    /// gives 56.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 100, 178)]
    [InlineData(1280, 720, 100, 178)]
    [InlineData(1000, 400, 100, 250)]
    [InlineData(5, 2, 1, 2)]
    [InlineData(7, 2, 1, 4)]
    [InlineData(1080, 1920, 100, 56)]
    public void Thumbnail_width_keeps_the_aspect_rounded_half_to_even(int width, int height, int targetHeight, int expected)
    {
        Assert.Equal(expected, ScreenshotScaler.GetScaledWidth(width, height, targetHeight));
    }

    [Fact]
    public void Delete_removes_the_slot_but_not_another_slots_data_it_names()
    {
        var rig = new SavesTestRig();
        rig.Manager.Save(RecordFixtures.GameState(), "a", "", null, "a");
        rig.Manager.Save(RecordFixtures.GameState(), "b", "", null, "b");
        var a = rig.Manager.GetSaveMetaDtos().Single(m => m.SaveName == "a");
        var b = rig.Manager.GetSaveMetaDtos().Single(m => m.SaveName == "b");
        // Makes the meta of b point at the data of a, as a wrongly copied or edited meta could.
        // Deleting b must not follow that name blindly.
        b.SaveFileName = "a.save";
        using var log = ErrorLog.BeginCapture();

        rig.Manager.Delete(b);
        // Only b.meta is gone. The data of a is kept because its own slot still uses it, and
        // b.save stays too, since no meta names it any more.
        Assert.Equal(["/data/Saves/a.meta", "/data/Saves/a.save", "/data/Saves/b.save"], rig.Disk.Files.Keys.Order(StringComparer.Ordinal));
        rig.Manager.Delete(a);
        Assert.Equal(["/data/Saves/b.save"], rig.Disk.Files.Keys);
        // DeleteAll has to clear data files that no meta refers to, or b.save would stay for good.
        rig.Manager.DeleteAll();
        Assert.Empty(rig.Disk.Files);
        Assert.Contains("Kept a.save", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_deleted_while_its_save_waits_for_the_screenshot_stays_deleted_and_a_later_save_writes_it(bool all)
    {
        var rig = new SavesTestRig();
        Assert.True(rig.Manager.Save(RecordFixtures.GameState(), "old", "", null, "slot"));
        var results = new List<bool>();
        // Leaves a save pending on the slot that is about to be deleted. If it still went through
        // once the frame came, the deleted slot would reappear.
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(), "waiting", "", "slot", 0.5f, 100, results.Add);

        if (all)
        {
            rig.Manager.DeleteAll();
        }
        else
        {
            rig.Manager.Delete(Assert.Single(rig.Manager.GetSaveMetaDtos()));
        }

        // Asked for after the deletion, so it must not be cancelled along with the earlier request
        // to the same slot name.
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(), "later", "", "slot", 0.5f, 100, results.Add);
        rig.Delays.RunAll();
        rig.Frames.DrawFrame(new RgbImage(320, 180, new byte[320 * 180 * 3]));

        // The cancelled save still calls back, with false, so a caller waiting for the result is
        // not left hanging. The results come in the order of the requests.
        Assert.Equal([false, true], results);
        Assert.Equal("later", Assert.Single(rig.Manager.GetSaveMetaDtos()).SaveName);
    }

    [Fact]
    public void Showing_the_saves_folder_opens_it_in_the_file_browser()
    {
        var rig = new SavesTestRig();

        rig.Manager.ShowSavesDirectory();

        Assert.Equal([SavesTestRig.Folder], rig.Application.OpenedFolders);
        // The folder must exist for a file browser to open it, even though no save has been
        // written yet.
        Assert.True(rig.Disk.DirectoryExists(SavesTestRig.Folder));
    }

    [Fact]
    public void A_damaged_thumbnail_decodes_to_nothing()
    {
        using var log = ErrorLog.BeginCapture();

        // Three ways in which size and bytes disagree: too few bytes for 10x10, dimensions whose
        // pixel count does not fit an int (60000 * 60000 is 3.6 billion), and a valid 4x4 image
        // relabelled as 5 wide. Each gives null and one log message in place of an exception.
        Assert.Null(new ImageDto { Width = 10, Height = 10, Bytes = [1, 2, 3] }.ToTexture2D());
        Assert.Null(new ImageDto { Width = 60000, Height = 60000, Bytes = [1] }.ToRgbImage());
        Assert.Null(new ImageDto(new RgbImage(4, 4, new byte[48])) { Width = 5 }.ToRgbImage());
        Assert.Equal(3, log.Messages.Count);
    }

    [Fact]
    public void A_slot_is_not_written_before_init()
    {
        var disk = new MemoryFileSystem();
        // Built by hand so that Init is left out. Save must then return false and log once,
        // without touching the disk.
        var manager = new SavesManager(disk, TestFolders.Create(), new Quillcast.Engine.Hosting.Headless.HeadlessApplication(), new ManualFrameCapture(), new ManualDelayedInvoker());
        using var log = ErrorLog.BeginCapture();

        Assert.False(manager.Save(RecordFixtures.GameState(), "a", "", null, "a"));
        Assert.Empty(disk.Files);
        Assert.Single(log.Messages);
    }

    [Fact]
    public void A_meta_record_is_decodable_by_itself()
    {
        var rig = new SavesTestRig();
        rig.Manager.Save(RecordFixtures.GameState(), "a", "", null, "a");

        // The meta's bytes go straight to the serializer with no decompression step, unlike the
        // slot's data, so a listing can read metas without unpacking any state.
        Assert.NotNull(RecordSerializer.ByteArrayToObject<SaveMetaDto>(rig.File("a.meta")));
    }
}
