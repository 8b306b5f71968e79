/*
 * Loads a skeleton through an AssetCatalog backed by files in memory and checks that
 * SkeletonDataAssetLoader finds its images by catalogue key. The second test checks the key
 * normalisation by itself, including its refusal to climb above the root.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class SkeletonDataAssetLoaderTests
{
    private const string TwoPixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAAD0lEQVR4nGP4z8DwHwgbABB5A359Y87XAAAAAElFTkSuQmCC";

    /// <summary>
    /// The path of "away" starts in Characters/Fig/parts, three folders deep, and goes up four, so
    /// it ends above the root.
    /// </summary>
    private const string Figure = """
        { "skeleton": { "images": "./parts/" },
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "a", "bone": "root", "attachment": "torso" }, { "name": "b", "bone": "root", "attachment": "away" } ],
          "skins": [ { "name": "default", "attachments": {
            "a": { "torso": { "width": 2, "height": 1 } },
            "b": { "away": { "path": "../../../../outside", "width": 2, "height": 1 } } } } ] }
        """;

    [Fact]
    public void Loads_skeleton_files_with_their_images_from_the_catalogue()
    {
        var files = new MemoryAssetLocator()
            .Add("Characters/Fig/fig.skeleton.json", Figure)
            .Add("Characters/Fig/parts/torso.png", Convert.FromBase64String(TwoPixelPng));
        // Completing at once lets the test read Result straight after Load, with no frames to
        // pump.
        var catalog = new AssetCatalog(files) { CompleteImmediately = true };
        catalog.RegisterLoader(new SkeletonDataAssetLoader());
        using var log = ErrorLog.BeginCapture();

        var asset = catalog.Load<SkeletonDataAsset>("Characters/Fig/fig.skeleton.json").Result!;

        Assert.Equal("fig", asset.Name);
        var data = asset.GetSkeletonData()!;
        var torso = (RegionAttachment)data.DefaultSkin!.GetAttachment(0, "torso")!;
        Assert.IsType<Texture2D>(torso.Texture);
        // A refused image path does not fail the load: the attachment is still there, only without
        // a texture.
        Assert.Null(((RegionAttachment)data.DefaultSkin.GetAttachment(1, "away")!).Texture);
        Assert.Contains(log.Messages, m => m.Contains("leaves the content folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the last row the first ".." cancels A and the second has nothing left to remove, so the
    /// result is null.
    /// </summary>
    [Theory]
    [InlineData("A/B/./parts//x.png", "A/B/parts/x.png")]
    [InlineData("A/B/../C/x.png", "A/C/x.png")]
    [InlineData("A/../../x.png", null)]
    public void Keys_are_normalised_and_may_not_climb_above_the_root(string path, string? expected)
    {
        Assert.Equal(expected, SkeletonDataAssetLoader.NormalizeKey(path));
    }
}
