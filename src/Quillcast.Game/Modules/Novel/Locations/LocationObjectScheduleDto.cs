/*
 * Carries one location object's weekly slots, its off-schedule behaviour and two script uids
 * through MemoryPack, and checks then normalizes the slots as soon as a record has been read.
 */
using MemoryPack;
using Modules.PersistentData.Formatters;

namespace Modules.Novel.Locations;

/// <summary>A location object's saved weekly schedule and scripts.</summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class LocationObjectScheduleDto
{
#pragma warning disable CA1819 // The weekly schedule shares this very array; copying would break that.
    /// <summary>
    /// With the explicit layout these order numbers fix each member's place in the saved data, so
    /// renumbering them breaks existing saves.
    /// </summary>
    [MemoryPackOrder(0)]
    public bool[]? Schedule { get; set; }
#pragma warning restore CA1819

    /// <summary>The behaviour while not scheduled, as its 32-bit value.</summary>
    [MemoryPackOrder(1)]
    public int NonScheduledType { get; set; }

    [MemoryPackOrder(2)]
    [RecordText]
    public string? NonScheduledScriptUid { get; set; }

    [MemoryPackOrder(3)]
    [RecordText]
    public string? ScheduledScriptUid { get; set; }

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        RecordChecks.WeeklySchedule(Schedule);
        RecordBools.Normalize(Schedule);
    }
}
