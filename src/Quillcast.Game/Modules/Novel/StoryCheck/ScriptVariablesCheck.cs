using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Novel.Time;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// "/add", "/remove" and "/set" name a variable the game registers, with a value its handler can read:
/// whole numbers for money and hearts, a number of day parts (add, remove) or a day time (set: a word, or
/// its number 0 to 3) for time, an existing location, item, picture or view for "location", "item",
/// "background" and "env", an on/off word for the switches. An operation a variable accepts and ignores
/// (adding to "location", adding a word to "time", adding to a switch) is reported too: the line does nothing.
/// </summary>
public sealed class ScriptVariablesCheck : IScriptCheck
{
    /// <summary>The on/off variables: the location blur and the heads-up display's buttons.</summary>
    public static IReadOnlyList<string> SwitchNames { get; } = ["blur", "bedroom", "map", "timeskip", "inventory"];

    /// <summary>The script views "env" switches to: the default view and the phone.</summary>
    public static IReadOnlyList<string> ViewNames { get; } = ["none", "default", "phone"];

    private const string HeartsPrefix = "hearts_";

    private static readonly string[] PictureSuffixes = [".png", ".jpg", ".jpeg"];

    private readonly StoryIndex _index;

    public ScriptVariablesCheck(StoryIndex index) => _index = index ?? throw new ArgumentNullException(nameof(index));

    private enum Operation
    {
        Add,
        Remove,
        Set,
    }

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            var (name, value, operation) = action switch
            {
                AddVariable add => (add.VariableName, add.Value, Operation.Add),
                RemoveVariable remove => (remove.VariableName, remove.Value, Operation.Remove),
                SetVariable set => (set.VariableName, set.Value, Operation.Set),
                _ => ((string?)null, string.Empty, Operation.Set),
            };
            if (name != null && Problem(name.Sanitize(), value, operation) is { } problem)
            {
                problems.Add(new ScriptProblem(action.Line, problem.Code, problem.Message));
            }
        }
    }

    private static (ScriptProblemCode Code, string Message) NotANumber(string name, string value) =>
        (ScriptProblemCode.BadVariableValue, name + " takes a whole number, not " + value);

    private static (ScriptProblemCode Code, string Message) Ignored(string name, string value, Operation operation) =>
        (ScriptProblemCode.IgnoredVariableValue, operation.ToString().ToLowerInvariant() + " " + value + " does nothing to " + name + (name == TimeScriptVariableInt.VariableName ? " (add or remove a number of day parts, or set a day time)" : ", which can only be set"));

    private static (ScriptProblemCode Code, string Message) BadValue(string message) => (ScriptProblemCode.BadVariableValue, message);

    private (ScriptProblemCode Code, string Message)? Problem(string name, string value, Operation operation)
    {
        var isSet = operation == Operation.Set;
        switch (name)
        {
            case "money":
                return ScriptVariableHandlerInt.TryRead(value, out _) ? null : NotANumber(name, value);
            case "time":
                return TimeProblem(value, operation);
            case "location":
                return !isSet ? Ignored(name, value, operation) : _index.Locations.ContainsKey(value) ? null : BadValue("no location has uid " + value);
            case "item":
                return isSet ? Ignored(name, value, operation) : _index.Items.Contains(value.Sanitize()) ? null : BadValue("no item has uid " + value);
            case "background":
                return !isSet ? Ignored(name, value, operation) : value.Sanitize() is "" or "clear" or "null" || IsPicture(value) ? null : BadValue("no picture is named " + value + " for the background");
            case ScriptPlayerController.EndingVariableName:
                return isSet ? null : Ignored(name, value, operation);
            case "env":
                return !isSet ? Ignored(name, value, operation) : ViewNames.Contains(value, StringComparer.Ordinal) ? null : BadValue("no script view is named " + value + " (" + string.Join(", ", ViewNames) + ")");
            default:
                break;
        }

        if (SwitchNames.Contains(name, StringComparer.Ordinal))
        {
            return !isSet ? Ignored(name, value, operation) : ScriptVariableHandlerStringBool.TryReadWord(value, out _) ? null : BadValue(name + " takes on or off, not " + value);
        }

        if (name.StartsWith(HeartsPrefix, StringComparison.Ordinal) && _index.Characters.ContainsKey(name[HeartsPrefix.Length..]))
        {
            return ScriptVariableHandlerInt.TryRead(value, out _) ? null : NotANumber(name, value);
        }

        return name.StartsWith(HeartsPrefix, StringComparison.Ordinal)
            ? (ScriptProblemCode.UnknownVariable, "no character has uid " + name[HeartsPrefix.Length..] + " for " + name)
            : (ScriptProblemCode.UnknownVariable, "no script variable is named " + name);
    }

    /// <summary>Add and remove take a number of day parts (a word is accepted and ignored); set takes a day
    /// time, as a word or as its number.</summary>
    private static (ScriptProblemCode Code, string Message)? TimeProblem(string value, Operation operation)
    {
        const string name = TimeScriptVariableInt.VariableName;
        var isNumber = ScriptVariableHandlerInt.TryRead(value, out var number);
        var isWord = TimeScriptVariableString.TryParseDayTime(value, out _);
        if (operation != Operation.Set)
        {
            return isNumber ? null : isWord ? Ignored(name, value, operation) : BadValue("time takes a number of day parts, not " + value);
        }

        if (isNumber)
        {
            return TimeScriptVariableInt.IsDayTimeNumber(number) ? null : BadValue("time is set to a day time, 0 to 3 (morning, afternoon, evening, night), not " + value);
        }

        return isWord ? null : BadValue("time takes a number of day parts or a day time (morning, afternoon, evening, night), not " + value);
    }

    private bool IsPicture(string name) =>
        _index.KeyNamed(name) is { } key && PictureSuffixes.Any(suffix => key.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));
}
