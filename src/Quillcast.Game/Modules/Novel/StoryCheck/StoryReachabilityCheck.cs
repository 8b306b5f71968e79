using Modules.Novel.Locations;
using Modules.Novel.Sequences;
using Modules.Novel.Time;
using Modules.Utils;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Every block of the story can be played: a new game starts "mainsequence", a storyline starts when a
/// block it can reach lists it in <c>SequencesToStart</c>, and a block can start when some day part of the
/// week has its start schedule, its location and its object open at once.
/// <list type="number">
/// <item>A location is open, and an object clickable, in the day parts of any schedule it may ever have: its
/// authored one or one a block's complete actions give it. An object closed with a script is clickable
/// at any time (the click reaches the story before its own script).</item>
/// <item>A block that can never start is reported once, at its start condition; the blocks after it and the
/// storylines only they start are unreachable because of it and are not reported again.</item>
/// <item>A storyline that nothing reachable starts is reported at its uid.</item>
/// </list>
/// </summary>
public sealed class StoryReachabilityCheck : IStoryCheck
{
    private const string Blocks = nameof(NarrativeSequenceConfig.NarrativeBlocks);
    private const string Condition = nameof(NarrativeBlockConfig.ScriptStartCondition);

    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (Analyse(index) is not { } reach)
        {
            // Reported by the check for the start storyline; without it nothing is reachable.
            return;
        }

        foreach (var sequence in index.Sequences)
        {
            var blocks = sequence.ActiveBlocks().ToList();
            if (reach.Playable[sequence] is var playable && playable < blocks.Count)
            {
                var (authored, block) = blocks[playable];
                var message = StorySequence.Describe(block, authored) + " of storyline " + sequence.Uid + " can never start: " + reach.NeverStarts[(sequence, authored)];
                if (playable + 1 < blocks.Count)
                {
                    message += "; the blocks after it never play";
                }

                problems.Add(new ContentProblem(sequence.File, index.Lines(sequence.File).Line(Blocks, authored, Condition), message));
            }
        }

