/*
 * Requests captures through the host's FrameCapture service, steps the host once and checks the
 * images handed to the callbacks. A callback runs during the step that draws the frame, not at the
 * request. The camera's plain red background gives the size test pixels it can predict.
 */
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Tests.Rendering;

/// <summary>Captures of the next frame on the headless host: whole and scaled, answered after the frame is drawn.</summary>
public class FrameCaptureTests
{
    /// <summary>
    /// Width follows the screen's shape and is a whole number: 1920 * 400 / 1080 = 711.1 gives 711,
    /// and 1080 * 100 / 1920 = 56.25 gives 56. A screen 360 high asked for 400 stays at 640 x 360.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 400, 711, 400)]
    [InlineData(1280, 720, 400, 711, 400)]
    [InlineData(1080, 1920, 100, 56, 100)]
    [InlineData(640, 360, 400, 640, 360)]
    [InlineData(1920, 1080, FrameCaptureQueue.FullFrame, 1920, 1080)]
    public void A_capture_gives_the_frame_at_the_height_asked_for_and_never_enlarged(int screenWidth, int screenHeight, int height, int width, int expectedHeight)
    {
        using var host = new HeadlessHost(width: screenWidth, height: screenHeight);
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(1f, 0f, 0f, 1f);
        RgbImage? image = null;

        host.Services.FrameCapture.CaptureNextFrame(height, i => image = i);
        Assert.Null(image);
        host.Step();

        Assert.Equal((width, expectedHeight), (image!.Width, image.Height));
        Assert.Equal([255, 0, 0], image.Pixels.Take(3));
        Assert.Equal([255, 0, 0], image.Pixels.TakeLast(3));
    }

    [Fact]
    public void Requests_in_one_frame_share_a_read_per_height_and_a_failing_one_spares_the_others()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var images = new List<(string Name, RgbImage Image)>();
        var capture = host.Services.FrameCapture;
        capture.CaptureNextFrame(400, i => images.Add(("small", i)));
        // The throw comes second, so the two requests after it show that it does not stop the
        // queue.
        capture.CaptureNextFrame(_ => throw new InvalidOperationException("broken"));
        capture.CaptureNextFrame(i => images.Add(("whole", i)));
        capture.CaptureNextFrame(400, i => images.Add(("small again", i)));

        using var log = Diagnostics.ErrorLog.BeginCapture(keepFromSinks: true);
        host.Step();

        Assert.Equal(["small", "whole", "small again"], images.Select(i => i.Name));
        Assert.Same(images[0].Image, images[2].Image);
        Assert.Equal((1920, 1080), (images[1].Image.Width, images[1].Image.Height));
        Assert.True(log.Contains("broken"));

        // A request is used up by the frame that answers it, so the second step calls nobody.
        images.Clear();
        host.Step();
        Assert.Empty(images);
    }
}
