using Modules.Novel.Script;
using Modules.Novel.Time;
using Quillcast.Engine.Content;

namespace Modules.Novel.Locations;

/// <summary>
/// When a location object is scheduled, what it does otherwise, and the scripts a click plays in either
/// state. The authored default sits on each location object.
/// </summary>
public class LocationObjectSchedule
{
    [SerializeField]
    private WeeklySchedule _weeklySchedule = new();

    [SerializeField]
    private NonScheduledType _nonScheduledType;

    [SerializeField]
    private ScriptText? _nonScheduledScript = null;

    [SerializeField]
    private ScriptText? _scheduledScript = null;

    [SerializeField]
    private string? _nonScheduledScriptUid;

    [SerializeField]
    private string? _scheduledScriptUid;

    public LocationObjectSchedule()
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

    /// <summary>A schedule restored from a record: it shares the record's array and plays scripts by uid only.</summary>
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

    public string? NonScheduledScriptUid => ScriptUids.Resolve(_nonScheduledScriptUid, _nonScheduledScript);

    public string? ScheduledScriptUid => ScriptUids.Resolve(_scheduledScriptUid, _scheduledScript);

    /// <summary>The record of this schedule; its slots are the schedule's own array, not a copy.</summary>
    public LocationObjectScheduleDto GetDto() => new()
    {
        Schedule = _weeklySchedule.Schedule,
        NonScheduledType = (int)_nonScheduledType,
        NonScheduledScriptUid = NonScheduledScriptUid,
        ScheduledScriptUid = ScriptUids.Resolve(_scheduledScriptUid, _scheduledScript),
    };
}
