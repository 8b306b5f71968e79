/*
 * Stores a value under a variable name through the player's SetValue. The value stays the text it
 * was built with, and nothing here converts or checks it. All play modes make the same call, so
 * skipping ahead leaves the variable set as normal play would.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Sets a script variable to a value.</summary>
public class SetVariable : BaseScriptAction
{
    private readonly string _variableName;
    private readonly string _value;

    public SetVariable(string variableName, string value)
    {
        _variableName = variableName;
        _value = value;
    }

    internal string VariableName => _variableName;

    internal string Value => _value;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.SetValue(_variableName, _value);

    protected override string GetParamsDescription() => "Value Name " + _variableName + ", Value: " + _value;
}
