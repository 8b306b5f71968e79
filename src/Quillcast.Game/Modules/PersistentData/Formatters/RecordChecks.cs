using System.Globalization;

namespace Modules.PersistentData.Formatters;

/// <summary>Shape checks that records run after decoding; a failed check fails the whole decode.</summary>
public static class RecordChecks
{
    /// <summary>Day parts in a week: the length of every saved weekly schedule.</summary>
    public const int WeeklySlotCount = 28;

    /// <summary>A saved schedule must have exactly one slot per day part, or lookups would run off its end.</summary>
    public static void WeeklySchedule(bool[]? schedule)
    {
        if (schedule != null && schedule.Length != WeeklySlotCount)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Schedule has {0} slots instead of {1}", schedule.Length, WeeklySlotCount));
        }
    }
}
