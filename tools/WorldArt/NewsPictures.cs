using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The pictures of the release notes ("What's new"), 1144 x 440, as wide as the news modal shows them:
/// "jukebox_night", the motel at dusk with its sign just lit and Rosie's jukebox playing in front.
/// </summary>
internal sealed class NewsPictures : IArtSet
{
    private const int W = 1144;
    private const int H = 440;

    public string Name => "news";

    public string Folder => Path.Combine("UI", "News");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        // Dusk is drawn in its own colours: the day brush leaves them as they are.
        var b = new Brush(new Canvas(W, H), night: false);
        JukeboxNight(b);
        yield return ("jukebox_night", b.Canvas);
    }

    private static void JukeboxNight(Brush b)
    {
        b.Gradient(0, 0, W, 190, 0x2E2F5E, 0xB8587A);
        b.Gradient(0, 190, W, 310, 0xB8587A, 0xF4A05A);
        foreach (var (x, y) in new[] { (90f, 40f), (240f, 90f), (420f, 30f), (610f, 70f), (760f, 24f), (1080f, 60f) })
        {
            b.Circle(x, y, 2.5f, 0xF4F1DE, 0.8f, lit: true);
        }

        foreach (var (cx, rx, ry) in new[] { (80f, 260f, 46f), (520f, 320f, 60f), (980f, 280f, 40f) })
        {
            b.Ellipse(cx, 310, rx, ry, 0x5B4A6A);
        }

        b.Rect(0, 300, W, H, 0x4A4456);
        b.Rect(0, 296, W, 306, 0x6A6070);

        // The motel: its long front, the walkway's rail, the doors with their lit windows.
        b.Rect(40, 150, 720, 320, 0xB97A62);
        b.Rect(30, 138, 730, 152, 0x7A4E44);
        b.Rect(30, 226, 730, 236, 0x7A4E44);
        for (var x = 70f; x < 700; x += 110)
        {
            b.Rect(x, 166, x + 40, 222, 0x4A3A48);
            b.Glow(x + 52, 172, x + 92, 204, 0, 0xFFD27A);
            b.Rect(x, 250, x + 40, 320, 0x4A3A48);
            b.Glow(x + 52, 256, x + 92, 288, 0, (int)x % 3 == 0 ? 0x6A5A70 : 0xFFD27A);
        }

        // A guest's car in the car park, the office's light on its roof.
        b.Round(300, 350, 540, 410, 20, 0x3E5F94);
        b.Round(350, 318, 500, 362, 18, 0x3E5F94);
        b.Round(366, 326, 424, 356, 6, 0x2A2E3E);
        b.Round(432, 326, 488, 356, 6, 0x2A2E3E);
        b.Rect(352, 318, 498, 322, 0xFFD27A, 0.5f);
        b.Circle(350, 412, 24, 0x1E2028);
        b.Circle(492, 412, 24, 0x1E2028);
        b.Circle(532, 372, 7, 0xFFE6A0, lit: true);

        // The sign, just lit: a dark board with neon letters and their halo.
        b.Rect(800, 120, 814, 320, 0x2E2A38);
        Halo(b, 807, 80, 130, 0xFF7AA2);
        b.Round(722, 36, 892, 124, 14, 0xE2574C);
        b.Glow(736, 50, 878, 110, 10, 0x3A1E2C);
        LocationBackgrounds.SignWord(NightBrush(b), 753, 63, 34, 0xFF7AA2);
        b.Round(745, 130, 869, 160, 8, 0x2A1E2C);
        VacancySign.Word(b, 757, 135, 20, lit: true, 0x7AF0C8, 0x4A5452);

        // The jukebox in front, its light on the car park, the notes it plays.
        Halo(b, 1018, 280, 200, 0xFFB26A);
        b.Ellipse(1018, 428, 140, 20, 0xFFC46A, 0.3f);
        LocationObjects.JukeboxAt(b, 910, 100, 0.72f);
        foreach (var (x, y, hex) in new[] { (880f, 150f, 0xFFE68A), (850f, 240f, 0xFF7AA2), (1100f, 92f, 0x7BC4D8) })
        {
            Note(b, x, y, hex);
        }
    }

    /// <summary>A soft light round (<paramref name="x"/>, <paramref name="y"/>): rings of faint colour, brighter towards the middle.</summary>
    private static void Halo(Brush b, float x, float y, float r, int hex)
    {
        for (var i = 0; i < 6; i++)
        {
            b.Circle(x, y, r * (1f - (i * 0.14f)), hex, 0.04f, lit: true);
        }
    }

    /// <summary>A brush on the same canvas that draws neon as the night does (it glows).</summary>
    private static Brush NightBrush(Brush b) => new(b.Canvas, night: true);

    /// <summary>A quaver: its head at (<paramref name="x"/>, <paramref name="y"/>), the stem and flag above.</summary>
    private static void Note(Brush b, float x, float y, int hex)
    {
        b.Ellipse(x, y, 11, 8, hex);
        b.Line(3, hex, (x + 9, y), (x + 9, y - 36));
        b.Line(3, hex, (x + 9, y - 36), (x + 22, y - 24));
    }
}
