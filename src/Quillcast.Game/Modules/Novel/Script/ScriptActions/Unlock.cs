/*
 * Every play mode reaches the same ExecuteInstant call, so skipping through a script unlocks the
 * same uid as playing it normally; deciding what the uid refers to is left to the script player.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Unlocks something by uid (a storyline, a gallery entry or a plain flag).</summary>
public class Unlock : BaseScriptAction
{
    private readonly string _uid;

    public Unlock(string uid)
    {
        _uid = uid;
    }

    internal string Uid => _uid;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.Unlock(_uid);

    protected override string GetParamsDescription() => "Uid: " + _uid;
}
