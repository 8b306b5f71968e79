using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;

namespace Quillcast.Transcripts;

/// <summary>
/// The headless crawl of a content folder's scripts: each script file played in fast forward on a fresh
/// session, as the debug modal's crawler plays them in the game. A script passes when it ends and nothing in
/// its transcript is an error or a failure.
/// </summary>
public static class ScriptCrawlTool
{
    /// <summary>Plays one script file (a path under <paramref name="contentFolder"/> or a full path) in fast forward.</summary>
    public static ScriptTranscriptResult CrawlOne(string contentFolder, string scriptFile)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(scriptFile);
        using var session = new ScriptTranscriptSession(contentFolder);
        return session.Play(session.LoadScript(Path.Combine(contentFolder, scriptFile)), [], ScriptPlayMode.FastForward);
    }

    /// <summary>The transcript lines of a crawled script that are errors or failures.</summary>
    public static IReadOnlyList<string> Problems(ScriptTranscriptResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return [.. result.Lines.Where(line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("fail", StringComparison.Ordinal))];
    }
}
