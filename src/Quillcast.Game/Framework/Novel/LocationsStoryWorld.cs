/*
 * Adapts LocationsManager to IStoryWorld, so that the story rules work with uids, schedules and
 * small records instead of location objects and buttons. The constructor hooks three manager
 * events and raises them again as its own; the remaining members read from the manager or forward
 * to it. No state is kept here beyond that reference.
 */
using Modules.Novel.Locations;

namespace Framework.Novel;

/// <summary>The story's view of the locations manager: its events as plain values, its schedule and exclusive operations as they are.</summary>
public sealed class LocationsStoryWorld : IStoryWorld
{
    private readonly LocationsManager _locationsManager;

    public LocationsStoryWorld(LocationsManager locationsManager)
    {
        _locationsManager = locationsManager ?? throw new ArgumentNullException(nameof(locationsManager));
        // The lambdas look up the subscribers at each raise, so listeners added after construction
        // are reached, and a raise with none does nothing.
        _locationsManager.LocationChanged += () => LocationChanged?.Invoke();
        _locationsManager.LocationObjectClicked += locationObject =>
            LocationObjectClicked?.Invoke(new LocationObjectClick(locationObject.Uid, locationObject.Schedule));
        // A button without a target location gives a null script uid, which
        // ScriptExecutionController logs instead of playing.
        _locationsManager.NotScheduledLocationButtonClicked += button =>
            NotScheduledLocationButtonClicked?.Invoke(new ClosedLocationClick(button.NonScheduledType, button.TargetLocation?.Schedule.NonScheduledScriptUid, button.ToString()));
    }

    public event Action? LocationChanged;

    public event Action<LocationObjectClick>? LocationObjectClicked;

    public event Action<ClosedLocationClick>? NotScheduledLocationButtonClicked;

    public string CurrentLocationUid => _locationsManager.CurrentLocationUid;

    /// <summary>Whether the world has a location of that uid (compared exactly), without logging.</summary>
    public bool HasLocation(string? uid) => uid != null && _locationsManager.Locations.Any(location => string.Equals(location.Uid, uid, StringComparison.Ordinal));

    public void SetLocationSchedule(string locationUid, LocationSchedule schedule) => _locationsManager.SetLocationSchedule(locationUid, schedule);

    public void SetLocationObjectSchedule(string locationObjectUid, LocationObjectSchedule schedule) => _locationsManager.SetLocationObjectSchedule(locationObjectUid, schedule);

    public void SetExclusivelyUnlocked(IEnumerable<string> unlocked, Action lockedLocationCallback) => _locationsManager.SetExclusivelyUnlocked(unlocked, lockedLocationCallback);

    /// <summary>
    /// ScriptExecutionController.Setup calls this at every game start, even when no block was
    /// exclusive.
    /// </summary>
    public void ReleaseExclusivelyUnlocked() => _locationsManager.ReleaseExclusivelyUnlocked();
}
