using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Saves;

/// <summary>
/// Finds out whether the saves folder can be written before the player relies on it: the folder is created
/// if needed and a small file is written into it and deleted again. A file standing where the folder should
/// be, a read-only disk or missing rights all end in false, logged once.
/// </summary>
public static class SavesFolderCheck
{
    public const string ProbeFileName = ".write_check";

    public static bool IsWritable(IFileSystem fileSystem, string folder)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            fileSystem.CreateDirectory(folder);
            var probe = Path.Join(folder, ProbeFileName);
            fileSystem.WriteAllBytes(probe, "ok"u8);
            fileSystem.DeleteFile(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't write to the saves folder " + folder + ": " + e.Message);
            return false;
        }
    }
}
