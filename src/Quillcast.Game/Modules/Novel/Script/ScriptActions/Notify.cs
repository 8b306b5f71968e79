/*
 * Hands a fixed text to the player's Notify. All three play modes make the same call, and the
 * routine ends in the step that makes it, so the notification holds play up neither for a frame
 * nor for a tap.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Sends a notification text to the player.</summary>
public class Notify : BaseScriptAction
{
    private readonly string _notificationText;

    public Notify(string notificationText)
    {
        _notificationText = notificationText;
    }

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.Notify(_notificationText);

    protected override string GetParamsDescription() => "Text: " + _notificationText;
}
