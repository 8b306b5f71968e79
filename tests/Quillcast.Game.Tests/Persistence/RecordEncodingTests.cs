/*
 * Pins the binary form of the saved records byte by byte, and the way damaged input is turned
 * down. Tests encode a record and compare its hex text, or build bytes by hand with the Bytes
 * helper and decode them. RecordSerializer reports a failure as null plus one logged message, so
 * the failure tests open an ErrorLog capture before they decode. The small nested records at the
 * end isolate one text, one list or one map, while the game state and save records cover the same
 * rules in combination. A change to an expected byte string means that existing saves are read
 * differently.
 */
using Framework.Progression;
using MemoryPack;
using Modules.Audio;
using Modules.Display;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.PersistentData;
using Modules.PersistentData.Formatters;
using Modules.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Scripts;
using System.Runtime.CompilerServices;

namespace Quillcast.Game.Tests.Persistence;

public sealed partial class RecordEncodingTests
{
    [Fact]
    public void The_worked_example_encodes_to_the_stated_bytes_and_back()
    {
        var bytes = RecordSerializer.ObjectToByteArray(new ExampleDto { Flag = true, Text = "ab", Number = 5 });

        // 03 is the number of members and 01 the flag. FD FF FF FF is -3, the complement of the 2
        // UTF-8 bytes, followed by the UTF-16 length 2, the bytes of "ab" and the number 5.
        Assert.Equal("03 01 FD FF FF FF 02 00 00 00 61 62 05 00 00 00", Bytes.ToHex(bytes!));
        var back = RecordSerializer.ByteArrayToObject<ExampleDto>(bytes);
        Assert.True(back!.Flag);
        Assert.Equal("ab", back.Text);
        Assert.Equal(5, back.Number);
    }

    /// <summary>
    /// Null is the header -1 and the empty text is 0, both without a length after them. The é has 2
    /// bytes and 1 UTF-16 unit, so its header is -3; the emoji has 4 bytes and 2 units, so its
    /// header is -5.
    /// </summary>
    [Theory]
    [InlineData(null, "FF FF FF FF")]
    [InlineData("", "00 00 00 00")]
    [InlineData("é", "FD FF FF FF 01 00 00 00 C3 A9")]
    [InlineData("😀", "FB FF FF FF 02 00 00 00 F0 9F 98 80")]
    public void Texts_are_absent_empty_or_utf8_with_their_utf16_length(string? text, string expectedTextBytes)
    {
        var bytes = RecordSerializer.ObjectToByteArray(new ExampleDto { Text = text })!;

        Assert.Equal("03 00 " + expectedTextBytes + " 00 00 00 00", Bytes.ToHex(bytes));
        Assert.Equal(text, RecordSerializer.ByteArrayToObject<ExampleDto>(bytes)!.Text);
    }

    [Fact]
    public void An_unpaired_surrogate_is_written_as_a_replacement_character_instead_of_failing()
    {
        var bytes = RecordSerializer.ObjectToByteArray(new ExampleDto { Text = "a\ud800" })!;

        // The lone surrogate becomes the three bytes EF BF BD. With the "a" that makes 4 bytes,
        // header -5, while the UTF-16 length stays 2. The original unit is lost, so reading gives
        // U+FFFD.
        Assert.Equal("03 00 FB FF FF FF 02 00 00 00 61 EF BF BD 00 00 00 00", Bytes.ToHex(bytes));
        Assert.Equal("a\ufffd", RecordSerializer.ByteArrayToObject<ExampleDto>(bytes)!.Text);
    }

    [Fact]
    public void A_positive_text_header_is_read_as_utf16_code_units()
    {
        // The header 2 counts UTF-16 units, so four bytes follow: 61 00 and 3D D8. The second unit
        // is half of a surrogate pair and is kept as it is, unlike in the UTF-8 form.
        var bytes = Bytes.Hex("03 01 02 00 00 00 61 00 3D D8 05 00 00 00");

        var record = RecordSerializer.ByteArrayToObject<ExampleDto>(bytes);

        Assert.Equal("a\ud83d", record!.Text);
        Assert.Equal(5, record.Number);
    }

