/*
 * Replays scripts without a window and checks their printed lines, their completion and the
 * problems the crawl reports. The transcript test plays a file's own inputs through a session and
 * shows a line diff when the result differs. The crawl tests run each content script twice over,
 * once in fast forward and once along every path of its choices, and a small gift script pins down
 * how those two differ. The last test drives the console player with inputs that can't work and
 * checks its exit code and final message.
 */
using Modules.Novel.Script;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Transcripts;

/// <summary>Each ".transcript" file replayed through the real player, view panels and managers; every content script crawled.</summary>
public sealed class TranscriptTests
{
    /// <summary>
    /// The cases come from the folder's files, so a new transcript is tested without a change here.
    /// </summary>
    public static TheoryData<string> TranscriptNames() => [.. TranscriptFile.Names()];

    /// <summary>
    /// Paths are relative with forward slashes, so a case has the same name on every system.
    /// </summary>
    public static TheoryData<string> ContentScripts() =>
        [.. ScriptTranscriptSession.ScriptFiles(RepositoryFolders.Content).Select(f => Path.GetRelativePath(RepositoryFolders.Content, f).Replace('\\', '/'))];

    [Theory]
    [MemberData(nameof(TranscriptNames))]
    public void The_script_plays_as_its_transcript_says(string name)
    {
        var file = TranscriptFile.Read(name);
        using var session = new ScriptTranscriptSession(RepositoryFolders.Content);
        var result = session.Play(session.LoadScript(Path.Combine(RepositoryFolders.Content, file.ScriptPath)), file.Inputs);

        // Compared before completion is checked, so a run that stopped early shows where it parted
        // from the transcript.
        if (!result.Lines.SequenceEqual(file.Expected))
        {
            Assert.Fail(name + " differs (- expected, + played):\n" + TranscriptDiff.Lines(file.Expected, result.Lines));
        }

        Assert.True(result.Completed, result.Failure);
    }

    [Theory]
    [MemberData(nameof(ContentScripts))]
    public void Every_content_script_plays_through_in_fast_forward_without_an_error(string script)
    {
        var result = ScriptCrawlTool.CrawlOne(RepositoryFolders.Content, script);

        Assert.True(result.Completed, result.Failure + "\n" + string.Join("\n", result.Lines));
        Assert.DoesNotContain(result.Lines, line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("fail", StringComparison.Ordinal));
        Assert.Empty(ScriptCrawlTool.Problems(result));
    }

    [Theory]
    [MemberData(nameof(ContentScripts))]
    public void Every_content_script_plays_every_path_of_its_choices_without_an_error(string script)
    {
        var paths = ScriptCrawlTool.CrawlPaths(RepositoryFolders.Content, script);

        Assert.All(paths, path =>
        {
            Assert.True(path.Completed, path.Failure + "\n" + string.Join("\n", path.Lines));
            Assert.Empty(ScriptCrawlTool.Problems(path));
        });
    }

    /// <summary>A gift given away in either of two branches, and one that needs the gift in hand.</summary>
    private const string GiftScript = """
        ---
        ShowCurtain: false
        ---
        /add item coffee
        /choice nate Who gets the coffee?
        (item coffee) anna Anna
        mia Mia
        keep Nobody
        /waypoint anna
        /remove item coffee
        /jump end
        /waypoint mia
        /remove item coffee
        /jump end
        /waypoint keep
        /say nate
        Mine.
        /waypoint end
        /say nate
        Done.
        """;

    /// <summary>
    /// The script hands out one coffee before the choice, which also opens the option that needs
    /// it, so all three options can be followed. A crawl that ran both giving branches in one play
    /// would try to remove the coffee twice.
    /// </summary>
    [Fact]
    public void The_crawl_follows_each_branch_on_a_path_of_its_own_so_a_gift_given_in_two_branches_leaves_once()
    {
        var folder = Directory.CreateTempSubdirectory("crawl-paths").FullName;
        try
        {
            var file = Path.Combine(folder, "gift.txt");
            File.WriteAllText(file, GiftScript);

            var paths = ScriptCrawlTool.CrawlPaths(RepositoryFolders.Content, file);
            var fastForward = ScriptCrawlTool.CrawlOne(RepositoryFolders.Content, file);

            Assert.Equal(3, paths.Count);
            Assert.All(paths, path => Assert.True(path.Completed, path.Failure));
            Assert.All(paths, path => Assert.Empty(ScriptCrawlTool.Problems(path)));
            // Paths come in the order of the options: the Anna and Mia branches each remove the
            // coffee once, and the Nobody branch keeps it.
            Assert.Equal([1, 1, 0], paths.Select(path => path.Lines.Count(line => line == "item - coffee")));
            Assert.Contains("say nate: Mine.", paths[2].Lines);

            // Fast forward takes the first option without a condition (Mia's) and its branch only.
            Assert.True(fastForward.Completed, fastForward.Failure);
            Assert.Empty(ScriptCrawlTool.Problems(fastForward));
            // Exactly one removal shows that only one of the two giving branches ran.
            Assert.Single(fastForward.Lines, line => line == "item - coffee");
            Assert.DoesNotContain("say nate: Mine.", fastForward.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("diner_breakfast", "tap|pick 2", "option 2 (The full breakfast) refused the pick")]
    [InlineData("diner_breakfast", "tap|pick 9", "there is no option 9 among 4 shown")]
    [InlineData("diner_breakfast", "tap", "the inputs ran out while the script waits for a pick")]
    [InlineData("diner_breakfast", "pick 1", "a pick while the script waits for a tap")]
    [InlineData("diner_breakfast", "tap|tap", "a tap while the script waits for a pick")]
    [InlineData("no_such_script", "tap", "Couldn't find script file or uid: no_such_script")]
    [InlineData("diner_breakfast", "tap|jump", "input line 2: expected tap, pick N, pick \"text\", wait SECONDS or rollback N, got: jump")]
    public void The_console_player_names_what_went_wrong_and_exits_with_1(string script, string inputs, string failure)
    {
        using var output = new StringWriter();
        var exitCode = ScriptTranscriptTool.Run(RepositoryFolders.Content, script, new StringReader(inputs.Replace('|', '\n')), output);

        Assert.Equal(1, exitCode);
        // The failure has to be the last thing printed, apart from the line break that TrimEnd
        // takes off.
        Assert.EndsWith("fail: " + failure, output.ToString().TrimEnd(), StringComparison.Ordinal);
    }
}
