/*
 * Walks the storylines of the index and their active blocks, adding a ContentProblem for each name
 * that resolves to nothing. Check tests the related character itself, then hands each block to the
 * helpers: start condition and unlocked uids, listed scripts, complete schedules, complete script.
 * The helpers share nothing but the index and the problems collection. The number that
 * ActiveBlocks yields with a block travels along as a path segment, so a problem points at that
 * block in the YAML. The complete script goes through the script checks given to the constructor.
 */
using Modules.Novel.Script;
using Modules.Novel.Sequences;
using Modules.Utils;
using Quillcast.Engine.Content;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// What a storyline's blocks name exists: the location and object of a start condition (and the object
/// sits in that location), the uids a block keeps open, the locations and objects its complete schedules
/// replace and the scripts those schedules name, the storyline's related character; and a block's complete
/// script passes the script checks like any script file.
/// </summary>
public sealed class StoryBlocksCheck : IStoryCheck
{
    /// <summary>
    /// Segments of the YAML paths passed to Line and TextLine; they follow the config members
    /// through nameof, so renaming a member also changes the path looked up.
    /// </summary>
    private const string Blocks = nameof(NarrativeSequenceConfig.NarrativeBlocks);
    private const string Condition = nameof(NarrativeBlockConfig.ScriptStartCondition);

    private readonly IReadOnlyList<IScriptCheck> _scriptChecks;

    public StoryBlocksCheck(IEnumerable<IScriptCheck> scriptChecks)
    {
        ArgumentNullException.ThrowIfNull(scriptChecks);
        // Copied because the checks run again for each block with a complete script; a lazy
        // sequence would otherwise be enumerated each time.
        _scriptChecks = [.. scriptChecks];
    }

    public void Check(StoryIndex index, ICollection<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(index);
        ArgumentNullException.ThrowIfNull(problems);
        // One parser serves all blocks; its logging is off because CheckCompleteScript reads the
        // parse problems from the script and reports them itself.
        var parser = new ScriptParser { LogProblems = false };
        foreach (var sequence in index.Sequences)
        {
            var lines = index.Lines(sequence.File);
            // Character uids are indexed sanitised, hence Sanitize here, whereas location and
            // object uids are indexed exactly and are only trimmed in the helpers.
            var related = sequence.Config.RelatedCharacterUid.Sanitize();
            if (related.Length > 0 && !index.Characters.ContainsKey(related))
            {
                problems.Add(new ContentProblem(sequence.File, lines.Line(nameof(NarrativeSequenceConfig.RelatedCharacterUid)), "no character has uid " + related));
            }

            foreach (var (authored, block) in sequence.ActiveBlocks())
            {
                CheckCondition(index, sequence, authored, block, problems);
                CheckListed(index, sequence, authored, nameof(block.Script), block.Script, problems);
                CheckListed(index, sequence, authored, nameof(block.ExclusivelyLockedScript), block.ExclusivelyLockedScript, problems);
                CheckCompleteActions(index, sequence, authored, block, problems);
                CheckCompleteScript(parser, index, sequence, authored, block, problems);
            }
        }
    }

    private static void CheckCondition(StoryIndex index, StorySequence sequence, int authored, NarrativeBlockConfig block, ICollection<ContentProblem> problems)
    {
        var lines = index.Lines(sequence.File);
        var condition = block.ScriptStartCondition;
        var locationUid = condition.LocationUid.Trim();
        var objectUid = condition.LocationObjectUid.Trim();
        if (locationUid.Length > 0 && !index.Locations.ContainsKey(locationUid))
        {
            problems.Add(new ContentProblem(sequence.File, lines.Line(Blocks, authored, Condition, nameof(condition.LocationUid)), "no location has uid " + locationUid));
        }

        if (objectUid.Length > 0)
        {
            var line = lines.Line(Blocks, authored, Condition, nameof(condition.LocationObjectUid));
            // Example: location A with object D that the index places in B reports a mismatch. If
            // A is unknown, only the missing location is reported, and if the condition names no
            // location there is nothing to compare.
            if (!index.LocationObjects.TryGetValue(objectUid, out var locationObject))
            {
                problems.Add(new ContentProblem(sequence.File, line, "no location object has uid " + objectUid));
            }
            else if (locationUid.Length > 0 && index.Locations.ContainsKey(locationUid) && locationObject.LocationUid != locationUid)
            {
                problems.Add(new ContentProblem(sequence.File, line, "location object " + objectUid + " is in location " + locationObject.LocationUid + ", not " + locationUid + ": the block can never start"));
            }
        }

        for (var i = 0; i < block.ExclusivelyUnlocked.Count; i++)
        {
            // Null and blank entries are skipped, but i still counts them, so the path below keeps
            // matching the position in the authored list.
            var uid = block.ExclusivelyUnlocked[i]?.Trim();
            if (!string.IsNullOrEmpty(uid) && !index.Locations.ContainsKey(uid) && !index.LocationObjects.ContainsKey(uid))
            {
                problems.Add(new ContentProblem(sequence.File, lines.Line(Blocks, authored, nameof(block.ExclusivelyUnlocked), i), "no location or location object has uid " + uid));
            }
        }
    }

