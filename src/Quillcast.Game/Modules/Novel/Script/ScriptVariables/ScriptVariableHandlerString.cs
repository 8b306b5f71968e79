/*
 * Fills in the reading step of the generic handler, whose operations then pass the text to their
 * callback.
 */
namespace Modules.Novel.Script.ScriptVariables;

/// <summary>A text variable: every value is accepted and passed on unchanged.</summary>
public class ScriptVariableHandlerString : ScriptVariableHandler<string>
{
    public ScriptVariableHandlerString(string name)
        : base(name)
    {
    }

    public ScriptVariableHandlerString(string name, Action<string>? adder, Action<string>? remover, Action<string>? setter)
        : base(name, adder, remover, setter)
    {
    }

    protected override bool TryParse(string value, out string typedValue)
    {
        // Accepting ends the registry's walk, so same-named handlers registered later are not
        // offered the value.
        typedValue = value;
        return true;
    }
}
