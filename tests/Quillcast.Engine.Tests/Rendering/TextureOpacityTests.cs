/*
 * Checks that Texture2D.IsOpaque follows the alpha bytes of the current pixels.
 */
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

public class TextureOpacityTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.99f, false)]
    [InlineData(0f, false)]
    public void A_texture_is_opaque_only_when_every_pixel_is(float alpha, bool opaque)
    {
        var texture = Texture2D.Solid(4, 4, Color.White);
        var pixels = texture.Pixels.ToArray();
        // Index 63 is the alpha of the last pixel, so a scan that stops early would miss it; 0.99
        // rounds to 252.
        pixels[(4 * 4 * 4) - 1] = (byte)Math.Round(alpha * 255);
        texture.SetPixels(4, 4, pixels);

        Assert.Equal(opaque, texture.IsOpaque);
    }

    [Fact]
    public void New_pixels_are_looked_at_again()
    {
        var texture = Texture2D.Solid(2, 2, Color.Red);
        // Reading the property first matters: an answer remembered from here would make the last
        // check fail.
        Assert.True(texture.IsOpaque);

        texture.SetPixels(2, 2, Texture2D.Solid(2, 2, Color.Red with { A = 0.5f }).Pixels.ToArray());
        Assert.False(texture.IsOpaque);
    }
}
