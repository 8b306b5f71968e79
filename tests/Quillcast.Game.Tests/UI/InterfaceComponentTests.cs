/*
 * Tests interface components on a real canvas: back-key handlers, progress bar, timer, switch,
 * frame animation and safe area anchor. Each test makes its own GameUiFixture, attaches the
 * component, runs frames on the headless host and then reads the texts, colours and positions that
 * result. Disposing the fixture destroys the scene, which matters for the back-key handlers
 * because their list is shared by the whole process. Time passes only as the tests run frames, so
 * the order of setting up, stepping and checking is part of each test.
 */
using System.Numerics;
using Modules.UI.Components;
using Modules.UI.Modals;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Input;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.UI;

public class InterfaceComponentTests
{
    /// <summary>
    /// The extra step runs after the template has built its close button, so Find succeeds and the
    /// handler sits on that button.
    /// </summary>
    private static Template BackKeyModal<T>(string name)
        where T : BaseModal, new() => GameUiFixture.ModalTemplate<T>(name, root => root.Find("Close")!.AddComponent<NativeBackButtonHandler>());

    private static void PressBack(GameUiFixture ui)
    {
        ui.Host.Input.TapKey(Key.Escape);
        ui.Host.RunFrames(2);
    }

    [Fact]
    public void The_back_key_closes_the_newest_modal_first_and_ignores_a_button_that_is_not_interactable()
    {
        using var ui = new GameUiFixture();
        // The fixture's own templates carry no back-key handler, so these take their place before
        // Init and before a modal is shown.
        ui.Modals.ModalTemplates = [BackKeyModal<SettingsModal>("Settings"), BackKeyModal<ConfirmModal>("Confirm")];
        ui.Modals.Init(ui.Context);
        ui.Modals.ShowModal<SettingsModal>(null);
        var confirm = ui.Modals.ShowModal<ConfirmModal>(null)!;
        ui.Host.Step();
        Assert.True(confirm.CloseButton!.GetComponent<NativeBackButtonHandler>()!.IsMainListener);

        PressBack(ui);
        Assert.False(ui.Modals.IsShown<ConfirmModal>());
        Assert.True(ui.Modals.IsShown<SettingsModal>());

        // The settings modal is still open, so this returns the shown instance and the change
        // below affects the button on screen.
        var settings = ui.Modals.GetOrCreateModal<SettingsModal>()!;
        settings.CloseButton!.Interactable = false;
        PressBack(ui);
        Assert.True(ui.Modals.IsShown<SettingsModal>());

        settings.CloseButton.Interactable = true;
        PressBack(ui);
        Assert.Empty(ui.Modals.CurrentModals);
        // Closing the modals must also take their handlers out of the shared list, or a later back
        // key would reach a dead button.
        Assert.Empty(NativeBackButtonHandler.Instances);
    }

    /// <summary>
    /// The label rounds up while the bar keeps the exact value: 0.004 is 0.4%, shown as 1%, with a
    /// fill of 0.004. Values above 1 are cut to 1. Since 0.07f is slightly more than 0.07, a plain
    /// ceiling in double precision would show 8%. Reverse changes only the fill, 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.004f, false, "1%", 0.004f)]
    [InlineData(1.2f, false, "100%", 1f)]
    [InlineData(0.07f, false, "7%", 0.07f)]
    [InlineData(0f, false, "0%", 0f)]
    [InlineData(0.25f, true, "25%", 0.75f)]
    public void A_fraction_shows_a_rounded_up_percentage_and_fills_the_bar(float progress, bool reverse, string label, float fill)
    {
        using var ui = new GameUiFixture();
        var bar = NewProgressBar(ui);

        bar.SetupProgressBar(progress, reverse);

        Assert.Equal(label, bar.ProgressNumberText!.Content);
        Assert.Equal(fill, bar.ProgressImage!.FillAmount, 4);
    }

