/*
 * Opens the game's modals on a test screen and checks what the player would see and what gets
 * logged. They are shown through the fixture's gallery, with a callback or InitModal to fill them,
 * whereas SaveGamePopup is instantiated from its template and set up by hand. Every test makes its
 * own fixture and disposes it. Settle runs frames, so that layout, focus and input are processed
 * before the result is read.
 */
using System.Numerics;
using Framework.Modals.GameCompleted;
using Framework.Modals.GenericPopup;
using Framework.Modals.InGameMenu;
using Framework.Novel.Modals.Inventory;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using NewsModal = Framework.Modals.NewsModal.NewsModal;

namespace Quillcast.Game.Tests.Modals;

public class ContentModalsTests
{
    /// <summary>
    /// The picture is scaled by the smaller of the two ratios of reference to picture. For 400 by
    /// 200 in 300 by 300 they are 0.75 and 1.5, which gives 300 by 150; for 100 by 400 they are 3
    /// and 0.75, which gives 75 by 300. With a zero in either size there is no usable ratio, so the
    /// last three rows expect the picture's own size.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 300, 300, 300, 150)]
    [InlineData(100, 400, 300, 300, 75, 300)]
    [InlineData(0, 0, 300, 300, 0, 0)]
    [InlineData(0, 50, 300, 300, 0, 50)]
    [InlineData(400, 200, 0, 0, 400, 200)]
    public void The_big_frame_fits_the_picture_into_the_reference_size_and_a_picture_without_area_keeps_its_size(float width, float height, float refWidth, float refHeight, float shownWidth, float shownHeight)
    {
        using var fixture = new ModalsFixture();
        var sprite = new Sprite(Texture2D.WhitePixel, new RectangleF(0, 0, width, height));
        var modal = fixture.Gallery.Modals.ShowModal<GenericPopupModal>(m =>
        {
            m.ReferenceSize = new Vector2(refWidth, refHeight);
            m.Setup(sprite, "Dusk", FrameSize.Big);
        })!;

        Assert.Equal(new Vector2(shownWidth, shownHeight), modal.BigFrameImageMask!.SizeDelta);
        Assert.True(modal.BigFrame!.ActiveSelf);
        Assert.False(modal.SmallFrame!.ActiveSelf);
    }

    public static TheoryData<string> PopupDismissals => new() { "click on the picture", "click beside the card", "Space", "Enter" };

