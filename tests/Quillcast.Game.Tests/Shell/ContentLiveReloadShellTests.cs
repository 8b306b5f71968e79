/*
 * Runs a new game with a content watcher the test controls, edits content under it and checks when
 * the changes reach the game. WorldRun.Edit stores the new bytes, reports the key to the watcher
 * and lets time run, after which a usable edit waits. Entering another location or starting a
 * scene applies what waits, so the tests first assert the old values and then the new ones. An
 * edit that cannot be used is told in a toast and leaves the old configuration in place.
 */
using Modules.UI.Notifications;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.RemoteContent;

namespace Quillcast.Game.Tests.Shell;

/// <summary>The game with a content watcher on its host, as the desktop runs it from a source checkout: an author
/// edits an item's configuration and a location's picture while the player is in the world.</summary>
public sealed class ContentLiveReloadShellTests
{
    /// <summary>
    /// The keys serve twice: as paths under the content folder, where the unedited text is read,
    /// and as the names that edits are stored and reported under.
    /// </summary>
    private const string CoffeeKey = "Configs/Items/Coffee.asset.yaml";
    private const string StreetKey = "World/Locations/street_day.png";
    private const string MainKey = "Configs/Story/MainSequence.asset.yaml";
    private const string AnnaKey = "Configs/Characters/Anna.asset.yaml";
    private const string SoundsKey = "Configs/Audio/Sounds.asset.yaml";

    [Fact]
    public void Edited_configurations_and_a_picture_take_effect_at_the_next_location_entry()
    {
        using var run = new WorldRun();
        var block = run.Main.CurrentBlockConfig;
        // The edit below searches for this very sentence, and Replace changes nothing when the
        // text is not found, so a reworded story should fail here first.
        Assert.Equal("Listen to the messages on the room phone", block.Description);
        var street = run.Locations.GetLocation("Street")!;
        var picture = street.DayHolder!.GetComponent<Image>()!.Sprite!;
        // Sprite and texture are both held across the reload, to show later that the same objects
        // carry the new picture.
        var texture = (Texture2D)picture.Texture;
        Assert.Equal(1920, texture.Width);
        var characters = run.Characters;
        var anna = characters.GetSpineCharacterController("anna")!;
        // Handed back before the edit, so that the instance is parked and not in use when the
        // configuration changes.
        characters.ReleaseSpineCharacterController(anna);

        run.Edit(CoffeeKey, File.ReadAllText(Path.Combine(RepositoryFolders.Content, CoffeeKey)).Replace("Coffee to go", "Coffee, edited", StringComparison.Ordinal));
        // Width 4, height 2 and the colour 10, 200, 30, which the checks after the entry look for.
        run.Edit(StreetKey, RemoteContentFixture.Png(4, 2, 10, 200, 30));
        // Changes a nested value and a plain one in the same file, so the start condition is seen
        // to be replaced as well as the description.
        run.Edit(MainKey, File.ReadAllText(Path.Combine(RepositoryFolders.Content, MainKey))
            .Replace("{ LocationUid: MotelRoom, LocationObjectUid: Phone }", "{ LocationUid: MotelRoom, LocationObjectUid: Phone, Schedule: \"all: night\" }", StringComparison.Ordinal)
            .Replace("Listen to the messages on the room phone", "Play the room phone's messages", StringComparison.Ordinal));
        // The line break in the search text limits the match to the whole uid; without it, a
        // longer uid beginning with ui_hover would match too.
        run.Edit(SoundsKey, File.ReadAllText(Path.Combine(RepositoryFolders.Content, SoundsKey)).Replace("- Uid: ui_hover\n", "- Uid: ui_hover_edited\n", StringComparison.Ordinal));
        run.Edit(AnnaKey, File.ReadAllText(Path.Combine(RepositoryFolders.Content, AnnaKey)).Replace("DisplayName: Anna,", "DisplayName: Anna May,", StringComparison.Ordinal));

        Assert.Contains("Changed: Coffee.asset.yaml" + ContentLiveReload.WaitsForEntry, run.Toasts);
        Assert.Contains("Changed: street_day.png" + ContentLiveReload.WaitsForEntry, run.Toasts);
        Assert.Equal("Coffee to go", run.Coffee.DisplayName);
        Assert.Equal(1920, texture.Width);
        Assert.Equal("always", run.Main.CurrentBlockConfig.ScriptStartCondition!.Schedule.Pattern);
        Assert.DoesNotContain("Anna May", characters.GetCharacterDisplayName("anna"), StringComparison.Ordinal);
        // PlaySound returns false for an id it cannot find, which shows that the new uid is not
        // indexed yet.
        Assert.False(run.Audio.PlaySound(new Modules.Audio.Sound { SoundId = "ui_hover_edited" }));

        run.EnterAnotherLocation();

        // The block is looked up again, because the local from the start still refers to the
        // object that was current before the edit.
        Assert.Equal("Play the room phone's messages", run.Main.CurrentBlockConfig.Description);
        Assert.Equal(new Modules.Novel.Time.WeeklySchedule { Pattern = "all: night" }.Pattern, run.Main.CurrentBlockConfig.ScriptStartCondition!.Schedule.Pattern);

        Assert.Equal("Coffee, edited", run.Coffee.DisplayName);
        // The sprite is the same object with a changed texture, so whoever kept a reference sees
        // the edit without being assigned a new one.
        Assert.Same(picture, street.DayHolder!.GetComponent<Image>()!.Sprite);
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        // The first pixel: the colour passed to Png, followed by a full alpha of 255.
        Assert.Equal([10, 200, 30, 255], texture.Pixels[..4].ToArray());
        // All five edits have left the queue at this one entry.
        Assert.Equal(0, run.Reload.WaitingCount);

        // The characters' names are resolved again, and the instance parked before is made again as edited.
        Assert.Contains(">Anna May<", characters.GetCharacterDisplayName("anna"), StringComparison.Ordinal);
        Assert.NotSame(anna, characters.GetSpineCharacterController("anna"));

        // The sounds are indexed again by their new uids.
        Assert.True(run.Audio.PlaySound(new Modules.Audio.Sound { SoundId = "ui_hover_edited" }));
    }

