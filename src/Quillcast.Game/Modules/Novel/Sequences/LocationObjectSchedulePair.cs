using Modules.Novel.Locations;

namespace Modules.Novel.Sequences;

/// <summary>A location object's new schedule, applied when a block completes.</summary>
public class LocationObjectSchedulePair
{
    public string LocationObjectUid { get; set; } = string.Empty;

    public LocationObjectSchedule? Schedule { get; set; }
}
