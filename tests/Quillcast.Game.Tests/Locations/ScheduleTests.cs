/*
 * Checks how a weekly schedule turns pattern text into 28 open or closed slots, and how schedules
 * pass to and from their saved records. A slot number is the day times 4 plus the day time, with
 * Monday and morning both 0, so Friday evening is 4 * 4 + 2 = 18. Expected slots are written as
 * short text, which Slots expands, and are compared with the slots for which IsScheduled is true.
 * The tests of unreadable input capture the error log first, because such input is reported there
 * and does not throw.
 */
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.PersistentData;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Locations;

public sealed class ScheduleTests
{
    [Theory]
    [InlineData("always", "0-27")]
    [InlineData(" Never ", "")]
    [InlineData("mon-fri: evening", "2,6,10,14,18")]
    [InlineData("Sat, Sunday: all; mon: night", "3,20-27")]
    [InlineData("weekend: morning, afternoon; weekdays: night", "3,7,11,15,19,20,21,24,25")]
    [InlineData("all: morning", "0,4,8,12,16,20,24")]
    public void A_schedule_pattern_opens_the_slots_it_names_and_reads_back_from_its_own_text(string pattern, string slots)
    {
        var schedule = new WeeklySchedule { Pattern = pattern };

        // Where yields the slots in rising order and the comparison is ordered, so the expected
        // text must list its slots in rising order too.
        Assert.Equal(Slots(slots), Enumerable.Range(0, 28).Where(schedule.IsScheduled));
        // The arrays are compared and not the texts, so the pattern read back need not be spelled
        // like the one that was set.
        Assert.Equal(schedule.Schedule, new WeeklySchedule { Pattern = schedule.Pattern }.Schedule);
    }

    [Theory]
    [InlineData("", "an empty schedule")]
    [InlineData("evening", "needs days and day times")]
    [InlineData("fri-mon: evening", "unknown days \"fri-mon\"")]
    [InlineData("mo: evening", "unknown days \"mo\"")]
    [InlineData("mon: dusk", "unknown day time \"dusk\"")]
    public void A_pattern_that_cannot_be_read_is_logged_and_leaves_the_schedule_as_it_was(string pattern, string reason)
    {
        using var log = ErrorLog.BeginCapture();
        // Opens slot 0 alone, a known state that a rejected pattern must leave untouched.
        var schedule = new WeeklySchedule { Pattern = "mon: morning" };

        schedule.Pattern = pattern;

        Assert.Equal([0], Enumerable.Range(0, 28).Where(schedule.IsScheduled));
        Assert.Contains(reason, Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Records_share_the_schedule_array_both_ways_and_restored_schedules_play_by_uid()
    {
        var week = new WeeklySchedule { Pattern = "mon-fri: evening" };
        var objectSchedule = new LocationObjectSchedule(week, NonScheduledType.Script, "closed_script", "open_script");

        var dto = objectSchedule.GetDto();
        Assert.Same(week.Schedule, dto.Schedule);
        Assert.Equal((2, "closed_script", "open_script"), (dto.NonScheduledType, dto.NonScheduledScriptUid, dto.ScheduledScriptUid));

        var bytes = RecordSerializer.ObjectToByteArray(dto);
        var back = new LocationObjectSchedule(RecordSerializer.ByteArrayToObject<LocationObjectScheduleDto>(bytes)!);
        // The bytes are read into a new array, so the contents are compared here and not the
        // reference.
        Assert.Equal(week.Schedule, back.WeeklySchedule.Schedule);
        Assert.Equal((NonScheduledType.Script, "closed_script", "open_script"), (back.NonScheduledType, back.NonScheduledScriptUid, back.ScheduledScriptUid));

        var locationDto = new LocationScheduleDto { Schedule = new bool[28] };
        var restored = new LocationSchedule(locationDto);
        Assert.Same(locationDto.Schedule, restored.WeeklySchedule.Schedule);
        Assert.Null(restored.NonScheduledScriptUid);
    }

    [Fact]
    public void Saved_entries_without_slots_are_left_out_and_logged_so_the_authored_schedule_applies()
    {
        using var log = ErrorLog.BeginCapture();
        // Diner has an array and stays, although all its 28 slots are closed. The null array and
        // the null entry are dropped with one message each.
        var schedules = LocationScheduleRecords.ToSchedules(new Dictionary<string, LocationScheduleDto?>
        {
            ["Diner"] = new() { Schedule = new bool[28] },
            ["Motel"] = new() { Schedule = null },
            ["Street"] = null,
        });

        Assert.Equal(["Diner"], schedules.Keys);
        Assert.Equal(2, log.Messages.Count);
    }

    private static IEnumerable<int> Slots(string text)
    {
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var range = part.Split('-');
            var first = int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture);
            // A part without a dash splits into one piece, so first and last are equal: "3" gives
            // slot 3, while "20-27" gives eight slots.
            var last = int.Parse(range[^1], System.Globalization.CultureInfo.InvariantCulture);
            for (var slot = first; slot <= last; slot++)
            {
                yield return slot;
            }
        }
    }
}
