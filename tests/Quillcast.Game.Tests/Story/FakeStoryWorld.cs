/*
 * Keeps the current place, the exclusive list and the schedules in memory for the story tests.
 * Enter, Click and ClickClosedButton are the test's side: they raise the events synchronously, so
 * whatever a subscriber does has happened when they return. The Set methods are the story code's
 * side and record what it asked for, so that a test can read it back. The exclusive list and its
 * locked callback are set and released as a pair.
 */
using Framework.Novel;
using Modules.Novel.Locations;
using Modules.Novel.Time;

namespace Quillcast.Game.Tests.Story;

/// <summary>Locations for the story tests: a current place, clicks filtered by the exclusive list, and the schedules set.</summary>
internal sealed class FakeStoryWorld : IStoryWorld
{
    private Action? _lockedCallback;

    public event Action? LocationChanged;

    public event Action<LocationObjectClick>? LocationObjectClicked;

    public event Action<ClosedLocationClick>? NotScheduledLocationButtonClicked;

    public string CurrentLocationUid { get; private set; } = string.Empty;

    public List<string>? ExclusivelyUnlocked { get; private set; }

    public Dictionary<string, LocationSchedule> LocationSchedules { get; } = [];

    public Dictionary<string, LocationObjectSchedule> LocationObjectSchedules { get; } = [];

    public static LocationObjectSchedule Always(string? scheduledScript = null) =>
        new(new WeeklySchedule(), NonScheduledType.Disabled, scheduledScriptUid: scheduledScript);

    /// <summary>
    /// The 28 slots are all false, so no time of the week is open and a click falls to the
    /// non-scheduled type.
    /// </summary>
    public static LocationObjectSchedule Never(NonScheduledType type, string? nonScheduledScript = null) =>
        new(new WeeklySchedule(new bool[28]), type, nonScheduledScript);

    public void Enter(string locationUid)
    {
        // Stored before the event is raised, so a handler that reads CurrentLocationUid sees the
        // new place.
        CurrentLocationUid = locationUid;
        LocationChanged?.Invoke();
    }

    /// <summary>A click on an object: outside the exclusive list it only calls the locked callback.</summary>
    public void Click(string objectUid, LocationObjectSchedule? schedule = null)
    {
        if (ExclusivelyUnlocked != null && !ExclusivelyUnlocked.Contains(objectUid))
        {
            _lockedCallback?.Invoke();
            return;
        }

        LocationObjectClicked?.Invoke(new LocationObjectClick(objectUid, schedule ?? Always()));
    }

    public void ClickClosedButton(NonScheduledType type, string? script) =>
        NotScheduledLocationButtonClicked?.Invoke(new ClosedLocationClick(type, script, "LocationButton: Door, to Diner"));

    public void SetLocationSchedule(string locationUid, LocationSchedule schedule) => LocationSchedules[locationUid] = schedule;

    public void SetLocationObjectSchedule(string locationObjectUid, LocationObjectSchedule schedule) => LocationObjectSchedules[locationObjectUid] = schedule;

    public void SetExclusivelyUnlocked(IEnumerable<string> unlocked, Action lockedLocationCallback)
    {
        // Copied into a list of its own, so a later change to the caller's collection does not
        // alter the restriction.
        ExclusivelyUnlocked = [.. unlocked];
        _lockedCallback = lockedLocationCallback;
    }

    public void ReleaseExclusivelyUnlocked()
    {
        ExclusivelyUnlocked = null;
        _lockedCallback = null;
    }
}
