using Modules.Novel.Locations;

namespace Modules.Novel.StoryCheck;

/// <summary>A location of a world as authored: its uid, where it is written and its default schedule.</summary>
public sealed record WorldLocation(string Uid, string File, int Line, LocationSchedule Schedule);
