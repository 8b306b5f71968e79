/*
 * Both paths ask the script player to show the named object; normal play keeps the duration the
 * player reports, while fast forward and instant mode go through ExecuteInstant, which discards
 * it.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Shows a stage object and, in normal mode, waits as long as showing takes.</summary>
public class ShowObject : BaseScriptAction
{
    private readonly string _objectName;

    public ShowObject(string objectName)
    {
        _objectName = objectName;
    }

    internal string ObjectName => _objectName;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer)
    {
        // The show has to start first, because only this call yields the length of the wait below.
        scriptPlayer.ShowObject(_objectName, out var duration);
        yield return ScriptRoutines.Seconds(duration);
    }

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) =>
        ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.ShowObject(_objectName, out _);

    protected override string GetParamsDescription() => "Object: " + _objectName;
}
