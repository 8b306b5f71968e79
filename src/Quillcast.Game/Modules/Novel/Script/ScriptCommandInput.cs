using System.Runtime.InteropServices;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// The command being parsed, as the command factories see it: its lines with their source lines, the tokens
/// of its first line, and the way to report a problem. The parser owns one and refills it for every command.
/// The command line itself is a range of the script text, turned into a string only when a factory or a
/// message asks for <see cref="First"/>: most commands need just its tokens.
/// </summary>
internal sealed class ScriptCommandInput
{
    private readonly ScriptProblemReport _report;
    private List<string> _lines = [];
    private List<int> _lineNumbers = [];
    private string[] _tokens = [];
    private string _text = string.Empty;
    private Range _firstRange;
    private string? _first;

    public ScriptCommandInput(ScriptProblemReport report)
    {
        _report = report;
    }

    public string ScriptName { get; private set; } = string.Empty;

    /// <summary>The continuation lines of the command, trimmed, from index 1; index 0 stands for the command line (<see cref="First"/>).</summary>
    public List<string> Lines => _lines;

    /// <summary>The command line, trimmed.</summary>
    public string First => _first ??= FirstSpan.ToString();

    public ReadOnlySpan<char> FirstSpan => _text.AsSpan()[_firstRange];

    /// <summary>The first line split at every single space; empty tokens are kept.</summary>
    public string[] Tokens => _tokens;

    public int Count => _tokens.Length;

    /// <summary>The 1-based source line of the command line.</summary>
    public int Line { get; private set; }

    /// <summary>The number the command's messages quote (it grows with blank and comment lines after the
    /// command, as the messages have always counted).</summary>
    public int ReportedLine { get; private set; }

    public void Set(string scriptName, string text, Range first, List<string> lines, List<int> lineNumbers, string[] tokens, int reportedLine)
    {
        ScriptName = scriptName;
        _text = text;
        _firstRange = first;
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
    public string RestAfterCommandWord() => FirstSpan[(_tokens[0].Length + 1)..].ToString();

    /// <summary>The first line from just after the command word, the first argument and one space each.</summary>
    public string RestAfterFirstArgument() => FirstSpan[(_tokens[0].Length + _tokens[1].Length + 2)..].ToString();

    /// <summary>The continuation lines joined with one line feed between them; empty when there are none.</summary>
    public string ContinuationText() => _lines.Count switch
    {
        1 => string.Empty,
        2 => _lines[1],
        _ => string.Join('\n', CollectionsMarshal.AsSpan(_lines)[1..]),
    };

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
