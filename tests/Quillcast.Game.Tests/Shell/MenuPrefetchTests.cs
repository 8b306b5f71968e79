using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The game's pictures decoded ahead while the main menu shows.</summary>
public sealed class MenuPrefetchTests
{
    [Fact]
    public void Pictures_decoded_ahead_are_let_go_of_after_a_minute_on_the_menu_and_a_new_game_still_starts()
    {
        using var app = new AppFixture();
        app.Settle(AppController.PrefetchDelay + 0.5f);
        Assert.True(SpinWait.SpinUntil(() => app.Catalog.PrefetchedPictureCount > 0, TimeSpan.FromSeconds(30)), "nothing was decoded ahead");

        app.Settle(AppController.PrefetchKeptOnMenu);
        Assert.Equal(0, app.Catalog.PrefetchedPictureCount);

        app.DismissNews();
        app.StartNewGame();
        Assert.True(app.Game!.IsGameRunning);
        Assert.Empty(app.Problems);
    }
}
