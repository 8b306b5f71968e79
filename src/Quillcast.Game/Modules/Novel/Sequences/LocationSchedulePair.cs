using Modules.Novel.Locations;

namespace Modules.Novel.Sequences;

/// <summary>A location's new schedule, applied when a block completes.</summary>
public class LocationSchedulePair
{
    public string LocationUid { get; set; } = string.Empty;

    public LocationSchedule? Schedule { get; set; }
}
