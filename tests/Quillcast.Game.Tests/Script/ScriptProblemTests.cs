/*
 * Checks the problems the parser lists on a script and the line numbers it gives to actions,
 * choice options and problems. Lines are counted from 1 over the whole text, so blank lines,
 * comments and front matter all move the count on. The list is separate from the log: it is filled
 * even when LogProblems is off, and some problems appear only there.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>The parser's problems as data and the source lines of what it builds.</summary>
public class ScriptProblemTests
{
    public static TheoryData<string, string[]> ProblemTexts => new()
    {
        { "/say hero|Hi|/exit", [] },
        { "/frobnicate hero nod", ["1: UnknownCommand"] },
        { "/say|Hi||/Frob", ["4: UnknownCommand"] },
        { "/", ["1: UnknownCommand"] },
        { "Hello there|/exit", ["1: TextBeforeFirstCommand"] },
        { "/exit|/dir hero up", ["2: BadDirection"] },
        { "/exit|/pos hero far|/size hero big|/sort hero top", ["2: BadNumber", "3: BadNumber", "4: BadNumber"] },
        { "/unlock a b", ["1: WrongArguments"] },
        { "/wait soon", ["1: BadWaitTime"] },
        { "/exit|/choice2 T x|a A", ["2: WrongArguments"] },
        { "/choice2 T x|a A|refuse|/waypoint a", ["3: ChoiceLineIncomplete"] },
        { "/choice hero|(money 5 c) w Go|(x|/waypoint w", ["2: ChoiceExpressionTooLong", "3: ChoiceExpressionNotClosed"] },
        { "/exit||/jump nowhere", ["3: MissingWaypoint"] },
        { "/choice hero Go?|a A|// note|b B|/waypoint a", ["4: MissingWaypoint"] },
        { "/choice2 T|x X|a A|/waypoint a", ["2: MissingWaypoint"] },
        { "/jump|/jump gone", ["1: WrongArguments", "2: MissingWaypoint"] },
        { "/choice h|(hearts_hero lots) a A|(money 5x) a B|(item) a C|(weather x) a D|(money 5) a E|(hearts_hero -2) a F|/waypoint a", ["2: BadConditionValue", "3: BadConditionValue", "4: BadConditionValue", "5: UnknownConditionKey"] },
    };

    [Theory]
    [MemberData(nameof(ProblemTexts))]
    public void Problems_are_listed_with_the_source_line_they_are_about(string text, string[] expected)
    {
        using var log = ErrorLog.BeginCapture();

        var script = Parse(text);

        Assert.Equal(expected, script.Problems.Select(p => p.Line + ": " + p.Code));
        // Passes by itself for the row that expects no problems.
        Assert.All(script.Problems, p => Assert.Equal(ScriptProblemSeverity.Error, p.Severity));
    }

    [Fact]
    public void Problems_are_logged_as_before_unless_logging_is_off()
    {
        const string text = "/dir hero up\n\n/jump nowhere\n/dance";
        using var log = ErrorLog.BeginCapture();

        var logged = new ScriptParser().ParseScript("s", text);
        // Copied before the log is cleared, so that a message from the second parse would stand
        // alone.
        var messages = log.Messages.ToArray();
        log.Clear();
        var quiet = new ScriptParser { LogProblems = false }.ParseScript("s", text);

        // The number quoted in a message counts the blank line after the command, as it always has.
        Assert.Equal(["[Novel] s,2: Dir command couldn't parse left or right: up", "[Script] Couldn't find waypoint with name: nowhere"], messages);
        Assert.Empty(log.Messages);
        // The lists come from two parses, so problems are compared by value.
        Assert.Equal(logged.Problems, quiet.Problems);
        Assert.Equal([1, 3, 4], quiet.Problems.Select(p => p.Line));
    }

    [Fact]
    public void Actions_and_options_carry_the_line_of_their_command()
    {
        var script = new ScriptParser().ParseScript("s", "// intro\r\n/say hero\r\nHi\r\n\r\n  /choice hero Go?\r\na Yes\r\n// skip\r\nb No\r\n/waypoint a\r/waypoint b\n/frob");

        Assert.Equal([2, 5, 9, 10, 11], script.Actions.Select(a => a.Line));
        Assert.Equal([6, 8], Assert.IsType<Choice>(script.Actions[1]).ChoiceOptions.Select(o => o.Line));
        Assert.IsType<ParseError>(script.Actions[4]);
    }

    [Fact]
    public void Lines_are_lines_of_the_file_with_its_front_matter_counted()
    {
        using var log = ErrorLog.BeginCapture();
        var file = ScriptTextFile.FromText("story_intro", "---\nShowCurtain: true\nHideHud: true\n---\n// first\n/hide curtain\n/dir hero up\n/say hero\nHi\n/frob");
        file.ScriptText.Init();

        var script = new ScriptParser().ParseScript(file.ScriptText);

        Assert.Equal([6, 7, 8, 10], script.Actions.Select(a => a.Line));
        Assert.Equal([7, 10], script.Problems.Select(p => p.Line));
        Assert.Equal(["[Novel] story_intro,7: Dir command couldn't parse left or right: up"], log.Messages);
        // The quoted text carries the file's own line as well, not one counted from the end of the
        // front matter.
        Assert.Equal("story_intro,10: /frob", Assert.IsType<ParseError>(script.Actions[^1]).CommandText);
    }

    [Fact]
    public void A_parser_reused_for_another_script_starts_with_no_problems()
    {
        // The first parse finds an unknown command; if the parser kept its list, that would show
        // up in the second script.
        var parser = new ScriptParser { LogProblems = false };
        parser.ParseScript("a", "/frob");

        Assert.Empty(parser.ParseScript("b", "/exit").Problems);
    }
}
