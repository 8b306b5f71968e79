/*
 * Runs whole frames on a HeadlessHost and checks what the renderer recorded. Each test builds a
 * scene, calls Step to lay it out and draw it, then reads LastPasses and LastCommands, where a
 * pass points at its commands through FirstCommand and CommandCount. Pixel positions are found by
 * sending the corners of the unit square, (0, 0) and (1, 1), through a command's Transform. Scene
 * changes show in the results only after another Step.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Rendering;

public class SceneRendererTests
{
    /// <summary>
    /// 100 pixels at 100 pixels per unit make a sprite exactly one world unit wide and high.
    /// </summary>
    private static readonly Sprite Pixel = new(Texture2D.Solid(100, 100, Color.White), pixelsPerUnit: 100);

    private static GameObject AddSprite(HeadlessHost host, string name, Vector3 position, int order, int layer = 0)
    {
        var go = host.Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Pixel;
        renderer.SortingOrder = order;
        // The order doubles as an identity: order 5 gives red 0.5, which the assertions read back
        // from the recorded commands.
        renderer.Color = new Color(order / 10f, 0, 0);
        return go;
    }

    private static Camera AddCamera(HeadlessHost host, Color background, int mask = -1)
    {
        var go = host.Scene.CreateObject("Camera");
        go.Tag = Camera.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        // This is half the visible height, so the view is 10.8 units high. The default mask of -1
        // has every bit set and therefore shows every layer.
        camera.OrthographicSize = 5.4f;
        camera.CullingMask = mask;
        return camera;
    }

    [Fact]
    public void World_sprites_sort_by_order_then_hierarchy_and_map_through_the_camera()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        AddCamera(host, Color.Blue);
        AddSprite(host, "Front", new Vector3(1, 0, 0), order: 5);
        AddSprite(host, "Back", Vector3.Zero, order: 1);
        // It has the highest order and the camera's mask includes layer 3, so being inactive is
        // the only thing that keeps it out of the list.
        AddSprite(host, "Hidden", Vector3.Zero, order: 9, layer: 3).SetActive(false);
        host.Step();

        var passes = host.Renderer.LastPasses;
        Assert.True(passes[0].Clear);
        Assert.Equal(Color.Blue, passes[0].ClearColor);
        var quads = host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).ToList();
        // The front sprite was created first but has order 5, so it must come after the back one
        // with order 1.
        Assert.Equal([0.1f, 0.5f], quads.Select(q => q.Color.R));

        // 10.8 world units span 1080 pixels: a 1x1 sprite at the origin covers 100 px around the centre.
        var topLeft = Vector2.Transform(Vector2.Zero, quads[0].Transform);
        // The screen centre is (960, 540) and half the sprite is 50 pixels, which gives corners at
        // 910 and 1010 across, 490 and 590 down.
        var bottomRight = Vector2.Transform(Vector2.One, quads[0].Transform);
        Assert.Equal(new Vector2(910, 490), topLeft);
        Assert.Equal(new Vector2(1010, 590), bottomRight);
        // One unit to the right is 100 pixels, so the left edge moves from 910 to 1010.
        Assert.Equal(1010f, Vector2.Transform(Vector2.Zero, quads[1].Transform).X, 3);
    }

    [Fact]
    public void Culling_mask_and_camera_target_textures_make_their_own_passes_first()
    {
        using var host = new HeadlessHost();
        // Each camera sees a single layer, 0 here and 4 for the off-screen one, so each pass
        // should hold exactly one of the two sprites.
        AddCamera(host, Color.Black, mask: 1 << 0);
        var offscreen = host.Scene.CreateObject("Offscreen").AddComponent<Camera>();
        offscreen.TargetTexture = new RenderTexture(64, 64);
        offscreen.CullingMask = 1 << 4;
        AddSprite(host, "Default", Vector3.Zero, order: 1);
        AddSprite(host, "Layer4", Vector3.Zero, order: 2, layer: 4);
        host.Step();

        var passes = host.Renderer.LastPasses;
        // The off-screen camera was created second, yet its pass comes first, so that its texture
        // is ready before the screen pass could show it.
        Assert.Same(offscreen.TargetTexture, passes[0].Target);
        Assert.Equal(1, passes[0].CommandCount);
        Assert.Null(passes[1].Target);
        Assert.Equal(1, passes[1].CommandCount);
        // Red 0.2 is the sprite of order 2, which proves the pass holds the layer 4 sprite and not
        // just any single command.
        Assert.Equal(0.2f, host.Renderer.LastCommands[passes[0].FirstCommand].Color.R, 3);
    }

    [Fact]
    public void Canvases_draw_over_the_world_in_sorting_order_with_group_alpha_and_clipping()
    {
        using var host = new HeadlessHost(width: 960, height: 540);
        AddCamera(host, Color.Black);
        GameObject MakeCanvas(string name, int order)
        {
            var go = host.Scene.CreateObject(name, rectTransform: true);
            go.AddComponent<Canvas>().SortingOrder = order;
            go.AddComponent<CanvasScaler>();
            return go;
        }

        // The canvas with the higher order is created first, so the expected result can come only
        // from SortingOrder and not from creation order.
        var top = MakeCanvas("Top", 10);
        var bottom = MakeCanvas("Bottom", 0);
        var topImage = new GameObject("Image", top, rectTransform: true);
        topImage.RectTransform!.Stretch();
        topImage.AddComponent<Image>().Color = Color.Red;
        // The group sits on the same object as the image and must still fade it: 1 x 0.5 = 0.5.
        topImage.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var masked = new GameObject("Mask", bottom, rectTransform: true);
        masked.RectTransform!.SizeDelta = new Vector2(200, 100);
        masked.AddComponent<RectMask>();
        var inner = new GameObject("Inner", masked, rectTransform: true);
        // The image is far larger than its 200x100 mask, so the recorded clip has to come from the
        // mask and not from the image's own bounds.
        inner.RectTransform!.SizeDelta = new Vector2(1000, 1000);
        inner.AddComponent<Image>().Color = Color.Green;
        host.Step();

        var commands = host.Renderer.LastCommands;
        // Only the two images produce commands; the canvases, the group and the mask add none of
        // their own.
        Assert.Equal(2, commands.Count);
        Assert.Equal(Color.Green, commands[0].Color);
        Assert.True(commands[0].HasClip);

        // Reference 1920x1080 at half size: scale 0.5, the mask is 100x50 pixels around the centre.
        Assert.Equal(new Quillcast.Engine.Platform.RectangleF(430, 245, 100, 50), commands[0].Clip);
        // The top image is stretched over its canvas, so its corners land on those of the 960x540
        // screen.
        Assert.Equal(0.5f, commands[1].Color.A, 3);
        Assert.Equal(new Vector2(0, 0), Vector2.Transform(Vector2.Zero, commands[1].Transform));
        Assert.Equal(new Vector2(960, 540), Vector2.Transform(Vector2.One, commands[1].Transform));
    }

    [Fact]
    public void Text_runs_are_submitted_at_their_size_and_position_inside_the_rectangle()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = host.Scene.CreateObject("Canvas", rectTransform: true);
        // With no CanvasScaler one canvas unit is one pixel, so the font size of 30 must reach the
        // command unchanged.
        canvas.AddComponent<Canvas>();
        var label = new GameObject("Label", canvas, rectTransform: true);
        label.RectTransform!.SizeDelta = new Vector2(400, 100);
        var text = label.AddComponent<Text>();
        text.Font = TestFonts.DejaVu;
        text.FontSize = 30;
        text.Content = "Hello world";
        // Upper-left alignment puts the start of the run at the box's own corner: (1920 - 400) / 2
        // = 760 and (1080 - 100) / 2 = 490. Another alignment would shift it.
        text.Alignment = Quillcast.Engine.Typography.TextAlignment.UpperLeft;
        host.Step();

        var run = Assert.Single(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Text);
        Assert.Equal("Hello world", run.Text);
        Assert.Equal(30f, run.FontSize);

        // The 400x100 box is centred on the 1920x1080 canvas: its top-left is at (760, 490) in pixels.
        var origin = Vector2.Transform(Vector2.Zero, run.Transform);
        Assert.Equal(760f, origin.X, 2);
        Assert.Equal(490f, origin.Y, 2);
    }
    /// <summary>
    /// A null expectation means that no quad is recorded at all: a fully faded image is left out
    /// instead of being drawn with alpha 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, null)]
    public void A_nested_canvas_with_its_own_sorting_still_fades_with_the_groups_above_it(float groupAlpha, float? expectedAlpha)
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var root = host.Scene.CreateObject("Root", rectTransform: true);
        root.AddComponent<Canvas>();
        var panel = new GameObject("Panel", root, rectTransform: true);
        panel.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        var nested = new GameObject("Popup", panel, rectTransform: true);
        var popupCanvas = nested.AddComponent<Canvas>();
        // The popup takes its place in the drawing order from its own value, but its alpha still
        // passes down from the panel's group, so red at 0.5 is expected for a group at 0.5.
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingOrder = 5;
        new GameObject("Image", nested, rectTransform: true).AddComponent<Image>().Color = Color.Red;
        host.Step();

        var quads = host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).ToList();
        if (expectedAlpha is { } alpha)
        {
            Assert.Equal(alpha, Assert.Single(quads).Color.A, 3);
        }
        else
        {
            Assert.Empty(quads);
        }
    }

    [Fact]
    public void A_root_canvas_moved_under_another_canvas_stops_filling_the_screen()
    {
        using var host = new HeadlessHost(width: 1000, height: 500);
        var outer = host.Scene.CreateObject("Outer", rectTransform: true);
        outer.AddComponent<Canvas>();
        var inner = host.Scene.CreateObject("Inner", rectTransform: true);
        inner.AddComponent<Canvas>().OverrideSorting = true;
        // While the canvas is a root this size has no effect, and the first check expects the full
        // 1000x500 screen.
        inner.RectTransform!.SizeDelta = new Vector2(100, 50);
        host.Step();
        Assert.Equal(new Vector2(1000, 500), inner.RectTransform.Size);

        // Once it is a child its own 100x50 applies again, so filling the screen must not have
        // overwritten SizeDelta. The size is read after a Step because that is when layout is
        // brought up to date.
        inner.SetParent(outer);
        host.Step();
        Assert.Equal(new Vector2(100, 50), inner.RectTransform.Size);
    }
}
