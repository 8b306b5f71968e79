namespace Quillcast.Engine.Content;

/// <summary>
/// One load of one asset. It holds a reference on the asset from the moment it is started until
/// <see cref="Release"/>; the result is delivered on the main thread in a later frame (at once in the
/// catalogue's immediate mode, or when <see cref="WaitForCompletion"/> is called).
/// </summary>
public abstract class AssetLoadOperation
{
    private readonly AssetCatalog? _catalog;

    private protected AssetLoadOperation(AssetCatalog? catalog, string key)
    {
        _catalog = catalog;
        Key = key;
    }

    public string Key { get; }

    public AssetLoadStatus Status { get; private protected set; }

    public bool IsDone => Status != AssetLoadStatus.None;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>Why the load failed, when it did.</summary>
    public string? Error { get; internal set; }

    /// <summary>The loaded asset as an object, or null.</summary>
    public abstract object? ResultObject { get; }

    internal AssetEntry? Entry { get; set; }

    internal object? Value { get; set; }

    /// <summary>Completes the operation now if it is still waiting for its frame.</summary>
    public void WaitForCompletion()
    {
        if (!IsDone)
        {
            if (_catalog != null)
            {
                _catalog.CompleteNow(this);
            }
            else
            {
                Deliver();
            }
        }
    }

    /// <summary>Gives up this operation's reference on the asset. Safe to call more than once.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            return;
        }

        IsValid = false;
        if (Entry != null && _catalog != null)
        {
            var entry = Entry;
            Entry = null;
            _catalog.ReleaseEntry(entry);
        }
    }

    internal abstract void Deliver();

    public override string ToString() => Key;
}
