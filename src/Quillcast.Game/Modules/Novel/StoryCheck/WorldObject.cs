using Modules.Novel.Locations;

namespace Modules.Novel.StoryCheck;

/// <summary>A location object as authored: its uid, where it is written, the location it sits in and its default schedule.</summary>
public sealed record WorldObject(string Uid, string File, int Line, string LocationUid, LocationObjectSchedule Schedule);
