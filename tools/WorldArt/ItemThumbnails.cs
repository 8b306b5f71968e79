/*
 * Paints four item pictures, each on a canvas of its own. Pictures yields them lazily, so an item
 * is drawn when the caller asks for the next pair. Each drawing method gets its canvas from
 * Backing and paints over it from back to front, so the order of the Paint calls decides what
 * hides what. Coordinates are plain pixels, so changing Size alone would not scale the drawings.
 */
using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.UiTheme.Shapes;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>The items of the demo, 128 pixels square on a soft round backing.</summary>
internal sealed class ItemThumbnails : IArtSet
{
    private const int Size = 128;

    public string Name => "items";

    public string Folder => Path.Combine("Items", "Thumbnails");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("old_key", OldKey());
        yield return ("city_map", CityMap());
        yield return ("coffee", Coffee());
        yield return ("rose", Rose());
    }

    /// <summary>
    /// The dark disc is 2 pixels larger and sits 2 pixels lower than the blue one, so it shows as a
    /// shadow reaching y 126. The blend runs from 6 to 122, exactly the top and bottom of the blue
    /// disc.
    /// </summary>
    private static Canvas Backing()
    {
        var c = new Canvas(Size, Size);
        c.Paint(Shapes.Circle(64, 66, 60), Solid(0x000000, 0.25f));
        c.Paint(Shapes.Circle(64, 64, 58), Vertical(0x3C4560, 0x262C40, 6, 122));
        return c;
    }

    private static Canvas OldKey()
    {
        var c = Backing();
        // One blend serves the ring, shaft and teeth. Its colour depends on y alone, so the parts
        // match where they overlap.
        var gold = Vertical(0xF6D27A, 0xC98A2E, 20, 110);
        // Cutting the inner circle out leaves a band 11 pixels wide and lets the backing show
        // through the hole.
        c.Paint(Minus(Shapes.Circle(44, 48, 22), Shapes.Circle(44, 48, 11)), gold);
        c.Paint(Shapes.Stroke(10, (60, 62), (100, 96)), gold);
        c.Paint(Shapes.Stroke(8, (86, 84), (78, 94)), gold);
        c.Paint(Shapes.Stroke(8, (96, 93), (88, 103)), gold);
        c.Paint(Shapes.Stroke(2.5f, (30, 40), (40, 32)), Solid(0xFFF4D0, 0.8f));
        return c;
    }

    private static Canvas CityMap()
    {
        var c = Backing();
        (float, float)[][] panels =
        [
            [(24, 34), (50, 28), (50, 98), (24, 104)],
            [(50, 28), (78, 36), (78, 106), (50, 98)],
            [(78, 36), (104, 30), (104, 100), (78, 106)],
        ];
        // One tone per panel: the loop indexes this array by panel, so a new panel needs a new
        // tone. Neighbouring panels share their edge points at x 50 and x 78, which keeps the
        // folds free of gaps.
        int[] tones = [0xEFE4C8, 0xDCCFAE, 0xEFE4C8];
        for (var i = 0; i < panels.Length; i++)
        {
            c.Paint(Polygon(panels[i]), Solid(tones[i]));
        }

        c.Paint(Shapes.Stroke(3, (30, 80), (46, 60), (62, 70), (74, 52), (96, 58)), Solid(0xC0503A));
        c.Paint(Shapes.Stroke(2, (28, 50), (100, 46)), Solid(0x7FA0B8));
        c.Paint(Shapes.Circle(96, 58, 6), Solid(0xC0503A));
        c.Paint(Shapes.Circle(96, 58, 2.5f), Solid(0xEFE4C8));
        return c;
    }

    private static Canvas Coffee()
    {
        var c = Backing();
        // The handle goes first because its ends, at x 84 and 82, lie inside the cup, whose right
        // side at 88 then covers them.
        c.Paint(Shapes.Stroke(7, (84, 58), (98, 62), (96, 80), (82, 84)), Solid(0xE9E4DA));
        c.Paint(Shapes.RoundedRect(32, 48, 88, 100, 12), Vertical(0xF6F2EA, 0xCFC8BA, 48, 100));
        c.Paint(Ellipse(60, 50, 28, 7), Solid(0xF6F2EA));
        c.Paint(Ellipse(60, 51, 23, 5), Solid(0x6B3F24));
        c.Paint(Shapes.Stroke(3, (50, 40), (46, 32), (52, 24)), Solid(0xFFFFFF, 0.55f));
        c.Paint(Shapes.Stroke(3, (66, 40), (62, 30), (68, 20)), Solid(0xFFFFFF, 0.55f));
        // Painted last so that the saucer, from y 98 to 110, covers the foot of the cup at y 100.
        c.Paint(Ellipse(60, 104, 36, 6), Solid(0xBFB7A8));
        return c;
    }

    private static Canvas Rose()
    {
        var c = Backing();
        // The stem starts at y 62, inside the bloom that reaches down to y 72, so the bloom
        // painted later hides the joint.
        c.Paint(Shapes.Stroke(5, (64, 62), (60, 86), (64, 112)), Solid(0x4E8A3E));
        c.Paint(Ellipse(76, 90, 12, 6), Solid(0x5FA04A));
        c.Paint(Ellipse(50, 98, 11, 5), Solid(0x5FA04A));
        c.Paint(Shapes.Circle(64, 48, 24), Vertical(0xF0607A, 0xB02440, 24, 72));
        c.Paint(Shapes.Stroke(3, (52, 44), (60, 36), (72, 40), (74, 52), (64, 58), (56, 50), (62, 44), (68, 48)), Solid(0x8E1830, 0.8f));
        c.Paint(Ellipse(54, 36, 6, 3), Solid(0xFFFFFF, 0.3f));
        return c;
    }
}
