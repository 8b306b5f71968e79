using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The main menu's key visual at 1920 x 1080: the Sunset Motel at dusk by the highway, its sign lit, the sun
/// going down behind the hills. The menu stands the cast (drawn by tools/SkeletonArt) on its forecourt.
/// </summary>
internal sealed class MenuArt : IArtSet
{
    private const int W = 1920;
    private const int H = 1080;

    public string Name => "menu";

    public string Folder => Path.Combine("UI", "Screens", "Art");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("main_menu_dusk", Dusk());
    }

    private static Canvas Dusk()
    {
        var c = new Canvas(W, H);
        var b = new Brush(c, night: false);

        // The sky: deep violet overhead through rose to a gold horizon, the first stars, a thin moon.
        c.Paint(Shapes.RoundedRect(0, 0, W, 420, 0), Vertical(0x2B2350, 0x9A4F7A, 0, 420), 0, 0, W, 420);
        c.Paint(Shapes.RoundedRect(0, 420, W, 700, 0), Vertical(0x9A4F7A, 0xF3A55C, 420, 700), 0, 420, W, 700);
        var seed = 777u;
        for (var i = 0; i < 60; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            var x = (seed >> 8) % W;
            seed = (seed * 1664525u) + 1013904223u;
            var y = (seed >> 8) % 300;
            b.Circle(x, y, 1.3f + (i % 3 * 0.5f), 0xF6EEDC, 0.35f + (i % 4 * 0.12f), lit: true);
        }

        c.Paint(Minus(Shapes.Circle(1540, 150, 34), Shapes.Circle(1556, 140, 31)), Solid(0xF6EEDC), 1500, 110, 1580, 190);

        // The sun going down behind the hills, with its glow.
        b.Circle(1330, 610, 300, 0xFFC77A, 0.14f, lit: true);
        b.Circle(1330, 610, 190, 0xFFD98F, 0.26f, lit: true);
        b.Circle(1330, 610, 120, 0xFFE3A0, lit: true);

        // Far hills and mesas in layers, each one nearer and darker.
        Ridge(b, 0xB0607A, 720, (0, 640), (220, 560), (420, 600), (640, 540), (820, 590), (1000, 560), (1200, 610), (1420, 600), (1620, 530), (1760, 560), (1920, 580));
        Ridge(b, 0x7A4466, 720, (0, 690), (160, 640), (300, 660), (320, 610), (470, 610), (490, 660), (760, 650), (1000, 690), (1120, 670), (1560, 660), (1680, 610), (1780, 610), (1800, 650), (1920, 660));

        // The ground: the forecourt, then the highway across the front.
        c.Paint(Shapes.RoundedRect(0, 700, W, 930, 0), Vertical(0x5E4660, 0x4A3A52, 700, 930), 0, 700, W, 930);
        c.Paint(Shapes.RoundedRect(0, 930, W, H, 0), Vertical(0x35304A, 0x26233A, 930, H), 0, 930, W, H);
        b.Rect(0, 926, W, 938, 0x8A7A8A);
        for (var x = 40; x < W; x += 240)
        {
            b.Rect(x, 1010, x + 120, 1020, 0xE8C98A);
        }

        // The motel: a long low block of rooms under a walkway roof, its office at the right end.
        b.Rect(1010, 560, 1910, 570, 0x5A3A4A);
        b.Rect(1030, 570, 1900, 790, 0xC77B5C);
        b.Rect(1030, 570, 1900, 588, 0xA86048);
        b.Polygon(0x6A3E4E, (1000, 630), (1910, 630), (1920, 656), (990, 656));
        for (var x = 1060; x < 1640; x += 145)
        {
            var lit = (x / 145) % 3 != 1;
            b.Rect(x, 680, x + 52, 790, 0x5A3A4A);
            b.Glow(x + 6, 686, x + 46, 790, 0, lit ? 0xE9A86A : 0x6A4A5A);
            b.Rect(x + 70, 680, x + 128, 740, 0x5A3A4A);
            b.Glow(x + 76, 686, x + 122, 734, 0, lit ? 0xFFD98A : 0x7A5A6A);
            b.Glow(x + 76, 686, x + 122, 700, 0, lit ? 0xFFE7AE : 0x7A5A6A);
            b.Circle(x + 26, 668, 22, 0xFFE3A0, 0.2f, lit: true);
            b.Circle(x + 26, 668, 6, 0xFFE3A0, lit: true);
        }

        for (var x = 1010; x < 1660; x += 145)
        {
            b.Rect(x + 2, 656, x + 10, 790, 0x6A3E4E);
        }

        // The office with its big lit window and the vacancy sign.
        b.Rect(1660, 600, 1900, 790, 0xE0A36F);
        b.Polygon(0x8B4A3C, (1640, 616), (1920, 616), (1880, 560), (1680, 560));
        b.Rect(1690, 660, 1860, 760, 0x5A3A4A);
        b.Glow(1698, 668, 1852, 752, 0, 0xFFD98A);
        b.Glow(1698, 668, 1852, 688, 0, 0xFFE7AE);

        // The tall sign on its pole, lit in neon, its glow on the forecourt.
        c.Paint(Shapes.Ellipse(1000, 930, 260, 34), Solid(0xFF7AA2, 0.12f), 720, 890, 1280, 970);
        b.Rect(988, 300, 1012, 930, 0x3B2F44);
        c.Paint(Shapes.RoundedRect(838, 140, 1162, 350, 34), Solid(0xFF7AA2, 0.1f), 820, 120, 1180, 370);
        b.Round(848, 160, 1152, 330, 24, 0x3A1E2C);
        NeonWord(c, 878, 190, 62, 0xFF7AA2);
        foreach (var x in new[] { 868f, 908f, 948f, 988f, 1028f, 1068f, 1108f })
        {
            b.Circle(x + 12, 300, 6, 0xFFE3A0, lit: true);
        }

        b.Round(888, 356, 1112, 410, 12, 0x2A1E2C);
        VacancySign.Word(b, 915, 366, 34, lit: true, 0x7AF0C8, 0x4A5452);

        // Palms in silhouette.
        Palm(b, 160, 930, 440);
        Palm(b, 420, 940, 340);
        Palm(b, 1840, 930, 400);
        return c;
    }

    /// <summary>A ridge line filled down to <paramref name="bottom"/>, in upright slices (each convex).</summary>
    private static void Ridge(Brush b, int hex, float bottom, params (float X, float Y)[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (p, q) = (points[i], points[i + 1]);
            b.Polygon(hex, (p.X, p.Y), (q.X + 1, q.Y), (q.X + 1, bottom), (p.X, bottom));
        }
    }

    private static void Palm(Brush b, float x, float ground, float height)
    {
        const int ink = 0x2A1E34;
        var top = (X: x + 30, Y: ground - height);
        b.Line(20, ink, (x, ground), (x + 14, ground - (height * 0.5f)), top);
        foreach (var angle in new[] { -170f, -140f, -110f, -70f, -40f, -10f, 20f })
        {
            var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
            var length = 150f;
            var tip = (X: top.X + (cos * length), Y: top.Y + (sin * length * 0.55f) + 70f);
            var mid = (X: top.X + (cos * length * 0.55f), Y: top.Y + (sin * length * 0.55f) - 8f);
            // Each frond: a fat stroke near the crown thinning along its droop.
            b.Line(22, ink, top, mid);
            b.Line(14, ink, mid, ((mid.X + tip.X) / 2, ((mid.Y + tip.Y) / 2) - 6));
            b.Line(7, ink, ((mid.X + tip.X) / 2, ((mid.Y + tip.Y) / 2) - 6), tip);
        }

        b.Circle(top.X, top.Y + 8, 16, ink);
    }

    /// <summary>"MOTEL" in neon strokes with a soft halo.</summary>
    private static void NeonWord(Canvas c, float x, float y, float height, int hex)
    {
        var w = height * 0.55f;
        var gap = height * 0.22f;
        var t = height * 0.14f;
        var strokes = new List<(float X, float Y)[]>();
        var bottom = y + height;
        var middle = y + (height / 2);
        strokes.Add([(x, bottom), (x, y), (x + (w / 2), middle), (x + w, y), (x + w, bottom)]);
        x += w + gap;
        strokes.Add([(x, y), (x + w, y), (x + w, bottom), (x, bottom), (x, y)]);
        x += w + gap;
        strokes.Add([(x, y), (x + w, y)]);
        strokes.Add([(x + (w / 2), y), (x + (w / 2), bottom)]);
        x += w + gap;
        strokes.Add([(x + w, y), (x, y), (x, bottom), (x + w, bottom)]);
        strokes.Add([(x, middle), (x + (w * 0.8f), middle)]);
        x += w + gap;
        strokes.Add([(x, y), (x, bottom), (x + w, bottom)]);
        void Paint((float X, float Y)[] s, float thickness, (float R, float G, float B, float A) colour) =>
            c.Paint(Shapes.Stroke(thickness, s), (_, _) => colour, s.Min(p => p.X) - thickness, s.Min(p => p.Y) - thickness, s.Max(p => p.X) + thickness, s.Max(p => p.Y) + thickness);

        foreach (var s in strokes)
        {
            Paint(s, t * 2.6f, Rgb(hex, 0.18f));
        }

        foreach (var s in strokes)
        {
            Paint(s, t, Rgb(hex));
            Paint(s, t * 0.35f, Rgb(0xFFE0EA));
        }
    }
}
