using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>An asset reference by key; each instance gets its own reference object (it tracks its own load).</summary>
internal sealed class AssetReferenceValue(Func<object> factory, string key, AssetCatalog catalog) : ValueSource
{
    public override object? Produce(GameObject[]? objects, int offset)
    {
        var reference = (AssetReference)factory();
        reference.Key = key;
        reference.Catalog = catalog;
        return reference;
    }
}
