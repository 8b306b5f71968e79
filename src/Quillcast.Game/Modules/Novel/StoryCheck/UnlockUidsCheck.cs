using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>"/unlock" names something that can be unlocked: a storyline, an action scene or a slide show.</summary>
public sealed class UnlockUidsCheck : IScriptCheck
{
    private readonly StoryIndex _index;

    public UnlockUidsCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var unlock in script.Actions.OfType<Unlock>())
        {
            var uid = unlock.Uid.Sanitize();
            if (!_index.Sequences.Any(s => s.Uid == uid) && !_index.HasConfig("ActionSceneConfig", uid) && !_index.HasConfig("SlidesConfig", uid))
            {
                problems.Add(new ScriptProblem(unlock.Line, ScriptProblemCode.UnknownUnlock, "nothing to unlock has uid " + unlock.Uid + ": no storyline, action scene or slide show"));
            }
        }
    }
}
