namespace Modules.Activities.ActionScene.Options;

/// <summary>How many options of a group may be selected at once. The values are fixed by authored content.</summary>
#pragma warning disable CA1008 // There is no "none" rule: every group has one of these.
public enum OptionsSelectionType
#pragma warning restore CA1008
{
    /// <summary>At most one.</summary>
    OptionalSingleSelection = 0,

    /// <summary>Exactly one.</summary>
    ForceSingleSelection = 1,

    /// <summary>Any number.</summary>
    MultiSelection = 2,
}
