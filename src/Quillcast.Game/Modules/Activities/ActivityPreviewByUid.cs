namespace Modules.Activities;

/// <summary>Whether the activity preview shows an activity type by the uid of one of its configurations.</summary>
public enum ActivityPreviewByUid
{
    /// <summary>Only through its named pages.</summary>
    None = 0,

    /// <summary>Started once.</summary>
    Once = 1,

    /// <summary>Started again after each finish, so an author can watch it as often as needed.</summary>
    Repeated = 2,
}
