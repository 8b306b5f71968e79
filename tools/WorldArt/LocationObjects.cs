using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The clickable things of the locations: a jukebox, a news stand, a telephone and a menu board. The people
/// standing in places are the characters themselves, drawn by tools/SkeletonArt from their rigs.
/// </summary>
internal sealed class LocationObjects : IArtSet
{
    public string Name => "objects";

    public string Folder => Path.Combine("World", "Objects");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("jukebox", Jukebox());
        yield return ("news_stand", NewsStand());
        yield return ("phone", Phone());
        yield return ("menu_board", MenuBoard());
    }

    private static Brush New(int w, int h) => new(new Canvas(w, h), night: false);

    private static Canvas Jukebox()
    {
        var b = New(300, 460);
        b.Round(20, 60, 280, 460, 110, 0xB5524A);
        b.Round(46, 90, 254, 440, 90, 0xE8A33C);
        b.Round(70, 130, 230, 280, 60, 0x2F3440);
        for (var i = 0; i < 4; i++)
        {
            b.Round(88 + (i * 32), 150, 108 + (i * 32), 260, 8, 0x7BC4D8);
        }

        b.Round(70, 300, 230, 420, 12, 0x3E4454);
        for (var i = 0; i < 5; i++)
        {
            b.Rect(84, 315 + (i * 20), 216, 325 + (i * 20), 0xC9B37E);
        }

        return b.Canvas;
    }

    private static Canvas NewsStand()
    {
        var b = New(360, 420);
        b.Polygon(0x3F6FB5, (0, 60), (360, 60), (330, 120), (30, 120));
        b.Rect(40, 120, 320, 420, 0x5A6B7A);
        b.Rect(60, 150, 300, 320, 0xE8E0C8);
        for (var i = 0; i < 4; i++)
        {
            b.Rect(72 + (i * 58), 170, 118 + (i * 58), 300, i % 2 == 0 ? 0xF2F0E6 : 0xE2574C);
            b.Rect(78 + (i * 58), 190, 112 + (i * 58), 200, 0x2F3440);
        }

        b.Rect(40, 340, 320, 360, 0x3B3F4A);
        return b.Canvas;
    }

    private static Canvas Phone()
    {
        var b = New(200, 160);
        b.Round(20, 70, 180, 150, 20, 0xB5524A);
        b.Round(10, 30, 190, 70, 20, 0x8E3B35);
        b.Circle(100, 110, 28, 0xF2F0E6);
        b.Circle(100, 110, 10, 0x8E3B35);
        return b.Canvas;
    }

    private static Canvas MenuBoard()
    {
        var b = New(280, 360);
        b.Line(14, 0x6B4A2E, (60, 340), (140, 20));
        b.Line(14, 0x6B4A2E, (220, 340), (140, 20));
        b.Round(30, 40, 250, 280, 14, 0x6B4A2E);
        b.Round(44, 54, 236, 266, 8, 0x2F3A34);
        for (var i = 0; i < 5; i++)
        {
            b.Round(66, 80 + (i * 36), 214 - ((i % 3) * 30), 92 + (i * 36), 6, 0xEDEAE0);
        }

        return b.Canvas;
    }
}
