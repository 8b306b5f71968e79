namespace Modules.Novel.Script;

/// <summary>
/// A content rule over a parsed script that the parser itself does not enforce, run by the content check
/// after parsing. A check adds what it finds to <c>problems</c> with lines counted from the start of the
/// script text; the content check moves them to file lines.
/// </summary>
public interface IScriptCheck
{
    void Check(Script script, ICollection<ScriptProblem> problems);
}
