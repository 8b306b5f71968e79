using Quillcast.Engine.Platform;
using StbImageSharp;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>
/// Compares a drawn frame with a committed reference picture within a tolerance. On a mismatch (or a
/// missing reference) the frame and a difference picture are written to the test output folder and the
/// test fails saying where; setting QUILLCAST_UPDATE_REFERENCES=1 writes the frame as the new reference.
/// </summary>
internal static class ReferenceImage
{
    /// <summary>A channel differing by more than this counts the pixel as different.</summary>
    public const int ChannelTolerance = 48;

    /// <summary>At most this fraction of the pixels may differ.</summary>
    public const double AllowedFraction = 0.005;

    public static string ReferenceFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "tests", "Quillcast.Desktop.Tests", "References");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }

            return Path.Combine(AppContext.BaseDirectory, "References");
        }
    }

    public static void AssertMatches(RgbImage frame, string name)
    {
        var referencePath = Path.Combine(ReferenceFolder, name + ".png");
        if (Environment.GetEnvironmentVariable("QUILLCAST_UPDATE_REFERENCES") == "1")
        {
            Assert.True(PngFile.TryWrite(referencePath, frame), "Couldn't write " + referencePath);
            return;
        }

        var outputFolder = Path.Combine(AppContext.BaseDirectory, "TestResults", "References");
        Directory.CreateDirectory(outputFolder);
        var actualPath = Path.Combine(outputFolder, name + ".actual.png");
        if (!File.Exists(referencePath))
        {
            PngFile.TryWrite(actualPath, frame);
            Assert.Fail($"No reference {referencePath}; the frame is at {actualPath}");
        }

        var reference = ImageResult.FromMemory(File.ReadAllBytes(referencePath), ColorComponents.RedGreenBlue);
        Assert.Equal((reference.Width, reference.Height), (frame.Width, frame.Height));
        var diff = new byte[frame.Pixels.Length];
        var differing = 0;
        for (var i = 0; i < frame.Pixels.Length; i += 3)
        {
            var dr = Math.Abs(frame.Pixels[i] - reference.Data[i]);
            var dg = Math.Abs(frame.Pixels[i + 1] - reference.Data[i + 1]);
            var db = Math.Abs(frame.Pixels[i + 2] - reference.Data[i + 2]);
            var worst = Math.Max(dr, Math.Max(dg, db));
            if (worst > ChannelTolerance)
            {
                differing++;
                diff[i] = 255;
            }
            else
            {
                diff[i + 1] = (byte)(worst * 4);
            }
        }

        var fraction = differing / (double)(frame.Width * frame.Height);
        if (fraction > AllowedFraction)
        {
            PngFile.TryWrite(actualPath, frame);
            var diffPath = Path.Combine(outputFolder, name + ".diff.png");
            PngFile.TryWrite(diffPath, new RgbImage(frame.Width, frame.Height, diff));
            Assert.Fail($"{name}: {fraction:P2} of the pixels differ from {referencePath} (allowed {AllowedFraction:P2}); see {actualPath} and {diffPath}");
        }
    }
}
