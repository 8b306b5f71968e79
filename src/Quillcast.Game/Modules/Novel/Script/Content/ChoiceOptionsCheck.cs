using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>A "/choice" left with no option builds and plays, but offers the player nothing to pick.</summary>
public sealed class ChoiceOptionsCheck : IScriptCheck
{
    public const string NoOptionsMessage = "choice has no options";

    public void Check(Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            if (action is Choice { ChoiceOptions.Count: 0 })
            {
                problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.ChoiceWithoutOptions, NoOptionsMessage));
            }
        }
    }
}
