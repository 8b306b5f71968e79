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
        var fonts = Path.Combine(Tests.TestFonts.FindContentFolder(), "Fonts");
        return (File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")), File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans-Bold.ttf")));
    });

    public static FontFamily NewFamily() =>
        new("DejaVu Sans", new Font(Bytes.Value.Regular, "DejaVuSans"), new Font(Bytes.Value.Bold, "DejaVuSans-Bold"));
}
