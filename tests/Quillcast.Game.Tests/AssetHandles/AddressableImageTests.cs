/*
 * Checks the component that loads a sprite into a UI image and shows a loading indicator in the
 * meantime. `Setup` builds a host, a deferred catalog and one live image, and each test then runs
 * its body inside the host's frame context so that the component's awaits resume as frames run.
 * Reference counts in the catalog show when the component takes and returns sprites.
 */
using Modules.UI.Components;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.AssetHandles;

public class AddressableImageTests
{
    private const string ImageTemplate = """
        rect: {}
        components:
          - Quillcast.Engine.UI.Image
          - Modules.UI.Components.AddressableImage: { _loadingIndicatorTemplate: Prefabs/Spinner.prefab.yaml }
        """;

    /// <summary>
    /// The caller owns the returned host and must dispose it. The catalog is installed on the host
    /// before the picture prefab is instantiated, since that prefab names engine components and a
    /// spinner template of its own.
    /// </summary>
    private static (HeadlessHost Host, AssetCatalog Catalog, AddressableImage Image) Setup()
    {
        var host = new HeadlessHost();
        var files = new MemoryAssetLocator()
            .Add("Art/Quill.png", GameContentFixtures.Picture)
            .Add("Art/Other.png", GameContentFixtures.Picture)
            .Add("Prefabs/Spinner.prefab.yaml", "name: Spinner\nrect: {}\n")
            .Add("Prefabs/Picture.prefab.yaml", ImageTemplate);
        var catalog = GameContentFixtures.UseCatalog(files, host.Scene, immediate: false);
        ContentServices.Install(host.Host, catalog);
        var picture = catalog.Load<Template>("Prefabs/Picture.prefab.yaml").Result!;
        var image = host.Scene.Instantiate(picture).GetComponent<AddressableImage>()!;
        return (host, catalog, image);
    }

    [Fact]
    public void The_indicator_shows_while_loading_then_the_image_shows_the_sprite()
    {
        var (host, catalog, image) = Setup();
        using var _ = host;
        host.InFrameContext(() => Run(host, catalog, image));
    }

    [Fact]
    public void A_newer_image_releases_the_older_and_destroying_the_image_releases_the_last()
    {
        var (host, catalog, image) = Setup();
        using var _ = host;
        host.InFrameContext(() => RunNewer(host, catalog, image));
    }

    private static void Run(HeadlessHost host, AssetCatalog catalog, AddressableImage image)
    {
        Sprite? received = null;

        image.LoadImage(new AddressableSprite("Quill"), s => received = s);

        // Loading is deferred, so `LoadImage` returns before the sprite arrives, and the waiting
        // state can be checked before any frame runs.
        var indicator = image.LoadingIndicator!;
        Assert.True(indicator.ActiveSelf);
        Assert.Same(image.GameObject, indicator.Parent);
        Assert.Null(image.Image!.Sprite);

        host.RunUntil(() => received != null, maxFrames: 5);
        Assert.Same(received, image.Image.Sprite);
        Assert.False(indicator.ActiveSelf);
        Assert.Equal(1, catalog.ReferenceCount("Art/Quill.png"));
    }

    private static void RunNewer(HeadlessHost host, AssetCatalog catalog, AddressableImage image)
    {
        var calls = new List<string>();

        image.LoadImage(new AddressableSprite("Quill"), _ => calls.Add("quill"));
        // Replaces the first request before a frame has passed, so both loads overlap.
        image.LoadImage(new AddressableSprite("Other"), _ => calls.Add("other"));
        host.RunFrames(3);

        // The overtaken request never calls back, and its sprite is released even though it was
        // never shown.
        Assert.Equal(["other"], calls);
        Assert.Equal(0, catalog.ReferenceCount("Art/Quill.png"));
        Assert.Equal(1, catalog.ReferenceCount("Art/Other.png"));
        // Two requests share one indicator. A second child would mean that each load had created
        // its own.
        Assert.Single(image.GameObject.Children);

        GameObject.Destroy(image.GameObject);
        // Destroying the object gives back the sprite on show, with no explicit release by the
        // caller.
        Assert.Equal(0, catalog.ReferenceCount("Art/Other.png"));
    }
}
