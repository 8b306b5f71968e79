/*
 * Checks that PictureProblems can tell from a logged message alone whether the only harm is a
 * blank picture.
 */
using Modules.Utils.AssetHandles;

namespace Quillcast.Game.Tests.AssetHandles;

/// <summary>Which logged content problems only leave a picture blank (the application still starts).</summary>
public class PictureProblemsTests
{
    /// <summary>
    /// What decides is the file that failed, not whether a picture's name occurs in the text. A
    /// sidecar such as menu.png.import.yaml and a prefab called art.png.prefab.yaml both contain
    /// ".png" but count as false, while a prefab's field whose picture couldn't be loaded counts as
    /// true.
    /// </summary>
    [Theory]
    [InlineData("[Content] UI/Art/menu.png: not a picture the decoder can read", true)]
    [InlineData("[Content] Couldn't load UI/Art/menu.png: no asset with key 'UI/Art/menu.png'", true)]
    [InlineData("[Content] UI/Screens/Menu.prefab.yaml:21: field 'Image.Sprite': 'UI/Art/menu.png' couldn't be loaded", true)]
    [InlineData("[Content] UI/Art/menu.png.import.yaml:0: the sprite rectangle lies outside the picture", false)]
    [InlineData("[Content] Prefabs/App.prefab.yaml:3: field 'AppController._curtain': no object at 'Curtain'", false)]
    [InlineData("[Content] Couldn't load Prefabs/App.prefab.yaml: no asset with key 'Prefabs/App.prefab.yaml'", false)]
    [InlineData("[Content] Prefabs/App.prefab.yaml:4: field 'X.Template': 'Parts/art.png.prefab.yaml' couldn't be loaded", false)]
    public void Only_a_picture_that_cannot_be_read_counts_as_a_picture_problem(string message, bool aboutAPicture)
    {
        Assert.Equal(aboutAPicture, PictureProblems.IsOnlyAboutAPicture(message));
    }
}
