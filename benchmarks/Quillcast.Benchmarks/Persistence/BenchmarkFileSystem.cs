/*
 * Backs the save and read-state benchmarks with a dictionary from path to bytes, and a separate
 * set of directory names. The two are independent: a write needs no directory, and creating one
 * registers only that exact path, not its parents.
 */
using Quillcast.Engine.Platform;

namespace Quillcast.Benchmarks.Persistence;

/// <summary>Files in memory, to measure a slot write without the disk's flush latency.</summary>
internal sealed class BenchmarkFileSystem : IFileSystem
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _directories = new(StringComparer.Ordinal);

    public bool FileExists(string path) => _files.ContainsKey(path);

    public bool DirectoryExists(string path) => _directories.Contains(path);

    public void CreateDirectory(string path) => _directories.Add(path);

    public byte[] ReadAllBytes(string path) => _files[path];

    public long GetFileLength(string path) => _files[path].LongLength;

    /// <summary>
    /// Stores a copy, since a span cannot be kept; reads hand back the stored array itself.
    /// </summary>
    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => _files[path] = bytes.ToArray();

    /// <summary>
    /// Rekeys the array without copying, replacing whatever the destination held.
    /// </summary>
    public void Move(string source, string destination)
    {
        _files.Remove(source, out var bytes);
        _files[destination] = bytes!;
    }

    public void DeleteFile(string path) => _files.Remove(path);

    public IReadOnlyList<string> GetFiles(string directory, string searchPattern) =>
        _files.Keys.Where(p => string.Equals(Path.GetDirectoryName(p), directory, StringComparison.Ordinal)).ToList();

    public DateTime GetLastWriteTimeUtc(string path) => DateTime.UnixEpoch;
}
