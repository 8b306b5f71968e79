using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Content.Loading;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Content;

/// <summary>
/// The content catalogue: assets named by key (the path of a file under the content folder, with its
/// extension, "/"-separated), loaded on request, shared while referenced and unloaded when the last
/// reference is released.
/// <para>Loading is asynchronous: the work is done when the load is started (files are read synchronously)
/// and the result is delivered on the main thread at the start of a later frame, when the host's frame
/// system calls <see cref="DeliverPending"/>. With <see cref="CompleteImmediately"/> (tests, tools) every
/// load completes before <see cref="LoadAsync{T}"/> returns.</para>
/// <para>Problems in content files are logged with the key and line ("[Content] key:line: message") and
/// the load goes on or gives nothing; nothing is thrown.</para>
/// </summary>
public sealed class AssetCatalog
{
    /// <summary>Ending of the companion file that holds a picture's sprite import settings.</summary>
    public const string ImportSettingsSuffix = ".import.yaml";

    private readonly List<IAssetLocator> _locators;
    private readonly List<(string Suffix, IAssetLoader Loader)> _loaders = [];
    private readonly Dictionary<string, AssetEntry> _entries = new(StringComparer.Ordinal);
    private readonly List<Action<string, object>> _postLoad = [];
    private readonly TextAssetLoader _textLoader = new();
    private readonly PicturePrefetch _prefetch = new();
    private PictureHeadStart? _headStart;
    private List<AssetLoadOperation> _pending = [];
    private List<AssetLoadOperation> _delivering = [];
    private List<ContentProblem>? _reReadProblems;
    private TaskCompletionSource? _initialized;
    private bool _loadersDiscovered;

    public AssetCatalog(params IAssetLocator[] locators)
    {
        ArgumentNullException.ThrowIfNull(locators);
        _locators = [.. locators];
        RegisterLoader(new ImageLoader());
        RegisterLoader(new FontLoader());
        RegisterLoader(new FontFamilyLoader());
        RegisterLoader(new AudioClipLoader());
        RegisterLoader(new TemplateLoader());
        RegisterLoader(new ObjectAssetLoader());
        RegisterLoader(_textLoader);
    }

    /// <summary>A catalogue of the content folder on disk.</summary>
    public static AssetCatalog ForFolder(string contentFolder) => new(new ContentFolderLocator(contentFolder));

    public IReadOnlyList<IAssetLocator> Locators => _locators;

    /// <summary>Complete every load at once instead of in a later frame.</summary>
    public bool CompleteImmediately { get; set; }

    /// <summary>Pictures of at least this many pixels (a full-screen background) are decoded when first asked for.</summary>
    public const long LargePicturePixels = 1_000_000;

    /// <summary>
    /// Whether large pictures are loaded with their size only and decoded when first asked for (drawn in a
    /// window, read), so the pictures of everything a template holds are not all in memory at once. Off for
    /// checks, which must find a damaged picture when it loads.
    /// </summary>
    public bool DecodesLargePicturesWhenAskedFor { get; set; } = true;

    /// <summary>Resolves type names written in content files.</summary>
    public TypeResolver Types { get; } = new();

    /// <summary>Every problem reported so far, when <see cref="CollectProblems"/> is set (the content check).</summary>
    public List<ContentProblem> Problems { get; } = [];

    public bool CollectProblems { get; set; }

    /// <summary>Also write problems to the error log (on by default).</summary>
    public bool LogProblems { get; set; } = true;

