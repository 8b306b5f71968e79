/*
 * Checks the script parser one command at a time. The theory rows hold a short text in which '|'
 * stands for a line break; ParseSingle turns it into one action, whose description, type or fields
 * are then compared. A command ends in one of three ways here: it builds its action, it becomes a
 * ParseError, or, for an unreadable wait time, it builds a default action and logs. The log is
 * captured before parsing starts, so the tests also pin which messages each text gives and which
 * texts stay silent.
 */
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

public class ScriptParserCommandTests
{
    /// <summary>
    /// Left is the source text, right is what the built action's ToString gives. A single space
    /// parts the words, so a doubled one makes an empty word: "/say  hero|Hi" has an empty speaker
    /// and hero as its animation. Words too many are dropped by some commands (/waypoint, /add,
    /// /exit) and kept as text by others (/notify, /start, /set Ending). Bare /pos sets x alone,
    /// whereas bare /size sets both axes, and an unknown speed word falls back to Fast.
    /// </summary>
    public static TheoryData<string, string> BuiltCommands => new()
    {
        { "/say", "Say: CharacterName: , Text: , Animations: " },
        { "/say hero|Hello|World", "Say: CharacterName: hero, Text: Hello\nWorld, Animations: " },
        { "/say hero wave jump|Hi", "Say: CharacterName: hero, Text: Hi, Animations: wave, jump" },
        { "/SAY Hero|Hi", "Say: CharacterName: Hero, Text: Hi, Animations: " },
        { "/say  hero|Hi", "Say: CharacterName: , Text: Hi, Animations: hero" },
        { "   /say hero   |  Hi  ", "Say: CharacterName: hero, Text: Hi, Animations: " },
        { "/say Łucja|Zażółć gęślą jaźń", "Say: CharacterName: Łucja, Text: Zażółć gęślą jaźń, Animations: " },
        { "/choice hero What will you take?|coat Buy", "Choice: CharacterName: hero, Text: What will you take?" },
        { "/choice hero  Two spaces", "Choice: CharacterName: hero, Text:  Two spaces" },
        { "/choice hero", "Choice: CharacterName: hero, Text: " },
        { "/choice", "Choice: CharacterName: , Text: " },
        { "/choice2 Offer Do you accept?|accept Yes, deal|refuse No", "DoubleChoice: CharacterName: Offer, Text: Do you accept?, Choice 1: accept, Choice 2: refuse" },
        { "/choice2|a A|b B", "DoubleChoice: CharacterName: , Text: , Choice 1: a, Choice 2: b" },
        { "/waypoint intro", "Waypoint: WaypointName: intro" },
        { "/waypoint intro ignored", "Waypoint: WaypointName: intro" },
        { "/jump  x", "Jump: Jump to: " },
        { "/exit now please", "Exit" },
        { "/wait", "Wait: Seconds: 1" },
        { "/wait 0.25", "Wait: Seconds: 0.25" },
        { "/wait 1e1", "Wait: Seconds: 10" },
        { "/show door", "ShowObject: Object: door" },
        { "/hide door", "HideObject: Object: door, ActionSpeed: Fast" },
        { "/hide door slow", "HideObject: Object: door, ActionSpeed: Slow" },
        { "/hide door INSTANT", "HideObject: Object: door, ActionSpeed: Instant" },
        { "/hide door veryslow", "HideObject: Object: door, ActionSpeed: Fast" },
        { "/animate hero wave idle", "Animate: Character Name hero, Animations: wave, idle" },
        { "/skin hero coat hat", "SetSkin: Character Name hero, Skins: coat, hat" },
        { "/dir hero Left", "SetDirection: Character Name hero, Left" },
        { "/dir hero right", "SetDirection: Character Name hero, Right" },
        { "/pos hero 0.3", "SetPosition: Character Name hero, Position: (0.3, ), ActionSpeed: Fast" },
        { "/posx hero -1.5 slow", "SetPosition: Character Name hero, Position: (-1.5, ), ActionSpeed: Slow" },
        { "/posy hero 0.3 instant", "SetPosition: Character Name hero, Position: (, 0.3), ActionSpeed: Instant" },
        { "/size hero 2", "SetSize: Character Name hero, Size: (2, 2), ActionSpeed: Fast" },
        { "/sizex hero 2 slow", "SetSize: Character Name hero, Size: (2, ), ActionSpeed: Slow" },
        { "/sizey hero 1e-1", "SetSize: Character Name hero, Size: (, 0.1), ActionSpeed: Fast" },
        { "/sort hero -3", "SetSortOrder: Character Name hero, SortOrder: -3" },
        { "/sort hero +7", "SetSortOrder: Character Name hero, SortOrder: 7" },
        { "/shake hard", "Shake" },
        { "/sound door_open", "PlaySound: Object: door_open" },
        { "/notify You got  a letter", "Notify: Text: You got  a letter" },
        { "/popup item key extra", "ShowPopup: Popup Category item, Popup Value: key" },
        { "/popup  item", "ShowPopup: Popup Category , Popup Value: item" },
        { "/unlock gallery_1", "Unlock: Uid: gallery_1" },
        { "/start slides intro  pics", "StartActivity: Activity: slides, Parameters: intro  pics" },
        { "/start book", "StartActivity: Activity: book, Parameters: " },
        { "/add Money 50 ignored", "AddVariable: Value Name Money, Value: 50" },
        { "/remove hearts_x 2", "RemoveVariable: Value Name hearts_x, Value: 2" },
        { "/set map off", "SetVariable: Value Name map, Value: off" },
        { "/set map off ignored", "SetVariable: Value Name map, Value: off" },
        { "/set Ending The last  bus home ", "SetVariable: Value Name Ending, Value: The last  bus home" },
        { "/exit|continuation lines are ignored", "Exit" },
    };

