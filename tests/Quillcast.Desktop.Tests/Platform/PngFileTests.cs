/*
 * Checks that PngFile.TryWrite stores a frame without loss, and that a failed write returns false,
 * logs a message and leaves no remains. Both tests work in their own temporary folder and delete
 * it with its contents.
 */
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
                // The 18 values run from 0 to 221 without wrapping, so they are all different and
                // a swapped channel or row would show.
                pixels[i] = (byte)(i * 13);
            }

            // The nested folder does not exist yet; TryWrite has to create it.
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

    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("/blocked/shot.png")]
    public void A_file_that_cannot_be_written_is_logged_not_thrown_and_leaves_nothing_behind(string target)
    {
        var folder = Directory.CreateTempSubdirectory("quillcast-png-");
        try
        {
            using var log = ErrorLog.BeginCapture();

            // The target names an existing folder (with or without a separator at the end), or a file under a
            // file, so no picture can be written there.
            File.WriteAllText(Path.Combine(folder.FullName, "blocked"), "a file, not a folder");
            // Plain concatenation is deliberate: Path.Combine would drop the folder in front of a
            // target that starts with a slash.
            Assert.False(PngFile.TryWrite(folder.FullName + target, new RgbImage(1, 1, new byte[3])));

            Assert.Contains(log.Messages, m => m.StartsWith("[Desktop] Couldn't write screenshot", StringComparison.Ordinal));
            Assert.Equal(["blocked"], Directory.GetFileSystemEntries(folder.FullName).Select(Path.GetFileName));
            // This name lies beside the temporary folder, not in it, so the listing above would
            // miss it.
            Assert.False(File.Exists(folder.FullName + ".tmp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
