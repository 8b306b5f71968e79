using Modules.Novel.Script;

namespace Modules.Novel.Sequences;

/// <summary>
/// One step of a storyline: it waits for its start condition, plays its script, then applies its complete
/// actions (new schedules, an instant script, more storylines to start).
/// </summary>
public class NarrativeBlockConfig
{
    /// <summary>A label for editing tools.</summary>
    public string EditorBlockName { get; set; } = string.Empty;

    /// <summary>The block's text form, used in log lines and in the name of its complete script.</summary>
    public string Description { get; set; } = string.Empty;

    /// <summary>In debug builds the block's script plays in fast-forward mode.</summary>
    public bool FastForwardScript { get; set; }

    /// <summary>Leaves the block out of the storyline's active blocks (and so out of every saved index).</summary>
    public bool IgnoreBlock { get; set; }

    /// <summary>
    /// The story's closing block. When its start schedule comes round while an earlier block of its storyline
    /// still waits, the storyline moves on to it (the blocks between are passed over: their scripts unplayed,
    /// their complete actions left out), so a player who let the days go by still reaches the end. Once it has
    /// completed, every storyline still in progress ends with it.
    /// </summary>
    public bool IsFinale { get; set; }

    public ContactInfo ContactInfo { get; set; } = new();

    public ScriptStartCondition ScriptStartCondition { get; set; } = new();

    /// <summary>Played when the block starts; without one the block completes the moment it starts.</summary>
    public ScriptText? Script { get; set; }

    /// <summary>An editing aid only: play decides by <see cref="HasExclusivelyUnlockedEntries"/>.</summary>
    public bool UseExclusiveUnlockBehaviour { get; set; }

#pragma warning disable CA2227, CA1002 // Authored content: the loader fills the lists and Validate cleans them in place.
    /// <summary>Location and object uids that alone stay accessible while this block waits for its script.</summary>
    public List<string?> ExclusivelyUnlocked { get; set; } = [];

    /// <summary>Played when the player tries anything outside <see cref="ExclusivelyUnlocked"/>; may be empty.</summary>
    public ScriptText? ExclusivelyLockedScript { get; set; }

    public List<LocationSchedulePair?> CompleteLocationSchedules { get; set; } = [];

    public List<LocationObjectSchedulePair?> CompleteLocationObjectSchedules { get; set; } = [];

    /// <summary>Script text (not an asset) run instantly when the block completes; may be empty.</summary>
    public string CompleteScript { get; set; } = string.Empty;

    /// <summary>Storylines started when the block completes, in order.</summary>
    public List<NarrativeSequenceConfig?> SequencesToStart { get; set; } = [];
#pragma warning restore CA2227, CA1002

    public bool HasExclusivelyUnlockedEntries() => ExclusivelyUnlocked.Count > 0;

    /// <summary>
    /// Cleans the authored lists: drops absent and empty entries and trims the uids that remain (trimmed, not
    /// lower-cased: location and object uids match exactly).
    /// </summary>
    public void Validate()
    {
        CompleteLocationSchedules ??= [];
        CompleteLocationSchedules.RemoveAll(pair => pair == null || string.IsNullOrWhiteSpace(pair.LocationUid));
        foreach (var pair in CompleteLocationSchedules)
        {
            pair!.LocationUid = pair.LocationUid.Trim();
        }

        CompleteLocationObjectSchedules ??= [];
        CompleteLocationObjectSchedules.RemoveAll(pair => pair == null || string.IsNullOrWhiteSpace(pair.LocationObjectUid));
        foreach (var pair in CompleteLocationObjectSchedules)
        {
            pair!.LocationObjectUid = pair.LocationObjectUid.Trim();
        }

        ExclusivelyUnlocked ??= [];
        ExclusivelyUnlocked.RemoveAll(string.IsNullOrWhiteSpace);
        for (var i = 0; i < ExclusivelyUnlocked.Count; i++)
        {
            ExclusivelyUnlocked[i] = ExclusivelyUnlocked[i]!.Trim();
        }

        SequencesToStart ??= [];
        SequencesToStart.RemoveAll(config => config == null);
        ContactInfo ??= new ContactInfo();
        ScriptStartCondition ??= new ScriptStartCondition();
        ScriptStartCondition.Schedule ??= new Time.WeeklySchedule();
        CompleteScript ??= string.Empty;
        Description ??= string.Empty;
    }

    public override string ToString() => Description;
}
