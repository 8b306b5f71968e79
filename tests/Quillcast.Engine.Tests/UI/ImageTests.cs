/*
 * Checks how an image component turns into drawn quads: partial fill, nine-slice borders, aspect
 * fitting and colour multiplication. Each test hands a configured image to DrawOne, which puts it
 * on a canvas, settles the UI and returns the quads of the last frame; PixelSize then reads a
 * quad's size from its transform.
 */
using System.Numerics;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The quads are copied into a new list before the fixture is disposed, so callers can keep
    /// them. A CanvasGroup is added only for an alpha below 1.
    /// </summary>
    private static List<DrawCommand> DrawOne(Image image, Vector2 size, float groupAlpha = 1f)
    {
        using var ui = new UiFixture();
        var node = UiFactory.Rect(ui.Canvas, "Image", size);
        node.AddComponent(image);
        if (groupAlpha < 1f)
        {
            node.AddComponent(new CanvasGroup { Alpha = groupAlpha });
        }

        ui.Settle(1);
        return [.. ui.Host.Renderer.LastCommands.Where(c => c.Kind == DrawCommandKind.Quad)];
    }

    /// <summary>
    /// Reading the size from the matrix diagonal holds only for unrotated quads; Abs removes the
    /// sign of a flipped axis.
    /// </summary>
    private static Vector2 PixelSize(DrawCommand quad) => new(MathF.Abs(quad.Transform.M11), MathF.Abs(quad.Transform.M22));

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0.5f, 200f, 50f)]
    public void A_filled_image_draws_the_filled_part_only(FillMethod method, float fill, float width, float height)
    {
        var quads = DrawOne(new Image { Type = ImageType.Filled, FillMethod = method, FillAmount = fill }, new Vector2(200, 100));

        Assert.Equal(new Vector2(width, height), PixelSize(Assert.Single(quads)));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var sprite = new Sprite(Texture2D.Solid(30, 30, Color.White), border: new Vector4(10));
        var quads = DrawOne(new Image { Sprite = sprite, Type = ImageType.Sliced }, new Vector2(300, 120));

        Assert.Equal(9, quads.Count);
        Assert.Equal(new Vector2(10, 10), PixelSize(quads[0]));
        // Borders of 10 on each side leave 300 - 20 by 120 - 20 for the middle, the fifth of nine
        // quads.
        Assert.Equal(new Vector2(280, 100), PixelSize(quads[4]));
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var sprite = new Sprite(Texture2D.Solid(200, 100, Color.White));
        var quads = DrawOne(new Image { Sprite = sprite, PreserveAspect = true }, new Vector2(100, 100));

        // The 2:1 sprite is limited by the width of the square, so its height becomes 50.
        Assert.Equal(new Vector2(100, 50), PixelSize(Assert.Single(quads)));
    }

    [Fact]
    public void Colour_alpha_tint_and_group_alpha_multiply()
    {
        var image = new Image { Color = new Color(1, 0.5f, 0.5f, 0.5f), Tint = new Color(0.5f, 1, 1, 1) };
        var quads = DrawOne(image, new Vector2(10, 10), groupAlpha: 0.5f);

        // Channel by channel: red 1 * 0.5, green and blue 0.5 * 1, and alpha 0.5 * 1 * 0.5 = 0.25.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), Assert.Single(quads).Color);
    }
}
