using System.Collections.Concurrent;
using Quillcast.Engine.Content;

namespace Quillcast.Desktop;

/// <summary>
/// The content folder watched through the file system's change events: every file written, created, renamed
/// or deleted under it is queued (from the watcher's threads) until <see cref="TakeChanges"/> takes it.
/// </summary>
internal sealed class ContentFolderWatcher : IContentWatcher
{
    private readonly string _folder;
    private readonly FileSystemWatcher _watcher;
    private readonly ConcurrentQueue<string> _changes = new();

    public ContentFolderWatcher(string folder)
    {
        _folder = Path.GetFullPath(folder);
        _watcher = new FileSystemWatcher(_folder)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        _watcher.Changed += (_, e) => Queue(e.FullPath);
        _watcher.Created += (_, e) => Queue(e.FullPath);
        _watcher.Deleted += (_, e) => Queue(e.FullPath);
        _watcher.Renamed += (_, e) =>
        {
            Queue(e.OldFullPath);
            Queue(e.FullPath);
        };
        _watcher.EnableRaisingEvents = true;
    }

    /// <summary>The folder watched, in full.</summary>
    public string Folder => _folder;

    public IReadOnlyList<string> TakeChanges()
    {
        var keys = new List<string>();
        while (_changes.TryDequeue(out var key))
        {
            if (!keys.Contains(key))
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    public bool TryReadText(string key, out string text)
    {
        try
        {
            text = File.ReadAllText(Path.Combine(_folder, key));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            text = string.Empty;
            return false;
        }
    }

    public void Dispose() => _watcher.Dispose();

    private void Queue(string path)
    {
        // Folders change with their files; editors' swap and backup files are no content.
        if (Directory.Exists(path) || path.EndsWith('~') || path.EndsWith(".swp", StringComparison.Ordinal))
        {
            return;
        }

        _changes.Enqueue(Path.GetRelativePath(_folder, path).Replace('\\', '/'));
    }
}
