using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.AssetHandles;

internal static class GameContentFixtures
{
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quillcast.sln")) && Directory.Exists(Path.Combine(dir.FullName, "content")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException("The repository was not found.");
        }
    }

    public static string Content => Path.Combine(RepositoryRoot, "content");

    public static string BrokenContent => Path.Combine(RepositoryRoot, "tests", "Quillcast.Game.Tests", "AssetHandles", "BrokenContent");

    public static byte[] Picture => File.ReadAllBytes(Path.Combine(Content, "Demo", "quill.png"));

    /// <summary>An immediate catalogue over the files, set up as the game's, indexed and used by the handles.</summary>
    public static AssetCatalog UseCatalog(MemoryAssetLocator files, Scene? scene = null, bool immediate = true)
    {
        var catalog = new AssetCatalog(files) { CompleteImmediately = immediate };
        GameContent.Configure(catalog);
        AssetCatalogManager.Use(catalog, scene);
        AssetCatalogManager.ValidKeys.Clear();
        AssetCatalogManager.AssetNamesBySimplifiedAssetName.Clear();
        AssetCatalogManager.BuildIndex(files.Keys, AssetCatalogManager.ValidKeys, AssetCatalogManager.AssetNamesBySimplifiedAssetName);
        return catalog;
    }

    /// <summary>Runs test code the way game code runs: with the host's frame context current, so awaits resume in frames.</summary>
    public static TResult InFrameContext<TResult>(HeadlessHost host, Func<TResult> body)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.Host.SynchronizationContext);
        try
        {
            return body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public static void InFrameContext(HeadlessHost host, Action body) => InFrameContext(host, () =>
    {
        body();
        return true;
    });
}
