namespace Quillcast.Engine.Content;

/// <summary>
/// The content folder on disk. Keys are the paths of its files relative to it, "/"-separated, in ordinal
/// order. Hidden files (a name starting with ".") and companion files (ending in
/// <see cref="AssetCatalog.ImportSettingsSuffix"/>) are not assets.
/// </summary>
public sealed class ContentFolderLocator : IAssetLocator
{
    private readonly string _root;
    private readonly string[] _keys;
    private readonly HashSet<string> _keySet;

    public ContentFolderLocator(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _root = Path.GetFullPath(root);
        var keys = new List<string>();
        if (Directory.Exists(_root))
        {
            foreach (var path in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories))
            {
                var key = Path.GetRelativePath(_root, path).Replace('\\', '/');
                if (IsAssetKey(key))
                {
                    keys.Add(key);
                }
            }
        }

        // Directory enumeration promises no order, so sorting keeps Keys the same for the same
        // files.
        keys.Sort(StringComparer.Ordinal);
        _keys = [.. keys];
        _keySet = new HashSet<string>(_keys, StringComparer.Ordinal);
    }

    public string Name => _root;

    public bool Exists => Directory.Exists(_root);

    public IReadOnlyList<string> Keys => _keys;

    public bool Contains(string key) => key != null && _keySet.Contains(key);

    public bool TryRead(string key, out byte[] bytes, out string error) => TryReadIn(_root, key, out bytes, out error);

    /// <summary>A key's file under <paramref name="root"/> read without listing the folder (a read before the catalogue exists).</summary>
    internal static bool TryReadIn(string root, string key, out byte[] bytes, out string error)
    {
        bytes = [];
        if (string.IsNullOrEmpty(key) || key.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(key))
        {
            error = "not a content key";
            return false;
        }

        var path = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            if (!File.Exists(path))
            {
                error = "file not found";
                return false;
            }

            bytes = File.ReadAllBytes(path);
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "couldn't read the file: " + e.Message;
            return false;
        }
    }

    internal static bool IsAssetKey(string key)
    {
        // Folders count too: "a/.cache/b.png" is left out because of its middle part.
        foreach (var part in key.Split('/'))
        {
            if (part.StartsWith('.'))
            {
                return false;
            }
        }

        return !key.EndsWith(AssetCatalog.ImportSettingsSuffix, StringComparison.OrdinalIgnoreCase);
    }
}
