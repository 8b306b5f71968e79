using System.Globalization;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Sequences;
using Modules.Novel.StoryCheck;

namespace Modules.Novel.StoryMap;

/// <summary>
/// The story of a content folder as a map: one lane per storyline (in the game's order) with its blocks in
/// play order, each with its start conditions, the script it plays with that script's choices and waypoints,
/// the activities the script starts and the storylines the block starts; a block that can never start says why,
/// and the blocks it holds back are marked too.
/// </summary>
public sealed class StoryMap
{
    private StoryMap(IReadOnlyList<StoryMapLane> lanes) => Lanes = lanes;

    public IReadOnlyList<StoryMapLane> Lanes { get; }

    public static StoryMap Build(StoryIndex index)
    {
        ArgumentNullException.ThrowIfNull(index);
        var reach = StoryReachabilityCheck.Analyse(index);
        var startedBy = new Dictionary<StorySequence, List<string>>();
        foreach (var sequence in index.Sequences)
        {
            foreach (var (authored, block) in sequence.ActiveBlocks())
            {
                foreach (var target in StoryReachabilityCheck.StartedBy(index, block))
                {
                    if (!startedBy.TryGetValue(target, out var list))
                    {
                        startedBy[target] = list = [];
                    }

                    list.Add(sequence.Uid + ": " + Name(block, authored));
                }
            }
        }

        var parser = new ScriptParser { LogProblems = false };
        var lanes = new List<StoryMapLane>();
        foreach (var sequence in index.Sequences)
        {
            var blocks = new List<StoryMapBlock>();
            var playable = reach?.Playable.GetValueOrDefault(sequence) ?? int.MaxValue;
            var position = 0;
            foreach (var (authored, block) in sequence.ActiveBlocks())
            {
                var reason = reach != null && reach.NeverStarts.TryGetValue((sequence, authored), out var why) ? why : null;
                var heldBack = reason != null ? null
                    : position > playable ? "a block before it can never start"
                    : reach != null && !reach.Started.Contains(sequence) ? "its storyline is never started"
                    : null;
                blocks.Add(BlockOf(index, parser, block, authored, position + 1, reason, heldBack));
                position++;
            }

            var isStart = sequence.Uid == StoryContentCheck.StartSequenceUid;
            var starters = isStart ? ["a new game"] : startedBy.GetValueOrDefault(sequence) ?? [];
            lanes.Add(new StoryMapLane(
                sequence.Uid,
                string.IsNullOrWhiteSpace(sequence.Config.Name) ? sequence.Uid : sequence.Config.Name.Trim(),
                sequence.File,
                reach == null || reach.Started.Contains(sequence),
                starters,
                blocks));
        }

        return new StoryMap(lanes);
    }

    private static string Name(NarrativeBlockConfig block, int authored) =>
        string.IsNullOrWhiteSpace(block.Description) ? "block " + (authored + 1).ToString(CultureInfo.InvariantCulture) : block.Description.Trim();

