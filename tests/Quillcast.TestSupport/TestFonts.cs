using Quillcast.Engine.Typography;

namespace Quillcast.TestSupport;

/// <summary>The repository's DejaVu faces; the file bytes are read once.</summary>
public static class TestFonts
{
    private static readonly Lazy<(byte[] Regular, byte[] Bold)> Bytes = new(() =>
    {
        var fonts = Path.Combine(RepositoryFolders.Content, "Fonts");
        return (File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")), File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));
    });

    private static readonly Lazy<FontFamily> Shared = new(NewFamily);

    public static byte[] RegularBytes => Bytes.Value.Regular;

    public static byte[] BoldBytes => Bytes.Value.Bold;

    /// <summary>One family shared by the tests that only measure (single-threaded test classes).</summary>
    public static FontFamily DejaVu => Shared.Value;

    /// <summary>
    /// A family of its own for the caller: the fonts' measuring caches are not meant to be shared between
    /// threads, and test classes run in parallel.
    /// </summary>
    public static FontFamily NewFamily() =>
        new("DejaVu Sans", new Font(Bytes.Value.Regular, "DejaVuSans"), new Font(Bytes.Value.Bold, "DejaVuSans-Bold"));
}
