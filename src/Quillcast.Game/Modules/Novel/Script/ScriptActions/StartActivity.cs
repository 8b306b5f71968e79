/*
 * The hand-over is written in Execute alone; the name and the parameter text go to the script
 * player as they came, with no parsing here.
 */
using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Hands over to an activity in normal mode; fast forward and instant mode start nothing.</summary>
public class StartActivity : BaseScriptAction
{
    private readonly string _activityName;
    private readonly string _parameters;

    public StartActivity(string activityName, string parameters)
    {
        _activityName = activityName;
        _parameters = parameters;
    }

    internal string ActivityName => _activityName;

    internal string Parameters => _parameters;

    public override bool ShouldWaitForInput() => false;

    /// <summary>
    /// The player is called directly instead of through ExecuteInstant, as Shake and Unlock do it,
    /// because ExecuteInstant is empty here and delegating to it would start nothing.
    /// </summary>
    public override IEnumerator Execute(IScriptPlayer scriptPlayer) =>
        ScriptRoutines.ThenOneFrame(() => scriptPlayer.StartActivity(_activityName, _parameters));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => ScriptRoutines.OneFrame();

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
    }

    protected override string GetParamsDescription() => "Activity: " + _activityName + ", Parameters: " + _parameters;
}