    /// <summary>
    /// The expected text covers only what a description prints: a choice's option lines are left
    /// out of it, and a double choice shows its waypoint names but not the option texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(BuiltCommands))]
    public void A_valid_command_builds_its_action_without_logging(string text, string expected)
    {
        // Started before the parse, because the parser logs while it reads the text.
        using var log = ErrorLog.BeginCapture();

        var action = ParseSingle(text);

        Assert.Equal(expected, action.ToString());
        // The jump and choice rows name waypoints that a text of one command doesn't define, so
        // that message is let through. Any other message fails the row.
        Assert.DoesNotContain(log.Messages, m => !m.Contains("Couldn't find waypoint", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second value is the logged message without its "[Novel] " prefix; null means that
    /// nothing may be logged, as for unknown commands and for text with no command. "s,1" is the
    /// script's name and the line. Numbers need a dot and a finite value, so "1,5", "NaN" and
    /// "1e999" are refused. A tab doesn't end a command's name, which makes "/say\thero" an unknown
    /// command, and /unlock refuses a second word where /waypoint ignores it.
    /// </summary>
    public static TheoryData<string, string?> FailingCommands => new()
    {
        { "/choice2 T x|a A", "s,1: Choice2 expects to have exactly 2 choices" },
        { "/choice2 T x|a A|b B|c C", "s,1: Choice2 expects to have exactly 2 choices" },
        { "/choice2 T x|a A|refuse", "s,1: Choice line refuse should have waypoint name and text" },
        { "/waypoint", "s,1: Waypoint command should have waypoint name parameter" },
        { "/jump", "s,1: Jump command should have waypoint name parameter" },
        { "/show", "s,1: Show command should have at least object name" },
        { "/hide", "s,1: Hide command should have at least object name" },
        { "/animate hero", "s,1: Animate command should have at least character name and 1 animation name" },
        { "/skin hero", "s,1: Skin command should have at least character name and 1 skin name" },
        { "/dir hero", "s,1: Dir command should have character name and direction" },
        { "/dir hero UP", "s,1: Dir command couldn't parse left or right: up" },
        { "/pos hero", "s,1: Pos command should have at least character name and position" },
        { "/posy hero 1,5", "s,1: Pos command couldn't parse position: 1,5" },
        { "/pos hero NaN", "s,1: Pos command couldn't parse position: NaN" },
        { "/posx hero 1e999", "s,1: Pos command couldn't parse position: 1e999" },
        { "/size hero", "s,1: Size command should have at least character name and size" },
        { "/sizex hero big", "s,1: Size command couldn't parse size: big" },
        { "/sort hero", "s,1: Sort command should have character name and sort order" },
        { "/sort hero 1.5", "s,1: Sort command couldn't parse sort order: 1.5" },
        { "/sound", "s,1: Sound command should have at least sound uid" },
        { "/notify", "s,1: Notify command should have some text" },
        { "/popup item", "s,1: Popup command should have category and value" },
        { "/unlock", "s,1: Unlock command should have unlockable uid only" },
        { "/unlock a b", "s,1: Unlock command should have unlockable uid only" },
        { "/start", "s,1: Start command should have at least activity name" },
        { "/add money", "s,1: Add command should have value name and value" },
        { "/remove money", "s,1: Remove command should have value name and value" },
        { "/set map", "s,1: Set command should have value name and value" },
        { "/sayx hero", null },
        { "/ say", null },
        { "/say\thero", null },
        { "/", null },
        { "text before any command", null },
    };

    [Theory]
    [MemberData(nameof(FailingCommands))]
    public void A_bad_command_becomes_a_parse_error_quoting_its_line(string text, string? expectedMessage)
    {
        using var log = ErrorLog.BeginCapture();

        var action = ParseSingle(text);

        // The command isn't dropped: a ParseError takes its place in the script.
        var error = Assert.IsType<ParseError>(action);
        // Only the command's first line is quoted, trimmed and with script name and line in front:
        // "/choice2 T x|a A" gives "s,1: /choice2 T x".
        Assert.Equal("s,1: " + Lines(text).Split('\n')[0].Trim(), error.CommandText);
        // The whole list is compared, so a second message fails the row too. A refused /choice2
        // must therefore not go on to report its waypoints as missing.
        Assert.Equal(expectedMessage == null ? [] : ["[Novel] " + expectedMessage], log.Messages);
    }

    /// <summary>
    /// A bad wait time is milder than the errors above: the action is still a Wait, with the same
    /// one second as a bare /wait, and only the log tells them apart. In "/wait  2" the second
    /// space makes the first word empty, so the empty word is quoted and the 2 is never read.
    /// </summary>
    [Theory]
    [InlineData("/wait 0,25", "0,25")]
    [InlineData("/wait soon", "soon")]
    [InlineData("/wait  2", "")]
    public void An_unreadable_wait_time_is_logged_and_waits_one_second(string text, string word)
    {
        using var log = ErrorLog.BeginCapture();

        var action = ParseSingle(text);

        Assert.Equal("Wait: Seconds: 1", action.ToString());
        Assert.Equal(["[Novel] s,1: Couldn't parse to seconds: " + word], log.Messages);
    }

    /// <summary>
    /// Null and an empty array are different results here: "/say hero" gives null and "/say" gives
    /// an empty array. Descriptions print nothing for either, so the field itself is compared. The
    /// doubled space in the last row leaves an empty token in front of "wave".
    /// </summary>
    [Theory]
    [InlineData("/say hero", null)]
    [InlineData("/say", new string[0])]
    [InlineData("/say hero wave", new[] { "wave" })]
    [InlineData("/say hero  wave", new[] { "", "wave" })]
    public void Say_keeps_animation_tokens_after_the_speaker(string text, string[]? expected)
    {
        var say = Assert.IsType<Say>(ParseSingle(text));

        Assert.Equal(expected, say.CharacterAnimations);
    }

    /// <summary>
    /// The words after the command are "" and "x", and the first one is the target. That counts as
    /// a name, so a Jump is built, while "/jump" with no word at all is a parse error.
    /// </summary>
    [Fact]
    public void Jump_with_two_spaces_targets_the_empty_name()
    {
        var jump = Assert.IsType<Jump>(ParseSingle("/jump  x"));

        Assert.Equal(string.Empty, jump.WaypointName);
    }

    [Fact]
    public void Numbers_are_read_and_written_the_same_way_whatever_the_culture()
    {
        // Kept so that the finally block can put it back; otherwise the German culture could stay
        // in force for tests that run later.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // German writes a comma as its decimal sign, so formatting that followed the culture would
        // give "0,25" below.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            // Each check goes both ways: the number is read from the text and written again by
            // ToString.
            Assert.Equal("Wait: Seconds: 0.25", ParseSingle("/wait 0.25").ToString());
            Assert.Equal("SetSize: Character Name a, Size: (1.5, 1.5), ActionSpeed: Fast", ParseSingle("/size a 1.5").ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
