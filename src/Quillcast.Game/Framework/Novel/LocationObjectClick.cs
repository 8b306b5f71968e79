using Modules.Novel.Locations;

namespace Framework.Novel;

/// <summary>A click on a location object that the world let through: the object's uid and its current schedule.</summary>
public readonly record struct LocationObjectClick(string Uid, LocationObjectSchedule Schedule);
