using System.Text;
using Modules.Novel.Script.ScriptActions;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;

namespace Modules.Novel.Script;

/// <summary>
/// Parses every script text file of a content folder the way the game does and lists what the game would
/// report: parse errors, argument and option messages, and unresolved waypoints, each with file and line.
/// Script files are the ".txt" assets of the folder (as the catalogue lists them), except licence and
/// read-me notes.
/// </summary>
public sealed class ScriptContentChecker
{
    private const string ScriptFileSuffix = ".txt";

    private static readonly string[] NoteFilePrefixes = ["license", "licence", "readme"];

    public IReadOnlyList<ScriptContentProblem> Check(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (!Directory.Exists(contentFolder))
        {
            return [new ScriptContentProblem(contentFolder, 0, "Couldn't find content folder: " + contentFolder)];
        }

        return Check(new ContentFolderLocator(contentFolder));
    }

    /// <summary>Checks the script files among the keys of <paramref name="files"/>, in the order it lists them.</summary>
    public IReadOnlyList<ScriptContentProblem> Check(IAssetLocator files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var problems = new List<ScriptContentProblem>();
        var parser = new ScriptParser();
        foreach (var key in files.Keys)
        {
            if (!IsScriptFile(key))
            {
                continue;
            }

            var fileProblems = new List<ScriptContentProblem>();
            CheckFile(parser, files, key, fileProblems);
            problems.AddRange(fileProblems.OrderBy(problem => problem.Line));
        }

        return problems;
    }

    private static bool IsScriptFile(string key)
    {
        if (!key.EndsWith(ScriptFileSuffix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var name = key[(key.LastIndexOf('/') + 1)..];
        return !NoteFilePrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Decodes as a text file is read: UTF-8 unless a byte order mark says otherwise.</summary>
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static void CheckFile(ScriptParser parser, IAssetLocator files, string key, List<ScriptContentProblem> problems)
    {
        if (!files.TryRead(key, out var bytes, out var readError))
        {
            problems.Add(new ScriptContentProblem(key, 0, "Couldn't read script file: " + readError));
            return;
        }

        var file = ScriptTextFile.FromText(AssetCatalog.AssetNameOf(key), Decode(bytes));
        foreach (var problem in file.Problems)
        {
            problems.Add(new ScriptContentProblem(key, problem.Line, problem.Message));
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
                problems.Add(new ScriptContentProblem(key, line + offset, message));
            }
            else
            {
                var waypointLine = message.Contains(Waypoint.NotFoundMessage, StringComparison.Ordinal) && unresolved.MoveNext()
                    ? unresolved.Current + offset
                    : 0;
                problems.Add(new ScriptContentProblem(key, waypointLine, message));
            }
        }

        // Unknown commands are logged only when played; report them with the text they will log.
        for (var i = 0; i < script.Actions.Count; i++)
        {
            if (script.Actions[i] is ParseError error && !linesWithMessages.Contains(lineNumbers[i]))
            {
                problems.Add(new ScriptContentProblem(
                    key,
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
