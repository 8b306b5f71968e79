using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The main menu's pictures decoded from process start, before the catalogue exists.</summary>
public class StartupPicturesTests
{
    private const string KeyVisual = "UI/Screens/Art/main_menu_dusk.png";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_menu_takes_the_pictures_decoded_at_start_and_a_damaged_key_visual_still_starts_it_with_its_problem(bool damaged)
    {
        var pictures = PictureHeadStart.Begin(RepositoryFolders.Content, GameContent.FirstScreenFiles);
        await pictures.Work;
        var ready = pictures.ReadyCount;
        Assert.True(ready > 1, "the key visual and the cast should decode ahead");
        var extra = damaged ? new MemoryAssetLocator().Add(KeyVisual, [1, 2, 3]) : null;

        using var app = new AppFixture(extraFiles: extra, pictures: pictures);

        Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen);

        // Every picture decoded at start is handed to its load (the damaged file's bytes are not those decoded),
        // and none of them was decoded ahead a second time.
        Assert.Equal((0, ready), (pictures.ReadyCount, pictures.TakenCount));
        Assert.Equal(0, app.Catalog.PrefetchedPictureCount);
        if (damaged)
        {
            Assert.Contains(app.Problems, m => m.Contains(KeyVisual, StringComparison.Ordinal) && m.Contains("not a picture", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(app.Problems);
        }
    }
}