    /// <summary>
    /// The first two rows state 3 and 1 units for a text of 2, and the third holds invalid UTF-8.
    /// The next two claim far more text than follows, in the UTF-8 and the UTF-16 form. Then come a
    /// header of 4 members for a record of 3, no bytes at all, and a record cut off after its flag,
    /// for which only the common prefix is checked.
    /// </summary>
    [Theory]
    [InlineData("03 01 FD FF FF FF 03 00 00 00 61 62 05 00 00 00", "Malformed text")]
    [InlineData("03 01 FD FF FF FF 01 00 00 00 61 62 05 00 00 00", "Malformed text")]
    [InlineData("03 01 FD FF FF FF 02 00 00 00 FF FE 05 00 00 00", "Malformed text")]
    [InlineData("03 01 FF FF FF 80 00 00 00 00", "larger than")]
    [InlineData("03 01 FF FF FF 7F 00 00", "larger than")]
    [InlineData("04 01 FF FF FF FF 05 00 00 00 00", "count")]
    [InlineData("", "no data")]
    [InlineData("03 01", "")]
    public void Damaged_text_and_headers_fail_the_decode_with_the_logged_message(string hex, string detail)
    {
        using var log = ErrorLog.BeginCapture();

        Assert.Null(RecordSerializer.ByteArrayToObject<ExampleDto>(Bytes.Hex(hex)));
        var message = Assert.Single(log.Messages);
        Assert.StartsWith("[None] Failed to deserialize: ", message, StringComparison.Ordinal);
        Assert.Contains(detail, message, StringComparison.Ordinal);
    }

    [Fact]
    public void Non_zero_boolean_bytes_read_as_plain_true()
    {
        // The header 7 is followed by the first boolean as 02, twenty zero bytes for five
        // integers, and the last boolean as FF.
        var bytes = Bytes.Concat(Bytes.Hex("07 02"), new byte[20], Bytes.Hex("FF"));

        var record = RecordSerializer.ByteArrayToObject<DisplaySettingsDto>(bytes)!;

        var initialized = record.Initialized;
        var cursorLock = record.CursorLockMode;
        // A plain true check would also accept a boolean holding 2, so the raw byte is read. The
        // values are copied to locals first because a property cannot be passed by reference.
        Assert.Equal(1, Unsafe.As<bool, byte>(ref initialized));
        Assert.Equal(1, Unsafe.As<bool, byte>(ref cursorLock));
    }

    [Fact]
    public void An_absent_record_is_the_byte_255_at_top_level_and_as_a_member()
    {
        Assert.Equal("FF", Bytes.ToHex(RecordSerializer.ObjectToByteArray<ImageDto?>(null)!));
        var meta = new SaveMetaDto { SaveImage = null };

        var bytes = RecordSerializer.ObjectToByteArray(meta)!;

        // Eight members: three texts, the image, two texts, eight bytes of one fixed-size value
        // and a last text. An absent text takes four FF bytes, an absent record only one.
        var expected = Bytes.Concat(Bytes.Hex("08"), Bytes.Text(null), Bytes.Text(null), Bytes.Text(null), Bytes.Hex("FF"), Bytes.Text(null), Bytes.Text(null), new byte[8], Bytes.Text(null));
        Assert.Equal(Bytes.ToHex(expected), Bytes.ToHex(bytes));
        Assert.Null(RecordSerializer.ByteArrayToObject<SaveMetaDto>(bytes)!.SaveImage);
    }

    [Fact]
    public void Bytes_after_the_top_level_record_are_ignored()
    {
        // The record is complete after the number 5, and its empty text takes only the four zero
        // bytes of its header.
        var bytes = Bytes.Hex("03 01 00 00 00 00 05 00 00 00 AA BB CC");

        Assert.Equal(5, RecordSerializer.ByteArrayToObject<ExampleDto>(bytes)!.Number);
    }

