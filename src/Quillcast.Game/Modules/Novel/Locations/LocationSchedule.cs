using Modules.Novel.Script;
using Modules.Novel.Time;
using Quillcast.Engine.Content;

namespace Modules.Novel.Locations;

/// <summary>
/// When a location is open, and the script a closed location's button plays. The authored default sits on
/// each location view; replacements come from narrative blocks or from saved records.
/// </summary>
public class LocationSchedule
{
    [SerializeField]
    private WeeklySchedule _weeklySchedule = new();

    [SerializeField]
    private ScriptText? _nonScheduledScript = null;

    [SerializeField]
    private string? _nonScheduledScriptUid;

    public LocationSchedule()
    {
    }

    public LocationSchedule(WeeklySchedule weeklySchedule, string? nonScheduledScriptUid = null)
    {
        ArgumentNullException.ThrowIfNull(weeklySchedule);
        _weeklySchedule = weeklySchedule;
        _nonScheduledScriptUid = nonScheduledScriptUid;
    }

    /// <summary>A schedule restored from a record: it shares the record's array and plays scripts by uid only.</summary>
    public LocationSchedule(LocationScheduleDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        _weeklySchedule = dto.Schedule != null ? new WeeklySchedule(dto.Schedule) : new WeeklySchedule();
        _nonScheduledScriptUid = dto.NonScheduledScriptUid;
    }

    public WeeklySchedule WeeklySchedule => _weeklySchedule;

    public string? NonScheduledScriptUid => ScriptUids.Resolve(_nonScheduledScriptUid, _nonScheduledScript);

    /// <summary>The record of this schedule; its slots are the schedule's own array, not a copy.</summary>
    public LocationScheduleDto GetDto() => new()
    {
        Schedule = _weeklySchedule.Schedule,
        NonScheduledScriptUid = NonScheduledScriptUid,
    };
}
