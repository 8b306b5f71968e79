using System.Text;
using Quillcast.Engine.Content;

namespace Modules.Novel.Script;

/// <summary>
/// Parses every script text file of a content folder the way the game does and lists what is wrong with it:
/// front matter mistakes, the parser's problems (unknown commands, bad arguments and option lines, missing
/// waypoints) and what the script checks find, each once, at its file line (front matter counted) with a
/// plain reason. Script files are the ".txt" assets of the folder (as the catalogue lists them), except
/// licence and read-me notes.
/// </summary>
public sealed class ScriptContentChecker
{
    private const string ScriptFileSuffix = ".txt";

    private static readonly string[] NoteFilePrefixes = ["license", "licence", "readme"];

    private readonly IReadOnlyList<IScriptCheck> _checks;

    /// <summary>Checks with the built-in script checks.</summary>
    public ScriptContentChecker()
        : this(DefaultChecks())
    {
    }

    public ScriptContentChecker(IEnumerable<IScriptCheck> checks)
    {
        ArgumentNullException.ThrowIfNull(checks);
        _checks = [.. checks];
    }

    /// <summary>
    /// The checks run when none are given: the rules a script text can be held to on its own. The rules that
    /// need the names of the folder (characters and their animations, sounds, variables) are the story
    /// check's (<c>Modules.Novel.StoryCheck.StoryChecker.ScriptChecks</c>); the content check adds them.
    /// </summary>
    public static IReadOnlyList<IScriptCheck> DefaultChecks() => [new ChoiceOptionsCheck(), new JumpLoopCheck()];

    public IReadOnlyList<ScriptContentProblem> Check(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        if (!Directory.Exists(contentFolder))
        {
            return [new ScriptContentProblem(contentFolder, 0, ScriptProblemCode.MissingContentFolder, "Couldn't find content folder: " + contentFolder)];
        }

        return Check(new ContentFolderLocator(contentFolder));
    }

    /// <summary>Checks the script files among the keys of <paramref name="files"/>, in the order it lists them;
    /// each file's problems come in line order.</summary>
    public IReadOnlyList<ScriptContentProblem> Check(IAssetLocator files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var problems = new List<ScriptContentProblem>();

        // The problems are reported here, with file and line; logging them as well would print each twice.
        var parser = new ScriptParser { LogProblems = false };
        foreach (var key in files.Keys)
        {
            if (IsScriptFile(key))
            {
                problems.AddRange(CheckFile(parser, files, key).OrderBy(problem => problem.Line));
            }
        }

        return problems;
    }

    /// <summary>Whether the key is a script text file (a ".txt" asset that is not a licence or read-me note).</summary>
    internal static bool IsScriptFile(string key)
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

    private List<ScriptContentProblem> CheckFile(ScriptParser parser, IAssetLocator files, string key)
    {
        var problems = new List<ScriptContentProblem>();
        if (!files.TryRead(key, out var bytes, out var readError))
        {
            problems.Add(new ScriptContentProblem(key, 0, ScriptProblemCode.UnreadableFile, "Couldn't read script file: " + readError));
            return problems;
        }

        var file = ScriptTextFile.FromText(AssetCatalog.AssetNameOf(key), Decode(bytes));
        foreach (var problem in file.Problems)
        {
            problems.Add(new ScriptContentProblem(key, problem.Line, problem.Code, problem.Message));
        }

        file.ScriptText.Init();
        var script = parser.ParseScript(file.ScriptText);
        var scriptProblems = new List<ScriptProblem>(script.Problems);
        foreach (var check in _checks)
        {
            check.Check(script, scriptProblems);
        }

        // The parser counts the front matter, so the lines are the file's.
        foreach (var problem in scriptProblems)
        {
            problems.Add(new ScriptContentProblem(key, problem.Line, problem.Code, problem.Message) { Severity = problem.Severity });
        }

        return problems;
    }
}
