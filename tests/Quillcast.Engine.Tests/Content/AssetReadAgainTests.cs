/*
 * Checks how AssetCatalog.ReadAgain treats a file that changed after its asset was loaded. Each
 * test loads from an in-memory locator, replaces the file by adding the same key again, and calls
 * ReadAgain, which reports a status and any problems but leaves the held asset alone. Apply then
 * moves the new reading into the existing instance and answers whether it did. Reference counts,
 * instance identity and pixel values show what was shared, released or kept.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tests.Content.Fixtures;

namespace Quillcast.Engine.Tests.Content;

/// <summary>A content file edited while its asset is held: read again apart, moved into the held instance when asked.</summary>
public class AssetReadAgainTests
{
    [Fact]
    public void A_held_configuration_takes_its_new_reading_only_when_applied_and_keeps_sharing_what_it_names()
    {
        var files = BindingTests.Files().Add("Configs/Third.asset.yaml", "SampleConfig:\n  Title: third\n");
        var catalog = ContentFixtures.Catalog(files);
        var first = catalog.Load<SampleConfig>("Configs/First.asset.yaml").Result!;
        var second = first.Next!;
        // The first configuration's Next is the single holder of the second, so the count can fall
        // to zero once that link goes.
        Assert.Equal(1, catalog.ReferenceCount("Configs/Second.asset.yaml"));

        files.Add("Configs/First.asset.yaml", "SampleConfig:\n  Title: edited\n  Next: Configs/Third.asset.yaml\n");
        var refresh = catalog.ReadAgain("Configs/First.asset.yaml");

        Assert.Equal(AssetRefreshStatus.Ready, refresh.Status);
        Assert.Empty(refresh.Problems);
        // ReadAgain has already read the edited text, yet the held instance still shows the old
        // title and link until Apply.
        Assert.Equal("first", first.Title);
        Assert.Same(second, first.Next);

        Assert.True(refresh.Apply());
        // A reading can be applied once; the second call changes nothing and answers false.
        Assert.False(refresh.Apply());
        Assert.Equal("edited", first.Title);
        // The edited text leaves Level out, so the field goes to -1, its value when nothing is
        // written, instead of keeping the 3 it was loaded with.
        Assert.Equal(-1, first.Level);
        // The new link is the catalogue's shared instance of the third configuration, not a
        // private copy made while reading again.
        Assert.Same(catalog.Load<SampleConfig>("Configs/Third.asset.yaml").Result, first.Next);
        Assert.Same(first, catalog.Load<SampleConfig>("Configs/First.asset.yaml").Result);

        // The first no longer names the second, which nothing else holds.
        Assert.Equal(0, catalog.ReferenceCount("Configs/Second.asset.yaml"));
    }

    [Theory]
    [InlineData("SampleConfig:\n  Title: [unclosed\n", "Configs/First.asset.yaml:3: malformed YAML")]
    [InlineData("SampleConfig:\n  Title: edited\n  Nope: 1\n", "Configs/First.asset.yaml:3: unknown field 'Nope' on SampleConfig")]
    [InlineData("SampleRecord:\n  _label: x\n", "Configs/First.asset.yaml: it now makes a SampleRecord; the game holds a SampleConfig")]
    [InlineData("SampleConfig:\n  Next: Configs/Missing.asset.yaml\n", "Configs/First.asset.yaml:2: field 'SampleConfig.Next'")]
    public void A_broken_edit_keeps_the_held_version_and_says_where_it_broke(string yaml, string expected)
    {
        var files = BindingTests.Files();
        var catalog = ContentFixtures.Catalog(files);
        var first = catalog.Load<SampleConfig>("Configs/First.asset.yaml").Result!;
        // Taken before the edit, because a reading that fails must leave the count of what the
        // held version names as it was.
        var references = catalog.ReferenceCount("Configs/Second.asset.yaml");
        files.Add("Configs/First.asset.yaml", yaml);

        using var log = ErrorLog.BeginCapture();
        var refresh = catalog.ReadAgain("Configs/First.asset.yaml");

        Assert.Equal(AssetRefreshStatus.Broken, refresh.Status);
        // One matching problem is enough, since a broken text may give several; on failure the
        // whole list is shown.
        Assert.True(refresh.Problems.Any(p => p.ToString().StartsWith(expected, StringComparison.Ordinal)), string.Join("\n", refresh.Problems));
        Assert.False(refresh.Apply());
        Assert.Equal("first", first.Title);
        // Title and Level are both checked because in the second row the valid Title line comes
        // before the bad field, and even that part must not reach the held instance.
        Assert.Equal(3, first.Level);
        Assert.Equal(references, catalog.ReferenceCount("Configs/Second.asset.yaml"));
    }

    [Fact]
    public void A_held_picture_takes_the_new_pixels_size_and_import_settings_into_the_same_sprite_and_texture()
    {
        var files = new MemoryAssetLocator().Add("Art/Dot.png", TestPng.Solid(4, 2, 255, 0, 0, 255));
        var catalog = ContentFixtures.Catalog(files);
        var sprite = catalog.Load<Sprite>("Art/Dot.png").Result!;
        var texture = (Texture2D)sprite.Texture;
        // Remembered because the texture object stays the same, so its contents can change without
        // any new reference to notice.
        var version = texture.Version;

        // The import settings are a second file beside the picture, named by its key plus
        // ".import.yaml"; reading the picture again takes in both.
        files.Add("Art/Dot.png", TestPng.Solid(8, 6, 0, 0, 255, 255)).Add("Art/Dot.png.import.yaml", "pivot: [0, 1]\npixelsPerUnit: 50\n");
        var refresh = catalog.ReadAgain("Art/Dot.png");
        // The new picture is 8 wide, so a width of 4 shows that ReadAgain alone has not touched
        // the texture.
        Assert.Equal(4, texture.Width);
        Assert.True(refresh.Apply());

        Assert.Same(texture, sprite.Texture);
        // Loading the same key as a texture gives the one inside the sprite, so both kinds of
        // holder see the new pixels.
        Assert.Same(texture, catalog.Load<Texture2D>("Art/Dot.png").Result);
        Assert.NotEqual(version, texture.Version);
        Assert.Equal((8, 6), (texture.Width, texture.Height));
        // Four bytes make one pixel in red, green, blue, alpha order: the first pixel was 255, 0,
        // 0, 255 and is now opaque blue.
        Assert.Equal([0, 0, 255, 255], texture.Pixels[..4].ToArray());
        // The sprite's rectangle follows the new size; left at 4 by 2 it would show only part of
        // the picture.
        Assert.Equal(new Quillcast.Engine.Platform.RectangleF(0, 0, 8, 6), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0, 1), sprite.Pivot);
        Assert.Equal(50f, sprite.PixelsPerUnit);
    }

    [Fact]
    public void A_picture_that_no_longer_decodes_keeps_the_held_pixels()
    {
        var files = new MemoryAssetLocator().Add("Art/Dot.png", TestPng.Solid(2, 2, 255, 0, 0, 255));
        var catalog = ContentFixtures.Catalog(files);
        var texture = (Texture2D)catalog.Load<Sprite>("Art/Dot.png").Result!.Texture;
        files.Add("Art/Dot.png", "half written");

        using var log = ErrorLog.BeginCapture();
        var refresh = catalog.ReadAgain("Art/Dot.png");

        Assert.Equal(AssetRefreshStatus.Broken, refresh.Status);
        Assert.Equal("Art/Dot.png: not a picture the decoder can read", Assert.Single(refresh.Problems).ToString());
        // Still the red pixel of the first file: a failed decode must not clear or partly
        // overwrite the held texture.
        Assert.Equal([255, 0, 0, 255], texture.Pixels[..4].ToArray());
    }

    [Fact]
    public void A_held_template_builds_the_new_tree_and_trees_built_before_stay()
    {
        var files = new MemoryAssetLocator().Add("Prefabs/Leaf.prefab.yaml", "name: Leaf\n");
        var catalog = ContentFixtures.Catalog(files);
        var template = catalog.Load<Template>("Prefabs/Leaf.prefab.yaml").Result!;
        // Built before the edit and kept, to show that a built tree is independent of the template
        // it came from.
        var before = template.Build();

        files.Add("Prefabs/Leaf.prefab.yaml", "name: Branch\nchildren:\n  - name: Twig\n");
        // Replaces the content of the held template itself, so the variable loaded earlier builds
        // the new tree without another load.
        catalog.ReadAgain("Prefabs/Leaf.prefab.yaml").Apply();

        Assert.Equal("Leaf", before.Name);
        var after = template.Build();
        Assert.Equal("Branch", after.Name);
        Assert.Equal(1, after.ChildCount);
        Assert.Equal("Twig", after.GetChild(0).Name);
    }

    [Fact]
    public void What_nothing_holds_or_cannot_change_in_place_is_left_to_its_next_load()
    {
        var files = BindingTests.Files();
        var catalog = ContentFixtures.Catalog(files);
        // Loaded and kept, so its status below comes from the kind of asset and not from being
        // unheld.
        catalog.Load<Quillcast.Engine.Typography.FontFamily>("Fonts/Family.fontfamily.yaml");
        files.Add("Configs/Alone.asset.yaml", "SampleConfig:\n  Title: alone\n");
        var operation = catalog.Load<SampleConfig>("Configs/Alone.asset.yaml");
        files.Add("Configs/Alone.asset.yaml", "SampleConfig:\n  Title: edited\n");
        // Read while the configuration is still held, which is what makes it possible to let go
        // between the reading and Apply.
        var refresh = catalog.ReadAgain("Configs/Alone.asset.yaml");

        // This template was never loaded here, so there is no instance to refresh.
        Assert.Equal(AssetRefreshStatus.NotHeld, catalog.ReadAgain("Prefabs/Leaf.prefab.yaml").Status);
        Assert.Equal(AssetRefreshStatus.NotInPlace, catalog.ReadAgain("Fonts/Family.fontfamily.yaml").Status);

        // Let go of before the reading is applied: the next load reads the file as edited.
        operation.Release();
        // With the last holder gone there is nothing to move the reading into, so Apply answers
        // false even though the reading was made in time.
        Assert.False(refresh.Apply());
        Assert.Equal("edited", catalog.Load<SampleConfig>("Configs/Alone.asset.yaml").Result!.Title);
    }

    [Fact]
    public async Task A_picture_decoded_ahead_from_the_old_file_is_dropped()
    {
        var files = new MemoryAssetLocator()
            .Add("Game.prefab.yaml", "name: Game\ncomponents:\n  - Quillcast.Engine.Rendering.SpriteRenderer: { Sprite: Art/Dot.png }\n")
            .Add("Art/Dot.png", TestPng.Solid(2, 2, 255, 0, 0, 255));
        var catalog = ContentFixtures.Catalog(files);
        // Awaited so that the red picture is fully decoded and kept before the file changes.
        await catalog.PrefetchPicturesOf("Game.prefab.yaml");
        Assert.Equal(1, catalog.PrefetchedPictureCount);

        files.Add("Art/Dot.png", TestPng.Solid(2, 2, 0, 255, 0, 255));
        // NotHeld, since decoding ahead is not a load; the call must still throw away the copy
        // decoded from the old file.
        Assert.Equal(AssetRefreshStatus.NotHeld, catalog.ReadAgain("Art/Dot.png").Status);

        Assert.Equal(0, catalog.PrefetchedPictureCount);
        // Green comes from the new file. A red first pixel would mean that the load had taken the
        // outdated copy.
        Assert.Equal([0, 255, 0, 255], ((Texture2D)catalog.Load<Sprite>("Art/Dot.png").Result!.Texture).Pixels[..4].ToArray());
    }
}
