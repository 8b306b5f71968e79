namespace Quillcast.Game.Tests.Shell;

/// <summary>The game's pictures are decoded ahead only once a game is asked for, not while the main menu shows.</summary>
public sealed class MenuPrefetchTests
{
    [Fact]
    public void Nothing_is_decoded_ahead_during_a_minute_on_the_menu_and_a_new_game_still_starts()
    {
        using var app = new AppFixture();
        app.Settle(61f);
        Assert.Equal(0, app.Catalog.PrefetchedPictureCount);

        app.DismissNews();
        app.StartNewGame();
        Assert.True(app.Game!.IsGameRunning);
        Assert.Empty(app.Problems);
    }
}