    [Fact]
    public void An_older_record_with_fewer_members_reads_the_rest_as_zero_false_or_absent()
    {
        // The header says 2 members and the bytes end after the text, so Number is never read.
        var bytes = Bytes.Concat(Bytes.Hex("02 01"), Bytes.Text("ab"));

        var record = RecordSerializer.ByteArrayToObject<ExampleDto>(bytes)!;

        Assert.True(record.Flag);
        Assert.Equal("ab", record.Text);
        Assert.Equal(0, record.Number);
    }

    [Fact]
    public void A_game_state_written_with_twelve_members_reads_with_thirteen_and_fails_with_eleven()
    {
        var twelve = RecordSerializer.ObjectToByteArray(RecordFixtures.GameState())!;
        using var log = ErrorLog.BeginCapture();

        var newer = RecordSerializer.ByteArrayToObject<GameStateWithThirteenMembersDto>(twelve);
        var older = RecordSerializer.ByteArrayToObject<GameStateWithElevenMembersDto>(twelve);

        Assert.NotNull(newer);
        Assert.Equal(["key", "фото"], newer.Inventory);
        Assert.Equal(0, newer.Thirteenth);
        Assert.Null(older);
        // Two decodes but one message: only the shape with too few members fails.
        Assert.StartsWith("[None] Failed to deserialize: ", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_state_of_ten_members_leaves_the_inventory_button_off_and_no_inventory()
    {
        var twelve = RecordSerializer.ObjectToByteArray(RecordFixtures.GameState())!;
        // The encoded list record is one header byte plus the list. The end of the game state is
        // one boolean byte plus the same list, so both have the same length and this finds where
        // the button's byte starts. It relies on the fixture's inventory being exactly these two
        // texts.
        var inventoryButtonAt = twelve.Length - RecordSerializer.ObjectToByteArray(new ListOnlyDto { Items = ["key", "фото"] })!.Length;
        var ten = twelve[..inventoryButtonAt];
        // The header must match the shortened bytes. Left at 12, it would promise two members that
        // are no longer there.
        ten[0] = 10;

        var record = RecordSerializer.ByteArrayToObject<GameStateDto>(ten)!;

        Assert.False(record.InventoryButtonInteractable);
        Assert.Null(record.Inventory);
        // The hearts map is the last member before the cut, so reading it correctly shows that the
        // cut fell in the right place.
        Assert.Equal(3, record.CharacterHeartsProgress!["anna"]);
    }

    /// <summary>
    /// A list starts with its count. Null is written as -1 and an empty list as 0, and reading
    /// keeps the difference.
    /// </summary>
    [Theory]
    [InlineData(null, "FF FF FF FF")]
    [InlineData(new string[0], "00 00 00 00")]
    public void Absent_and_empty_lists_are_distinct(string[]? items, string expected)
    {
        var bytes = RecordSerializer.ObjectToByteArray(new ListOnlyDto { Items = items?.ToList() })!;

        Assert.Equal("01 " + expected, Bytes.ToHex(bytes));
        Assert.Equal(items, RecordSerializer.ByteArrayToObject<ListOnlyDto>(bytes)!.Items?.ToArray());
    }

    [Fact]
    public void Sequence_record_is_its_uid_then_a_fifteen_byte_run()
    {
        var bytes = RecordSerializer.ObjectToByteArray(new SequenceDto
        {
            Uid = "s", BlockIndex = 2, BlockState = 1, IsStarted = true, IsDiscovered = false, BlockStartConditionSatisfied = true, CurrentBlockStartTime = -3,
        })!;

        // After the header 7 and the text "s" come two integers, three booleans and one integer, 4
        // + 4 + 3 + 4 = 15 bytes. The start time -3 ends them as FD FF FF FF.
        Assert.Equal("07 FE FF FF FF 01 00 00 00 73 02 00 00 00 01 00 00 00 01 00 01 FD FF FF FF", Bytes.ToHex(bytes));
    }

    [Fact]
    public void Schedules_are_a_counted_boolean_array_then_their_texts()
    {
        // The arguments of Schedule are the slots that are set. Slots 0 and 27 are the first and
        // last of 28, so an array that is shifted or cut would show at either end.
        var location = RecordSerializer.ObjectToByteArray(new LocationScheduleDto { Schedule = RecordFixtures.Schedule(0, 27), NonScheduledScriptUid = null })!;
        var locationObject = RecordSerializer.ObjectToByteArray(new LocationObjectScheduleDto { Schedule = RecordFixtures.Schedule(1), NonScheduledType = 2, NonScheduledScriptUid = "", ScheduledScriptUid = "x" })!;

        var slots = "01" + string.Concat(Enumerable.Repeat(" 00", 26)) + " 01";
        // 1C is the slot count 28, and each slot takes one byte. The absent script text follows as
        // -1.
        Assert.Equal("02 1C 00 00 00 " + slots + " FF FF FF FF", Bytes.ToHex(location));
        var objectSlots = "00 01" + string.Concat(Enumerable.Repeat(" 00", 26));
        // After the slots come the type 2, the empty text as a zero header, and "x" as header -2,
        // length 1 and the byte 78.
        Assert.Equal("04 1C 00 00 00 " + objectSlots + " 02 00 00 00 00 00 00 00 FE FF FF FF 01 00 00 00 78", Bytes.ToHex(locationObject));
    }

    [Fact]
    public void A_schedule_that_is_not_one_week_long_fails_the_decode()
    {
        using var log = ErrorLog.BeginCapture();

        // The count of 3 agrees with the three bytes that follow, so the data is well formed and
        // only the rule about the schedule's length turns it down.
        Assert.Null(RecordSerializer.ByteArrayToObject<LocationScheduleDto>(Bytes.Hex("02 03 00 00 00 01 01 01 FF FF FF FF")));
        Assert.Contains("Schedule has 3 slots", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Game_state_bytes_follow_member_order_with_maps_as_key_value_pairs()
    {
        var state = RecordFixtures.GameState();
        var bytes = RecordSerializer.ObjectToByteArray(state)!;

        // 0C is the count of 12 members, followed by three booleans. Lists and maps start with
        // their count, and a map then writes each key before its value. A nested record has the
        // same bytes as at top level, header included, which is why it can be encoded separately
        // here.
        var expected = Bytes.Concat(
            Bytes.Hex("0C 01 00 01"),
            Bytes.Text("MotelBuilding"),
            Bytes.Int(37),
            Bytes.Int(120),
            Bytes.Int(1), Bytes.Text("Motel"), RecordSerializer.ObjectToByteArray(state.LocationSchedules!["Motel"])!,
            Bytes.Int(1), Bytes.Text("Door"), RecordSerializer.ObjectToByteArray(state.LocationObjectSchedules!["Door"])!,
            Bytes.Int(1), RecordSerializer.ObjectToByteArray(state.Sequences![0])!,
            Bytes.Int(1), Bytes.Text("anna"), Bytes.Int(3),
            Bytes.Hex("01"),
            Bytes.Int(2), Bytes.Text("key"), Bytes.Text("фото"));
        Assert.Equal(Bytes.ToHex(expected), Bytes.ToHex(bytes));
    }

    [Fact]
    public void Records_of_the_system_round_trip()
    {
        var state = RecordSerializer.ByteArrayToObject<GameStateDto>(RecordSerializer.ObjectToByteArray(RecordFixtures.GameState()))!;
        var progress = ProgressDto.GetDefault();
        progress.UnlockedConfigEntries!["Modules.Activities.Slides.SlidesConfig"] = ["a", "b"];
        progress.CompletedTutorials!.Add("books");
        var progressBack = RecordSerializer.ByteArrayToObject<ProgressDto>(RecordSerializer.ObjectToByteArray(progress))!;
        var audio = RecordSerializer.ByteArrayToObject<AudioSettingsDto>(RecordSerializer.ObjectToByteArray(new AudioSettingsDto { MasterMixer = 0.5f, VOMixer = 0.25f }))!;

        Assert.Equal(RecordFixtures.Schedule(0, 1, 27), state.LocationSchedules!["Motel"].Schedule);
        Assert.Equal("knock", state.LocationObjectSchedules!["Door"].ScheduledScriptUid);
        Assert.Null(state.LocationObjectSchedules["Door"].NonScheduledScriptUid);
        Assert.Equal(30, state.Sequences![0]!.CurrentBlockStartTime);
        Assert.Equal(["a", "b"], progressBack.UnlockedConfigEntries!["Modules.Activities.Slides.SlidesConfig"]);
        // An empty text must come back as empty and not as null, since the two have different
        // headers.
        Assert.Equal("", progressBack.LastVisitedVersion);
        Assert.Equal(["books"], progressBack.CompletedTutorials);
        Assert.Equal((0.5f, 0f, 0.25f), (audio.MasterMixer, audio.MusicMixer, audio.VOMixer));
        // The values are four floats in member order: 0.5 comes first and 0.25 third, while the
        // unset ones are written as zero.
        Assert.Equal("04 00 00 00 3F 00 00 00 00 00 00 80 3E 00 00 00 00", Bytes.ToHex(RecordSerializer.ObjectToByteArray(new AudioSettingsDto { MasterMixer = 0.5f, VOMixer = 0.25f })!));
    }

    [Fact]
    public void A_duplicate_map_key_or_an_absent_key_fails_the_decode()
    {
        // One member, then a count of 2 and the key "a" twice, with the values 1 and 2. The second
        // value does not replace the first; the whole record is refused.
        var duplicate = Bytes.Concat(Bytes.Hex("01"), Bytes.Int(2), Bytes.Text("a"), Bytes.Int(1), Bytes.Text("a"), Bytes.Int(2));
        var absentKey = Bytes.Concat(Bytes.Hex("01"), Bytes.Int(1), Bytes.Text(null), Bytes.Int(1));
        using var log = ErrorLog.BeginCapture();

        Assert.Null(RecordSerializer.ByteArrayToObject<MapOnlyDto>(duplicate));
        Assert.Null(RecordSerializer.ByteArrayToObject<MapOnlyDto>(absentKey));
        Assert.Contains("Duplicate map key: a", log.Messages[0], StringComparison.Ordinal);
        Assert.Contains("Absent map key", log.Messages[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Maps_read_in_any_order_and_leave_out_absent_values()
    {
        // Seven members, ending with the location schedules. The map lists "b" before "a", and the
        // value of "b" is the absent record FF, so the entry is dropped while "a" after it is
        // still read.
        var bytes = Bytes.Concat(Bytes.Hex("07 00 00 00"), Bytes.Text("x"), Bytes.Int(0), Bytes.Int(0), Bytes.Int(2), Bytes.Text("b"), Bytes.Hex("FF"), Bytes.Text("a"), RecordSerializer.ObjectToByteArray(new LocationScheduleDto())!);

        var state = RecordSerializer.ByteArrayToObject<GameStateDto>(bytes)!;

        Assert.Equal(["a"], state.LocationSchedules!.Keys);
    }

    /// <summary>
    /// The tag has to match a known record type in full. The last two rows name a real record type
    /// but add a version or leave out its module, and they fail just like types that are not
    /// records.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("System.Diagnostics.Process, System")]
    [InlineData("Quillcast.Scripts.GameStateDto, Quillcast.Game, Version=1.0.0.0")]
    [InlineData("Quillcast.Scripts.GameStateDto")]
    public void A_type_tag_outside_the_record_types_fails_the_decode(string tag)
    {
        // The tag is the sixth member, after three texts, the absent image and the save name. The
        // rest is well formed, so the tag alone causes the failure.
        var bytes = Bytes.Concat(Bytes.Hex("08"), Bytes.Text("x.meta"), Bytes.Text(null), Bytes.Text(null), Bytes.Hex("FF"), Bytes.Text("x.save"), Bytes.Text(tag), new byte[8], Bytes.Text("1.0"));
        using var log = ErrorLog.BeginCapture();

        Assert.Null(RecordSerializer.ByteArrayToObject<SaveMetaDto>(bytes));
        Assert.Contains("Failed to deserialize: Unknown record type: " + tag, Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void The_type_tag_names_the_type_and_its_module_only()
    {
        var bytes = RecordSerializer.ObjectToByteArray(new SaveMetaDto { SaveDtoType = typeof(GameStateDto) })!;

        Assert.Equal("Quillcast.Scripts.GameStateDto, Quillcast.Game", RecordTypes.TagOf(typeof(GameStateDto)));
        // The tag starts at byte 18: one header byte, three absent texts of 4 bytes, one byte for
        // the absent image and another absent text of 4. It takes 8 bytes of text header and 46
        // characters.
        Assert.Equal(Bytes.ToHex(Bytes.Text("Quillcast.Scripts.GameStateDto, Quillcast.Game")), Bytes.ToHex(bytes[18..(18 + 8 + 46)]));
        Assert.Equal(typeof(GameStateDto), RecordSerializer.ByteArrayToObject<SaveMetaDto>(bytes)!.SaveDtoType);
    }

    [Fact]
    public void A_type_outside_the_record_types_cannot_be_written()
    {
        using var log = ErrorLog.BeginCapture();

        // The type is checked on writing too, so a tag that could not be read back never gets into
        // a save. The caller sees null, not an exception.
        Assert.Null(RecordSerializer.ObjectToByteArray(new SaveMetaDto { SaveDtoType = typeof(System.Diagnostics.Process) }));
        Assert.Contains("Failed to serialize", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    /// <summary>
    /// The counts are 2147483647, then 1073741824 with one byte after it, and -2. Only -1 stands
    /// for an absent list, so -2 is an error.
    /// </summary>
    [Theory]
    [InlineData("01 FF FF FF 7F")]
    [InlineData("01 00 00 00 40 61")]
    [InlineData("01 FE FF FF FF")]
    public void Huge_or_negative_counts_fail_before_anything_is_allocated(string hex)
    {
        using var log = ErrorLog.BeginCapture();
        // Counts the bytes allocated on this thread. The limit below leaves room for messages and
        // small objects, but not for a buffer sized from one of the large counts.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Null(RecordSerializer.ByteArrayToObject<ListOnlyDto>(Bytes.Hex(hex)));
        Assert.Null(RecordSerializer.ByteArrayToObject<MapOnlyDto>(Bytes.Hex(hex)));
        // Dropping the first three characters removes the header "01 ", so the same count can
        // follow other members. Here it lands after a header of 3 members and eight zero bytes.
        Assert.Null(RecordSerializer.ByteArrayToObject<ImageDto>(Bytes.Hex("03 00 00 00 00 00 00 00 00 " + hex[3..])));
        // Nine members, so the count lands on the sequences. Before it come three booleans, an
        // absent text, two zero integers and two absent maps.
        Assert.Null(RecordSerializer.ByteArrayToObject<GameStateDto>(Bytes.Hex("09 00 00 00 FF FF FF FF 00 00 00 00 00 00 00 00 FF FF FF FF FF FF FF FF " + hex[3..])));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
        Assert.Equal(4, log.Messages.Count);
    }

    [MemoryPackable(SerializeLayout.Explicit)]
    internal sealed partial class ExampleDto
    {
        /// <summary>
        /// The three members put a variable-length text between two fixed-size values, so a text
        /// read with the wrong length also spoils Number.
        /// </summary>
        [MemoryPackOrder(0)]
        public bool Flag { get; set; }

        [MemoryPackOrder(1)]
        [RecordText]
        public string? Text { get; set; }

        [MemoryPackOrder(2)]
        public int Number { get; set; }
    }

    [MemoryPackable(SerializeLayout.Explicit)]
    internal sealed partial class ListOnlyDto
    {
        /// <summary>
        /// As the only member, the list starts right after the one-byte header. The test that cuts
        /// a game state short relies on that size.
        /// </summary>
        [MemoryPackOrder(0)]
        [RecordTextList]
        public List<string>? Items { get; set; }
    }

    [MemoryPackable(SerializeLayout.Explicit)]
    internal sealed partial class MapOnlyDto
    {
        /// <summary>
        /// Integer values keep hand-written map bytes short: each entry is a text key and four
        /// bytes.
        /// </summary>
        [MemoryPackOrder(0)]
        [RecordTextMap<int>]
        public Dictionary<string, int>? Map { get; set; }
    }
}
