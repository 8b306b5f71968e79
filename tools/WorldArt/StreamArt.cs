/*
 * Paints nine small pictures from plain shapes, each on a canvas of its own, with no state shared
 * between them. Program enumerates the set and saves each canvas as a PNG before it asks for the
 * next, so a picture is drawn only when its turn comes. Within a picture, coordinates are pixels
 * counted down from the top, and later shapes cover earlier ones, so the order of the paint calls
 * is part of the drawing.
 */
using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.UiTheme.Shapes;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The streams' room pieces a stream switches on and off behind its streamer (walls, windows, a lamp, a
/// plant, a poster, a desk, fairy lights). The thumbnails, with each stream's host, are drawn by
/// tools/SkeletonArt from the hosts' rigs.
/// </summary>
internal sealed class StreamArt : IArtSet
{
    public string Name => "streams";

    public string Folder => Path.Combine("Streams", "Pictures");

    /// <summary>
    /// Each name becomes the file name, with ".png" added by Program, so names must stay unique or
    /// a later picture overwrites an earlier one.
    /// </summary>
    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("wall_warm", Wall(0xE9C49A, 0xC98F6A));
        yield return ("wall_night", Wall(0x3B3F73, 0x1E2147));
        yield return ("window_day", Window(0x9ED2F0, 0xF6E6B8, moon: false));
        yield return ("window_night", Window(0x141A3A, 0x2C2F63, moon: true));
        yield return ("lamp", Lamp());
        yield return ("plant", Plant());
        yield return ("poster", Poster());
        yield return ("desk", Desk());
        yield return ("fairy_lights", FairyLights());
    }

    private static Canvas Wall(int top, int bottom)
    {
        var c = new Canvas(640, 360);
        // The fill covers the whole canvas, but its gradient ends at 300, where the floor painted
        // below takes over.
        c.Paint((_, _) => true, Vertical(top, bottom, 0, 300));
        for (var x = 0; x < 640; x += 40)
        {
            c.Paint(Shapes.RoundedRect(x, 0, x + 2, 300, 0), Solid(0x000000, 0.05f));
        }

        c.Paint(Shapes.RoundedRect(0, 300, 640, 360, 0), Vertical(0x6E4B3A, 0x4A3128, 300, 360));
        // The skirting straddles the join of wall and floor at 300, so it has to follow both.
        c.Paint(Shapes.RoundedRect(0, 296, 640, 304, 0), Solid(0xF3E6D3, 0.8f));
        return c;
    }

    private static Canvas Window(int skyTop, int skyBottom, bool moon)
    {
        var c = new Canvas(200, 240);
        c.Paint(Shapes.RoundedRect(0, 0, 200, 240, 10), Solid(0xF4EEE4));
        c.Paint(Shapes.RoundedRect(14, 14, 186, 226, 4), Vertical(skyTop, skyBottom, 14, 226));
        if (moon)
        {
            // The second circle bites into the upper right of the first and leaves a crescent open
            // to that side.
            c.Paint(Minus(Shapes.Circle(130, 70, 24), Shapes.Circle(142, 62, 22)), Solid(0xF6F1D8));
            foreach (var (x, y) in new (float, float)[] { (44, 40), (70, 96), (160, 140), (40, 170), (110, 190) })
            {
                c.Paint(Shapes.Circle(x, y, 2.5f), Solid(0xFFFFFF, 0.9f));
            }
        }
        else
        {
            c.Paint(Ellipse(70, 80, 36, 14), Solid(0xFFFFFF, 0.85f));
            c.Paint(Ellipse(130, 150, 30, 11), Solid(0xFFFFFF, 0.7f));
        }

        // The glazing bars come last because the day clouds run behind them: the first spans x 34
        // to 106, across the upright at 96 to 104.
        c.Paint(Shapes.RoundedRect(96, 14, 104, 226, 0), Solid(0xF4EEE4));
        c.Paint(Shapes.RoundedRect(14, 116, 186, 124, 0), Solid(0xF4EEE4));
        return c;
    }

    private static Canvas Lamp()
    {
        var c = new Canvas(120, 300);
        // The glow goes down first so that the shade and stand sit in front of it.
        c.Paint(Ellipse(60, 70, 58, 64), Solid(0xFFE2A0, 0.35f));
        c.Paint(Polygon((30, 20), (90, 20), (110, 90), (10, 90)), Vertical(0xFBE3B0, 0xE8B46A, 20, 90));
        c.Paint(Shapes.RoundedRect(56, 90, 64, 280, 3), Solid(0x4B3B36));
        c.Paint(Ellipse(60, 286, 40, 10), Solid(0x4B3B36));
        return c;
    }

    private static Canvas Plant()
    {
        var c = new Canvas(140, 200);
        var leaf = Vertical(0x6FC27A, 0x2F7A4A, 10, 130);
        c.Paint(Ellipse(46, 70, 22, 58), leaf);
        c.Paint(Ellipse(94, 70, 22, 58), leaf);
        c.Paint(Ellipse(70, 52, 20, 50), leaf);
        c.Paint(Polygon((34, 120), (106, 120), (96, 196), (44, 196)), Vertical(0xD9774F, 0xA94F33, 120, 196));
        // The rim hides the leaf ends: the outer leaves reach down to 128 and the rim covers 116
        // to 130.
        c.Paint(Shapes.RoundedRect(30, 116, 110, 130, 4), Solid(0xE88B62));
        return c;
    }

    private static Canvas Poster()
    {
        var c = new Canvas(140, 190);
        c.Paint(Shapes.RoundedRect(0, 0, 140, 190, 4), Solid(0x2B2D42));
        c.Paint(Shapes.RoundedRect(10, 10, 130, 180, 2), Vertical(0xEF476F, 0xFFD166, 10, 180));
        c.Paint(Heart(70, 84, 28), Solid(0xFFFFFF, 0.9f));
        c.Paint(Shapes.RoundedRect(30, 140, 110, 150, 4), Solid(0xFFFFFF, 0.8f));
        c.Paint(Shapes.RoundedRect(44, 158, 96, 166, 4), Solid(0xFFFFFF, 0.6f));
        return c;
    }

    private static Canvas Desk()
    {
        var c = new Canvas(640, 160);
        c.Paint(Shapes.RoundedRect(0, 20, 640, 60, 6), Vertical(0x9A6B4F, 0x74503B, 20, 60));
        c.Paint(Shapes.RoundedRect(30, 60, 60, 160, 2), Solid(0x5E4030));
        c.Paint(Shapes.RoundedRect(580, 60, 610, 160, 2), Solid(0x5E4030));
        // The things on the desk end at 22, two pixels below its top edge at 20, so no gap shows
        // under them.
        c.Paint(Shapes.RoundedRect(440, 0, 560, 22, 6), Solid(0x22252F));
        c.Paint(Shapes.RoundedRect(80, 4, 140, 22, 8), Solid(0xF4EEE4));
        c.Paint(Shapes.Stroke(4, (140, 10), (150, 14), (140, 18)), Solid(0xF4EEE4));
        return c;
    }

    private static Canvas FairyLights()
    {
        var c = new Canvas(640, 80);
        var wire = new List<(float X, float Y)>();
        for (var x = 0; x <= 640; x += 16)
        {
            // One and a half sine waves over the width keep the wire between y 2 and 38 and bring
            // both ends to 20.
            wire.Add((x, 20 + (18 * MathF.Sin(x / 640f * MathF.PI * 3f))));
        }

        c.Paint(Shapes.Stroke(2, [.. wire]), Solid(0x3A3A3A));
        int[] colours = [0xFFD166, 0xEF476F, 0x06D6A0, 0x8EC5FF];
        // Bulbs hang on odd points only, 32 pixels apart, so their 24-pixel halos stay separate
        // and clear of the canvas edges. Halving i steps through the colours one by one: 1, 3, 5,
        // 7 give 0, 1, 2, 3, and 9 starts again at 0.
        for (var i = 1; i < wire.Count - 1; i += 2)
        {
            var (x, y) = wire[i];
            c.Paint(Shapes.Circle(x, y + 10, 12), Solid(colours[i / 2 % colours.Length], 0.3f));
            c.Paint(Ellipse(x, y + 10, 5, 7), Solid(colours[i / 2 % colours.Length]));
        }

        return c;
    }
}
