namespace Quillcast.Engine.Platform;

/// <summary>
/// The file operations the game uses, behind an interface so tests can inject failures (a full disk, a
/// crash between two operations). Paths are absolute. Operations throw the usual IO exceptions; callers log.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    void CreateDirectory(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>The file's size in bytes, read without opening its content.</summary>
    long GetFileLength(string path);

    /// <summary>Writes the bytes to the file and flushes them to the disk before returning.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, replacing it if present.</summary>
    void Move(string source, string destination);

    void DeleteFile(string path);

    IReadOnlyList<string> GetFiles(string directory, string searchPattern);

    DateTime GetLastWriteTimeUtc(string path);
}
