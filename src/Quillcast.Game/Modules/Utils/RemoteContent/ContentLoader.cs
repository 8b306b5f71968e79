using System.Collections.Concurrent;
using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Platform;

namespace Modules.Utils.RemoteContent;

/// <summary>
/// Fetches the bytes behind web addresses once per run, keeps them in memory and in the file cache ("Cache" in
/// the data folder), and hands them to every listener that asked. It sits in the first scene beside the engine
/// utilities.
/// <list type="number">
/// <item>When created it becomes its run's <see cref="Instance"/> (see <see cref="RunScope"/>); the static
/// operations go through the current run's, and a destroyed loader leaves the slot if it still holds it.</item>
/// <item>One handler per address (by its cache name); a listener waits on one address at most, and asking
/// for another drops its first ask. Results stay in memory for the loader's lifetime.</item>
/// <item>A load reads the cache file, or else downloads: only a 2xx answer of at most
/// <see cref="MaxBodyBytes"/> is content, and only http and https addresses are asked for. A download is
/// written to the cache before the listeners get it; a failed write removes the partial file and is logged,
/// and the bytes are delivered all the same.</item>
/// <item>File and network work runs on workers; its outcome is applied in this component's update, so every
/// dictionary change and every callback happens on the main thread. A load that has not ended
/// <see cref="RequestTimeoutSeconds"/> after it started (on the host's clock) is given up and fails.</item>
/// <item>When a load ends its listeners wait no more and the handler is idle; then each listener's callback
/// runs, over a copy, so a callback may ask again or stop a listener of the same round, which is then skipped.</item>
/// <item>When destroyed it gives up the loads in flight and forgets every handler and listener.</item>
/// </list>
/// </summary>
public sealed class ContentLoader : Component
{
    public const long MaxBodyBytes = 16L * 1024 * 1024;

    public const double RequestTimeoutSeconds = 15;

    public const string MissingInstanceMessage = "Couldn't load content: the content loader has not been added to the scene's utilities object";

    private readonly Dictionary<string, ContentLoadingHandler> _loadingHandlersByUrlHash = new(StringComparer.Ordinal);
    private readonly Dictionary<object, ContentLoadingHandler> _loadingHandlersByListener = new(ReferenceEqualityComparer.Instance);
    private readonly List<ContentLoadingHandler> _inFlight = [];
    private readonly ConcurrentQueue<LoadOutcome> _finished = new();
    private HashSet<object>? _round;
    private RunInstance<ContentLoader>? _slot;

    /// <summary>The loader of the current run, if its first scene has one.</summary>
    public static ContentLoader? Instance => RunScope.Current.Get<RunInstance<ContentLoader>>().Value;

    /// <summary>The files the cache is kept in; the host's file system unless set (tests give a failing one).</summary>
    public IFileSystem? FileSystem { get; set; }

    /// <summary>Handlers by cache name, for tests and the developer tools to look at.</summary>
    public IReadOnlyDictionary<string, ContentLoadingHandler> Handlers => _loadingHandlersByUrlHash;

    /// <summary>The cache file of an address's content in this run's data folder.</summary>
    public string CachePathOf(string url) => Path.Combine(CacheFolder, ContentCacheName.Of(url ?? string.Empty));

    private string CacheFolder => Path.Combine(Engine.Folders.PersistentDataPath, ContentCacheName.FolderName);

    private IFileSystem Files => FileSystem ?? Engine.FileSystem;

    /// <summary>
    /// Asks for the content behind <paramref name="url"/> for <paramref name="listener"/>: at once from memory
    /// (<see cref="ContentSource.Ram"/>) when an earlier load has it, otherwise when its load ends.
    /// </summary>
    public static void LoadContent(object listener, string url, Action<byte[], ContentSource>? contentLoadedCallback, Action<string>? errorCallback)
    {
        if (Instance is not { } loader)
        {
            Logger.LogError(LogCategory.Utils, MissingInstanceMessage);
            errorCallback?.Invoke(MissingInstanceMessage);
            return;
        }

        loader.Load(listener, url, contentLoadedCallback, errorCallback);
    }

