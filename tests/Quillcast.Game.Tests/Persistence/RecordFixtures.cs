/*
 * Builds one populated game state that the save tests write, reload and compare. Its nested
 * schedules, sequence list and mix of Latin and Cyrillic text give the record format several kinds
 * of member to carry.
 */
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>Small game states for the persistence tests.</summary>
internal static class RecordFixtures
{
    /// <summary>
    /// Valid slots are 0 to 27; any other index throws. Schedule(0, 1, 27) opens the first two and
    /// the last, and a repeated slot changes nothing.
    /// </summary>
    public static bool[] Schedule(params int[] openSlots)
    {
        var slots = new bool[28];
        foreach (var slot in openSlots)
        {
            slots[slot] = true;
        }

        return slots;
    }

    /// <summary>
    /// Each call builds new collections, so a test may alter its state and still compare with a
    /// fresh one.
    /// </summary>
    public static GameStateDto GameState(int time = 37, string location = "MotelBuilding") => new()
    {
        BedroomButtonInteractable = true,
        MapButtonInteractable = false,
        TimeSkipButtonInteractable = true,
        CurrentLocation = location,
        CurrentTime = time,
        CurrentBalance = 120,
        LocationSchedules = new() { ["Motel"] = new LocationScheduleDto { Schedule = Schedule(0, 1, 27), NonScheduledScriptUid = "closed" } },
        LocationObjectSchedules = new()
        {
            ["Door"] = new LocationObjectScheduleDto { Schedule = Schedule(3), NonScheduledType = 2, NonScheduledScriptUid = null, ScheduledScriptUid = "knock" },
        },
        Sequences =
        [
            new SequenceDto { Uid = "mainsequence", BlockIndex = 2, BlockState = 1, IsStarted = true, IsDiscovered = true, CurrentBlockStartTime = 30 },
        ],
        CharacterHeartsProgress = new() { ["anna"] = 3 },
        InventoryButtonInteractable = true,
        Inventory = ["key", "фото"],
    };
}
