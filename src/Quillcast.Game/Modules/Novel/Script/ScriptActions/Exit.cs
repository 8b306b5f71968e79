/*
 * Asks the player to exit, in the same way in all three play modes, when the routine is first
 * advanced and not when Execute is called.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Ends the script early.</summary>
public class Exit : BaseScriptAction
{
    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.Exit();

    protected override string GetParamsDescription() => string.Empty;
}