    /// <summary>Number of loads waiting for their frame.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Every asset key, first locator first, in each locator's order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            var seen = _locators.Count > 1 ? new HashSet<string>(StringComparer.Ordinal) : null;
            foreach (var locator in _locators)
            {
                foreach (var key in locator.Keys)
                {
                    if (seen == null || seen.Add(key))
                    {
                        yield return key;
                    }
                }
            }
        }
    }

    /// <summary>The file name of a key without its folder and extensions ("Prefabs/Ui/Button.prefab.yaml" gives "Button").</summary>
    public static string AssetNameOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var slash = key.LastIndexOf('/');
        var name = slash < 0 ? key : key[(slash + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    public void RegisterLoader(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        foreach (var suffix in loader.Suffixes)
        {
            _loaders.RemoveAll(l => string.Equals(l.Suffix, suffix, StringComparison.OrdinalIgnoreCase));
            _loaders.Add((suffix, loader));
        }

        _loaders.Sort((a, b) => b.Suffix.Length.CompareTo(a.Suffix.Length));
    }

    /// <summary>
    /// Lets ".txt" files load as <paramref name="type"/> (script texts, say): the factory gets the decoded
    /// text and builds the asset. Without a factory a ".txt" file loads only as a string.
    /// </summary>
    public void RegisterTextAssetType(Type type, Func<TextAssetSource, object?> factory) => _textLoader.Register(type, factory);

    /// <summary>Runs after every asset is loaded, before anyone receives it (naming configuration assets, say).</summary>
    public void AddPostLoad(Action<string, object> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _postLoad.Add(callback);
    }

    public bool Contains(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        foreach (var locator in _locators)
        {
            if (locator.Contains(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Starts decoding, on a worker, the pictures that <paramref name="key"/>'s file names and those named by the
    /// content files it names in turn, so that loading them later (a template instantiated at a busy moment) finds
    /// them decoded instead of decoding them in that frame. Pictures already loaded are left out. The files' text
    /// is scanned here; the pictures are read and decoded on the worker. The task completes when the worker is done.
    /// </summary>
    /// <param name="largePictures">False to leave out the large pictures this catalogue decodes when they are
    /// first asked for (<see cref="DecodesLargePicturesWhenAskedFor"/>), so they are not all held at once.</param>
    public Task PrefetchPicturesOf(string key, bool largePictures = true)
    {
        var pictures = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { key ?? string.Empty };
        var files = new Queue<string>();
        files.Enqueue(key ?? string.Empty);
        while (files.Count > 0)
        {
            var file = files.Dequeue();
            if (ReadFile(file) is not { } bytes)
            {
                continue;
            }

            foreach (var named in PicturePrefetch.KeysNamedIn(System.Text.Encoding.UTF8.GetString(bytes)))
            {
                if (!seen.Add(named) || !Contains(named))
                {
                    continue;
                }

                if (FindLoader(named) is ImageLoader)
                {
                    if (!_entries.ContainsKey(named) && _headStart?.Holds(named) != true)
                    {
                        pictures.Add(named);
                    }
                }
                else if (named.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase))
                {
                    files.Enqueue(named);
                }
            }
        }

        var leaveOutLarge = !largePictures && DecodesLargePicturesWhenAskedFor;
        return _prefetch.Start(pictures, leaveOutLarge ? ReadUnlessLarge : ReadFile, AssetNameOf);
    }

    /// <summary>Decoded pictures from <see cref="PrefetchPicturesOf"/> still waiting for their load.</summary>
    public int PrefetchedPictureCount => _prefetch.ReadyCount;

    /// <summary>
    /// Lets go of the pictures decoded ahead that no load has taken (and of those not decoded yet), so their memory
    /// can be reclaimed; a later load decodes its picture itself. Returns how many decoded pictures were dropped.
    /// </summary>
    public int ReleasePrefetched() => _prefetch.Release() + (_headStart?.Release() ?? 0);

    /// <summary>
    /// Lets loads take the pictures <paramref name="headStart"/> decoded before this catalogue existed (read from
    /// the same content folder) instead of decoding them again; a load takes them only when its file's bytes are
    /// the ones decoded.
    /// </summary>
    public void TakeHeadStart(PictureHeadStart headStart)
    {
        ArgumentNullException.ThrowIfNull(headStart);
        _headStart = headStart;
    }

    internal bool TryTakePrefetched(string key, byte[] bytes, out Texture2D? texture)
    {
        if (_headStart != null && _headStart.TryTake(key, bytes, out texture))
        {
            // A copy decoded ahead as well (the head start had not listed it yet) is dropped.
            _prefetch.TryTake(key, out _);
            return true;
        }

        return _prefetch.TryTake(key, out texture);
    }

    // A picture's bytes for the worker, or nothing for a large one (decoded when first asked for instead).
    private byte[]? ReadUnlessLarge(string key) =>
        ReadFile(key) is { } bytes && !(PngRgbaReader.TryReadSize(bytes, out var width, out var height) && (long)width * height >= LargePicturePixels)
            ? bytes
            : null;

    /// <summary>A loaded file's bytes read again (a picture decoding the pixels it let go of); null when it no longer reads.</summary>
    internal byte[]? ReadFileAgain(string key) => ReadFile(key);

    /// <summary>A file's bytes from the first locator that has it; safe off the main thread (locators only read).</summary>
    private byte[]? ReadFile(string key)
    {
        foreach (var locator in _locators)
        {
            if (locator.TryRead(key, out var bytes, out _))
            {
                return bytes;
            }
        }

        return null;
    }

    /// <summary>Completes when the catalogue is ready (a later frame, or at once in immediate mode).</summary>
    public Task InitializeAsync()
    {
        if (_initialized == null)
        {
            _initialized = new TaskCompletionSource();
            if (CompleteImmediately)
            {
                _initialized.TrySetResult();
            }
        }

        return _initialized.Task;
    }

    /// <summary>Starts loading <paramref name="key"/> as <typeparamref name="T"/>. The operation holds a reference until released.</summary>
    public AssetLoadOperation<T> LoadAsync<T>(string key)
        where T : class
    {
        var operation = new AssetLoadOperation<T>(this, key ?? string.Empty);
        var entry = Acquire(key ?? string.Empty, typeof(T), out var view, out var error);
        if (entry == null)
        {
            operation.Error = error;
            Write("[Content] Couldn't load " + (string.IsNullOrEmpty(key) ? "an empty key" : key) + ": " + error);
        }
        else
        {
            operation.Entry = entry;
            operation.Value = view;
        }

        if (CompleteImmediately)
        {
            operation.Deliver();
        }
        else
        {
            _pending.Add(operation);
        }

        return operation;
    }

    /// <summary>Loads at once; the caller owns the returned operation and releases it.</summary>
    public AssetLoadOperation<T> Load<T>(string key)
        where T : class
    {
        var operation = LoadAsync<T>(key);
        operation.WaitForCompletion();
        return operation;
    }

    /// <summary>Whether <paramref name="key"/> names an asset that can be given out as <paramref name="type"/> (without loading it).</summary>
    public bool CanLoadAs(string key, Type type, out string error)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!Contains(key))
        {
            error = "no asset with key '" + key + "'";
            return false;
        }

        var loader = FindLoader(key);
        if (loader == null)
        {
            error = "no loader for files like '" + key + "'";
            return false;
        }

        if (!loader.CanProduce(type))
        {
            error = "'" + key + "' can't be loaded as " + type.Name;
            return false;
        }

        error = string.Empty;
        return true;
    }

    public int ReferenceCount(string key) => _entries.TryGetValue(key, out var entry) ? entry.RefCount : 0;

    public bool IsLoaded(string key) => _entries.TryGetValue(key, out var entry) && entry.Asset != null && !entry.Loading;

    /// <summary>Number of assets currently loaded.</summary>
    public int LoadedCount => _entries.Count;

    /// <summary>Delivers the loads started before this call and marks the catalogue initialised. Once a frame.</summary>
    public void DeliverPending()
    {
        _initialized?.TrySetResult();
        if (_pending.Count == 0)
        {
            return;
        }

        (_pending, _delivering) = (_delivering, _pending);
        foreach (var operation in _delivering)
        {
            operation.Deliver();
        }

        _delivering.Clear();
    }

    internal void CompleteNow(AssetLoadOperation operation)
    {
        _pending.Remove(operation);
        operation.Deliver();
    }

    /// <summary>
    /// Reads <paramref name="key"/>'s file again for an author who edited it while the game runs. A picture decoded
    /// ahead from the old file is dropped. When an asset of the key is held, the new reading is made now, apart
    /// from the held one (assets it names are shared as usual), and handed back to be applied when the caller
    /// chooses (see <see cref="AssetRefresh"/>); nothing changes for holders before that.
    /// </summary>
    public AssetRefresh ReadAgain(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _prefetch.TryTake(key, out _);
        if (!_entries.TryGetValue(key, out var live) || live.Asset == null || live.Loading || live.RefCount <= 0)
        {
            return new AssetRefresh(this, key, AssetRefreshStatus.NotHeld, []);
        }

        if (live.Loader is not IInPlaceReloader)
        {
            return new AssetRefresh(this, key, AssetRefreshStatus.NotInPlace, []);
        }

        var problems = new List<ContentProblem>();
        var outer = _reReadProblems;
        _reReadProblems = problems;
        var fresh = new AssetEntry(key, live.Loader) { Loading = true };
        object? asset;
        try
        {
            asset = live.Loader.Load(new AssetLoadContext(this, fresh));
        }
#pragma warning disable CA1031 // A loader fault is reported as a content problem; the held version stays.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Report(key, 0, "couldn't load: " + e.Message);
            asset = null;
        }
        finally
        {
            _reReadProblems = outer;
        }

        fresh.Loading = false;
        if (asset != null && asset.GetType() != live.Asset.GetType())
        {
            var message = "it now makes a " + asset.GetType().Name + "; the game holds a " + live.Asset.GetType().Name + " until the program starts again";
            Report(key, 0, message);
            problems.Add(new ContentProblem(key, 0, message));
            asset = null;
        }

        if (asset == null || problems.Count > 0)
        {
            if (problems.Count == 0)
            {
                problems.Add(new ContentProblem(key, 0, "couldn't be read"));
            }

            ReleaseDependencies(fresh);
            return new AssetRefresh(this, key, AssetRefreshStatus.Broken, problems);
        }

        fresh.Asset = asset;
        foreach (var callback in _postLoad)
        {
            callback(key, asset);
        }

        return new AssetRefresh(this, key, AssetRefreshStatus.Ready, problems, live, fresh);
    }

    /// <summary>Whether <paramref name="entry"/> is still the held asset of its key.</summary>
    internal bool Holds(AssetEntry entry) =>
        entry.RefCount > 0 && entry.Asset != null && _entries.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry);

    internal void ReleaseDependencies(AssetEntry entry)
    {
        var dependencies = entry.Dependencies.ToArray();
        entry.Dependencies.Clear();
        foreach (var dependency in dependencies)
        {
            ReleaseEntry(dependency);
        }
    }

    internal void Report(string file, int line, string message)
    {
        var problem = new ContentProblem(file, line, message);
        _reReadProblems?.Add(problem);
        if (CollectProblems)
        {
            Problems.Add(problem);
        }

        if (LogProblems)
        {
            ErrorLog.Write("[Content] " + problem);
        }
    }

    internal IAssetLoader? FindLoader(string key)
    {
        foreach (var (suffix, loader) in _loaders)
        {
            if (key.EndsWith(suffix, StringComparison.OrdinalIgnoreCase))
            {
                return loader;
            }
        }

        if (!_loadersDiscovered)
        {
            // Loaders of other modules (skeletons, sounds) join the first time a key needs one.
            _loadersDiscovered = true;
            foreach (var loader in LoaderDiscovery.CreateAll())
            {
                if (!_loaders.Exists(l => l.Loader.GetType() == loader.GetType()))
                {
                    RegisterLoader(loader);
                }
            }

            return FindLoader(key);
        }

        return null;
    }

    /// <summary>Takes a reference on the asset, loading it first when needed. Null with the reason when it can't.</summary>
    internal AssetEntry? Acquire(string key, Type type, out object? view, out string error)
    {
        view = null;
        if (string.IsNullOrEmpty(key))
        {
            error = "empty key";
            return null;
        }

        if (!_entries.TryGetValue(key, out var entry))
        {
            if (!CanLoadAs(key, type, out error))
            {
                return null;
            }

            entry = new AssetEntry(key, FindLoader(key)!) { Loading = true };
            _entries[key] = entry;
            object? asset;
            try
            {
                asset = entry.Loader.Load(new AssetLoadContext(this, entry));
            }
#pragma warning disable CA1031 // A loader fault is reported as a content problem; the game goes on.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Report(key, 0, "couldn't load: " + e.Message);
                asset = null;
            }

            entry.Loading = false;
            if (asset == null)
            {
                _entries.Remove(key);
                foreach (var dependency in entry.Dependencies)
                {
                    ReleaseEntry(dependency);
                }

                error = "'" + key + "' couldn't be loaded";
                return null;
            }

            entry.Asset = asset;
            foreach (var callback in _postLoad)
            {
                callback(key, asset);
            }
        }
        else if (entry.Asset == null)
        {
            error = "'" + key + "' refers back to itself (a reference cycle)";
            return null;
        }

        view = View(entry, type);
        if (view == null)
        {
            error = "'" + key + "' is a " + entry.Asset.GetType().Name + ", not a " + type.Name;
            return null;
        }

        entry.RefCount++;
        error = string.Empty;
        return entry;
    }

    internal void ReleaseEntry(AssetEntry entry)
    {
        if (entry.RefCount <= 0)
        {
            return;
        }

        entry.RefCount--;
        if (entry.RefCount > 0 || entry.Loading)
        {
            return;
        }

        if (_entries.TryGetValue(entry.Key, out var current) && ReferenceEquals(current, entry))
        {
            _entries.Remove(entry.Key);
        }

        var dependencies = entry.Dependencies.ToArray();
        entry.Dependencies.Clear();
        entry.Asset = null;
        entry.Views = null;
        foreach (var dependency in dependencies)
        {
            ReleaseEntry(dependency);
        }
    }

    private static object? View(AssetEntry entry, Type type)
    {
        var asset = entry.Asset!;
        if (type.IsInstanceOfType(asset))
        {
            return asset;
        }

        if (entry.Views != null && entry.Views.TryGetValue(type, out var cached))
        {
            return cached;
        }

        var converted = entry.Loader.Convert(asset, type);
        if (converted != null)
        {
            (entry.Views ??= [])[type] = converted;
        }

        return converted;
    }

    private static void Write(string message) => ErrorLog.Write(message);
}
