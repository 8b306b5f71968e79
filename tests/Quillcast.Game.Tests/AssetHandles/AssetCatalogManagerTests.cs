/*
 * Checks how asset keys are indexed so that content can be asked for by a short name as well as by
 * its full key. The first two tests feed the naming and indexing helpers directly, and the last
 * goes through the static manager, which must be given a catalog with `Use` before `Init` builds
 * the index.
 */
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;

namespace Quillcast.Game.Tests.AssetHandles;

public class AssetCatalogManagerTests
{
    [Theory]
    [InlineData("Prefabs/Screens/MainMenuScreen.prefab.yaml", "MainMenuScreen")]
    [InlineData("Prefabs/Screens/MainMenuScreen", "MainMenuScreen")]
    [InlineData("MainMenuScreen.prefab.yaml", "MainMenuScreen")]
    [InlineData("Folder.v2/Picture.png", "Picture")]
    [InlineData("Folder.v2/Picture", "Picture")]
    [InlineData("Readme", null)]
    public void The_simplified_name_is_the_file_name_between_the_last_slash_and_the_next_dot(string key, string? expected)
    {
        // A dot before the last slash is ignored, so "Folder.v2/Picture" gives "Picture". A key
        // with neither slash nor dot, such as "Readme", has no simplified name.
        Assert.Equal(expected, AssetCatalogManager.SimplifiedName(key));
    }

    [Fact]
    public void The_index_holds_every_text_key_and_the_first_key_of_each_simplified_name()
    {
        var valid = new HashSet<string>();
        var names = new Dictionary<string, string>();
        // The number 42 stands for a key that is not text and must be skipped. The others cover a
        // repeated name, no name, outer spaces and an empty name.
        AssetCatalogManager.BuildIndex(["A/Button.prefab.yaml", 42, "B/button.png", "Plain", " Spaced Name .txt", "Art/.keep"], valid, names);

        Assert.Equal(["A/Button.prefab.yaml", "B/button.png", "Plain", " Spaced Name .txt", "Art/.keep"], valid);
        // "Art/.keep" has nothing between slash and dot, so it stays a valid key but adds no name.
        Assert.False(names.ContainsKey(string.Empty));
        // Both button files simplify to "button" once case is ignored, and the earlier key wins.
        Assert.Equal("A/Button.prefab.yaml", names["button"]);
        Assert.False(names.ContainsKey("plain"));
        // Names are trimmed and lower-cased for lookup, while the stored value is the untouched
        // key.
        Assert.Equal(" Spaced Name .txt", names["spaced name"]);
    }

    [Fact]
    public async Task Init_indexes_the_first_locator_only_and_names_are_matched_in_any_case_and_spacing()
    {
        var first = new MemoryAssetLocator().Add("Prefabs/Screens/MainMenuScreen.prefab.yaml", "name: M\n");
        var second = new MemoryAssetLocator().Add("Other/Hidden.prefab.yaml", "name: H\n");
        AssetCatalogManager.Use(new AssetCatalog(first, second) { CompleteImmediately = true });

        await AssetCatalogManager.Init();

        Assert.True(AssetCatalogManager.IsAssetNameValid("Prefabs/Screens/MainMenuScreen.prefab.yaml"));
        Assert.True(AssetCatalogManager.IsAssetNameValid("  MAINMENUSCREEN "));
        Assert.True(AssetCatalogManager.IsAssetNameValid("mainmenuscreen"));
        Assert.False(AssetCatalogManager.IsAssetNameValid("Hidden"));
        // Only simplified names are forgiving. A full key in the wrong case does not match.
        Assert.False(AssetCatalogManager.IsAssetNameValid("prefabs/screens/mainmenuscreen.prefab.yaml"));
        Assert.Equal("Prefabs/Screens/MainMenuScreen.prefab.yaml", AssetCatalogManager.GetVerifiedAssetName(" MainMenuScreen"));
        // An unknown name comes back unchanged, so the caller must test validity separately.
        Assert.Equal("Unknown", AssetCatalogManager.GetVerifiedAssetName("Unknown"));
    }
}
