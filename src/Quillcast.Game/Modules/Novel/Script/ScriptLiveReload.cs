using System.Globalization;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.Novel.Script;

/// <summary>
/// Live reload of scene scripts while the game runs from a source folder an author edits.
/// <list type="number">
/// <item>Each frame it takes the watcher's changed files; a changed script file is read again once a quarter of
/// a second has passed on the host's clock without another change (a save often comes as several writes), so
/// it is parsed again well within a second.</item>
/// <item>The scripts provider takes the new text; each problem the parse finds is told as <c>file:line: reason</c>
/// (the first few, then how many more).</item>
/// <item>A script that is playing goes on at the same line of the new parse when it has one there, else from
/// its start (<see cref="ScriptPlayerController.ReplacePlayingScript"/>), and what happened is told; a script
/// not playing plays changed next time. Files that are no script of the provider are left alone.</item>
/// </list>
/// </summary>
public sealed class ScriptLiveReload : Component
{
    public const double SettleSeconds = 0.25;
    public const int MaxProblemsTold = 4;

    private IContentWatcher? _watcher;
    private SettledChanges? _changes;
    private ScriptsProvider? _scripts;
    private ScriptPlayerController? _player;
    private Action<string>? _tell;

    public void Setup(IContentWatcher watcher, ScriptsProvider scripts, ScriptPlayerController player, Action<string> tell)
    {
        _watcher = watcher ?? throw new ArgumentNullException(nameof(watcher));
        _scripts = scripts ?? throw new ArgumentNullException(nameof(scripts));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _tell = tell ?? throw new ArgumentNullException(nameof(tell));
        _changes = new SettledChanges(watcher, key => key.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? key : null, SettleSeconds);
    }

    protected override void Update()
    {
        if (_changes == null)
        {
            return;
        }

        foreach (var key in _changes.Take(Engine.Time.UnscaledTime))
        {
            Reload(key);
        }
    }

    private void Reload(string key)
    {
        if (!_watcher!.TryReadText(key, out var text))
        {
            return;
        }

        var file = ScriptTextFile.FromText(Path.GetFileNameWithoutExtension(key), text);
        if (_scripts!.Reload(file) is not { } script)
        {
            return;
        }

        var problems = file.Problems.Select(p => (p.Line, p.Message))
            .Concat(script.Problems.Select(p => (p.Line, p.Message)))
            .OrderBy(p => p.Line)
            .ToList();
        foreach (var (line, message) in problems.Take(MaxProblemsTold))
        {
            _tell!(string.Format(CultureInfo.InvariantCulture, "{0}:{1}: {2}", key, line, message));
        }

        if (problems.Count > MaxProblemsTold)
        {
            _tell!(string.Format(CultureInfo.InvariantCulture, "{0}: {1} more problem(s); --check-content lists them all", key, problems.Count - MaxProblemsTold));
        }

        var line0 = _player!.CurrentAction?.Line ?? 0;
        var told = _player.ReplacePlayingScript(script) switch
        {
            ScriptReplaceOutcome.SameLine => string.Format(CultureInfo.InvariantCulture, "{0} reloaded: goes on at line {1}", key, line0),
            ScriptReplaceOutcome.FromStart => string.Format(CultureInfo.InvariantCulture, "{0} reloaded: line {1} is gone, so it plays from its start", key, line0),
            ScriptReplaceOutcome.Busy => key + " reloaded: it plays changed next time (it waits for an activity or a pop-up now)",
            _ => problems.Count == 0 ? key + " reloaded" : null,
        };
        if (told != null)
        {
            _tell!(told);
        }
    }
}
