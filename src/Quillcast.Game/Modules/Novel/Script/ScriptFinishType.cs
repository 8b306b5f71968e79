namespace Modules.Novel.Script;

/// <summary>How a script ended: by an exit command, or any other way.</summary>
public enum ScriptFinishType
{
    EarlyExit = 0,
    Completed = 1,
}
