/*
 * Compares screen rectangles of toasts with those of things they must not cover. The OnScreen
 * helpers turn a RectTransform, or a pixel area of a picture drawn over one, into sorted screen
 * corners, and Overlap tests two such areas. Toasts come from a pushed notification in the menu
 * test and from a script command in the choice test, and both let the stage settle before
 * measuring.
 */
using System.Numerics;
using Modules.Novel.Script;
using Modules.UI.Notifications;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;
using Quillcast.Screens.MainMenu;

namespace Quillcast.Game.Tests.Shell;

/// <summary>Where a toast lands on the real application: clear of the menu's moon and of a titled choice's card.</summary>
public sealed class ToastsPlacementTests
{
    /// <summary>The moon in the menu's 1920 x 1080 picture (tools/WorldArt's menu art), as pixels from its top-left corner.</summary>
    private static readonly (Vector2 Min, Vector2 Max) MoonInPicture = (new Vector2(1506, 116), new Vector2(1574, 184));

    /// <summary>
    /// Both corners are sorted by component afterwards, because an axis may run the other way on
    /// screen and swap which corner is the smaller.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(RectTransform rect)
    {
        var a = UiSpace.LocalToScreen(rect, new Vector2(rect.Rect.X, rect.Rect.Y));
        var b = UiSpace.LocalToScreen(rect, new Vector2(rect.Rect.XMax, rect.Rect.YMax));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>A part of a picture drawn over <paramref name="rect"/>, given in the picture's pixels from its top-left.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(RectTransform rect, (Vector2 Min, Vector2 Max) pixels, Vector2 pictureSize)
    {
        // Picture Y runs down from the top while local Y runs up, so Y is subtracted from YMax.
        // The moon's corner at (1506, 116) lies about 0.784 of the width from the left and 0.107
        // of the height below the top.
        Vector2 Local(Vector2 p) => new(rect.Rect.X + (p.X / pictureSize.X * rect.Rect.Width), rect.Rect.YMax - (p.Y / pictureSize.Y * rect.Rect.Height));
        var a = UiSpace.LocalToScreen(rect, Local(pixels.Min));
        var b = UiSpace.LocalToScreen(rect, Local(pixels.Max));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// The comparisons are strict, so areas that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Reads the active direct children of the object that carries ToastsPlacement; inactive ones
    /// are left out, as they are not on show.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> ShownToasts(AppFixture app) =>
        [.. app.App.GetComponentInChildren<ToastsPlacement>()!.GameObject.Children.Where(c => c.ActiveSelf).Select(c => OnScreen((RectTransform)c.Transform))];

    /// <summary>
    /// Pushes inside a frame and then lets 0.8 seconds pass, so that callers measure the toast
    /// after it has had time to move in.
    /// </summary>
    private static void Toast(AppFixture app, string text)
    {
        app.InFrame(() => app.App.AppContext!.Get<NotificationsManager>()!.Push(new GenericNotification(text)));
        app.Settle(0.8f);
    }

    [Fact]
    public void On_the_main_menu_a_toast_stands_in_the_sky_below_the_moon_and_a_game_brings_the_column_back_under_the_money()
    {
        using var app = new AppFixture();
        app.DismissNews();
        var toasts = app.App.GetComponentInChildren<ToastsPlacement>()!;
        var menu = Assert.IsType<MainMenuScreen>(app.App.ScreensManager!.CurrentScreen);
        Assert.True(toasts.MenuShown);

        Toast(app, "Full screen: press F11 (or Alt+Enter) to play in a window.");
        var art = (RectTransform)menu.GameObject.Find("Key Visual")!.Transform;
        var moon = OnScreen(art, MoonInPicture, new Vector2(1920, 1080));
        var shown = ShownToasts(app);
        // Assert.All passes on an empty list, so the toast's presence has to be checked first.
        Assert.NotEmpty(shown);
        Assert.All(shown, toast =>
        {
            // Asks only that the toast's right edge lies beyond the moon's left edge; the next
            // assertion is what keeps the two apart.
            Assert.True(toast.Max.X > moon.Min.X, "the toast stands on the moon's side of the menu: " + toast + " " + moon);
            Assert.False(Overlap(toast, moon), "toast " + toast + " covers the moon " + moon);
        });

        app.StartNewGame();
        Assert.False(toasts.MenuShown);
        // Starting the game must also undo the menu's placement, leaving the column exactly at its
        // location position.
        Assert.Equal(toasts.LocationPosition, ((RectTransform)toasts.Transform).AnchoredPosition);
    }

    [Fact]
    public void A_toast_during_a_titled_two_option_choice_stays_clear_of_its_card()
    {
        using var app = new AppFixture();
        app.StartNewGame();
        var game = app.Game!;
        var parser = app.App.AppContext!.Get<ScriptParser>()!;
        // The notify command comes before the choice, so its toast is still up when the script
        // stops to wait. Each option names a waypoint that exists at the end of the script.
        var script = parser.ParseScript("shell_toast_choice", "/hide curtain\n/notify +$60\n/choice2 Check-in Take the room for the night?\ntake Take the room\nleave Not tonight\n/waypoint take\n/waypoint leave\n");
        app.InFrame(() => game.ScriptPlayer!.PlayScript(script, ScriptPlayMode.Normal, null));
        app.WaitFor(() => game.ScriptPlayer!.CurrentWait == Modules.Novel.Script.ScriptWaitKind.Choice);
        app.Settle(0.8f);

        // Roots without the panel yield null, and Single then demands that exactly one root holds
        // it.
        var panel = app.App.GameObject.Scene!.Roots.Select(r => r.GetComponentInChildren<Modules.Novel.Script.UI.Choice.DoubleChoiceView>()).Single(v => v != null)!;
        var card = OnScreen((RectTransform)panel.GameObject.Find("Holder/Card")!.Transform);
        var shown = ShownToasts(app);
        Assert.NotEmpty(shown);
        Assert.All(shown, toast => Assert.False(Overlap(toast, card), "toast " + toast + " covers the choice " + card));
        app.TapKey(Key.Escape);
    }
}
