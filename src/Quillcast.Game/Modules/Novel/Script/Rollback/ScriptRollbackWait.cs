using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script.Rollback;

/// <summary>
/// One thing a play waited on for the player (a line, a choice, a pop-up): the count of actions the play had begun
/// before its action, the action's line, the world and the history as they were when that action began, and for a
/// choice the waypoint its pick jumped to (nothing: it went on below).
/// </summary>
internal sealed record ScriptRollbackWait(int Step, int Line, RollbackCheckpoint World, long History)
{
    public bool IsChoice { get; init; }

    public BaseScriptAction? Jump { get; init; }
}
