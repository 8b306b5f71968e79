using Quillcast.Engine.Content;

namespace Quillcast.Engine.Tests.Content;

/// <summary>A small in-memory catalogue for the content tests.</summary>
internal static class ContentFixtures
{
    /// <summary>A catalogue over the given files that completes loads at once.</summary>
    public static AssetCatalog Catalog(MemoryAssetLocator files, bool immediate = true) =>
        new(files) { CompleteImmediately = immediate };
}
