/*
 * Checks the directory file loader and the layers above it: compression, record loading, text
 * files and the build number file. All but one of the disk tests run on an in-memory file system,
 * whose switches make writes, reads or moves fail; the first uses a real temporary folder. A test
 * usually prepares the disk, opens an ErrorLog capture, makes the call, then compares the result,
 * the files left behind and the logged messages. The capture is opened after the preparation so
 * that only messages of the call under test are counted.
 */
using System.Text;
using Modules.Audio;
using Modules.Automation;
using Modules.PersistentData;
using Modules.PersistentData.Compressor;
using Modules.PersistentData.FileLoader;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Persistence;

public sealed class DirectoryFileLoaderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so files and failure switches
    /// set here do not carry over to another case.
    /// </summary>
    private readonly MemoryFileSystem _disk = new();

    [Fact]
    public void Saving_into_a_missing_sub_folder_creates_it_on_the_real_disk()
    {
        // The random name keeps runs that share the temporary folder apart, and the finally block
        // removes the whole tree again.
        var root = Path.Combine(Path.GetTempPath(), "quillcast-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var loader = new DirectoryFileLoader(root, compress: false);

            Assert.True(loader.Save([1, 2, 3], "a.bin", "Deep"));
            Assert.True(loader.Save([4], "b.bin", string.Empty));

            Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(root, "Deep", "a.bin")));
            // Listing covers the root folder only, so Deep/a.bin is not in the result.
            // DeleteAllFiles has the same reach, which is why that file still exists at the end.
            Assert.Equal([Path.Join(root, "b.bin")], loader.GetFilesInDirectory());
            loader.DeleteAllFiles();
            Assert.Empty(loader.GetFilesInDirectory());
            Assert.True(File.Exists(Path.Combine(root, "Deep", "a.bin")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_missing_root_lists_nothing_and_a_missing_file_loads_nothing_without_a_message()
    {
        // The folder is never created on the in-memory disk, so the calls below all meet a root
        // that does not exist.
        var loader = new DirectoryFileLoader("/nowhere", compress: true, _disk);
        using var log = ErrorLog.BeginCapture();

        Assert.Empty(loader.GetFilesInDirectory());
        Assert.Null(loader.Load("x", string.Empty));
        Assert.False(loader.HasFile("x", string.Empty));
        loader.DeleteAllFiles();
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Nothing_to_save_and_a_null_record_are_logged_and_write_nothing()
    {
        var loader = new DirectoryFileLoader("/data", compress: false, _disk);
        var records = new RecordDataLoader(loader);
        using var log = ErrorLog.BeginCapture();

        Assert.False(loader.Save(null, "a", string.Empty));
        Assert.False(records.Save<AudioSettingsDto>(null, "audio.settings", string.Empty));
        Assert.Null(records.Load<AudioSettingsDto>("audio.settings", string.Empty));

        // The messages come in call order, one for each call: the raw save, the record save and
        // the record load. The last one appears because the refused save left no file to load.
        Assert.Equal(
            ["[PersistentData] Can't save empty data", "[PersistentData] Couldn't save audio.settings as it is null", "[PersistentData] Couldn't load Modules.Audio.AudioSettingsDto, null should be handled"],
            log.Messages);
        Assert.Empty(_disk.Files);
    }

    [Fact]
    public void A_compressed_loader_cannot_read_an_uncompressed_file_and_leaves_it_in_place()
    {
        var plain = new RecordDataLoader(new DirectoryFileLoader("/data", compress: false, _disk));
        var packed = new RecordDataLoader(new DirectoryFileLoader("/data", compress: true, _disk));
        plain.Save(AudioSettingsDto.GetDefault(), "audio.settings", string.Empty);
        // The snapshot is taken before the failing load, so the comparison at the end shows that
        // the load neither rewrote, moved nor removed the file.
        var before = _disk.Snapshot();
        using var log = ErrorLog.BeginCapture();

        Assert.Null(packed.Load<AudioSettingsDto>("audio.settings", string.Empty));

        Assert.Contains(log.Messages, m => m.StartsWith("[None] Failed to deserialize: ", StringComparison.Ordinal));
        Assert.Equal(before, _disk.Snapshot());
    }

    [Fact]
    public void Compressed_files_are_raw_deflate_and_round_trip()
    {
        var loader = new DirectoryFileLoader("/data", compress: true, _disk);
        // The text is 200 repeats of 10 bytes, 2000 bytes in all, so the check below asks for
        // fewer than 500 bytes on disk.
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("quillcast ", 200)));

        loader.Save(data, "x.save", string.Empty);

        var onDisk = _disk.Files["/data/x.save"];
        Assert.True(onDisk.Length < data.Length / 4);
        // Reading with the platform's own DeflateStream proves that the file is a bare deflate
        // stream. A zlib or gzip header in front would make this fail, even if the loader could
        // still read its own output.
        using var inflate = new System.IO.Compression.DeflateStream(new MemoryStream(onDisk), System.IO.Compression.CompressionMode.Decompress);
        using var copy = new MemoryStream();
        inflate.CopyTo(copy);
        Assert.Equal(data, copy.ToArray());
        Assert.Equal(data, loader.Load("x.save", string.Empty));
    }

    [Fact]
    public void Inflating_stops_at_the_bound()
    {
        // One byte more than the default bound. Zeros compress very well, so the stored file is
        // small although its inflated size is over the limit.
        var bomb = new DeflateCompressor().Compress(new byte[DeflateCompressor.DefaultMaxInflatedBytes + 1]);
        _disk.CreateDirectory("/data");
        _disk.WriteAllBytes("/data/bomb.save", bomb);
        using var log = ErrorLog.BeginCapture();

        Assert.Null(new DirectoryFileLoader("/data", compress: true, _disk).Load("bomb.save", string.Empty));
        // The compressor itself throws, while the loader above turns the same failure into null
        // and a message. That is why the log holds a single entry after two failures.
        Assert.Throws<InvalidDataException>(() => new DeflateCompressor(maxInflatedBytes: 100).Decompress(new DeflateCompressor().Compress(new byte[101])));

        Assert.Contains("Failed to deserialize: Inflated data is larger than", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    /// <summary>
    /// The columns are data length and bound. The third row meets the bound exactly, 100 of 100,
    /// and must still pass; the rows of 16384 and 16385 bytes sit on both sides of 16 KiB.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(100, 100)]
    [InlineData(16 * 1024, 1 << 20)]
    [InlineData((16 * 1024) + 1, 1 << 20)]
    [InlineData((200 * 1024) + 7, 1 << 20)]
    public void Inflating_gives_exactly_what_was_compressed_up_to_and_including_the_bound(int length, int bound)
    {
        var data = new byte[length];
        // The first half is random and the rest stays zero, so data that packs badly and data that
        // packs well are both covered. The length is the seed, which makes each row repeatable. At
        // length 1 the half rounds down to 0 and the single byte stays zero.
        new Random(length).NextBytes(data.AsSpan(0, length / 2));

        Assert.Equal(data, new DeflateCompressor(bound).Decompress(new DeflateCompressor().Compress(data)));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_whole_and_removes_the_temporary_one()
    {
        var loader = new DirectoryFileLoader("/data", compress: false, _disk);
        // Both versions are six bytes long, so a half-finished overwrite would show in the
        // contents and not in the length.
        loader.Save([1, 2, 3, 4, 5, 6], "a", string.Empty);
        _disk.FailWrites = true;
        using var log = ErrorLog.BeginCapture();

        Assert.False(loader.Save([9, 9, 9, 9, 9, 9], "a", string.Empty));

        Assert.Equal([1, 2, 3, 4, 5, 6], _disk.Files["/data/a"]);
        // The key list proves more than the content check above: no temporary file is left beside
        // the old one.
        Assert.Equal(["/data/a"], _disk.Files.Keys);
        Assert.Contains("Couldn't write /data/a: No space left on device", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover climbing to the parent, a rooted path, a backslash, a drive prefix and an
    /// empty name. The backslash and drive forms are refused on every platform, not only where they
    /// act as path syntax.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("C:x")]
    [InlineData("")]
    public void File_names_that_leave_the_folder_are_refused(string name)
    {
        var loader = new DirectoryFileLoader("/data/Saves", compress: false, _disk);
        using var log = ErrorLog.BeginCapture();

        Assert.False(loader.Save([1], name, string.Empty));
        Assert.Null(loader.Load(name, string.Empty));
        loader.DeleteAt(name, string.Empty);

        Assert.Empty(_disk.Files);
        Assert.All(log.Messages, m => Assert.Contains("Refused a file name outside the folder", m, StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are the stored bytes (null for no file), the operation the disk refuses, the
    /// outcome, whether the file stays in place, and the start of an expected message. The readable
    /// row is a header of 4 members and four floats, 0.5, 1, 1 and 1. The byte FF is an absent
    /// record, and what follows it does not change that.
    /// </summary>
    [Theory]
    [InlineData(null, "", RecordLoadOutcome.Missing, false, "[PersistentData] Couldn't load Modules.Audio.AudioSettingsDto, null should be handled")]
    [InlineData("04 00 00 00 3F 00 00 80 3F 00 00 80 3F 00 00 80 3F", "", RecordLoadOutcome.Loaded, true, "")]
    [InlineData("04 00 00 00 3F 00 00 80 3F 00 00 80 3F 00 00 80 3F", "read", RecordLoadOutcome.Unreadable, true, "[PersistentData] Couldn't read /data/audio.settings: The file is in use by another process")]
    [InlineData("C8 01 02", "", RecordLoadOutcome.SetAside, false, "[None] Failed to deserialize: ")]
    [InlineData("C8 01 02", "move", RecordLoadOutcome.DamagedKept, true, "[PersistentData] Couldn't set aside /data/audio.settings: Access denied")]
    [InlineData("FF", "", RecordLoadOutcome.SetAside, false, "[None] Failed to deserialize: the file holds no record")]
    [InlineData("FF 04 00 00 80 3F", "", RecordLoadOutcome.SetAside, false, "[None] Failed to deserialize: the file holds no record")]
    public void Loading_keeps_a_file_unless_it_was_read_and_held_no_record(string? hex, string locked, RecordLoadOutcome expected, bool fileStays, string message)
    {
        const string path = "/data/audio.settings";
        var loader = new DirectoryFileLoader("/data", compress: false, _disk);
        var content = hex == null ? null : Bytes.Hex(hex);
        if (content != null)
        {
            loader.Save(content, "audio.settings", string.Empty);
        }

        (locked == "read" ? _disk.LockedForReading : locked == "move" ? _disk.LockedForMoving : []).Add(path);
        using var log = ErrorLog.BeginCapture();

        var record = new RecordDataLoader(loader).LoadKeepingDamaged<AudioSettingsDto>("audio.settings", string.Empty, out var outcome);

        Assert.Equal(expected, outcome);
        Assert.Equal(expected == RecordLoadOutcome.Loaded, record != null);
        // Overwriting is allowed when nothing would be lost: the record was loaded, there was no
        // file, or the damaged one was moved away. Unreadable and DamagedKept forbid it, because
        // the only copy still sits at the path.
        Assert.Equal(expected is RecordLoadOutcome.Loaded or RecordLoadOutcome.Missing or RecordLoadOutcome.SetAside, outcome.MayOverwrite());
        Assert.Equal(fileStays ? content : null, _disk.Files.GetValueOrDefault(path));
        // A damaged file is moved under the suffix with its bytes unchanged. In the other outcomes
        // no such copy may appear.
        Assert.Equal(expected == RecordLoadOutcome.SetAside ? content : null, _disk.Files.GetValueOrDefault(path + DirectoryFileLoader.BrokenSuffix));
        Assert.Equal(message.Length == 0, log.Messages.Count == 0);
        // Any message may match, since some outcomes can log more than one. The joined log is the
        // failure text, so a mismatch shows what was really logged.
        Assert.True(message.Length == 0 || log.Messages.Any(m => m.StartsWith(message, StringComparison.Ordinal)), string.Join('\n', log.Messages));
    }

    [Fact]
    public void Text_files_are_utf8_without_a_byte_order_mark_and_missing_ones_read_empty()
    {
        var loader = new DirectoryFileLoader("/content", compress: false, _disk);

        Assert.Equal(string.Empty, StringDataFileLoader.Load(loader, "a.txt", string.Empty));
        StringDataFileLoader.Save("héllo", loader, "a.txt", string.Empty);

        // The é takes two bytes, so the file has 6 bytes for 5 characters. A byte order mark would
        // add three more in front.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), _disk.Files["/content/a.txt"]);
        Assert.Equal("héllo", StringDataFileLoader.Load(loader, "a.txt", string.Empty));
    }

    /// <summary>
    /// The columns are the old content (null for no file), the returned number, the content
    /// afterwards and whether a message is logged. "12x" is not read as 12: it counts as
    /// unreadable, gives 1 and is replaced by "1".
    /// </summary>
    [Theory]
    [InlineData(null, 1, "1", false)]
    [InlineData("42", 42, "42", false)]
    [InlineData("12x", 1, "1", true)]
    public void The_build_number_file_is_created_read_or_repaired(string? content, int expected, string fileAfter, bool logged)
    {
        var loader = new DirectoryFileLoader("/content", compress: false, _disk);
        if (content != null)
        {
            StringDataFileLoader.Save(content, loader, "Linux_version.txt", string.Empty);
        }

        using var log = ErrorLog.BeginCapture();

        Assert.Equal(expected, IncrementalVersionController.GetVersion("Linux", loader));

        // The file is read back after the call, because GetVersion must also leave a valid number
        // on disk for the next run.
        Assert.Equal(fileAfter, StringDataFileLoader.Load(loader, "Linux_version.txt", string.Empty));
        Assert.Equal(logged ? ["[None] Couldn't parse version text: 12x of platform Linux in file: Linux_version.txt"] : [], log.Messages);
    }

    [Fact]
    public void A_read_only_content_folder_gives_build_number_one_with_only_the_failed_write_logged()
    {
        var loader = new DirectoryFileLoader("/content", compress: false, _disk);
        _disk.FailWrites = true;
        using var log = ErrorLog.BeginCapture();

        // The number is still returned when it cannot be stored. The missing file adds no message
        // of its own, so the failed write is the single entry.
        Assert.Equal(1, IncrementalVersionController.GetVersion("Android", loader));

        Assert.Empty(_disk.Files);
        Assert.StartsWith("[PersistentData] Couldn't write /content/Android_version.txt", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Build_labels_use_their_formats()
    {
        Assert.Equal("dev - Co - Game - v. 1.2 - 7", IncrementalVersionController.FullBuildDataText("dev", "Co", "Game", "1.2", 7));
        Assert.Equal("v.1.2", IncrementalVersionController.VersionText("1.2"));
    }
}