    /// <summary>
    /// Reverse again turns only the fill, 1 - 1/4 = 0.75. A maximum of 0 must give an empty bar,
    /// not the result of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, "3/4", 0.75f)]
    [InlineData(1, 4, true, "1/4", 0.75f)]
    [InlineData(0, 0, false, "0/0", 0f)]
    public void Counts_show_current_over_max(int current, int max, bool reverse, string label, float fill)
    {
        using var ui = new GameUiFixture();
        var bar = NewProgressBar(ui);

        bar.SetupProgressBar(new ProgressData(current, max), reverse);

        Assert.Equal(label, bar.ProgressNumberText!.Content);
        Assert.Equal(fill, bar.ProgressImage!.FillAmount, 4);
    }

    /// <summary>
    /// The image and label are set before the bar is attached, so it has both from its first moment
    /// in the scene.
    /// </summary>
    private static UIProgressBarComponent NewProgressBar(GameUiFixture ui)
    {
        var node = UiFactory.Rect(ui.Canvas, "Bar", new Vector2(400, 40));
        var image = new Image { Type = ImageType.Filled };
        node.AddComponent(image);
        var label = UiFactory.Label(node, new UiTheme(), string.Empty, new Vector2(400, 40));
        var bar = new UIProgressBarComponent { ProgressImage = image, ProgressNumberText = label };
        node.AddComponent(bar);
        return bar;
    }

    [Fact]
    public void A_timer_counts_down_in_minutes_and_seconds_empties_its_bar_and_stops_at_the_end()
    {
        using var ui = new GameUiFixture();
        var bar = NewProgressBar(ui);
        var text = UiFactory.Label(ui.Canvas, new UiTheme(), string.Empty, new Vector2(200, 40));
        var timer = new UITimerComponent { TimeText = text, ProgressBar = bar };
        ui.Canvas.AddComponent(timer);

        timer.SetTimeFromNow(75f);
        Assert.Equal("01:15", text.Content);
        Assert.Equal(1f, bar.ProgressImage!.FillAmount, 4);

        // After 30 of 75 seconds the fill is near 45/75 = 0.6; the range leaves room for a few
        // frames. A text of 00:44 means that slightly less than 45 seconds are left.
        ui.Host.RunSeconds(30f);
        Assert.Equal("00:44", text.Content);
        Assert.InRange(bar.ProgressImage.FillAmount, 0.58f, 0.61f);

        // 30 + 46 = 76 seconds is past the end, so the text and bar must stop at zero instead of
        // going below it.
        ui.Host.RunSeconds(46f);
        Assert.Equal("00:00", text.Content);
        Assert.Equal(0f, bar.ProgressImage.FillAmount, 4);
        Assert.False(timer.InProgress);
    }

    [Fact]
    public void A_timer_set_to_a_past_time_logs_and_changes_nothing()
    {
        using var ui = new GameUiFixture();
        // SetTime takes a point in time, not a duration. The clock is moved to 2 seconds first so
        // that 1 lies in the past.
        ui.Host.RunSeconds(2f);
        var text = UiFactory.Label(ui.Canvas, new UiTheme(), "untouched", new Vector2(200, 40));
        var timer = new UITimerComponent { TimeText = text };
        ui.Canvas.AddComponent(timer);
        using var log = ErrorLog.BeginCapture();

        timer.SetTime(1f);

        Assert.Equal("untouched", text.Content);
        Assert.False(timer.InProgress);
        Assert.Single(log.Messages, m => m.Contains("must be later than the current time", StringComparison.Ordinal));
    }

