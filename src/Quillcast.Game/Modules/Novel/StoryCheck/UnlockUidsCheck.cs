using Modules.Activities;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// "/unlock" names something that can be unlocked: a storyline, or a configuration of an activity type the
/// registry marks unlockable (an action scene, a slide show).
/// </summary>
public sealed class UnlockUidsCheck : IScriptCheck
{
    private readonly StoryIndex _index;
    private readonly ActivityDefinition[] _unlockable;
    private readonly string _kinds;

    /// <param name="activities">The activity types whose configurations unlock; the game's by default.</param>
    public UnlockUidsCheck(StoryIndex index, ActivityRegistry? activities = null)
    {
        _index = index ?? throw new ArgumentNullException(nameof(index));
        _unlockable = [.. (activities ?? GameActivities.Registry).Unlockable.Where(definition => definition.ConfigTypeName != null)];
        string[] kinds = ["storyline", .. _unlockable.Select(definition => definition.UnlockLabel!)];
        _kinds = kinds.Length == 1 ? kinds[0] : string.Join(", ", kinds[..^1]) + " or " + kinds[^1];
    }

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var unlock in script.Actions.OfType<Unlock>())
        {
            var uid = unlock.Uid.Sanitize();
            if (!_index.Sequences.Any(s => s.Uid == uid) && !_unlockable.Any(definition => _index.HasConfig(definition.ConfigTypeName!, uid)))
            {
                problems.Add(new ScriptProblem(unlock.Line, ScriptProblemCode.UnknownUnlock, "nothing to unlock has uid " + unlock.Uid + ": no " + _kinds));
            }
        }
    }
}
