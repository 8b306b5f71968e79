/*
 * Checks the ready-made widgets and the events they raise: buttons, toggles, sliders, scroll bars
 * and dropdowns. Most tests create a widget through UiFactory, attach a listener that collects the
 * reported values, settle the UI and then act on it with the fixture's pointer or keys. They
 * compare the widget's state with the collected list, which separates changes that notify from
 * those that must stay silent. The event test needs no UI and raises UiEvent objects directly.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Button_handlers_can_be_added_removed_and_replaced_and_clicked_from_code()
    {
        using var ui = new UiFixture();
        var button = UiFactory.Button(ui.Canvas, ui.Theme, "Play", new Vector2(300, 90));
        var calls = new List<string>();
        // A named local function is used because RemoveListener needs a delegate equal to the one
        // added; a second lambda with the same body would not match.
        void First() => calls.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => calls.Add("second"));
        ui.Settle();

        ui.ClickOn(button);
        Assert.Equal(["first", "second"], calls);

        calls.Clear();
        button.OnClick.RemoveListener(First);
        // Click from code reports whether it took effect: true here, and false below once the
        // button is not interactable.
        Assert.True(button.Click());
        Assert.Equal(["second"], calls);

        calls.Clear();
        button.OnClick.SetListener(() => calls.Add("only"));
        ui.ClickOn(button);
        Assert.Equal(["only"], calls);

        calls.Clear();
        button.Interactable = false;
        Assert.False(button.Click());
        ui.ClickOn(button);
        Assert.Empty(calls);
    }

    [Fact]
    public void Widget_events_log_a_failing_handler_and_go_on_and_apply_changes_made_while_raising_from_the_next_raise()
    {
        // The capture must begin before the events are raised, since the failures of the handlers
        // are only visible as logged messages.
        using var log = ErrorLog.BeginCapture();
        var calls = new List<string>();
        var click = new UiEvent();
        // The throwing handler comes first, so the later entries appear in the list only if the
        // raise goes on after the exception.
        click.AddListener(() => throw new InvalidOperationException("broken"));
        click.AddListener(() =>
        {
            calls.Add("click");
            // Adding during a raise must not extend the raise in progress, so "added" is missing
            // from the first result and appears in the second.
            click.AddListener(() => calls.Add("added"));
        });
        var changed = new UiEvent<int>();
        changed.AddListener(_ => throw new InvalidOperationException("broken"));
        changed.AddListener(v =>
        {
            calls.Add("changed " + v);
            changed.RemoveAllListeners();
        });

        click.Invoke();
        changed.Invoke(1);
        Assert.Equal(["click", "changed 1"], calls);
        Assert.Equal(2, log.Messages.Count(m => m.Contains("UI event handler failed", StringComparison.Ordinal)));

        calls.Clear();
        click.Invoke();
        changed.Invoke(2);
        // The second raise runs "click", which adds one more listener for a later raise, and then
        // the single "added" from the first. The other event has lost its listeners, so "changed
        // 2" is missing.
        Assert.Equal(["click", "added"], calls);
    }

    [Fact]
    public void Toggle_flips_on_click_and_reports_changes_except_when_set_without_notify()
    {
        using var ui = new UiFixture();
        var toggle = UiFactory.Toggle(ui.Canvas, ui.Theme, "Subtitles", false, new Vector2(360, 48));
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Settle();

        ui.ClickOn(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        ui.ClickOn(toggle, new Vector2(0.8f, 0.5f)); // on the label
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);
        // The silent setter still updates the state and the graphic; only the listener is left
        // out, so the list keeps the two entries from the clicks.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], values);
        Assert.True(toggle.Graphic.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Toggles_in_a_group_are_exclusive_and_the_last_one_stays_on_unless_switching_off_is_allowed(bool allowSwitchOff)
    {
        using var ui = new UiFixture();
        var groupObject = UiFactory.Rect(ui.Canvas, "Group", new Vector2(400, 300));
        var group = groupObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            toggles[i] = UiFactory.Toggle(groupObject, ui.Theme, "Option " + i, false, new Vector2(360, 48), group);
            // The offsets are 80, 0 and -80. With a height of 48 the toggles do not overlap, so
            // each click can reach only the one intended.
            toggles[i].RectTransformOf().AnchoredPosition = new Vector2(0, 80 - (i * 80));
        }

        ui.Settle();
        // All three are created off. A group that does not allow switching off turns its first
        // toggle on by itself, so that one is on at any time.
        Assert.Equal(!allowSwitchOff, toggles[0].IsOn);

        ui.ClickOn(toggles[1]);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        ui.ClickOn(toggles[2]);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));

        // Clicking the toggle that is already on is the case where the two modes differ: it goes
        // off only if the group allows having none on.
        ui.ClickOn(toggles[2]);
        Assert.Equal(!allowSwitchOff, toggles[2].IsOn);
        Assert.Equal(!allowSwitchOff, group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_follows_presses_and_drags_along_its_track_and_the_arrow_keys()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, ui.Theme, new Vector2(500, 40));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Settle();
        // Values are measured along the handle's parent and not the whole slider, so the press
        // points are taken from that rectangle.
        var area = (Quillcast.Engine.Core.RectTransform)slider.HandleRect!.Parent!;

        ui.PressAt(UiFixture.ScreenPoint(area, new Vector2(0.75f, 0.5f)));
        Assert.Equal(0.75f, slider.Value, 3);
        ui.DragTo(UiFixture.ScreenPoint(area, new Vector2(0.25f, 0.5f)));
        ui.Release();
        Assert.Equal(0.25f, slider.Value, 3);
        // The value is shown through anchors: the fill ends and the handle sits at the value's
        // share of the track, here a quarter.
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(0.25f, slider.HandleRect.AnchorMin.X, 3);

        ui.TapKey(Input.Key.Right);
        // The slider answers to the key after having been pressed. One tap adds 0.1 in the range
        // from 0 to 1, so 0.25 becomes 0.35.
        Assert.Equal(0.35f, slider.Value, 3);

        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // At 0.62 of a range from 0 to 10 the raw value is 6.2, which whole numbers round to 6.
        ui.PressAt(UiFixture.ScreenPoint(area, new Vector2(0.62f, 0.5f)));
        ui.Release();
        Assert.Equal(6f, slider.Value);

        // Earlier presses have filled the list, so it is emptied to show that the silent setter
        // adds nothing.
        values.Clear();
        slider.SetValueWithoutNotify(3);
        Assert.Equal(3f, slider.Value);
        Assert.Empty(values);
        slider.Value = 42;
        // Values set from code are clamped to the range, so 42 ends at the maximum of 10.
        Assert.Equal(10f, slider.Value);
    }

    /// <summary>The anchors of a rectangle along the direction's axis, and across it.</summary>
    private static (float Min, float Max, float CrossMin, float CrossMax) AnchorsAlong(RectTransform rect, SliderDirection direction) =>
        direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom
            ? (rect.AnchorMin.Y, rect.AnchorMax.Y, rect.AnchorMin.X, rect.AnchorMax.X)
            : (rect.AnchorMin.X, rect.AnchorMax.X, rect.AnchorMin.Y, rect.AnchorMax.Y);

    /// <summary>
    /// Anchors count from the left or bottom, so the reversed directions mirror the value: 0.25
    /// puts the handle at 0.75 and the fill from there to 1. Presses mirror too: 0.75 across reads
    /// as 0.25 from right to left, and 0.3 up reads as 0.7 from top to bottom.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0.25f, 0.25f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 1f, 0.75f, 0.25f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0.25f, 0.25f, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0.75f, 1f, 0.75f, 0.7f)]
    public void Slider_fill_handle_and_presses_follow_its_direction(SliderDirection direction, float fillMin, float fillMax, float handleAt, float pressed)
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, ui.Theme, new Vector2(500, 100));
        slider.Direction = direction;
        slider.SetValueWithoutNotify(0.25f);
        ui.Settle();

        Assert.Equal((fillMin, fillMax, 0f, 1f), AnchorsAlong(slider.FillRect!, direction));
        // Along the track both handle anchors fall on one point, while across it they span the
        // full 0 to 1.
        Assert.Equal((handleAt, handleAt, 0f, 1f), AnchorsAlong(slider.HandleRect!, direction));

        // The track is the handle's parent; the press is three quarters across it and three tenths up.
        ui.PressAt(UiFixture.ScreenPoint((RectTransform)slider.HandleRect!.Parent!, new Vector2(0.75f, 0.3f)));
        ui.Release();
        Assert.Equal(pressed, slider.Value, 3);
    }

    /// <summary>
    /// With size 0.2 the handle has 0.8 of the track to travel, so value 0.25 starts it at 0.2, or
    /// at 1 - 0.2 - 0.2 = 0.6 when reversed. Centring it on a press at 0.45 starts it at 0.35, and
    /// 0.35 / 0.8 gives 0.4375, or 0.5625 when reversed.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.2f, 0.4375f)]
    [InlineData(SliderDirection.RightToLeft, 0.6f, 0.5625f)]
    [InlineData(SliderDirection.BottomToTop, 0.2f, 0.4375f)]
    [InlineData(SliderDirection.TopToBottom, 0.6f, 0.5625f)]
    public void Scroll_bar_handle_covers_its_size_at_its_value_and_a_press_beside_it_centres_it_there(SliderDirection direction, float handleStart, float pressed)
    {
        using var ui = new UiFixture();
        // The bar is square so that the same rectangle serves horizontal and vertical directions
        // alike.
        var bar = UiFactory.Rect(ui.Canvas, "Bar", new Vector2(400, 400));
        UiFactory.AddImage(bar, null, ui.Theme.Track);
        var track = UiFactory.Stretched(bar, "Sliding Area", 20, 20, 20, 20);
        var handle = UiFactory.Stretched(track, "Handle");
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle.RectTransform;
        scrollbar.Direction = direction;
        scrollbar.Size = 0.2f;
        scrollbar.SetValueWithoutNotify(0.25f);
        ui.Settle();

        var (min, max, crossMin, crossMax) = AnchorsAlong(handle.RectTransform!, direction);
        Assert.Equal(handleStart, min, 5);
        Assert.Equal(handleStart + 0.2f, max, 5);
        Assert.Equal((0f, 1f), (crossMin, crossMax));

        // 45% along the track (from the left or the bottom) is off the handle in every direction.
        ui.PressAt(UiFixture.ScreenPoint(track.RectTransform!, new Vector2(0.45f, 0.45f)));
        ui.Release();
        Assert.Equal(pressed, scrollbar.Value, 3);
    }

    [Fact]
    public void Dropdown_opens_its_list_over_everything_and_a_choice_sets_the_value_and_closes_it()
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.Dropdown(ui.Canvas, ui.Theme, ["Low", "Medium", "High"], new Vector2(320, 60));
        dropdown.RectTransformOf().AnchoredPosition = new Vector2(0, 200);
        var underneath = UiFactory.Button(ui.Canvas, ui.Theme, "Below", new Vector2(600, 400));
        var clickedBelow = 0;
        underneath.OnClick.AddListener(() => clickedBelow++);
        // The button was created later and overlaps the dropdown's lower part, so without this
        // step it would lie on top of it.
        dropdown.GameObject.SetAsLastSibling();
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);
        ui.Settle();
        Assert.Equal("Low", dropdown.CaptionText!.Content);

        ui.ClickOn(dropdown);
        Assert.True(dropdown.IsExpanded);
        // List entries are named by index and text, and the list object is looked up only after
        // opening the dropdown.
        var high = dropdown.ListObject!.Find("Viewport/Content/Item 2: High")!;
        ui.ClickOn(high.Transform);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText.Content);
        Assert.Equal([2], values);
        Assert.Equal(0, clickedBelow);

        // Clicking beside the list closes it without choosing, and the click does not reach what is below.
        ui.ClickOn(dropdown);
        // This point is near the corner of the 600-wide button, about 270 units left of the
        // middle, while the dropdown reaches only 160.
        ui.ClickOn(underneath, new Vector2(0.05f, 0.05f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], values);
        Assert.Equal(0, clickedBelow);

        dropdown.SetValueWithoutNotify(1);
        Assert.Equal("Medium", dropdown.CaptionText.Content);
        Assert.Equal([2], values);
    }
}
