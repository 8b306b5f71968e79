using Modules.Novel.Script.ScriptActions;
using Modules.Utils.Logging;
using Quillcast.Engine.Diagnostics;

namespace Modules.Novel.Script;

/// <summary>
/// Parses every script text file of a content folder the way the game does and lists what the game would
/// report: parse errors, argument and option messages, and unresolved waypoints, each with file and line.
/// Script files are the ".txt" files of the folder and its subfolders, except licence and read-me notes.
/// </summary>
public sealed class ScriptContentChecker
{
    private static readonly string[] NoteFilePrefixes = ["license", "licence", "readme"];

    public IReadOnlyList<ScriptContentProblem> Check(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        var problems = new List<ScriptContentProblem>();
        if (!Directory.Exists(contentFolder))
        {
            problems.Add(new ScriptContentProblem(contentFolder, 0, "Couldn't find content folder: " + contentFolder));
            return problems;
        }

        var files = Directory.EnumerateFiles(contentFolder, "*.txt", SearchOption.AllDirectories)
            .Where(IsScriptFile)
            .Select(path => (Path: path, Relative: Path.GetRelativePath(contentFolder, path).Replace('\\', '/')))
            .OrderBy(file => file.Relative, StringComparer.Ordinal);
        var parser = new ScriptParser();
        foreach (var (path, relative) in files)
        {
            var fileProblems = new List<ScriptContentProblem>();
            CheckFile(parser, path, relative, fileProblems);
            problems.AddRange(fileProblems.OrderBy(problem => problem.Line));
        }

        return problems;
    }

    private static bool IsScriptFile(string path)
    {
        var name = Path.GetFileName(path);
        return !NoteFilePrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));
    }

    private static void CheckFile(ScriptParser parser, string path, string relative, List<ScriptContentProblem> problems)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ScriptContentProblem(relative, 0, "Couldn't read script file: " + e.Message));
            return;
        }

        var file = ScriptTextFile.FromText(ScriptTextFile.AssetNameOf(path), text);
        foreach (var problem in file.Problems)
        {
            problems.Add(new ScriptContentProblem(relative, problem.Line, problem.Message));
        }

        file.ScriptText.Init();
        var uid = file.ScriptText.Uid;
        var lineNumbers = new List<int>();
        parser.ActionLineNumbers = lineNumbers;
        Script script;
        List<string> messages;
        try
        {
            using var log = ErrorLog.BeginCapture();
            script = parser.ParseScript(file.ScriptText);
            messages = [.. log.Messages];
        }
        finally
        {
            parser.ActionLineNumbers = null;
        }

        var offset = file.ContentLineOffset;
        var parsePrefix = Logger.GetCategoryPrefix(LogCategory.Novel) + uid + ",";
        var linesWithMessages = new HashSet<int>();
        var unresolved = UnresolvedTargetLines(script, lineNumbers).GetEnumerator();
        foreach (var message in messages)
        {
            if (TryReadLine(message, parsePrefix, out var line))
            {
                linesWithMessages.Add(line);
                problems.Add(new ScriptContentProblem(relative, line + offset, message));
            }
            else
            {
                var waypointLine = message.Contains(Waypoint.NotFoundMessage, StringComparison.Ordinal) && unresolved.MoveNext()
                    ? unresolved.Current + offset
                    : 0;
                problems.Add(new ScriptContentProblem(relative, waypointLine, message));
            }
        }

        // Unknown commands are logged only when played; report them with the text they will log.
        for (var i = 0; i < script.Actions.Count; i++)
        {
            if (script.Actions[i] is ParseError error && !linesWithMessages.Contains(lineNumbers[i]))
            {
                problems.Add(new ScriptContentProblem(
                    relative,
                    lineNumbers[i] + offset,
                    Logger.GetCategoryPrefix(LogCategory.Novel) + error.CommandText));
            }
        }
    }

    /// <summary>The line of every target resolution left unset, in the order resolution logs them.</summary>
    private static IEnumerable<int> UnresolvedTargetLines(Script script, List<int> lineNumbers)
    {
        for (var i = 0; i < script.Actions.Count; i++)
        {
            switch (script.Actions[i])
            {
                case Jump jump when jump.ActionToJump == null:
                    yield return lineNumbers[i];
                    break;
                case Choice choice:
                    foreach (var option in choice.ChoiceOptions)
                    {
                        if (option.ActionToJump == null)
                        {
                            yield return lineNumbers[i];
                        }
                    }

                    break;
                case DoubleChoice doubleChoice:
                    if (doubleChoice.ChoiceOption1.ActionToJump == null)
                    {
                        yield return lineNumbers[i];
                    }

                    if (doubleChoice.ChoiceOption2.ActionToJump == null)
                    {
                        yield return lineNumbers[i];
                    }

                    break;
            }
        }
    }

    private static bool TryReadLine(string message, string prefix, out int line)
    {
        line = 0;
        if (!message.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        var colon = message.IndexOf(':', prefix.Length);
        return colon > prefix.Length &&
            int.TryParse(message.AsSpan(prefix.Length, colon - prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out line);
    }
}
