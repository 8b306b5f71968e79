/*
 * Checks which UI element receives pointer input when several lie under the same screen point, and
 * how a button reacts to it. Each test builds its own UiFixture, places buttons and covers,
 * settles the UI, then moves, presses or clicks at points computed from the elements' rectangles.
 * Button listeners write names into a shared list, so one comparison shows both who was clicked
 * and that nobody else was. The canvas tests vary sorting, cameras and layers; the others vary
 * covering siblings, press and release points, and interactable flags.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Passing the list returned by an earlier call makes both buttons record into it; with null
    /// the button gets a fresh list. No position is set, so two buttons made this way lie on top of
    /// each other until a test moves them.
    /// </summary>
    private static (Button Button, List<string> Clicks) OverlappingButton(UiFixture ui, GameObject parent, string name, List<string>? clicks = null)
    {
        clicks ??= [];
        var button = UiFactory.Button(parent, ui.Theme, name, new Vector2(300, 100), name: name);
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    [Theory]
    [InlineData(0, 10, "upper")]
    [InlineData(10, 0, "lower")]
    [InlineData(5, 5, "upper")] // same order: the later canvas in hierarchy order is on top
    public void Click_goes_to_the_canvas_with_the_highest_sorting_order(int lowerOrder, int upperOrder, string expected)
    {
        using var ui = new UiFixture();
        ui.Canvas.GetComponent<Canvas>()!.SortingOrder = lowerOrder;
        var (lower, clicks) = OverlappingButton(ui, ui.Canvas, "lower");
        var upperCanvas = ui.AddCanvas("Upper", upperOrder);
        OverlappingButton(ui, upperCanvas, "upper", clicks);
        ui.Settle();

        // The click aims at the lower button even when the upper one should get it. Both share the
        // same spot, so only the canvas order can decide, and the one-entry list also proves that
        // the click is not delivered twice.
        ui.ClickOn(lower);

        Assert.Equal([expected], clicks);
    }

    public enum CameraCanvasCase
    {
        HigherCameraCanvasWins,
        OverlayBeatsAnyCameraCanvas,
        CulledCanvasIsSkipped,
        CanvasOfTextureCameraIsSkipped,
        SortingGroupOrderDecides,
        HigherSortingLayerWins,
    }

    [Theory]
    [InlineData(CameraCanvasCase.HigherCameraCanvasWins, "upper")]
    [InlineData(CameraCanvasCase.OverlayBeatsAnyCameraCanvas, "lower")]
    [InlineData(CameraCanvasCase.CulledCanvasIsSkipped, "lower")]
    [InlineData(CameraCanvasCase.CanvasOfTextureCameraIsSkipped, "lower")]
    [InlineData(CameraCanvasCase.SortingGroupOrderDecides, "lower")]
    [InlineData(CameraCanvasCase.HigherSortingLayerWins, "lower")]
    public void The_pointer_goes_to_the_canvas_drawn_on_top_among_camera_canvases_and_overlays(CameraCanvasCase setup, string expected)
    {
        using var ui = new UiFixture();
        // The fixture's own canvas is switched off so that only the two canvases made below
        // compete for the pointer.
        ui.Canvas.SetActive(false);
        var cameraObject = ui.Host.Scene.CreateObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        GameObject CameraCanvas(string name, int order, GameObject? parent = null)
        {
            var go = UiFactory.Canvas(ui.Host.Scene, name, order);
            var canvas = go.GetComponent<Canvas>()!;
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            if (parent != null)
            {
                go.SetParent(parent);
            }

            return go;
        }

        // With orders 0 and 10 the upper canvas wins, which is the HigherCameraCanvasWins case and
        // so needs no arm in the switch. Every arm changes the setup so that the lower canvas wins
        // instead.
        var lower = CameraCanvas("Lower", 0);
        var upper = CameraCanvas("Upper", 10);
        switch (setup)
        {
            case CameraCanvasCase.OverlayBeatsAnyCameraCanvas:
                lower.GetComponent<Canvas>()!.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
                // An order of -100 is far below the other canvas's 10, so a win here can come only
                // from the overlay render mode.
                lower.GetComponent<Canvas>()!.SortingOrder = -100;
                break;
            case CameraCanvasCase.CulledCanvasIsSkipped:
                upper.Layer = 6;
                // The mask has every bit set except bit 6, the layer given to the upper canvas, so
                // this camera leaves that canvas out despite its higher order.
                camera.CullingMask = ~(1 << 6);
                break;
            case CameraCanvasCase.CanvasOfTextureCameraIsSkipped:
                var offscreen = ui.Host.Scene.CreateObject("Offscreen camera").AddComponent<Camera>();
                // A camera with a target texture draws into that texture and not to the screen, so
                // its canvas must not catch the screen pointer.
                offscreen.TargetTexture = new RenderTexture(1920, 1080);
                upper.GetComponent<Canvas>()!.WorldCamera = offscreen;
                break;
            case CameraCanvasCase.SortingGroupOrderDecides:
                var group = ui.Host.Scene.CreateObject("Group");
                // The lower canvas keeps its own order of 0; it wins because the group's 20 is
                // compared with the upper canvas's 10.
                group.AddComponent<SortingGroup>().SortingOrder = 20;
                lower.SetParent(group);
                break;
            case CameraCanvasCase.HigherSortingLayerWins:
                // The layer is compared before the order: layer 1 with order 0 beats the upper
                // canvas, which keeps its default layer and has order 10.
                lower.GetComponent<Canvas>()!.SortingLayer = 1;
                break;
        }

        var (button, clicks) = OverlappingButton(ui, lower, "lower");
        OverlappingButton(ui, upper, "upper", clicks);
        ui.Settle();

        ui.ClickOn(button);

        Assert.Equal([expected], clicks);
        // The last canvas in draw order is the one painted on top, so this ties pointer routing to
        // rendering: a change to one sorting rule without the other fails here.
        Assert.Equal(ui.Host.Host.SceneRenderer.CanvasesInDrawOrder[^1].GameObject.Name, expected == "upper" ? "Upper" : "Lower");
    }

    public enum Cover
    {
        Image,
        ImageWithoutRaycastTarget,
        ImageUnderDisabledRaycaster,
        ImageInGroupNotBlocking,
        InactiveImage,
    }

    [Theory]
    [InlineData(Cover.Image, false)]
    [InlineData(Cover.ImageWithoutRaycastTarget, true)]
    [InlineData(Cover.ImageUnderDisabledRaycaster, true)]
    [InlineData(Cover.ImageInGroupNotBlocking, true)]
    [InlineData(Cover.InactiveImage, true)]
    public void A_later_sibling_blocks_the_button_below_unless_it_takes_no_pointer_input(Cover cover, bool buttonClicked)
    {
        using var ui = new UiFixture();
        var (button, clicks) = OverlappingButton(ui, ui.Canvas, "button");
        // Added after the button under the same parent and stretched over the canvas, the curtain
        // lies above the button. Its half-transparent image still blocks, since Cover.Image
        // expects no click.
        var curtain = UiFactory.Stretched(ui.Canvas, "Curtain");
        var image = UiFactory.AddImage(curtain, null, Color.Black.WithAlpha(0.5f));
        switch (cover)
        {
            case Cover.ImageWithoutRaycastTarget:
                image.RaycastTarget = false;
                break;
            case Cover.ImageUnderDisabledRaycaster:
                curtain.AddComponent<GraphicRaycaster>().Enabled = false;
                break;
            case Cover.ImageInGroupNotBlocking:
                curtain.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                break;
            case Cover.InactiveImage:
                curtain.SetActive(false);
                break;
        }

        ui.Settle();
        ui.ClickOn(button);

        Assert.Equal(buttonClicked ? ["button"] : [], clicks);
        // Asking the event system directly tells a blocked click from a lost one: when the button
        // is not hit, the result must be the curtain itself and not nothing.
        Assert.Equal(buttonClicked ? button.GameObject : curtain, ui.Events.Raycast(ui.Host.Scene, UiFixture.ScreenPoint(button.RectTransformOf())));
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        using var ui = new UiFixture();
        var (a, clicks) = OverlappingButton(ui, ui.Canvas, "a");
        var (b, _) = OverlappingButton(ui, ui.Canvas, "b", clicks);
        // The buttons are 300 wide, so offsets of -400 and 400 put them at -550 to -250 and 250 to
        // 550, clear of each other.
        a.RectTransformOf().AnchoredPosition = new Vector2(-400, 0);
        b.RectTransformOf().AnchoredPosition = new Vector2(400, 0);
        ui.Settle();

        ui.PressAt(UiFixture.ScreenPoint(a.RectTransformOf()));
        ui.MoveTo(UiFixture.ScreenPoint(b.RectTransformOf()));
        ui.Release();
        Assert.Empty(clicks);

        ui.PressAt(UiFixture.ScreenPoint(a.RectTransformOf()));
        // Leaving the element while pressed does not cancel the click, as long as the release is
        // back on it. The return point is a tenth of the width away from the press, so the exact
        // spot does not matter.
        ui.MoveTo(new Vector2(5, 5));
        ui.MoveTo(UiFixture.ScreenPoint(a.RectTransformOf(), new Vector2(0.4f, 0.5f)));
        ui.Release();
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void Hover_press_and_disabled_states_follow_the_pointer_and_the_interactable_flags()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Stretched(ui.Canvas, "Group");
        var group = panel.AddComponent<CanvasGroup>();
        var (button, clicks) = OverlappingButton(ui, panel, "button");
        ui.Settle();
        var centre = UiFixture.ScreenPoint(button.RectTransformOf());

        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.MoveTo(centre);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.PressAt(centre);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Release();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.MoveTo(new Vector2(5, 5));
        Assert.Equal(SelectionState.Selected, button.CurrentState); // the press gave it keyboard focus
        // A click on an empty spot takes the focus away, which is what brings the button from
        // Selected back to Normal.
        ui.ClickAt(new Vector2(5, 5));
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        Assert.Equal(["button"], clicks);
        clicks.Clear();
        // The flag is set on the parent's group and not on the button, so this checks that it
        // reaches children. The state is read after one settling step.
        group.Interactable = false;
        ui.Settle(1);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        ui.ClickOn(button);
        Assert.Empty(clicks);
        Assert.NotEqual(Color.White, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void The_pointer_over_the_ui_is_marked_consumed_for_world_code()
    {
        using var ui = new UiFixture();
        OverlappingButton(ui, ui.Canvas, "button");
        ui.Settle();

        // This point hits the button in the middle of the canvas, while (10, 10) lies near a
        // corner where there is no UI. The flag must therefore be cleared again when the pointer
        // leaves, not only set.
        ui.MoveTo(new Vector2(960, 540));
        Assert.True(ui.Host.Services.Input.PointerConsumed);
        ui.MoveTo(new Vector2(10, 10));
        Assert.False(ui.Host.Services.Input.PointerConsumed);
    }
}