    [Fact]
    public void A_switch_slides_and_recolours_when_clicked_and_reports_the_change()
    {
        using var ui = new GameUiFixture();
        var theme = new UiTheme();
        var toggle = UiFactory.Toggle(ui.Canvas, theme, "Music", false, new Vector2(160, 60));
        var background = (Image)toggle.TargetGraphic!;
        var handle = UiFactory.Rect(toggle.GameObject, "Handle", new Vector2(40, 40));
        handle.RectTransform!.AnchoredPosition = new Vector2(30, 0);
        var handleImage = new Image();
        handle.AddComponent(handleImage);
        var reported = new List<bool>();
        var toggleSwitch = new ToggleSwitch { Toggle = toggle, BackgroundImage = background, HandleImage = handleImage, HandleTransform = handle.RectTransform };
        // Registered before the switch is attached, so a report made while it takes up its first
        // state would show in the list.
        toggleSwitch.SetupValueChangedCallback(reported.Add);
        toggle.GameObject.AddComponent(toggleSwitch);
        ui.Host.Step();
        // The handle was placed at 30, which becomes its position when on; off is the mirrored
        // -30.
        Assert.Equal(-30f, handle.RectTransform.AnchoredPosition.X);
        Assert.Equal(toggleSwitch.HandleColorOff, handleImage.Color);

        ui.ClickOn(toggle);
        Assert.True(toggleSwitch.Value);
        Assert.Equal([true], reported);
        Assert.NotEqual(30f, handle.RectTransform.AnchoredPosition.X); // still moving
        // The slide has to be over within this time, and the handle must then stand at its on
        // position.
        ui.Host.RunSeconds(0.55f);
        Assert.Equal(30f, handle.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(Color.Green, handleImage.Color);
        Assert.Equal(Color.White, background.Color);

        // No frame runs before the checks, so an instant change has to move and recolour within
        // the call. The list still holds only the click, as a value set from code isn't reported.
        toggleSwitch.SetupValue(false, instant: true);
        Assert.Equal(-30f, handle.RectTransform.AnchoredPosition.X);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), background.Color);
        Assert.Equal([true], reported);
    }

    [Fact]
    public void A_frames_animator_steps_through_its_frames_loops_and_stops_when_disabled()
    {
        using var ui = new GameUiFixture();
        // The sprites share one texture, so the test tells them apart by name.
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite(Texture2D.WhitePixel, name: "frame" + i)).ToList();
        var node = UiFactory.Rect(ui.Canvas, "Spinner", new Vector2(50, 50));
        var image = new Image();
        node.AddComponent(image);
        var animator = new FramesAnimator { Image = image, Frames = frames, Delay = 0.1f };
        node.AddComponent(animator);
        var seen = new List<string>();

        for (var i = 0; i < 50; i++)
        {
            ui.Host.Step();
            // A name is noted only when it changes, since a frame stays up for several steps.
            // Eight entries need seven changes of 0.1 seconds, so the 50 steps must cover at least
            // about 0.7 seconds.
            if (seen.Count == 0 || seen[^1] != image.Sprite!.Name)
            {
                seen.Add(image.Sprite!.Name);
            }
        }

        Assert.Equal(["frame0", "frame1", "frame2", "frame0", "frame1", "frame2", "frame0", "frame1"], seen.Take(8));
        animator.Enabled = false;
        var stoppedAt = image.Sprite!.Name;
        // Half a second is five delays. An animator still running would be two places further in
        // the loop of three, so it couldn't pass by coming round to the same frame.
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(stoppedAt, image.Sprite!.Name);
    }

    [Fact]
    public void A_safe_area_anchor_fits_the_rectangle_to_the_safe_part_of_the_screen()
    {
        using var ui = new GameUiFixture();
        // On a 1920 by 1080 screen this spans 96 to 1824 across and 40 to 1040 upwards, which
        // gives anchors of 0.05 and 0.95 by 40/1080 and 1040/1080.
        ui.Host.Display.SafeArea = new RectangleF(96, 40, 1728, 1000);
        var node = UiFactory.Stretched(ui.Canvas, "Safe");
        // An offset other than zero shows that the anchor component leaves the position alone.
        node.RectTransform!.AnchoredPosition = new Vector2(3, 4);
        var anchor = new SafeAreaAnchor();
        node.AddComponent(anchor);
        ui.Host.Step();

        Assert.Equal(new Vector2(0.05f, 40f / 1080), node.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1040f / 1080), node.RectTransform.AnchorMax);
        Assert.Equal(new Vector2(3, 4), node.RectTransform.AnchoredPosition);

        // Apply takes effect at once, without a frame, and replaces the earlier anchors instead of
        // adding to them.
        anchor.Apply(new RectangleF(0, 0, 1920, 1080));
        Assert.Equal(Vector2.Zero, node.RectTransform.AnchorMin);
    }
}
