/*
 * Samples single pixels of the generated icon to check its shape and colours by range, so small
 * changes of shade pass.
 */
namespace Quillcast.Desktop.Tests.Platform;

public sealed class GameIconTests
{
    [Fact]
    public void The_icon_is_a_card_with_clear_corners_and_a_quill_across_it()
    {
        var icon = GameIcon.Create();
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each: at width 64, (32, 4) starts at (4 *
            // 64 + 32) * 4 = 1152.
            var i = ((y * icon.Width) + x) * 4;
            return (icon.Rgba[i], icon.Rgba[i + 1], icon.Rgba[i + 2], icon.Rgba[i + 3]);
        }

        Assert.Equal((GameIcon.Size, GameIcon.Size), (icon.Width, icon.Height));
        Assert.Equal(0, At(0, 0).A);
        // The sampled coordinates assume a 64-pixel icon and must move if GameIcon.Size changes.
        Assert.Equal(0, At(63, 63).A);
        Assert.Equal(255, At(32, 4).A);

        // The card is dark; the shaft through the middle is light, the vane beside it teal.
        var card = At(8, 32);
        var shaft = At(32, 32);
        Assert.True(card.R < 60 && card.B < 90, card.ToString());
        Assert.True(shaft.R > 200 && shaft.G > 200, shaft.ToString());
        var vane = At(40, 30);
        Assert.True(vane.G > 120 && vane.B > 150 && vane.R < 120, vane.ToString());
    }
}
