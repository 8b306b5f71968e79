/*
 * Serves content from a dictionary of byte arrays, filled through chained Add calls. The sorted
 * key list is built on first use and dropped by the next Add.
 */
using System.Text;

namespace Quillcast.Engine.Content;

/// <summary>Content held in memory (tests, tools, benchmarks). Keys are listed in ordinal order.</summary>
public sealed class MemoryAssetLocator : IAssetLocator
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private string[]? _keys;

    public string Name { get; init; } = "memory";

    public IReadOnlyList<string> Keys => _keys ??= BuildKeys();

    public MemoryAssetLocator Add(string key, string text) => Add(key, Encoding.UTF8.GetBytes(text));

    public MemoryAssetLocator Add(string key, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A key added again replaces the earlier content. The array is stored as it is, so later
        // changes to it show in reads.
        _files[key] = bytes ?? throw new ArgumentNullException(nameof(bytes));
        _keys = null;
        return this;
    }

    public bool Contains(string key) => key != null && ContentFolderLocator.IsAssetKey(key) && _files.ContainsKey(key);

    public bool TryRead(string key, out byte[] bytes, out string error)
    {
        // Unlike Contains and Keys, reading doesn't ask IsAssetKey, so an entry that they leave
        // out can still be read by its exact key.
        if (key != null && _files.TryGetValue(key, out var found))
        {
            bytes = found;
            error = string.Empty;
            return true;
        }

        bytes = [];
        error = "file not found";
        return false;
    }

    private string[] BuildKeys()
    {
        var keys = _files.Keys.Where(ContentFolderLocator.IsAssetKey).ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}
