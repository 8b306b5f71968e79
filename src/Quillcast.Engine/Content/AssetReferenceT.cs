namespace Quillcast.Engine.Content;

/// <summary>An asset reference whose key must name an asset that loads as <typeparamref name="T"/>.</summary>
public class AssetReference<T> : AssetReference
    where T : class
{
    public AssetReference()
    {
    }

    public AssetReference(string key, AssetCatalog? catalog = null)
        : base(key, catalog)
    {
    }

    public override Type AssetType => typeof(T);

    public AssetLoadOperation<T> LoadAssetAsync() => LoadAssetAsync<T>();
}
