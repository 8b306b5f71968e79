/*
 * Checks how the save manager lists, loads and deletes slots whose files are damaged, missing or
 * half written. xUnit builds a new instance for each test, so a test starts from a rig whose fake
 * disk holds one good slot, saved by the constructor at a fixed time. The test then overwrites,
 * removes or blocks files on that disk directly and looks at the outcome through the manager.
 * Where the error log is captured, the capture starts after the damage is done, so its messages
 * come from the calls being tested.
 */
using Modules.PersistentData.Compressor;
using Modules.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>
/// Slots whose meta record does not read, or whose data file has none, are listed as damaged (loadable when
/// their data decodes, deletable always); half-written slots and leftovers of earlier runs do not linger.
/// </summary>
public sealed class DamagedSlotsTests
{
    private static readonly DateTime Written = new(2026, 5, 1, 12, 30, 0, DateTimeKind.Utc);

    private readonly SavesTestRig _rig = new();

    public DamagedSlotsTests()
    {
        // The clock must be set before the save, because a damaged slot's timestamp is later
        // compared with this moment.
        _rig.Disk.Now = Written;
        _rig.Manager.Save(RecordFixtures.GameState(time: 41), "good", "", null, "good");
    }

    /// <summary>
    /// "a directory" and "1 GB" are handled in the test's own switch, the rest in Damaged. A name
    /// with no case in either place ends up as the zero-filled variant.
    /// </summary>
    public static TheoryData<string> MetaDamages() =>
    [
        "empty", "one byte", "half", "one byte short", "first byte flipped", "eight bytes flipped", "zero-filled", "a directory", "1 GB",
    ];

    [Theory]
    [MemberData(nameof(MetaDamages))]
    public void A_slot_whose_meta_file_is_damaged_lists_as_damaged_loads_from_its_data_and_can_be_deleted(string damage)
    {
        var meta = _rig.File("good.meta");
        var metaPath = SavesTestRig.Folder + "/good.meta";
        var listedBy = "good.meta";
        switch (damage)
        {
            case "a directory":
                _rig.Disk.DeleteFile(metaPath);
                _rig.Disk.CreateDirectory(metaPath);
                // With a directory in its place there is no meta file to find, so the slot is
                // discovered through its data file, which is then the one reported as damaged.
                listedBy = "good.save";
                break;
            case "1 GB":
                // 1L << 30 is 1,073,741,824 bytes, far above the 1,048,576-byte limit named in the
                // message checked at the end.
                _rig.Disk.PutHuge(metaPath, 1L << 30);
                break;
            default:
                _rig.Put("good.meta", Damaged(meta, damage));
                break;
        }

        using var log = ErrorLog.BeginCapture();

        Assert.Empty(_rig.Manager.GetSaveMetaDtos());
        var slot = Assert.Single(_rig.Manager.GetSaveSlots());

        Assert.True(slot.IsDamaged);
        Assert.Equal((listedBy, "good.meta", "good.save"), (slot.DamagedFileName, slot.SaveMetaFileName, slot.SaveFileName));
        // The record cannot supply a time here, so the slot is expected to carry the disk time set
        // in the constructor, as seconds since the Unix epoch.
        Assert.Equal((Written - DateTime.UnixEpoch).TotalSeconds, slot.SaveTimestamp);
        Assert.True(_rig.Manager.TryLoad<GameStateDto>(slot, out var state));
        Assert.Equal(41, state!.CurrentTime);

        _rig.Manager.Delete(slot);
        Assert.Empty(_rig.Manager.GetSaveSlots());
        // The data file has to go as well; left behind, it would bring the slot back as an
        // orphaned save.
        Assert.False(_rig.Disk.FileExists(SavesTestRig.Folder + "/good.save"));
        if (damage == "1 GB")
        {
            Assert.Contains("[PersistentData] Couldn't read " + metaPath + ": it is larger than 1048576 bytes", log.Messages);
        }
    }

    [Fact]
    public void A_damaged_slot_whose_data_is_damaged_too_is_listed_fails_to_load_and_can_be_deleted()
    {
        _rig.Put("good.meta", new byte[40]);
        // The zeros are compressed properly, so the damage lies in the unpacked content and
        // loading fails at parsing, as the message below shows.
        _rig.Put("good.save", new DeflateCompressor().Compress(new byte[40]));
        using var log = ErrorLog.BeginCapture();

        var slot = Assert.Single(_rig.Manager.GetSaveSlots());
        Assert.False(_rig.Manager.TryLoad<GameStateDto>(slot, out _));
        Assert.Contains("[PersistentData] Couldn't parse save data: good.save", log.Messages);

        _rig.Manager.Delete(slot);
        Assert.Empty(_rig.Disk.Files);
    }

