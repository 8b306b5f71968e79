/*
 * Checks the saves modal from the slot files on disk to the rows a player sees, and the text
 * helpers for names and times. The modal tests each build a ModalsFixture with its own in-memory
 * file system, and all but the empty-list test write the sample saves before showing the modal.
 * They then click row buttons and look at the views, the callback's results and the files left
 * behind. The theories at the end call the helpers directly and need no fixture.
 */
using System.Globalization;
using Framework.Modals.Confirm;
using Framework.Modals.Saves;
using Quillcast.Engine.Diagnostics;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Modals;

public class SavesModalTests
{
    /// <summary>
    /// The clock given to the sample writer is fixed, so the samples do not depend on the day the
    /// tests run.
    /// </summary>
    private static readonly TimeProvider Now = new FixedTime(new DateTimeOffset(2024, 3, 7, 18, 5, 9, TimeSpan.Zero));

    [Fact]
    public void The_list_shows_readable_slots_newest_first_and_a_damaged_time_stamp_or_meta_file_does_not_stop_it()
    {
        // Capture starts before the modal reads the slots, because the message about the broken
        // sample is checked further down.
        using var log = ErrorLog.BeginCapture();
        using var fixture = new ModalsFixture();
        var saves = fixture.Gallery.Saves;
        ModalGallery.WriteSampleSaves(saves, fixture.Host.Host.Services.Application, fixture.Files, fixture.Folders, Now);
        // A meta file of zero bytes gets no row: the count below stays at the four sample slots. A
        // meta file that has bytes but cannot be read does get a row, as the damaged-file test
        // shows.
        fixture.Files.WriteAllBytes(Path.Join(saves.SavesDirectoryRoot, "save_truncated.meta"), []);

        var modal = fixture.Gallery.Modals.ShowModal<SavesModal>(null)!;
        fixture.Settle();

        Assert.Empty(fixture.Catalog.Problems);
        var names = modal.Views.Select(v => v.NameText!.Content).ToList();
        Assert.Equal(4, names.Count);
        // The slot with the unusable time stamp sorts after the dated ones, and its time text is
        // empty instead of the row being dropped.
        Assert.Equal("A save from nowhere", names[^1]);
        Assert.Contains("The harbour opens", names);
        var marked = names.Single(n => n.StartsWith("Letters", StringComparison.Ordinal));
        Assert.Equal("Letters and low tide, the long way round", marked);
        Assert.False(modal.Views[0].NameText!.RichText);

        var broken = modal.Views[^1];
        Assert.Equal(string.Empty, broken.TimeText!.Content);
        Assert.Contains(log.Messages, m => m.Contains("save_sample_broken.meta", StringComparison.Ordinal));

        var pictured = modal.Views.Single(v => v.NameText!.Content.StartsWith("Chapter", StringComparison.Ordinal));
        Assert.True(pictured.SaveTexture!.GameObject.ActiveSelf);
        Assert.Equal(178, pictured.SaveTexture.Sprite!.Rect.Width);
        Assert.False(broken.SaveTexture!.GameObject.ActiveSelf);
        Assert.Equal(SaveMetaView.VersionPrefix + "0.0.0-test", pictured.VersionText!.Content);
    }

