/*
 * Steps a headless host and reads the recorded passes and commands to check drawing order, fading
 * and off-screen work. Scene helpers give each sprite or image its own red value, and DrawnIds
 * turns the recorded quads back into a list of those values in drawing order. The later tests
 * follow TextureBlur from the queued camera shot down to its passes, its tap weights and its
 * choice of levels; those that call TextureBlur directly need no host. OffscreenQueue work must be
 * queued before the Step that draws it.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>Sorting groups, camera canvases and off-screen passes as they come out in the recorded draw list.</summary>
public class StageRenderingTests
{
    private static readonly Sprite Pixel = new(Texture2D.Solid(4, 4, Color.White), pixelsPerUnit: 4);

    /// <summary>Each quad's red channel names what drew it.</summary>
    private static SpriteRenderer AddSprite(GameObject parent, float id, int order, int layer = 0)
    {
        var go = new GameObject("Sprite " + id, parent) { Layer = layer };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Pixel;
        renderer.SortingOrder = order;
        renderer.Color = new Color(id, 0, 0);
        return renderer;
    }

    private static Camera AddCamera(HeadlessHost host)
    {
        var go = host.Scene.CreateObject("Camera");
        go.Tag = Camera.MainCameraTag;
        return go.AddComponent<Camera>();
    }

    private static GameObject CameraCanvas(HeadlessHost host, Camera camera, string name, int order, float id, int layer = 0)
    {
        var go = host.Scene.CreateObject(name, rectTransform: true);
        go.Layer = layer;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.SortingOrder = order;
        // Only the canvas object is given the layer by this helper, so the culling test depends on
        // the canvas's own layer.
        var image = new GameObject("Image", go, rectTransform: true);
        image.RectTransform!.Stretch();
        image.AddComponent<Image>().Color = new Color(id, 0, 0);
        return go;
    }

    /// <summary>
    /// Rounding to two decimals lets the results be compared exactly with literals, so ids must
    /// have no more than two decimals.
    /// </summary>
    private static List<float> DrawnIds(HeadlessHost host) =>
        [.. host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad).Select(c => MathF.Round(c.Color.R, 2))];

    /// <summary>A body with its head instantiated separately under the same group, as a character is built.</summary>
    private static SortingGroup Character(HeadlessHost host, string name, int groupOrder, float bodyId, float headId, int bodyOrder = 0)
    {
        var root = host.Scene.CreateObject(name);
        var group = root.AddComponent<SortingGroup>();
        group.SortingOrder = groupOrder;
        var body = AddSprite(root, bodyId, bodyOrder);
        // The head hangs below the body through an object without a renderer, so the group has to
        // reach renderers at any depth. Its order 5 beats the body's only inside the group.
        var mount = new GameObject("Head mount", body.GameObject);
        AddSprite(mount, headId, 5);
        return group;
    }

    /// <summary>
    /// In the second row the groups have orders 3 and 2, so the second character's 0.3 and 0.4 both
    /// come before the first's 0.1 and 0.2. The two characters never interleave.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { 0.1f, 0.2f, 0.3f, 0.4f })]
    [InlineData(3, 2, new[] { 0.3f, 0.4f, 0.1f, 0.2f })]
    public void A_sorting_group_draws_its_head_above_its_body_and_sorts_as_one_unit(int firstOrder, int secondOrder, float[] expected)
    {
        using var host = new HeadlessHost();
        AddCamera(host);

        // The second body's own order is far below the first head's: only the groups decide between them.
        Character(host, "First", firstOrder, 0.1f, 0.2f);
        Character(host, "Second", secondOrder, 0.3f, 0.4f, bodyOrder: -100);
        host.Step();

        Assert.Equal(expected, DrawnIds(host));
    }

    /// <summary>
    /// At alpha 0 the body and head leave no commands, and the single value left is that of the
    /// prop.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f, 1f, 1f })]
    [InlineData(0.5f, new[] { 0.5f, 0.5f, 1f })]
    [InlineData(0f, new[] { 1f })]
    public void A_sorting_groups_alpha_fades_body_and_head_together(float alpha, float[] expectedAlphas)
    {
        using var host = new HeadlessHost();
        AddCamera(host);
        Character(host, "Fading", 0, 0.1f, 0.2f).Alpha = alpha;
        // The prop is outside the group, so it keeps alpha 1, and its order 10 places it last.
        AddSprite(host.Scene.CreateObject("Prop"), 0.9f, 10);
        host.Step();

        var alphas = host.Renderer.LastCommands.Select(c => c.Color.A).ToArray();
        Assert.Equal(expectedAlphas, alphas);
    }

    [Fact]
    public void Nested_groups_sort_inside_their_parent_and_a_disabled_group_lets_its_renderers_sort_alone()
    {
        using var host = new HeadlessHost();
        AddCamera(host);
        var outer = Character(host, "Outer", 0, 0.1f, 0.2f);
        var inner = new GameObject("Inner", outer.GameObject);
        inner.AddComponent(new SortingGroup { SortingOrder = -1, Alpha = 0.5f });
        // Order 50 counts only inside the inner group. Seen from the outer group this sprite has
        // the inner group's order of -1.
        AddSprite(inner, 0.3f, 50);
        AddSprite(host.Scene.CreateObject("Prop"), 0.5f, 1);
        host.Step();

        // Inside the outer group the inner one (order -1) goes first and fades its own sprite only.
        Assert.Equal([0.3f, 0.1f, 0.2f, 0.5f], DrawnIds(host));
        Assert.Equal(0.5f, host.Renderer.LastCommands[0].Color.A);

        // Without the outer group its contents sort with the prop: inner group at -1, body at 0,
        // prop at 1, head at 5. The inner group is still enabled, so its sprite keeps the first
        // place.
        outer.Enabled = false;
        host.Step();
        Assert.Equal([0.3f, 0.1f, 0.5f, 0.2f], DrawnIds(host));
    }

    [Fact]
    public void Camera_canvases_sort_among_world_sprites_inside_the_camera_pass_and_follow_its_culling_mask()
    {
        using var host = new HeadlessHost(width: 960, height: 540);
        var camera = AddCamera(host);
        // All bits but the one for layer 7 are set, so the canvas on that layer must vanish
        // although its order of 20 is the highest.
        camera.CullingMask = ~(1 << 7);
        var world = host.Scene.CreateObject("World");
        AddSprite(world, 0.2f, 0);
        AddSprite(world, 0.3f, 5);
        CameraCanvas(host, camera, "Background", -10, 0.1f);
        CameraCanvas(host, camera, "Text", 10, 0.4f);
        CameraCanvas(host, camera, "Culled", 20, 0.8f, layer: 7);
        var overlay = host.Scene.CreateObject("Overlay", rectTransform: true);
        // The order is lower than that of every other item, yet the overlay must come last:
        // overlays are drawn after the camera's pass, and orders are not compared between the two.
        overlay.AddComponent<Canvas>().SortingOrder = -50;
        new GameObject("Image", overlay, rectTransform: true).AddComponent<Image>().Color = new Color(0.9f, 0, 0);
        host.Step();

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.9f], DrawnIds(host));
        var cameraPass = host.Renderer.LastPasses[0];
        // Two sprites and two canvases share the camera's pass; the overlay's image is the fifth
        // quad and lies outside it.
        Assert.Equal(4, cameraPass.CommandCount);

        // A camera canvas fills the camera's view.
        var background = host.Renderer.LastCommands[0];
        Assert.Equal(Vector2.Zero, Vector2.Transform(Vector2.Zero, background.Transform));
        Assert.Equal(new Vector2(960, 540), Vector2.Transform(Vector2.One, background.Transform));
    }

    [Fact]
    public void The_offscreen_queue_renders_a_camera_with_its_own_mask_then_blurs_before_the_screen_draws_the_result()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var camera = AddCamera(host);
        var world = host.Scene.CreateObject("World");
        AddSprite(world, 0.2f, 0, layer: 3);
        AddSprite(world, 0.6f, 1, layer: 0);
        var shot = new RenderTexture(1920, 1080, "shot");
        var blurred = new RenderTexture(1920, 1080, "blurred");
        var blur = new TextureBlur(sigma: 16f);
        var queue = host.Host.Services.Get<OffscreenQueue>()!;
        host.Step();

        // Queuing draws nothing until the next Step. The order of these two calls matters, since
        // the blur reads the texture that the camera render fills.
        queue.RenderCamera(camera, 1 << 3, shot);
        queue.Blur(blur, shot, blurred);
        host.Step();

        var passes = host.Renderer.LastPasses;
        var commands = host.Renderer.LastCommands;

        // The camera's own render of this texture: only layer 3, its mask untouched.
        Assert.Same(shot, passes[0].Target);
        Assert.Equal([0.2f], commands.Skip(passes[0].FirstCommand).Take(passes[0].CommandCount).Select(c => MathF.Round(c.Color.R, 2)));
        // The override mask of 1 << 3 applies to the queued render alone, so the camera still has
        // the mask with every bit set.
        Assert.Equal(-1, camera.CullingMask);

        // Halvings 1920 -> 960 -> 480 -> 240, a horizontal and a vertical sum, then doublings back into the target.
        var blurPasses = passes.Skip(1).Take(passes.Count - 3).ToList();
        Assert.Equal(3, blur.LastLevels);
        Assert.Equal(
            [(960, PassBlend.Replace), (480, PassBlend.Replace), (240, PassBlend.Replace), (240, PassBlend.Additive), (240, PassBlend.Additive), (480, PassBlend.Replace), (960, PassBlend.Replace), (1920, PassBlend.Replace)],
            blurPasses.Select(p => (p.Target!.Width, p.Blend)));
        Assert.Same(blurred, blurPasses[^1].Target);
        Assert.Same(shot, commands[blurPasses[0].FirstCommand].Texture);
        foreach (var sum in blurPasses.Where(p => p.Blend == PassBlend.Additive))
        {
            // The taps of a sum are added on top of each other, so the target must start cleared
            // or old contents would be added in. Each tap carries its weight as alpha, and a total
            // of 255 keeps the brightness unchanged.
            Assert.True(sum.Clear);
            var weights = commands.Skip(sum.FirstCommand).Take(sum.CommandCount).Sum(c => (int)MathF.Round(c.Color.A * 255f));
            Assert.Equal(255, weights);
        }

        // Then the screen camera, with its own mask, and the overlay pass.
        Assert.Null(passes[^2].Target);
        // Both sprites appear here, against one in the shot, because the screen pass uses the
        // camera's unrestricted mask.
        Assert.Equal(2, passes[^2].CommandCount);

        // Work is drawn once: the next frame has no off-screen passes.
        host.Step();
        Assert.All(host.Renderer.LastPasses, p => Assert.Null(p.Target));
    }

    /// <summary>
    /// The way down is the same in each row, three halvings to 240 and two sums there. Only the way
    /// up differs: a 480 target needs a single doubling, a 1920 target three.
    /// </summary>
    [Theory]
    [InlineData(1920, new[] { 960, 480, 240, 240, 240, 480, 960, 1920 })]
    [InlineData(960, new[] { 960, 480, 240, 240, 240, 480, 960 })]
    [InlineData(480, new[] { 960, 480, 240, 240, 240, 480 })]
    public void A_blur_into_a_smaller_target_stops_doubling_at_the_targets_size(int targetWidth, int[] passWidths)
    {
        var drawList = new DrawList();
        // The height keeps the source's 16:9 shape, for example 480 x 9 / 16 = 270.
        var target = new RenderTexture(targetWidth, targetWidth * 9 / 16);
        new TextureBlur(16f).WritePasses(drawList, new RenderTexture(1920, 1080), target);

        Assert.Equal(passWidths, drawList.Passes.ToArray().Select(p => p.Target!.Width));
        // Widths alone could match an intermediate texture, so this confirms that the last pass
        // writes into the caller's target.
        Assert.Same(target, drawList.Passes[^1].Target);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void Blur_taps_are_symmetric_whole_255ths_summing_to_one_with_the_gaussians_spread(float sigma)
    {
        var taps = new List<(float Offset, int Weight)>();
        TextureBlur.ComputeTaps(sigma, taps);

        // Weights are whole numbers, so the total must be exactly 255; a rounding loss would
        // darken the picture. The mirrored weights and zero mean offset below show that the blur
        // does not shift it.
        Assert.Equal(255, taps.Sum(t => t.Weight));
        Assert.Equal(taps.Select(t => t.Weight), taps.Select(t => t.Weight).Reverse());
        Assert.Equal(0f, taps.Sum(t => t.Offset * t.Weight), 3);

        // A bilinear tap at offset o between two texels carries the variance of both; compare the spread.
        var variance = taps.Sum(t => t.Weight * ((t.Offset * t.Offset) + (Frac(t.Offset) * (1 - Frac(t.Offset))))) / 255f;
        Assert.InRange(MathF.Sqrt(variance), sigma * 0.9f, sigma * 1.1f);

        // The absolute value makes -1.25 and 1.25 both give 0.25, so mirrored taps add the same
        // variance.
        static float Frac(float x) => MathF.Abs(x) - MathF.Floor(MathF.Abs(x));
    }

    /// <summary>
    /// Each halving also halves the sigma still to be covered: 16 becomes 2 after three levels,
    /// while 2 needs none. Sigma 200 stops at five levels with 6.25 left, and the 40x20 texture
    /// stops after one, at 20x10, with 32 left.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 16f, 3)]
    [InlineData(1920, 1080, 2f, 0)]
    [InlineData(1920, 1080, 200f, 5)]
    [InlineData(40, 20, 64f, 1)]
    public void The_blur_halves_until_the_rest_is_narrow_or_the_texture_small(int width, int height, float sigma, int levels) =>
        Assert.Equal(levels, TextureBlur.ChooseLevels(width, height, sigma));
}
