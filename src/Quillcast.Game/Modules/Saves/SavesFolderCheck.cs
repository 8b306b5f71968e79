using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Saves;

/// <summary>
/// Finds out whether the saves folder can be written before the player relies on it: the folder is created
/// if needed and a small file is written into it and deleted again. A file standing where the folder should
/// be, a read-only disk or missing rights all end in false, logged once. A probe a failed write left behind
/// (a full disk) is removed again where that is possible.
/// </summary>
public static class SavesFolderCheck
{
    public const string ProbeFileName = ".write_check";

    /// <summary>Whether the folder can be written; a failure is logged unless <paramref name="quiet"/> (a check repeated while saving is off).</summary>
    public static bool IsWritable(IFileSystem fileSystem, string folder, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(fileSystem);
        ArgumentNullException.ThrowIfNull(folder);
        var probe = Path.Join(folder, ProbeFileName);
        try
        {
            fileSystem.CreateDirectory(folder);
            fileSystem.WriteAllBytes(probe, "ok"u8);
            fileSystem.DeleteFile(probe);
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            if (!quiet)
            {
                Logger.LogError(LogCategory.PersistentData, "Couldn't write to the saves folder " + folder + ": " + e.Message);
            }

            RemoveProbe(fileSystem, probe);
            return false;
        }
    }

    private static void RemoveProbe(IFileSystem fileSystem, string probe)
    {
        try
        {
            if (fileSystem.FileExists(probe))
            {
                fileSystem.DeleteFile(probe);
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // The folder cannot be changed at all; the next check or start-up removes it.
        }
    }

    private static bool IsFileSystemFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