    [Fact]
    public void An_empty_list_says_there_are_no_saves_and_the_line_goes_once_there_is_one()
    {
        using var fixture = new ModalsFixture();
        var modal = fixture.Gallery.Modals.ShowModal<SavesModal>(null)!;
        Assert.Empty(modal.Views);
        // ActiveInHierarchy also needs every parent to be active, so this shows that the note is
        // really on screen and not just switched on itself.
        Assert.True(modal.EmptyNote!.ActiveInHierarchy);
        Assert.Contains("No saves yet", modal.EmptyNote.GetComponent<Quillcast.Engine.UI.Text>()!.Content, StringComparison.Ordinal);

        ModalGallery.WriteSampleSaves(fixture.Gallery.Saves, fixture.Host.Host.Services.Application, fixture.Files, fixture.Folders, Now);
        modal.Refresh();
        Assert.NotEmpty(modal.Views);
        Assert.False(modal.EmptyNote.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_old_version_shows_the_pop_up_only_choosing_a_current_one_hands_it_over_and_deleting_refreshes()
    {
        using var fixture = new ModalsFixture();
        var saves = fixture.Gallery.Saves;
        ModalGallery.WriteSampleSaves(saves, fixture.Host.Host.Services.Application, fixture.Files, fixture.Folders, Now);
        var chosen = new List<string?>();
        // The callback is set while the modal is being shown, and it records the name of each slot
        // handed over.
        var modal = fixture.Gallery.Modals.ShowModal<SavesModal>(m => m.Setup(meta => chosen.Add(meta.SaveName)))!;
        // Looks the row up afresh on every call, since a deletion changes the views. Single throws
        // if the name is missing or appears twice, so a wrong list fails here.
        SaveMetaView Slot(string name) => modal.Views.Single(v => v.NameText!.Content == name);

        Slot("The harbour opens").SelectButton!.Click();
        // Runs 30 frames instead of the usual 3 so that the pop-up has time to finish opening; the
        // wait after its close button is the same.
        fixture.Settle(30);
        Assert.Empty(chosen);
        Assert.True(modal.IncompatibleVersionPopup!.GameObject.ActiveSelf);
        Assert.True(fixture.Gallery.Modals.IsShown<SavesModal>());

        modal.IncompatibleVersionPopup.CloseButton!.Click();
        fixture.Settle(30);
        Assert.False(modal.IncompatibleVersionPopup.GameObject.ActiveSelf);

        // Deleting asks first: No keeps the slot, Yes removes it.
        var confirm = fixture.Gallery.Modals.GetOrCreateModal<ConfirmModal>()!;
        Slot("A save from nowhere").DeleteButton!.Click();
        Assert.True(fixture.Gallery.Modals.IsShown<ConfirmModal>());
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, SavesModal.DeleteQuestion, "A save from nowhere"), confirm.QuestionText!.Content);
        confirm.NoButton!.Click();
        Assert.False(fixture.Gallery.Modals.IsShown<ConfirmModal>());
        // Answering No leaves all four rows; the same slot is then deleted with Yes, which brings
        // the count to three without a call to Refresh.
        Assert.Equal(4, modal.Views.Count);
        Slot("A save from nowhere").DeleteButton!.Click();
        confirm.YesButton!.Click();
        Assert.False(fixture.Gallery.Modals.IsShown<ConfirmModal>());
        Assert.Equal(3, modal.Views.Count);
        Assert.DoesNotContain(fixture.Files.Files.Keys, k => k.Contains("save_sample_broken", StringComparison.Ordinal));

        Slot("Chapter 3 — The Lighthouse").SelectButton!.Click();
        // The list holds one name only, which also proves that the earlier click on the old
        // version never reached the callback.
        Assert.Equal(["Chapter 3 — The Lighthouse"], chosen);
        Assert.False(fixture.Gallery.Modals.IsShown<SavesModal>());
    }

    [Fact]
    public void A_slot_deleted_or_written_while_the_list_is_open_is_not_offered_as_it_was()
    {
        using var fixture = new ModalsFixture();
        var saves = fixture.Gallery.Saves;
        ModalGallery.WriteSampleSaves(saves, fixture.Host.Host.Services.Application, fixture.Files, fixture.Folders, Now);
        // Keeps the whole meta object and not just its name, because the last step loads the save
        // through it.
        var chosen = new List<Modules.Saves.SaveMetaDto>();
        var modal = fixture.Gallery.Modals.ShowModal<SavesModal>(m => m.Setup(chosen.Add))!;
        List<string> Names() => [.. modal.Views.Select(v => v.NameText!.Content)];
        Assert.Contains("Chapter 3 — The Lighthouse", Names());

        // Deleted elsewhere (not through the list): its view would hand over a slot whose files are gone.
        saves.Delete(saves.GetSaveSlots().Single(m => m.SaveName == "Chapter 3 — The Lighthouse"));
        // Neither Refresh nor a frame runs after the deletion, so the open list has to follow the
        // saves service at once. The same holds for the save written below.
        Assert.DoesNotContain("Chapter 3 — The Lighthouse", Names());
        Assert.Equal(3, modal.Views.Count);

        saves.Save(new Quillcast.Scripts.GameStateDto(), "Written later", null, null, "save_later");
        Assert.Contains("Written later", Names());

        modal.Views.Single(v => v.NameText!.Content == "Written later").SelectButton!.Click();
        // Loading through the handed-over meta proves that the new row points at files that exist
        // and can be read.
        Assert.True(saves.TryLoad<Quillcast.Scripts.GameStateDto>(Assert.Single(chosen), out _));
    }

