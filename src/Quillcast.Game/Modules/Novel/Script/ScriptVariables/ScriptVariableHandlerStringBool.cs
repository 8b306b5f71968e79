using Modules.Utils;
using Modules.Utils.Logging;

namespace Modules.Novel.Script.ScriptVariables;

/// <summary>
/// An on/off variable that can only be set. Every text is accepted; one that is not an on/off word is logged
/// and changes nothing.
/// </summary>
public class ScriptVariableHandlerStringBool : ScriptVariableHandlerString
{
    public ScriptVariableHandlerStringBool(string name, Action<bool> setter)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(setter);
        Init(null, null, text => SetFromWord(text, setter));
    }

    /// <summary>Reads an on/off word (any case, surrounding spaces ignored); false for any other text.</summary>
    public static bool TryReadWord(string? text, out bool value)
    {
        switch (text.Sanitize())
        {
            case "1":
            case "true":
            case "on":
            case "enable":
            case "enabled":
            case "visible":
                value = true;
                return true;
            case "0":
            case "false":
            case "off":
            case "disable":
            case "disabled":
            case "invisible":
            case "clear":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    private static void SetFromWord(string text, Action<bool> setter)
    {
        if (TryReadWord(text, out var value))
        {
            setter(value);
        }
        else
        {
            Logger.LogError(LogCategory.Novel, "Couldn't parse string to bool value: " + text.Sanitize());
        }
    }
}
