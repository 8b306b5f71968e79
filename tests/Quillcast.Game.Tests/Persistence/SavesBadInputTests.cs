/*
 * Feeds cut, random and forged slot files to the save manager and checks that it logs the trouble
 * instead of throwing. Each test starts from one good slot, overwrites or adds files through the
 * rig, then lists and loads. Many compare disk snapshots from before and after, since reading must
 * not repair or delete anything. Metadata is stored as a plain record and data as a compressed
 * one, so the forged files are built differently for each.
 */
using Modules.PersistentData;
using Modules.PersistentData.Compressor;
using Modules.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>Damaged and hostile slot files: nothing may throw, and no file may change unless asked.</summary>
public sealed class SavesBadInputTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so damage done to this disk does not reach
    /// the next one.
    /// </summary>
    private readonly SavesTestRig _rig = new();

    public SavesBadInputTests()
    {
        // The picture needs 8 x 4 pixels x 3 bytes = 96 bytes; including it makes the metadata
        // cuts run through image content too.
        _rig.Manager.Save(RecordFixtures.GameState(), "good", "", new ImageDto(new Quillcast.Engine.Platform.RgbImage(8, 4, new byte[96])), "good");
    }

    [Fact]
    public void Every_truncation_of_a_real_meta_file_is_left_out_of_the_list_and_left_alone()
    {
        var meta = _rig.File("good.meta");
        using var log = ErrorLog.BeginCapture();

        for (var length = 0; length < meta.Length; length++)
        {
            _rig.Put("cut.meta", meta[..length]);
            // Taken after the cut file is in place, so a difference can come only from listing or
            // loading.
            var before = _rig.Disk.Snapshot();

            var listed = _rig.Manager.GetSaveMetaDtos();

            Assert.Equal(["good.meta"], listed.Select(m => m.SaveMetaFileName));
            Assert.False(_rig.Manager.TryLoad<GameStateDto>("cut.meta", out _));
            Assert.Equal(before, _rig.Disk.Snapshot());
        }

        Assert.All(log.Messages, m => Assert.StartsWith("[", m, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_truncation_of_a_real_data_file_fails_to_load_and_keeps_the_slot_listed()
    {
        var data = _rig.File("good.save");
        // Cutting the compressed file tests the decompressor, while cutting the plain record and
        // compressing it again gives a valid stream whose record ends early, which tests the
        // decoder.
        var plain = new DeflateCompressor().Decompress(data);
        using var log = ErrorLog.BeginCapture();

        foreach (var (bytes, length) in Truncations(data).Concat(Truncations(plain).Select(t => (new DeflateCompressor().Compress(t.Bytes), t.Length))))
        {
            _rig.Put("good.save", bytes);
            var before = _rig.Disk.Snapshot();

            var loaded = _rig.Manager.TryLoad<GameStateDto>("good.meta", out var state);

            Assert.Single(_rig.Manager.GetSaveMetaDtos());
            Assert.Equal(before, _rig.Disk.Snapshot());
            // A cut file is allowed to load, but success must come with a state.
            if (loaded)
            {
                Assert.NotNull(state);
            }
            else
            {
                Assert.Contains("[PersistentData] Couldn't parse save data: good.save", log.Messages);
            }
        }
    }

    [Fact]
    public void Random_bytes_in_either_file_never_throw_or_change_files()
    {
        // The fixed seed repeats the same inputs on each run of the same runtime.
        var random = new Random(6);
        for (var i = 0; i < 300; i++)
        {
            var bytes = new byte[random.Next(0, 400)];
            random.NextBytes(bytes);
            // Every third non-empty input gets the member count of SaveMetaDto as its first byte,
            // so that some inputs get past the header check when read as metadata.
            if (i % 3 == 0 && bytes.Length > 0)
            {
                bytes[0] = 8;
            }

            // Earlier damage stays: pass 0 replaces the metadata, pass 1 the data, and from then
            // on both files are random.
            _rig.Put(i % 2 == 0 ? "good.meta" : "good.save", bytes);
            var before = _rig.Disk.Snapshot();
            using var log = ErrorLog.BeginCapture();

            _rig.Manager.GetSaveMetaDtos();
            _rig.Manager.TryLoad<GameStateDto>("good.meta", out _);

            Assert.Equal(before, _rig.Disk.Snapshot());
        }
    }

    [Theory]
    [InlineData("../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\..\\x")]
    [InlineData("sub/good.save")]
    public void A_meta_file_naming_data_outside_the_saves_folder_is_an_unreadable_slot(string dataFileName)
    {
        _rig.Disk.CreateDirectory("/x");
        // From /data/Saves, the name ../../x leads to this readable copy, so that load cannot fail
        // merely because the file is missing.
        _rig.Disk.WriteAllBytes("/x", _rig.File("good.save"));
        var meta = RecordSerializer.ByteArrayToObject<SaveMetaDto>(_rig.File("good.meta"))!;
        meta.SaveFileName = dataFileName;
        _rig.Put("evil.meta", RecordSerializer.ObjectToByteArray(meta)!);
        var before = _rig.Disk.Snapshot();
        using var log = ErrorLog.BeginCapture();

        // The metadata itself decodes, so the slot is listed; the bad name matters only once its
        // data is wanted.
        var evil = _rig.Manager.GetSaveMetaDtos().Single(m => m.SaveMetaFileName == "evil.meta");
        Assert.False(_rig.Manager.TryLoad<GameStateDto>(evil, out var state));
        _rig.Manager.Delete(evil);

        Assert.Null(state);
        Assert.Contains("[PersistentData] Refused save file name outside the saves folder: " + dataFileName, log.Messages);
        Assert.Contains("[PersistentData] Couldn't parse save data: " + dataFileName, log.Messages);
        // Delete may remove the slot's own metadata file and nothing else, including the file the
        // bad name points to.
        before.Remove("/data/Saves/evil.meta");
        Assert.Equal(before, _rig.Disk.Snapshot());
    }

    [Fact]
    public void A_by_name_load_of_a_path_is_refused()
    {
        using var log = ErrorLog.BeginCapture();

        // This path leads back to an existing good file, so the refusal must rest on the form of
        // the name.
        Assert.False(_rig.Manager.TryLoad<GameStateDto>("../Saves/good.meta", out _));
        Assert.Equal(["[PersistentData] Couldn't parse save metadata: ../Saves/good.meta"], log.Messages);
    }

    [Fact]
    public void A_huge_count_header_in_the_data_fails_the_decode()
    {
        // A header for 12 members, three flag bytes, a text and two zero integers, then a count of
        // 2,147,483,647 with no elements after it.
        var hostile = Bytes.Concat(Bytes.Hex("0C 01 01 01"), Bytes.Text("x"), Bytes.Int(0), Bytes.Int(0), Bytes.Int(int.MaxValue));
        _rig.Put("good.save", new DeflateCompressor().Compress(hostile));
        using var log = ErrorLog.BeginCapture();

        Assert.False(_rig.Manager.TryLoad<GameStateDto>("good.meta", out _));
        Assert.Contains(log.Messages, m => m.StartsWith("[None] Failed to deserialize: Length", StringComparison.Ordinal));
    }

    [Fact]
    public void A_type_tag_naming_a_process_type_leaves_the_slot_out()
    {
        // Eight members written by hand to match the 08 header. FF is MemoryPack's null object,
        // and the sixth member is the type tag, naming a class that is not a record type.
        var meta = Bytes.Concat(Bytes.Hex("08"), Bytes.Text("p.meta"), Bytes.Text("p"), Bytes.Text(""), Bytes.Hex("FF"), Bytes.Text("good.save"), Bytes.Text("System.Diagnostics.Process, System.Diagnostics.Process"), new byte[8], Bytes.Text("1.0"));
        _rig.Put("p.meta", meta);
        using var log = ErrorLog.BeginCapture();

        Assert.Equal(["good.meta"], _rig.Manager.GetSaveMetaDtos().Select(m => m.SaveMetaFileName));
        Assert.False(_rig.Manager.TryLoad<GameStateDto>("p.meta", out _));
        Assert.Contains("[None] Failed to deserialize: Unknown record type: System.Diagnostics.Process, System.Diagnostics.Process", log.Messages);
    }

    [Fact]
    public void A_data_file_holding_another_slots_meta_record_fails_to_load()
    {
        _rig.Put("good.save", _rig.File("good.meta"));
        var before = _rig.Disk.Snapshot();
        using var log = ErrorLog.BeginCapture();

        Assert.False(_rig.Manager.TryLoad<GameStateDto>("good.meta", out _));
        // The slot stays listed because its own metadata is untouched; listing does not depend on
        // readable data.
        Assert.Single(_rig.Manager.GetSaveMetaDtos());
        Assert.Equal(before, _rig.Disk.Snapshot());
    }

    [Fact]
    public void A_zero_byte_meta_file_is_not_listed_and_the_decode_failure_is_logged()
    {
        _rig.Put("empty.meta", []);
        using var log = ErrorLog.BeginCapture();

        Assert.Equal(["good.meta"], _rig.Manager.GetSaveMetaDtos().Select(m => m.SaveMetaFileName));
        Assert.Equal(["[None] Failed to deserialize: no data"], log.Messages);
        Assert.Empty(_rig.File("empty.meta"));
    }

    [Fact]
    public void A_meta_file_of_a_newer_version_with_more_members_survives_being_listed()
    {
        var newer = _rig.File("good.meta").Concat(Bytes.Text("a ninth member")).ToArray();
        // Raises the member count from 8 to 9 to match the text appended above. The decoder
        // refuses the larger count, and the file must stay as it is for a version that can read
        // it.
        newer[0] = 9;
        _rig.Put("newer.meta", newer);
        _rig.Put("newer.save", _rig.File("good.save"));
        var before = _rig.Disk.Snapshot();
        using var log = ErrorLog.BeginCapture();

        Assert.Equal(["good.meta"], _rig.Manager.GetSaveMetaDtos().Select(m => m.SaveMetaFileName));

        Assert.Equal(before, _rig.Disk.Snapshot());
        Assert.Contains("Failed to deserialize: ", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    /// <summary>
    /// Yields lengths from 0 up to one less than the whole, so three bytes give cuts of 0, 1 and 2;
    /// the intact input is left out.
    /// </summary>
    private static IEnumerable<(byte[] Bytes, int Length)> Truncations(byte[] bytes) =>
        Enumerable.Range(0, bytes.Length).Select(length => (bytes[..length], length));
}
