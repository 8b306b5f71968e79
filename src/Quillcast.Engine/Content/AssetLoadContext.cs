namespace Quillcast.Engine.Content;

/// <summary>
/// Given to a loader while it loads one key: reading the file and its companions, reporting problems with
/// the line, and taking references on the other assets it needs (released with it).
/// </summary>
public sealed class AssetLoadContext
{
    private readonly AssetEntry _entry;

    internal AssetLoadContext(AssetCatalog catalog, AssetEntry entry)
    {
        Catalog = catalog;
        _entry = entry;
    }

    public AssetCatalog Catalog { get; }

    public string Key => _entry.Key;

    public bool HasProblems { get; private set; }

    public void Report(int line, string message)
    {
        HasProblems = true;
        Catalog.Report(Key, line, message);
    }

    /// <summary>Reads the asset's own file (reporting when it can't).</summary>
    public bool TryReadBytes(out byte[] bytes) => TryReadBytes(Key, report: true, out bytes);

    /// <summary>Reads another file (a companion) without reporting when it is missing.</summary>
    public bool TryReadCompanion(string key, out byte[] bytes) => TryReadBytes(key, report: false, out bytes);

    /// <summary>Reads the asset's file as UTF-8 text; reports a missing file or bytes that are not UTF-8.</summary>
    public bool TryReadText(out string text)
    {
        text = string.Empty;
        return TryReadBytes(out var bytes) && TryDecode(Key, bytes, out text);
    }

    /// <summary>Decodes UTF-8 text of a file; reports the line of the first byte that is not UTF-8.</summary>
    public bool TryDecode(string key, byte[] bytes, out string text)
    {
        if (ContentText.TryDecode(bytes, out text, out var badLine))
        {
            return true;
        }

        HasProblems = true;
        Catalog.Report(key, badLine, "the file is not UTF-8 text");
        return false;
    }

    /// <summary>
    /// Makes the asset visible before loading finishes, so assets that refer back to it (configurations that
    /// point at each other) get this instance instead of a cycle error.
    /// </summary>
    public void Publish(object asset) => _entry.Asset = asset;

    /// <summary>Takes a reference on another asset for as long as this one is loaded.</summary>
    public T? Acquire<T>(string key, out string error)
        where T : class => Acquire(key, typeof(T), out error) as T;

    public object? Acquire(string key, Type type, out string error)
    {
        var dependency = Catalog.Acquire(key, type, out var view, out error);
        if (dependency == null)
        {
            return null;
        }

        _entry.Dependencies.Add(dependency);
        return view;
    }

    internal bool TryReadBytes(string key, bool report, out byte[] bytes)
    {
        foreach (var locator in Catalog.Locators)
        {
            if (locator.TryRead(key, out bytes, out _))
            {
                return true;
            }
        }

        bytes = [];
        if (report)
        {
            HasProblems = true;
            Catalog.Report(key, 0, "file not found");
        }

        return false;
    }
}
