using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Platform;
using StbImageSharp;

namespace Quillcast.Desktop.Tests.Platform;

public sealed class PngFileTests
{
    [Fact]
    public void A_frame_is_written_as_a_png_with_the_same_pixels_and_folders_are_created()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-png-");
        try
        {
            var pixels = new byte[3 * 2 * 3];
            for (var i = 0; i < pixels.Length; i++)
            {
                pixels[i] = (byte)(i * 13);
            }

            var path = Path.Combine(folder.FullName, "nested", "shot.png");
            Assert.True(PngFile.TryWrite(path, new RgbImage(3, 2, pixels)));

            var decoded = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            Assert.Equal((3, 2), (decoded.Width, decoded.Height));
            Assert.Equal(pixels, decoded.Data);
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_not_thrown()
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-png-");
        try
        {
            using var log = ErrorLog.BeginCapture();

            // The target names an existing folder, so no file can take its place.
            Assert.False(PngFile.TryWrite(folder.FullName, new RgbImage(1, 1, new byte[3])));

            Assert.Contains(log.Messages, m => m.StartsWith("[Desktop] Couldn't write screenshot", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
