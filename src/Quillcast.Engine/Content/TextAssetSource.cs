namespace Quillcast.Engine.Content;

/// <summary>What a text asset factory gets: the key, the decoded text and a way to report problems by line.</summary>
public sealed class TextAssetSource
{
    private readonly AssetLoadContext _context;

    internal TextAssetSource(AssetLoadContext context, string text)
    {
        _context = context;
        Text = text;
    }

    public string Key => _context.Key;

    /// <summary>The file name without folder and extensions.</summary>
    public string AssetName => AssetCatalog.AssetNameOf(Key);

    public string Text { get; }

    public AssetCatalog Catalog => _context.Catalog;

    public void Report(int line, string message) => _context.Report(line, message);
}
