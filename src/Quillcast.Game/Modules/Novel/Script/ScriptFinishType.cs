namespace Modules.Novel.Script;

/// <summary>How a played script ended.</summary>
public enum ScriptFinishType
{
    /// <summary>The script ran an exit command.</summary>
    EarlyExit = 0,

    /// <summary>Every other end, a start with nothing to play included.</summary>
    Completed = 1,
}
