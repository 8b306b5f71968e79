/*
 * Starts a game, asks for an autosave in the same frame as a message pop-up, and compares the
 * slot's timestamp before the request, under the pop-up and after closing it.
 */
using Framework.Modals.GenericPopup;
using Modules.Saves;

namespace Quillcast.Game.Tests.Shell;

/// <summary>When the autosave takes its picture, as the story's pop-ups come and go.</summary>
public sealed class AutosavePictureTests
{
    [Fact]
    public void An_autosave_asked_for_under_a_pop_up_takes_its_picture_once_the_pop_up_is_closed()
    {
        using var app = new AppFixture();
        app.DismissNews();
        app.StartNewGame();
        app.Settle(3);
        // Single throws unless exactly one slot has the autosave's name, so the settling above
        // must outlast the first autosave.
        double Stamp() => app.App.SavesManager!.GetSaveSlots().Single(m => m.SaveFileName == SavesManager.AutoSaveName + SavesManager.SaveExtension).SaveTimestamp;
        var before = Stamp();

        app.InFrame(() =>
        {
            app.App.ShowMessage("An old key");
            app.Game!.AutoSaveCurrentGame();
        });
        app.Settle(5);
        Assert.Equal(before, Stamp());

        app.InFrame(() => app.Modals.HideModal<GenericPopupModal>());
        app.Settle(2);
        Assert.NotEqual(before, Stamp());
        Assert.Empty(app.Problems);
    }
}
