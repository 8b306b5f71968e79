/*
 * Runs the content checker over the repository's content, a deliberately broken fixture folder and
 * a path that does not exist. Run writes one line for each problem and a closing summary, and
 * returns an exit code, while Check hands back the problems as objects. The broken folder is
 * checked twice: one test samples problems across kinds of asset, the other pins down the exact
 * lines for one script.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;

namespace Quillcast.Game.Tests.AssetHandles;

public class ContentCheckerTests
{
    [Fact]
    public void The_shipped_content_passes()
    {
        using var output = new StringWriter();
        var exitCode = ContentChecker.Run(RepositoryFolders.Content, output);
        // The checker's output is the failure message, so a failing run shows which content is
        // broken.
        Assert.True(exitCode == 0, output.ToString());
        // The folder path is escaped because it can hold characters that mean something in a
        // pattern, such as dots or backslashes. The file count stays open so that adding content
        // does not break the test.
        Assert.Matches(@"^Content check passed: \d+ files in " + System.Text.RegularExpressions.Regex.Escape(RepositoryFolders.Content) + @"\.$", output.ToString().TrimEnd());
    }

    [Fact]
    public void A_broken_folder_is_reported_with_file_and_line_and_exit_code_1()
    {
        using var output = new StringWriter();
        var exitCode = ContentChecker.Run(GameContentFixtures.BrokenContent, output);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, exitCode);
        Assert.Contains("Prefabs/Broken.prefab.yaml:5: field 'Camera.OrthographicSize': expected a number, got 'five'", lines);
        Assert.Contains("Prefabs/Broken.prefab.yaml:6: unknown field 'Colour' on Camera", lines);
        Assert.Contains("Prefabs/Broken.prefab.yaml:7: component: unknown type 'NoSuchComponent'", lines);
        Assert.Contains("Prefabs/Broken.prefab.yaml:12: field 'SpriteRenderer.Sprite': no asset with key 'Art/Missing.png'", lines);
        Assert.Contains("Prefabs/Broken.prefab.yaml:13: nested template 'Prefabs/Missing.prefab.yaml': no asset with key 'Prefabs/Missing.prefab.yaml'", lines);
        // Only the start is compared, which leaves the detail after the prefix free to change.
        Assert.Contains(lines, l => l.StartsWith("Prefabs/Malformed.prefab.yaml:2: malformed YAML: ", StringComparison.Ordinal));
        Assert.Contains("Configs/Unknown.asset.yaml:1: asset type: unknown type 'NoSuchConfig'", lines);
        Assert.Contains(lines, l => l.StartsWith("Intro.txt:2: ", StringComparison.Ordinal) && l.Contains("ShowCurtain", StringComparison.Ordinal));
        // This problem concerns the file as a whole, so no line number follows the path.
        Assert.Contains("Audio/Broken.wav: the WAV file has no format chunk", lines);
        // The summary is the last line and each problem takes one line, so the expected count is
        // one less than the lines printed: 21 lines would mean 20 problems.
        Assert.Equal("Content check found " + (lines.Length - 1) + " problem(s) in 6 files in " + GameContentFixtures.BrokenContent + ".", lines[^1]);
    }

    [Fact]
    public void A_broken_script_prints_each_problem_once_at_its_file_line_with_a_plain_reason()
    {
        using var output = new StringWriter();
        ContentChecker.Run(GameContentFixtures.BrokenContent, output);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(
            [
                "Scripts/Broken.txt:5: no character is named hero",
                "Scripts/Broken.txt:7: unknown command /frobnicate",
                "Scripts/Broken.txt:9: Dir command couldn't parse left or right: up",
                "Scripts/Broken.txt:10: Couldn't find waypoint with name: nowhere",
                "Scripts/Broken.txt:11: no character is named hero",
                "Scripts/Broken.txt:12: Choice line 1 has expression  with more than 2 entries, max 2 is allowed",
                "Scripts/Broken.txt:13: Choice line 2 should have waypoint name and text",
                "Scripts/Broken.txt:14: choice has no options",
                "Scripts/Broken.txt:14: no character is named hero",
                "Scripts/Broken.txt:15: Choice2 expects to have exactly 2 choices",
            ],
            lines.Where(l => l.Contains("Broken.txt", StringComparison.Ordinal)));
        // Each line but the summary must open with a path free of brackets, spaces and colons,
        // then an optional line number. A leftover log prefix such as "[Content] " would fail
        // here.
        Assert.All(lines[..^1], l => Assert.Matches(@"^[^\[\s:]+(:\d+)?: ", l));
    }

    [Fact]
    public void A_missing_content_folder_is_a_problem()
    {
        // The fresh GUID makes a path that cannot already exist, and nothing is created there, so
        // there is nothing to delete afterwards.
        var problems = ContentChecker.Check(Path.Combine(Path.GetTempPath(), "quillcast-no-such-content-" + Guid.NewGuid().ToString("N")));
        Assert.Equal("content folder not found", Assert.Single(problems).Message);
        Assert.IsType<ContentProblem>(problems[0]);
    }
}
