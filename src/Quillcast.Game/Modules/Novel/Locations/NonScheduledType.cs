namespace Modules.Novel.Locations;

/// <summary>What a location object or a location button does while it is not scheduled.</summary>
#pragma warning disable CA1008 // Disabled (0) is a behaviour of its own, not an absent value; the values are saved.
public enum NonScheduledType
#pragma warning restore CA1008
{
    /// <summary>Hidden.</summary>
    Disabled = 0,

    /// <summary>Shown, not clickable.</summary>
    NonInteractable = 1,

    /// <summary>Shown and clickable; a click plays the non-scheduled script.</summary>
    Script = 2,
}
