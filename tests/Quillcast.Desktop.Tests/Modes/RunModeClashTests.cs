/*
 * Checks how DesktopCommandLine.Parse turns a command line into a run mode and which combinations
 * it refuses. One table, ModeLines, feeds two theories: Alone passes on each row as it is, and
 * Pairs joins each row with the rows of other modes. A separate fact compares the table with the
 * RunMode enum, so a new mode without a row fails there instead of going untested. The refusals
 * with fixed texts go through DesktopProgram.Run, which adds the exit code and the two output
 * streams to what is checked.
 */
using Quillcast.Desktop.CommandLine;
using Quillcast.Previews;

namespace Quillcast.Desktop.Tests.Modes;

/// <summary>One run has one mode: each option that chooses a mode, alone and with every other one.</summary>
public sealed class RunModeClashTests
{
    /// <summary>A command line for each mode but the game (which no option chooses), with the mode it chooses.</summary>
    private static readonly (string[] Args, string Mode)[] ModeLines =
    [
        (["--help"], nameof(RunMode.Help)),
        (["--check-content"], nameof(RunMode.CheckContent)),
        (["--refresh-animation-configs", "a.asset.yaml"], nameof(RunMode.RefreshAnimationConfigs)),
        (["--reset-animation-configs", "a.asset.yaml"], nameof(RunMode.ResetAnimationConfigs)),
        (["--play-script", "demo_stage_choices"], nameof(RunMode.PlayScript)),
        (["--play-story"], nameof(RunMode.PlayStory)),
        (["--preview-skeleton", "Characters/Demo"], nameof(RunMode.SkeletonPreview)),
        (["--widget-gallery"], nameof(RunMode.WidgetGallery)),
        (["--world-preview"], nameof(RunMode.WorldPreview)),
        (["--modal-gallery", ModalGallery.Pages[0]], nameof(RunMode.ModalGallery)),
        (["--stage-preview"], nameof(RunMode.StagePreview)),
        (["--activity-preview", "stream1"], nameof(RunMode.ActivityPreview)),
        (["--bench-scene"], nameof(RunMode.BenchScene)),
        (["--bench-autosave"], nameof(RunMode.BenchAutosave)),
        (["--load-image", "http://127.0.0.1:9/a.png"], nameof(RunMode.LoadImage)),
        (["--story-map", "map.svg"], nameof(RunMode.StoryMap)),
        (["--story-coverage", "a.story", "b.story"], nameof(RunMode.StoryCoverage)),
    ];

    public static TheoryData<string[], string> Alone
    {
        get
        {
            var data = new TheoryData<string[], string>();
            foreach (var (args, mode) in ModeLines)
            {
                data.Add(args, mode);
            }

            return data;
        }
    }

