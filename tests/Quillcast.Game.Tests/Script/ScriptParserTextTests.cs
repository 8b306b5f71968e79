/*
 * Checks how the parser splits a text into commands, how it numbers them, and what ends up on the
 * resulting Script. Inputs go either straight into ScriptParser, where real line breaks matter, or
 * through the Parse helpers, which write them as "|". Line numbers are read back from the
 * CommandText of ParseError actions. The later tests cover reuse of one parser, flags taken from a
 * ScriptText, and a longer script whose choices are linked to their waypoints.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

/// <summary>Line handling, line numbers and the script-level results of parsing.</summary>
public class ScriptParserTextTests
{
    /// <summary>Unknown commands quote their line number, which makes the numbering visible.</summary>
    [Theory]
    [InlineData("/a\n/b", "1,2")]
    [InlineData("/a\r\n/b\r/c\n/d", "1,2,3,4")]
    [InlineData("\r\n\n\r/a", "4")]
    [InlineData("/a\n// note\n\n/b", "3,4")]
    [InlineData("/a\ntext\n// note\nmore\n/b", "2,5")]
    [InlineData("/a\ntext\n\n", "2")]
    [InlineData("/a\n\n\n", "3")]
    [InlineData("/a\n//b\n//c", "3")]
    [InlineData("  /a\n\t/b  ", "1,2")]
    [InlineData("first words\nsecond\n/a", "1,3")]
    public void Each_command_gets_the_line_number_of_the_numbering_rule(string content, string expected)
    {
        var script = new ScriptParser().ParseScript("s", content);

        // Takes "3" out of "s,3: /a" by cutting at the colon and then at the comma. The cast holds
        // because the inputs contain nothing but unknown commands and stray text.
        var numbers = script.Actions.Select(a => ((ParseError)a).CommandText.Split(':')[0].Split(',')[1]);
        Assert.Equal(expected, string.Join(",", numbers));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n   \r\n\t")]
    [InlineData("// only\n//comments\n   // indented comment")]
    public void Blank_and_comment_only_texts_give_no_actions(string content)
    {
        using var log = ErrorLog.BeginCapture();

        var script = new ScriptParser().ParseScript("s", content);

        Assert.Empty(script.Actions);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_comment_between_a_say_and_its_text_does_not_end_the_command()
    {
        var say = Assert.IsType<Say>(ParseSingle("/say hero|// stage note|Hello|there"));

        Assert.Equal("Hello\nthere", say.Text);
    }

    [Fact]
    public void Text_before_the_first_command_becomes_one_parse_error_quoting_its_first_line()
    {
        var script = Parse("Hello there|more text|/exit");

        // "more text" joins the block begun by "Hello there", so the two lines give one error, and
        // "/exit" still parses.
        Assert.Equal(["ParseError: CommandText: s,1: Hello there", "Exit"], script.Actions.Select(a => a.ToString()));
    }

    [Fact]
    public void A_broken_command_keeps_the_actions_around_it()
    {
        var script = Parse("/say a|One|/dir a up|/say b|Two");

        Assert.Equal(["Say", "ParseError", "Say"], script.Actions.Select(a => a.GetType().Name));
        Assert.Equal("s,3: /dir a up", ((ParseError)script.Actions[1]).CommandText);
    }

    [Fact]
    public void A_bare_text_keeps_the_defaults_and_an_asset_gives_its_flags_and_itself()
    {
        var parser = new ScriptParser();
        var bare = parser.ParseScript("bare", "/exit");
        // Both flags are set to false because a bare text gives true; otherwise the test couldn't
        // tell copied flags from defaults.
        var asset = new ScriptText { Uid = "intro", Content = "/exit\n/shake", ShowCurtain = false, HideHud = false };

        var fromAsset = parser.ParseScript(asset);

        Assert.True(bare.ShowCurtain);
        Assert.True(bare.HideHud);
        Assert.Null(bare.ScriptText);
        Assert.Equal("Script: bare, Actions Number: 1", bare.ToString());
        Assert.Equal("intro", fromAsset.Uid);
        // The script must hold the very same asset object, not an equal copy.
        Assert.Same(asset, fromAsset.ScriptText);
        Assert.False(fromAsset.ShowCurtain);
        Assert.False(fromAsset.HideHud);
        Assert.Equal("Script: intro, Actions Number: 2", fromAsset.ToString());
    }

    [Fact]
    public void One_parser_parses_many_scripts_without_carrying_lines_over()
    {
        var parser = new ScriptParser();
        parser.ParseScript("a", "/say|unfinished text");

        // The text has no command of its own, so lines kept from "a" would show up here as part of
        // the "/say". The number must start again at 1 as well.
        var second = parser.ParseScript("b", "more text");

        Assert.Equal(["ParseError: CommandText: b,1: more text"], second.Actions.Select(a => a.ToString()));
    }

    [Fact]
    public void The_documented_example_parses_to_its_described_actions()
    {
        using var log = ErrorLog.BeginCapture();
        const string text = "/choice2 Offer Do you accept the deal?|accept Yes, deal|refuse No, thanks|/waypoint accept|/say|" +
            "Then it is settled.|/exit|/waypoint refuse|/choice hero What will you take?|(money 50) coat Buy the coat|" +
            "(item key) door Open the door|walk Just walk on";

        var script = Parse(text);

        Assert.Equal(
            ["DoubleChoice", "Waypoint", "Say", "Exit", "Waypoint", "Choice"],
            script.Actions.Select(a => a.GetType().Name));
        var doubleChoice = (DoubleChoice)script.Actions[0];
        // The option holds the Waypoint action itself, although that waypoint comes later in the
        // text, so linking has to wait until all actions are known.
        Assert.Same(script.Actions[1], doubleChoice.ChoiceOption1.ActionToJump);
        Assert.Same(script.Actions[4], doubleChoice.ChoiceOption2.ActionToJump);
        Assert.Equal("Yes, deal", doubleChoice.ChoiceOption1.Text);
        Assert.Equal("Then it is settled.", ((Say)script.Actions[2]).Text);
        var options = ((Choice)script.Actions[5]).ChoiceOptions;
        // An option without an expression prints as "::walk", with nothing for key and value.
        Assert.Equal(["money:50:coat", "item:key:door", "::walk"], options.Select(o => $"{o.ExpressionKey}:{o.ExpressionValue}:{o.WaypointName}"));
        // These three targets have no waypoint in the text. Each is logged in option order, and
        // the choice keeps all its options.
        Assert.Equal(["[Script] Couldn't find waypoint with name: coat", "[Script] Couldn't find waypoint with name: door", "[Script] Couldn't find waypoint with name: walk"], log.Messages);
    }
}
