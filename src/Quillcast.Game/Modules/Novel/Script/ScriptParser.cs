using Modules.Injection;
using Modules.Novel.Script.ScriptActions;

namespace Modules.Novel.Script;

/// <summary>
/// Turns a script text into a <see cref="Script"/>. A script is never rejected: a command that cannot be built
/// becomes a <see cref="ParseError"/> in its place. Every action gets the source line of its command, and the
/// problems found are kept on the script (<see cref="Script.Problems"/>) besides being logged.
/// Lifecycle:
/// 1. One parser serves every script of a run; <see cref="Init"/> does nothing.
/// 2. A parse reads the text into commands, builds each through the command table, then resolves the
///    waypoint targets of the whole action list.
/// 3. Not re-entrant: the line buffers and the command being built are shared by every call, and are empty
///    before and after each parse.
/// </summary>
public class ScriptParser : IContextInitializable
{
    public const string CommandPrefix = "/";
    public const string CommentPrefix = "//";

    private const string EmptyContentMessage = "Empty content";
    private const string EmptyFirstLineMessage = "Empty first line";

    private readonly List<Range> _cachedCommandLines = [];
    private readonly List<int> _cachedLineNumbers = [];
    private readonly ScriptProblemReport _report = new();
    private readonly ScriptTokenPool _words = new();
    private string _text = string.Empty;
    private readonly ScriptCommandInput _command;

    public ScriptParser()
    {
        _command = new ScriptCommandInput(_report, _words);
    }

    /// <summary>False to keep problems on the script only, without logging them (the content check reports
    /// them itself). Played parse errors log whatever this says.</summary>
    public bool LogProblems { get; set; } = true;

    public void Init(IContext context)
    {
    }

    public Script ParseScript(ScriptText scriptText)
    {
        ArgumentNullException.ThrowIfNull(scriptText);
        var script = Parse(scriptText.Uid, scriptText.Content, scriptText.ContentLineOffset);
        script.ScriptText = scriptText;
        script.ShowCurtain = scriptText.ShowCurtain;
        script.HideHud = scriptText.HideHud;
        return script;
    }

    public Script ParseScript(string name, string content) => Parse(name, content, 0);

    /// <summary>Parses <paramref name="content"/>; <paramref name="lineOffset"/> lines of its file come before it.</summary>
    private Script Parse(string name, string content, int lineOffset)
    {
        name ??= string.Empty;
        var script = new Script(name);

        // One action a command: lines that begin with the command prefix (comments too, a few slots over).
        var text = (content ?? string.Empty).AsSpan();
        script.Actions.Capacity = text.Count("\n/") + (text.StartsWith(CommandPrefix) ? 1 : 0);
        _report.Begin(name, LogProblems);
        ClearBuffer();
        try
        {
            ReadCommands(script, name, content ?? string.Empty, Math.Max(0, lineOffset));
        }
        finally
        {
            ClearBuffer();
            ForgetText();
            _words.EndParse();
        }

        var actions = script.Actions;
        var waypoints = WaypointIndex.Build(actions);
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].PostProcess(actions, waypoints, _report);
        }

        script.Problems = _report.Take();
        return script;
    }

    private void ClearBuffer()
    {
        _cachedCommandLines.Clear();
        _cachedLineNumbers.Clear();
    }

    private void ForgetText() => _text = string.Empty;

    private void ReadCommands(Script script, string name, string content, int lineOffset)
    {
        _text = content;
        var text = content.AsSpan();
        var position = 0;
        var linesRead = lineOffset;
        while (ScriptLines.TryRead(text, ref position, out var line))
        {
            linesRead++;
            line = line.Trim();
            if (line.IsEmpty || line.StartsWith(CommentPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (line[0] == '/' && _cachedCommandLines.Count > 0)
            {
                AddCommand(script, name, linesRead - 1);
            }

            // Lines stay ranges of the text; they become strings only where something asks for one.
            text.Overlaps(line, out var start);
            _cachedCommandLines.Add(start..(start + line.Length));

            _cachedLineNumbers.Add(linesRead);
        }

        if (_cachedCommandLines.Count > 0)
        {
            AddCommand(script, name, linesRead);
        }
    }

    /// <summary>Parses the buffered command; <paramref name="linesRead"/> counts the source lines before the
    /// line that ends it, from which the number its messages quote is counted back.</summary>
    private void AddCommand(Script script, string name, int linesRead)
    {
        var reportedLine = linesRead - _cachedCommandLines.Count + 1;
        var action = ParseCommand(_cachedCommandLines, name, reportedLine);
        action.Line = _cachedLineNumbers[0];
        script.AddScriptAction(action);
        ClearBuffer();
    }

    private BaseScriptAction ParseCommand(List<Range> lines, string scriptName, int lineNumber)
    {
        // Guards for a caller other than the line reader, which never hands over such a command.
        if (lines.Count == 0)
        {
            return new ParseError(ScriptProblemReport.ParsePrefix(scriptName, lineNumber) + EmptyContentMessage);
        }

        var first = _text.AsSpan()[lines[0]];
        if (first.Length == 0)
        {
            return new ParseError(ScriptProblemReport.ParsePrefix(scriptName, lineNumber) + EmptyFirstLineMessage);
        }

        var tokens = _words.Split(first);
        var command = _command;
        command.Set(scriptName, _text, lines, _cachedLineNumbers, tokens, lineNumber);
        var word = tokens[0].Trim();
        if (!ScriptCommands.TryGet(word.ToLowerInvariant(), out var definition))
        {
            // Logged when played, not here; kept as data so that checks can point at it.
            if (first.StartsWith(CommandPrefix, StringComparison.Ordinal))
            {
                _report.Unlogged(command.Line, ScriptProblemCode.UnknownCommand, "unknown command " + word);
            }
            else
            {
                _report.Unlogged(command.Line, ScriptProblemCode.TextBeforeFirstCommand, "text before the first command: " + command.First);
            }

            return command.DefaultError();
        }

        return definition.Arguments.Accepts(tokens.Length, lines.Count)
            ? definition.Build(command)
            : command.Error(ScriptProblemCode.WrongArguments, definition.Message ?? string.Empty);
    }
}
