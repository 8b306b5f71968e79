using System.Globalization;
using Modules.Novel.Script;
using Modules.Novel.StoryMap;
using Modules.Utils;

namespace Quillcast.Scripts;

/// <summary>
/// Which lines of the story's scripts a set of <c>.story</c> fixtures reaches: every fixture's inputs (its
/// "> " lines) are played from a new game on a story session of its own, and each action the script player
/// begins counts its line. The lines counted are the command lines of every script the game plays by uid
/// (the scripts provider's list); a choice's option is covered by the waypoint it leads to.
/// </summary>
public sealed class StoryCoverage
{
    private const string InputPrefix = "> ";

    private readonly Dictionary<string, (string File, SortedDictionary<int, string> Lines)> _scripts = new(StringComparer.Ordinal);
    private readonly HashSet<(string Script, int Line)> _reached = [];

    private StoryCoverage(string contentFolder)
    {
        ContentFolder = contentFolder;
        var index = StoryMapTool.ReadIndex(contentFolder);
        var parser = new ScriptParser { LogProblems = false };
        foreach (var (uid, file) in index.Scripts.OrderBy(s => s.Value, StringComparer.Ordinal))
        {
            if (!index.HasScript(uid))
            {
                continue;
            }

            var text = File.ReadAllText(Path.Combine(contentFolder, file));
            var script = parser.ParseScript(ScriptTextFile.FromText(file, text).ScriptText);
            var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            var commands = new SortedDictionary<int, string>();
            foreach (var action in script.Actions)
            {
                commands[action.Line] = action.Line <= lines.Length ? lines[action.Line - 1].Trim() : string.Empty;
            }

            _scripts[uid] = (file, commands);
        }
    }

    public string ContentFolder { get; }

    /// <summary>The fixtures played and whether each played to its end: (file, completed, what stopped it).</summary>
    public List<(string Fixture, bool Completed, string? Problem)> Fixtures { get; } = [];

    public int TotalLines => _scripts.Values.Sum(s => s.Lines.Count);

    public int ReachedLines => _scripts.Sum(s => s.Value.Lines.Keys.Count(line => _reached.Contains((s.Key, line))));

    /// <summary>Plays every fixture and counts what they reach.</summary>
    public static StoryCoverage Measure(string contentFolder, IEnumerable<string> fixtures)
    {
        ArgumentNullException.ThrowIfNull(fixtures);
        var coverage = new StoryCoverage(contentFolder);
        foreach (var fixture in fixtures)
        {
            coverage.Play(fixture);
        }

        return coverage;
    }

    /// <summary>The lines of one script that no fixture reached, as (file, line, command text); empty for a script the game does not play.</summary>
    public IEnumerable<(string File, int Line, string Command)> Missed(string scriptUid) =>
        _scripts.TryGetValue(scriptUid.Sanitize(), out var script)
            ? script.Lines.Where(l => !_reached.Contains((scriptUid.Sanitize(), l.Key))).Select(l => (script.File, l.Key, l.Value))
            : [];

    /// <summary>Per script (in file order): its uid, file, lines reached and lines counted.</summary>
    public IEnumerable<(string Uid, string File, int Reached, int Total)> Scripts() =>
        _scripts.Select(s => (s.Key, s.Value.File, s.Value.Lines.Keys.Count(line => _reached.Contains((s.Key, line))), s.Value.Lines.Count));

    /// <summary>The report: per script with lines not reached, each such line as file:line and its command, then the total.</summary>
    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var (fixture, completed, problem) in Fixtures.Where(f => !f.Completed))
        {
            output.WriteLine(fixture + ": stopped before its end: " + (problem ?? "the story was not completed") + "; lines after that are not counted as reached");
        }

        foreach (var (uid, file, reached, total) in Scripts())
        {
            if (reached == total)
            {
                continue;
            }

            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1} of {2} lines reached", file, reached, total));
            foreach (var (_, line, command) in Missed(uid))
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0}:{1}: {2}", file, line, command));
            }
        }

        output.WriteLine(Summary());
    }

    /// <summary>"Story coverage: R of T script lines (P%) in S scripts reached by F fixture(s)".</summary>
    public string Summary()
    {
        var total = TotalLines;
        var reached = ReachedLines;
        var percent = total == 0 ? 100.0 : 100.0 * reached / total;
        return string.Format(
            CultureInfo.InvariantCulture,
            "Story coverage: {0} of {1} script lines ({2:0.0}%) in {3} scripts reached by {4} fixture(s); {5} not reached",
            reached,
            total,
            percent,
            _scripts.Count,
            Fixtures.Count,
            total - reached);
    }

    private void Play(string fixture)
    {
        var inputs = new List<StoryInput>();
        foreach (var line in File.ReadLines(fixture))
        {
            if (line.StartsWith(InputPrefix, StringComparison.Ordinal) && StoryInputs.TryParse(line[InputPrefix.Length..]) is { } input)
            {
                inputs.Add(input);
            }
        }

        using var session = new StoryTranscriptSession(ContentFolder);
        session.Scripts.Player.ActionStarted += (script, action) => _reached.Add((script.Uid.Sanitize(), action.Line));
        var result = session.Play(inputs);
        Fixtures.Add((fixture, result.Completed, result.Failure));
    }
}
