/*
 * Tells logged failures apart by module. Logger uses each value as an index into a prefix table of
 * 18 slots, the highest value plus one, so values must not be negative.
 */
namespace Modules.Utils.Logging;

/// <summary>The module a logged failure comes from; printed as a bracketed prefix.</summary>
#pragma warning disable CA1008 // None (0) is the category of uncategorised messages; the values are fixed by the log format.
#pragma warning disable CA1027 // Not a flags enum: categories are single values.
public enum LogCategory
#pragma warning restore CA1027
#pragma warning restore CA1008
{
    None = 0,
    Utils = 1,
    Audio = 2,
    Display = 3,
    Injection = 4,
    PersistentData = 5,
    Settings = 6,
    Screens = 7,
    Activities = 8,
    Modals = 9,
    Novel = 10,
    Script = 11,
    Characters = 12,
    Locations = 13,
    /// <summary>
    /// Value 14 has no name, so its slot stays null and Logger prints "[14] ".
    /// </summary>
    Analytics = 15,
    Configs = 16,
    AssetHandles = 17,
}
