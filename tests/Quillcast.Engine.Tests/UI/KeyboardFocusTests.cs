/*
 * Drives the interface with simulated keys and clicks and checks which widget holds the keyboard
 * focus, whether its outline shows, and which widget Enter and Space press. Each test builds
 * widgets in a UiFixture, places them so that they don't cover each other unless covering is the
 * point, and calls Settle before the first key. Selection is read from ui.Events, and presses are
 * counted through OnClick listeners.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class KeyboardFocusTests
{
    /// <summary>
    /// A widget that has no outline child yet counts as not shown, the same as one whose outline is
    /// inactive.
    /// </summary>
    private static bool OutlineShown(Component widget) =>
        widget.GameObject.Children.FirstOrDefault(c => c.Name == "Focus Outline") is { ActiveInHierarchy: true };

    /// <summary>One under the other, so none covers another's middle (the keyboard reaches what the pointer would).</summary>
    private static void Apart(params Component[] widgets)
    {
        // The middles go to y 300, 200, 100 and so on. The widgets here are 60 tall, which leaves
        // a gap of 40 between neighbours.
        for (var i = 0; i < widgets.Length; i++)
        {
            ((RectTransform)widgets[i].Transform).AnchoredPosition = new Vector2(0, 300 - (100 * i));
        }
    }

    /// <summary>
    /// Covers both orders: a focus gained before the window opened must not let Enter through, and
    /// without one Tab must not reach under the window.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_widget_covered_by_a_window_is_passed_over_by_tab_and_not_pressed_by_enter(bool focusedBeforeTheWindowOpened)
    {
        using var ui = new UiFixture();
        var under = UiFactory.Button(ui.Canvas, ui.Theme, "New Game", new Vector2(200, 60), name: "New Game");
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        ui.Settle();
        if (focusedBeforeTheWindowOpened)
        {
            ui.TapKey(Key.Tab);
            Assert.Equal("New Game", ui.Events.Selected?.Name);
        }

        // A window over the screen: a blocker taking the pointer everywhere, and its own button.
        var window = ui.AddCanvas("Window", sortingOrder: 5);
        // Stretched over the window's canvas, the blocker is what covers "New Game"; the "Yes"
        // button sits 200 lower and would leave its middle free.
        var blocker = new GameObject("Blocker", rectTransform: true);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent(new Image { Color = new Quillcast.Engine.Rendering.Color(0, 0, 0, 0.5f) });
        blocker.SetParent(window);
        var yes = UiFactory.Button(window, ui.Theme, "Yes", new Vector2(200, 60), name: "Yes");
        ((RectTransform)yes.Transform).AnchoredPosition = new Vector2(0, -200);
        ui.Settle();

        ui.TapKey(Key.Enter);
        ui.TapKey(Key.Space);
        Assert.Equal(0, clicks);
        if (!focusedBeforeTheWindowOpened)
        {
            ui.TapKey(Key.Tab);
            Assert.Equal("Yes", ui.Events.Selected?.Name);
            // "Yes" is the only widget within reach, so a second Tab wraps round to it again.
            ui.TapKey(Key.Tab);
            Assert.Equal("Yes", ui.Events.Selected?.Name);
            // Enter goes to "Yes" now, so the covered button's count stays at 0.
            ui.TapKey(Key.Enter);
            Assert.Equal(0, clicks);
        }
    }

    [Fact]
    public void Tab_walks_the_interactable_widgets_in_order_and_wraps_and_shift_tab_goes_back()
    {
        using var ui = new UiFixture();
        var first = UiFactory.Button(ui.Canvas, ui.Theme, "First", new Vector2(200, 60), name: "First");
        var locked = UiFactory.Button(ui.Canvas, ui.Theme, "Locked", new Vector2(200, 60), name: "Locked");
        locked.Interactable = false;
        var toggle = UiFactory.Toggle(ui.Canvas, ui.Theme, "Toggle", false, new Vector2(200, 60), name: "Toggle");
        // The higher sorting order puts this canvas after the first one in the walk, so "Last"
        // follows "Toggle".
        var top = ui.AddCanvas("Top", sortingOrder: 5);
        var last = UiFactory.Button(top, ui.Theme, "Last", new Vector2(200, 60), name: "Last");
        Apart(first, locked, toggle, last);
        ui.Settle();

        var visited = new List<string?>();
        // Four presses over three reachable widgets, so the last one shows the wrap; "Locked" is
        // passed over because it isn't interactable.
        for (var i = 0; i < 4; i++)
        {
            ui.TapKey(Key.Tab);
            visited.Add(ui.Events.Selected?.Name);
        }

        Assert.Equal(["First", "Toggle", "Last", "First"], visited);
        Assert.True(ui.Events.SelectedByKeyboard);

        // Shift stays down around the tap. From "First", going back wraps to "Last".
        ui.Input.PressKey(Key.LeftShift);
        ui.TapKey(Key.Tab);
        ui.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal("Last", ui.Events.Selected?.Name);
        _ = (first, toggle, last);
    }

    [Fact]
    public void While_a_claim_holds_tab_moves_no_focus_and_a_removed_claim_gives_it_back()
    {
        using var ui = new UiFixture();
        var first = UiFactory.Button(ui.Canvas, ui.Theme, "First", new Vector2(200, 60), name: "First");
        Apart(first, UiFactory.Button(ui.Canvas, ui.Theme, "Second", new Vector2(200, 60), name: "Second"));
        ui.Settle();
        var held = true;
        // Kept in a variable because RemoveTabClaim must be given the same delegate that was
        // added.
        Func<bool> claim = () => held;
        ui.Events.AddTabClaim(claim);
        // Added twice on purpose: the single removal at the end must be enough to free Tab.
        ui.Events.AddTabClaim(claim);

        ui.TapKey(Key.Tab);
        Assert.Null(ui.Events.Selected);

        // The claim is still registered but now answers false, which shows that it is asked again
        // at a later press and not only when added.
        held = false;
        ui.TapKey(Key.Tab);
        Assert.Equal("First", ui.Events.Selected?.Name);

        // Enter still presses the widget in focus while Tab is claimed.
        var clicks = 0;
        first.OnClick.AddListener(() => clicks++);
        held = true;
        ui.TapKey(Key.Tab);
        ui.TapKey(Key.Enter);
        Assert.Equal("First", ui.Events.Selected?.Name);
        Assert.Equal(1, clicks);

        // The claim still answers true here, so Tab can move on to "Second" only because the claim
        // was removed.
        ui.Events.RemoveTabClaim(claim);
        ui.TapKey(Key.Tab);
        Assert.Equal("Second", ui.Events.Selected?.Name);
    }

    [Fact]
    public void A_widget_reached_with_tab_shows_its_outline_and_takes_enter_and_space_until_the_pointer_presses()
    {
        using var ui = new UiFixture();
        var button = UiFactory.Button(ui.Canvas, ui.Theme, "Play", new Vector2(200, 60), name: "Play");
        var toggle = UiFactory.Toggle(ui.Canvas, ui.Theme, "Voices", false, new Vector2(200, 60), name: "Voices");
        ((RectTransform)toggle.Transform).AnchoredPosition = new Vector2(0, -200);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Settle();

        // With nothing in focus, Enter must press nothing, even though a button is on screen.
        ui.TapKey(Key.Enter);
        Assert.Equal(0, clicks);

        ui.TapKey(Key.Tab);
        Assert.True(OutlineShown(button));
        // Enter and Space each press once, which makes the count 2.
        ui.TapKey(Key.Enter);
        ui.TapKey(Key.Space);
        Assert.Equal(2, clicks);

        ui.TapKey(Key.Tab);
        Assert.False(OutlineShown(button));
        Assert.True(OutlineShown(toggle));
        ui.TapKey(Key.Space);
        Assert.True(toggle.IsOn);

        // A click selects without the outline, and Enter no longer presses anything.
        ui.ClickOn(button);
        Assert.Equal(3, clicks);
        Assert.False(OutlineShown(toggle));
        Assert.False(OutlineShown(button));
        ui.TapKey(Key.Enter);
        Assert.Equal(3, clicks);
    }
}
