using System.Globalization;
using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.Utils.Logging;

namespace Quillcast.Scripts;

/// <summary>
/// The live state of one game. The managers work on its maps and lists themselves (handed over by the game
/// controller), while time, location and balance are copies refreshed before every save.
/// <list type="number">
/// <item>Built from a save record, or from the defaults for a new game (one started "mainsequence").</item>
/// <item>A damaged or foreign record loads what it can: absent, unknown and repeated entries are left out
/// and logged, never passed on to the managers.</item>
/// <item><see cref="ToGameStateDto"/> builds a record that shares nothing the game goes on changing.</item>
/// </list>
/// </summary>
public class GameState
{
    public const string StartLocation = "MotelBuilding";
    public const int StartTime = 0;
    public const int StartBalance = 0;
    public const string StartSequence = "mainsequence";

    /// <summary>
    /// With a null record the property initialisers supply the whole new-game state and only the
    /// start sequence is added. A null provider is accepted, but then no sequence can be restored
    /// or started, and each failure is logged.
    /// </summary>
    public GameState(GameStateDto? gameStateDto, SequenceConfigsProvider? sequenceConfigsProvider)
    {
        if (gameStateDto != null)
        {
            // Must come before the sequences are read below, since it changes the very records
            // they are built from. Its repair by version works only if the caller has already set
            // Version on the record.
            gameStateDto.DoBackwardCompatibilityValidation();
            BedroomButtonInteractable = gameStateDto.BedroomButtonInteractable;
            MapButtonInteractable = gameStateDto.MapButtonInteractable;
            TimeSkipButtonInteractable = gameStateDto.TimeSkipButtonInteractable;
            InventoryButtonInteractable = gameStateDto.InventoryButtonInteractable;
            CurrentTime = gameStateDto.CurrentTime;
            CurrentBalance = gameStateDto.CurrentBalance;
            // An empty name leaves the property at its initialiser, StartLocation. A name that is
            // present but unknown passes here and is caught by ValidateCurrentLocation.
            if (string.IsNullOrEmpty(gameStateDto.CurrentLocation))
            {
                Logger.LogError(LogCategory.Novel, "Saved game has no current location; starting in " + StartLocation);
            }
            else
            {
                CurrentLocation = gameStateDto.CurrentLocation;
            }

            // From here on the maps and lists made by the initialisers are replaced. The
            // properties have no setter, so after the constructor the references stay fixed and
            // can be handed out for the life of this object.
            LocationSchedules = ToLocationSchedules(gameStateDto.LocationSchedules);
            LocationObjectSchedules = ToLocationObjectSchedules(gameStateDto.LocationObjectSchedules);
            Sequences = ToSequences(gameStateDto.Sequences, sequenceConfigsProvider);
            // Taken over without copying: later changes to hearts, and to the inventory below,
            // also show in the record passed in. Don't treat that record as an untouched snapshot
            // afterwards.
            CharacterHeartsProgress = gameStateDto.CharacterHeartsProgress ?? new Dictionary<string, int>(StringComparer.Ordinal);
            Inventory = gameStateDto.Inventory ?? [];
            // The list type promises non-null items, but a decoded record can break that. Nulls
            // are removed from the record's own list; the other items keep their order, and
            // repeated ones stay.
            if (Inventory.RemoveAll(item => item == null) > 0)
            {
                Logger.LogError(LogCategory.Novel, "Saved inventory held empty entries; they are left out");
            }
        }

        // Reached by a new game and also by a loaded one whose sequences were missing, empty or
        // all rejected, so either gets the start sequence if its config exists.
        if (Sequences.Count == 0)
        {
            AddStartSequence(sequenceConfigsProvider);
        }
    }

    public bool BedroomButtonInteractable { get; set; } = true;

    public bool MapButtonInteractable { get; set; } = true;

    public bool TimeSkipButtonInteractable { get; set; } = true;

    public bool InventoryButtonInteractable { get; set; } = true;

    /// <summary>The title of the ending the story reached, for the game-completed window; not saved, since the
    /// finale sets it again whenever it plays.</summary>
    public string EndingTitle { get; set; } = string.Empty;

    public string CurrentLocation { get; set; } = StartLocation;

    public int CurrentTime { get; set; } = StartTime;

