namespace Quillcast.TestSupport;

/// <summary>The repository checkout the tests run from, found by walking up from the test binaries.</summary>
public static class RepositoryFolders
{
    private static readonly Lazy<string> RootFolder = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillcast.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    });

    public static string Root => RootFolder.Value;

    /// <summary>The authored content folder (scenes, fonts, pictures, ...).</summary>
    public static string Content => Path.Combine(Root, "content");
}
