/*
 * Loads the regular and bold font files on first use of DejaVu and returns that same family on
 * later uses, so tests can compare its fonts by reference. The files are found by climbing from
 * the test binaries' directory towards the root.
 */
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests;

/// <summary>The shipped DejaVu faces, loaded once from the repository's content folder.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontFamily> Family = new(() =>
    {
        var folder = FindContentFolder();
        return new FontFamily(
            "DejaVu Sans",
            new Font(File.ReadAllBytes(Path.Combine(folder, "Fonts", "DejaVuSans.ttf")), "DejaVuSans"),
            new Font(File.ReadAllBytes(Path.Combine(folder, "Fonts", "DejaVuSans-Bold.ttf")), "DejaVuSans-Bold"));
    });

    public static FontFamily DejaVu => Family.Value;

    public static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Testing for the font file passes over a content folder that lacks it, such as one
            // beside the binaries.
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }
}
