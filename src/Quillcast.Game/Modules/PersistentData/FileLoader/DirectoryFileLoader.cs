using System.Globalization;
using Modules.PersistentData.Compressor;
using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.PersistentData.FileLoader;

/// <summary>
/// Files directly in one root folder (optionally one sub-folder down). A file is replaced by writing its
/// new content to a temporary name beside it, flushing it, and renaming it over the old one, so a crash or
/// a full disk leaves either the old file or the new one, never a torn mix. A file larger than the loader's
/// cap is refused before any of it is read, so a damaged or hostile file cannot make a start slow or huge.
/// </summary>
public class DirectoryFileLoader : IDirectoryFileLoader
{
    public const string TemporarySuffix = ".tmp";
    public const string BrokenSuffix = ".broken";

    /// <summary>The largest file a loader reads unless its owner gives a cap of its own.</summary>
    public const long DefaultMaxFileBytes = 64 * 1024 * 1024;

    private readonly string _rootDirectory;
    private readonly ICompressor? _compressor;
    private readonly IFileSystem _fileSystem;
    private readonly long _maxFileBytes;

    public DirectoryFileLoader(string rootDirectory, bool compress, IFileSystem? fileSystem = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(rootDirectory);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _rootDirectory = rootDirectory;
        _compressor = compress ? new DeflateCompressor() : null;
        _fileSystem = fileSystem ?? PhysicalFileSystem.Instance;
        _maxFileBytes = maxFileBytes;
    }

    public string RootDirectory => _rootDirectory;

    /// <summary>Files larger than this (as stored, before inflating) are not read.</summary>
    public long MaxFileBytes => _maxFileBytes;

    public bool IsCompressed => _compressor != null;

