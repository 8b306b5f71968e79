using Quillcast.Engine.Content;

namespace Quillcast.TestSupport;

/// <summary>A content watcher a test tells what changed: <see cref="Write"/> keeps a file's new text and reports
/// its key at the next <see cref="TakeChanges"/>; <see cref="Touch"/> reports a key alone (a file on disk).</summary>
public sealed class FakeContentWatcher : IContentWatcher
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly List<string> _changes = [];

    public void Write(string key, string text)
    {
        _texts[key] = text;
        Touch(key);
    }

    public void Touch(string key)
    {
        if (!_changes.Contains(key))
        {
            _changes.Add(key);
        }
    }

    public IReadOnlyList<string> TakeChanges()
    {
        var taken = _changes.ToList();
        _changes.Clear();
        return taken;
    }

    public bool TryReadText(string key, out string text) => _texts.TryGetValue(key, out text!);

    public void Dispose()
    {
    }
}
