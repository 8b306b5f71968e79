namespace Modules.Novel.Script;

/// <summary>A problem found by the content check: the file (relative to the content folder, "/" separated),
/// the 1-based file line (0 when the problem has no line), its kind and a plain reason.</summary>
public sealed record ScriptContentProblem(string File, int Line, ScriptProblemCode Code, string Message)
{
    public ScriptProblemSeverity Severity { get; init; } = ScriptProblem.SeverityOf(Code);
}
