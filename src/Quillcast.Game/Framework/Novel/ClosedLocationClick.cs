using Modules.Novel.Locations;

namespace Framework.Novel;

/// <summary>A click on the button of a closed location: the button's type, its target's closed script, and the button as text for log lines.</summary>
public readonly record struct ClosedLocationClick(NonScheduledType Type, string? NonScheduledScriptUid, string Button);
