using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// Every name a stage command uses (the commands whose row in the command table names a stage target:
/// "/show", "/hide", "/animate", "/skin", "/dir", "/pos", "/size", "/sort") is something the view can put on
/// stage: one of the player's show and hide names (for "/show" and "/hide"), an object the view keeps on stage,
/// a character, or a template whose root is a script object. On a character, the animations played are ones
/// its skeletons have and the skins set are skins of its body or head.
/// </summary>
public sealed class StageObjectsCheck : IScriptCheck
{
    /// <summary>The names the script player shows and hides itself, compared exactly: the text box and the curtain.</summary>
    public static IReadOnlyList<string> ShowHideNames { get; } = ["textbox", "overlay", "curtain"];

    private readonly StoryIndex _index;

    public StageObjectsCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public static string NoAnimation(CharacterLook character, string animation) =>
        "character " + character.Uid + " has no animation " + animation;

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            if (ScriptCommands.StageTargetOf(action) is not { } target)
            {
                continue;
            }

            var name = target.NameOf(action);
            if (target.TakesShowHideNames && ShowHideNames.Contains(name, StringComparer.Ordinal))
            {
                continue;
            }

            var character = _index.CharacterNamed(name);
            if (character == null)
            {
                if (!_index.FixedStageNames.Contains(Utils.StringExtensions.Sanitize(name)) && !_index.IsStageTemplate(name))
                {
                    problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownStageObject, "nothing on stage is named " + name + ": no character, stage template or view object has that name"));
                }

                continue;
            }

            if (action is Animate animate)
            {
                foreach (var animation in animate.AnimationNames.Where(a => a.Length > 0 && !character.Animations.Contains(a)))
                {
                    problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownAnimation, NoAnimation(character, animation)));
                }
            }
            else if (action is SetSkin skin)
            {
                foreach (var skinName in skin.SkinNames.Where(s => s.Length > 0 && !character.HasSkin(s)))
                {
                    problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownSkin, "character " + character.Uid + " has no skin " + skinName));
                }
            }
        }
    }
}
