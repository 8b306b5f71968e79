namespace Quillcast.Engine.Content;

/// <summary>A loaded (or loading) asset of the catalogue with its reference count and what it holds on to.</summary>
internal sealed class AssetEntry
{
    public AssetEntry(string key, IAssetLoader loader)
    {
        Key = key;
        Loader = loader;
    }

    public string Key { get; }

    public IAssetLoader Loader { get; }

    public object? Asset { get; set; }

    public int RefCount { get; set; }

    public bool Loading { get; set; }

    public List<AssetEntry> Dependencies { get; } = [];

    public Dictionary<Type, object>? Views { get; set; }
}
