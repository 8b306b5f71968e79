/*
 * Converts between uid-keyed maps of saved records and of live schedules, one pair of methods for
 * locations and one for location objects. Loading tolerates a missing map and drops empty entries,
 * while saving requires a map and writes each entry through its GetDto.
 */
using Modules.Utils.Logging;

namespace Modules.Novel.Locations;

/// <summary>
/// Turns the saved schedule maps into live schedules and back. A saved entry that is empty (no record, or a
/// record without slots) is left out and logged, so the location or object gets its authored schedule.
/// </summary>
public static class LocationScheduleRecords
{
    public static Dictionary<string, LocationSchedule> ToSchedules(IReadOnlyDictionary<string, LocationScheduleDto?>? records)
    {
        var schedules = new Dictionary<string, LocationSchedule>(StringComparer.Ordinal);
        // A null map counts as empty, so the result is an empty dictionary that
        // LocationsManager.Setup fills with authored schedules.
        foreach (var (uid, record) in records ?? new Dictionary<string, LocationScheduleDto?>())
        {
            // Without this skip, LocationSchedule would turn missing slots into a new default
            // WeeklySchedule, and Setup, which only adds absent uids, would keep that over the
            // authored one.
            if (record?.Schedule == null)
            {
                Logger.LogError(LogCategory.Locations, "Saved schedule of location " + uid + " is empty; the authored one is used");
                continue;
            }

            schedules[uid] = new LocationSchedule(record);
        }

        return schedules;
    }

    public static Dictionary<string, LocationObjectSchedule> ToObjectSchedules(IReadOnlyDictionary<string, LocationObjectScheduleDto?>? records)
    {
        var schedules = new Dictionary<string, LocationObjectSchedule>(StringComparer.Ordinal);
        foreach (var (uid, record) in records ?? new Dictionary<string, LocationObjectScheduleDto?>())
        {
            // Leaving the uid out is what lets Setup's TryAdd supply the authored schedule for
            // this object.
            if (record?.Schedule == null)
            {
                Logger.LogError(LogCategory.Locations, "Saved schedule of location object " + uid + " is empty; the authored one is used");
                continue;
            }

            schedules[uid] = new LocationObjectSchedule(record);
        }

        return schedules;
    }

    public static Dictionary<string, LocationScheduleDto> ToRecords(IReadOnlyDictionary<string, LocationSchedule> schedules)
    {
        ArgumentNullException.ThrowIfNull(schedules);
        var records = new Dictionary<string, LocationScheduleDto>(StringComparer.Ordinal);
        foreach (var (uid, schedule) in schedules)
        {
            // The record shares the live schedule's slot array, so a slot changed before the
            // record is serialized is saved with its new value.
            records[uid] = schedule.GetDto();
        }

        return records;
    }

    public static Dictionary<string, LocationObjectScheduleDto> ToRecords(IReadOnlyDictionary<string, LocationObjectSchedule> schedules)
    {
        ArgumentNullException.ThrowIfNull(schedules);
        var records = new Dictionary<string, LocationObjectScheduleDto>(StringComparer.Ordinal);
        foreach (var (uid, schedule) in schedules)
        {
            records[uid] = schedule.GetDto();
        }

        return records;
    }
}
