using System.Runtime.CompilerServices;

namespace Quillcast.Engine.Content.Loading;

/// <summary>
/// Text files (".txt"): a string, or — when a text asset type is registered — the object its factory builds
/// from the text (the raw text stays available as a string view).
/// </summary>
internal sealed class TextAssetLoader : IAssetLoader
{
    private readonly List<(Type Type, Func<TextAssetSource, object?> Factory)> _types = [];
    private readonly ConditionalWeakTable<object, string> _texts = [];

    public IReadOnlyList<string> Suffixes { get; } = [".txt"];

    public void Register(Type type, Func<TextAssetSource, object?> factory)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(factory);
        _types.RemoveAll(t => t.Type == type);
        _types.Add((type, factory));
    }

    public bool CanProduce(Type type) => type == typeof(string) || _types.Exists(t => type.IsAssignableFrom(t.Type));

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadText(out var text))
        {
            return null;
        }

        if (_types.Count == 0)
        {
            return text;
        }

        var asset = _types[0].Factory(new TextAssetSource(context, text));
        if (asset == null)
        {
            return null;
        }

        _texts.AddOrUpdate(asset, text);
        return asset;
    }

    public object? Convert(object asset, Type type) =>
        type == typeof(string) && _texts.TryGetValue(asset, out var text) ? text : null;
}
