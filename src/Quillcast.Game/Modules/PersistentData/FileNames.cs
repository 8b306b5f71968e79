namespace Modules.PersistentData;

/// <summary>Checks for file names that come from outside (inside files, from the player).</summary>
public static class FileNames
{
    private static readonly char[] Separators = ['/', '\\', ':'];

    /// <summary>
    /// True for a plain name of a file directly in a folder: not empty, no folder separators (of any
    /// platform) or drive marks, no "..", not rooted, and no characters the platform forbids in names.
    /// </summary>
    public static bool IsBare(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || fileName.Trim() != fileName)
        {
            return false;
        }

        return fileName.IndexOfAny(Separators) < 0
            && !fileName.Contains("..", StringComparison.Ordinal)
            && fileName != "."
            && !Path.IsPathRooted(fileName)
            && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && !fileName.Contains('\0', StringComparison.Ordinal);
    }

    /// <summary>A sub-folder name is either empty or a bare name.</summary>
    public static bool IsSubDirectory(string? subDirectory) => string.IsNullOrEmpty(subDirectory) || IsBare(subDirectory);
}
