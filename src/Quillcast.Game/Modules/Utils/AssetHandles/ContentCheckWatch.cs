using System.Globalization;
using Quillcast.Engine.Content;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// "--check-content --watch": the content check run once in full, then again whenever the watcher reports
/// changed files, printing only what changed: each problem that appeared ("+ file:line: reason"), each that
/// went ("- file:line: reason"), and a line naming the files and the count. Whoever drives it decides when to
/// poll; it keeps no clock.
/// </summary>
public sealed class ContentCheckWatch
{
    private readonly string _folder;
    private readonly IContentWatcher _watcher;
    private readonly TextWriter _output;
    private HashSet<string> _problems = new(StringComparer.Ordinal);
    private HashSet<string> _files = new(StringComparer.Ordinal);

    public ContentCheckWatch(string contentFolder, IContentWatcher watcher, TextWriter output)
    {
        _folder = contentFolder ?? throw new ArgumentNullException(nameof(contentFolder));
        _watcher = watcher ?? throw new ArgumentNullException(nameof(watcher));
        _output = output ?? throw new ArgumentNullException(nameof(output));
    }

    /// <summary>The first check, printed in full as <c>--check-content</c> prints it; its exit code.</summary>
    public int Start()
    {
        var code = ContentChecker.Run(_folder, _output, out var problems);
        _problems = [.. problems.Select(p => p.ToString())];
        _files = Files();
        _watcher.TakeChanges();
        _output.WriteLine("Watching " + _folder + " for changes (Ctrl+C stops).");
        return code;
    }

    /// <summary>Checks again when files changed since the last poll and prints what changed; whether it checked.</summary>
    public bool Poll()
    {
        // A file that came and went between two polls (an editor's or a tool's scratch file) changed nothing.
        var files = Files();
        var changed = _watcher.TakeChanges().Where(key => files.Contains(key) || _files.Contains(key)).ToList();
        _files = files;
        if (changed.Count == 0)
        {
            return false;
        }

        var now = ContentChecker.Check(_folder).Select(p => p.ToString()).ToList();
        var current = now.ToHashSet(StringComparer.Ordinal);
        var gone = _problems.Where(p => !current.Contains(p)).Order(StringComparer.Ordinal).ToList();
        var added = now.Where(p => !_problems.Contains(p)).ToList();
        foreach (var problem in gone)
        {
            _output.WriteLine("- " + problem);
        }

        foreach (var problem in added)
        {
            _output.WriteLine("+ " + problem);
        }

        var errors = now.Count(p => !p.Contains(": warning: ", StringComparison.Ordinal));
        _output.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} changed: {1}; {2} problem(s) now",
            string.Join(", ", changed),
            added.Count + gone.Count == 0 ? "no problem came or went" : string.Format(CultureInfo.InvariantCulture, "{0} new, {1} gone", added.Count, gone.Count),
            errors));
        _problems = current;
        return true;
    }

    private HashSet<string> Files() =>
        Directory.Exists(_folder)
            ? [.. Directory.EnumerateFiles(_folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_folder, f).Replace('\\', '/'))]
            : [];
}
