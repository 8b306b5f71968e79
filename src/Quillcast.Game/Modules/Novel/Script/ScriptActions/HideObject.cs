/*
 * Asks the player to hide an object over the time its speed stands for. Normal mode then waits for
 * the duration the player hands back, while fast forward hides with time 0 and waits a single
 * frame.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Hides a stage object at a speed and, in normal mode, waits as long as the player says hiding takes.</summary>
public class HideObject : BaseScriptAction
{
    private readonly string _objectName;
    private readonly ActionSpeed _actionSpeed;

    public HideObject(string objectName, ActionSpeed actionSpeed)
    {
        _objectName = objectName;
        _actionSpeed = actionSpeed;
    }

    internal string ObjectName => _objectName;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer)
    {
        // The wait uses the returned duration, not the requested time: Slow requests 1 second, but
        // if the player answers 0.3, play goes on after 0.3.
        scriptPlayer.HideObject(_objectName, GetTimeFromActionSpeed(_actionSpeed), out var duration);
        yield return ScriptRoutines.Seconds(duration);
    }

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) =>
        ScriptRoutines.ThenOneFrame(() => ExecuteInstant(scriptPlayer));

    public override void ExecuteInstant(IScriptPlayer scriptPlayer) => scriptPlayer.HideObject(_objectName, 0f, out _);

    protected override string GetParamsDescription() => "Object: " + _objectName + ", ActionSpeed: " + _actionSpeed;
}
