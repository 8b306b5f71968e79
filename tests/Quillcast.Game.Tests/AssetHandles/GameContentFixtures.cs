/*
 * Supplies the asset-handle tests with a broken content folder, a real picture and a ready
 * catalogue. UseCatalog replaces the static manager's catalogue and index, so its callers share
 * that state.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.AssetHandles;

internal static class GameContentFixtures
{
    public static string BrokenContent => Path.Combine(RepositoryFolders.Root, "tests", "Quillcast.Game.Tests", "AssetHandles", "BrokenContent");

    public static byte[] Picture => File.ReadAllBytes(Path.Combine(RepositoryFolders.Content, "Demo", "quill.png"));

    /// <summary>An immediate catalogue over the files, set up as the game's, indexed and used by the handles.</summary>
    public static AssetCatalog UseCatalog(MemoryAssetLocator files, Scene? scene = null, bool immediate = true)
    {
        var catalog = new AssetCatalog(files) { CompleteImmediately = immediate };
        GameContent.Configure(catalog);
        AssetCatalogManager.Use(catalog, scene);
        // The static index outlives a test, and the first key of a name wins, so leftover entries
        // would hide the new ones.
        AssetCatalogManager.ValidKeys.Clear();
        AssetCatalogManager.AssetNamesBySimplifiedAssetName.Clear();
        AssetCatalogManager.BuildIndex(files.Keys, AssetCatalogManager.ValidKeys, AssetCatalogManager.AssetNamesBySimplifiedAssetName);
        return catalog;
    }
}
