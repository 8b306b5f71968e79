/*
 * Normal play and fast forward both run ExecuteInstant, so a change there alters all three play
 * modes; the script player argument goes unused because the shake is started through a static
 * call.
 */
using System.Collections;
using Modules.Utils.CameraUtils;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Shakes the scene camera; play does not wait for the shake.</summary>
public class Shake : BaseScriptAction
{
    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => CameraShaker.Shake();

    protected override string GetParamsDescription() => string.Empty;
}
