/*
 * Passes each call straight to the .NET file classes and holds no state, so one shared instance
 * serves all callers.
 */
namespace Quillcast.Engine.Platform;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public static readonly PhysicalFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public long GetFileLength(string path) => new FileInfo(path).Length;

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // Create empties an existing file at once, so a failure midway leaves it short.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain Flush would stop at the system's cache.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void DeleteFile(string path) => File.Delete(path);

    /// <summary>
    /// A missing directory gives an empty list instead of an exception.
    /// </summary>
    public IReadOnlyList<string> GetFiles(string directory, string searchPattern) =>
        Directory.Exists(directory) ? Directory.GetFiles(directory, searchPattern) : [];

    /// <summary>
    /// A missing file gives a date in 1601, not an exception.
    /// </summary>
    public DateTime GetLastWriteTimeUtc(string path) => File.GetLastWriteTimeUtc(path);
}
