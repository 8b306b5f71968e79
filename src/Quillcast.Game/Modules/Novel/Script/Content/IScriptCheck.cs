namespace Modules.Novel.Script;

/// <summary>
/// A content rule over a parsed script that the parser itself does not enforce, run by the content check
/// after parsing. A check adds what it finds to <c>problems</c> at the lines of its actions, which are
/// lines of the script's file.
/// </summary>
public interface IScriptCheck
{
    void Check(Script script, ICollection<ScriptProblem> problems);
}
