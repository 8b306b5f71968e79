using Modules.Novel.Time;

namespace Modules.Novel.Locations;

/// <summary>When a location is open, and the script its closed button plays (by uid).</summary>
public class LocationSchedule
{
    private readonly WeeklySchedule _weeklySchedule;
    private readonly string? _nonScheduledScriptUid;

    public LocationSchedule()
        : this(new WeeklySchedule())
    {
    }

    public LocationSchedule(WeeklySchedule weeklySchedule, string? nonScheduledScriptUid = null)
    {
        ArgumentNullException.ThrowIfNull(weeklySchedule);
        _weeklySchedule = weeklySchedule;
        _nonScheduledScriptUid = nonScheduledScriptUid;
    }

    public LocationSchedule(LocationScheduleDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        _weeklySchedule = dto.Schedule != null ? new WeeklySchedule(dto.Schedule) : new WeeklySchedule();
        _nonScheduledScriptUid = dto.NonScheduledScriptUid;
    }

    public WeeklySchedule WeeklySchedule => _weeklySchedule;

    public string? NonScheduledScriptUid => string.IsNullOrEmpty(_nonScheduledScriptUid) ? null : _nonScheduledScriptUid;

    public LocationScheduleDto GetDto() => new() { Schedule = _weeklySchedule.Schedule, NonScheduledScriptUid = NonScheduledScriptUid };
}
