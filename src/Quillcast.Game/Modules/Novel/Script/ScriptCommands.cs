/*
 * Turns the words of a script command into an action object. A command word is looked up with
 * TryGet, and the entry's factory reads its arguments from the ScriptCommandInput. Factories index
 * the tokens without checking them wherever the entry's argument rule covers the index, so the
 * rule has to be met before Build runs. An argument that can't be read gives a ParseError in place
 * of the action, except for a wait time or a speed word, which fall back to a default.
 * StageTargetOf works the other way, from a built action to what it names on stage. The tables are
 * filled once, when the class initialises, and keep nothing about the script being parsed.
 */
using System.Collections.Frozen;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;

namespace Modules.Novel.Script;

/// <summary>
/// The commands of the script language, looked up by their lower-cased word. Each entry keeps a command's
/// argument rule, the reason logged when the rule is not met, and how its action is built.
/// </summary>
internal static class ScriptCommands
{
    /// <summary>
    /// Logged when the argument rule of any of the three position commands is not met; a position
    /// that is present but unreadable gets the next message instead.
    /// </summary>
    private const string PosMessage = "Pos command should have at least character name and position";
    /// <summary>
    /// A prefix: ParsePosition appends the token exactly as it was written.
    /// </summary>
    private const string PosNumberMessage = "Pos command couldn't parse position: ";
    private const string SizeMessage = "Size command should have at least character name and size";
    private const string SizeNumberMessage = "Size command couldn't parse size: ";

    /// <summary>
    /// Names for a bare "/say". With a speaker only, the factory passes null instead, so the action
    /// can tell the two apart; "/say Anna a b" passes ["a", "b"].
    /// </summary>
    private static readonly string[] NoNames = [];

    /// <summary>
    /// Shared by the three position commands, as they all build a SetPosition. Static fields
    /// initialise in textual order, so this and SizeTarget must stay above the table: below it, the
    /// entries would store null and StageTargets would leave these actions out.
    /// </summary>
    private static readonly ScriptStageTarget PositionTarget = ScriptStageTarget.Of<SetPosition>(a => a.CharacterName);
    private static readonly ScriptStageTarget SizeTarget = ScriptStageTarget.Of<SetSize>(a => a.CharacterName);

