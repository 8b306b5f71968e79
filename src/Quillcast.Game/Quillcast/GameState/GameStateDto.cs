using MemoryPack;
using Modules.Novel.Sequences;
using Modules.Novel.Locations;
using Modules.PersistentData;
using Modules.PersistentData.Formatters;

namespace Quillcast.Scripts;

/// <summary>
/// One playthrough as saved in a slot. Members are only ever appended, never reordered; a member an older
/// save lacks takes the value a new game has (an enabled button, no inventory yet).
/// </summary>
[MemoryPackable(SerializeLayout.Explicit)]
public sealed partial class GameStateDto : IRecordDefaults
{
    /// <summary>The version whose saves get every sequence marked started and discovered.</summary>
    public const string StartedFlagsRepairVersion = "0.2.5";

    [MemoryPackOrder(0)]
    public bool BedroomButtonInteractable { get; set; }

    [MemoryPackOrder(1)]
    public bool MapButtonInteractable { get; set; }

    [MemoryPackOrder(2)]
    public bool TimeSkipButtonInteractable { get; set; }

    [MemoryPackOrder(3)]
    [RecordText]
    public string? CurrentLocation { get; set; }

    [MemoryPackOrder(4)]
    public int CurrentTime { get; set; }

    [MemoryPackOrder(5)]
    public int CurrentBalance { get; set; }

#pragma warning disable CA2227 // Records are filled member by member by the decoder and by the game state.
    [MemoryPackOrder(6)]
    [RecordTextMap<LocationScheduleDto>]
    public Dictionary<string, LocationScheduleDto>? LocationSchedules { get; set; }

    [MemoryPackOrder(7)]
    [RecordTextMap<LocationObjectScheduleDto>]
    public Dictionary<string, LocationObjectScheduleDto>? LocationObjectSchedules { get; set; }

#pragma warning disable CA1002 // The saved list is the game's own list type; the game state shares it.
    /// <summary>
    /// Single entries may be null too; the repair below skips them and GameState logs and drops
    /// them.
    /// </summary>
    [MemoryPackOrder(8)]
    public List<SequenceDto?>? Sequences { get; set; }

    [MemoryPackOrder(9)]
    [RecordTextMap<int>]
    public Dictionary<string, int>? CharacterHeartsProgress { get; set; }

    /// <summary>
    /// Order 10 sets it apart from the other button flags at 0 to 2: the number, not the place in
    /// the source, decides its position in the record.
    /// </summary>
    [MemoryPackOrder(10)]
    public bool InventoryButtonInteractable { get; set; }

    [MemoryPackOrder(11)]
    [RecordTextList]
    public List<string>? Inventory { get; set; }
#pragma warning restore CA1002
#pragma warning restore CA2227

    /// <summary>The version that wrote the save, taken from the slot's meta record; not stored here.</summary>
    [MemoryPackIgnore]
    public string? Version { get; set; }

    /// <summary>The values of a new game: every button enabled, the start location, time and balance, no collections.</summary>
    public void SetDefaults()
    {
        BedroomButtonInteractable = true;
        MapButtonInteractable = true;
        TimeSkipButtonInteractable = true;
        CurrentLocation = GameState.StartLocation;
        CurrentTime = GameState.StartTime;
        CurrentBalance = GameState.StartBalance;
        LocationSchedules = null;
        LocationObjectSchedules = null;
        Sequences = null;
        CharacterHeartsProgress = null;
        InventoryButtonInteractable = true;
        Inventory = null;
    }

    /// <summary>Repairs a record written by an older version, in place.</summary>
    public void DoBackwardCompatibilityValidation()
    {
        // Both repairs below touch only sequences, so without a list there is nothing to do.
        if (Sequences == null)
        {
            return;
        }

        foreach (var sequence in Sequences)
        {
            // Zero is taken as "no start time recorded". With CurrentTime 40, a block start of 0
            // becomes 40 while one of 12 stays 12. Running the repair again changes nothing more.
            if (sequence != null && sequence.CurrentBlockStartTime == 0)
            {
                sequence.CurrentBlockStartTime = CurrentTime;
            }
        }

        // An exact match, not "this version or older": a null Version or any other text leaves the
        // flags as saved.
        if (string.Equals(Version, StartedFlagsRepairVersion, StringComparison.Ordinal))
        {
            foreach (var sequence in Sequences)
            {
                if (sequence != null)
                {
                    sequence.IsStarted = true;
                    sequence.IsDiscovered = true;
                }
            }
        }
    }

    [MemoryPackOnDeserialized]
    private void OnDeserialized()
    {
        // Runs once decoding has filled the members, so code that uses the record sees only
        // normalised flags. A new bool member needs its own line here.
        BedroomButtonInteractable = RecordBools.Normalize(BedroomButtonInteractable);
        MapButtonInteractable = RecordBools.Normalize(MapButtonInteractable);
        TimeSkipButtonInteractable = RecordBools.Normalize(TimeSkipButtonInteractable);
        InventoryButtonInteractable = RecordBools.Normalize(InventoryButtonInteractable);
    }
}
