using Quillcast.Engine.Content;

namespace Quillcast.Engine.Tests.Content;

/// <summary>Shared fixtures: the repository's content folder and a small in-memory catalogue.</summary>
internal static class ContentFixtures
{
    public static string RepositoryContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "Fonts", "DejaVuSans.ttf");
                if (File.Exists(candidate) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new InvalidOperationException("The repository's content folder was not found.");
        }
    }

    public static byte[] RegularFont => File.ReadAllBytes(Path.Combine(RepositoryContent, "Fonts", "DejaVuSans.ttf"));

    public static byte[] BoldFont => File.ReadAllBytes(Path.Combine(RepositoryContent, "Fonts", "DejaVuSans-Bold.ttf"));

    /// <summary>A catalogue over the given files that completes loads at once.</summary>
    public static AssetCatalog Catalog(MemoryAssetLocator files, bool immediate = true) =>
        new(files) { CompleteImmediately = immediate };
}
