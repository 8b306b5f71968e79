using System.Text.RegularExpressions;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Content;

/// <summary>
/// Pictures decoded ahead of their load, on a worker. Rules:
/// <list type="number">
/// <item><see cref="Start"/> runs on the main thread with the keys to decode; a key already waiting is not asked again.</item>
/// <item>The worker reads and decodes each key still wanted and keeps the texture until the picture's load takes it.</item>
/// <item>A load that comes while the worker is decoding its key waits for that decode and takes it. A load that
/// comes before the worker has started on its key takes the key off the wanted list and decodes it itself; the
/// worker then skips it, so no decoded picture is kept that nothing will take.</item>
/// <item>A key that cannot be read or decoded is dropped; its load reports the problem as usual.</item>
/// <item><see cref="Release"/> lets go of every decoded picture and of the keys still wanted (the worker skips
/// them); their loads then decode them themselves.</item>
/// </list>
/// </summary>
internal sealed partial class PicturePrefetch
{
    private readonly object _gate = new();
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _ready = new(StringComparer.Ordinal);

    // The key the worker is decoding now, if any (guarded by the gate, which is pulsed when it is done).
    private string? _decoding;

    /// <summary>Decoded pictures waiting for their load (for diagnostics and tests).</summary>
    public int ReadyCount
    {
        get
        {
            lock (_gate)
            {
                return _ready.Count;
            }
        }
    }

    /// <summary>Starts decoding <paramref name="keys"/> on a worker; <paramref name="read"/> gives a key's bytes (it must be safe off the main thread).</summary>
    public Task Start(IEnumerable<string> keys, Func<string, byte[]?> read, Func<string, string> nameOf)
    {
        var asked = new List<string>();
        lock (_gate)
        {
            foreach (var key in keys)
            {
                if (!_ready.ContainsKey(key) && _wanted.Add(key))
                {
                    asked.Add(key);
                }
            }
        }

        if (asked.Count == 0)
        {
            return Task.CompletedTask;
        }

        return Task.Run(() =>
        {
            foreach (var key in asked)
            {
                lock (_gate)
                {
                    if (!_wanted.Contains(key))
                    {
                        continue;
                    }

                    _decoding = key;
                }

                Texture2D? texture = null;
                try
                {
                    texture = Decode(key, read, nameOf);
                }
                finally
                {
                    lock (_gate)
                    {
                        if (_wanted.Remove(key) && texture != null)
                        {
                            _ready[key] = texture;
                        }

                        _decoding = null;
                        Monitor.PulseAll(_gate);
                    }
                }
            }
        });
    }

    /// <summary>
    /// The decoded picture of <paramref name="key"/> if the worker has it, after waiting for its decode if the
    /// worker is on it now; the key is no longer wanted either way.
    /// </summary>
    public bool TryTake(string key, out Texture2D? texture)
    {
        lock (_gate)
        {
            while (string.Equals(_decoding, key, StringComparison.Ordinal))
            {
                Monitor.Wait(_gate);
            }

            _wanted.Remove(key);
            return _ready.Remove(key, out texture);
        }
    }

    /// <summary>Drops the decoded pictures nothing has taken and stops the worker from decoding more; returns how many were dropped.</summary>
    public int Release()
    {
        lock (_gate)
        {
            var dropped = _ready.Count;
            _ready.Clear();
            _wanted.Clear();
            return dropped;
        }
    }

    /// <summary>The words of a content file's text that look like content keys of pictures or of other content files.</summary>
    public static IEnumerable<string> KeysNamedIn(string text)
    {
        foreach (Match match in KeyPattern().Matches(text))
        {
            yield return match.Value;
        }
    }

    [GeneratedRegex(@"[A-Za-z0-9_./-]+\.(?:png|jpg|jpeg|yaml)", RegexOptions.CultureInvariant)]
    private static partial Regex KeyPattern();

    private static Texture2D? Decode(string key, Func<string, byte[]?> read, Func<string, string> nameOf)
    {
        try
        {
            return read(key) is { } bytes ? Texture2D.FromEncoded(bytes, nameOf(key)) : null;
        }
#pragma warning disable CA1031 // The decoder's exceptions are not documented; the load decodes again and reports what it finds.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }
}