    public int CurrentBalance { get; set; } = StartBalance;

#pragma warning disable CA1002 // The managers change these very maps and lists in place.
    public Dictionary<string, LocationSchedule> LocationSchedules { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, LocationObjectSchedule> LocationObjectSchedules { get; } = new(StringComparer.Ordinal);

    public List<Sequence> Sequences { get; } = [];

    public Dictionary<string, int> CharacterHeartsProgress { get; } = new(StringComparer.Ordinal);

    public List<string> Inventory { get; } = [];
#pragma warning restore CA1002

    /// <summary>
    /// Keeps the current location when the world has it; otherwise (a save from other content) the game
    /// starts in <see cref="StartLocation"/>, logged.
    /// </summary>
    public void ValidateCurrentLocation(Func<string, bool> locationExists)
    {
        ArgumentNullException.ThrowIfNull(locationExists);
        // Only the name is corrected. StartLocation itself is not checked, so the world must
        // contain it.
        if (!locationExists(CurrentLocation))
        {
            Logger.LogError(LogCategory.Novel, "Couldn't find saved current location " + CurrentLocation + "; starting in " + StartLocation);
            CurrentLocation = StartLocation;
        }
    }

    /// <summary>
    /// A new record of this state. Hearts and inventory are copied as well: the record may wait for its
    /// screenshot while the next block already changes them, and it must stay the state at this moment.
    /// </summary>
    public GameStateDto ToGameStateDto()
    {
        // Version is not filled in, so a record taken from here and loaded directly skips the
        // repair that depends on it. The maps are sized up front and filled by the loops below.
        var dto = new GameStateDto
        {
            BedroomButtonInteractable = BedroomButtonInteractable,
            MapButtonInteractable = MapButtonInteractable,
            TimeSkipButtonInteractable = TimeSkipButtonInteractable,
            InventoryButtonInteractable = InventoryButtonInteractable,
            CurrentLocation = CurrentLocation,
            CurrentTime = CurrentTime,
            CurrentBalance = CurrentBalance,
            LocationSchedules = new Dictionary<string, LocationScheduleDto>(LocationSchedules.Count, StringComparer.Ordinal),
            LocationObjectSchedules = new Dictionary<string, LocationObjectScheduleDto>(LocationObjectSchedules.Count, StringComparer.Ordinal),
            Sequences = new List<SequenceDto?>(Sequences.Count),
            CharacterHeartsProgress = new Dictionary<string, int>(CharacterHeartsProgress, StringComparer.Ordinal),
            Inventory = [.. Inventory],
        };
        foreach (var (uid, schedule) in LocationSchedules)
        {
            dto.LocationSchedules[uid] = schedule.GetDto();
        }

        foreach (var (uid, schedule) in LocationObjectSchedules)
        {
            dto.LocationObjectSchedules[uid] = schedule.GetDto();
        }

        foreach (var sequence in Sequences)
        {
            dto.Sequences.Add(sequence.GetDto());
        }

        return dto;
    }

    private static Dictionary<string, LocationSchedule> ToLocationSchedules(Dictionary<string, LocationScheduleDto>? records)
    {
        var schedules = new Dictionary<string, LocationSchedule>(StringComparer.Ordinal);
        foreach (var (uid, record) in records ?? [])
        {
            // Catches both a null record and a record without its inner schedule. The uid is left
            // out of the map altogether, so a lookup finds no entry instead of an empty schedule.
            if (record?.Schedule == null)
            {
                Logger.LogError(LogCategory.Novel, "Saved schedule of location " + uid + " is empty; the authored one is used");
                continue;
            }

            schedules[uid] = new LocationSchedule(record);
        }

        return schedules;
    }

    private static Dictionary<string, LocationObjectSchedule> ToLocationObjectSchedules(Dictionary<string, LocationObjectScheduleDto>? records)
    {
        var schedules = new Dictionary<string, LocationObjectSchedule>(StringComparer.Ordinal);
        foreach (var (uid, record) in records ?? [])
        {
            // Same rule as for locations: a uid without a usable schedule gets no entry, and the
            // remaining records still load.
            if (record?.Schedule == null)
            {
                Logger.LogError(LogCategory.Novel, "Saved schedule of location object " + uid + " is empty; the authored one is used");
                continue;
            }

            schedules[uid] = new LocationObjectSchedule(record);
        }

        return schedules;
    }

    /// <summary>
    /// Keeps the saved order of the accepted records. For example, records A, null, an unknown X
    /// and a second A give one sequence, A, and three logged errors.
    /// </summary>
    private static List<Sequence> ToSequences(List<SequenceDto?>? records, SequenceConfigsProvider? provider)
    {
        var sequences = new List<Sequence>(records?.Count ?? 0);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in records ?? [])
        {
            if (record == null)
            {
                Logger.LogError(LogCategory.Novel, "Saved game holds an empty sequence record; it is left out");
                continue;
            }

            NarrativeSequenceConfig? config = null;
            // The config is needed to build a Sequence, so a record without one can't be kept. The
            // null test on config also covers a lookup that reports success but hands back
            // nothing.
            if (provider == null || !provider.TryGetConfig(record.Uid, out config) || config == null)
            {
                Logger.LogError(LogCategory.Novel, "Couldn't find sequence config for saved sequence: " + record.Uid);
                continue;
            }

            // Compares the uid of the config found, not the saved text, so two records that
            // resolve to the same config count as one. Doing this after the lookup means rejected
            // records never take a place in the set.
            if (!seen.Add(config.Uid))
            {
                Logger.LogError(LogCategory.Novel, "Saved game holds sequence " + config.Uid + " more than once; the first is kept");
                continue;
            }

            sequences.Add(new Sequence(config, record));
        }

        return sequences;
    }

    private void AddStartSequence(SequenceConfigsProvider? provider)
    {
        // A missing start config is logged, not thrown, and leaves Sequences empty; callers must
        // cope with a game that has none.
        if (provider == null || !provider.TryGetConfig(StartSequence, out var config) || config == null)
        {
            Logger.LogError(LogCategory.Novel, string.Format(CultureInfo.InvariantCulture, "Couldn't find start sequence: {0}", StartSequence));
            return;
        }

        // Built from the config alone, with no saved record, and started before it joins the list.
        // Restored sequences are not started here, as their progress comes from their records.
        var sequence = new Sequence(config);
        sequence.Start();
        Sequences.Add(sequence);
    }
}
