/*
 * Moves play to a waypoint by passing the target action to the player's JumpTo. The target is
 * looked up by name in Resolve, reached from either PostProcess overload, and then serves every
 * play. Normal and fast-forward routines both run the instant form when first advanced.
 */
using System.Collections;
using System.Globalization;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Continues play at a waypoint, in every play mode.</summary>
public class Jump : BaseScriptAction
{
    private readonly string _waypointName;
    private BaseScriptAction? _actionToJump;

    public Jump(string waypointName, BaseScriptAction? actionToJump)
    {
        _waypointName = waypointName;
        _actionToJump = actionToJump;
    }

    internal string WaypointName => _waypointName;

    internal BaseScriptAction? ActionToJump => _actionToJump;

    public override bool ShouldWaitForInput() => false;

    public override IEnumerator Execute(IScriptPlayer scriptPlayer) => ScriptRoutines.Immediate(() => ExecuteInstant(scriptPlayer));

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => Execute(scriptPlayer);

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
        // With no target the player is not called, so an unresolved jump has no effect on play.
        if (_actionToJump != null)
        {
            scriptPlayer.JumpTo(_actionToJump);
        }
    }

    /// <summary>Takes the first waypoint of the name; logs when there is none.</summary>
    public override void PostProcess(List<BaseScriptAction> scriptActions)
    {
        ArgumentNullException.ThrowIfNull(scriptActions);
        Resolve(WaypointIndex.Build(scriptActions), null);
    }

    internal override void PostProcess(List<BaseScriptAction> scriptActions, WaypointIndex waypoints, ScriptProblemReport report) =>
        Resolve(waypoints, report);

    private void Resolve(WaypointIndex waypoints, ScriptProblemReport? report)
    {
        // Assigns even when the lookup fails, so a target given to the constructor is replaced, or
        // cleared to null if the name has no waypoint.
        _actionToJump = waypoints.First(_waypointName);
        if (_actionToJump == null)
        {
            ScriptProblemReport.MissingWaypoint(report, Line, _waypointName);
        }
    }

    /// <summary>
    /// Describes the target, not the stored name; without a target, nothing follows "Jump to: ".
    /// </summary>
    protected override string GetParamsDescription() =>
        string.Format(CultureInfo.InvariantCulture, "Jump to: {0}", _actionToJump?.ToString());
}
