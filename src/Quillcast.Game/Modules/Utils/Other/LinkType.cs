namespace Modules.Utils.Other;

/// <summary>The community links the game can open. The values are kept in scene data, so they never change.</summary>
#pragma warning disable CA1008 // Zero is no link on purpose: an unset field opens nothing and is reported.
public enum LinkType
#pragma warning restore CA1008
{
    Discord = 1,
    Twitter = 2,

    /// <summary>Where players report a problem with the game.</summary>
    ReportIssue = 3,
}
