namespace Modules.Novel.Script;

/// <summary>How much a script problem matters: an error breaks what the author wrote; a warning plays, but
/// probably not as meant.</summary>
public enum ScriptProblemSeverity
{
    Error = 0,
    Warning = 1,
}
