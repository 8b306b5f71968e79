using Framework.Modals.InGameMenu;
using Modules.UI.Notifications;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Screens.GameHud;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Shell;

/// <summary>Quick save and quick load by their keys and the in-game menu, and hiding the interface, in the real application.</summary>
public sealed class QuickSaveAndHideTests
{
    [Fact]
    public void Quick_load_before_any_quick_save_says_so_and_F5_then_F9_brings_the_game_back_as_it_was_saved()
    {
        using var app = new AppFixture();
        var toasts = new List<string>();
        app.App.AppContext!.Get<NotificationsManager>()!.NotificationPushed += n => toasts.Add((n as GenericNotification)?.Text ?? string.Empty);
        app.StartNewGame();
        var game = app.Game!;

        app.TapKey(Key.F9);
        Assert.Equal([AppController.NoQuickSaveMessage], toasts);
        Assert.True(game.IsGameRunning);

        app.InFrame(() => game.WalletManager!.MakeTransaction(40));
        var saved = game.WalletManager!.CurrentBalance;
        app.TapKey(Key.F5);
        app.Settle(1);
        Assert.Equal(AppController.QuickSavedMessage, toasts[^1]);
        var slot = Assert.Single(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveFileName == AppController.QuickSaveFileName + ".save");
        Assert.Equal(AppController.QuickSaveName, slot.SaveName);

        // Spent after the quick save; the quick load from the in-game menu takes it back.
        app.InFrame(() => game.WalletManager.MakeTransaction(-25));
        app.PressEscape();
        var menu = app.Modals.GetOrCreateModal<InGameMenuModal>()!;
        Assert.True(menu.QuickSaveButton!.Interactable && menu.QuickLoadButton!.Interactable);
        app.Click(menu.QuickLoadButton);
        app.WaitFor(() => app.App.ScreensManager!.CurrentScreen is GameHudScreen && game.IsGameRunning && app.CurtainHidden && !app.App.IsStarting);
        Assert.Equal(saved, game.WalletManager.CurrentBalance);
        Assert.False(app.Modals.IsShown<InGameMenuModal>());

        // A second F5 writes over the same slot.
        app.TapKey(Key.F5);
        app.Settle(1);
        Assert.Single(app.App.SavesManager.GetSaveMetaDtos(), m => m.SaveFileName == AppController.QuickSaveFileName + ".save");
        Assert.Empty(app.Problems);
    }

    [Fact]
    public void H_hides_the_interface_and_the_click_that_brings_it_back_presses_nothing_under_it()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var hud = (GameHudScreen)app.App.ScreensManager!.CurrentScreen!;
        var hider = app.Game!.InterfaceHider!;

        app.TapKey(Key.H);
        Assert.True(hider.IsHidden);
        var interfaceGroup = app.App.ScreensManager.Transform.Parent!.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, interfaceGroup.Alpha);
        var placeButton = app.Game.LocationsManager!.CurrentLocation!.LocationButtons[0];
        Assert.Equal(0f, placeButton.GetComponent<CanvasGroup>()!.Alpha);

        // The click lands where the menu button is: the interface comes back and the menu stays closed.
        app.Host.Input.Click(UiFixture.ScreenPoint((Quillcast.Engine.Core.RectTransform)hud.MenuButton!.Transform));
        app.Host.RunFrames(3);
        Assert.False(hider.IsHidden);
        Assert.Equal(1f, interfaceGroup.Alpha);
        Assert.Equal(1f, placeButton.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(app.Modals.IsShown<InGameMenuModal>());

        // The middle button hides it too, and a key brings it back without doing what the key does.
        app.Host.Input.Click(new System.Numerics.Vector2(960, 540), PointerButton.Middle);
        app.Host.RunFrames(3);
        Assert.True(hider.IsHidden);
        app.TapKey(Key.F5);
        Assert.False(hider.IsHidden);
        Assert.DoesNotContain(app.App.SavesManager!.GetSaveMetaDtos(), m => m.SaveFileName == AppController.QuickSaveFileName + ".save");

        // With a modal open, there is nothing to hide for.
        app.PressEscape();
        app.TapKey(Key.H);
        Assert.False(hider.IsHidden);
        Assert.Empty(app.Problems);
    }
}
