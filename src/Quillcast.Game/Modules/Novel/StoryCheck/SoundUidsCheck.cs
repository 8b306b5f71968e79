/*
 * Looks up the uid of each sound action in the folder-wide set of sound uids and adds one problem
 * per miss.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>"/sound" names a sound of the folder's sound configurations.</summary>
public sealed class SoundUidsCheck : IScriptCheck
{
    private readonly StoryIndex _index;

    public SoundUidsCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var sound in script.Actions.OfType<PlaySound>())
        {
            // The index stores sound uids sanitised, so the lookup must sanitise too; the message
            // keeps the uid as written in the script.
            if (!_index.Sounds.Contains(sound.SoundUid.Sanitize()))
            {
                problems.Add(new ScriptProblem(sound.Line, ScriptProblemCode.UnknownSound, "no sound has uid " + sound.SoundUid));
            }
        }
    }
}
