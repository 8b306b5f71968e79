using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// The command being parsed, as the command factories see it: its lines with their source lines, the tokens
/// of its first line, and the way to report a problem. The parser owns one and refills it for every command.
/// Its lines are ranges of the script text, turned into strings only where a factory or a message asks for
/// one: most commands need just the tokens of their first line, and an option line only its two parts.
/// </summary>
internal sealed class ScriptCommandInput
{
    private readonly ScriptProblemReport _report;
    private readonly ScriptTokenPool _words;
    private List<Range> _lines = [];
    private List<int> _lineNumbers = [];
    private string[] _tokens = [];
    private string _text = string.Empty;
    private string? _first;

    public ScriptCommandInput(ScriptProblemReport report, ScriptTokenPool words)
    {
        _report = report;
        _words = words;
    }

    public string ScriptName { get; private set; } = string.Empty;

    /// <summary>How many lines the command has: its command line and the continuation lines after it.</summary>
    public int LineCount => _lines.Count;

    /// <summary>The command line, trimmed.</summary>
    public string First => _first ??= LineSpan(0).ToString();

    /// <summary>Line <paramref name="index"/> of the command (0 is the command line), trimmed.</summary>
    public ReadOnlySpan<char> LineSpan(int index) => _text.AsSpan()[_lines[index]];

    /// <summary>A word of the script as a string, shared with every equal word the parser has seen.</summary>
    public string Word(ReadOnlySpan<char> word) => _words.Get(word);

    /// <summary>The first line split at every single space; empty tokens are kept.</summary>
    public string[] Tokens => _tokens;

    public int Count => _tokens.Length;

    /// <summary>The 1-based source line of the command line.</summary>
    public int Line { get; private set; }

    /// <summary>The number the command's messages quote (it grows with blank and comment lines after the
    /// command, as the messages have always counted).</summary>
    public int ReportedLine { get; private set; }

    public void Set(string scriptName, string text, List<Range> lines, List<int> lineNumbers, string[] tokens, int reportedLine)
    {
        ScriptName = scriptName;
        _text = text;
        _first = null;
        _lines = lines;
        _lineNumbers = lineNumbers;
        _tokens = tokens;
        Line = lineNumbers[0];
        ReportedLine = reportedLine;
    }

    /// <summary>The source line of line <paramref name="index"/> of the command (0 is the command line).</summary>
    public int LineOf(int index) => _lineNumbers[index];

    public string TokenOrEmpty(int index) => index < _tokens.Length ? _tokens[index] : string.Empty;

    public string[] TokensFrom(int start) => _tokens[start..];

    /// <summary>The first line from just after the command word and one space.</summary>
    public string RestAfterCommandWord() => LineSpan(0)[(_tokens[0].Length + 1)..].ToString();

    /// <summary>The first line from just after the command word, the first argument and one space each.</summary>
    public string RestAfterFirstArgument() => LineSpan(0)[(_tokens[0].Length + _tokens[1].Length + 2)..].ToString();

    /// <summary>The continuation lines joined with one line feed between them; empty when there are none.</summary>
    public string ContinuationText()
    {
        if (_lines.Count <= 1)
        {
            return string.Empty;
        }

        var length = _lines.Count - 2;
        for (var i = 1; i < _lines.Count; i++)
        {
            length += LineSpan(i).Length;
        }

        return string.Create(length, (_text, _lines), static (destination, source) =>
        {
            var (text, lines) = source;
            var at = 0;
            for (var i = 1; i < lines.Count; i++)
            {
                if (i > 1)
                {
                    destination[at++] = '\n';
                }

                var line = text.AsSpan()[lines[i]];
                line.CopyTo(destination[at..]);
                at += line.Length;
            }
        });
    }

    /// <summary>The parse error standing in for this command: "{script},{number}: {first line}". Logs nothing.</summary>
    public ParseError DefaultError() =>
        new(ScriptProblemReport.ParsePrefix(ScriptName, ReportedLine) + First);

    /// <summary>Reports <paramref name="reason"/> at the command line and gives the default parse error.</summary>
    public ParseError Error(ScriptProblemCode code, string reason)
    {
        _report.Parse(Line, ReportedLine, code, reason);
        return DefaultError();
    }

    /// <summary>Reports <paramref name="reason"/> at a source line of the command; the command still builds.</summary>
    public void Problem(int line, ScriptProblemCode code, string reason) => _report.Parse(line, ReportedLine, code, reason);

    /// <summary>Keeps a problem at a source line as data without logging it (what plays logs it then).</summary>
    public void UnloggedProblem(int line, ScriptProblemCode code, string reason) => _report.Unlogged(line, code, reason);
}
