/*
 * Builds one large game state in memory as input for the save benchmarks. Schedules come from a
 * random generator with a fixed seed and the remaining values from loop indexes, so repeated
 * builds on the same runtime give equal content and sizes stay comparable.
 */
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Persistence;

/// <summary>A late-game state: 200 sequences, 300 location and 300 object schedules, 50 characters, 100 items.</summary>
internal static class GameStateCorpus
{
    public static GameStateDto Build()
    {
        var random = new Random(7);
        // Draws from the shared generator, so the order of calls decides what each schedule holds;
        // adding or moving a call changes the ones after it.
        bool[] Week()
        {
            var slots = new bool[28];
            for (var i = 0; i < slots.Length; i++)
            {
                // Next(3) yields 0, 1 or 2, so about two slots in three are true.
                slots[i] = random.Next(3) > 0;
            }

            return slots;
        }

        var state = new GameStateDto
        {
            BedroomButtonInteractable = true,
            MapButtonInteractable = true,
            TimeSkipButtonInteractable = true,
            CurrentLocation = "MotelBuilding",
            CurrentTime = 913,
            CurrentBalance = 4200,
            LocationSchedules = [],
            LocationObjectSchedules = [],
            Sequences = [],
            CharacterHeartsProgress = [],
            InventoryButtonInteractable = true,
            Inventory = [],
        };
        for (var i = 0; i < 300; i++)
        {
            // Every third location has a script and the others null, so the record carries both
            // cases.
            state.LocationSchedules["location_" + i] = new LocationScheduleDto { Schedule = Week(), NonScheduledScriptUid = i % 3 == 0 ? "closed_script_" + i : null };
            state.LocationObjectSchedules["location_object_" + i] = new LocationObjectScheduleDto
            {
                Schedule = Week(),
                NonScheduledType = i % 3,
                NonScheduledScriptUid = "object_idle_" + i,
                ScheduledScriptUid = "object_talk_" + i,
            };
        }

        for (var i = 0; i < 200; i++)
        {
            // The remainders vary the fields at different rates: sequence 20 gets block index 3,
            // state 2, discovered, and start time 80.
            state.Sequences.Add(new SequenceDto { Uid = "sequence_" + i, BlockIndex = i % 17, BlockState = i % 3, IsStarted = true, IsDiscovered = i % 2 == 0, CurrentBlockStartTime = i * 4 });
        }

        for (var i = 0; i < 50; i++)
        {
            state.CharacterHeartsProgress["character_" + i] = i % 10;
        }

        for (var i = 0; i < 100; i++)
        {
            state.Inventory.Add("item_" + i);
        }

        return state;
    }
}
