using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Every script the game can find by uid is played by something the game can reach; one that nothing plays is
/// reported at its file's first line.
/// <list type="number">
/// <item>The scripts held to it are the ones the game finds: those the game's scripts provider lists (every
/// script file when the folder has none). Files the list leaves out (the demo scripts) are only played by
/// tools (the terminal script player, the previews) and are not checked.</item>
/// <item>What plays a script: a block the game can reach (its script, its exclusively locked script and the
/// scripts its complete schedules give), and a location's or location object's click. No script command
/// names another script and no activity plays one, so nothing else counts.</item>
/// <item>A script named by a block that can never start (or by a storyline never started) is not reported: the
/// story check reports that block or storyline, and the script plays once it can.</item>
/// <item>Inline complete scripts have no file and are passed over, and so is a folder with neither a storyline
/// nor a world: loose scripts for the tools, with nothing of a game to play them.</item>
/// </list>
/// </summary>
public sealed class UnplayedScriptsCheck : IScriptCheck
{
    private readonly StoryIndex _index;
    private (HashSet<string> Played, HashSet<string> HeldBack)? _uses;

    public UnplayedScriptsCheck(StoryIndex index)
    {
        _index = index ?? throw new ArgumentNullException(nameof(index));
    }

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        var uid = script.Uid.Sanitize();
        if (!_index.Scripts.ContainsKey(uid) || !_index.HasScript(uid) || (_index.Sequences.Count == 0 && !_index.HasWorld))
        {
            return;
        }

        var (played, heldBack) = _uses ??= Uses(_index);
        if (!played.Contains(uid) && !heldBack.Contains(uid))
        {
            problems.Add(new ScriptProblem(1, ScriptProblemCode.UnplayedScript, "nothing the game can reach plays script " + uid + ": no block of a storyline it plays, no location or location object names it"));
        }
    }

    /// <summary>The scripts something reachable plays, and those only blocks that can't play yet name.</summary>
    private static (HashSet<string> Played, HashSet<string> HeldBack) Uses(StoryIndex index)
    {
        var played = new HashSet<string>(StringComparer.Ordinal);
        var heldBack = new HashSet<string>(StringComparer.Ordinal);
        foreach (var location in index.Locations.Values)
        {
            Add(played, location.Schedule.NonScheduledScriptUid);
        }

        foreach (var locationObject in index.LocationObjects.Values)
        {
            Add(played, locationObject.Schedule.NonScheduledScriptUid);
            Add(played, locationObject.Schedule.ScheduledScriptUid);
        }

        var reach = StoryReachabilityCheck.Analyse(index);
        foreach (var sequence in index.Sequences)
        {
            var playable = reach != null && reach.Started.Contains(sequence) ? reach.Playable[sequence] : 0;
            foreach (var (position, (_, block)) in sequence.ActiveBlocks().Index())
            {
                AddBlock(position < playable ? played : heldBack, block);
            }
        }

        return (played, heldBack);
    }

    private static void AddBlock(HashSet<string> uids, NarrativeBlockConfig block)
    {
        Add(uids, UidOf(block.Script));
        Add(uids, UidOf(block.ExclusivelyLockedScript));
        foreach (var pair in block.CompleteLocationSchedules)
        {
            Add(uids, pair?.Schedule?.NonScheduledScriptUid);
        }

        foreach (var pair in block.CompleteLocationObjectSchedules)
        {
            Add(uids, pair?.Schedule?.NonScheduledScriptUid);
            Add(uids, pair?.Schedule?.ScheduledScriptUid);
        }
    }

    private static string? UidOf(ScriptText? script) =>
        script == null ? null : string.IsNullOrEmpty(script.Uid) ? script.AssetName : script.Uid;

    private static void Add(HashSet<string> uids, string? uid)
    {
        if (uid.Sanitize() is { Length: > 0 } name)
        {
            uids.Add(name);
        }
    }
}