    /// <summary>A block's scripts are played by uid, so the game's scripts provider has to list them.</summary>
    private static void CheckListed(StoryIndex index, StorySequence sequence, int authored, string field, ScriptText? script, ICollection<ContentProblem> problems)
    {
        if (script == null)
        {
            return;
        }

        // Must pick the uid as StoryIndex.ConfigUid does, falling back to the asset name, or the
        // lookup would miss scripts that have no uid of their own.
        var uid = string.IsNullOrEmpty(script.Uid) ? script.AssetName.Sanitize() : script.Uid.Sanitize();
        // True only if a script file of this uid exists and a provider leaves it out; a folder
        // without a scripts provider, or a uid without a file, yields no problem here.
        if (index.IsUnlistedScript(uid))
        {
            problems.Add(new ContentProblem(sequence.File, index.Lines(sequence.File).Line(Blocks, authored, field), "script " + uid + " is not listed by the provider in " + index.ScriptsProviderFile + ", so the game never finds it"));
        }
    }

    private static void CheckCompleteActions(StoryIndex index, StorySequence sequence, int authored, NarrativeBlockConfig block, ICollection<ContentProblem> problems)
    {
        var lines = index.Lines(sequence.File);
        for (var i = 0; i < block.CompleteLocationSchedules.Count; i++)
        {
            // An entry that is null or has a blank uid is skipped whole, so its schedule's script
            // is not checked either.
            if (block.CompleteLocationSchedules[i] is not { } pair || pair.LocationUid.Trim() is not { Length: > 0 } uid)
            {
                continue;
            }

            if (!index.Locations.ContainsKey(uid))
            {
                problems.Add(new ContentProblem(sequence.File, lines.Line(Blocks, authored, nameof(block.CompleteLocationSchedules), i, nameof(pair.LocationUid)), "no location has uid " + uid));
            }

            // Runs even when the location is unknown, so one entry can yield a problem for its uid
            // and another for its script; a missing schedule passes a null uid.
            WorldScriptsCheck.Check(index, sequence.File, "_nonScheduledScriptUid", pair.Schedule?.NonScheduledScriptUid, "the new schedule of location " + uid, problems);
        }

        for (var i = 0; i < block.CompleteLocationObjectSchedules.Count; i++)
        {
            if (block.CompleteLocationObjectSchedules[i] is not { } pair || pair.LocationObjectUid.Trim() is not { Length: > 0 } uid)
            {
                continue;
            }

            if (!index.LocationObjects.ContainsKey(uid))
            {
                problems.Add(new ContentProblem(sequence.File, lines.Line(Blocks, authored, nameof(block.CompleteLocationObjectSchedules), i, nameof(pair.LocationObjectUid)), "no location object has uid " + uid));
            }

            // Object schedules carry two script uids, where the location schedules above have one
            // checked, so both are tested under the same owner text.
            WorldScriptsCheck.Check(index, sequence.File, "_nonScheduledScriptUid", pair.Schedule?.NonScheduledScriptUid, "the new schedule of location object " + uid, problems);
            WorldScriptsCheck.Check(index, sequence.File, "_scheduledScriptUid", pair.Schedule?.ScheduledScriptUid, "the new schedule of location object " + uid, problems);
        }
    }

    private void CheckCompleteScript(ScriptParser parser, StoryIndex index, StorySequence sequence, int authored, NarrativeBlockConfig block, ICollection<ContentProblem> problems)
    {
        if (string.IsNullOrWhiteSpace(block.CompleteScript))
        {
            return;
        }

        var script = parser.ParseScript(block.Description + ": Complete Script", block.CompleteScript);
        // Starts with a copy of the parser's problems, so the checks append to this list and not
        // to the script's own, and parse problems come out first.
        var found = new List<ScriptProblem>(script.Problems);
        foreach (var check in _scriptChecks)
        {
            check.Check(script, found);
        }

        var lines = index.Lines(sequence.File);
        foreach (var problem in found)
        {
            // Problem lines count within the script text and TextLine maps them to the file; a
            // line of 0 or below is raised to 1, so it lands on the first line of the text.
            var line = lines.TextLine(Math.Max(1, problem.Line), Blocks, authored, nameof(block.CompleteScript));
            // Only the Warning severity is carried over as a flag; the problem code is dropped and
            // the prefix tells these messages from the block's own.
            problems.Add(new ContentProblem(sequence.File, line, "complete script: " + problem.Message) { IsWarning = problem.Severity == ScriptProblemSeverity.Warning });
        }
    }
}
