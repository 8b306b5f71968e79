/*
 * Checks when the pixels of a large picture are decoded: at load, at the first read of Pixels, or
 * ahead on request. DecodesLargePicturesWhenAskedFor chooses between the first two, and an
 * argument of PrefetchPicturesOf decides whether large pictures are decoded ahead. Tests read
 * HasPixels before Pixels, because reading Pixels is itself what triggers a postponed decode.
 */
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Content;

/// <summary>Large pictures load with their size and are decoded when first asked for, unless the catalogue checks.</summary>
public class LargePictureTests
{
    /// <summary>
    /// Has to stay above the size the catalogue treats as large, while the 4 by 2 picture stays
    /// below it.
    /// </summary>
    private const int Side = 1000;

    /// <summary>
    /// The damaged picture is cut from this array, and static fields are initialised in textual
    /// order, so this one must come first.
    /// </summary>
    private static readonly byte[] Large = TestPng.Solid(Side, Side, 0, 0, 255, 255);

    // A large picture whose header reads but whose pixel data is damaged.
    private static readonly byte[] Damaged = [.. Large[..60], .. new byte[40], .. Large[^12..]];

    /// <summary>
    /// The template names its pictures only in a YAML comment, which is enough for decoding ahead
    /// to find them: two with large ones included, one without. The damaged picture is not named,
    /// so it does not count.
    /// </summary>
    private static MemoryAssetLocator Files() => new MemoryAssetLocator()
        .Add("Art/large.png", Large)
        .Add("Art/damaged.png", Damaged)
        .Add("Art/small.png", TestPng.Solid(4, 2, 255, 0, 0, 255))
        .Add("Game.prefab.yaml", "name: Game\n# Art/large.png Art/small.png\n");

    [Theory]
    [InlineData(true, "Art/large.png", false)]
    [InlineData(true, "Art/small.png", true)]
    [InlineData(false, "Art/large.png", true)]
    public void A_large_picture_loads_with_its_size_and_its_pixels_come_when_asked_for(bool whenAskedFor, string key, bool decodedAtLoad)
    {
        var catalog = ContentFixtures.Catalog(Files());
        catalog.DecodesLargePicturesWhenAskedFor = whenAskedFor;
        var load = catalog.Load<Sprite>(key);
        var picture = Assert.IsType<Texture2D>(load.Result!.Texture);
        Assert.Equal(decodedAtLoad, picture.HasPixels);

        Assert.Equal(255, picture.Pixels[3]);
        Assert.True(picture.HasPixels);
        load.Release();
    }

    [Fact]
    public void A_check_finds_a_damaged_large_picture_when_it_loads()
    {
        var catalog = ContentFixtures.Catalog(Files());
        catalog.CollectProblems = true;
        // The damage lies past the header, so only a load that decodes at once can notice it.
        catalog.DecodesLargePicturesWhenAskedFor = false;
        var load = catalog.Load<Sprite>("Art/damaged.png");
        Assert.Null(load.Result);
        Assert.Contains(catalog.Problems, p => p.Message.Contains("not a picture", StringComparison.Ordinal));
        load.Release();
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public async Task Pictures_decoded_ahead_leave_out_the_large_ones_when_asked_to(bool largePictures, int decoded)
    {
        var catalog = ContentFixtures.Catalog(Files());
        await catalog.PrefetchPicturesOf("Game.prefab.yaml", largePictures);
        Assert.Equal(decoded, catalog.PrefetchedPictureCount);
    }
}
