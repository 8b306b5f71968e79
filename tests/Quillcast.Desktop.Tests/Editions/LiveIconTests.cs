/*
 * Samples single pixels of both icons: one inside the dot must be opaque red, and those away from
 * it must match exactly.
 */
using Quillcast.Webcam.Desktop;

namespace Quillcast.Desktop.Tests.Editions;

public sealed class LiveIconTests
{
    [Fact]
    public void The_editions_icon_is_the_games_with_a_red_dot_in_its_top_right_corner()
    {
        var game = GameIcon.Create();
        var live = LiveIcon.Create();
        (byte R, byte G, byte B, byte A) At(byte[] rgba, int x, int y)
        {
            // Rows of four-byte pixels: with a Size of 64, (49, 15) starts at byte (15 * 64 + 49)
            // * 4 = 4036.
            var i = ((y * GameIcon.Size) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }

        Assert.Equal((game.Width, game.Height), (live.Width, live.Height));
        var dot = At(live.Rgba, 49, 15);
        Assert.True(dot.R > 200 && dot.G < 90 && dot.B < 90 && dot.A == 255, dot.ToString());

        // Outside the dot and its ring the two icons are the same, clear corners included.
        foreach (var (x, y) in new[] { (0, 0), (63, 63), (8, 32), (32, 32), (40, 30), (10, 54) })
        {
            Assert.Equal(At(game.Rgba, x, y), At(live.Rgba, x, y));
        }
    }
}