    /// <summary>Forgets the listener's ask; the download itself goes on for the others.</summary>
    public static void StopLoading(object listener)
    {
        if (listener != null && Instance is { } loader)
        {
            loader.Forget(listener);
        }
    }

    /// <summary>Deletes the cache file of the address.</summary>
    public static void ResetContentCache(string url)
    {
        if (Instance is not { } loader)
        {
            Logger.LogError(LogCategory.Utils, MissingInstanceMessage);
            return;
        }

        var path = loader.CachePathOf(url);
        try
        {
            if (!loader.Files.FileExists(path))
            {
                Logger.LogError(LogCategory.Utils, "Attempt to delete non existing content cache: " + url);
                return;
            }

            loader.Files.DeleteFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't delete content cache of " + url + ": " + e.Message);
        }
    }

    /// <summary>
    /// Forgets what is known of the address, in memory and in the cache file, so the next ask downloads it
    /// again (content that turned out unreadable). A load in flight is left to finish.
    /// </summary>
    public static void DropContent(string url)
    {
        if (Instance is not { } loader)
        {
            Logger.LogError(LogCategory.Utils, MissingInstanceMessage);
            return;
        }

        if (loader._loadingHandlersByUrlHash.TryGetValue(ContentCacheName.Of(url ?? string.Empty), out var handler) && !handler.IsLoading)
        {
            handler.Result = null;
        }

        var path = loader.CachePathOf(url ?? string.Empty);
        try
        {
            if (loader.Files.FileExists(path))
            {
                loader.Files.DeleteFile(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't delete content cache of " + url + ": " + e.Message);
        }
    }

    /// <summary>Opens the cache folder in the desktop's file browser.</summary>
    public void ShowSavesDirectory()
    {
        if (!GameObject.IsLive)
        {
            return;
        }

        if (!Engine.Application.OpenFolder(CacheFolder))
        {
            Logger.LogError(LogCategory.Utils, "Couldn't open the cache folder " + CacheFolder);
        }
    }

    protected override void Awake()
    {
        _slot = Engine.Run.Get<RunInstance<ContentLoader>>();
        _slot.Value = this;
    }

    protected override void Update()
    {
        while (_finished.TryDequeue(out var outcome))
        {
            Apply(outcome);
        }

        if (_inFlight.Count == 0)
        {
            return;
        }

        var now = Engine.Time.RealTimeSinceStartup;
        foreach (var handler in _inFlight.ToArray())
        {
            if (now - handler.StartedAt >= RequestTimeoutSeconds)
            {
                handler.Cancellation?.Cancel();
                End(handler);
                ReportError(handler, "ConnectionError Error: No answer within " + RequestTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var handler in _inFlight)
        {
            handler.Cancellation?.Cancel();
            handler.Generation++;
        }

        foreach (var handler in _loadingHandlersByUrlHash.Values)
        {
            handler.CallbacksByListener.Clear();
        }

        _inFlight.Clear();
        _loadingHandlersByUrlHash.Clear();
        _loadingHandlersByListener.Clear();
        _slot?.Clear(this);
    }

    private void Load(object listener, string url, Action<byte[], ContentSource>? loaded, Action<string>? failed)
    {
        if (listener == null)
        {
            const string noListener = "Couldn't load content: no listener was given";
            Logger.LogError(LogCategory.Utils, noListener);
            failed?.Invoke(noListener);
            return;
        }

        _round?.Remove(listener);
        url ??= string.Empty;
        var hash = ContentCacheName.Of(url);
        if (_loadingHandlersByListener.TryGetValue(listener, out var current))
        {
            if (current.UrlHash == hash)
            {
                return;
            }

            Forget(listener);
        }

        if (!_loadingHandlersByUrlHash.TryGetValue(hash, out var handler))
        {
            handler = new ContentLoadingHandler(url, hash);
            _loadingHandlersByUrlHash[hash] = handler;
        }

        if (handler.Result is { } result)
        {
            loaded?.Invoke(result, ContentSource.Ram);
            return;
        }

        _loadingHandlersByListener[listener] = handler;
        handler.CallbacksByListener[listener] = new ContentLoadingCallback(loaded, failed);
        if (!handler.IsLoading)
        {
            Start(handler);
        }
    }

    private void Forget(object listener)
    {
        _round?.Remove(listener);
        if (_loadingHandlersByListener.Remove(listener, out var handler))
        {
            handler.CallbacksByListener.Remove(listener);
        }
    }

    private void Start(ContentLoadingHandler handler)
    {
        handler.IsLoading = true;
        handler.Generation++;
        handler.StartedAt = Engine.Time.RealTimeSinceStartup;
        handler.Cancellation = new CancellationTokenSource();
        _inFlight.Add(handler);
        var generation = handler.Generation;
        var token = handler.Cancellation.Token;
        var files = Files;
        var web = Engine.Web;
        var folder = CacheFolder;
        var queue = _finished;
        _ = Task.Run(async () =>
        {
            var outcome = await ContentFetch.RunAsync(handler, generation, folder, files, web, token).ConfigureAwait(false);
            queue.Enqueue(outcome);
        }, CancellationToken.None);
    }

    private void Apply(LoadOutcome outcome)
    {
        var handler = outcome.Handler;
        if (outcome.Generation != handler.Generation || !handler.IsLoading)
        {
            // A load given up on (timed out, or the loader went) ends after its successor started.
            return;
        }

        End(handler);
        if (outcome.CacheProblem != null)
        {
            Logger.LogError(LogCategory.Utils, outcome.CacheProblem);
        }

        if (outcome.Bytes != null)
        {
            Succeed(handler, outcome.Bytes, outcome.Source);
        }
        else
        {
            ReportError(handler, outcome.Error ?? "DataProcessingError Error: no content");
        }
    }

    private void End(ContentLoadingHandler handler)
    {
        _inFlight.Remove(handler);
        handler.Cancellation?.Dispose();
        handler.Cancellation = null;
        handler.Generation++;
    }

    private void Succeed(ContentLoadingHandler handler, byte[] bytes, ContentSource source)
    {
        handler.Result = bytes;
        Dispatch(handler, callback => callback.ContentLoaded?.Invoke(bytes, source));
    }

    private void ReportError(ContentLoadingHandler handler, string text)
    {
        Logger.LogError(LogCategory.Utils, text);
        Dispatch(handler, callback => callback.ErrorCallback?.Invoke(text));
    }

    /// <summary>
    /// Ends the load for its listeners, then calls each over a copy: the handler is idle first, so a callback
    /// may ask again (a fresh load) or stop another listener of the round, which is then not called.
    /// </summary>
    private void Dispatch(ContentLoadingHandler handler, Action<ContentLoadingCallback> call)
    {
        var snapshot = handler.CallbacksByListener.ToArray();
        Release(handler);
        var outer = _round;
        _round = new HashSet<object>(snapshot.Select(p => p.Key), ReferenceEqualityComparer.Instance);
        try
        {
            foreach (var (listener, callback) in snapshot)
            {
                if (_round.Remove(listener))
                {
                    call(callback);
                }
            }
        }
        finally
        {
            _round = outer;
        }
    }

    /// <summary>The load is over: its listeners wait no more, and the handler is idle (with or without a result).</summary>
    private void Release(ContentLoadingHandler handler)
    {
        foreach (var listener in handler.CallbacksByListener.Keys)
        {
            if (_loadingHandlersByListener.TryGetValue(listener, out var current) && ReferenceEquals(current, handler))
            {
                _loadingHandlersByListener.Remove(listener);
            }
        }

        handler.CallbacksByListener.Clear();
        handler.IsLoading = false;
    }
}