    /// <summary>
    /// Pairs are ordered, so both "A then B" and "B then A" are tried: 17 rows give 17 × 16 = 272
    /// cases. The order matters because the expected message depends on which option came first.
    /// </summary>
    public static TheoryData<string[], string[]> Pairs
    {
        get
        {
            var data = new TheoryData<string[], string[]>();
            foreach (var first in ModeLines)
            {
                // The filter goes by mode, not by row, so two rows that chose the same mode would
                // not be expected to clash.
                foreach (var second in ModeLines.Where(m => m.Mode != first.Mode))
                {
                    data.Add(first.Args, second.Args);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Alone))]
    public void An_option_alone_chooses_its_mode(string[] args, string mode)
    {
        var parsed = DesktopCommandLine.Parse(args);

        Assert.Null(parsed.Error);
        Assert.Equal(Enum.Parse<RunMode>(mode), parsed.Options.Mode);
        // The parser keeps the option as it was typed, so a row in ModeLines must begin with its
        // mode option, before any value.
        Assert.Equal(args[0], parsed.Options.ModeOption);
    }

    [Fact]
    public void Every_mode_but_the_game_has_its_option_in_the_table()
    {
        // Both sides are sorted and compared as sequences, so a missing mode fails, and so does a
        // second row for the same mode.
        Assert.Equal(Enum.GetValues<RunMode>().Where(m => m != RunMode.Game).Order(), ModeLines.Select(m => Enum.Parse<RunMode>(m.Mode)).Order());
        // Options that choose no mode leave the parser at Game, the one mode without a row.
        Assert.Equal(RunMode.Game, DesktopCommandLine.Parse(["--data-dir", "d", "--frames", "3"]).Options.Mode);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_modes_are_refused_naming_both(string[] first, string[] second)
    {
        // The later option is named first: "--help --check-content" gives "--check-content cannot
        // be combined with --help". A first line ending in values, such as the fixtures of
        // --story-coverage, must stop taking them at the second mode's option for this to hold.
        Assert.Equal(second[0] + " cannot be combined with " + first[0], DesktopCommandLine.Parse([.. first, .. second]).Error);
    }

    /// <summary>
    /// With three modes only the first clash is reported, and --help gets no precedence over a
    /// clash. The other rows cover options that need a certain mode, a missing value, and options a
    /// mode doesn't accept.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--world-preview", "--widget-gallery", "--help" }, "--widget-gallery cannot be combined with --world-preview")]
    [InlineData(new[] { "--play-story", "--world-preview" }, "--world-preview cannot be combined with --play-story")]
    [InlineData(new[] { "--stage-preview", "--help" }, "--help cannot be combined with --stage-preview")]
    [InlineData(new[] { "--inputs", "in.txt" }, "--inputs needs --play-script or --play-story")]
    [InlineData(new[] { "--world-start", "Diner@18", "--stage-preview" }, "--world-start needs --world-preview")]
    [InlineData(new[] { "--watch", "--play-story" }, "--watch needs the game or --check-content")]
    [InlineData(new[] { "--no-watch", "--check-content" }, "--no-watch needs the game")]
    [InlineData(new[] { "--watch", "--no-watch" }, "--no-watch cannot be combined with --watch")]
    [InlineData(new[] { "--story-coverage" }, "--story-coverage needs a value (FIXTURE...)")]
    [InlineData(new[] { "--story-map", "m.svg", "--frames", "3" }, "--frames cannot be combined with --story-map")]
    public void A_refused_command_line_exits_with_2_and_one_line_before_the_usage(string[] args, string line)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = DesktopProgram.Run(GameEdition.Edition, args, output, error);

        Assert.Equal(2, code);
        // A refusal leaves standard output empty, so a caller that pipes it gets no usage text
        // mixed into its data.
        Assert.Empty(output.ToString());
        // The error text is the reason, an empty line, then the usage, so the reason has to fit on
        // one line.
        var lines = error.ToString().Split('\n');
        Assert.Equal(line, lines[0]);
        Assert.Equal(string.Empty, lines[1]);
        Assert.StartsWith("Usage: Quillcast", lines[2], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--play-script s --inputs in.txt")]
    [InlineData("--play-story --inputs in.txt")]
    [InlineData("--world-preview --world-start Diner@18")]
    [InlineData("--help --data-dir d")]
    [InlineData("--check-content --watch")]
    [InlineData("--watch --windowed")]
    [InlineData("--no-watch")]
    public void Options_of_a_mode_go_with_it(string commandLine)
    {
        // The line is cut at every single space, so a value in these rows can't contain one. Only
        // the absence of an error is checked, not the mode chosen.
        Assert.Null(DesktopCommandLine.Parse(commandLine.Split(' ')).Error);
    }

    [Fact]
    public void Story_coverage_takes_every_fixture_up_to_the_next_option()
    {
        // The list of fixtures ends at --content-dir, so "c" becomes that option's value and not a
        // third fixture.
        var parsed = DesktopCommandLine.Parse(["--story-coverage", "a.story", "b.story", "--content-dir", "c"]);

        Assert.Null(parsed.Error);
        Assert.Equal(["a.story", "b.story"], parsed.Options.Fixtures);
        Assert.Equal("c", parsed.Options.ContentDirectory);
    }
}
