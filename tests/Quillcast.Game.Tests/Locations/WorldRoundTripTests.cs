/*
 * Checks that a game state survives saving: one World is changed through its managers, packed into
 * a GameStateDto and serialized, and a second World is built from the bytes read back. World hands
 * its own collections to the managers, which write into them, and that is why the record can be
 * filled from those collections. The first world is disposed before the second is built, so only
 * the bytes and a copy of the diner's slots pass between them.
 */
using Modules.Novel.Characters.Hearts;
using Modules.Novel.Items;
using Modules.Novel.Locations;
using Modules.Novel.Time;
using Modules.PersistentData;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Locations;

/// <summary>The content world saved with its game state and loaded into a fresh world.</summary>
public sealed class WorldRoundTripTests
{
    [Fact]
    public void Schedules_time_money_items_and_hearts_written_to_a_record_come_back_in_a_fresh_world()
    {
        using var log = ErrorLog.BeginCapture();
        byte[] bytes;
        bool[] dinerSlots;
        using (var first = new World())
        {
            var locations = first.Preview.Locations;
            locations.SetLocationSchedule("Diner", new LocationSchedule(new WeeklySchedule { Pattern = "weekend: all" }, "diner_closed"));
            locations.SetLocationObjectSchedule("Anna", new LocationObjectSchedule(new WeeklySchedule { Pattern = "sat: evening" }, NonScheduledType.NonInteractable, scheduledScriptUid: "anna_saturday"));
            // Slot 22 is 5 * 4 + 2. Both new schedules are open then, the diner's all weekend and
            // Anna's on Saturday evening, so Anna can be clicked despite the NonInteractable type.
            first.Preview.Time.AddTime(22); // Saturday evening
            locations.ShowLocation("Diner", false);
            first.Host.RunSeconds(1f);
            first.Preview.Wallet.MakeTransaction(-200);
            first.Inventory.AddItem("Coffee");
            first.Hearts.AddHearts("anna", 2);
            Assert.True(locations.GetLocationObject("Anna")!.Button!.Interactable);
            // Copied into an array of its own, so the later comparison doesn't depend on the first
            // world's objects.
            dinerSlots = [.. locations.GetLocation("Diner")!.Schedule.WeeklySchedule.Schedule];

            bytes = RecordSerializer.ObjectToByteArray(new GameStateDto
            {
                CurrentLocation = locations.CurrentLocationUid,
                CurrentTime = first.Preview.Time.CurrentAbsoluteTime,
                CurrentBalance = first.Preview.Wallet.CurrentBalance,
                LocationSchedules = LocationScheduleRecords.ToRecords(first.LocationSchedules),
                LocationObjectSchedules = LocationScheduleRecords.ToRecords(first.ObjectSchedules),
                CharacterHeartsProgress = first.HeartsProgress,
                Inventory = first.InventoryList,
            })!;
        }

        var record = RecordSerializer.ByteArrayToObject<GameStateDto>(bytes)!;
        using var second = new World(record);
        var loaded = second.Preview.Locations;

        // 1050 is the preview's starting 1250 less the 200 spent.
        Assert.Equal(("Diner", 22, 1050), (loaded.CurrentLocationUid, second.Preview.Time.CurrentAbsoluteTime, second.Preview.Wallet.CurrentBalance));
        Assert.Equal(dinerSlots, loaded.GetLocation("Diner")!.Schedule.WeeklySchedule.Schedule);
        Assert.Equal("diner_closed", loaded.GetLocation("Diner")!.Schedule.NonScheduledScriptUid);
        var anna = loaded.GetLocationObject("Anna")!;
        Assert.Equal((NonScheduledType.NonInteractable, "anna_saturday"), (anna.Schedule.NonScheduledType, anna.Schedule.ScheduledScriptUid));
        Assert.True(anna.GameObject.ActiveSelf);
        Assert.True(anna.Button!.Interactable);
        // The item went in as Coffee and comes back as coffee, because the inventory holds the uid
        // in lower case.
        Assert.Equal(["coffee"], second.Inventory.Items);
        Assert.Equal(2, second.Hearts.GetCharacterHearts("anna"));
        // Setup adds an entry for a location that has no saved one, so the two counts must match.
        Assert.Equal(loaded.Locations.Count, second.LocationSchedules.Count);
        Assert.DoesNotContain(log.Messages, m => m.Contains("[Locations]", StringComparison.Ordinal));
    }

    private sealed class World : IDisposable
    {
        public World(GameStateDto? record = null)
        {
            Host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
            ContentServices.Install(Host.Host);
            Preview = WorldPreviewScene.Build(Host.Host)!;
            Hearts = Preview.Context.Get<CharacterHeartsManager>()!;
            Preview.Context.Register(Inventory);
            // The saved collections have to replace the empty ones before the Setup calls below,
            // because the managers work on the instances they are handed. The clock is set early
            // too: at 22 the diner's weekend schedule is open when ShowLocation enters it, while
            // at 0, Monday morning, it would be closed.
            if (record != null)
            {
                LocationSchedules = LocationScheduleRecords.ToSchedules(record.LocationSchedules!);
                ObjectSchedules = LocationScheduleRecords.ToObjectSchedules(record.LocationObjectSchedules!);
                HeartsProgress = record.CharacterHeartsProgress!;
                InventoryList = record.Inventory!;
                Preview.Time.SetupAbsoluteTime(record.CurrentTime);
                Preview.Wallet.SetBalance(record.CurrentBalance);
            }

            Preview.Locations.Setup(LocationSchedules, ObjectSchedules);
            Preview.Locations.ShowLocation(record?.CurrentLocation ?? "WorldMap", false);
            Hearts.Setup(HeartsProgress);
            Inventory.Setup(InventoryList);
            Host.RunSeconds(0.5f);
        }

        public HeadlessHost Host { get; }

        public WorldPreview Preview { get; }

        public CharacterHeartsManager Hearts { get; }

        /// <summary>
        /// The initializer runs ahead of the constructor body, so the manager can be registered in
        /// the context before Setup gives it a list.
        /// </summary>
        public InventoryManager Inventory { get; } = new();

        public Dictionary<string, LocationSchedule> LocationSchedules { get; } = [];

        public Dictionary<string, LocationObjectSchedule> ObjectSchedules { get; } = [];

        public Dictionary<string, int> HeartsProgress { get; } = [];

        public List<string> InventoryList { get; } = [];

        public void Dispose()
        {
            foreach (var root in Host.Scene.Roots.ToArray())
            {
                GameObject.Destroy(root);
            }

            Host.Dispose();
        }
    }
}
