using System.Globalization;
using System.Runtime.InteropServices;
using Modules.Injection;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.Utils.Logging;

namespace Modules.Novel.Script;

/// <summary>
/// Turns a script text into a <see cref="Script"/>. A script is never rejected: a command that cannot be built
/// becomes a <see cref="ParseError"/> in its place. Not re-entrant: the line buffer is shared by every call.
/// </summary>
public class ScriptParser : IContextInitializable
{
    public const string CommandPrefix = "/";
    public const string CommentPrefix = "//";

    private const string EmptyContentMessage = "{0},{1}: Empty content";
    private const string EmptyFirstLineMessage = "{0},{1}: Empty first line";
    private const string DefaultErrorMessage = "{0},{1}: {2}";
    private const string Choice2CountMessage = "{0},{1}: Choice2 expects to have exactly 2 choices";
    private const string WaypointMessage = "{0},{1}: Waypoint command should have waypoint name parameter";
    private const string JumpMessage = "{0},{1}: Jump command should have waypoint name parameter";
    private const string SecondsMessage = "{0},{1}: Couldn't parse to seconds: {2}";
    private const string ShowMessage = "{0},{1}: Show command should have at least object name";
    private const string HideMessage = "{0},{1}: Hide command should have at least object name";
    private const string AnimateMessage = "{0},{1}: Animate command should have at least character name and 1 animation name";
    private const string SkinMessage = "{0},{1}: Skin command should have at least character name and 1 skin name";
    private const string DirMessage = "{0},{1}: Dir command should have character name and direction";
    private const string DirWordMessage = "{0},{1}: Dir command couldn't parse left or right: {2}";
    private const string PosMessage = "{0},{1}: Pos command should have at least character name and position";
    private const string PosNumberMessage = "{0},{1}: Pos command couldn't parse position: {2}";
    private const string SizeMessage = "{0},{1}: Size command should have at least character name and size";
    private const string SizeNumberMessage = "{0},{1}: Size command couldn't parse size: {2}";
    private const string SortMessage = "{0},{1}: Sort command should have character name and sort order";
    private const string SortNumberMessage = "{0},{1}: Sort command couldn't parse sort order: {2}";
    private const string SoundMessage = "{0},{1}: Sound command should have at least sound uid";
    private const string NotifyMessage = "{0},{1}: Notify command should have some text";
    private const string PopupMessage = "{0},{1}: Popup command should have category and value";
    private const string UnlockMessage = "{0},{1}: Unlock command should have unlockable uid only";
    private const string StartMessage = "{0},{1}: Start command should have at least activity name";
    private const string AddMessage = "{0},{1}: Add command should have value name and value";
    private const string RemoveMessage = "{0},{1}: Remove command should have value name and value";
    private const string SetMessage = "{0},{1}: Set command should have value name and value";
    private const string ChoiceNoClosingMessage = "{0},{1}: Choice line {2} has expression start '(' but not closing ')' is found";
    private const string ChoiceExpressionMessage = "{0},{1}: Choice line {2} has expression  with more than 2 entries, max 2 is allowed";
    private const string ChoiceLineMessage = "{0},{1}: Choice line {2} should have waypoint name and text";

    private static readonly string[] NoNames = [];

    private readonly List<string> _cachedCommandLines = [];

    /// <summary>When set, receives the line number of every action made, in action order (content checking).</summary>
    internal List<int>? ActionLineNumbers { get; set; }

    public void Init(IContext context)
    {
    }

    public Script ParseScript(ScriptText scriptText)
    {
        ArgumentNullException.ThrowIfNull(scriptText);
        var script = ParseScript(scriptText.Uid, scriptText.Content);
        script.ScriptText = scriptText;
        script.ShowCurtain = scriptText.ShowCurtain;
        script.HideHud = scriptText.HideHud;
        return script;
    }

    public Script ParseScript(string name, string content)
    {
        name ??= string.Empty;
        var script = new Script(name);
        _cachedCommandLines.Clear();
        try
        {
            ReadCommands(script, name, content ?? string.Empty);
        }
        finally
        {
            _cachedCommandLines.Clear();
        }

        var actions = script.Actions;
        var waypoints = WaypointIndex.Build(actions);
        for (var i = 0; i < actions.Count; i++)
        {
            actions[i].PostProcess(actions, waypoints);
        }

        return script;
    }

