/*
 * Paints three full-size scenes, each in one method that starts a new Picture and lays shapes on
 * it from back to front, so the order of the calls decides what covers what. All is lazy: a scene
 * is painted when the caller's loop reaches it, and Program then saves it as a PNG under the name
 * in the tuple. Scattered details come from an Lcg made with a fixed seed inside the method, so
 * scenes do not disturb each other, but within a scene each draw shifts the ones after it.
 */
using static Quillcast.Tools.StageArt.Rgba;

namespace Quillcast.Tools.StageArt;

/// <summary>
/// The scene backgrounds, 1920 x 1080, flat shapes with soft gradients. Room 12 ("motel_room") and the garden
/// ("garden") are not here: tools/WorldArt draws them from the motel's own paintings.
/// </summary>
internal static class Backgrounds
{
    /// <summary>
    /// Many coordinates below are literals laid out for this size, so a new width or height
    /// stretches only the fills that use these constants and leaves windows, lamps and furniture
    /// where they are.
    /// </summary>
    public const int Width = 1920;
    public const int Height = 1080;

    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        yield return ("street_evening", StreetEvening());
        yield return ("cafe", Cafe());
        yield return ("park", Park());
    }

    /// <summary>A street at dusk: a gradient sky, buildings with lit windows, a pavement and street lamps.</summary>
    private static Picture StreetEvening()
    {
        var p = new Picture(Width, Height);
        p.Rect(0, 0, Width, 760, Vertical(0x27305A, 0xF29A6E, 0, 760));
        p.Circle(360, 560, 90, Hex(0xFFD9A0, 0.9f));
        // One generator serves the stars, the far roofs and the lit windows in turn. Each star
        // takes three draws, for x, y and a radius of 1 or 2, so changing the 60 would also
        // reshape the skyline and relight the windows.
        var random = new Lcg(7);
        for (var i = 0; i < 60; i++)
        {
            p.Circle(random.Next(0, Width), random.Next(0, 320), random.Next(1, 3), Hex(0xFFFFFF, 0.6f));
        }

        int[] far = [0x4A3F6B, 0x54477A];
        for (var i = 0; i < 9; i++)
        {
            var x = (i * 230) - 40;
            var top = 330 + random.Next(0, 160);
            p.Rect(x, top, x + 220, 800, Hex(far[i % 2]));
        }

        (int X, int W, int Top, int Color)[] near = [(0, 420, 230, 0x2F2B4A), (460, 360, 300, 0x3A3052), (880, 460, 190, 0x2F2B4A), (1400, 520, 260, 0x3A3052)];
        foreach (var b in near)
        {
            p.Rect(b.X, b.Top, b.X + b.W, 800, Hex(b.Color));
            // For the first building, Top 230 gives rows at 280, 370, 460, 550 and 640, and W 420
            // gives columns at 40, 130, 220 and 310. Stopping 60 short of the right side keeps a
            // 44 wide window inside the wall.
            for (var wy = b.Top + 50; wy < 720; wy += 90)
            {
                for (var wx = b.X + 40; wx < b.X + b.W - 60; wx += 90)
                {
                    var lit = random.Next(0, 10) < 6;
                    p.Rect(wx, wy, wx + 44, wy + 56, lit ? Hex(0xFFD47A) : Hex(0x201D33));
                }
            }
        }

        p.Rect(0, 800, Width, 880, Hex(0x8F8A9E));
        p.Rect(0, 876, Width, 890, Hex(0x6E697E));
        p.Rect(0, 890, Width, Height, Vertical(0x3E3B4E, 0x2A2838, 890, Height));
        for (var x = 40; x < Width; x += 260)
        {
            p.Rect(x, 980, x + 140, 992, Hex(0xE8E0C0, 0.7f));
        }

        foreach (var x in new[] { 300, 1100, 1780 })
        {
            // The halo goes down first so that it does not tint the post and head; the head then
            // hides the post's top end, and the bulb shows over the head's lower edge.
            p.Ellipse(x, 470, 150, 130, Hex(0xFFE3A0, 0.1f));
            p.Rect(x - 8, 470, x + 8, 820, Hex(0x1E1C2C));
            p.RoundRect(x - 36, 440, x + 36, 480, 12, Hex(0x1E1C2C));
            p.Ellipse(x, 482, 24, 12, Hex(0xFFE7A8));
        }

        return p;
    }

    /// <summary>A café: a green wall, shelves of cups, pendant lights, a counter and a window onto the street.</summary>
    private static Picture Cafe()
    {
        var p = new Picture(Width, Height);
        p.Rect(0, 0, Width, 760, Vertical(0x6E9C88, 0x5B8774, 0, 760));
        p.Rect(0, 600, Width, 760, Hex(0xF3EBDD));
        for (var x = 0; x < Width; x += 60)
        {
            p.Rect(x, 600, x + 3, 760, Hex(0x000000, 0.06f));
        }

        p.Rect(0, 760, Width, Height, Vertical(0xB98A5E, 0x8C6240, 760, Height));
        // Each stripe leans 120 pixels to the right on its way down, so the row begins left of the
        // picture: the stripe at -40 covers 80 to 160 at the bottom edge.
        for (var x = -200; x < Width + 200; x += 160)
        {
            p.Polygon(Hex(0x000000, 0.05f), (x, 760), (x + 80, 760), (x + 200, Height), (x + 120, Height));
        }

        // Window.
        p.RoundRect(1180, 120, 1780, 560, 20, Hex(0xF3EBDD));
        p.Rect(1200, 140, 1760, 540, Vertical(0xBFE0F0, 0xF6E9C8, 140, 540));
        p.Rect(1200, 420, 1760, 540, Hex(0xC7B8A8));
        p.Rect(1470, 140, 1490, 540, Hex(0xF3EBDD));
        p.Polygon(Hex(0xD9574A), (1180, 100), (1800, 100), (1760, 170), (1220, 170));
        for (var x = 1220; x < 1760; x += 80)
        {
            p.Polygon(Hex(0xF3EBDD), (x, 100), (x + 40, 100), (x + 34, 170), (x + 6, 170));
        }

        // Shelves with cups and jars.
        int[] cups = [0xF4F0E8, 0xE8B04A, 0xD9574A, 0x4F7A8C];
        for (var s = 0; s < 2; s++)
        {
            var y = 230 + (s * 170);
            p.Rect(120, y, 900, y + 16, Hex(0x7A5536));
            for (var i = 0; i < 9; i++)
            {
                var x = 150 + (i * 84);
                // Adding the shelf number shifts both patterns by one place, so the shelves
                // differ: jars stand at i = 0, 3 and 6 on the upper one and at 2, 5 and 8 on the
                // lower.
                var c = Hex(cups[(i + s) % cups.Length]);
                if ((i + s) % 3 == 0)
                {
                    p.RoundRect(x, y - 90, x + 50, y, 8, Hex(0xE9DCC2, 0.9f));
                    p.Rect(x - 2, y - 100, x + 52, y - 86, Hex(0x7A5536));
                }
                else
                {
                    p.RoundRect(x, y - 56, x + 46, y, 10, c);
                    p.Ellipse(x + 50, y - 30, 10, 14, c);
                }
            }
        }

        // Pendant lights.
        foreach (var x in new[] { 360, 760, 1160 })
        {
            p.Rect(x - 2, 0, x + 2, 120, Hex(0x2E2A24));
            p.Ellipse(x, 200, 170, 120, Hex(0xFFE7B0, 0.14f));
            p.Polygon(Hex(0x2E2A24), (x - 60, 170), (x + 60, 170), (x + 26, 116), (x - 26, 116));
            p.Ellipse(x, 172, 28, 10, Hex(0xFFEFC2));
        }

        // Counter.
        p.Rect(0, 660, 1050, 690, Hex(0x5A3E2A));
        p.Rect(0, 690, 1030, 960, Hex(0x8E5F3E));
        for (var x = 40; x < 1000; x += 140)
        {
            p.RoundRect(x, 720, x + 110, 930, 8, Hex(0x7A5034));
        }

        // The bottom at 660 is the counter's top edge, so the two have to move together.
        p.RoundRect(720, 560, 860, 660, 12, Hex(0x3A3A40));
        p.Rect(760, 530, 820, 566, Hex(0x3A3A40));
        return p;
    }

    /// <summary>A park on a sunny day: a blue sky, clouds, hills, round trees and a path.</summary>
    private static Picture Park()
    {
        var p = new Picture(Width, Height);
        p.Rect(0, 0, Width, 700, Vertical(0x6FB6E8, 0xD8EEF6, 0, 700));
        p.Circle(1560, 180, 80, Hex(0xFFF2B0));
        p.Circle(1560, 180, 120, Hex(0xFFF2B0, 0.25f));
        foreach (var (x, y, s) in new[] { (300f, 160f, 1f), (900f, 110f, 0.8f), (1250f, 260f, 0.6f) })
        {
            p.Ellipse(x, y, 110 * s, 44 * s, Hex(0xFFFFFF, 0.95f));
            p.Ellipse(x + (70 * s), y - (24 * s), 80 * s, 50 * s, Hex(0xFFFFFF, 0.95f));
            p.Ellipse(x - (80 * s), y + (6 * s), 70 * s, 34 * s, Hex(0xFFFFFF, 0.95f));
        }

        // The sky stops at 700 and the meadow starts at 780, so these two ellipses must fill the
        // band between. At y = 700 the left one reaches about x = 1245 and the right one starts
        // near 821, which leaves no gap.
        p.Ellipse(420, 820, 900, 300, Hex(0x8CC47A));
        p.Ellipse(1600, 860, 900, 320, Hex(0x7AB86A));
        p.Rect(0, 780, Width, Height, Vertical(0x6BAE5C, 0x4F8F48, 780, Height));
        p.Polygon(Hex(0xE8D6A8), (860, 780), (1060, 780), (1500, Height), (420, Height));
        p.Polygon(Hex(0xD6C08E), (940, 780), (980, 780), (1060, Height), (860, Height));

        var random = new Lcg(3);
        foreach (var (x, s) in new[] { (160f, 1.1f), (520f, 0.8f), (1380f, 0.9f), (1760f, 1.2f), (1180f, 0.6f) })
        {
            // A larger tree also stands lower, at 848 for s = 1.2 against 824 for 0.6, which makes
            // it look nearer.
            var baseY = 800 + (40 * s);
            p.Rect(x - (14 * s), baseY - (260 * s), x + (14 * s), baseY, Hex(0x6B4A33));
            p.Circle(x, baseY - (300 * s), 120 * s, Hex(0x3F8A4A));
            p.Circle(x - (70 * s), baseY - (250 * s), 90 * s, Hex(0x4A9A52));
            p.Circle(x + (80 * s), baseY - (240 * s), 86 * s, Hex(0x388042));
            for (var i = 0; i < 5; i++)
            {
                // Two draws a dot make 50 for the five trees, and the flowers below continue the
                // same sequence, so adding a tree or a dot moves the flowers too.
                p.Circle(x + random.Next(-90, 90) * s, baseY - (300 * s) + (random.Next(-70, 70) * s), 10 * s, Hex(0xE86A5A));
            }
        }

        // A bench by the path.
        p.Rect(1240, 880, 1500, 900, Hex(0x8A5A3C));
        p.Rect(1240, 840, 1500, 856, Hex(0x8A5A3C));
        p.Rect(1256, 900, 1270, 960, Hex(0x3A3A40));
        p.Rect(1470, 900, 1484, 960, Hex(0x3A3A40));
        for (var i = 0; i < 40; i++)
        {
            p.Circle(random.Next(0, Width), random.Next(900, Height), 5, Hex(i % 2 == 0 ? 0xFFF4A0 : 0xFFFFFF));
        }

        return p;
    }
}
