/*
 * Plays the streaming edition from its menu through StreamsAppFixture, which starts the whole app
 * and offers steps such as Click and WaitFor. The tests press real widgets and then read the app's
 * services, its log and its audio output. After each change of activity they wait for the curtain
 * to hide as well, since a shown curtain takes the clicks. A fixture without a given data folder
 * gets a fresh one, so the app starts as on a first run and DismissNews has to come before the
 * first click on the menu.
 */
using Framework.Modals.InGameMenu;
using Framework.Modals.NewsModal;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Screen;
using Quillcast.Engine.Content;
using Quillcast.Webcam.Screens.MainMenu;

namespace Quillcast.Game.Tests.Webcam;

/// <summary>The streaming edition driven through clicks: its menu of tiles, a stream started from one, and the way back.</summary>
public sealed class StreamsEditionTests
{
    [Fact]
    public void The_menu_shows_a_tile_per_stream_marked_new_and_the_news_only_on_a_versions_first_run()
    {
        // Both runs share this folder, which is how the second one knows that the news has been
        // shown. The fixture leaves a caller's folder in place, so the test deletes it.
        var folder = Directory.CreateTempSubdirectory("quillcast-live-runs-");
        try
        {
            // The block ends the first run completely before the second opens the same folder.
            using (var first = new StreamsAppFixture(dataFolder: folder.FullName))
            {
                Assert.IsType<MainMenuScreen>(first.Services.Screens.CurrentScreen);
                Assert.Equal(["Cosy Corner", "Night Owl Hours", "Garden Live"], first.Menu.Tiles.Select(t => t.GameObject.Transform.Find("Title")!.GameObject.GetComponent<Quillcast.Engine.UI.Text>()!.Content));
                Assert.All(first.Menu.Tiles, t => Assert.True(t.NewMark!.ActiveSelf));
                Assert.All(first.Menu.Tiles, t => Assert.NotNull(t.GameObject.Transform.Find("Thumbnail")!.GameObject.GetComponent<Quillcast.Engine.UI.Image>()!.Sprite));
                // The news is not up as soon as the app has started; it follows within the next
                // 0.6 s.
                Assert.False(first.Services.Modals.IsShown<NewsModal>());
                first.Host.RunSeconds(0.6f);
                Assert.True(first.Services.Modals.IsShown<NewsModal>());

                // The menu soundtrack loops; the game's day and night tracks are not part of the edition.
                Assert.Contains(first.Host.AudioOutput.Voices, v => v.Clip.Name == "ost_night" && v.IsLooped);
                Assert.DoesNotContain(first.Host.AudioOutput.Voices, v => v.Clip.Name == "ost_day");
                Assert.Empty(first.Problems);
            }

            using var second = new StreamsAppFixture(dataFolder: folder.FullName);
            // Waits longer than the 0.6 s within which the first run showed its news, so its
            // absence here is not just a matter of looking too early.
            second.Host.RunSeconds(1);
            Assert.False(second.Services.Modals.IsShown<NewsModal>());
            Assert.False(Directory.Exists(Path.Combine(folder.FullName, "Saves")), "the edition keeps no saves");
        }
        finally
        {
            // The second app is declared inside the try block, so it is already disposed when the
            // folder goes.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a content key, the text that replaces that file, and the one message expected
    /// in the log. The menu row cuts the third tile's override out of the real file by an exact
    /// text match, spaces and line breaks included. If the prefab's layout changes, nothing is cut,
    /// the tile keeps its configuration and the test fails.
    /// </summary>
    public static TheoryData<string, string, string> MissingConfigurations => new()
    {
        {
            // The providers know the first two streams only; the third tile's configuration is missing from them.
            "Prefabs/Activities/StreamProviders.prefab.yaml",
            "name: StreamProviders\ncomponents:\n  - Modules.Activities.Stream.StreamConfigsProvider:\n      _configsList:\n        - Configs/Streams/Stream1.asset.yaml\n        - Configs/Streams/Stream2.asset.yaml\n",
            string.Format(System.Globalization.CultureInfo.InvariantCulture, MainMenuScreen.MissingStreamFormat, "stream3")
        },
        {
            // The third tile names no configuration at all.
            MenuKey,
            File.ReadAllText(Path.Combine(RepositoryFolders.Content, MenuKey)).Replace(
                "        overrides:\n          .:\n            Quillcast.Webcam.Screens.MainMenu.StreamView: { _streamConfig: Configs/Streams/Stream3.asset.yaml }\n",
                string.Empty,
                StringComparison.Ordinal),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, StreamView.NoConfigFormat, "Stream3")
        },
    };

    /// <summary>
    /// Serves both as a path below the content folder, to read the file, and as the key under which
    /// the altered text is laid over it.
    /// </summary>
    private const string MenuKey = "UI/Webcam/StreamsMainMenuScreen.prefab.yaml";

    [Theory]
    [MemberData(nameof(MissingConfigurations))]
    public void A_tile_whose_configuration_is_missing_does_nothing_and_says_so_once(string key, string text, string message)
    {
        // The altered file is found in place of the content folder's own, with no change on disk.
        using var app = new StreamsAppFixture(new MemoryAssetLocator().Add(key, text));
        app.DismissNews();
        var tile = app.Menu.Tiles[2];

        app.Click(tile.Button!);
        // The second click shows that the message is logged once and not per click.
        app.Click(tile.Button!);
        app.Host.RunSeconds(1);

        Assert.Null(app.Services.Activities.CurrentActivity);
        Assert.IsType<MainMenuScreen>(app.Services.Screens.CurrentScreen);
        // The two rows differ here: a tile with a configuration that the providers lack still
        // carries its new mark, while a tile without any configuration has none.
        Assert.Equal(tile.StreamConfig != null, tile.NewMark!.ActiveSelf);
        // Cuts the bracketed prefix off each message: in "[Tag] text" the bracket closes at index
        // 4, so the slice starts at 6 and leaves "text".
        Assert.Equal([message], app.Problems.Select(m => m[(m.IndexOf(']', StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void During_a_stream_the_menu_keeps_load_and_save_off_and_its_exit_returns_to_the_tiles()
    {
        using var app = new StreamsAppFixture();
        app.DismissNews();

        app.Click(app.Menu.Tiles[0].Button!);
        // The activity is set before the screen can be used, so the wait also covers the curtain;
        // by default it fails after 5 s, or 300 frames.
        app.WaitFor(() => app.Services.Activities.CurrentActivity is StreamActivity && app.CurtainHidden);
        var screen = Assert.IsType<StreamActivityScreen>(app.Services.Screens.CurrentScreen);
        app.Click(screen.MenuButton!);
        app.Host.RunSeconds(0.5f);
        var menu = app.Services.Modals.GetOrCreateModal<InGameMenuModal>()!;
        Assert.True(app.Services.Modals.IsShown<InGameMenuModal>());
        // The menu is the shared InGameMenuModal; during a stream its load and save buttons are
        // present but cannot be pressed.
        Assert.False(menu.LoadGameButton!.Interactable);
        Assert.False(menu.SaveGameButton!.Interactable);

        app.Click(menu.ExitToMenuButton!);
        app.WaitFor(() => app.Services.Activities.CurrentActivity == null && app.Services.Screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);

        Assert.False(app.Services.AppState.IsGameInProcess);
        // Starting the first stream has cleared its new mark, and the two tiles not yet opened
        // keep theirs.
        Assert.Equal([false, true, true], app.Menu.Tiles.Select(t => t.NewMark!.ActiveSelf));
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void The_trailer_opens_its_web_address_and_refuses_any_other_kind()
    {
        using var app = new StreamsAppFixture();
        app.DismissNews();
        app.Click(app.Menu.TrailerButton!);
        app.Host.RunSeconds(0.5f);
        var trailer = app.Services.Modals.GetOrCreateModal<Quillcast.Webcam.Modals.TrailerModal.TrailerModal>()!;
        Assert.True(app.Services.Modals.IsShown<Quillcast.Webcam.Modals.TrailerModal.TrailerModal>());

        app.Click(trailer.TrailerButton!);
        // Swaps the address while the modal stays open, so the same button is tried with a file
        // address.
        trailer.Url = "file:///etc/passwd";
        app.Click(trailer.TrailerButton!);

        // Two clicks, one opened address: the second click only adds the message checked next,
        // which names the refused address.
        Assert.Equal(["https://www.youtube.com/@quillcastgame"], app.Host.Application.OpenedUrls);
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, Quillcast.Webcam.Modals.TrailerModal.TrailerModal.UnsafeAddressFormat, "file:///etc/passwd")], app.Problems.Select(m => m[(m.IndexOf(']', StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void A_dance_nested_in_a_stream_plays_and_its_exit_returns_to_the_stream_then_the_streams_to_the_tiles()
    {
        using var app = new StreamsAppFixture();
        app.DismissNews();
        app.Click(app.Menu.Tiles[0].Button!);
        app.WaitFor(() => app.Services.Activities.CurrentActivity is StreamActivity && app.CurtainHidden);
        // Kept so that the later wait can tell a return to this very stream from the start of a
        // new one.
        var stream = app.Services.Activities.CurrentActivity!;
        // Finds the option by its displayed name, so renaming it in the content makes First throw
        // here.
        var dance = app.Services.Screens.CurrentScreen!.GameObject
            .GetComponentsInChildren<Modules.Activities.Stream.Screen.Options.OptionView>()
            .First(v => v.Option!.Name == "Show us a dance!");

        app.Click(dance.SelectionButton!);
        // Also requires IsRunning, as the activity can be current before it runs; the limit is
        // raised to 15 s for this longer change.
        app.WaitFor(() => app.Services.Activities.CurrentActivity is Modules.Activities.ActionScene.ActionSceneActivity { IsRunning: true } && app.CurtainHidden, seconds: 15);
        var sceneScreen = Assert.IsType<Modules.Activities.ActionScene.Screen.ActionSceneActivityScreen>(app.Services.Screens.CurrentScreen);
        app.Click(sceneScreen.MenuButton!);
        app.Host.RunSeconds(0.5f);
        // The same exit button leaves one level at a time: here it ends the dance and uncovers the
        // stream, and pressed again below it ends the stream.
        app.Click(app.Services.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => app.Services.Activities.CurrentActivity == stream && app.Services.Screens.CurrentScreen is StreamActivityScreen && app.CurtainHidden, seconds: 10);

        // Reads the current screen afresh, since the dance had put its own screen in place of the
        // stream's.
        var streamScreen = (StreamActivityScreen)app.Services.Screens.CurrentScreen!;
        app.Click(streamScreen.MenuButton!);
        app.Host.RunSeconds(0.5f);
        app.Click(app.Services.Modals.GetOrCreateModal<InGameMenuModal>()!.ExitToMenuButton!);
        app.WaitFor(() => app.Services.Activities.CurrentActivity == null && app.Services.Screens.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        Assert.Empty(app.Problems);
    }
}
