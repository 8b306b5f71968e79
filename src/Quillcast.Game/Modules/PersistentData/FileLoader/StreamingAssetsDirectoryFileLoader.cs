/*
 * Roots the inherited operations at ContentPath, read once during construction; Save stays
 * callable, and where the folder refuses the write it logs the failure and returns false.
 */
using Quillcast.Engine.Platform;

namespace Modules.PersistentData.FileLoader;

/// <summary>A loader rooted at the application's read-only content folder.</summary>
public class StreamingAssetsDirectoryFileLoader : DirectoryFileLoader
{
    public StreamingAssetsDirectoryFileLoader(IDataFolders folders, IFileSystem fileSystem, bool compress)
        : base(RootOf(folders), compress, fileSystem)
    {
    }

    private static string RootOf(IDataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        return folders.ContentPath;
    }
}
