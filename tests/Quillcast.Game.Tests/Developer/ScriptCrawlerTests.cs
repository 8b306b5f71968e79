/*
 * Checks the script crawl and the log feed that gathers its problems, without a real story player.
 * One test runs a ScriptCrawler as a routine of a headless host over four small scripts, while
 * FakePlayer decides which plays end and which one hangs until the time limit. The other overfills
 * a RunLogFeed and logs from a second host in between. Both begin the log capture first and detach
 * the feed in a finally block, which runs before the using declarations dispose the host whose run
 * the feed was given.
 */
using Framework.Modals.Debug;
using Framework.Novel;
using Modules.Injection;
using Modules.Novel.Script;
using Modules.Utils.Logging;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Developer;

/// <summary>The crawl over a provider's scripts with a player that ends each play as the test says.</summary>
public sealed class ScriptCrawlerTests
{
    [Fact]
    public void A_script_that_never_ends_is_skipped_by_name_and_the_crawl_goes_on_to_report_every_problem_with_its_line()
    {
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        using var host = new HeadlessHost();
        var feed = new RunLogFeed(host.Host.Services.Run);
        feed.Attach();
        try
        {
            // The names are out of order so that Played shows the crawl sorting them. The bad
            // argument is on the third line of b_broken, which is where the expected prefix
            // "b_broken:3: " comes from.
            var provider = Provider(("c_fine", "/say\nHello."), ("a_stuck", "/say\nStill here."), ("b_broken", "/say\nFirst.\n/wait abc"), ("d_empty", ""));
            var player = new FakePlayer(never: "a_stuck");
            var stops = 0;
            ScriptCrawlSummary? summary = null;
            var crawler = new ScriptCrawler(provider, player, () => stops++, feed, scriptLimitSeconds: 1);

            host.Host.Services.Routines.Start(crawler.Crawl(s => summary = s));
            // The crawl advances only while the host runs frames, and summary stays null until the
            // crawl's callback. The frame limit must leave room for the full second spent waiting
            // on a_stuck.
            Assert.True(host.RunUntil(() => summary != null, maxFrames: 600));

            Assert.Equal(["a_stuck", "b_broken", "c_fine", "d_empty"], player.Played);
            Assert.Equal(1, stops);
            Assert.Equal(["a_stuck"], summary!.TimedOut);
            // b_broken counts as played despite its problem and d_empty despite its empty text;
            // only the timed-out script is left out.
            Assert.Equal(3, summary.Played);
            Assert.Contains(summary.Problems, p => p.StartsWith("a_stuck: [Script] Script a_stuck (a_stuck) did not finish within 1 seconds", StringComparison.Ordinal));
            Assert.True(summary.Problems.Any(p => p.StartsWith("b_broken:3: ", StringComparison.Ordinal)), string.Join("\n", summary.Problems) + "\n" + string.Join("\n", log.Messages));
            Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[None] " + ScriptCrawler.StartFormat, 4), log.Messages);
            Assert.Contains("[None] " + string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptCrawler.SummaryFormat, 3, 4, 1, summary.Problems.Count), log.Messages);
            Assert.Contains(log.Messages, m => m.StartsWith("[None]   b_broken:3: ", StringComparison.Ordinal));
        }
        finally
        {
            feed.Detach();
        }
    }

    [Fact]
    public void The_feed_keeps_only_its_own_runs_lines_and_the_newest_when_full()
    {
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        using var mine = new HeadlessHost();
        var feed = new RunLogFeed(mine.Host.Services.Run);
        feed.Attach();
        try
        {
            using (var other = new HeadlessHost())
            {
                Logger.LogError("from the other run");
            }

            // The second host was the current run while it logged, so this run has to be made
            // current again before its own lines can reach the feed.
            mine.Host.Services.Run.MakeCurrent();
            for (var i = 0; i < RunLogFeed.Capacity + 3; i++)
            {
                Logger.LogError("line " + i);
            }

            var lines = new List<string>();
            Assert.Equal(RunLogFeed.Capacity + 3, feed.CopySince(0, lines));
            Assert.Equal(RunLogFeed.Capacity, lines.Count);
            Assert.Equal("[None] line 3", lines[0]);
            Assert.DoesNotContain(lines, l => l.Contains("other run", StringComparison.Ordinal));

            lines.Clear();
            // The first argument is a position in that running count, so a reader who has seen
            // Capacity + 1 lines gets just the last two.
            feed.CopySince(RunLogFeed.Capacity + 1, lines);
            Assert.Equal(["[None] line " + (RunLogFeed.Capacity + 1), "[None] line " + (RunLogFeed.Capacity + 2)], lines);
        }
        finally
        {
            feed.Detach();
        }
    }

    private static ScriptsProvider Provider(params (string Name, string Content)[] scripts)
    {
        var provider = new ScriptsProvider();
        provider.SetConfigs(scripts.Select(s => new ScriptText { AssetName = s.Name, Content = s.Content }));
        var context = new LocalContext();
        context.Register(new ScriptParser());
        context.Register(provider);
        return provider;
    }

    /// <summary>
    /// Ends a play by invoking the callback before PlayScript returns, except for the uid given as
    /// never, whose callback is withheld so that the crawl can only leave it by its time limit. The
    /// overload by uid throws, which holds the crawl to passing parsed scripts.
    /// </summary>
    private sealed class FakePlayer(string never) : IStoryScriptPlayer
    {
        public List<string> Played { get; } = [];

        public void PlayScript(string scriptUid, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback) => throw new NotSupportedException();

        public void PlayScript(Script script, ScriptPlayMode playMode, Action<ScriptFinishType>? scriptFinishedCallback)
        {
            Assert.Equal(ScriptPlayMode.FastForward, playMode);
            Played.Add(script.Uid);
            if (script.Uid != never)
            {
                scriptFinishedCallback?.Invoke(ScriptFinishType.Completed);
            }
        }
    }
}
