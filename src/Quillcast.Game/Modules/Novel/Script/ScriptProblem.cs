namespace Modules.Novel.Script;

/// <summary>
/// A problem the parser found in a script text: the 1-based line of the text it is about (the command line,
/// or the option line for a problem with one option) and a plain reason, without the script name, line
/// number or log category the logged form adds.
/// </summary>
public sealed record ScriptProblem(int Line, string Message);