    private static StoryMapBlock BlockOf(StoryIndex index, ScriptParser parser, NarrativeBlockConfig block, int authored, int number, string? reason, string? heldBack)
    {
        var conditions = new List<StoryMapCondition>();
        var condition = block.ScriptStartCondition;
        if (condition.StartFromPhone)
        {
            conditions.Add(new(StoryMapConditionKind.Phone, "\u201C" + condition.PhoneUnreadMessageLine.Trim() + "\u201D"));
        }

        if (condition.LocationUid.Trim() is { Length: > 0 } location)
        {
            conditions.Add(new(StoryMapConditionKind.Place, location));
        }

        if (condition.LocationObjectUid.Trim() is { Length: > 0 } clicked)
        {
            conditions.Add(new(StoryMapConditionKind.Click, clicked));
        }

        if (condition.Schedule.Pattern is { Length: > 0 } pattern && condition.Schedule.Schedule.Any(open => !open))
        {
            conditions.Add(new(StoryMapConditionKind.Time, pattern));
        }

        if (condition.MinimumTimeToPass > 0)
        {
            conditions.Add(new(StoryMapConditionKind.Time, string.Format(CultureInfo.InvariantCulture, "{0} day part(s) after the last block", condition.MinimumTimeToPass)));
        }

        if (block.HasExclusivelyUnlockedEntries())
        {
            var only = string.Join(", ", block.ExclusivelyUnlocked.Where(u => !string.IsNullOrWhiteSpace(u)).Select(u => u!.Trim()));
            var locked = block.ExclusivelyLockedScript is { } lockedScript ? "; else " + ScriptUid(lockedScript) : string.Empty;
            conditions.Add(new(StoryMapConditionKind.Exclusive, "only " + only + " open" + locked));
        }

        if (conditions.Count == 0)
        {
            conditions.Add(new(StoryMapConditionKind.Time, "at once"));
        }

        var branches = new List<string>();
        var waypoints = new List<string>();
        var activities = new List<string>();
        string? scriptUid = null;
        if (block.Script is { } text)
        {
            scriptUid = ScriptUid(text);
            ReadScript(parser.ParseScript(text), branches, waypoints, activities);
        }

        return new StoryMapBlock(
            number,
            Name(block, authored),
            conditions,
            scriptUid,
            branches,
            waypoints,
            activities,
            [.. StoryReachabilityCheck.StartedBy(index, block).Select(s => s.Uid)],
            reason,
            heldBack);
    }

    private static string ScriptUid(ScriptText text) =>
        string.IsNullOrEmpty(text.Uid) ? Path.GetFileNameWithoutExtension(text.AssetName ?? string.Empty).ToLowerInvariant() : text.Uid;

    private static void ReadScript(Script.Script script, List<string> branches, List<string> waypoints, List<string> activities)
    {
        foreach (var action in script.Actions)
        {
            switch (action)
            {
                case Choice choice:
                    branches.Add("? " + (choice.Text.Length > 0 ? choice.Text : "(choice)"));
                    branches.AddRange(choice.ChoiceOptions.Select(Option));
                    break;
                case DoubleChoice choice:
                    branches.Add("? " + (choice.ChoiceText.Length > 0 ? choice.ChoiceText : choice.ChoiceTitle));
                    branches.Add(Option(choice.ChoiceOption1));
                    branches.Add(Option(choice.ChoiceOption2));
                    break;
                case Waypoint waypoint:
                    waypoints.Add(waypoint.WaypointName);
                    break;
                case StartActivity start:
                    activities.Add((start.ActivityName + " " + start.Parameters).Trim());
                    break;
            }
        }
    }

    private static string Option(ChoiceOption option) =>
        (option.ExpressionKey.Length > 0 ? "(" + (option.ExpressionKey + " " + option.ExpressionValue).Trim() + ") " : string.Empty)
        + option.WaypointName + ": " + option.Text;
}

/// <summary>A storyline on the map: its uid, name, file, whether anything that plays starts it, what starts it, and its blocks.</summary>
public sealed record StoryMapLane(string Uid, string Name, string File, bool IsStarted, IReadOnlyList<string> StartedBy, IReadOnlyList<StoryMapBlock> Blocks);

/// <summary>
/// A block on the map. <see cref="NeverStarts"/> is why its start condition can never hold (null when it can);
/// <see cref="HeldBack"/> says why a block whose own condition could hold never plays (a block before it can't
/// start, or its storyline is never started). Branches are the
/// script's choices ("? question") and their options ("(condition) waypoint: text").
/// </summary>
public sealed record StoryMapBlock(
    int Number,
    string Description,
    IReadOnlyList<StoryMapCondition> Conditions,
    string? Script,
    IReadOnlyList<string> Branches,
    IReadOnlyList<string> Waypoints,
    IReadOnlyList<string> Activities,
    IReadOnlyList<string> StartsStorylines,
    string? NeverStarts,
    string? HeldBack)
{
    public bool CanStart => NeverStarts == null && HeldBack == null;
}

public enum StoryMapConditionKind
{
    Place,
    Time,
    Click,
    Phone,
    Exclusive,
}

/// <summary>One start condition of a block, as the map writes it.</summary>
public sealed record StoryMapCondition(StoryMapConditionKind Kind, string Text);
