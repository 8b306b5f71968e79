using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Content;

/// <summary>
/// The first screen's pictures decoded from the moment the process starts, while the window is being created
/// and before the catalogue exists. Rules:
/// <list type="number">
/// <item><see cref="Begin"/> starts one worker that reads the first screen's files straight from the content folder, then
/// reads and decodes, in the order they are named, the pictures it names (and those the content files it names
/// name in turn).</item>
/// <item>A catalogue that takes it (<see cref="AssetCatalog.TakeHeadStart"/>) asks it first when it loads a
/// picture: a load that finds the worker on that picture, or before it, waits for the decode and takes it.</item>
/// <item>Decoded pixels are taken only by a load that read the very same bytes; a file changed since, missing or
/// damaged gives nothing here, and the load decodes (and reports) as usual.</item>
/// <item>A picture is handed out once; <see cref="Release"/> drops what no load took and stops the worker.</item>
/// </list>
/// </summary>
public sealed class PictureHeadStart
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Decoded?> _done = new(StringComparer.Ordinal);
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private List<string>? _queued;
    private bool _finished;

    private PictureHeadStart()
    {
    }

    /// <summary>The worker's task (done when every picture is decoded or dropped).</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>Pictures decoded and not yet taken (for diagnostics and tests).</summary>
    public int ReadyCount
    {
        get
        {
            lock (_gate)
            {
                return _done.Values.Count(decoded => decoded != null);
            }
        }
    }

    /// <summary>Pictures their loads have asked for here: taken, or dropped as the file read differently (for diagnostics and tests).</summary>
    public int TakenCount
    {
        get
        {
            lock (_gate)
            {
                return _taken.Count;
            }
        }
    }

    /// <summary>Starts decoding the pictures the files <paramref name="screenKeys"/> name, under <paramref name="contentFolder"/>, first file first.</summary>
    public static PictureHeadStart Begin(string contentFolder, params IReadOnlyList<string> screenKeys)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(screenKeys);
        var headStart = new PictureHeadStart();
        headStart.Work = Task.Run(() => headStart.Run(contentFolder, screenKeys));
        return headStart;
    }

    /// <summary>Whether <paramref name="key"/> is (or may yet be) decoded here, so nothing else needs to decode it ahead.</summary>
    public bool Holds(string key)
    {
        lock (_gate)
        {
            return _queued != null && _queued.Contains(key) && !_taken.Contains(key)
                && (_finished ? _done.GetValueOrDefault(key) != null : !_done.TryGetValue(key, out var decoded) || decoded != null);
        }
    }

    /// <summary>
    /// The decoded picture of <paramref name="key"/> when its file read <paramref name="bytes"/>, after waiting for
    /// the worker to reach it while it may still; nothing when the worker does not have it.
    /// </summary>
    public bool TryTake(string key, byte[] bytes, out Texture2D? texture)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        texture = null;
        lock (_gate)
        {
            while (!_finished && !_done.ContainsKey(key) && (_queued == null || _queued.Contains(key)))
            {
                Monitor.Wait(_gate);
            }

            if (!_done.Remove(key, out var decoded) || decoded == null)
            {
                return false;
            }

            _taken.Add(key);
            if (!decoded.Bytes.AsSpan().SequenceEqual(bytes))
            {
                return false;
            }

            texture = decoded.Texture;
            return true;
        }
    }

    /// <summary>Drops the decoded pictures no load has taken and stops the worker; returns how many were dropped.</summary>
    public int Release()
    {
        lock (_gate)
        {
            var dropped = _done.Values.Count(decoded => decoded != null);
            _done.Clear();
            _finished = true;
            Monitor.PulseAll(_gate);
            return dropped;
        }
    }

    private void Run(string contentFolder, IReadOnlyList<string> screenKeys)
    {
        try
        {
            var pictures = PicturesNamedBy(contentFolder, screenKeys);
            lock (_gate)
            {
                _queued = pictures;
                Monitor.PulseAll(_gate);
            }

            foreach (var key in pictures)
            {
                lock (_gate)
                {
                    if (_finished)
                    {
                        return;
                    }
                }

                var decoded = Decode(contentFolder, key);
                lock (_gate)
                {
                    if (_finished)
                    {
                        return;
                    }

                    _done[key] = decoded;
                    Monitor.PulseAll(_gate);
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                _finished = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // The pictures named by the screen's file and the content files it names, in the order they are first named.
    private static List<string> PicturesNamedBy(string contentFolder, IReadOnlyList<string> screenKeys)
    {
        var pictures = new List<string>();
        var seen = new HashSet<string>(screenKeys, StringComparer.Ordinal);
        var files = new Queue<string>(screenKeys);
        while (files.Count > 0)
        {
            if (!ContentFolderLocator.TryReadIn(contentFolder, files.Dequeue(), out var bytes, out _))
            {
                continue;
            }

            foreach (var named in PicturePrefetch.KeysNamedIn(System.Text.Encoding.UTF8.GetString(bytes)))
            {
                if (!seen.Add(named) || !ContentFolderLocator.IsAssetKey(named))
                {
                    continue;
                }

                if (named.EndsWith(".yaml", StringComparison.OrdinalIgnoreCase))
                {
                    files.Enqueue(named);
                }
                else
                {
                    pictures.Add(named);
                }
            }
        }

        return pictures;
    }

    private static Decoded? Decode(string contentFolder, string key)
    {
        if (!ContentFolderLocator.TryReadIn(contentFolder, key, out var bytes, out _))
        {
            return null;
        }

        try
        {
            return new Decoded(bytes, Texture2D.FromEncoded(bytes, AssetCatalog.AssetNameOf(key)));
        }
#pragma warning disable CA1031 // The decoder's exceptions are not documented; the load decodes again and reports what it finds.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    private sealed record Decoded(byte[] Bytes, Texture2D Texture);
}
