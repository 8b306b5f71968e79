/*
 * Draws six objects, each on a canvas cut to its own size and made by New. Pictures yields them
 * one by one under fixed names, with no day and night variants. Every method paints from back to
 * front in pixel coordinates of its own canvas, so the order of the calls is what puts hands over
 * sleeves or a board over its legs.
 */
using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>The clickable things of the locations: two people, a jukebox, a news stand, a telephone and a menu board.</summary>
internal sealed class LocationObjects : IArtSet
{
    public string Name => "objects";

    public string Folder => Path.Combine("World", "Objects");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("anna", Person(0xF07A9A, 0x8B4A2E, 0x3A3F5C, apron: true));
        yield return ("busker", Busker());
        yield return ("jukebox", Jukebox());
        yield return ("news_stand", NewsStand());
        yield return ("phone", Phone());
        yield return ("menu_board", MenuBoard());
    }

    /// <summary>
    /// The brush is always a day brush, so the colours given here do not depend on a time of day.
    /// </summary>
    private static Brush New(int w, int h) => new(new Canvas(w, h), night: false);

    /// <summary>
    /// The colours and the apron are the only things a caller can vary; the body is fixed to a 240
    /// x 560 canvas centred on x 120. The arms follow the apron so that they lie over it, and the
    /// hands follow the arms.
    /// </summary>
    private static Canvas Person(int shirt, int hair, int trousers, bool apron)
    {
        var b = New(240, 560);
        b.Round(70, 300, 112, 550, 18, trousers);
        b.Round(128, 300, 170, 550, 18, trousers);
        b.Round(50, 150, 190, 340, 40, shirt);
        if (apron)
        {
            b.Round(78, 210, 162, 360, 14, 0xF5F2EA);
        }

        b.Round(24, 160, 58, 320, 16, shirt);
        b.Round(182, 160, 216, 320, 16, shirt);
        b.Circle(41, 325, 16, 0xF1C7A4);
        b.Circle(199, 325, 16, 0xF1C7A4);
        b.Round(106, 120, 134, 160, 6, 0xF1C7A4);
        // The hair is a larger disc set 13 pixels higher than the face, so 23 pixels of it show
        // above the face.
        b.Circle(120, 85, 58, hair);
        b.Circle(120, 98, 48, 0xF1C7A4);
        b.Circle(102, 96, 5, 0x2A2A33);
        b.Circle(138, 96, 5, 0x2A2A33);
        b.Line(4, 0xB5524A, (108, 120), (120, 126), (132, 120));
        // The fringe must follow the face to cover the forehead. It ends at y 82, above the eyes,
        // which start at y 91.
        b.Round(66, 40, 174, 82, 30, hair);
        return b.Canvas;
    }

    /// <summary>
    /// Legs, torso and head repeat the measures used in Person, moved 40 pixels right to centre
    /// them on x 160. The wider canvas leaves room for the guitar's neck.
    /// </summary>
    private static Canvas Busker()
    {
        var b = New(320, 560);
        b.Round(110, 300, 152, 550, 18, 0x3B3F4A);
        b.Round(168, 300, 210, 550, 18, 0x3B3F4A);
        b.Round(90, 150, 230, 340, 40, 0x4C7FC0);
        b.Circle(160, 85, 58, 0x2E2A28);
        b.Circle(160, 98, 48, 0xD9A77E);
        b.Circle(142, 96, 5, 0x2A2A33);
        b.Circle(178, 96, 5, 0x2A2A33);
        b.Line(4, 0x7A3B32, (148, 122), (172, 122));
        b.Round(146, 120, 174, 160, 6, 0xD9A77E);
        b.Ellipse(120, 300, 70, 56, 0xC8843E);
        b.Ellipse(150, 262, 50, 40, 0xC8843E);
        b.Circle(135, 285, 16, 0x3B2A1E);
        b.Line(14, 0x6B4A2E, (165, 255), (290, 150));
        // The forearms come after the guitar so that the hands lie on its body and near its neck.
        b.Line(18, 0xD9A77E, (60, 230), (120, 290));
        b.Line(18, 0xD9A77E, (250, 220), (240, 180));
        return b.Canvas;
    }

    private static Canvas Jukebox()
    {
        var b = New(300, 460);
        b.Round(20, 60, 280, 460, 110, 0xB5524A);
        b.Round(46, 90, 254, 440, 90, 0xE8A33C);
        b.Round(70, 130, 230, 280, 60, 0x2F3440);
        // Four tubes, 20 wide and 32 apart, from x 88 to 204, inside the dark panel that spans 70
        // to 230.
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
        b.Round(20, 70, 180, 150, 20, 0xB5524A);
        b.Round(10, 30, 190, 70, 20, 0x8E3B35);
        b.Circle(100, 110, 28, 0xF2F0E6);
        b.Circle(100, 110, 10, 0x8E3B35);
        return b.Canvas;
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
