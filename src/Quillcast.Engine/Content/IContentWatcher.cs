namespace Quillcast.Engine.Content;

/// <summary>
/// Tells which content files changed, for the tools that read content again as an author edits it. Changes
/// are collected as they happen and handed out when asked for, so the one who asks decides when (on its
/// frame, or its own poll): a watcher never calls back and keeps no clock.
/// </summary>
public interface IContentWatcher : IDisposable
{
    /// <summary>The keys of the content files changed since the last call (folder-relative, '/'-separated),
    /// each once, in the order they first changed.</summary>
    IReadOnlyList<string> TakeChanges();

    /// <summary>Reads a content file's text as it is now; false when it can't be read (gone, or held by the editor).</summary>
    bool TryReadText(string key, out string text);
}
