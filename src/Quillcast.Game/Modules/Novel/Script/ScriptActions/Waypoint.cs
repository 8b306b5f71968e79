using System.Collections;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>A named place in a script that jumps and choices lead to. Does nothing when played.</summary>
public class Waypoint : BaseScriptAction
{
    internal const string NotFoundMessage = "Couldn't find waypoint with name: ";

    public Waypoint(string waypointName)
    {
        WaypointName = waypointName;
    }

    public string WaypointName { get; }

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Nothing();

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => ScriptRoutines.Nothing();

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
    }

    protected override string GetParamsDescription() => "WaypointName: " + WaypointName;
}
