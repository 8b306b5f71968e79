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

    private static void SetFromWord(string text, Action<bool> setter)
    {
        var word = text.Sanitize();
        switch (word)
        {
            case "1":
            case "true":
            case "on":
            case "enable":
            case "enabled":
            case "visible":
                setter(true);
                break;
            case "0":
            case "false":
            case "off":
            case "disable":
            case "disabled":
            case "invisible":
            case "clear":
                setter(false);
                break;
            default:
                Logger.LogError(LogCategory.Novel, "Couldn't parse string to bool value: " + word);
                break;
        }
    }
}
