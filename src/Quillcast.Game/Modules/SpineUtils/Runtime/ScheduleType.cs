namespace Modules.SpineUtils.Runtime;

/// <summary>How a play request treats what the animation's track is already doing.</summary>
#pragma warning disable CA1008 // The members' values are fixed by authored content; there is no "none" rule.
public enum ScheduleType
#pragma warning restore CA1008
{
    /// <summary>Clear the track, then play: the new entry starts at once.</summary>
    ClearTrack = 0,

    /// <summary>Do nothing if the track is busy; otherwise queue behind what is playing.</summary>
    ScheduleIfNotBusy = 1,

    /// <summary>Always queue behind what is playing or queued.</summary>
    ScheduleIfBusy = 2,

    /// <summary>If the track is busy, clear it and start at once; otherwise queue behind what is playing.</summary>
    ForceIfBusy = 3,
}