    /// <summary>
    /// Rule counts include the command word, so AtLeast(2) means one argument and makes Tokens[1]
    /// valid. Entries with the rule Any must check the count themselves. RestAfterFirstArgument
    /// needs three tokens: for "/choice Anna" it would start at 7 + 4 + 2 = 13 in a line of 12
    /// characters and throw, hence the Count &gt;= 3 tests.
    /// </summary>
    private static readonly ScriptCommand[] All =
    [
        new("/say", ScriptArgumentRule.Any, null, c => new Say(
            c.TokenOrEmpty(1),
            c.ContinuationText(),
            c.Count >= 3 ? c.TokensFrom(2) : c.Count == 2 ? null : NoNames)),
        new("/choice", ScriptArgumentRule.Any, null, c => new Choice(
            c.TokenOrEmpty(1),
            c.Count >= 3 ? c.RestAfterFirstArgument() : string.Empty,
            ScriptChoiceOptions.Parse(c))),
        new("/choice2", ScriptArgumentRule.LineCount(3), "Choice2 expects to have exactly 2 choices", ScriptChoiceOptions.ParseDouble),
        new("/waypoint", ScriptArgumentRule.AtLeast(2), "Waypoint command should have waypoint name parameter", c => new Waypoint(c.Tokens[1])),
        new("/jump", ScriptArgumentRule.AtLeast(2), "Jump command should have waypoint name parameter", c => new Jump(c.Tokens[1], null)),
        new("/exit", ScriptArgumentRule.Any, null, _ => new Exit()),
        new("/wait", ScriptArgumentRule.Any, null, ParseWait),
        new("/show", ScriptArgumentRule.AtLeast(2), "Show command should have at least object name", c => new ShowObject(c.Tokens[1]))
        {
            Stage = ScriptStageTarget.Of<ShowObject>(a => a.ObjectName, takesShowHideNames: true),
        },
        new("/hide", ScriptArgumentRule.AtLeast(2), "Hide command should have at least object name", c => new HideObject(c.Tokens[1], SpeedAt(c, 2)))
        {
            Stage = ScriptStageTarget.Of<HideObject>(a => a.ObjectName, takesShowHideNames: true),
        },
        new("/animate", ScriptArgumentRule.AtLeast(3), "Animate command should have at least character name and 1 animation name", c => new Animate(c.Tokens[1], c.TokensFrom(2)))
        {
            Stage = ScriptStageTarget.Of<Animate>(a => a.CharacterName),
        },
        new("/skin", ScriptArgumentRule.AtLeast(3), "Skin command should have at least character name and 1 skin name", c => new SetSkin(c.Tokens[1], c.TokensFrom(2)))
        {
            Stage = ScriptStageTarget.Of<SetSkin>(a => a.CharacterName),
        },
        new("/dir", ScriptArgumentRule.AtLeast(3), "Dir command should have character name and direction", ParseDirection)
        {
            Stage = ScriptStageTarget.Of<SetDirection>(a => a.CharacterName),
        },
        new("/pos", ScriptArgumentRule.AtLeast(3), PosMessage, c => ParsePosition(c, x: true, y: false)) { Stage = PositionTarget },
        new("/posx", ScriptArgumentRule.AtLeast(3), PosMessage, c => ParsePosition(c, x: true, y: false)) { Stage = PositionTarget },
        new("/posy", ScriptArgumentRule.AtLeast(3), PosMessage, c => ParsePosition(c, x: false, y: true)) { Stage = PositionTarget },
        new("/size", ScriptArgumentRule.AtLeast(3), SizeMessage, c => ParseSize(c, x: true, y: true)) { Stage = SizeTarget },
        new("/sizex", ScriptArgumentRule.AtLeast(3), SizeMessage, c => ParseSize(c, x: true, y: false)) { Stage = SizeTarget },
        new("/sizey", ScriptArgumentRule.AtLeast(3), SizeMessage, c => ParseSize(c, x: false, y: true)) { Stage = SizeTarget },
        new("/sort", ScriptArgumentRule.AtLeast(3), "Sort command should have character name and sort order", ParseSortOrder)
        {
            Stage = ScriptStageTarget.Of<SetSortOrder>(a => a.CharacterName),
        },
        new("/shake", ScriptArgumentRule.Any, null, _ => new Shake()),
        new("/sound", ScriptArgumentRule.AtLeast(2), "Sound command should have at least sound uid", c => new PlaySound(c.Tokens[1])),
        new("/notify", ScriptArgumentRule.AtLeast(2), "Notify command should have some text", c => new Notify(c.RestAfterCommandWord())),
        new("/popup", ScriptArgumentRule.AtLeast(3), "Popup command should have category and value", c => new ShowPopup(c.Tokens[1], c.Tokens[2])),
        new("/unlock", ScriptArgumentRule.Exactly(2), "Unlock command should have unlockable uid only", c => new Unlock(c.Tokens[1])),
        new("/start", ScriptArgumentRule.AtLeast(2), "Start command should have at least activity name", c => new StartActivity(
            c.Tokens[1],
            c.Count >= 3 ? c.RestAfterFirstArgument() : string.Empty)),
        new("/add", ScriptArgumentRule.AtLeast(3), "Add command should have value name and value", c => new AddVariable(c.Tokens[1], c.Tokens[2])),
        new("/remove", ScriptArgumentRule.AtLeast(3), "Remove command should have value name and value", c => new RemoveVariable(c.Tokens[1], c.Tokens[2])),
        new("/set", ScriptArgumentRule.AtLeast(3), "Set command should have value name and value", c => new SetVariable(c.Tokens[1], SetValueOf(c))),
    ];

    /// <summary>
    /// Ordinal comparison finds "/say" but not "/Say", so callers lower-case the word first. Two
    /// entries with the same word would throw here and leave the whole class unusable.
    /// </summary>
    private static readonly FrozenDictionary<string, ScriptCommand> ByName =
        All.ToFrozenDictionary(command => command.Name, StringComparer.Ordinal);

    /// <summary>
    /// Several commands can build one action type, as "/size", "/sizex" and "/sizey" do, and a
    /// repeated key would throw; DistinctBy keeps the first target of each type. Commands sharing
    /// an action type therefore need the same target, since a differing later one is dropped
    /// silently.
    /// </summary>
    private static readonly FrozenDictionary<Type, ScriptStageTarget> StageTargets = All
        .Where(command => command.Stage != null)
        .Select(command => command.Stage!)
        .DistinctBy(target => target.ActionType)
        .ToFrozenDictionary(target => target.ActionType);

    /// <summary>Every command word the language knows, lower-cased with its "/".</summary>
    public static IEnumerable<string> Words => ByName.Keys;

    /// <summary>The command of a lower-cased command word.</summary>
    public static bool TryGet(string word, out ScriptCommand command) => ByName.TryGetValue(word, out command!);

    /// <summary>What the action of a stage command names on stage; nothing for any other action.</summary>
    public static ScriptStageTarget? StageTargetOf(BaseScriptAction action) =>
        action != null && StageTargets.TryGetValue(action.GetType(), out var target) ? target : null;

