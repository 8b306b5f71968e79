namespace Modules.Novel.Script;

/// <summary>How a script ended: by an exit command, by playing through, or stopped by the player as broken
/// (it ran on without ever waiting).</summary>
public enum ScriptFinishType
{
    EarlyExit = 0,
    Completed = 1,
    Failed = 2,
}
