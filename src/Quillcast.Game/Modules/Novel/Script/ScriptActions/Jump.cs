using System.Collections;
using System.Globalization;
using Modules.Utils.Logging;

namespace Modules.Novel.Script.ScriptActions;

/// <summary>Continues play at a waypoint. Not taken in fast forward.</summary>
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

    public override IEnumerator ExecuteFastForward(IScriptPlayer scriptPlayer) => ScriptRoutines.Nothing();

    public override void ExecuteInstant(IScriptPlayer scriptPlayer)
    {
        if (_actionToJump != null)
        {
            scriptPlayer.JumpTo(_actionToJump);
        }
    }

    /// <summary>Takes the first waypoint of the name; logs when there is none.</summary>
    public override void PostProcess(List<BaseScriptAction> scriptActions)
    {
        ArgumentNullException.ThrowIfNull(scriptActions);
        foreach (var action in scriptActions)
        {
            if (action is Waypoint waypoint && string.Equals(waypoint.WaypointName, _waypointName, StringComparison.Ordinal))
            {
                _actionToJump = waypoint;
                return;
            }
        }

        Logger.LogError(LogCategory.Script, Waypoint.NotFoundMessage + _waypointName);
    }

    protected override string GetParamsDescription() =>
        string.Format(CultureInfo.InvariantCulture, "Jump to: {0}", _actionToJump?.ToString());
}
