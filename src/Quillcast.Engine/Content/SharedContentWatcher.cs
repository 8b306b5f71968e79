namespace Quillcast.Engine.Content;

/// <summary>
/// One content watcher read by several tools of a run (scripts, configurations and pictures): each
/// <see cref="Reader"/> is a watcher of its own that is told every change once, whichever reader asks first.
/// The watcher shared is the caller's to dispose; disposing a reader does nothing.
/// </summary>
public sealed class SharedContentWatcher
{
    private readonly IContentWatcher _source;
    private readonly List<ReaderView> _readers = [];

    public SharedContentWatcher(IContentWatcher source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    /// <summary>A new reader; it is told the changes from now on.</summary>
    public IContentWatcher Reader()
    {
        var reader = new ReaderView(this);
        _readers.Add(reader);
        return reader;
    }

    private void Pull()
    {
        foreach (var key in _source.TakeChanges())
        {
            foreach (var reader in _readers)
            {
                if (!reader.Changes.Contains(key))
                {
                    reader.Changes.Add(key);
                }
            }
        }
    }

    private sealed class ReaderView(SharedContentWatcher shared) : IContentWatcher
    {
        public List<string> Changes { get; } = [];

        public IReadOnlyList<string> TakeChanges()
        {
            shared.Pull();
            if (Changes.Count == 0)
            {
                return [];
            }

            var taken = Changes.ToArray();
            Changes.Clear();
            return taken;
        }

        public bool TryReadText(string key, out string text) => shared._source.TryReadText(key, out text);

        public void Dispose()
        {
        }
    }
}
