/*
 * Loads the world HUD preview from the repository's real content and checks that the pieces work
 * together: toasts, badge, calendar skip, items and characters. The constructor installs the
 * content services, then builds the preview scene into a headless host. Tests find components by
 * searching the scene roots, and advance time by running the host. Unlike tests with hand-built
 * widgets, these also depend on the content files and their timings.
 */
using Modules.Novel.Characters;
using Modules.Novel.Items;
using Modules.Novel.Time;
using Modules.UI.Notifications;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.World;

public sealed class WorldContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly AssetCatalog _catalog;
    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged while the preview is
    /// built are captured too.
    /// </summary>
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();
    private readonly WorldHudPreview _preview;

    public WorldContentTests()
    {
        _catalog = ContentServices.Install(_host.Host);
        // Switched on before the build so that loading problems are collected for the first test
        // to inspect.
        _catalog.CollectProblems = true;
        _preview = WorldHudPreviewScene.Build(_host.Host)!;
    }

    public void Dispose()
    {
        // The scene is torn down while the host and the log capture still exist. ToArray takes a
        // snapshot, as destroying a root may change the collection being walked.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Single makes the lookup fail unless the scene has exactly one toast player.
    /// </summary>
    private GameObject Toasts => _host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<PushNotificationsPlayer>()).Single().GameObject;

    [Fact]
    public void The_preview_loads_cleanly_and_its_toasts_show_then_play_their_hide_animation_and_go()
    {
        Assert.NotNull(_preview);
        Assert.Empty(_catalog.Problems);
        Assert.Empty(_log.Messages);

        // Past the half-second spacing between toasts, so the money toast and the hearts toast are
        // both up.
        _host.RunSeconds(0.6f);
        var texts = Toasts.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("+ $50", texts);
        Assert.Contains("<b><color=#F07A9A>Anna</color></b>", texts);
        Assert.Equal("2", _host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<NumberBadgeNotification>()).Single().NotificationNumber!.Content);

        // About 2.7 seconds in, the first toast is gone and the second, shown half a second later,
        // is still hiding. Changing the animation lengths in the content would move this moment.
        _host.RunSeconds(2.1f);
        Assert.Equal(1, Toasts.ChildCount); // the first is gone, the second is on its way out
        Assert.True(Toasts.GetChild(0).GetComponent<Modules.Novel.Characters.Hearts.CharacterHeartsPushNotification>()!.IsHiding);
        _host.RunSeconds(0.6f);
        Assert.Equal(0, Toasts.ChildCount);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_calendar_skip_goes_through_the_night_behind_the_curtain_as_nothing_in_the_world_puts_the_player_to_bed()
    {
        var view = _host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<TimeView>()).Single();
        Assert.Equal("Tuesday", view.WeekDayText!.Content);
        Assert.True(view.TimeSkipButton!.Interactable);

        Assert.True(view.TimeSkipButton.Click());
        // A skip moves one day part, so a single press reaching night means the preview starts on
        // Tuesday evening.
        Assert.True(_host.RunUntil(() => _preview.Time.CurrentDayTime == DayTime.Night, 120));
        // The button has to become usable again before the second press, which also shows that
        // this view allows skipping at night.
        Assert.True(_host.RunUntil(() => view.TimeSkipButton.Interactable, 120));

        Assert.True(view.TimeSkipButton.Click());
        Assert.True(_host.RunUntil(() => _preview.Time.CurrentDayTime == DayTime.Morning, 120));
        Assert.Equal("Wednesday", view.WeekDayText.Content);
        Assert.All(_preview.Analytics.RecentEvents, e => Assert.Equal("time_skip", e["element"]));
    }

    [Fact]
    public void The_demo_items_and_characters_are_configured_with_thumbnails_and_hearts()
    {
        // Items and characters are provided by components on the same root object, so finding one
        // gives access to the other.
        var providers = _host.Scene.Roots.Single(r => r.GetComponent<ItemConfigsProvider>() != null);
        var items = providers.GetComponent<ItemConfigsProvider>()!.Configs;
        Assert.Equal(["old_key", "city_map", "coffee", "rose"], items.Select(i => i.Uid));
        // The thumbnail key follows from the item's uid: old_key must use
        // Items/Thumbnails/old_key.png.
        Assert.All(items, item => Assert.Equal("Items/Thumbnails/" + item.Uid + ".png", item.Thumbnail!.AssetReference!.Key));

        var characters = providers.GetComponent<SpineCharactersProvider>()!;
        Assert.Equal(["hero", "anna", "nate", "mia"], _preview.Hearts.GetCharacterUids());
        Assert.Equal(1, _preview.Hearts.GetCharacterHearts("anna"));
        // The lookup goes from a name used for a character to the uid, and "Neighbour" has to lead
        // to anna.
        Assert.Equal("anna", characters.GetCharacterUid("Neighbour"));
    }
}
