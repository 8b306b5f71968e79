namespace Quillcast.Engine.Content;

/// <summary>
/// A content file read again while its asset is held (<see cref="AssetCatalog.ReadAgain"/>), waiting to be moved
/// into the held instance. Rules:
/// <list type="number">
/// <item>It is made on the main thread with the file as it is now; <see cref="Problems"/> are the problems of that
/// reading (each also logged), and a reading with problems can't be applied: the held version stays.</item>
/// <item><see cref="Apply"/> moves the reading into the held instance, so every holder sees it, and the held
/// asset keeps the references of the new reading (those of the old one are released); an asset let go of in
/// between is left alone (its next load reads the file anyway).</item>
/// <item><see cref="Discard"/> drops the reading and its references. Either of the two ends it; later calls do nothing.</item>
/// </list>
/// </summary>
public sealed class AssetRefresh
{
    private readonly AssetCatalog _catalog;
    private readonly AssetEntry? _live;
    private AssetEntry? _fresh;

    internal AssetRefresh(AssetCatalog catalog, string key, AssetRefreshStatus status, IReadOnlyList<ContentProblem> problems, AssetEntry? live = null, AssetEntry? fresh = null)
    {
        _catalog = catalog;
        Key = key;
        Status = status;
        Problems = problems;
        _live = live;
        _fresh = fresh;
    }

    public string Key { get; }

    public AssetRefreshStatus Status { get; }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>The asset the game holds (while the reading waits), else nothing.</summary>
    public object? Held => _fresh == null ? null : _live?.Asset;

    /// <summary>The new reading while it waits, else nothing; a caller may finish it (initialise it) before it is applied.</summary>
    public object? Reading => _fresh?.Asset;

    /// <summary>Whether the reading still waits to be applied.</summary>
    public bool IsPending => _fresh != null;

    /// <summary>Moves the reading into the held asset; false when there was nothing to move (see the rules).</summary>
    public bool Apply()
    {
        if (_fresh is not { } fresh)
        {
            return false;
        }

        _fresh = null;
        if (_live is not { } live || !_catalog.Holds(live))
        {
            _catalog.ReleaseDependencies(fresh);
            return false;
        }

        ((IInPlaceReloader)live.Loader).MoveInto(live.Asset!, fresh.Asset!);
        var released = live.Dependencies.ToArray();
        live.Dependencies.Clear();
        live.Dependencies.AddRange(fresh.Dependencies);
        fresh.Dependencies.Clear();
        live.Views = null;
        foreach (var dependency in released)
        {
            _catalog.ReleaseEntry(dependency);
        }

        return true;
    }

    public void Discard()
    {
        if (_fresh is { } fresh)
        {
            _fresh = null;
            _catalog.ReleaseDependencies(fresh);
        }
    }
}
