/*
 * Checks how the option lines under "/choice" and "/choice2" become ChoiceOption objects, and what
 * is logged for lines that can't be read. Script text goes through the ScriptTestText helpers,
 * with "|" as the line break and "s" as the script uid, so messages start with "s," and a line
 * number. Tests that look at messages begin an ErrorLog capture before parsing and read it
 * afterwards. Describe flattens an option into one string, so that a table row can state its four
 * values together.
 */
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;
using static Quillcast.Game.Tests.Scripting.ScriptTestText;

namespace Quillcast.Game.Tests.Scripting;

public class ScriptChoiceOptionTests
{
    /// <summary>Option line → key|value|waypoint|text of the option made, or null when skipped, and the message logged.</summary>
    public static TheoryData<string, string?, string?> OptionLines => new()
    {
        { "coat Buy the coat", "||coat|Buy the coat", null },
        { "coat  Two spaces", "||coat| Two spaces", null },
        { "(money 50) coat Buy the coat", "money|50|coat|Buy the coat", null },
        { "( MONEY  Big) coat Buy", "|MONEY|coat|Buy", "Choice line 1 has expression  with more than 2 entries, max 2 is allowed" },
        { "(Item Key) door Open", "item|Key|door|Open", null },
        { "(hearts_hero 3 x) talk Talk", "hearts_hero|3|talk|Talk", "Choice line 1 has expression  with more than 2 entries, max 2 is allowed" },
        { "(flag) go Go", "flag||go|Go", null },
        { "(item key door Open", null, "Choice line 1 has expression start '(' but not closing ')' is found" },
        { "(item key)", null, "Choice line 1 should have waypoint name and text" },
        { "(item key)x", null, "Choice line 1 should have waypoint name and text" },
        { "(item key) door", null, "Choice line 1 should have waypoint name and text" },
        { "alone", null, "Choice line 1 should have waypoint name and text" },
    };

    /// <summary>
    /// The expression is split at single spaces and its first two entries are kept: "( MONEY  Big)"
    /// gives "", "MONEY", "" and "Big", so the key is empty and the value is "MONEY".
    /// </summary>
    [Theory]
    [MemberData(nameof(OptionLines))]
    public void An_option_line_gives_an_option_or_is_logged_and_skipped(string line, string? expected, string? message)
    {
        using var log = ErrorLog.BeginCapture();

        var choice = Assert.IsType<Choice>(ParseSingle("/choice hero Pick one|" + line));

        Assert.Equal(expected == null ? [] : [expected], choice.ChoiceOptions.Select(Describe));
        // The filter drops the "[Script]" messages about waypoints such as "coat", which this
        // one-command script doesn't define.
        Assert.Equal(message == null ? [] : ["[Novel] s,1: " + message], log.Messages.Where(m => m.StartsWith("[Novel]", StringComparison.Ordinal)));
    }

    [Fact]
    public void Option_messages_count_option_lines_from_one_and_keep_the_other_options()
    {
        using var log = ErrorLog.BeginCapture();

        var choice = Assert.IsType<Choice>(Parse("/say|x|/choice|a A|broken|(no close|b B").Actions[1]);

        Assert.Equal(["a", "b"], choice.ChoiceOptions.Select(o => o.WaypointName));
        Assert.Contains("[Novel] s,3: Choice line 2 should have waypoint name and text", log.Messages);
        Assert.Contains("[Novel] s,3: Choice line 3 has expression start '(' but not closing ')' is found", log.Messages);
    }

    [Fact]
    public void A_choice_without_option_lines_is_a_valid_empty_choice()
    {
        var choice = Assert.IsType<Choice>(ParseSingle("/choice hero Well?"));

        Assert.Empty(choice.ChoiceOptions);
    }

    [Fact]
    public void A_choice_with_a_thousand_options_keeps_them_all_in_order()
    {
        var lines = string.Join("|", Enumerable.Range(0, 1000).Select(i => $"w{i} Option {i}"));

        var choice = Assert.IsType<Choice>(ParseSingle("/choice hero Many|" + lines));

        Assert.Equal(1000, choice.ChoiceOptions.Count);
        Assert.Equal("w999", choice.ChoiceOptions[^1].WaypointName);
    }

    [Fact]
    public void Double_choice_lines_have_no_expression_so_a_parenthesis_is_part_of_the_waypoint_name()
    {
        var doubleChoice = Assert.IsType<DoubleChoice>(ParseSingle("/choice2 T Q|(money 5) go|b B"));

        // "/choice2" cuts the line at its first space, which leaves "5) go" as the text.
        Assert.Equal("||(money|5) go", Describe(doubleChoice.ChoiceOption1));
    }

    [Fact]
    public void A_double_choice_with_two_bad_option_lines_logs_both_and_becomes_one_parse_error()
    {
        using var log = ErrorLog.BeginCapture();

        var error = Assert.IsType<ParseError>(ParseSingle("/choice2 T Q|first|second"));

        Assert.Equal("s,1: /choice2 T Q", error.CommandText);
        // These messages quote the option line in place of its number, and the second line is
        // still checked after the first has failed.
        Assert.Equal(
            ["[Novel] s,1: Choice line first should have waypoint name and text", "[Novel] s,1: Choice line second should have waypoint name and text"],
            log.Messages);
    }

    /// <summary>
    /// A null key or value prints as nothing, so it looks the same as an empty one.
    /// </summary>
    private static string Describe(ChoiceOption option) =>
        $"{option.ExpressionKey}|{option.ExpressionValue}|{option.WaypointName}|{option.Text}";
}
