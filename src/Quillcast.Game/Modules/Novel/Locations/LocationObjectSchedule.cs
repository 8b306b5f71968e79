using Modules.Novel.Time;

namespace Modules.Novel.Locations;

/// <summary>When a location object is scheduled, what it does otherwise, and the scripts a click plays (by uid).</summary>
public class LocationObjectSchedule
{
    private readonly WeeklySchedule _weeklySchedule;
    private readonly NonScheduledType _nonScheduledType;
    private readonly string? _nonScheduledScriptUid;
    private readonly string? _scheduledScriptUid;

    public LocationObjectSchedule()
        : this(new WeeklySchedule(), NonScheduledType.Disabled)
    {
    }

    public LocationObjectSchedule(WeeklySchedule weeklySchedule, NonScheduledType nonScheduledType, string? nonScheduledScriptUid = null, string? scheduledScriptUid = null)
    {
        ArgumentNullException.ThrowIfNull(weeklySchedule);
        _weeklySchedule = weeklySchedule;
        _nonScheduledType = nonScheduledType;
        _nonScheduledScriptUid = nonScheduledScriptUid;
        _scheduledScriptUid = scheduledScriptUid;
    }

    public LocationObjectSchedule(LocationObjectScheduleDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        _weeklySchedule = dto.Schedule != null ? new WeeklySchedule(dto.Schedule) : new WeeklySchedule();
        _nonScheduledType = (NonScheduledType)dto.NonScheduledType;
        _nonScheduledScriptUid = dto.NonScheduledScriptUid;
        _scheduledScriptUid = dto.ScheduledScriptUid;
    }

    public WeeklySchedule WeeklySchedule => _weeklySchedule;

    public NonScheduledType NonScheduledType => _nonScheduledType;

    public string? NonScheduledScriptUid => string.IsNullOrEmpty(_nonScheduledScriptUid) ? null : _nonScheduledScriptUid;

    public string? ScheduledScriptUid => string.IsNullOrEmpty(_scheduledScriptUid) ? null : _scheduledScriptUid;

    public LocationObjectScheduleDto GetDto() => new()
    {
        Schedule = _weeklySchedule.Schedule,
        NonScheduledType = (int)_nonScheduledType,
        NonScheduledScriptUid = NonScheduledScriptUid,
        ScheduledScriptUid = ScheduledScriptUid,
    };
}