    private static ActionSpeed ParseActionSpeed(string actionSpeedName) =>
        actionSpeedName.Trim().ToLowerInvariant() switch
        {
            "instant" => ActionSpeed.Instant,
            "fast" => ActionSpeed.Fast,
            "slow" => ActionSpeed.Slow,
            _ => ActionSpeed.Fast,
        };

    private static string Format(string template, string scriptName, int lineNumber, string? argument = null) =>
        string.Format(CultureInfo.InvariantCulture, template, scriptName, lineNumber, argument);

    private static ParseError DefaultError(string firstLine, string scriptName, int lineNumber) =>
        new(Format(DefaultErrorMessage, scriptName, lineNumber, firstLine));

    /// <summary>Logs the message and gives the default parse error of the command.</summary>
    private static ParseError Error(string template, string firstLine, string scriptName, int lineNumber, string? argument = null)
    {
        Logger.LogError(LogCategory.Novel, Format(template, scriptName, lineNumber, argument));
        return DefaultError(firstLine, scriptName, lineNumber);
    }

    /// <summary>The first line from just after the command word and one space.</summary>
    private static string RestAfterCommandWord(string line, string[] tokens) => line[(tokens[0].Length + 1)..];

    /// <summary>The first line from just after the command word, the first argument and one space each.</summary>
    private static string RestAfterFirstArgument(string line, string[] tokens) =>
        line[(tokens[0].Length + tokens[1].Length + 2)..];

    private static string[] TokensFrom(string[] tokens, int start) => tokens[start..];

    private void ReadCommands(Script script, string name, string content)
    {
        var text = content.AsSpan();
        var position = 0;
        var linesRead = 0;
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

            _cachedCommandLines.Add(line.ToString());
        }

