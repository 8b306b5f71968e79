/*
 * Checks how the gallery modal orders its tiles and how it shows and guards locked ones. The first
 * test passes items from the two helpers straight to the ordering function. The second opens the
 * gallery page through ModalsFixture, so its expected tile names come from the preview content and
 * change with it.
 */
using Framework.Novel.Modals.Gallery;
using Modules.Activities.ActionScene;
using Modules.Activities.Slides;
using Quillcast.Engine.Core;

namespace Quillcast.Game.Tests.Modals;

public class GalleryModalTests
{
    private static GalleryItem Slides(string uid, int order) => new(new SlidesConfig { Uid = uid, GallerySortOrder = order }, null);

    private static GalleryItem Scene(string uid, int order) => new(new ActionSceneConfig { Uid = uid, GallerySortOrder = order }, null);

    [Fact]
    public void Tiles_are_built_by_gallery_order_keeping_slide_shows_before_scenes_on_ties()
    {
        // Orders 1 and 2 each occur twice: s1 must come before a1 and s2 before a2, while a0 leads
        // with order 0.
        var items = new[] { Slides("s2", 2), Slides("s1", 1), Scene("a1", 1), Scene("a0", 0), Scene("a2", 2) };
        Assert.Equal(["a0", "s1", "a1", "s2", "a2"], GalleryModal.BuildOrder(items).Select(i => i.Uid));
    }

    [Fact]
    public void The_modal_preview_puts_the_unlocked_tiles_first_and_a_locked_tile_ignores_its_click()
    {
        using var fixture = new ModalsFixture();
        Assert.True(fixture.Gallery.ShowPage("gallery"));
        fixture.Settle();
        var gallery = fixture.Gallery.Modals.GetOrCreateModal<GalleryModal>()!;

        Assert.Equal(["diner_dance", "harbour", "morning_stretch", "garden_hose"], gallery.ItemViews.Select(v => v.GalleryItem!.Uid));
        // Ties the list of views to the child order under their parent, so the two cannot drift
        // apart.
        Assert.Equal(gallery.ItemViews.Select(v => v.GameObject), gallery.ItemViews[0].Transform.Parent!.GameObject.Children);
        Assert.Equal([false, true, true, true], gallery.ItemViews.Select(v => v.LockHolders[0].ActiveSelf));
        Assert.Equal([false, true, false, false], gallery.ItemViews.Select(v => v.SlidesHolders[0].ActiveSelf));
        Assert.Equal([true, false, true, true], gallery.ItemViews.Select(v => v.ActionSceneHolders[0].ActiveSelf));
        Assert.Equal("harbour", gallery.ItemViews[1].GameObject.Name);

        var selected = new List<string>();
        // Nothing unlocks this item, so the view treats it as locked; a click that got through
        // would add "x" to the list.
        var locked = new GalleryItem(new SlidesConfig { Uid = "x" }, i => selected.Add(i.Uid));
        var view = gallery.ItemViews[1];
        view.Setup(locked);
        view.Button!.OnClick.Invoke();
        Assert.Empty(selected);
        Assert.True(view.LockHolders[0].ActiveSelf);
    }
}
