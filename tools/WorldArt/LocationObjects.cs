using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The clickable things of the locations: a jukebox, a news stand, the room's beige telephone with its
/// answering machine, and a menu board. The people standing in places are the characters themselves,
/// drawn by tools/SkeletonArt from their rigs.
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

    /// <summary>
    /// The brush is always a day brush, so the colours given here do not depend on a time of day.
    /// </summary>
    private static Brush New(int w, int h) => new(new Canvas(w, h), night: false);

    private static Canvas Jukebox()
    {
        var b = New(300, 460);
        JukeboxAt(b, 0, 0, 1);
        return b.Canvas;
    }

    /// <summary>Rosie's jukebox in a 300 x 460 box from (<paramref name="x"/>, <paramref name="y"/>), drawn <paramref name="s"/> times that size.</summary>
    public static void JukeboxAt(Brush b, float x, float y, float s)
    {
        b.Round(x + (20 * s), y + (60 * s), x + (280 * s), y + (460 * s), 110 * s, 0xB5524A);
        b.Round(x + (46 * s), y + (90 * s), x + (254 * s), y + (440 * s), 90 * s, 0xE8A33C);
        b.Round(x + (70 * s), y + (130 * s), x + (230 * s), y + (280 * s), 60 * s, 0x2F3440);
        for (var i = 0; i < 4; i++)
        {
            b.Round(x + ((88 + (i * 32)) * s), y + (150 * s), x + ((108 + (i * 32)) * s), y + (260 * s), 8 * s, 0x7BC4D8);
        }

        b.Round(x + (70 * s), y + (300 * s), x + (230 * s), y + (420 * s), 12 * s, 0x3E4454);
        for (var i = 0; i < 5; i++)
        {
            b.Rect(x + (84 * s), y + ((315 + (i * 20)) * s), x + (216 * s), y + ((325 + (i * 20)) * s), 0xC9B37E);
        }
    }

    private static Canvas NewsStand()
    {
        var b = New(360, 420);
        b.Polygon(0x3F6FB5, (0, 60), (360, 60), (330, 120), (30, 120));
        b.Rect(40, 120, 320, 420, 0x5A6B7A);
        b.Rect(60, 150, 300, 320, 0xE8E0C8);
        // Papers are 46 wide and 58 apart, so the last ends at x 292 inside the shelf's 300. Even
        // ones are pale, odd ones red, each with a dark strip inset by 6.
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
        PhoneAt(b, 0, 0);
        return b.Canvas;
    }

    /// <summary>
    /// The room's beige telephone with its answering machine beside it (two tape reels and a red light), in a
    /// 200 x 160 box from (<paramref name="x"/>, <paramref name="y"/>), toned by the brush's time of day.
    /// </summary>
    public static void PhoneAt(Brush b, float x, float y)
    {
        b.Round(x + 112, y + 92, x + 196, y + 152, 10, 0xBFB29A);
        b.Round(x + 122, y + 104, x + 186, y + 132, 6, 0x4A4640);
        b.Circle(x + 138, y + 118, 9, 0xE8E0CC);
        b.Circle(x + 170, y + 118, 9, 0xE8E0CC);
        b.Circle(x + 138, y + 118, 3, 0x4A4640);
        b.Circle(x + 170, y + 118, 3, 0x4A4640);
        b.Circle(x + 182, y + 142, 5, 0xE0382E, lit: true);
        b.Round(x + 10, y + 70, x + 128, y + 150, 20, 0xE6D6B2);
        b.Round(x + 2, y + 32, x + 134, y + 70, 20, 0xCDB98F);
        b.Circle(x + 69, y + 110, 27, 0xF6F0E0);
        b.Circle(x + 69, y + 110, 10, 0xB7A47C);
    }

    private static Canvas MenuBoard()
    {
        var b = New(280, 360);
        // The legs meet at (140, 20). The board painted over them leaves only the peak and the
        // feet visible.
        b.Line(14, 0x6B4A2E, (60, 340), (140, 20));
        b.Line(14, 0x6B4A2E, (220, 340), (140, 20));
        b.Round(30, 40, 250, 280, 14, 0x6B4A2E);
        b.Round(44, 54, 236, 266, 8, 0x2F3A34);
        for (var i = 0; i < 5; i++)
        {
            // The right end cycles through 214, 184 and 154, so the lines look like text of uneven
            // length.
            b.Round(66, 80 + (i * 36), 214 - ((i % 3) * 30), 92 + (i * 36), 6, 0xEDEAE0);
        }

        return b.Canvas;
    }
}