    [Fact]
    public void Readable_slots_list_as_they_are_beside_damaged_ones_and_a_lone_damaged_meta_file_is_left_alone()
    {
        _rig.Manager.Save(RecordFixtures.GameState(time: 5), "other", "", null, "other");
        _rig.Put("other.meta", [8, 1]);
        _rig.Put("lone.meta", [8, 1]);
        // A copy of the good slot's data without a meta file, which is why loading it later gives
        // time 41.
        _rig.Put("orphan.save", _rig.File("good.save"));
        using var log = ErrorLog.BeginCapture();

        var slots = _rig.Manager.GetSaveSlots();

        // A null damaged name marks an intact slot. The orphan's meta name is derived from its
        // data file, although no such file exists, and the lone meta file yields no slot.
        Assert.Equal([("good.meta", null), ("other.meta", "other.meta"), ("orphan.meta", "orphan.save")], slots.Select(s => (s.SaveMetaFileName, s.DamagedFileName)));
        Assert.Equal("good", slots[0].SaveName);
        Assert.True(_rig.Manager.TryLoad<GameStateDto>(slots[2], out var orphan));
        Assert.Equal(41, orphan!.CurrentTime);
        Assert.True(_rig.Disk.FileExists(SavesTestRig.Folder + "/lone.meta"));
    }

    [Fact]
    public void A_new_slot_whose_meta_write_fails_is_removed_at_once_and_an_existing_slot_keeps_loading()
    {
        // Blocking just the temporary meta files lets the data writes succeed, so both saves stop
        // between their two files.
        _rig.Disk.FailingWrites.Add(SavesTestRig.Folder + "/fresh.meta.tmp");
        _rig.Disk.FailingWrites.Add(SavesTestRig.Folder + "/good.meta.tmp");
        using var log = ErrorLog.BeginCapture();

        Assert.False(_rig.Manager.Save(RecordFixtures.GameState(time: 7), "fresh", "", null, "fresh"));
        Assert.False(_rig.Manager.Save(RecordFixtures.GameState(time: 8), "good again", "", null, "good"));

        Assert.Equal(["good.meta", "good.save"], _rig.Disk.Files.Keys.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("[PersistentData] Removed the half-written slot fresh", log.Messages);
        var slot = Assert.Single(_rig.Manager.GetSaveSlots());
        Assert.False(slot.IsDamaged);
        Assert.True(_rig.Manager.TryLoad<GameStateDto>(slot, out var state));
        // The failed save had already replaced the data, so time 8 is loaded rather than 41,
        // beside the older meta file, which still reads.
        Assert.Equal(8, state!.CurrentTime);
    }

    [Fact]
    public void Start_up_removes_what_interrupted_writes_and_folder_checks_left_and_lists_an_orphaned_save()
    {
        var disk = _rig.Disk;
        _rig.Put("good.meta.tmp", [1, 2]);
        _rig.Put("good.save.tmp", [1, 2]);
        _rig.Put(SavesFolderCheck.ProbeFileName, [1]);
        // This name belongs to no slot file or probe, so the clean-up must leave it alone.
        _rig.Put("notes.tmp", [1]);
        disk.DeleteFile(SavesTestRig.Folder + "/good.meta");

        // Building a rig on the restarted disk is what runs the clean-up; nothing else is called
        // before the files are checked.
        var restarted = new SavesTestRig(disk.Restart());

        Assert.Equal(["good.save", "notes.tmp"], restarted.Disk.Files.Keys.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var orphan = Assert.Single(restarted.Manager.GetSaveSlots());
        Assert.Equal("good.save", orphan.DamagedFileName);
    }

    [Fact]
    public void A_folder_check_on_a_full_disk_leaves_no_probe_behind()
    {
        _rig.Disk.FailWrites = true;
        using var log = ErrorLog.BeginCapture();

        Assert.False(SavesFolderCheck.IsWritable(_rig.Disk, SavesTestRig.Folder));

        Assert.False(_rig.Disk.FileExists(SavesTestRig.Folder + "/" + SavesFolderCheck.ProbeFileName));
        Assert.StartsWith("[PersistentData] Couldn't write to the saves folder", Assert.Single(log.Messages), StringComparison.Ordinal);
        _rig.Disk.FailWrites = false;
        Assert.True(SavesFolderCheck.IsWritable(_rig.Disk, SavesTestRig.Folder, quiet: true));
    }

    /// <summary>
    /// Works on a copy and returns it cut, altered or zeroed at the same length. XOR with 0xFF
    /// inverts all bits, so a changed byte always differs, for example 8 becomes 247. The
    /// eight-byte case alters indexes 1 to 8 and keeps byte 0, so it needs at least nine bytes of
    /// input.
    /// </summary>
    private static byte[] Damaged(byte[] meta, string damage)
    {
        var bytes = meta.ToArray();
        switch (damage)
        {
            case "empty":
                return [];
            case "one byte":
                return bytes[..1];
            case "half":
                return bytes[..(bytes.Length / 2)];
            case "one byte short":
                return bytes[..^1];
            case "first byte flipped":
                bytes[0] ^= 0xFF;
                return bytes;
            case "eight bytes flipped":
                for (var i = 1; i <= 8; i++)
                {
                    bytes[i] ^= 0xFF;
                }

                return bytes;
            default:
                return new byte[bytes.Length];
        }
    }
}