    /// <summary>Speed words: "instant", "fast" and "slow" in any case; any other word is fast, without a message.</summary>
    private static ActionSpeed ParseActionSpeed(string actionSpeedName) =>
        actionSpeedName.Trim().ToLowerInvariant() switch
        {
            "instant" => ActionSpeed.Instant,
            "fast" => ActionSpeed.Fast,
            "slow" => ActionSpeed.Slow,
            _ => ActionSpeed.Fast,
        };

    /// <summary>
    /// The speed is optional: "/hide Anna" has two tokens, so index 2 is missing and gives Fast,
    /// while "/hide Anna slow" gives Slow. Since empty tokens are kept, a double space before the
    /// speed word puts an empty token at the index, which also reads as Fast.
    /// </summary>
    private static ActionSpeed SpeedAt(ScriptCommandInput command, int index) =>
        command.Count > index ? ParseActionSpeed(command.Tokens[index]) : ActionSpeed.Fast;

    /// <summary>A value is one word, except the ending's title, which is the rest of the line.</summary>
    private static string SetValueOf(ScriptCommandInput command) =>
        command.Count > 3 && string.Equals(command.Tokens[1].Trim().ToLowerInvariant(), ScriptPlayerController.EndingVariableName, StringComparison.Ordinal)
            ? command.RestAfterFirstArgument().Trim()
            : command.Tokens[2];

    /// <summary>An unreadable time is reported and waits the default second; it does not make a parse error.</summary>
    private static Wait ParseWait(ScriptCommandInput command)
    {
        // The rule for this command is Any, so the argument may be missing and must be checked
        // before Tokens[1] is read.
        if (command.Count == 1)
        {
            return new Wait();
        }

        // "0.5" and "1e1" are read; "0,5", "NaN" and an empty token are not. Negative values pass
        // through unchanged.
        if (ScriptNumbers.TryParseFloat(command.Tokens[1], out var seconds))
        {
            return new Wait(seconds);
        }

        // Problem only reports, whereas Error would also hand back a ParseError to take the place
        // of the wait.
        command.Problem(command.Line, ScriptProblemCode.BadWaitTime, "Couldn't parse to seconds: " + command.Tokens[1]);
        return new Wait();
    }

    private static BaseScriptAction ParseDirection(ScriptCommandInput command)
    {
        // The lower-cased word is also the one quoted in the message, so "/dir Anna UP" reports
        // "up".
        var word = command.Tokens[2].Trim().ToLowerInvariant();
        return word switch
        {
            "left" => new SetDirection(command.Tokens[1], ScriptObjectDirection.Left),
            "right" => new SetDirection(command.Tokens[1], ScriptObjectDirection.Right),
            _ => command.Error(ScriptProblemCode.BadDirection, "Dir command couldn't parse left or right: " + word),
        };
    }

    /// <summary>
    /// The flags choose the axis the single number goes to: "/pos Anna 0.3" and "/posx Anna 0.3"
    /// give (0.3, null), "/posy Anna 0.3" gives (null, 0.3). The optional speed is the fourth
    /// token.
    /// </summary>
    private static BaseScriptAction ParsePosition(ScriptCommandInput command, bool x, bool y) =>
        ScriptNumbers.TryParseFloat(command.Tokens[2], out var value)
            ? new SetPosition(command.Tokens[1], Vector(value, x, y), SpeedAt(command, 3))
            : command.Error(ScriptProblemCode.BadNumber, PosNumberMessage + command.Tokens[2]);

    /// <summary>
    /// Unlike "/pos", plain "/size" sets both axes: "/size Anna 1.2" gives (1.2, 1.2), while
    /// "/sizex Anna 1.2" gives (1.2, null).
    /// </summary>
    private static BaseScriptAction ParseSize(ScriptCommandInput command, bool x, bool y) =>
        ScriptNumbers.TryParseFloat(command.Tokens[2], out var value)
            ? new SetSize(command.Tokens[1], Vector(value, x, y), SpeedAt(command, 3))
            : command.Error(ScriptProblemCode.BadNumber, SizeNumberMessage + command.Tokens[2]);

    /// <summary>
    /// Whole numbers only, with an optional sign: "-2" is read, while "1.5" or a value beyond the
    /// int range becomes a parse error.
    /// </summary>
    private static BaseScriptAction ParseSortOrder(ScriptCommandInput command) =>
        ScriptNumbers.TryParseInt(command.Tokens[2], out var sortOrder)
            ? new SetSortOrder(command.Tokens[1], sortOrder)
            : command.Error(ScriptProblemCode.BadNumber, "Sort command couldn't parse sort order: " + command.Tokens[2]);

    /// <summary>
    /// Null marks an axis the command did not name, which keeps it distinct from zero: "/posx Anna
    /// 0" gives (0, null), not (0, 0).
    /// </summary>
    private static NullableVector2 Vector(float value, bool x, bool y) => new(x ? value : null, y ? value : null);
}
