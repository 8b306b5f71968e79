/*
 * Compares each packaged PNG with the icon that the code draws, and checks that the desktop entry
 * beside it refers to the same executable. The folder is found by climbing from the test's output
 * folder. In update mode the PNG is written first and then goes through the same checks.
 */
using Quillcast.Engine.MonoGame.Hosting;
using Quillcast.Webcam.Desktop;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quillcast.Desktop.Tests.Packaging;

/// <summary>
/// The Linux package's icons (packaging/linux, beside each executable's desktop entry) are the window icons
/// drawn at 256 pixels; QUILLCAST_UPDATE_REFERENCES=1 writes them anew from the code.
/// </summary>
public sealed class PackageIconTests
{
    public const int Size = 256;

    /// <summary>
    /// Each name serves as the file name of the .png and .desktop files and as the Exec and Icon
    /// values, so all four must change together.
    /// </summary>
    public static TheoryData<string> Executables => new() { "Quillcast", "QuillcastLive" };

    [Theory]
    [MemberData(nameof(Executables))]
    public void The_packaged_icon_is_the_window_icon_and_the_desktop_entry_names_it(string executable)
    {
        var folder = PackagingFolder();
        var path = Path.Combine(folder, executable + ".png");
        var icon = executable == "Quillcast" ? GameIcon.Create(Size) : LiveIcon.Create(Size);
        if (Environment.GetEnvironmentVariable("QUILLCAST_UPDATE_REFERENCES") == "1")
        {
            Write(path, icon);
        }

        var png = ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((Size, Size), (png.Width, png.Height));
        // The match is exact, alpha included, with no tolerance: PNG is lossless, so decoding
        // gives back the bytes that were written.
        Assert.True(png.Data.AsSpan().SequenceEqual(icon.Rgba), path + " is not the window icon drawn at " + Size + " pixels");

        var entry = File.ReadAllLines(Path.Combine(folder, executable + ".desktop"));
        // The header must be the first line; the lines below may stand anywhere but must match in
        // full, so "Exec=Quillcast %U" would fail.
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=" + executable, entry);
        Assert.Contains("Icon=" + executable, entry);
    }

    private static void Write(string path, WindowIcon icon)
    {
        // The stream is closed when the method returns, before the test reads the file back.
        using var stream = File.Create(path);
        new ImageWriter().WritePng(icon.Rgba, icon.Width, icon.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>
    /// Returns the nearest match going upwards, and throws when it reaches the root without one.
    /// </summary>
    private static string PackagingFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "packaging", "linux");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No packaging/linux above " + AppContext.BaseDirectory);
    }
}
