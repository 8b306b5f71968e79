using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Framework.Novel;
using Modules.Novel.Script;
using Modules.Utils.Logging;
using Quillcast.Engine.Scheduling;

namespace Framework.Modals.Debug;

/// <summary>
/// Plays every script text of a provider in fast forward, one after the other in uid order, to bring out
/// parse and resolution problems.
/// <list type="number">
/// <item>Each script is played on the given player; the crawl waits for its end, looking every
/// <see cref="PollSeconds"/>. A script still playing after <see cref="ScriptLimitSeconds"/> is stopped, named
/// in the summary and skipped, so one script that never ends does not stall the crawl.</item>
/// <item>Every line the run logs while a script is parsed and played is one of its problems, written as
/// "file:line: text" when it carries the script's name and line.</item>
/// <item>It logs the count at the start, and at the end the count checked (the parsed scripts the provider
/// holds), then a summary line and one line per problem, so they show in the log viewer and the log.</item>
/// </list>
/// </summary>
public sealed partial class ScriptCrawler
{
    public const float PollSeconds = 0.05f;
    public const float ScriptLimitSeconds = 10f;
    public const string StartFormat = "Auto run of all scripts, total scripts to test: {0}";
    public const string FinishFormat = "Auto run is finished, total scripts checked: {0}";
    public const string SummaryFormat = "Script crawl: {0} of {1} scripts played, {2} did not finish, {3} problems";

    private readonly ScriptsProvider _provider;
    private readonly IStoryScriptPlayer _player;
    private readonly Action _stopPlay;
    private readonly RunLogFeed? _feed;
    private readonly float _scriptLimitSeconds;

    /// <param name="stopPlay">Stops the player's current play without its end being reported (a script given up on).</param>
    public ScriptCrawler(ScriptsProvider provider, IStoryScriptPlayer player, Action stopPlay, RunLogFeed? feed, float scriptLimitSeconds = ScriptLimitSeconds)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _stopPlay = stopPlay ?? throw new ArgumentNullException(nameof(stopPlay));
        _feed = feed;
        _scriptLimitSeconds = scriptLimitSeconds;
    }

    /// <summary>The crawl as a routine; <paramref name="finished"/> gets its summary after the last script.</summary>
    public IEnumerator Crawl(Action<ScriptCrawlSummary>? finished)
    {
        var texts = _provider.Configs.Where(t => t != null).OrderBy(t => t.Uid, StringComparer.Ordinal).ToList();
        Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, StartFormat, texts.Count));
        var problems = new List<string>();
        var timedOut = new List<string>();
        var lines = new List<string>();
        var played = 0;
        var maxPolls = (int)Math.Ceiling(_scriptLimitSeconds / PollSeconds);
        foreach (var text in texts)
        {
            var before = _feed?.Total ?? 0;
            var script = _provider.GetScript(text.Uid);
            if (script != null)
            {
                var completed = false;
                _player.PlayScript(script, ScriptPlayMode.FastForward, _ => completed = true);
                var polls = 0;
                while (!completed && polls < maxPolls)
                {
                    polls++;
                    yield return Wait.RealSeconds(PollSeconds);
                }

                if (completed)
                {
                    played++;
                }
                else
                {
                    _stopPlay();
                    timedOut.Add(text.Uid);
                    Logger.LogError(LogCategory.Script, string.Format(CultureInfo.InvariantCulture, "Script {0} ({1}) did not finish within {2} seconds and was skipped", text.Uid, text.AssetName, _scriptLimitSeconds));
                }
            }

            if (_feed != null)
            {
                lines.Clear();
                _feed.CopySince(before, lines);
                problems.AddRange(lines.Select(line => Locate(line, text)));
            }
        }

        var summary = new ScriptCrawlSummary(texts.Count, played, timedOut, problems);
        Report(summary);
        finished?.Invoke(summary);
    }

    /// <summary>A logged line as a problem of the script: "file:line: text" when the line names the script's line.</summary>
    public static string Locate(string line, ScriptText script)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(script);
        var match = ScriptLine().Match(line);
        var file = string.IsNullOrEmpty(script.AssetName) ? script.Uid : script.AssetName;
        if (match.Success && string.Equals(match.Groups["name"].Value.Trim(), script.Uid, StringComparison.OrdinalIgnoreCase))
        {
            return file + ":" + match.Groups["line"].Value + ": " + match.Groups["text"].Value;
        }

        return file + ": " + line;
    }

    private void Report(ScriptCrawlSummary summary)
    {
        Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, FinishFormat, _provider.Scripts.Count));
        Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, SummaryFormat, summary.Played, summary.Total, summary.TimedOut.Count, summary.Problems.Count));
        foreach (var problem in summary.Problems)
        {
            Logger.LogError(LogCategory.None, "  " + problem);
        }
    }

    [GeneratedRegex(@"^(\[\w+\] )?(?<name>[^,\[\]]+),(?<line>\d+): (?<text>.*)$", RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex ScriptLine();
}
