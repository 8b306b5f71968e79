using Modules.Utils.Logging;
using Quillcast.Engine.Content;

namespace Modules.Novel.Time;

/// <summary>
/// The day parts of a week in which something is open: 28 flags indexed by week slot. Built from an array,
/// the schedule keeps that very array (no copy), so a schedule and the record it came from share it. Content
/// writes it as its <see cref="Pattern"/> text ("mon-fri: evening").
/// </summary>
[ScalarValue(nameof(Pattern))]
public class WeeklySchedule
{
    private readonly bool[] _isScheduledAtTime;

    /// <summary>A schedule open in every day part.</summary>
    public WeeklySchedule()
    {
        _isScheduledAtTime = new bool[GameCalendar.DayPartsPerWeek];
        Array.Fill(_isScheduledAtTime, true);
    }

    public WeeklySchedule(bool[] isScheduledAtTime)
    {
        ArgumentNullException.ThrowIfNull(isScheduledAtTime);
        _isScheduledAtTime = isScheduledAtTime;
    }

#pragma warning disable CA1819 // The schedule hands out its own array on purpose: records share it.
    public bool[] Schedule => _isScheduledAtTime;
#pragma warning restore CA1819

    /// <summary>
    /// The schedule as authored text (<see cref="WeeklySchedulePattern"/>). Setting it fills the slots in
    /// place; a text that can't be read is logged and leaves the slots as they were.
    /// </summary>
    public string Pattern
    {
        get => WeeklySchedulePattern.Format(_isScheduledAtTime);
        set
        {
            if (!WeeklySchedulePattern.TryParse(value, _isScheduledAtTime, out var error))
            {
                Logger.LogError(LogCategory.Novel, "Couldn't read weekly schedule \"" + value + "\": " + error);
            }
        }
    }

    /// <summary>Whether the slot of that absolute time is open; a slot the array lacks (a short record) is closed and logged.</summary>
    public bool IsScheduled(int absoluteTime)
    {
        var slot = GameCalendar.WeekSlotOf(absoluteTime);
        if (slot < _isScheduledAtTime.Length)
        {
            return _isScheduledAtTime[slot];
        }

        Logger.LogError(LogCategory.Novel, "Weekly schedule has no slot " + slot + ": it holds " + _isScheduledAtTime.Length);
        return false;
    }
}
