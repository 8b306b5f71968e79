using System.Globalization;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// The option lines of "/choice" and "/choice2". A bad option line is reported at its own line and left out;
/// the choice itself is still built (a double choice missing an option becomes a parse error).
/// </summary>
internal static class ScriptChoiceOptions
{
    private const string NoClosingMessage = "Choice line {0} has expression start '(' but not closing ')' is found";
    private const string ExpressionMessage = "Choice line {0} has expression  with more than 2 entries, max 2 is allowed";
    private const string LineMessage = "Choice line {0} should have waypoint name and text";
    private const string MoneyMessage = "Choice line {0} needs a whole amount of money, not {1}";
    private const string HeartsMessage = "Choice line {0} needs a whole number of hearts, not {1}";
    private const string ItemMessage = "Choice line {0} needs the uid of an item";
    private const string KeyMessage = "Choice line {0} has unknown condition {1} (money, item, hearts_ and a character uid)";

    /// <summary>The condition keys an option view reads: an amount of money, an item uid, a character's hearts.</summary>
    public const string MoneyKey = "money";
    public const string ItemKey = "item";
    public const string HeartsKeyPrefix = "hearts_";

    /// <summary>Every continuation line of a "/choice", in order; an option may carry a "(key value)" expression.</summary>
    public static List<ChoiceOption> Parse(ScriptCommandInput command)
    {
        var count = command.LineCount;
        var options = new List<ChoiceOption>(count - 1);
        for (var i = 1; i < count; i++)
        {
            if (ParseOption(command, i) is { } option)
            {
                options.Add(option);
            }
        }

        return options;
    }

    /// <summary>A "/choice2" of exactly two option lines (the argument rule has checked the count).</summary>
    public static BaseScriptAction ParseDouble(ScriptCommandInput command)
    {
        var option1 = ParseDoubleOption(command, 1);
        var option2 = ParseDoubleOption(command, 2);
        if (option1 == null || option2 == null)
        {
            // A double choice with a missing option cannot be shown or resolved; it stands as a parse error.
            return command.DefaultError();
        }

        return new DoubleChoice(
            command.TokenOrEmpty(1),
            command.Count >= 3 ? command.RestAfterFirstArgument() : string.Empty,
            option1,
            option2);
    }

    private static ChoiceOption? ParseOption(ScriptCommandInput command, int index)
    {
        var line = command.LineSpan(index);
        var sourceLine = command.LineOf(index);
        var key = string.Empty;
        var value = string.Empty;
        var remainder = line;
        if (line.StartsWith('('))
        {
            var close = line.IndexOf(')');
            if (close < 0)
            {
                command.Problem(sourceLine, ScriptProblemCode.ChoiceExpressionNotClosed, Format(NoClosingMessage, index));
                return null;
            }

            // The expression's words, split at every single space: the key, the value, and nothing more.
            var expression = line[1..close];
            if (expression.Count(' ') > 1)
            {
                command.Problem(sourceLine, ScriptProblemCode.ChoiceExpressionTooLong, Format(ExpressionMessage, index));
            }

            var keyEnd = expression.IndexOf(' ');
            var keyWord = (keyEnd < 0 ? expression : expression[..keyEnd]).Trim();
            key = keyWord.ContainsAnyInRange('A', 'Z') || !System.Text.Ascii.IsValid(keyWord) ? keyWord.ToString().ToLowerInvariant() : command.Word(keyWord);
            if (keyEnd >= 0)
            {
                var rest = expression[(keyEnd + 1)..];
                var valueEnd = rest.IndexOf(' ');
                value = command.Word(valueEnd < 0 ? rest : rest[..valueEnd]);
            }

            CheckCondition(command, sourceLine, index, key, value);

            // The ")" and the one character after it are dropped; a line ending at ")" has nothing left.
            var start = close + 2;
            remainder = start < line.Length ? line[start..] : [];
        }

        var space = remainder.IndexOf(' ');
        if (space < 0)
        {
            command.Problem(sourceLine, ScriptProblemCode.ChoiceLineIncomplete, Format(LineMessage, index));
            return null;
        }

        return new ChoiceOption
        {
            WaypointName = command.Word(remainder[..space]),
            Text = remainder[(space + 1)..].ToString(),
            ExpressionKey = key,
            ExpressionValue = value,
            Line = sourceLine,
        };
    }

    /// <summary>
    /// A condition the option views could not read is kept as a problem (not logged: the option view logs it when
    /// it is drawn); the option is still built, and plays as the views read it (an unreadable hearts target is
    /// always met, an unreadable amount never, an unknown key is a plain option).
    /// </summary>
    private static void CheckCondition(ScriptCommandInput command, int sourceLine, int index, string key, string value)
    {
        var isWhole = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        string? problem = key switch
        {
            MoneyKey => isWhole ? null : Format(MoneyMessage, index, value),
            ItemKey => value.Trim().Length > 0 ? null : Format(ItemMessage, index),
            _ when key.StartsWith(HeartsKeyPrefix, StringComparison.Ordinal) && key.Length > HeartsKeyPrefix.Length =>
                isWhole ? null : Format(HeartsMessage, index, value),
            _ => null,
        };
        if (problem != null)
        {
            command.UnloggedProblem(sourceLine, ScriptProblemCode.BadConditionValue, problem);
        }
        else if (key is not (MoneyKey or ItemKey) && !(key.StartsWith(HeartsKeyPrefix, StringComparison.Ordinal) && key.Length > HeartsKeyPrefix.Length))
        {
            command.UnloggedProblem(sourceLine, ScriptProblemCode.UnknownConditionKey, Format(KeyMessage, index, key));
        }
    }

    /// <summary>A double choice option has no expression; its message quotes the line itself, not its index.</summary>
    private static ChoiceOption? ParseDoubleOption(ScriptCommandInput command, int index)
    {
        var line = command.LineSpan(index);
        var space = line.IndexOf(' ');
        if (space < 0)
        {
            command.Problem(command.LineOf(index), ScriptProblemCode.ChoiceLineIncomplete, string.Format(CultureInfo.InvariantCulture, LineMessage, line.ToString()));
            return null;
        }

        return new ChoiceOption { WaypointName = command.Word(line[..space]), Text = line[(space + 1)..].ToString(), Line = command.LineOf(index) };
    }

    private static string Format(string template, int index, string? value = null) =>
        string.Format(CultureInfo.InvariantCulture, template, index, value);
}
