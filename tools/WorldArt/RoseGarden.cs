namespace Quillcast.Tools.WorldArt;

/// <summary>
/// Victor's rose garden, piece by piece, so the motel's painting and the stage draw the same garden at their
/// own size: a bed of roses behind a picket fence, the tap with its hose, the watering can. Each piece takes
/// its anchor and a scale (1: the size the motel's painting shows it).
/// </summary>
internal static class RoseGarden
{
    /// <summary>The width of one bed at scale 1.</summary>
    public const float BedWidth = 214;

    /// <summary>One bed: the soil, four rose bushes and the fence in front of them, its bottom-left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Bed(Brush b, float x, float y, float s)
    {
        b.Rect(x, y - (70 * s), x + (BedWidth * s), y, 0x6B4A2E);
        foreach (var (dx, dy, r, rose) in new[] { (22f, -92f, 34f, 0xD9364A), (76f, -108f, 40f, 0xF07A9A), (136f, -96f, 36f, 0xD9364A), (190f, -84f, 28f, 0xF2C14E) })
        {
            Bush(b, x + (dx * s), y + (dy * s), r * s, rose);
        }

        for (var px = 8f; px < BedWidth; px += 26)
        {
            var left = x + (px * s);
            b.Polygon(0xF2F0E6, (left, y), (left, y - (54 * s)), (left + (8 * s), y - (64 * s)), (left + (16 * s), y - (54 * s)), (left + (16 * s), y));
        }

        b.Rect(x, y - (44 * s), x + (BedWidth * s), y - (34 * s), 0xF2F0E6);
        b.Rect(x, y - (18 * s), x + (BedWidth * s), y - (10 * s), 0xF2F0E6);
    }

    /// <summary>A rose bush of radius <paramref name="r"/> round (<paramref name="x"/>, <paramref name="y"/>) with four blooms.</summary>
    public static void Bush(Brush b, float x, float y, float r, int rose)
    {
        b.Circle(x, y, r, 0x3F7A48);
        b.Circle(x - (r * 0.45f), y - (r * 0.3f), r * 0.55f, 0x4E9A55);
        foreach (var (dx, dy) in new[] { (-0.4f, -0.5f), (0.35f, -0.2f), (-0.1f, 0.25f), (0.5f, 0.4f) })
        {
            b.Circle(x + (dx * r), y + (dy * r), r * 0.2f, rose);
        }
    }

    /// <summary>The garden tap on its standpipe, the pipe's foot at (<paramref name="x"/>, <paramref name="y"/>), and the hose from it to its coil on the right.</summary>
    public static void TapAndHose(Brush b, float x, float y, float s)
    {
        b.Rect(x - (5 * s), y - (60 * s), x + (5 * s), y, 0x8A8F99);
        b.Round(x - (9 * s), y - (66 * s), x + (17 * s), y - (54 * s), 4 * s, 0x8A8F99);
        b.Line(6 * s, 0x5DAE62, (x, y), (x + (9 * s), y + (36 * s)), (x + (31 * s), y + (48 * s)));
        b.Circle(x + (47 * s), y + (46 * s), 16 * s, 0x5DAE62);
        b.Circle(x + (47 * s), y + (46 * s), 6 * s, 0x3F7A48);
    }

    /// <summary>The green watering can standing with its bottom-left corner at (<paramref name="x"/>, <paramref name="y"/>), its spout to the right.</summary>
    public static void WateringCan(Brush b, float x, float y, float s)
    {
        b.Round(x, y - (34 * s), x + (40 * s), y, 8 * s, 0x5F9A4A);
        b.Line(5 * s, 0x5F9A4A, (x + (40 * s), y - (24 * s)), (x + (62 * s), y - (40 * s)));
        b.Line(4 * s, 0x4E7A3A, (x + (8 * s), y - (34 * s)), (x + (20 * s), y - (50 * s)), (x + (32 * s), y - (34 * s)));
    }
}
