using System.Text;
using Modules.Utils.Logging;

namespace Modules.PersistentData.FileLoader;

/// <summary>Text files (UTF-8 without a byte-order mark) through any directory loader.</summary>
public static class StringDataFileLoader
{
    private static readonly UTF8Encoding Encoding = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The file's text; the empty text when it is missing or unreadable.</summary>
    public static string Load(IDirectoryFileLoader directoryFileLoader, string fileName, string subDirectory)
    {
        ArgumentNullException.ThrowIfNull(directoryFileLoader);
        var bytes = directoryFileLoader.Load(fileName, subDirectory);
        return bytes == null ? string.Empty : Encoding.GetString(bytes);
    }

    public static bool Save(string? data, IDirectoryFileLoader directoryFileLoader, string fileName, string subDirectory)
    {
        ArgumentNullException.ThrowIfNull(directoryFileLoader);
        if (data == null)
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't save " + fileName + " as it is null");
            return false;
        }

        return directoryFileLoader.Save(Encoding.GetBytes(data), fileName, subDirectory);
    }
}
