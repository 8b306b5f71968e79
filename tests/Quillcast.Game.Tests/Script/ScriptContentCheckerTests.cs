/*
 * Writes small script files into a temporary content folder, runs ScriptContentChecker over it and
 * compares the problems with the expected list, including their order. A problem carries the path
 * relative to that folder and a line counted from the top of the file, front matter included. The
 * front matter theory goes to ScriptTextFile directly, because it looks at the parsed flags and
 * content and not at problems. Each case has its own folder, made in the constructor and deleted
 * in Dispose.
 */
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Scripting;

public sealed class ScriptContentCheckerTests : IDisposable
{
    /// <summary>
    /// The Guid gives every case its own folder, so cases and parallel runs cannot see each other's
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillcast-scripts-" + Guid.NewGuid().ToString("N"));

    public ScriptContentCheckerTests()
    {
        // Write does not create folders, so those the tests write into must exist beforehand.
        Directory.CreateDirectory(Path.Combine(_folder, "Scripts", "Day1"));
        Directory.CreateDirectory(Path.Combine(_folder, "Fonts"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_problem_is_reported_once_at_its_file_line_and_nothing_is_logged()
    {
        Write("Scripts/Day1/Intro.txt", "---\nShowCurtain: false\nHideHud: true\n---\n/say hero\nHello\n/dir hero up\n\n// note\n/jump nowhere\n/dance\n");
        Write("Scripts/clean.txt", "/waypoint a\n/choice\na Go\n/jump a\n");
        // A text file outside Scripts, which would give a "text before the first command" problem
        // if it were read as a script.
        Write("Fonts/LICENSE-Font.txt", "Permission is granted...");
        using var log = ErrorLog.BeginCapture();

        var problems = new ScriptContentChecker().Check(_folder);

        Assert.Equal(
            [
                new ScriptContentProblem("Scripts/Day1/Intro.txt", 7, ScriptProblemCode.BadDirection, "Dir command couldn't parse left or right: up"),
                new ScriptContentProblem("Scripts/Day1/Intro.txt", 10, ScriptProblemCode.MissingWaypoint, "Couldn't find waypoint with name: nowhere"),
                new ScriptContentProblem("Scripts/Day1/Intro.txt", 11, ScriptProblemCode.UnknownCommand, "unknown command /dance"),
            ],
            problems);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Option_problems_and_missing_targets_are_reported_at_the_option_line()
    {
        Write("Scripts/menu.txt", "/choice hero Pick\nbroken\n(money 5) shop Shop\nleave Leave\n/choice2 T\nstay Stay\nleave Go\n/waypoint leave\n");

        var problems = new ScriptContentChecker().Check(_folder);

        Assert.Equal(
            [
                new ScriptContentProblem("Scripts/menu.txt", 2, ScriptProblemCode.ChoiceLineIncomplete, "Choice line 1 should have waypoint name and text"),
                new ScriptContentProblem("Scripts/menu.txt", 3, ScriptProblemCode.MissingWaypoint, "Couldn't find waypoint with name: shop"),
                new ScriptContentProblem("Scripts/menu.txt", 6, ScriptProblemCode.MissingWaypoint, "Couldn't find waypoint with name: stay"),
            ],
            problems);
    }

    [Theory]
    [InlineData("/choice hero Well?\n/exit", 1)]
    [InlineData("/exit\n/choice hero Well?\nbroken", 2)]
    public void A_choice_left_with_no_options_is_reported(string text, int line)
    {
        Write("Scripts/a.txt", text);

        var problems = new ScriptContentChecker().Check(_folder);

        // Looks for one problem among others, because the incomplete line "broken" is reported as
        // well. With that option dropped the choice is empty, and the report points to the
        // choice's own line.
        Assert.Contains(new ScriptContentProblem("Scripts/a.txt", line, ScriptProblemCode.ChoiceWithoutOptions, "choice has no options"), problems);
    }

    [Theory]
    [InlineData("/waypoint a\n/jump a", new[] { 2 })]
    [InlineData("---\nHideHud: false\n---\n/waypoint a\n/add money 1\n/jump b\n/waypoint b\n/jump a", new[] { 6 })]
    [InlineData("/jump a\n/exit\n/waypoint a\n/jump a\n/waypoint b\n/jump b", new[] { 4, 6 })]
    [InlineData("/waypoint a\n/say hero\nHi\n/jump a", new int[0])]
    [InlineData("/waypoint a\n/wait 0.1\n/jump a", new int[0])]
    [InlineData("/waypoint a\n/exit\n/jump a", new int[0])]
    [InlineData("/jump nowhere\n/exit", new int[0])]
    public void A_jump_loop_with_no_waiting_action_is_reported_once_at_its_first_jump(string text, int[] lines)
    {
        Write("Scripts/a.txt", text);

        var problems = new ScriptContentChecker().Check(_folder).Where(p => p.Code == ScriptProblemCode.JumpLoop);

        Assert.Equal(lines, problems.Select(p => p.Line));
        Assert.All(problems, p => Assert.Equal("jump loop", p.Message));
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void A_choice_of_more_than_twelve_options_is_a_warning(int count, bool warned)
    {
        // All options lead to the one waypoint at the end, so no missing target mixes with the
        // warning. Twelve options are still accepted; the thirteenth brings the warning, at the
        // line of the choice.
        Write("Scripts/a.txt", "/choice hero Which?\n" + string.Concat(Enumerable.Range(1, count).Select(i => "w Option " + i + "\n")) + "/waypoint w\n");

        var problems = new ScriptContentChecker().Check(_folder);

        Assert.Equal(warned ? [(1, ScriptProblemCode.TooManyOptions, ScriptProblemSeverity.Warning)] : [], problems.Select(p => (p.Line, p.Code, p.Severity)));
    }

    [Fact]
    public void Given_checks_run_on_every_parsed_script_and_report_at_file_lines()
    {
        Write("Scripts/a.txt", "---\nHideHud: false\n---\n/say hero wave\nHi\n/say hero\nBye");

        var problems = new ScriptContentChecker([new SayAnimationsCheck()]).Check(_folder);

        Assert.Equal([new ScriptContentProblem("Scripts/a.txt", 4, ScriptProblemCode.UnknownAnimation, "say with animations")], problems);
    }

    [Theory]
    [InlineData("---\nShowCurtain: maybe\n---\n/exit", 2, ScriptProblemCode.FrontMatterBadValue, "Front matter value of ShowCurtain should be true or false: maybe")]
    [InlineData("---\nMusic: true\n---\n/exit", 2, ScriptProblemCode.FrontMatterUnknownKey, "Unknown front matter key: Music")]
    [InlineData("---\njust words\n---\n/exit", 2, ScriptProblemCode.FrontMatterBadLine, "Front matter line should be \"Key: value\": just words")]
    public void Front_matter_mistakes_are_reported_at_their_line(string text, int line, ScriptProblemCode code, string message)
    {
        Write("Scripts/a.txt", text);

        var problems = new ScriptContentChecker().Check(_folder);

        Assert.Equal([new ScriptContentProblem("Scripts/a.txt", line, code, message)], problems);
    }

    [Fact]
    public void An_unclosed_front_matter_is_reported_and_the_whole_file_is_read_as_script()
    {
        Write("Scripts/a.txt", "---\nHideHud: false\n/exit");

        var problems = new ScriptContentChecker().Check(_folder);

        Assert.Equal(
            [
                new ScriptContentProblem("Scripts/a.txt", 1, ScriptProblemCode.FrontMatterNotClosed, "Front matter is not closed with a \"---\" line"),
                new ScriptContentProblem("Scripts/a.txt", 1, ScriptProblemCode.TextBeforeFirstCommand, "text before the first command: ---"),
            ],
            problems);
    }

    /// <summary>
    /// Covers Windows line ends, a leading byte order mark, and keys and values in any case. A flag
    /// that is not named is true. The offset is the number of lines up to and including the closing
    /// "---", here 4 and 3, and 0 when the file does not begin with front matter.
    /// </summary>
    [Theory]
    [InlineData("---\r\nShowCurtain: off\r\nhidehud: NO\r\n---\r\n/exit", false, false, "/exit", 4)]
    [InlineData("\uFEFF---\nShowCurtain: yes\n---\n", true, true, "", 3)]
    [InlineData("/say\n---\nnot front matter", true, true, "/say\n---\nnot front matter", 0)]
    public void The_front_matter_sets_the_flags_and_is_not_part_of_the_content(
        string text, bool showCurtain, bool hideHud, string content, int offset)
    {
        var file = ScriptTextFile.FromText("a", text);

        Assert.Equal(showCurtain, file.ScriptText.ShowCurtain);
        Assert.Equal(hideHud, file.ScriptText.HideHud);
        Assert.Equal(content, file.ScriptText.Content);
        Assert.Equal(offset, file.ContentLineOffset);
        Assert.Empty(file.Problems);
    }

    [Fact]
    public void A_missing_folder_is_one_problem()
    {
        var missing = Path.Combine(_folder, "nope");

        var problems = new ScriptContentChecker().Check(missing);

        Assert.Equal([new ScriptContentProblem(missing, 0, ScriptProblemCode.MissingContentFolder, "Couldn't find content folder: " + missing)], problems);
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(_folder, relative), text);

    /// <summary>Stands in for the speaker animation check to come: flags every "/say" that names animations.</summary>
    private sealed class SayAnimationsCheck : IScriptCheck
    {
        public void Check(Script script, ICollection<ScriptProblem> problems)
        {
            foreach (var action in script.Actions)
            {
                // The pattern also fails when CharacterAnimations is null, so a "/say" without
                // animations passes either way.
                if (action is Say { CharacterAnimations.Count: > 0 })
                {
                    problems.Add(new ScriptProblem(action.Line, ScriptProblemCode.UnknownAnimation, "say with animations"));
                }
            }
        }
    }
}
