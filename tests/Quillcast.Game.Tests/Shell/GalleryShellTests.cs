/*
 * Opens the gallery from the main menu of a running application and checks tile order, locks,
 * unlock notices and replays. OpenGallery is the shared way in, and Tiles and Locks read the
 * returned modal's views in the same order, so their arrays match index by index. Unlocks live in
 * the data folder, which outlasts an application: the first test closes one and starts a second on
 * the same folder to find them again. The other tests play a scene as an activity, or unlock one
 * and replay it.
 */
using Framework.Modals.NewsModal;
using Framework.Novel.Modals.Gallery;
using Framework.Progression;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Modules.UI.Notifications;
using Quillcast.Engine.Input;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The gallery on the real application: tiles, locks, replays and unlock-all, over two runs of one data folder.</summary>
public sealed class GalleryShellTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, theory rows included, so every case gets its
    /// own folder and starts with nothing unlocked.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "quillcast-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The tests dispose their applications before this runs. The check covers a case that
        // failed before the folder was made, where Delete would throw.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    private static GalleryModal OpenGallery(AppFixture app)
    {
        app.Settle(1.5f);
        // The first test comes here several times with one application, and the news need not be
        // up each time, so Escape is pressed only when there is something to close.
        if (app.Modals.IsShown<NewsModal>())
        {
            app.PressEscape();
        }

        var menu = Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen);
        Assert.True(menu.GalleryButton!.GameObject.ActiveInHierarchy);
        app.Click(menu.GalleryButton);
        app.Settle(0.3f);
        Assert.True(app.Modals.IsShown<GalleryModal>());
        return app.Modals.GetOrCreateModal<GalleryModal>()!;
    }

    private static Modules.Activities.ActivitiesManager Activities(AppFixture app) => app.App.AppContext!.Get<Modules.Activities.ActivitiesManager>()!;

    private static string[] Tiles(GalleryModal gallery) => [.. gallery.ItemViews.Select(v => v.GalleryItem!.Uid)];

    /// <summary>
    /// True means locked; the first lock holder speaks for the whole tile.
    /// </summary>
    private static bool[] Locks(GalleryModal gallery) => [.. gallery.ItemViews.Select(v => v.LockHolders[0].ActiveSelf)];

    [Fact]
    public void The_gallery_locks_what_the_story_has_not_played_replays_an_unlocked_show_back_to_itself_and_unlocks_all_silently_for_good()
    {
        using (var app = new AppFixture(dataFolder: _dataFolder))
        {
            var gallery = OpenGallery(app);

            // Slide shows before action scenes, then by gallery order; the rooftops show is kept out of it.
            Assert.Equal(["harbour", "morning_stretch", "garden_hose", "diner_dance"], Tiles(gallery));
            Assert.Equal([true, true, true, true], Locks(gallery));
            // Of the four, only harbour is a slide show, so only the first tile has its slides
            // holder on.
            Assert.Equal([true, false, false, false], gallery.ItemViews.Select(v => v.SlidesHolders[0].ActiveSelf));
            Assert.All(gallery.ItemViews, v => Assert.NotNull(v.Thumbnail!.Sprite));
            Assert.True(gallery.UnlockAllButton!.GameObject.ActiveSelf);

            // A locked tile does nothing.
            app.Click(gallery.ItemViews[0].Button!);
            Assert.True(app.Modals.IsShown<GalleryModal>());
            Assert.Null(Activities(app).CurrentActivity);

            // What the story unlocks comes first at the next showing.
            app.PressEscape();
            var progress = app.App.AppContext!.Get<ProgressManager>()!;
            app.InFrame(() => progress.Unlock(app.App.AppContext.Get<ActionSceneConfigsProvider>()!.GetConfig("diner_dance")!, silent: false));
            gallery = OpenGallery(app);
            // The unlocked diner_dance moves from last to first, while the three locked tiles keep
            // their order.
            Assert.Equal(["diner_dance", "harbour", "morning_stretch", "garden_hose"], Tiles(gallery));
            Assert.Equal([false, true, true, true], Locks(gallery));

            // Every tile unlocked, the rooftops show (no tile) still keeps unlock-all.
            app.PressEscape();
            app.InFrame(() =>
            {
                foreach (var uid in new[] { "morning_stretch", "garden_hose" })
                {
                    progress.Unlock(app.App.AppContext.Get<ActionSceneConfigsProvider>()!.GetConfig(uid)!, silent: true);
                }

                // harbour is a slide show, so its configuration comes from the slides provider and
                // not from the action scenes' one used in the loop.
                progress.Unlock(app.App.AppContext.Get<SlidesConfigsProvider>()!.GetConfig("harbour")!, silent: true);
            });
            gallery = OpenGallery(app);
            Assert.Equal([false, false, false, false], Locks(gallery));
            Assert.True(gallery.UnlockAllButton!.GameObject.ActiveSelf);

            // Unlock-all tells nothing and goes.
            var pushed = new List<Notification>();
            // Subscribed after the unlocks above, one of which was not silent, so the list holds
            // only what unlock-all pushes.
            app.App.AppContext.Get<NotificationsManager>()!.NotificationPushed += pushed.Add;
            app.Click(gallery.UnlockAllButton!);
            app.Settle(1f);
            Assert.Empty(pushed);
            Assert.False(gallery.UnlockAllButton!.GameObject.ActiveSelf);
            // The rooftops show has no tile to read a lock from, so the progress is asked
            // directly.
            Assert.True(progress.IsUnlocked(app.App.AppContext.Get<SlidesConfigsProvider>()!.GetConfig("rooftops")!));

            // A replay hides the gallery and brings it back when the show ends, over the main menu.
            var harbour = gallery.ItemViews.Single(v => v.GalleryItem!.Uid == "harbour");
            app.Click(harbour.Button!);
            app.WaitFor(() => Activities(app).CurrentActivity is SlidesActivity { IsRunning: true });
            Assert.False(app.Modals.IsShown<GalleryModal>());
            // The show plays through to its end, hence the longer limit. Waiting for both
            // conditions leaves open which comes first, the activity's end or the gallery's
            // return.
            app.WaitFor(() => Activities(app).CurrentActivity == null && app.Modals.IsShown<GalleryModal>(), seconds: 90);
            Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen);
        }

        // A restart keeps the unlocks.
        using (var again = new AppFixture(dataFolder: _dataFolder))
        {
            var gallery = OpenGallery(again);
            Assert.False(gallery.UnlockAllButton!.GameObject.ActiveSelf);
            Assert.Equal([false, false, false, false], Locks(gallery));
        }
    }

    [Theory]
    [InlineData("garden_hose")]
    [InlineData("diner_dance")]
    public void A_scene_the_story_plays_is_unlocked_with_its_notice_when_it_ends_not_while_it_plays(string uid)
    {
        using var app = new AppFixture(dataFolder: _dataFolder);
        app.StartNewGame();
        var context = app.App.AppContext!;
        var config = context.Get<ActionSceneConfigsProvider>()!.GetConfig(uid)!;
        var unlocks = new List<string>();
        // Notices of other kinds add an empty list, so only the names of unlocks are gathered.
        context.Get<NotificationsManager>()!.NotificationPushed += n => unlocks.AddRange(n is UnlockNotification u ? [u.Name] : []);

        app.InFrame(() => _ = Activities(app).StartActivity<ActionSceneActivity>(a => a.Setup(uid), null, null));
        app.WaitFor(() => Activities(app).CurrentActivity is ActionSceneActivity { IsRunning: true } && app.CurtainHidden);
        // Lets the scene play on for a while, so that an unlock given at its start or soon after
        // would be caught by the two checks below.
        app.Settle(2f);
        Assert.Empty(unlocks);
        Assert.False(context.Get<ProgressManager>()!.IsUnlocked(config));

        // Kept in a local because CurrentActivity may no longer be this scene once it has
        // finished, and the wait below still has to ask it.
        var scene = (ActionSceneActivity)Activities(app).CurrentActivity!;
        app.InFrame(scene.ForceFinish);
        app.WaitFor(() => scene.SceneCompleted);
        // The whole list is compared, so a second notice for the same scene would fail as well as
        // a missing one.
        Assert.Equal([config.Name], unlocks);
        Assert.True(context.Get<ProgressManager>()!.IsUnlocked(config));
    }

    [Fact]
    public void A_dance_replayed_from_the_gallery_is_by_day_after_a_game_left_in_the_evening()
    {
        using var app = new AppFixture(dataFolder: _dataFolder);
        app.StartNewGame();
        // Moves the game's clock on before the game is left, so a replay that took over the time
        // of day would show its night backdrop.
        app.InFrame(() => app.Game!.TimeManager!.SetupAbsoluteTime(2));
        app.InFrame(() => _ = app.Game!.StopGame(null));
        // Stopping is not awaited, so the test waits here until the menu is back and uncovered
        // before it opens the gallery.
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is MainMenuScreen && app.CurtainHidden);
        var progress = app.App.AppContext!.Get<ProgressManager>()!;
        // A locked tile ignores clicks, so the dance has to be unlocked before it can be replayed.
        app.InFrame(() => progress.Unlock(app.App.AppContext.Get<ActionSceneConfigsProvider>()!.GetConfig("diner_dance")!, silent: true));

        var gallery = OpenGallery(app);
        app.Click(gallery.ItemViews.Single(v => v.GalleryItem!.Uid == "diner_dance").Button!);
        app.WaitFor(() => Activities(app).CurrentActivity is ActionSceneActivity { IsRunning: true });

        var dance = (ActionSceneActivity)Activities(app).CurrentActivity!;
        // Inactive objects are searched too, so the backdrop is found even if it sits under an
        // object that is switched off.
        var backdrop = dance.CurrentScene!.GetComponentInChildren<Modules.Novel.Time.DayPartHolders>(includeInactive: true)!;
        Assert.True(dance.IsReplay);
        Assert.False(backdrop.ShowsNight);
        // The flag alone would not prove what is on screen, so both holders are checked: day on,
        // night off.
        Assert.True(backdrop.DayHolder!.ActiveSelf);
        Assert.False(backdrop.NightHolder!.ActiveSelf);
    }
}
