using Modules.Novel.Script;
using Modules.Novel.Script.Transcripts;
using Modules.Novel.Script.UI.Choice;

namespace Quillcast.Transcripts;

/// <summary>
/// The headless crawl of a content folder's scripts. A script is played as a player would play it, on a fresh
/// session per path: every line is tapped through and every choice is picked, so jumps and branches are followed
/// and what a branch does (an item given away, money paid) happens only on the paths that take it.
/// <list type="number">
/// <item>Path N picks, at every choice, the N-th option the player could pick there (the last one when there are
/// fewer), counting from 0; an option whose condition is not met is passed over. Paths are played until N reaches
/// the widest choice met, so every option that can be picked is taken by some path.</item>
/// <item>A path passes when it ends and nothing in its transcript is an error or a failure.</item>
/// <item>A path that asks for more than <see cref="MaxInputsPerPath"/> inputs (a loop of choices that never
/// leads out) stops there and fails.</item>
/// </list>
/// </summary>
public static class ScriptCrawlTool
{
    /// <summary>The most taps and picks one path may take.</summary>
    public const int MaxInputsPerPath = 2000;

    /// <summary>Plays one script file (a path under <paramref name="contentFolder"/> or a full path) once in fast forward.</summary>
    public static ScriptTranscriptResult CrawlOne(string contentFolder, string scriptFile)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(scriptFile);
        using var session = new ScriptTranscriptSession(contentFolder);
        return session.Play(session.LoadScript(Path.Combine(contentFolder, scriptFile)), [], ScriptPlayMode.FastForward);
    }

    /// <summary>Plays one script file along every path its choices open (see the rules above), one result per path.</summary>
    public static IReadOnlyList<ScriptTranscriptResult> CrawlPaths(string contentFolder, string scriptFile)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(scriptFile);
        var results = new List<ScriptTranscriptResult>();
        var widest = 1;
        for (var path = 0; path < widest; path++)
        {
            using var session = new ScriptTranscriptSession(contentFolder);
            var script = session.LoadScript(Path.Combine(contentFolder, scriptFile));
            var result = session.Play(script, Inputs(session, path, width => widest = Math.Max(widest, width)));
            results.Add(result);
            if (!result.Completed)
            {
                break;
            }
        }

        return results;
    }

    /// <summary>The transcript lines of a crawled script that are errors or failures.</summary>
    public static IReadOnlyList<string> Problems(ScriptTranscriptResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return [.. result.Lines.Where(line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("fail", StringComparison.Ordinal))];
    }

    /// <summary>A path's inputs, each chosen from what the script waits for once the one before has settled.</summary>
    private static IEnumerable<TranscriptInput> Inputs(ScriptTranscriptSession session, int path, Action<int> choiceWidth)
    {
        for (var given = 0; given < MaxInputsPerPath; given++)
        {
            if (session.Player.CurrentWait == ScriptWaitKind.Choice)
            {
                var pickable = Pickable(ChoicePanelReader.ShownOptions(session.Host.Scene));
                choiceWidth(pickable.Count);
                yield return pickable.Count == 0
                    ? new TranscriptInput(TranscriptInputKind.PickNumber, 1, string.Empty, 0f)
                    : new TranscriptInput(TranscriptInputKind.PickNumber, pickable[Math.Min(path, pickable.Count - 1)] + 1, string.Empty, 0f);
            }
            else if (session.Player.IsPlaying)
            {
                yield return new TranscriptInput(TranscriptInputKind.Tap, 0, string.Empty, 0f);
            }
            else
            {
                yield break;
            }
        }
    }

    /// <summary>The places (0-based) of the shown options whose condition is met.</summary>
    private static List<int> Pickable(IReadOnlyList<IChoiceOptionView> options)
    {
        var places = new List<int>();
        for (var i = 0; i < options.Count; i++)
        {
            var state = options[i].DrawnState;
            if (ChoicePanelReader.IsShown(options[i]) && !state.EndsWith("not enough", StringComparison.Ordinal) && !state.EndsWith("lacks item", StringComparison.Ordinal))
            {
                places.Add(i);
            }
        }

        return places;
    }
}