    public bool HasFile(string fileName, string subDirectory)
    {
        var path = PathOf(fileName, subDirectory);
        if (path == null)
        {
            return false;
        }

        try
        {
            return _fileSystem.FileExists(path);
        }
#pragma warning disable CA1031 // File system failures are logged and reported as a missing file.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't check {0}: {1}", path, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Folds the missing, unreadable and undecodable outcomes into null; an uncompressed file that
    /// was read but holds no bytes gives an empty array instead.
    /// </summary>
    public byte[]? Load(string fileName, string subDirectory) =>
        TryLoad(fileName, subDirectory, out var data) == FileReadResult.Read ? data : null;

    public FileReadResult TryLoad(string fileName, string subDirectory, out byte[]? data)
    {
        data = null;
        var path = PathOf(fileName, subDirectory);
        if (path == null)
        {
            return FileReadResult.Unreadable;
        }

        byte[] bytes;
        try
        {
            if (!_fileSystem.FileExists(path))
            {
                return FileReadResult.Missing;
            }

            var length = _fileSystem.GetFileLength(path);
            if (length > _maxFileBytes)
            {
                Log("Couldn't read {0}: it is larger than {1} bytes", path, _maxFileBytes.ToString(CultureInfo.InvariantCulture));
                return FileReadResult.TooLarge;
            }

            bytes = _fileSystem.ReadAllBytes(path);
        }
#pragma warning disable CA1031 // A file that cannot be read gives nothing; the caller decides what to do.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't read {0}: {1}", path, e.Message);
            return FileReadResult.Unreadable;
        }

        if (_compressor == null)
        {
            data = bytes;
            return FileReadResult.Read;
        }

        try
        {
            data = _compressor.Decompress(bytes);
            return FileReadResult.Read;
        }
#pragma warning disable CA1031 // Damaged compressed data is reported like any other undecodable file.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.None, "Failed to deserialize: " + e.Message);
            return FileReadResult.Undecodable;
        }
    }

    public bool Save(byte[]? data, string fileName, string subDirectory)
    {
        // Only null is refused; a zero-length array is written like other content.
        if (data == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Can't save empty data");
            return false;
        }

        var path = PathOf(fileName, subDirectory);
        if (path == null)
        {
            return false;
        }

        // The temporary name lies in the target's own folder, so the move below stays within one
        // folder: a.dat is written as a.dat.tmp first.
        var temporaryPath = path + TemporarySuffix;
        try
        {
            // Compression runs before the disk is touched and inside the try, so its failure also
            // ends in false with the old file unchanged.
            var content = _compressor != null ? _compressor.Compress(data) : data;
            var folder = Path.GetDirectoryName(path);
            // Creates the root or the sub-folder when the first save into it finds it missing.
            if (!string.IsNullOrEmpty(folder) && !_fileSystem.DirectoryExists(folder))
            {
                _fileSystem.CreateDirectory(folder);
            }

            _fileSystem.WriteAllBytes(temporaryPath, content);
            _fileSystem.Move(temporaryPath, path);
            return true;
        }
#pragma warning disable CA1031 // No space, no permission: the old file stays as it was; the failure is logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't write {0}: {1}", path, e.Message);
            // Removes a partly written temporary file and does nothing if there is none. TryDelete
            // catches its own errors, so false is still returned.
            TryDelete(temporaryPath);
            return false;
        }
    }

    /// <summary>Deletes the file if it exists.</summary>
    public void DeleteAt(string fileName, string subDirectory)
    {
        var path = PathOf(fileName, subDirectory);
        if (path != null)
        {
            TryDelete(path);
        }
    }

    /// <summary>Deletes every file directly in the root folder; sub-folders are left alone.</summary>
    public void DeleteAllFiles()
    {
        // One failed deletion does not stop the loop. The listing is not filtered by suffix, so
        // .tmp and .broken files in the root are deleted too.
        foreach (var path in GetFilesInDirectory())
        {
            TryDelete(path);
        }
    }

    /// <summary>Full paths of the files directly in the root folder, in the platform's order.</summary>
    public IReadOnlyList<string> GetFilesInDirectory()
    {
        try
        {
            return _fileSystem.DirectoryExists(_rootDirectory) ? _fileSystem.GetFiles(_rootDirectory, "*") : [];
        }
#pragma warning disable CA1031 // A folder that cannot be listed lists as empty.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't list {0}: {1}", _rootDirectory, e.Message);
            return [];
        }
    }

    /// <summary>
    /// Renames the file to its name plus <see cref="BrokenSuffix"/> (replacing an older one), so a file
    /// that could not be read is kept to be looked at instead of being overwritten. True when moved.
    /// </summary>
    public bool SetAside(string fileName, string subDirectory)
    {
        var path = PathOf(fileName, subDirectory);
        if (path == null)
        {
            return false;
        }

        try
        {
            if (!_fileSystem.FileExists(path))
            {
                return false;
            }

            // For example, a.dat becomes a.dat.broken; after that HasFile reports a.dat as absent
            // and the next Save creates it anew.
            _fileSystem.Move(path, path + BrokenSuffix);
            return true;
        }
#pragma warning disable CA1031 // Failing to keep a copy is logged; the caller goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't set aside {0}: {1}", path, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Keeps paths within the root: save.dat with sub-folder a gives root/a/save.dat, while
    /// ../save.dat or the sub-folder a/b is refused, logged and gives null.
    /// </summary>
    private string? PathOf(string fileName, string subDirectory)
    {
        if (!FileNames.IsBare(fileName) || !FileNames.IsSubDirectory(subDirectory))
        {
            Log("Refused a file name outside the folder: {0}", Path.Join(subDirectory, fileName), string.Empty);
            return null;
        }

        return string.IsNullOrEmpty(subDirectory)
            ? Path.Join(_rootDirectory, fileName)
            : Path.Join(_rootDirectory, subDirectory, fileName);
    }

    private void TryDelete(string path)
    {
        try
        {
            if (_fileSystem.FileExists(path))
            {
                _fileSystem.DeleteFile(path);
            }
        }
#pragma warning disable CA1031 // A file that cannot be deleted stays; the failure is logged.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log("Couldn't delete {0}: {1}", path, e.Message);
        }
    }

    /// <summary>
    /// The format may use only {0}, as in PathOf; the detail is then ignored.
    /// </summary>
    private static void Log(string format, string path, string detail)
    {
        Logger.LogError(LogCategory.PersistentData, string.Format(CultureInfo.InvariantCulture, format, path, detail));
    }
}