    [Theory]
    [MemberData(nameof(PopupDismissals))]
    public void A_shown_pop_up_closes_on_a_click_anywhere_on_it_or_on_space_and_enter(string how)
    {
        using var fixture = new ModalsFixture();
        using var log = ErrorLog.BeginCapture();
        var modals = fixture.Gallery.Modals;
        var modal = modals.ShowModal<GenericPopupModal>(m => m.Setup(null, "An old key", FrameSize.Small))!;
        fixture.Settle(1);
        Assert.True(modals.IsShown<GenericPopupModal>());
        switch (how)
        {
            case "click on the picture":
                fixture.Host.Input.Click(UiFixture.ScreenPoint((RectTransform)modal.SmallFrame!.Transform));
                break;
            case "click beside the card":
                fixture.Host.Input.Click(new Vector2(60, 900));
                break;
            case "Space":
                fixture.Host.Input.TapKey(Quillcast.Engine.Input.Key.Space);
                break;
            default:
                fixture.Host.Input.TapKey(Quillcast.Engine.Input.Key.Enter);
                break;
        }

        fixture.Settle(3);
        Assert.False(modals.IsShown<GenericPopupModal>());

        // A key tapped in the frame a pop-up opens belongs to what opened it (a line gone on to with Space).
        var opener = new GameObject("Opener");
        opener.AddComponent(new OpensOnSpace(() => modals.ShowModal<GenericPopupModal>(m => m.Setup(null, "A letter", FrameSize.Small))));
        fixture.Host.Scene.AddRoot(opener);
        fixture.Settle(1);
        // One press reaches both the opener and the new pop-up. If the pop-up took it as its own
        // dismissal, it would be gone again after the settle.
        fixture.Host.Input.TapKey(Quillcast.Engine.Input.Key.Space);
        fixture.Settle(3);
        Assert.True(modals.IsShown<GenericPopupModal>());
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void A_pop_up_without_a_picture_hides_the_image_and_keeps_the_title_and_an_unknown_frame_size_is_logged()
    {
        using var fixture = new ModalsFixture();
        using var log = ErrorLog.BeginCapture();
        var modal = fixture.Gallery.Modals.ShowModal<GenericPopupModal>(m => m.Setup(null, "A letter", FrameSize.Small))!;
        Assert.True(modal.SmallFrame!.ActiveSelf);
        Assert.False(modal.SmallFrameImage!.GameObject.ActiveSelf);
        Assert.Equal("A letter", modal.SmallFrameTitle!.Content);

        // Alone, the message fills the card; with a picture again, it goes back under it.
        var title = (RectTransform)modal.SmallFrameTitle.Transform;
        Assert.Equal(Vector2.Zero, title.AnchoredPosition);
        // The value 200 separates the two layouts: without a picture the title's box is taller and
        // sits at zero, with one it is a lower strip moved off zero. Setup calls on the same open
        // modal must be able to switch both ways.
        Assert.True(title.SizeDelta.Y > 200, "the message keeps the caption's strip");
        modal.Setup(new Sprite(Texture2D.WhitePixel, new RectangleF(0, 0, 4, 4)), "A key", FrameSize.Small);
        Assert.True(title.SizeDelta.Y < 200 && title.AnchoredPosition != Vector2.Zero);
        modal.Setup(null, "A letter", FrameSize.Small);

        modal.Setup(null, "A letter", FrameSize.Big);
        Assert.False(modal.BigFrameImage!.GameObject.ActiveSelf);
        Assert.Equal("A letter", modal.BigFrameTitle!.Content);

        // A value outside the enum must also switch off the frame that the previous call left on,
        // here the big one, so that no old content stays on screen.
        modal.Setup(null, "Nowhere", (FrameSize)7);
        Assert.False(modal.BigFrame!.ActiveSelf);
        Assert.False(modal.SmallFrame.ActiveSelf);
        Assert.Equal(["[Modals] Couldn't show the pop-up: frameSize 7 is not a frame size"], log.Messages);
    }

    /// <summary>
    /// Showing the page twice is what tests the single build: a second build would leave 26
    /// elements instead of 13. Thirteen is five for the first entry, which has a thumbnail, and
    /// four for each of the other two.
    /// </summary>
    [Fact]
    public void The_news_page_lists_the_entries_newest_first_with_only_their_present_parts_and_is_built_once()
    {
        using var fixture = new ModalsFixture();
        var modal = fixture.Gallery.Modals.ShowModal<NewsModal>(null)!;
        fixture.Gallery.Modals.HideModal<NewsModal>();
        fixture.Gallery.Modals.ShowModal<NewsModal>(null);
        fixture.Settle();

        var elements = modal.Root!.GameObject.Children.Select(c => c.Name).ToList();
        Assert.Equal(
            ["Thumbnail", "Date", "Title", "Description", "Space", "Date", "Title", "Description", "Space", "Date", "Title", "Description", "Space"],
            elements);
        var first = modal.Root.GameObject.Children;
        // The entries start at 0, 5 and 9, so index 2 is the first title and index 10 the third.
        Assert.Equal("Jukebox Night", first[2].GetComponent<Text>()!.Content);
        Assert.Equal("Check-in at the Sunset Motel", first[10].GetComponent<Text>()!.Content);
        // The height is target width / picture width * picture height, here for a picture of 572
        // by 220. The floats are compared exactly, so the order of the operations matters.
        // PictureHeight takes the same three values: 200 / 400 * 100 is 50, and a picture width of
        // 0 gives the height back unchanged.
        Assert.Equal(modal.TargetWidth / 572f * 220f, first[0].GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.Equal(50f, NewsModal.PictureHeight(200, 400, 100));
        Assert.Equal(100f, NewsModal.PictureHeight(200, 0, 100));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_news_picture_named_by_address_is_fetched_and_the_shipped_picture_stands_in_when_offline(bool online)
    {
        using var fixture = new ModalsFixture();
        const string url = "http://127.0.0.1:9/news/harbour.png";
        var web = new RemoteContent.FakeWebRequests();
        // The fake answers this one address with a 100 by 50 PNG or a connection error, so the
        // test needs no network.
        web.Set(url, online
            ? WebResponse.Succeeded(200, RemoteContent.RemoteContentFixture.Png(100, 50))
            : WebResponse.Failed(WebRequestResult.ConnectionError, "Connection refused"));
        fixture.Host.Services.Web = web;
        fixture.Host.Scene.CreateObject("Loader").AddComponent<Modules.Utils.RemoteContent.ContentLoader>();
        var news = fixture.Gallery.Context.Get<Framework.Modals.NewsModal.NewsConfig>()!;
        // Single stops the test if the news ever has no picture or more than one. The entry is
        // also the first on the page, which is why its image is child 0 below.
        var shipped = news.Updates.Single(u => u.Thumbnail != null);
        shipped.ThumbnailUrl = url;
        using var log = ErrorLog.BeginCapture();

        var modal = fixture.Gallery.Modals.ShowModal<NewsModal>(null)!;
        var thumbnail = modal.Root!.GameObject.Children[0];
        var image = thumbnail.GetComponent<Image>()!;
        // Right after the show the shipped picture is in place while the download is pending.
        // Waiting for IsBusy to clear lets the next checks see the outcome.
        Assert.Same(shipped.Thumbnail, image.Sprite);
        Assert.True(fixture.Host.WaitForWorkers(() => !thumbnail.GetComponent<Modules.Utils.RemoteContent.LoadableImage>()!.IsBusy));

        var (width, height) = online ? (100f, 50f) : (shipped.Thumbnail!.Rect.Width, shipped.Thumbnail.Rect.Height);
        Assert.Equal(width, image.Sprite!.Rect.Width);
        // The layout height has to follow the picture that ends up shown: online, 100 by 50 makes
        // it half the target width; offline it keeps the shipped picture's ratio.
        Assert.Equal(modal.TargetWidth / width * height, thumbnail.GetComponent<LayoutElement>()!.PreferredHeight);
        Assert.Equal(online ? 0 : 2, log.Messages.Count);
    }

    /// <summary>
    /// The empty notice depends on the held list and not on the rows built. In the last case one
    /// unknown item is held: no row appears and an error is logged, but the notice stays hidden. An
    /// unknown uid between known ones is skipped without disturbing their order.
    /// </summary>
    public static TheoryData<string[], string[], bool, string[]> Inventories => new()
    {
        { [], [], true, [] },
        { ["rose", "coffee"], ["Red rose", "Coffee to go"], false, [] },
        { ["rose", "no_such_item", "old_key"], ["Red rose", "Old key"], false, ["[Configs] Couldn't find config of type ItemConfig with uid: no_such_item"] },
        { ["no_such_item"], [], false, ["[Configs] Couldn't find config of type ItemConfig with uid: no_such_item"] },
    };

    [Theory]
    [MemberData(nameof(Inventories))]
    public void The_inventory_lists_the_held_items_with_a_configuration_in_order_and_says_so_only_when_nothing_is_held(string[] held, string[] rows, bool emptyShown, string[] errors)
    {
        using var fixture = new ModalsFixture();
        using var log = ErrorLog.BeginCapture();
        var inventory = held.ToList();
        fixture.Gallery.Modals.InitModal<InventoryModal>(m => m.Init(inventory));
        var modal = fixture.Gallery.Modals.ShowModal<InventoryModal>(null)!;
        fixture.Settle();

        Assert.Equal(rows, modal.Rows.Select(r => r.GetComponent<InventoryItemView>()!.NameText!.Content));
        Assert.All(modal.Rows, r => Assert.True(r.GetComponent<InventoryItemView>()!.Thumbnail!.Sprite != null));
        Assert.Equal(emptyShown, modal.EmptyInventoryHolder!.ActiveSelf);
        Assert.Equal(!emptyShown, modal.ScrollRectHolder!.ActiveSelf);
        Assert.Equal(errors, log.Messages);
    }

    [Fact]
    public void The_inventory_reads_the_held_list_again_at_each_show()
    {
        using var fixture = new ModalsFixture();
        var inventory = new List<string> { "coffee" };
        fixture.Gallery.Modals.InitModal<InventoryModal>(m => m.Init(inventory));
        var modal = fixture.Gallery.Modals.ShowModal<InventoryModal>(null)!;
        fixture.Gallery.Modals.HideModal<InventoryModal>();

        // The list grows while the modal is hidden and Init is not called again, so the modal must
        // have kept the reference it was given.
        inventory.Add("old_key");
        fixture.Gallery.Modals.ShowModal<InventoryModal>(null);
        fixture.Settle();

        Assert.Equal(2, modal.Rows.Count);
        // Counting the active siblings catches a row left over from the first show, which the Rows
        // list alone might not reveal.
        Assert.Equal(2, modal.Rows[0].Transform.Parent!.GameObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void The_game_completed_text_carries_the_version_and_a_broken_mask_is_shown_as_written()
    {
        using var fixture = new ModalsFixture();
        using var log = ErrorLog.BeginCapture();
        var modal = fixture.Gallery.Modals.ShowModal<GameCompletedModal>(null)!;

        Assert.Contains("version 0.0.0-test.", modal.DescriptionText!.Content, StringComparison.Ordinal);
        // One argument fills only {0}, so {1} makes the formatting fail. Describe then returns the
        // mask as it stands and logs once, which is the single message expected below.
        Assert.Equal("Version {1}", GameCompletedModal.Describe("Version {1}", "1.0"));
        Assert.Single(log.Messages);
    }

    [Fact]
    public void The_save_name_pop_up_passes_the_trimmed_name_ignores_a_blank_one_and_takes_at_most_40_characters()
    {
        using var fixture = new ModalsFixture();
        var template = fixture.Catalog.Load<Template>("UI/Modals/InGameMenu/SaveGamePopup.prefab.yaml").Result!;
        var popup = template.Instantiate(fixture.Gallery.Canvas).GetComponent<SaveGamePopup>()!;
        var names = new List<string>();
        popup.Init();
        popup.Setup(names.Add);
        Assert.False(popup.GameObject.ActiveSelf);

        popup.Show();
        fixture.Settle(30);
        // Typed text goes to the focused field, so the focus is checked before typing starts.
        Assert.True(popup.SaveNameInputField!.IsFocused);
        fixture.Host.Input.Type("   ");
        fixture.Settle();
        popup.ConfirmButton!.Click();
        Assert.Empty(names);

        fixture.Host.Input.Type(" Before the storm, at the lighthouse, with Mara and the keeper ");
        fixture.Settle();
        popup.ConfirmButton.Click();

        // The blank start stays in the field and counts towards the limit; the name is trimmed.
        Assert.Equal(40, popup.SaveNameInputField.Text.Length);
        // The field holds the 3 blanks typed first, the leading space of the second text and 36
        // more characters, 40 in all. The cut falls right after "lighthouse," and trimming removes
        // the 4 blanks in front.
        Assert.Equal(["Before the storm, at the lighthouse,"], names);

        popup.CloseButton!.Click();
        fixture.Settle(30);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(fixture.Catalog.Problems);
    }

    /// <summary>Runs its action in the frame Space goes down, as a text box going on to a line does.</summary>
    private sealed class OpensOnSpace(Action open) : Component
    {
        protected override void Update()
        {
            // GetKeyDown holds only in the frame of the press, so one tap opens one pop-up.
            if (Engine.Input.GetKeyDown(Quillcast.Engine.Input.Key.Space))
            {
                open();
            }
        }
    }
}
