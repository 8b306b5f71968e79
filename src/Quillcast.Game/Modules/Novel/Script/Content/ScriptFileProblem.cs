namespace Modules.Novel.Script;

/// <summary>A problem found in one script text file, at a 1-based file line.</summary>
public sealed record ScriptFileProblem(int Line, ScriptProblemCode Code, string Message);
