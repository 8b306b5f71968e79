using System.Globalization;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.Logging;

namespace Modules.Novel.Script;

/// <summary>
/// Collects the problems of one parse as data and logs the ones the game logs, in the logged form: argument
/// and option messages as "{script},{number}: {reason}" with category Novel, missing waypoints with
/// category Script. Unknown commands are kept but not logged (their parse error logs when played).
/// </summary>
internal sealed class ScriptProblemReport
{
    private string _scriptName = string.Empty;
    private bool _log = true;
    private List<ScriptProblem>? _problems;

    /// <summary>Starts a new script; problems of the previous one are dropped.</summary>
    public void Begin(string scriptName, bool log)
    {
        _scriptName = scriptName;
        _log = log;
        _problems = null;
    }

    /// <summary>The problems collected since <see cref="Begin"/>, in line order (found order within a line).</summary>
    public IReadOnlyList<ScriptProblem> Take()
    {
        if (_problems == null)
        {
            return [];
        }

        ScriptProblem[] problems = [.. _problems.OrderBy(problem => problem.Line)];
        _problems = null;
        return problems;
    }

    /// <summary>An argument or option problem; <paramref name="reportedLine"/> is the number quoted in the log.</summary>
    public void Parse(int line, int reportedLine, ScriptProblemCode code, string reason)
    {
        if (_log)
        {
            Logger.LogError(LogCategory.Novel, ParsePrefix(_scriptName, reportedLine) + reason);
        }

        Add(line, code, reason);
    }

    /// <summary>A problem the parser does not log.</summary>
    public void Unlogged(int line, ScriptProblemCode code, string reason) => Add(line, code, reason);

    /// <summary>A jump or option target that resolution left unset. Without a report (resolution called on a
    /// bare action list) the message is only logged.</summary>
    public static void MissingWaypoint(ScriptProblemReport? report, int line, string waypointName)
    {
        var message = Waypoint.NotFoundMessage + waypointName;
        if (report == null || report._log)
        {
            Logger.LogError(LogCategory.Script, message);
        }

        report?.Add(line, ScriptProblemCode.MissingWaypoint, message);
    }

    /// <summary>"{script},{number}: ", the start of every logged parse message.</summary>
    public static string ParsePrefix(string scriptName, int reportedLine) =>
        scriptName + "," + reportedLine.ToString(CultureInfo.InvariantCulture) + ": ";

    private void Add(int line, ScriptProblemCode code, string reason) => (_problems ??= []).Add(new ScriptProblem(line, code, reason));
}
