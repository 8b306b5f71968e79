/*
 * Plays a sound through the static ScriptSounds entry, so the player passed in is not used. Normal
 * and fast-forward play both start the sound and then wait one frame, and that frame is spent even
 * when no output is installed.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Plays a one-shot sound by uid. Instant mode plays nothing.</summary>
public class PlaySound : BaseScriptAction
{
    private readonly string _soundUid;

    public PlaySound(string soundUid)
    {
        _soundUid = soundUid;
    }

    internal string SoundUid => _soundUid;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.ThenOneFrame(() => ScriptSounds.PlaySound(_soundUid));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
    }

    protected override string GetParamsDescription() => "Object: " + _soundUid;
}