    [Fact]
    public void A_slot_whose_meta_file_is_damaged_says_so_with_its_file_and_time_hands_itself_over_and_can_be_deleted()
    {
        using var log = ErrorLog.BeginCapture();
        using var fixture = new ModalsFixture();
        var saves = fixture.Gallery.Saves;
        ModalGallery.WriteSampleSaves(saves, fixture.Host.Host.Services.Application, fixture.Files, fixture.Folders, Now);
        // Sets the file system's clock before the write, so the damaged file carries a known time.
        // The row falls back on that time, as the meta's own stamp cannot be read.
        fixture.Files.Now = new DateTime(2024, 3, 6, 9, 15, 0, DateTimeKind.Utc);
        fixture.Files.WriteAllBytes(Path.Join(saves.SavesDirectoryRoot, "save_sample_letters.meta"), new byte[120]);
        var chosen = new List<Modules.Saves.SaveMetaDto>();
        var modal = fixture.Gallery.Modals.ShowModal<SavesModal>(m => m.Setup(chosen.Add))!;
        fixture.Settle();

        var damaged = Assert.Single(modal.Views, v => v.NameText!.Content == SaveMetaView.DamagedText);
        // Formats with the view's own time zone so that the check holds on any machine; the UTC
        // check below pins 1709716500 to 09:15:00 on 6 March 2024.
        var written = SaveTimeText.Format(1709716500, damaged.TimeZone);
        Assert.Equal(("save_sample_letters.meta", written, string.Empty), (damaged.DescriptionText!.Content, damaged.TimeText!.Content, damaged.VersionText!.Content));
        Assert.Equal("03/06/2024 09:15:00", SaveTimeText.Format(1709716500, TimeZoneInfo.Utc));
        // The damaged slot takes the place of its readable row, so the total is still four.
        Assert.Equal(4, modal.Views.Count);

        modal.Views.Single(v => v.NameText!.Content == SaveMetaView.DamagedText).DeleteButton!.Click();
        fixture.Gallery.Modals.GetOrCreateModal<ConfirmModal>()!.YesButton!.Click();
        Assert.Equal(3, modal.Views.Count);
        Assert.DoesNotContain(fixture.Files.Files.Keys, k => k.Contains("save_sample_letters", StringComparison.Ordinal));

        // Damages a second slot with three bytes instead of 120 zeros. The file is written past
        // the saves service, so the list has to be refreshed by hand.
        fixture.Files.WriteAllBytes(Path.Join(saves.SavesDirectoryRoot, "save_sample_lighthouse.meta"), [8, 1, 2]);
        modal.Refresh();
        modal.Views.Single(v => v.NameText!.Content == SaveMetaView.DamagedText).SelectButton!.Click();
        // The handed-over meta still names the .save file that pairs with the damaged .meta, and
        // no version pop-up gets in the way.
        Assert.Equal("save_sample_lighthouse.save", Assert.Single(chosen).SaveFileName);
        Assert.False(modal.IncompatibleVersionPopup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Zero is a valid time, the Unix epoch, and the quarter second in the first case is not shown.
    /// NaN, the infinities and values outside the range of DateTime give an empty string instead of
    /// an exception: -1e12 seconds is over 31,000 years before 1970.
    /// </summary>
    [Theory]
    [InlineData(1709834709.25, "03/07/2024 18:05:09")]
    [InlineData(0, "01/01/1970 00:00:00")]
    [InlineData(double.NaN, "")]
    [InlineData(double.PositiveInfinity, "")]
    [InlineData(double.NegativeInfinity, "")]
    [InlineData(1e300, "")]
    [InlineData(-1e12, "")]
    public void A_time_stamp_is_shown_in_the_invariant_general_format_or_not_at_all(double timestamp, string expected)
    {
        Assert.Equal(expected, SaveTimeText.Format(timestamp, TimeZoneInfo.Utc));
    }

    /// <summary>
    /// Text between &lt; and &gt; is removed even when it is no known tag, so "a &lt; b &gt; c"
    /// keeps both outer spaces. A &lt; with no &gt; after it stays. The last case is cut after
    /// exactly 40 characters, and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("<b>Bold</b> <color=red>move</color>", "Bold move")]
    [InlineData("<size=200>Huge</size>", "Huge")]
    [InlineData("a < b > c", "a  c")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData(null, "")]
    [InlineData("A name that goes on and on well past the limit", "A name that goes on and on well past the")]
    public void A_save_name_is_shown_without_markup_and_at_most_40_characters(string? name, string expected)
    {
        Assert.Equal(expected, SaveNames.ForDisplay(name));
        Assert.True(SaveNames.FromInput(new string('x', 60)).Length == SaveNames.MaxLength);
    }

    /// <summary>
    /// The first two cases share the name auto_save and differ only in the file, so it is the file
    /// name that makes a slot the autosave. A player's slot that happens to have that name keeps
    /// it.
    /// </summary>
    [Theory]
    [InlineData("auto_save", "auto_save.save", "Autosave")]
    [InlineData("auto_save", "save_20240307.save", "auto_save")]
    [InlineData("<b>Before</b> the diner", "save_20240307.save", "Before the diner")]
    public void The_autosave_slot_is_listed_as_autosave_and_any_other_under_its_own_name(string name, string file, string shown)
    {
        Assert.Equal(shown, SaveNames.ForSlot(new Modules.Saves.SaveMetaDto { SaveName = name, SaveFileName = file }));
    }

    /// <summary>
    /// Overrides only the UTC clock; GetLocalNow builds on it, while timers and time stamps keep
    /// the base behaviour.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
