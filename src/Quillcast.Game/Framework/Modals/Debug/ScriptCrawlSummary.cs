namespace Framework.Modals.Debug;

/// <summary>What a crawl of every script found: how many it played, the scripts it gave up on, and each problem
/// as "file:line: text" where the line is known.</summary>
public sealed record ScriptCrawlSummary(int Total, int Played, IReadOnlyList<string> TimedOut, IReadOnlyList<string> Problems)
{
    public bool IsClean => TimedOut.Count == 0 && Problems.Count == 0;
}
