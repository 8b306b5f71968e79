using Quillcast.Engine.Platform;

namespace Quillcast.TestSupport;

/// <summary>
/// An in-memory disk. <see cref="CrashAtOperation"/> makes the n-th changing operation (0-based) the last:
/// a write in progress leaves the first half of its bytes, a rename or delete does not happen, and every
/// later call fails as if the process had died. <see cref="LockedForReading"/> and <see cref="LockedForMoving"/>
/// make reads of a file, or renames away from it, fail as a file held open by another program does.
/// <see cref="PutHuge"/> places a file that only reports a size: reading it whole fails the test.
/// </summary>
public sealed class MemoryFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _hugeLengths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _writeTimes = new(StringComparer.Ordinal);

    public int? CrashAtOperation { get; set; }

    public int ChangingOperations { get; private set; }

    public bool Crashed { get; private set; }

    public bool FailWrites { get; set; }

    /// <summary>While set and not signalled, writes wait for it (a slow disk under a worker's write).</summary>
    public ManualResetEventSlim? HoldWrites { get; set; }

    /// <summary>With <see cref="HoldWrites"/>, which writes wait; all of them when not set.</summary>
    public Func<string, bool>? HoldWritesOf { get; set; }

    /// <summary>The time a write stamps on its file (what <see cref="GetLastWriteTimeUtc"/> then gives).</summary>
    public DateTime Now { get; set; } = DateTime.UnixEpoch;

    /// <summary>Paths whose writes fail as <see cref="FailWrites"/> makes every write fail (a disk that fills up part way).</summary>
    public HashSet<string> FailingWrites { get; } = new(StringComparer.Ordinal);

    public HashSet<string> LockedForReading { get; } = new(StringComparer.Ordinal);

    public HashSet<string> LockedForMoving { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    /// <summary>The same files, as a fresh run of the game would find them.</summary>
    public MemoryFileSystem Restart()
    {
        var next = new MemoryFileSystem();
        foreach (var (path, bytes) in _files)
        {
            next._files[path] = bytes.ToArray();
        }

        next._directories.UnionWith(_directories);
        foreach (var (path, time) in _writeTimes)
        {
            next._writeTimes[path] = time;
        }

        foreach (var (path, length) in _hugeLengths)
        {
            next._hugeLengths[path] = length;
        }

        return next;
    }

    public Dictionary<string, byte[]> Snapshot() => _files.ToDictionary(p => p.Key, p => p.Value.ToArray(), StringComparer.Ordinal);

    public bool FileExists(string path)
    {
        Alive();
        return _files.ContainsKey(path);
    }

    public bool DirectoryExists(string path)
    {
        Alive();
        return _directories.Contains(path.TrimEnd('/'));
    }

    public void CreateDirectory(string path)
    {
        if (Change())
        {
            return;
        }

        var current = path.TrimEnd('/');
        while (!string.IsNullOrEmpty(current))
        {
            _directories.Add(current);
            current = Path.GetDirectoryName(current) ?? string.Empty;
        }
    }

    public byte[] ReadAllBytes(string path)
    {
        Alive();
        if (LockedForReading.Contains(path))
        {
            throw new IOException("The file is in use by another process");
        }

        if (_hugeLengths.ContainsKey(path))
        {
            throw new InvalidOperationException("A file of " + _hugeLengths[path] + " bytes was read whole: " + path);
        }

        return _files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(path);
    }

    public long GetFileLength(string path)
    {
        Alive();
        if (_hugeLengths.TryGetValue(path, out var length))
        {
            return length;
        }

        return _files.TryGetValue(path, out var bytes) ? bytes.LongLength : throw new FileNotFoundException(path);
    }

    /// <summary>A file of <paramref name="length"/> bytes whose content is never held (it lists as empty in <see cref="Files"/>).</summary>
    public void PutHuge(string path, long length)
    {
        RequireFolder(path);
        _files[path] = [];
        _hugeLengths[path] = length;
        _writeTimes[path] = Now;
    }

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (HoldWrites is { } hold && (HoldWritesOf?.Invoke(path) ?? true))
        {
            hold.Wait(TimeSpan.FromSeconds(30));
        }
        if (FailWrites || FailingWrites.Contains(path))
        {
            _files[path] = bytes[..(bytes.Length / 3)].ToArray();
            throw new IOException("No space left on device");
        }

        var torn = bytes[..(bytes.Length / 2)].ToArray();
        if (Change(() => _files[path] = torn))
        {
            return;
        }

        RequireFolder(path);
        _files[path] = bytes.ToArray();
        _hugeLengths.Remove(path);
        _writeTimes[path] = Now;
    }

    public void Move(string source, string destination)
    {
        if (LockedForMoving.Contains(source))
        {
            throw new IOException("Access denied");
        }

        if (Change())
        {
            return;
        }

        if (!_files.Remove(source, out var bytes))
        {
            throw new FileNotFoundException(source);
        }

        _files[destination] = bytes;
        _writeTimes[destination] = _writeTimes.Remove(source, out var time) ? time : Now;
        _hugeLengths.Remove(destination);
        if (_hugeLengths.Remove(source, out var length))
        {
            _hugeLengths[destination] = length;
        }
    }

    public void DeleteFile(string path)
    {
        if (!Change())
        {
            _files.Remove(path);
            _hugeLengths.Remove(path);
            _writeTimes.Remove(path);
        }
    }

    public IReadOnlyList<string> GetFiles(string directory, string searchPattern)
    {
        Alive();
        var folder = directory.TrimEnd('/');
        return _files.Keys.Where(p => string.Equals(Path.GetDirectoryName(p), folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
    }

    public DateTime GetLastWriteTimeUtc(string path) => _writeTimes.GetValueOrDefault(path, DateTime.UnixEpoch);

    private void RequireFolder(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !_directories.Contains(folder))
        {
            throw new DirectoryNotFoundException(folder);
        }
    }

    private void Alive()
    {
        if (Crashed)
        {
            throw new IOException("simulated crash");
        }
    }

    /// <summary>Counts a changing operation; true (after throwing for the caller) when this one crashes.</summary>
    private bool Change(Action? torn = null)
    {
        Alive();
        if (CrashAtOperation == ChangingOperations++)
        {
            torn?.Invoke();
            Crashed = true;
            throw new IOException("simulated crash");
        }

        return false;
    }
}