    [Fact]
    public void An_edit_waiting_takes_effect_as_the_next_scene_starts()
    {
        using var run = new WorldRun();
        run.Edit(CoffeeKey, File.ReadAllText(Path.Combine(RepositoryFolders.Content, CoffeeKey)).Replace("Coffee to go", "Coffee, edited", StringComparison.Ordinal));
        // Shows that the edit was still waiting, so it is the scene's start that brings it in.
        Assert.Equal("Coffee to go", run.Coffee.DisplayName);

        run.PlayScene("victor_desk");

        Assert.Equal("Coffee, edited", run.Coffee.DisplayName);
    }

    [Theory]
    [InlineData("Modules.Novel.Items.ItemConfig:\n  Uid: coffee\n  DisplayName: [Coffee\n", CoffeeKey + ":4: malformed YAML")]
    [InlineData("Modules.Novel.Items.ItemConfig:\n  Uid: coffee\n  DisplayName: Tea\n  Colour: red\n", CoffeeKey + ":4: unknown field 'Colour' on ItemConfig")]
    [InlineData("Modules.Novel.Items.ItemConfig:\n  Uid: tea\n  DisplayName: Tea\n", CoffeeKey + ": uid coffee is now tea; kept until the next start")]
    public void A_broken_edit_keeps_the_configuration_the_game_holds_and_says_where(string text, string told)
    {
        using var run = new WorldRun();
        var thumbnail = run.Coffee.Thumbnail;

        run.Edit(CoffeeKey, text);
        // A waiting edit would be applied here, so the old name afterwards means that the edit was
        // refused and not merely delayed.
        run.EnterAnotherLocation();

        Assert.Contains(run.Toasts, t => t.StartsWith(told, StringComparison.Ordinal));
        Assert.DoesNotContain(run.Toasts, t => t.StartsWith("Changed: Coffee", StringComparison.Ordinal));
        Assert.Equal("Coffee to go", run.Coffee.DisplayName);
        Assert.Same(thumbnail, run.Coffee.Thumbnail);
    }