        foreach (var sequence in index.Sequences.Where(s => !reach.Started.Contains(s)))
        {
            problems.Add(new ContentProblem(sequence.File, index.Lines(sequence.File).Line(nameof(NarrativeSequenceConfig.Uid)), "storyline " + sequence.Uid + " is never started: no block the game can play lists it in SequencesToStart"));
        }
    }

    /// <summary>What of the story can play, or null when the folder has no start storyline.</summary>
    public static StoryReachability? Analyse(StoryIndex index)
    {
        ArgumentNullException.ThrowIfNull(index);
        var main = index.Sequences.FirstOrDefault(s => s.Uid == StoryContentCheck.StartSequenceUid);
        if (main == null)
        {
            return null;
        }

        var locationOpen = OpenSlots(index);
        var objectClickable = ClickableSlots(index);
        var playable = new Dictionary<StorySequence, int>();
        var neverStarts = new Dictionary<(StorySequence, int), string>();
        foreach (var sequence in index.Sequences)
        {
            playable[sequence] = PlayableBlocks(index, sequence, locationOpen, objectClickable, neverStarts);
        }

        var reached = new HashSet<StorySequence> { main };
        var pending = new Queue<StorySequence>(reached);
        while (pending.TryDequeue(out var sequence))
        {
            foreach (var (_, block) in sequence.ActiveBlocks().Take(playable[sequence]))
            {
                foreach (var target in StartedBy(index, block))
                {
                    if (reached.Add(target))
                    {
                        pending.Enqueue(target);
                    }
                }
            }
        }

        return new StoryReachability(playable, neverStarts, reached);
    }

    /// <summary>The storylines of the folder a block starts when it completes.</summary>
    public static IEnumerable<StorySequence> StartedBy(StoryIndex index, NarrativeBlockConfig block)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(block);
        foreach (var started in block.SequencesToStart.Where(s => s != null))
        {
            var uid = (string.IsNullOrEmpty(started!.Uid) ? started.AssetName : started.Uid).Sanitize();
            var target = index.Sequences.FirstOrDefault(s => ReferenceEquals(s.Config, started)) ?? index.Sequences.FirstOrDefault(s => s.Uid == uid);
            if (target != null)
            {
                yield return target;
            }
        }
    }

    /// <summary>How many blocks from the start of the storyline can play; keeps why every block that can't start can't.</summary>
    private static int PlayableBlocks(StoryIndex index, StorySequence sequence, Dictionary<string, bool[]> locationOpen, Dictionary<string, bool[]> objectClickable, Dictionary<(StorySequence, int), string> neverStarts)
    {
        var blocks = sequence.ActiveBlocks().ToList();
        var playable = blocks.Count;
        for (var i = blocks.Count - 1; i >= 0; i--)
        {
            var (authored, block) = blocks[i];
            if (NeverStarts(index, block, locationOpen, objectClickable) is { } reason)
            {
                neverStarts[(sequence, authored)] = reason;
                playable = i;
            }
        }

        return playable;
    }

    /// <summary>Why the block's start condition can never hold, or null when some day part lets it.</summary>
    private static string? NeverStarts(StoryIndex index, NarrativeBlockConfig block, Dictionary<string, bool[]> locationOpen, Dictionary<string, bool[]> objectClickable)
    {
        var condition = block.ScriptStartCondition;
        var objectUid = condition.LocationObjectUid.Trim();
        if (objectUid.Length > 0 && condition.StartFromPhone)
        {
            return "a block started from the phone has no clicked object, so it can't need " + objectUid;
        }

        if (objectUid.Length > 0 && block.HasExclusivelyUnlockedEntries() && !block.ExclusivelyUnlocked.Any(u => u?.Trim() == objectUid))
        {
            return "location object " + objectUid + " is not among the uids the block keeps open (ExclusivelyUnlocked)";
        }

        var slots = (bool[])condition.Schedule.Schedule.Clone();
        if (!slots.Any(open => open))
        {
            return "its start schedule is never open";
        }

        var locationUid = condition.LocationUid.Trim();
        if (locationUid.Length == 0 && objectUid.Length > 0 && index.LocationObjects.TryGetValue(objectUid, out var placed))
        {
            locationUid = placed.LocationUid;
        }

        if (locationOpen.TryGetValue(locationUid, out var open) && !Intersect(slots, open))
        {
            return "location " + locationUid + " is never open in the day parts its start schedule allows";
        }

        if (objectClickable.TryGetValue(objectUid, out var clickable) && !Intersect(slots, clickable))
        {
            return "location object " + objectUid + " can never be clicked while its location and start schedule are open";
        }

        return null;
    }

    /// <summary>Keeps in <paramref name="slots"/> the day parts also in <paramref name="other"/>; whether any is left.</summary>
    private static bool Intersect(bool[] slots, bool[] other)
    {
        var any = false;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] &= i < other.Length && other[i];
            any |= slots[i];
        }

        return any;
    }

    private static bool[] Union(IEnumerable<bool[]> schedules)
    {
        var union = new bool[GameCalendar.DayPartsPerWeek];
        foreach (var schedule in schedules)
        {
            for (var i = 0; i < union.Length && i < schedule.Length; i++)
            {
                union[i] |= schedule[i];
            }
        }

        return union;
    }

    private static IEnumerable<NarrativeBlockConfig> AllBlocks(StoryIndex index) => index.Sequences.SelectMany(s => s.ActiveBlocks().Select(b => b.Block));

    private static Dictionary<string, bool[]> OpenSlots(StoryIndex index)
    {
        var replacements = AllBlocks(index)
            .SelectMany(b => b.CompleteLocationSchedules)
            .Where(p => p?.Schedule != null)
            .ToLookup(p => p!.LocationUid.Trim(), p => p!.Schedule!.WeeklySchedule.Schedule, StringComparer.Ordinal);
        return index.Locations.Values.ToDictionary(
            l => l.Uid,
            l => Union(replacements[l.Uid].Prepend(l.Schedule.WeeklySchedule.Schedule)),
            StringComparer.Ordinal);
    }

    private static Dictionary<string, bool[]> ClickableSlots(StoryIndex index)
    {
        var replacements = AllBlocks(index)
            .SelectMany(b => b.CompleteLocationObjectSchedules)
            .Where(p => p?.Schedule != null)
            .ToLookup(p => p!.LocationObjectUid.Trim(), p => p!.Schedule!, StringComparer.Ordinal);
        return index.LocationObjects.Values.ToDictionary(
            o => o.Uid,
            o => Union(replacements[o.Uid].Prepend(o.Schedule).Select(Clickable)),
            StringComparer.Ordinal);
    }

    private static bool[] Clickable(LocationObjectSchedule schedule)
    {
        if (schedule.NonScheduledType != NonScheduledType.Script)
        {
            return schedule.WeeklySchedule.Schedule;
        }

        var always = new bool[GameCalendar.DayPartsPerWeek];
        Array.Fill(always, true);
        return always;
    }
}
