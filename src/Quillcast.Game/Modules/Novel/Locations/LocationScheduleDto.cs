/*
 * Carries one location's weekly slots and its closed-location script uid through MemoryPack, and
 * checks then normalizes the slots after reading.
 */
using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Novel.Locations;

/// <summary>A location's saved weekly schedule.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class LocationScheduleDto
{
#pragma warning disable CA1819 // The weekly schedule shares this very array; copying would break that.
    [MemoryPackOrder(0)]
    public bool[]? Schedule { get; set; }
#pragma warning restore CA1819

    [MemoryPackOrder(1)]
    [RecordText]
    public string? NonScheduledScriptUid { get; set; }

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        // Runs before LocationSchedule takes over this array, so the live schedule starts from
        // slots already checked.
        RecordChecks.WeeklySchedule(Schedule);
        RecordBools.Normalize(Schedule);
    }
}
