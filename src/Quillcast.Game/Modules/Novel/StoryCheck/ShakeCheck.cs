/*
 * Reports each shake action of a parsed script when the index found no camera shaker under a
 * script view; the flag covers the whole folder, so a single shaker in one view silences this
 * check for all scripts.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.StoryCheck;

/// <summary>"/shake" needs a camera shaker on a script view's stage; without one the command does nothing.</summary>
public sealed class ShakeCheck : IScriptCheck
{
    private readonly StoryIndex _index;

    public ShakeCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        if (_index.HasCameraShaker)
        {
            return;
        }

        foreach (var shake in script.Actions.OfType<Shake>())
        {
            problems.Add(new ScriptProblem(shake.Line, ScriptProblemCode.ShakeWithoutShaker, "no script view's camera has a CameraShaker, so /shake does nothing"));
        }
    }
}
