using Modules.Novel.Locations;

namespace Framework.Novel;

/// <summary>
/// What the story needs of the locations: where the player is, the clicks that reach the story, schedule
/// replacements, and the exclusive list that keeps the player inside a block's places.
/// </summary>
public interface IStoryWorld
{
    event Action? LocationChanged;

    event Action<LocationObjectClick>? LocationObjectClicked;

    event Action<ClosedLocationClick>? NotScheduledLocationButtonClicked;

    /// <summary>The uid of the location shown, or the empty string.</summary>
    string CurrentLocationUid { get; }

    void SetLocationSchedule(string locationUid, LocationSchedule schedule);

    void SetLocationObjectSchedule(string locationObjectUid, LocationObjectSchedule schedule);

    void SetExclusivelyUnlocked(IEnumerable<string> unlocked, Action lockedLocationCallback);

    void ReleaseExclusivelyUnlocked();
}
