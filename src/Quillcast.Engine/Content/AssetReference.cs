namespace Quillcast.Engine.Content;

/// <summary>
/// A reference to a catalogue asset by key, set in content (a bare key) or in code. It loads its asset
/// through the catalogue it was bound with and remembers its last load so <see cref="ReleaseAsset"/> can
/// give it back.
/// </summary>
public class AssetReference
{
    public AssetReference()
    {
    }

    public AssetReference(string key, AssetCatalog? catalog = null)
    {
        Key = key ?? string.Empty;
        Catalog = catalog;
    }

    public string Key { get; internal set; } = string.Empty;

    public AssetCatalog? Catalog { get; set; }

    /// <summary>The type this reference is meant to load (checked when content is bound).</summary>
    public virtual Type AssetType => typeof(object);

    /// <summary>The last load started through this reference, until released.</summary>
    public AssetLoadOperation? OperationHandle { get; private set; }

    /// <summary>The asset of the last load, once it completed.</summary>
    public object? Asset => OperationHandle is { IsValid: true, IsDone: true } operation ? operation.ResultObject : null;

    public bool RuntimeKeyIsValid() => Catalog != null && Catalog.Contains(Key);

    public AssetLoadOperation<T> LoadAssetAsync<T>()
        where T : class
    {
        var operation = Catalog == null
            ? AssetLoadOperation<T>.FromError(Key, "the reference has no catalogue")
            : Catalog.LoadAsync<T>(Key);
        OperationHandle = operation;
        return operation;
    }

    /// <summary>Releases the last load (if any).</summary>
    public void ReleaseAsset()
    {
        OperationHandle?.Release();
        OperationHandle = null;
    }

    public override string ToString() => Key;
}
