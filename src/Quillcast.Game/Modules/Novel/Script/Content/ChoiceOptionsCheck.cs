using System.Globalization;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// A "/choice" left with no option builds, but offers the player nothing to pick (the player skips it); one
/// with more than <see cref="MaxOptions"/> options plays, but makes a long list the player scrolls through
/// (a warning).
/// </summary>
public sealed class ChoiceOptionsCheck : IScriptCheck
{
    public const string NoOptionsMessage = "choice has no options";

    /// <summary>The most options a choice is expected to offer.</summary>
    public const int MaxOptions = 12;

    public void Check(Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            if (action is not Choice choice)
            {
                continue;
            }

            if (choice.ChoiceOptions.Count == 0)
            {
                problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.ChoiceWithoutOptions, NoOptionsMessage));
            }
            else if (choice.ChoiceOptions.Count > MaxOptions)
            {
                problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.TooManyOptions, string.Format(
                    CultureInfo.InvariantCulture,
                    "choice has {0} options, more than the {1} a choice should offer: the player has to scroll through them",
                    choice.ChoiceOptions.Count,
                    MaxOptions)));
            }
        }
    }
}
