/*
 * Roots the general directory loader at the persistent data path, read once at construction.
 */
using Quillcast.Engine.Platform;

namespace Modules.PersistentData.FileLoader;

/// <summary>A loader rooted at the per-user writable data folder.</summary>
public class PersistentDataDirectoryFileLoader : DirectoryFileLoader
{
    public PersistentDataDirectoryFileLoader(IDataFolders folders, IFileSystem fileSystem, bool compress, long maxFileBytes = DefaultMaxFileBytes)
        : base(RootOf(folders), compress, fileSystem, maxFileBytes)
    {
    }

    private static string RootOf(IDataFolders folders)
    {
        // Runs while the base constructor's arguments are evaluated, so null folders throw
        // ArgumentNullException before the path is read.
        ArgumentNullException.ThrowIfNull(folders);
        return folders.PersistentDataPath;
    }
}
