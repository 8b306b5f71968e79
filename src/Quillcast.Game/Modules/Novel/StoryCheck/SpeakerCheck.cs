using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Whoever speaks a line or asks a choice is a character, and the animations a "/say" plays are ones the
/// character's skeletons have: a speaker no character answers to is shown as the raw name and its
/// animations never play.
/// </summary>
public sealed class SpeakerCheck : IScriptCheck
{
    private readonly StoryIndex _index;

    public SpeakerCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            var (speaker, animations) = action switch
            {
                Say say => (say.CharacterName, say.CharacterAnimations),
                Choice choice => (choice.CharacterName, null),
                _ => (string.Empty, null),
            };
            if (string.IsNullOrWhiteSpace(speaker))
            {
                continue;
            }

            var character = _index.CharacterNamed(speaker);
            if (character == null)
            {
                problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownSpeaker, animations is { Count: > 0 }
                    ? "no character is named " + speaker + ", so nobody plays " + string.Join(", ", animations)
                    : "no character is named " + speaker));
                continue;
            }

            foreach (var animation in animations ?? [])
            {
                if (animation.Length > 0 && !character.Animations.Contains(animation))
                {
                    problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownAnimation, StageObjectsCheck.NoAnimation(character, animation)));
                }
            }
        }
    }
}