        if (_cachedCommandLines.Count > 0)
        {
            AddCommand(script, name, linesRead);
        }
    }

    /// <summary>Parses the buffered command; <paramref name="linesRead"/> counts the source lines before the
    /// line that ends it.</summary>
    private void AddCommand(Script script, string name, int linesRead)
    {
        var lineNumber = linesRead - _cachedCommandLines.Count + 1;
        script.AddScriptAction(ParseCommand(_cachedCommandLines, name, lineNumber));
        ActionLineNumbers?.Add(lineNumber);
        _cachedCommandLines.Clear();
    }

    private BaseScriptAction ParseCommand(List<string> lines, string scriptName, int lineNumber)
    {
        if (lines.Count == 0)
        {
            return new ParseError(Format(EmptyContentMessage, scriptName, lineNumber));
        }

        var first = lines[0];
        if (first.Length == 0)
        {
            return new ParseError(Format(EmptyFirstLineMessage, scriptName, lineNumber));
        }

        var tokens = first.Split(' ');
        var count = tokens.Length;
        switch (tokens[0].Trim().ToLowerInvariant())
        {
            case "/say":
                return new Say(
                    count > 1 ? tokens[1] : string.Empty,
                    JoinContinuationLines(lines),
                    count >= 3 ? TokensFrom(tokens, 2) : count == 2 ? null : NoNames);

            case "/choice":
                return new Choice(
                    count > 1 ? tokens[1] : string.Empty,
                    count >= 3 ? RestAfterFirstArgument(first, tokens) : string.Empty,
                    ParseChoiceOptions(lines, scriptName, lineNumber));

            case "/choice2":
                return ParseDoubleChoice(lines, tokens, scriptName, lineNumber);

            case "/waypoint":
                return count == 1 ? Error(WaypointMessage, first, scriptName, lineNumber) : new Waypoint(tokens[1]);

            case "/jump":
                return count == 1 ? Error(JumpMessage, first, scriptName, lineNumber) : new Jump(tokens[1], null);

            case "/exit":
                return new Exit();

            case "/wait":
                return ParseWait(tokens, scriptName, lineNumber);

            case "/show":
                return count == 1 ? Error(ShowMessage, first, scriptName, lineNumber) : new ShowObject(tokens[1]);

            case "/hide":
                return count == 1
                    ? Error(HideMessage, first, scriptName, lineNumber)
                    : new HideObject(tokens[1], count >= 3 ? ParseActionSpeed(tokens[2]) : ActionSpeed.Fast);

            case "/animate":
                return count < 3
                    ? Error(AnimateMessage, first, scriptName, lineNumber)
                    : new Animate(tokens[1], TokensFrom(tokens, 2));

            case "/skin":
                return count < 3
                    ? Error(SkinMessage, first, scriptName, lineNumber)
                    : new SetSkin(tokens[1], TokensFrom(tokens, 2));

            case "/dir":
                return ParseDirection(first, tokens, scriptName, lineNumber);

            case "/pos":
            case "/posx":
                return ParseStageVector(first, tokens, scriptName, lineNumber, size: false, x: true, y: false);

            case "/posy":
                return ParseStageVector(first, tokens, scriptName, lineNumber, size: false, x: false, y: true);

            case "/size":
                return ParseStageVector(first, tokens, scriptName, lineNumber, size: true, x: true, y: true);

            case "/sizex":
                return ParseStageVector(first, tokens, scriptName, lineNumber, size: true, x: true, y: false);

            case "/sizey":
                return ParseStageVector(first, tokens, scriptName, lineNumber, size: true, x: false, y: true);

            case "/sort":
                if (count < 3)
                {
                    return Error(SortMessage, first, scriptName, lineNumber);
                }

                return ScriptNumbers.TryParseInt(tokens[2], out var sortOrder)
                    ? new SetSortOrder(tokens[1], sortOrder)
                    : Error(SortNumberMessage, first, scriptName, lineNumber, tokens[2]);

            case "/shake":
                return new Shake();

            case "/sound":
                return count == 1 ? Error(SoundMessage, first, scriptName, lineNumber) : new PlaySound(tokens[1]);

            case "/notify":
                return count == 1
                    ? Error(NotifyMessage, first, scriptName, lineNumber)
                    : new Notify(RestAfterCommandWord(first, tokens));

            case "/popup":
                return count < 3
                    ? Error(PopupMessage, first, scriptName, lineNumber)
                    : new ShowPopup(tokens[1], tokens[2]);

            case "/unlock":
                return count != 2 ? Error(UnlockMessage, first, scriptName, lineNumber) : new Unlock(tokens[1]);

            case "/start":
                return count == 1
                    ? Error(StartMessage, first, scriptName, lineNumber)
                    : new StartActivity(tokens[1], count >= 3 ? RestAfterFirstArgument(first, tokens) : string.Empty);

            case "/add":
                return count < 3
                    ? Error(AddMessage, first, scriptName, lineNumber)
                    : new AddVariable(tokens[1], tokens[2]);

            case "/remove":
                return count < 3
                    ? Error(RemoveMessage, first, scriptName, lineNumber)
                    : new RemoveVariable(tokens[1], tokens[2]);

            case "/set":
                return count < 3
                    ? Error(SetMessage, first, scriptName, lineNumber)
                    : new SetVariable(tokens[1], tokens[2]);

            default:
                return DefaultError(first, scriptName, lineNumber);
        }
    }

    private static string JoinContinuationLines(List<string> lines) => lines.Count switch
    {
        1 => string.Empty,
        2 => lines[1],
        _ => string.Join('\n', CollectionsMarshal.AsSpan(lines)[1..]),
    };

    private static Wait ParseWait(string[] tokens, string scriptName, int lineNumber)
    {
        if (tokens.Length == 1)
        {
            return new Wait();
        }

        if (ScriptNumbers.TryParseFloat(tokens[1], out var seconds))
        {
            return new Wait(seconds);
        }

        Logger.LogError(LogCategory.Novel, Format(SecondsMessage, scriptName, lineNumber, tokens[1]));
        return new Wait();
    }

    private static BaseScriptAction ParseDirection(string first, string[] tokens, string scriptName, int lineNumber)
    {
        if (tokens.Length < 3)
        {
            return Error(DirMessage, first, scriptName, lineNumber);
        }

        var word = tokens[2].Trim().ToLowerInvariant();
        return word switch
        {
            "left" => new SetDirection(tokens[1], ScriptObjectDirection.Left),
            "right" => new SetDirection(tokens[1], ScriptObjectDirection.Right),
            _ => Error(DirWordMessage, first, scriptName, lineNumber, word),
        };
    }

    /// <summary>"/pos" and "/size" forms alike: object name, one number for the components the command sets,
    /// optional speed word.</summary>
    private static BaseScriptAction ParseStageVector(
        string first, string[] tokens, string scriptName, int lineNumber, bool size, bool x, bool y)
    {
        if (tokens.Length < 3)
        {
            return Error(size ? SizeMessage : PosMessage, first, scriptName, lineNumber);
        }

        if (!ScriptNumbers.TryParseFloat(tokens[2], out var value))
        {
            return Error(size ? SizeNumberMessage : PosNumberMessage, first, scriptName, lineNumber, tokens[2]);
        }

        var vector = Vector(value, x, y);
        var speed = SpeedFrom(tokens, 3);
        return size ? new SetSize(tokens[1], vector, speed) : new SetPosition(tokens[1], vector, speed);
    }

    private static NullableVector2 Vector(float value, bool x, bool y) => new(x ? value : null, y ? value : null);

    private static ActionSpeed SpeedFrom(string[] tokens, int index) =>
        tokens.Length > index ? ParseActionSpeed(tokens[index]) : ActionSpeed.Fast;

    private static List<ChoiceOption> ParseChoiceOptions(List<string> lines, string scriptName, int lineNumber)
    {
        var options = new List<ChoiceOption>(lines.Count - 1);
        for (var i = 1; i < lines.Count; i++)
        {
            var option = ParseChoiceOption(lines[i], i, scriptName, lineNumber);
            if (option != null)
            {
                options.Add(option);
            }
        }

        return options;
    }

    private static ChoiceOption? ParseChoiceOption(string line, int index, string scriptName, int lineNumber)
    {
        var indexText = index.ToString(CultureInfo.InvariantCulture);
        var key = string.Empty;
        var value = string.Empty;
        var remainder = line;
        if (line.StartsWith('('))
        {
            var close = line.IndexOf(')', StringComparison.Ordinal);
            if (close < 0)
            {
                Logger.LogError(LogCategory.Novel, Format(ChoiceNoClosingMessage, scriptName, lineNumber, indexText));
                return null;
            }

            var parts = line[1..close].Split(' ');
            if (parts.Length > 2)
            {
                Logger.LogError(LogCategory.Novel, Format(ChoiceExpressionMessage, scriptName, lineNumber, indexText));
            }

            key = parts[0].Trim().ToLowerInvariant();
            value = parts.Length > 1 ? parts[1] : string.Empty;

            // The ")" and the one character after it are dropped; a line ending at ")" has nothing left.
            var start = close + 2;
            remainder = start < line.Length ? line[start..] : string.Empty;
        }

        var space = remainder.IndexOf(' ', StringComparison.Ordinal);
        if (space < 0)
        {
            Logger.LogError(LogCategory.Novel, Format(ChoiceLineMessage, scriptName, lineNumber, indexText));
            return null;
        }

        return new ChoiceOption
        {
            WaypointName = remainder[..space],
            Text = remainder[(space + 1)..],
            ExpressionKey = key,
            ExpressionValue = value,
        };
    }

    private static BaseScriptAction ParseDoubleChoice(List<string> lines, string[] tokens, string scriptName, int lineNumber)
    {
        var first = lines[0];
        if (lines.Count != 3)
        {
            return Error(Choice2CountMessage, first, scriptName, lineNumber);
        }

        var option1 = ParseDoubleChoiceOption(lines[1], scriptName, lineNumber);
        var option2 = ParseDoubleChoiceOption(lines[2], scriptName, lineNumber);
        if (option1 == null || option2 == null)
        {
            // A double choice with a missing option cannot be shown or resolved; it stands as a parse error.
            return DefaultError(first, scriptName, lineNumber);
        }

        return new DoubleChoice(
            tokens.Length > 1 ? tokens[1] : string.Empty,
            tokens.Length >= 3 ? RestAfterFirstArgument(first, tokens) : string.Empty,
            option1,
            option2);
    }

    private static ChoiceOption? ParseDoubleChoiceOption(string line, string scriptName, int lineNumber)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space < 0)
        {
            Logger.LogError(LogCategory.Novel, Format(ChoiceLineMessage, scriptName, lineNumber, line));
            return null;
        }

        return new ChoiceOption { WaypointName = line[..space], Text = line[(space + 1)..] };
    }
}
