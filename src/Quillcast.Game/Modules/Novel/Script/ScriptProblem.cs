namespace Modules.Novel.Script;

/// <summary>
/// A problem of a script: the 1-based line of its file it is about (the command line, or the option line for a
/// problem with one option; 0 when none), what kind of problem it is and a plain reason, without the script
/// name, line number or log category the logged form adds. Warnings are the codes that play but probably not
/// as meant (<see cref="SeverityOf"/>) unless the finder says otherwise.
/// </summary>
public sealed record ScriptProblem(int Line, ScriptProblemCode Code, string Message)
{
    public ScriptProblemSeverity Severity { get; init; } = SeverityOf(Code);

    /// <summary>The severity a problem of <paramref name="code"/> has unless its finder says otherwise.</summary>
    public static ScriptProblemSeverity SeverityOf(ScriptProblemCode code) => code switch
    {
        ScriptProblemCode.TooManyOptions => ScriptProblemSeverity.Warning,
        _ => ScriptProblemSeverity.Error,
    };
}
