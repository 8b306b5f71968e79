/*
 * Checks a scroll view filled with a column of buttons: its layout, and scrolling by wheel, by
 * dragging the content and by dragging the scroll bar. NewList builds and settles the view, and
 * each test then drives it through the fixture's pointer and reads the content's anchored
 * position. That Y value is 0 at the top and grows as the list scrolls down, while the normalized
 * position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// The fixture is handed to the caller, who must dispose it; the tests do so with a using
    /// variable. Inertia is off so that the content does not glide on after a release and positions
    /// can be compared exactly.
    /// </summary>
    private static (UiFixture Ui, ScrollRect Scroll, List<Button> Items) NewList(int count = 20, ScrollMovementType movement = ScrollMovementType.Clamped)
    {
        var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Canvas, ui.Theme, new Vector2(400, 300), spacing: 0);
        scroll.MovementType = movement;
        scroll.Inertia = false;
        var items = new List<Button>();
        for (var i = 0; i < count; i++)
        {
            items.Add(UiFactory.Button(scroll.Content!.GameObject, ui.Theme, "Item " + i, new Vector2(360, 50), name: "Item " + i));
        }

        ui.Settle(3);
        return (ui, scroll, items);
    }

    [Fact]
    public void The_content_is_laid_out_and_starts_at_the_top()
    {
        var (ui, scroll, _) = NewList();
        using var _ui = ui;
        // Twenty items of 50 units without spacing make 1000. The bar's size is the visible share
        // of that, so 0.284 means a viewport of about 284 units.
        Assert.Equal(1000f, scroll.Content!.Size.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0.284f, scroll.VerticalScrollbar!.Size, 2);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_ends()
    {
        var (ui, scroll, _) = NewList();
        using var _ui = ui;
        var content = scroll.Content!;
        // The wheel acts on what is under the pointer, so the pointer has to be over the view
        // first.
        ui.MoveTo(UiFixture.ScreenPoint(scroll.RectTransformOf()));

        ui.ScrollWheel(-2);
        // Two notches move 80 units, so one notch is 40. A hundred notches would be 4000, far past
        // the end, and must stop where the last item meets the viewport's bottom.
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
        ui.ScrollWheel(-100);
        Assert.Equal(1000f - scroll.Viewport!.Rect.Height, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        ui.Settle(1);
        Assert.Equal(0f, scroll.VerticalScrollbar!.Value, 3);
        ui.ScrollWheel(100);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_moves_the_content_and_an_elastic_pull_springs_back_after_release()
    {
        var (ui, scroll, items) = NewList(movement: ScrollMovementType.Elastic);
        using var _ui = ui;
        var clicked = 0;
        items[1].OnClick.AddListener(() => clicked++);
        var content = scroll.Content!;
        var start = UiFixture.ScreenPoint(items[1].RectTransformOf());

        ui.PressAt(start);
        ui.DragTo(start + new Vector2(0, -120)); // screen y down: the content follows upwards
        Assert.Equal(120f, content.AnchoredPosition.Y, 1);
        ui.Release();
        Assert.Equal(0, clicked); // a drag is not a click on the item it started on

        ui.PressAt(start);
        ui.DragTo(start + new Vector2(0, 300)); // past the top
        // The content starts at 120 here, so following the pointer fully for 300 would put it at
        // -180; the elastic pull must stay between that and 0.
        Assert.True(content.AnchoredPosition.Y < 0);
        Assert.True(content.AnchoredPosition.Y > -(300 - 120)); // rubber band: less than the pointer moved
        ui.Release();
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_are_clipped_and_cannot_be_clicked()
    {
        var (ui, scroll, items) = NewList();
        using var _ui = ui;
        var clicks = new List<int>();
        for (var i = 0; i < items.Count; i++)
        {
            // The copy gives each listener its own number; capturing i itself would make them all
            // report its final value.
            var index = i;
            items[i].OnClick.AddListener(() => clicks.Add(index));
        }

        // Item 7 lies below the 300-unit viewport: the point is covered by nothing but the scroll view's frame.
        var hidden = UiFixture.ScreenPoint(items[7].RectTransformOf());
        ui.ClickAt(hidden);
        Assert.Empty(clicks);

        var viewportBounds = SceneRenderer.ScreenBounds(scroll.Viewport!.Rect, scroll.Viewport.LocalToWorldMatrix * ui.Canvas.GetComponent<Canvas>()!.CanvasToScreen(ui.Host.Scene.ScreenSize));
        var itemTexts = ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Text && c.Text!.StartsWith("Item", StringComparison.Ordinal)).ToList();
        // Items outside the viewport still produce text commands; what hides them is the clip
        // rectangle checked below, not their absence.
        Assert.Equal(items.Count, itemTexts.Count);
        Assert.All(itemTexts, c =>
        {
            Assert.True(c.HasClip);
            Assert.Equal(viewportBounds.Y, c.Clip.Y, 1);
            Assert.Equal(viewportBounds.Height, c.Clip.Height, 1);
        });

        ui.MoveTo(UiFixture.ScreenPoint(scroll.RectTransformOf()));
        // Seven notches of 40 move the list by 280, which brings the centre of item 7 from 375 to
        // 95 units below the top. Its screen point must be computed again after that.
        ui.ScrollWheel(-7);
        ui.Settle(1);
        ui.ClickAt(UiFixture.ScreenPoint(items[7].RectTransformOf()));
        Assert.Equal([7], clicks);
    }

    [Fact]
    public void Dragging_the_scroll_bar_moves_the_content()
    {
        var (ui, scroll, _) = NewList();
        using var _ui = ui;
        var bar = scroll.VerticalScrollbar!;
        var handle = bar.HandleRect!;
        ui.PressAt(UiFixture.ScreenPoint(handle));
        // A Y of -0.5 is half a track height below the track's lower end, so the value must stop
        // at 0 instead of following the pointer out.
        ui.DragTo(UiFixture.ScreenPoint((Quillcast.Engine.Core.RectTransform)handle.Parent!, new Vector2(0.5f, -0.5f)));
        ui.Release();
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }
}
