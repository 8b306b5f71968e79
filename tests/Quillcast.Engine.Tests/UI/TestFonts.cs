using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Tests.UI;

/// <summary>
/// The repository's DejaVu faces. Each caller gets its own font objects (their measuring caches are not
/// meant to be shared between threads, and tests run in parallel); the file bytes are read once.
/// </summary>
internal static class TestFonts
{
    private static readonly Lazy<(byte[] Regular, byte[] Bold)> Bytes = new(() =>
    {
        var folder = FindContentFolder();
        return (File.ReadAllBytes(Path.Combine(folder, "Fonts", "DejaVuSans.ttf")), File.ReadAllBytes(Path.Combine(folder, "Fonts", "DejaVuSans-Bold.ttf")));
    });

    public static FontFamily NewFamily() =>
        new("DejaVu Sans", new Font(Bytes.Value.Regular, "DejaVuSans"), new Font(Bytes.Value.Bold, "DejaVuSans-Bold"));

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Fonts", "DejaVuSans.ttf")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("The content folder was not found above " + AppContext.BaseDirectory);
    }
}
