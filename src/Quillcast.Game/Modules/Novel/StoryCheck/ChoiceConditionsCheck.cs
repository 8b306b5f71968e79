/*
 * Looks up the uid that each choice option's condition names in the story index, and adds a
 * problem at the option's own line when the index lacks it. An item's uid is the condition's
 * value, while a character's uid is the rest of the key after the hearts prefix. Options with any
 * other key add nothing here.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>An option's condition names an item and a character the folder has: "(item uid)" and
/// "(hearts_uid n)". Unreadable values and unknown keys are the parser's problems.</summary>
public sealed class ChoiceConditionsCheck : IScriptCheck
{
    private readonly StoryIndex _index;

    public ChoiceConditionsCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var option in script.Actions.OfType<Choice>().SelectMany(choice => choice.ChoiceOptions))
        {
            var key = option.ExpressionKey;
            var value = option.ExpressionValue.Trim();
            // An empty value is passed over. Sanitize trims and lower-cases, so "Rose" finds the
            // item "rose", while the message keeps the author's casing.
            if (key == ScriptChoiceOptions.ItemKey && value.Length > 0 && !_index.Items.Contains(value.Sanitize()))
            {
                problems.Add(new ScriptProblem(option.Line, ScriptProblemCode.UnknownConditionTarget, "no item has uid " + value + " for the option's condition"));
            }
            else if (key.StartsWith(ScriptChoiceOptions.HeartsKeyPrefix, StringComparison.Ordinal)
                && key[ScriptChoiceOptions.HeartsKeyPrefix.Length..] is { Length: > 0 } character
                && !_index.Characters.ContainsKey(character))
            {
                // Reached only when text follows the prefix, so a bare prefix is passed over; the
                // hearts value itself is not examined.
                problems.Add(new ScriptProblem(option.Line, ScriptProblemCode.UnknownConditionTarget, "no character has uid " + character + " for the option's condition " + key));
            }
        }
    }
}
