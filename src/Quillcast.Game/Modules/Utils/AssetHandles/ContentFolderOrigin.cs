namespace Modules.Utils.AssetHandles;

/// <summary>
/// Which content folder a tool read, said so an author can tell: a build runs on the copy of the content
/// beside its executable, and when that copy (a folder named "content") sits inside a source checkout (a
/// folder holding "Quillcast.sln" and "content"), it is named as a copy with the source folder it came from.
/// </summary>
public static class ContentFolderOrigin
{
    public const string SolutionFileName = "Quillcast.sln";
    public const string ContentFolderName = "content";

    /// <summary>The source content folder <paramref name="contentFolder"/> is a build copy of, or null when it is
    /// not inside a checkout or is the source folder itself.</summary>
    public static string? SourceOf(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        var checkedFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        if (!string.Equals(Path.GetFileName(checkedFolder), ContentFolderName, StringComparison.Ordinal))
        {
            return null;
        }

        for (var folder = Directory.GetParent(checkedFolder); folder != null; folder = folder.Parent)
        {
            var source = Path.Combine(folder.FullName, ContentFolderName);
            if (File.Exists(Path.Combine(folder.FullName, SolutionFileName)) && Directory.Exists(source))
            {
                return string.Equals(source, checkedFolder, StringComparison.Ordinal) ? null : source;
            }
        }

        return null;
    }

    /// <summary>The folder's full path, and for a build copy inside a checkout, where its source is.</summary>
    public static string Describe(string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        return SourceOf(full) is { } source
            ? full + " (a copy; the source is " + source + " \u2014 use --content-dir to check it)"
            : full;
    }
}