    /// <summary>The desktop hands the game a watcher only in a Debug build or with --watch (see ContentWatchingTests);
    /// without one the game reads nothing again.</summary>
    [Fact]
    public void A_game_without_a_watcher_reads_nothing_again()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();

        Assert.Null(app.Game!.GetComponent<ContentLiveReload>());
        Assert.Null(app.Game.GetComponent<Modules.Novel.Script.ScriptLiveReload>());
    }

    /// <summary>A new game on the headless host with a watcher the test writes edited files through.</summary>
    private sealed class WorldRun : IDisposable
    {
        private readonly FakeContentWatcher _watcher = new();
        /// <summary>
        /// Given to the application as extra files; a key added here is read in place of the
        /// content file with the same key.
        /// </summary>
        private readonly MemoryAssetLocator _edits = new();
        private readonly AppFixture _app;
        private readonly List<string> _toasts = [];

        public WorldRun()
        {
            // The watcher is set before the application starts, and the toast listener below is
            // added before the game does, so toasts from the game's start are collected too.
            _app = new AppFixture(beforeStart: controller => controller.Engine.Set<IContentWatcher>(_watcher), extraFiles: _edits);
            _app.DismissNews();
            _app.App.AppContext!.Get<NotificationsManager>()!.NotificationPushed += n => _toasts.AddRange(n is GenericNotification g ? [g.Text] : []);
            _app.StartNewGame();
        }

        public IReadOnlyList<string> Toasts => _toasts;

        public Modules.Novel.Locations.LocationsManager Locations => _app.Game!.Services!.Locations;

        /// <summary>
        /// Looked up at each read, so a test sees the configuration in force now and not one from
        /// before a reload.
        /// </summary>
        public Modules.Novel.Sequences.Sequence Main => _app.Game!.Services!.Sequences.Sequences!.Single(s => s.Config.Uid == "mainsequence");

        public Modules.Audio.AudioManager Audio => _app.App.AppContext!.Get<Modules.Audio.AudioManager>()!;

        public Modules.Novel.Characters.SpineCharactersProvider Characters => _app.Game!.Services!.Characters;

        public Modules.Novel.Items.ItemConfig Coffee => _app.Game!.Services!.Items.GetConfig("coffee")!;

        public ContentLiveReload Reload => _app.Game!.GetComponent<ContentLiveReload>()!;

        /// <summary>Saves a file as an author would and waits past the quiet time of the watch.</summary>
        public void Edit(string key, string text) => Edit(key, System.Text.Encoding.UTF8.GetBytes(text));

        public void Edit(string key, byte[] bytes)
        {
            // The bytes go in before the watcher reports the key, because the reload reads them in
            // answer to that report.
            _edits.Add(key, bytes);
            _watcher.Touch(key);
            _app.Host.RunSeconds(1);
        }

        public void PlayScene(string uid)
        {
            _app.InFrame(() => _app.Game!.ScriptPlayer!.PlayScript(uid, Modules.Novel.Script.ScriptPlayMode.Normal, null));
            _app.Host.RunSeconds(0.5f);
            // Catches a script that did not start here, before the test blames the reload for it.
            Assert.Equal(uid, _app.Game!.ScriptPlayer!.CurrentScript?.Uid);
        }

        /// <summary>Walks to a place other than the one shown and waits for the curtain to lift.</summary>
        public void EnterAnotherLocation()
        {
            // From Street the target is WorldMap; from anywhere else, WorldMap included, it is
            // Street. The target is never the current place, so each call is a real entry.
            var target = Locations.CurrentLocationUid == "Street" ? "WorldMap" : "Street";
            _app.InFrame(() => Locations.ShowLocation(target, checkForScriptLock: false));
            _app.Settle(1.5f);
            Assert.Equal(target, Locations.CurrentLocationUid);
        }

        public void Dispose()
        {
            // The application goes first, since it holds the watcher until it is disposed.
            _app.Dispose();
            _watcher.Dispose();
        }
    }
}
