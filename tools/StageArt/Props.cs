/*
 * Paints four small pictures, each on its own canvas from the ground shadow up, with later shapes
 * covering earlier ones. Program walks All twice, first to write the PNGs and then for the names
 * of their pivot files, and since All is lazy the second walk paints the props again. The pivot is
 * the middle of the bottom edge, so a prop's foot has to stay centred and near the bottom of its
 * canvas.
 */
using static Quillcast.Tools.StageArt.Rgba;

namespace Quillcast.Tools.StageArt;

/// <summary>Stage props on transparent ground, standing on the bottom edge of their picture.</summary>
internal static class Props
{
    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        yield return ("prop_suitcase", Suitcase());
        yield return ("prop_potted_plant", PottedPlant());
        yield return ("prop_floor_lamp", FloorLamp());
        yield return ("prop_floor_lamp_night", FloorLampAtNight());
    }

    private static Picture Suitcase()
    {
        var p = new Picture(320, 280);
        p.Ellipse(160, 268, 140, 10, Hex(0x000000, 0.25f));
        p.RoundRect(110, 10, 210, 70, 18, Hex(0x3A2A20));
        p.RoundRect(128, 26, 192, 70, 10, new Rgba(0, 0, 0, 0));
        // The body starts at 56 and covers the handle's last 14 pixels, so the handle seems to
        // grow out of it.
        p.RoundRect(30, 56, 290, 262, 22, Hex(0xB5473F));
        p.Rect(30, 120, 290, 132, Hex(0x8E3530));
        p.Rect(88, 56, 104, 262, Hex(0x6B4A33));
        p.Rect(216, 56, 232, 262, Hex(0x6B4A33));
        p.RoundRect(148, 112, 172, 142, 4, Hex(0xE8B04A));
        p.RoundRect(44, 70, 276, 84, 7, Hex(0xFFFFFF, 0.18f));
        return p;
    }

    private static Picture PottedPlant()
    {
        var p = new Picture(240, 380);
        p.Ellipse(120, 370, 90, 8, Hex(0x000000, 0.25f));
        (float X, float Y, float Rx, float Ry, int C)[] leaves =
        [
            (70, 120, 40, 90, 0x3F8A4A), (170, 120, 40, 90, 0x3F8A4A), (120, 80, 36, 80, 0x4A9A52),
            (50, 190, 46, 60, 0x388042), (190, 190, 46, 60, 0x388042), (120, 160, 44, 90, 0x55A85C),
        ];
        foreach (var l in leaves)
        {
            p.Ellipse(l.X, l.Y, l.Rx, l.Ry, Hex(l.C));
        }

        p.Polygon(Hex(0xC9703F), (56, 250), (184, 250), (164, 370), (76, 370));
        // The leaves reach down to 250, where the pot begins; the rim spans 240 to 270 and hides
        // that joint, so it has to be painted after both.
        p.Rect(46, 240, 194, 270, Hex(0xB5603A));
        p.Rect(60, 290, 180, 298, Hex(0xFFFFFF, 0.15f));
        return p;
    }

    private static Picture FloorLamp()
    {
        var p = new Picture(200, 480);
        p.Ellipse(100, 472, 70, 7, Hex(0x000000, 0.25f));
        p.Ellipse(100, 90, 96, 80, Hex(0xFFE6A8, 0.22f));
        p.Polygon(Hex(0xF6DFA5), (30, 150), (170, 150), (140, 30), (60, 30));
        // The darker hem follows the shade's slant: 14 of its 120 pixels up, each side has moved
        // in by 3.5, hence 34 and 166.
        p.Polygon(Hex(0xE8C989), (30, 150), (170, 150), (166, 136), (34, 136));
        p.Rect(94, 150, 106, 450, Hex(0x3A2A20));
        p.RoundRect(50, 446, 150, 470, 10, Hex(0x3A2A20));
        return p;
    }

    /// <summary>
    /// The same lamp switched on in a dark room: the stand and base take the night rooms' blue-grey light, the
    /// shade glows and throws a warm halo. Same size and footing as the day picture, so the looks swap in place.
    /// </summary>
    private static Picture FloorLampAtNight()
    {
        var p = new Picture(200, 480);
        p.Ellipse(100, 472, 70, 7, Hex(0x000000, 0.35f));
        p.Ellipse(100, 92, 98, 84, Hex(0xFFC970, 0.16f));
        p.Ellipse(100, 96, 80, 66, Hex(0xFFD58A, 0.22f));
        p.Polygon(Hex(0xFFE7A8), (30, 150), (170, 150), (140, 30), (60, 30));
        p.Polygon(Hex(0xF2C26A), (30, 150), (170, 150), (166, 136), (34, 136));
        p.Rect(94, 150, 106, 450, Hex(0x1A1620));
        // Repaints the top 20 pixels of the stand in a warmer tone, as if lit by the shade, so it
        // must come after the full-length rectangle.
        p.Rect(94, 150, 106, 170, Hex(0x4A3A2C));
        p.RoundRect(50, 446, 150, 470, 10, Hex(0x1A1620));
        return p;
    }
}
