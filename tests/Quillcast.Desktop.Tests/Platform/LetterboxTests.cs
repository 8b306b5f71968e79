/*
 * Checks the largest 16:9 rectangle that Letterbox.Fit centres in a window, including windows too
 * small for one.
 */
using Microsoft.Xna.Framework;
using Quillcast.Engine.MonoGame.Rendering;

namespace Quillcast.Desktop.Tests.Platform;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(800, 400, 44, 0, 711, 400)]
    [InlineData(1366, 768, 0, 0, 1365, 768)]
    [InlineData(1, 1000, 0, 499, 1, 1)]
    public void The_viewport_keeps_the_reference_aspect_centred_in_the_window(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        // For 800x400 the height limits the scale: 1920 * 400 / 1080 is 711.1, cut to 711, and the
        // spare 89 pixels give a left margin of 44.
        Assert.Equal(new Rectangle(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, 1920, 1080));
    }

    [Fact]
    public void An_empty_window_or_reference_never_gives_an_empty_viewport()
    {
        Assert.Equal(new Rectangle(0, 0, 1, 1), Letterbox.Fit(0, 0, 1920, 1080));
        // Without a reference size there is no aspect to keep, so the whole window is used.
        Assert.Equal(new Rectangle(0, 0, 300, 200), Letterbox.Fit(300, 200, 0, 0));
    }
}
