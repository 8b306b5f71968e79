/*
 * Guards the binary shape of the record types, so that a member added, removed or left without its
 * formatter fails a test. One table of types and member counts drives two theories: one looks at
 * serialized bytes and the allow-list, the other at the properties by reflection. The last two
 * tests cover the repairs made to game state and progress records, on objects built in memory.
 */
using System.Reflection;
using Framework.Progression;
using MemoryPack;
using Modules.Novel.Sequences;
using Modules.PersistentData.Formatters;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

public sealed class RecordShapeTests
{
    /// <summary>
    /// A new record type needs a row here as well as in RecordTypes, because the number of rows is
    /// compared with the allow-list.
    /// </summary>
    public static TheoryData<Type, int> MemberCounts => new()
    {
        { typeof(GameStateDto), 12 },
        { typeof(ProgressDto), 4 },
        { typeof(Modules.Saves.SaveMetaDto), 8 },
        { typeof(Modules.Saves.ImageDto), 3 },
        { typeof(Modules.Audio.AudioSettingsDto), 4 },
        { typeof(Modules.Display.DisplaySettingsDto), 7 },
        { typeof(SequenceDto), 7 },
        { typeof(Modules.Novel.Locations.LocationScheduleDto), 2 },
        { typeof(Modules.Novel.Locations.LocationObjectScheduleDto), 4 },
        { typeof(ReadLinesDto), 2 },
        { typeof(Modules.Novel.Script.Reading.ReadingSettingsDto), 4 },
    };

    [Theory]
    [MemberData(nameof(MemberCounts))]
    public void Every_record_type_writes_its_member_count_and_is_allowed_as_a_type_tag(Type type, int count)
    {
        var bytes = MemoryPackSerializer.Serialize(type, Activator.CreateInstance(type));

        // MemoryPack starts an object with its member count, so a GameStateDto begins with the
        // byte 12.
        Assert.Equal(count, bytes[0]);
        Assert.True(RecordTypes.IsAllowed(type));
        Assert.Equal(MemberCounts.Count, RecordTypes.All.Count);
    }

    /// <summary>
    /// Texts must go through the record text form (replacement on write, strict checks on read) and types
    /// through the allow-list; a member added without its formatter would silently use the library's own.
    /// </summary>
    [Theory]
    [MemberData(nameof(MemberCounts))]
    public void Every_text_or_type_member_uses_the_record_formatters(Type type, int count)
    {
        var members = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetCustomAttribute<MemoryPackOrderAttribute>() != null).ToList();

        Assert.Equal(count, members.Count);
        foreach (var member in members.Where(m => MentionsTextOrType(m.PropertyType)))
        {
            // The map attribute is generic and cannot be matched with "is" without naming its type
            // argument, so it is recognised by the start of its type name.
            Assert.True(
                member.GetCustomAttributes().Any(a => a is RecordTextAttribute or RecordTextListAttribute or RecordTextListMapAttribute or RecordTypeTagAttribute || a.GetType().Name.StartsWith("RecordTextMapAttribute", StringComparison.Ordinal)),
                type.Name + "." + member.Name + " has no record formatter");
        }
    }

    [Fact]
    public void Loading_repairs_block_start_times_and_flags_of_old_saves()
    {
        var state = RecordFixtures.GameState(time: 37);
        state.Sequences!.Add(new SequenceDto { Uid = "side", CurrentBlockStartTime = 0 });
        state.Sequences[0]!.IsDiscovered = false;

        state.DoBackwardCompatibilityValidation();
        // The start time of 0 is replaced by the current time, 37, while the first sequence keeps
        // 30.
        Assert.Equal([30, 37], state.Sequences.Select(s => s!.CurrentBlockStartTime));
        Assert.False(state.Sequences[1]!.IsStarted);

        // The flags were left alone in the first pass; with this version set, the second pass
        // turns both on for all sequences.
        state.Version = "0.2.5";
        state.DoBackwardCompatibilityValidation();
        Assert.All(state.Sequences, s => Assert.True(s!.IsStarted && s.IsDiscovered));
    }

    [Fact]
    public void Progress_validation_fills_absent_collections()
    {
        var progress = new ProgressDto { UnlockedConfigEntries = new() { ["a"] = null! } };

        progress.Validate();

        Assert.NotNull(progress.UnlockedEntries);
        Assert.NotNull(progress.CompletedTutorials);
        // The key stays, and its null value becomes an empty collection.
        Assert.Empty(progress.UnlockedConfigEntries["a"]);
    }

    /// <summary>
    /// Looks into generic arguments recursively, so Dictionary&lt;string, int&gt; counts because of
    /// its key, while List&lt;SequenceDto&gt; does not.
    /// </summary>
    private static bool MentionsTextOrType(Type type) =>
        type == typeof(string) || type == typeof(Type) || (type.IsGenericType && type.GetGenericArguments().Any(MentionsTextOrType));
}
