using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// A handle on one catalogue asset, named by a reference set in content or by a text key (a full key or a
/// simplified name). It loads on demand, waiting or not, keeps the asset until <see cref="Release"/>, and can
/// load again after that.
/// </summary>
public class AddressableAsset<T> : BaseAddressableAsset
    where T : class
{
    [SerializeField]
    private string _assetName = string.Empty;

    [SerializeField]
    private ReferenceType _referenceType;

    [SerializeField]
    private string _assetKey = string.Empty;

    private AssetLoadOperation<T>? _asyncOperationHandle;
    private bool _released;

    /// <summary>A reference handle: it loads what its <see cref="AssetReference"/> names.</summary>
    public AddressableAsset()
    {
        _referenceType = ReferenceType.AssetReference;
    }

    /// <summary>A key handle. An invalid key is logged; the handle is created anyway.</summary>
    public AddressableAsset(string assetKey)
    {
        _referenceType = ReferenceType.Key;
        _assetKey = assetKey ?? string.Empty;
        if (!AssetCatalogManager.IsAssetNameValid(_assetKey))
        {
            Logger.LogError(LogCategory.AssetHandles, "Invalid asset key: " + _assetKey);
        }
    }

    public enum ReferenceType
    {
        Key = 0,
        AssetReference = 1,
    }

    /// <summary>The asset's name as recorded by the author (informational).</summary>
    public string AssetName => _assetName;

    public ReferenceType Type => _referenceType;

    public string AssetKey => _assetKey;

    /// <summary>The content-set catalogue reference; each concrete handle gives its typed reference.</summary>
    public virtual AssetReference? AssetReference => null;

    /// <summary>The loaded asset, or nothing.</summary>
    public T? Asset { get; private set; }

    /// <summary>Loads at once (or gives the asset already loaded).</summary>
    public T? Load()
    {
        if (Asset != null)
        {
            return Asset;
        }

        var operation = StartLoad();
        operation.WaitForCompletion();
        return TakeResult(operation);
    }

    /// <summary>Loads and resumes on the main thread when the load completes.</summary>
    public async Task<T?> LoadAsync()
    {
        if (Asset != null)
        {
            return Asset;
        }

        var operation = StartLoad();
        await operation;
        return TakeResult(operation);
    }

    /// <summary>Loads, then calls <paramref name="callback"/> with the result (also when it is nothing).</summary>
    public async Task LoadAsyncWithCallback(Action<T?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var asset = await LoadAsync();
        callback(asset);
    }

    public override void Release()
    {
        if (_released)
        {
            return;
        }

        OnRelease();
        _released = true;
        if (_asyncOperationHandle is { IsValid: true } operation)
        {
            operation.Release();
        }

        if (AssetReference is { OperationHandle: not null } reference)
        {
            reference.ReleaseAsset();
        }

        _asyncOperationHandle = null;
        Asset = null;
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}: {1}",
        typeof(T).Name,
        _referenceType == ReferenceType.Key ? _assetKey : AssetReference?.ToString());

    /// <summary>
    /// Starts decoding, on a worker, the pictures this asset's file names, through the files it names (see
    /// <see cref="AssetCatalog.PrefetchPicturesOf"/>), so a later load does not decode them in its frame.
    /// </summary>
    /// <param name="largePictures">False to leave out the large pictures the catalogue decodes when first asked for.</param>
    public Task PrefetchPictures(bool largePictures = true)
    {
        var reference = _referenceType == ReferenceType.AssetReference ? AssetReference : null;
        var catalog = reference?.Catalog ?? AssetCatalogManager.Catalog;
        var key = reference?.Key ?? AssetCatalogManager.GetVerifiedAssetName(_assetKey);
        return catalog == null || string.IsNullOrEmpty(key) ? Task.CompletedTask : catalog.PrefetchPicturesOf(key, largePictures);
    }

    /// <summary>
    /// Lets go of the pictures decoded ahead in this asset's catalogue that no load has taken yet (see
    /// <see cref="AssetCatalog.ReleasePrefetched"/>); returns how many were dropped.
    /// </summary>
    public int ReleasePrefetchedPictures()
    {
        var catalog = (_referenceType == ReferenceType.AssetReference ? AssetReference?.Catalog : null) ?? AssetCatalogManager.Catalog;
        return catalog?.ReleasePrefetched() ?? 0;
    }

    /// <summary>Runs first in <see cref="Release"/> (the template handle destroys its instance here).</summary>
    protected virtual void OnRelease()
    {
    }

    private AssetLoadOperation<T> StartLoad()
    {
        _released = false;
        AssetLoadOperation<T> operation;
        if (_referenceType == ReferenceType.AssetReference)
        {
            var reference = AssetReference;
            if (reference == null)
            {
                operation = AssetLoadOperation<T>.FromError(string.Empty, "the handle has no reference");
            }
            else
            {
                reference.Catalog ??= AssetCatalogManager.Catalog;
                operation = reference.LoadAssetAsync<T>();
            }
        }
        else
        {
            var catalog = AssetCatalogManager.Catalog;
            var key = AssetCatalogManager.GetVerifiedAssetName(_assetKey);
            operation = catalog == null ? AssetLoadOperation<T>.FromError(key, "no asset catalog") : catalog.LoadAsync<T>(key);
        }

        _asyncOperationHandle = operation;
        return operation;
    }

    private T? TakeResult(AssetLoadOperation<T> operation)
    {
        // A load overtaken by a later one on this handle gives its reference back once its result is taken;
        // the handle keeps the later load.
        var superseded = !ReferenceEquals(operation, _asyncOperationHandle);
        try
        {
            if (_released)
            {
                return null;
            }

            if (!operation.IsValid || operation.Status != AssetLoadStatus.Succeeded || operation.Result == null)
            {
                Logger.LogError(LogCategory.AssetHandles, string.Format(CultureInfo.InvariantCulture, "Couldn't load asset: {0}", this));
                return null;
            }

            Asset = operation.Result;
            return Asset;
        }
        finally
        {
            if (superseded)
            {
                operation.Release();
            }
        }
    }
}
