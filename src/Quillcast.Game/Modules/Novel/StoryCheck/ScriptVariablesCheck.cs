using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptVariables;
using Modules.Novel.ScriptVariables;
using Modules.Utils;

namespace Modules.Novel.StoryCheck;

/// <summary>
/// "/add", "/remove" and "/set" name a variable the game registers, with a value its handler can read:
/// whole numbers for money and hearts, a number or a day time for time, an existing location, item,
/// picture or view for "location", "item", "background" and "env", an on/off word for the switches.
/// Operations a variable accepts and ignores (adding to "location") are left alone.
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

    public void Check(Script.Script script, ICollection<ScriptProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(script);
        ArgumentNullException.ThrowIfNull(problems);
        foreach (var action in script.Actions)
        {
            var (name, value, isSet) = action switch
            {
                AddVariable add => (add.VariableName, add.Value, false),
                RemoveVariable remove => (remove.VariableName, remove.Value, false),
                SetVariable set => (set.VariableName, set.Value, true),
                _ => ((string?)null, string.Empty, false),
            };
            if (name != null && Problem(name.Sanitize(), value, isSet) is { } message)
            {
                problems.Add(new ScriptProblem(action.Line, message));
            }
        }
    }

    private static string NotANumber(string name, string value) => name + " takes a whole number, not " + value;

    private string? Problem(string name, string value, bool isSet)
    {
        switch (name)
        {
            case "money":
                return ScriptVariableHandlerInt.TryRead(value, out _) ? null : NotANumber(name, value);
            case "time":
                return ScriptVariableHandlerInt.TryRead(value, out _) || TimeScriptVariableString.TryParseDayTime(value, out _)
                    ? null
                    : "time takes a number of day parts or a day time (morning, afternoon, evening, night), not " + value;
            case "location":
                return !isSet || _index.Locations.ContainsKey(value) ? null : "no location has uid " + value;
            case "item":
                return isSet || _index.Items.Contains(value.Sanitize()) ? null : "no item has uid " + value;
            case "background":
                return !isSet || value.Sanitize() is "" or "clear" or "null" || IsPicture(value) ? null : "no picture is named " + value + " for the background";
            case "env":
                return !isSet || ViewNames.Contains(value, StringComparer.Ordinal) ? null : "no script view is named " + value + " (" + string.Join(", ", ViewNames) + ")";
            default:
                break;
        }

        if (SwitchNames.Contains(name, StringComparer.Ordinal))
        {
            return !isSet || ScriptVariableHandlerStringBool.TryReadWord(value, out _) ? null : name + " takes on or off, not " + value;
        }

        if (name.StartsWith(HeartsPrefix, StringComparison.Ordinal) && _index.Characters.ContainsKey(name[HeartsPrefix.Length..]))
        {
            return ScriptVariableHandlerInt.TryRead(value, out _) ? null : NotANumber(name, value);
        }

        return name.StartsWith(HeartsPrefix, StringComparison.Ordinal)
            ? "no character has uid " + name[HeartsPrefix.Length..] + " for " + name
            : "no script variable is named " + name;
    }

    private bool IsPicture(string name) =>
        _index.KeyNamed(name) is { } key && PictureSuffixes.Any(suffix => key.EndsWith(suffix, StringComparison.OrdinalIgnoreCase));
}
