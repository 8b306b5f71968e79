using Quillcast.Tools.UiTheme;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The locations' backgrounds at 1920 x 1080, each by day and by night (the world map, the motel from
/// outside, a motel room, a street and a diner), and the parallax layers drawn over them (clouds outside,
/// a plant in front of the interiors).
/// </summary>
internal sealed class LocationBackgrounds : IArtSet
{
    private const int W = 1920;
    private const int H = 1080;

    public string Name => "locations";

    public string Folder => Path.Combine("World", "Locations");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        // The suffix is part of the picture's name, so each scene yields two distinct names, such
        // as street_day and street_night.
        foreach (var night in new[] { false, true })
        {
            var suffix = night ? "_night" : "_day";
            yield return ("world_map" + suffix, Draw(night, WorldMap));
            yield return ("motel_building" + suffix, Draw(night, MotelBuilding));
            yield return ("motel_room" + suffix, Draw(night, MotelRoom));
            yield return ("street" + suffix, Draw(night, Street));
            yield return ("diner" + suffix, Draw(night, Diner));
        }

        yield return ("clouds", Clouds());
        yield return ("plant", Plant());
    }

    /// <summary>
    /// Every call makes a new canvas and brush, so nothing painted in one scene or time of day
    /// carries over into another.
    /// </summary>
    private static Canvas Draw(bool night, Action<Brush> scene)
    {
        var brush = new Brush(new Canvas(W, H), night);
        scene(brush);
        return brush.Canvas;
    }

    private static void WorldMap(Brush b)
    {
        b.Sky(620, 1130, 200);
        b.Ellipse(300, 700, 700, 200, 0x7DBE6E);
        b.Ellipse(1500, 720, 800, 230, 0x6FB262);
        b.Rect(0, 640, W, H, 0x83C373);
        b.Polygon(0x9C9488, (860, 640), (1060, 640), (1400, H), (520, H));
        b.Line(10, 0xE8E0C8, (960, 680), (960, 730));
        b.Line(10, 0xE8E0C8, (960, 800), (960, 880));
        b.Line(10, 0xE8E0C8, (960, 960), (960, 1060));

        // The motel on the left, the street's shops in the middle distance, the diner on the right.
        b.Building(160, 430, 640, 690, 0xD98C5F, 2, 5, 2);
        b.Rect(240, 330, 300, 430, 0x5A4F66);
        b.Round(200, 280, 420, 350, 12, 0xE2574C);
        SignWord(b, 237, 297, 36, b.Night ? 0xFF7AA2 : 0xFFF1DC);
        b.Round(232, 356, 388, 386, 6, 0x2A2F3A);
        VacancySign.Word(b, 265, 362, 18, b.Night, b.Night ? 0x7AF0C8 : 0xE8F0E4, 0x6A706C);
        b.Building(760, 380, 900, 650, 0x9DB4C8, 4, 2, 1);
        b.Building(1010, 420, 1140, 650, 0xC9B37E, 3, 2, 3);
        b.Building(1300, 470, 1760, 700, 0x6FA8A0, 1, 4, 4);
        b.Round(1300, 430, 1760, 480, 20, 0xF2F0E6);
        b.Tree(700, 760, 120);
        b.Tree(1220, 780, 140);
        b.Tree(1840, 760, 110);
        b.Lamp(820, 900, 230);
        b.Lamp(1100, 900, 230);
        Bay(b);
    }

    /// <summary>The sea in the map's bottom-left corner: a beach, the harbour's pier with two boats, the lighthouse on its rocks.</summary>
    private static void Bay(Brush b)
    {
        b.Polygon(0xE8D6A8, (0, 740), (180, 770), (380, 840), (560, 960), (640, H), (0, H));
        b.Polygon(0x3F86B8, (0, 780), (160, 800), (340, 866), (500, 970), (560, H), (0, H));
        b.Polygon(0x3577A8, (0, 880), (220, 920), (420, 1010), (460, H), (0, H));
        foreach (var (x, y) in new[] { (60f, 850f), (250f, 900f), (130f, 990f), (340f, 1040f) })
        {
            b.Line(4, 0xCFE6F2, (x, y), (x + 30, y - 4), (x + 60, y));
        }

        // The harbour: a wooden pier out from the beach, a fishing boat moored by it, a small sailing boat.
        b.Rect(200, 878, 440, 894, 0x8B5E3C);
        foreach (var x in new[] { 212f, 262f, 312f, 362f, 412f })
        {
            b.Rect(x, 894, x + 8, 924, 0x5A3A26);
        }

        b.Polygon(0xE2574C, (226, 932), (346, 932), (326, 962), (242, 962));
        b.Rect(262, 908, 300, 932, 0xF2F0E6);
        b.Polygon(0xF2F0E6, (90, 1000), (180, 1000), (164, 1022), (106, 1022));
        b.Line(3, 0x5A3A26, (136, 1000), (136, 930));
        b.Polygon(0xF7F1E1, (140, 932), (140, 996), (178, 996));

        // The lighthouse on its rocks at the point, lit at night with its beam out to sea.
        b.Ellipse(110, 846, 110, 34, 0x8A8F99);
        b.Ellipse(70, 836, 60, 26, 0x9AA0AA);
        b.Polygon(0xF2F0E6, (84, 836), (136, 836), (126, 620), (94, 620));
        foreach (var (y0, y1) in new[] { (780f, 810f), (700f, 730f), (640f, 660f) })
        {
            var inset0 = (836 - y0) * 10 / 216f;
            var inset1 = (836 - y1) * 10 / 216f;
            b.Polygon(0xE2574C, (84 + inset1, y1), (136 - inset1, y1), (136 - inset0, y0), (84 + inset0, y0));
        }

        b.Rect(88, 596, 132, 622, 0x3B3F4A);
        if (b.Night)
        {
            b.Canvas.Paint(Shapes.Polygon([(88f, 600f), (0f, 560f), (0f, 660f), (88f, 616f)]), Paint.Solid(0xFFE6A0, 0.2f), 0, 560, 88, 660);
            b.Glow(94, 600, 126, 618, 2, 0xFFE6A0);
            b.Circle(110, 608, 40, 0xFFE6A0, 0.2f, lit: true);
        }
        else
        {
            b.Rect(94, 600, 126, 618, 0xCDE8F2);
        }

        b.Polygon(0xB5443A, (82, 596), (138, 596), (110, 570));
    }

    private static void MotelBuilding(Brush b)
    {
        b.Sky(560, 720, 170);
        b.Rect(0, 556, W, 760, 0x8FA884);
        b.Hills(560, 0xA7B99A, 3);
        b.Hills(580, 0x8FA884, 5);
        b.Rect(0, 760, W, H, 0x77736E);
        b.Rect(0, 740, W, 770, 0xB9B2A6);
        for (var x = 140; x < W; x += 260)
        {
            b.Rect(x, 880, x + 10, 1000, 0xE8E0C8);
        }

        b.Building(220, 300, 1540, 750, 0xE0A36F, 2, 6, 5);
        b.Rect(200, 510, 1560, 530, 0x8B5E3C);
        for (var x = 300; x < 1500; x += 210)
        {
            b.Rect(x, 620, x + 80, 750, 0x5B7DA0);
            b.Circle(x + 66, 690, 6, 0xE8D27A);
        }

        b.Rect(1660, 260, 1690, 760, 0x3B3F4A);
        b.Round(1580, 160, 1780, 290, 16, 0xE2574C);
        if (b.Night)
        {
            // The sign is lit at night: a dark panel with neon letters.
            b.Glow(1600, 180, 1760, 270, 10, 0x3A1E2C);
        }
        else
        {
            b.Round(1600, 180, 1760, 270, 10, 0xF7E7C6);
        }

        SignWord(b, 1617, 207, 36, b.Night ? 0xFF7AA2 : 0xC8433A);

        // The vacancy panel hangs under it on the pole, its second A dark.
        b.Round(1582, 298, 1778, 350, 10, 0x3B3F4A);
        if (b.Night)
        {
            b.Glow(1590, 306, 1770, 342, 6, 0x1E2A2C);
        }
        else
        {
            b.Round(1590, 306, 1770, 342, 6, 0xF7E7C6);
        }

        VacancySign.Word(b, 1615, 311, 26, b.Night, b.Night ? 0x7AF0C8 : 0x2F8A6A, 0x8C9490);
        b.Round(700, 820, 1060, 930, 30, 0x4C7FC0);
        b.Round(760, 770, 980, 840, 24, 0x4C7FC0);
        b.Circle(770, 935, 36, 0x22252C);
        b.Circle(990, 935, 36, 0x22252C);
        // The forecourt: an ice machine and a soda machine by the office, planters, a second car, the pool's rail.
        b.Round(1560, 600, 1640, 750, 8, 0xE8E4D8);
        b.Rect(1570, 620, 1630, 660, 0x7FB8D8);
        b.Round(1460, 590, 1540, 750, 8, 0xD9574C);
        if (b.Night)
        {
            b.Glow(1472, 604, 1528, 690, 4, 0xFFE3C0);
            b.Circle(1500, 660, 120, 0xFFE3C0, 0.12f, lit: true);
        }
        else
        {
            b.Rect(1472, 604, 1528, 690, 0xF2F0E6);
        }

        foreach (var x in new[] { 400f, 820f, 1240f })
        {
            b.Round(x, 716, x + 90, 756, 8, 0xB5524A);
            b.Circle(x + 24, 708, 18, 0x5DAE62);
            b.Circle(x + 52, 700, 22, 0x4E9A55);
            b.Circle(x + 74, 710, 16, 0x5DAE62);
        }

        // The second car parks on the left, so the one who stands by the office has open ground under him.
        b.Round(260, 850, 560, 940, 26, 0xE2C25C);
        b.Round(310, 806, 500, 870, 22, 0xE2C25C);
        b.Round(330, 816, 400, 860, 8, 0x2F3A4C);
        b.Round(412, 816, 482, 860, 8, 0x2F3A4C);
        b.Circle(320, 945, 32, 0x22252C);
        b.Circle(500, 945, 32, 0x22252C);
        if (b.Night)
        {
            foreach (var x in new[] { 300f, 510f, 720f, 930f, 1140f, 1350f })
            {
                b.Circle(x + 40, 560, 70, 0xFFD98A, 0.14f, lit: true);
                b.Circle(x + 40, 560, 8, 0xFFE6A0, lit: true);
            }
        }

        b.Figure(1760, 760, 150, 0x4A4F6A);
        b.Tree(1850, 760, 150);
        Garden(b);
    }

    /// <summary>The owner's rose garden round the motel's side: a picket fence, rose bushes, the tap with its hose, a watering can by the wall.</summary>
    private static void Garden(Brush b)
    {
        RoseGarden.Bed(b, 0, 760, 1);
        RoseGarden.TapAndHose(b, 205, 700, 1);
        RoseGarden.WateringCan(b, 272, 766, 1);
        b.Lamp(1110, 780, 300);
    }

    /// <summary>"MOTEL" in block strokes, from (<paramref name="x"/>, <paramref name="y"/>), letters <paramref name="height"/> tall; lit at night.</summary>
    public static void SignWord(Brush b, float x, float y, float height, int hex)
    {
        void Stroke(float thickness, params (float X, float Y)[] points)
        {
            if (b.Night)
            {
                b.GlowLine(thickness, hex, points);
            }
            else
            {
                b.Line(thickness, hex, points);
            }
        }

        var w = height * 0.5f;
        var gap = height * 0.25f;
        var t = height * 0.15f;
        var bottom = y + height;
        var middle = y + (height / 2);

        Stroke(t, (x, bottom), (x, y), (x + (w / 2), middle), (x + w, y), (x + w, bottom));
        x += w + gap;
        Stroke(t, (x, y), (x + w, y), (x + w, bottom), (x, bottom), (x, y));
        x += w + gap;
        Stroke(t, (x, y), (x + w, y));
        Stroke(t, (x + (w / 2), y), (x + (w / 2), bottom));
        x += w + gap;
        Stroke(t, (x + w, y), (x, y), (x, bottom), (x + w, bottom));
        Stroke(t, (x, middle), (x + (w * 0.8f), middle));
        x += w + gap;
        Stroke(t, (x, y), (x, bottom), (x + w, bottom));
    }

    /// <summary>Room 12: the bed, the night stand and its lamp, the window with its curtains, the dresser and its TV, the rug.</summary>
    public static void MotelRoom(Brush b)
    {
        b.Gradient(0, 0, W, 760, 0xE7D8BE, 0xD6C3A2);
        b.Rect(0, 760, W, H, 0x8C6A4E);
        for (var x = 0; x < W; x += 160)
        {
            b.Rect(x, 760, x + 4, H, 0x7A5B42);
        }

        // The window: its own small sky.
        b.Rect(1180, 150, 1620, 520, 0x6E5A48);
        var sky = new Brush(b.Canvas, b.Night);
        sky.Gradient(1200, 170, 1600, 500, b.Night ? 0x0B1330 : 0x6FB6E8, b.Night ? 0x2A3566 : 0xCDE8F2);
        if (b.Night)
        {
            b.Moon(1300, 260, 26);
        }
        else
        {
            b.Cloud(1450, 300, 90, 0.9f);
        }

        b.Rect(1395, 170, 1405, 500, 0x6E5A48);
        b.Rect(1200, 330, 1600, 340, 0x6E5A48);
        b.Rect(1140, 130, 1200, 560, 0xB5524A);
        b.Rect(1600, 130, 1660, 560, 0xB5524A);

        // The bed, a night stand and its lamp, a picture.
        b.Round(180, 560, 980, 860, 18, 0xF1ECE2);
        b.Round(160, 480, 250, 880, 12, 0x7A5236);
        b.Round(260, 600, 420, 680, 30, 0xFFFFFF);
        b.Round(420, 640, 980, 860, 18, 0x5C7CB0);
        // The lamp stands tall enough for its shade to clear the phone in front of it.
        b.Rect(1000, 620, 1120, 860, 0x7A5236);
        if (b.Night)
        {
            b.Circle(1060, 420, 150, 0xFFD98A, 0.18f, lit: true);
        }

        if (b.Night)
        {
            // Lit from inside: the shade keeps its colour at night.
            b.Canvas.Paint(Shapes.Polygon([(1020f, 380f), (1100f, 380f), (1120f, 460f), (1000f, 460f)]), Paint.Solid(0xFFE3A0), 1000, 380, 1120, 460);
        }
        else
        {
            b.Polygon(0xF4E2B8, (1020, 380), (1100, 380), (1120, 460), (1000, 460));
        }
        b.Rect(1055, 460, 1065, 620, 0x3B3F4A);
        b.Rect(420, 180, 760, 400, 0x7A5236);
        b.Gradient(440, 200, 740, 380, 0x8CC7A0, 0x4E8F6A);
        b.Polygon(0x3F7556, (440, 380), (560, 270), (680, 380));
        b.Ellipse(1300, 960, 380, 70, 0xB5524A);
        b.Ellipse(1300, 960, 320, 52, 0xD98C5F);
        b.Rect(1480, 620, 1840, 860, 0x7A5236);
        b.Rect(1490, 700, 1830, 706, 0x5A3A26);
        b.Rect(1490, 780, 1830, 786, 0x5A3A26);
        b.Round(1560, 470, 1760, 610, 10, 0x2F3440);
        if (b.Night)
        {
            b.Glow(1575, 485, 1745, 595, 6, 0x8FB8E8);
            b.Circle(1660, 540, 160, 0x8FB8E8, 0.1f, lit: true);
        }
        else
        {
            b.Round(1575, 485, 1745, 595, 6, 0x46505E);
        }

        b.Rect(1650, 610, 1670, 620, 0x2F3440);
        b.Round(1040, 600, 1080, 614, 4, 0x2F3440);
    }

    private static void Street(Brush b)
    {
        b.Sky(520, 570, 160);
        foreach (var (x0, top, x1) in new[] { (0f, 300f, 160f), (150f, 220f, 300f), (700f, 260f, 820f), (1230f, 180f, 1360f), (1700f, 240f, 1920f) })
        {
            b.Rect(x0, top, x1, 520, 0x9FB0C8);
            for (var y = top + 30; y < 500; y += 50)
            {
                b.Window(x0 + 20, y, x0 + 44, y + 22, ((int)(y + x0) / 50) % 3 != 0);
            }
        }

        b.Building(0, 240, 420, 820, 0xB56A55, 4, 3, 1);
        b.Building(440, 320, 880, 820, 0x8FA7B8, 3, 3, 2);
        b.Building(900, 200, 1300, 820, 0xD9B26A, 5, 3, 3);
        b.Building(1320, 300, 1920, 820, 0x7C9E82, 4, 4, 4);
        foreach (var (x0, x1, awning) in new[] { (60, 360, 0xE2574C), (500, 820, 0x3F6FB5), (960, 1240, 0x5DAE62), (1400, 1840, 0xE29A3C) })
        {
            b.Polygon(awning, (x0 - 20, 640), (x1 + 20, 640), (x1, 690), (x0, 690));
            b.Rect(x0 + 30, 700, x1 - 30, 820, 0x2F3A4C);
            b.Window(x0 + 50, 715, x1 - 50, 800, true);
        }

        b.Rect(0, 820, W, 880, 0xC9C2B4);
        b.Rect(0, 880, W, H, 0x5E5B58);
        for (var x = 60; x < W; x += 300)
        {
            b.Rect(x, 975, x + 150, 990, 0xE8E0C8);
        }

        // People behind the shop windows and on the pavement; a bench, a hydrant, a bin, planters.
        foreach (var (x, h) in new[] { (150f, 84f), (600f, 80f), (700f, 76f), (1500f, 84f), (1700f, 80f) })
        {
            b.Figure(x, 800, h, 0x3A3F5C, lit: b.Night);
        }

        b.Figure(1600, 872, 150, 0x7A8AA8);
        b.Figure(1640, 872, 140, 0x9A7A8A);
        b.Rect(935, 820, 1095, 836, 0x6B4A2E);
        b.Rect(935, 790, 1095, 802, 0x6B4A2E);
        b.Rect(947, 836, 959, 870, 0x3B3F4A);
        b.Rect(1071, 836, 1083, 870, 0x3B3F4A);
        CoffeeCart(b, 30);
        b.Round(1130, 820, 1160, 876, 8, 0xD9574C);
        b.Circle(1145, 818, 16, 0xD9574C);
        b.Round(1440, 806, 1500, 876, 6, 0x4E6A5A);
        foreach (var x in new[] { 880f, 1870f })
        {
            b.Round(x - 40, 830, x + 40, 876, 8, 0x8B5E3C);
            b.Circle(x - 14, 822, 20, 0x5DAE62);
            b.Circle(x + 16, 816, 24, 0x4E9A55);
        }

        b.Lamp(430, 860, 320);
        b.Lamp(1310, 860, 320);
    }

    /// <summary>
    /// Mia's coffee cart, from <paramref name="x"/> to 205 px right of it, beside the spot where she stands on
    /// the pavement: a striped awning on two poles, cups and an urn on the counter, a cup painted on its side.
    /// </summary>
    private static void CoffeeCart(Brush b, float x)
    {
        b.Rect(x + 6, 560, x + 14, 732, 0x3B3F4A);
        b.Rect(x + 191, 560, x + 199, 732, 0x3B3F4A);
        for (var i = 0; i < 6; i++)
        {
            var x0 = x - 14 + (i * 39f);
            b.Polygon(i % 2 == 0 ? 0xE2574C : 0xF7F1E1, (x0 + 6, 556), (x0 + 45, 556), (x0 + 39, 598), (x0, 598));
            b.Circle(x0 + 19.5f, 598, 19.5f, i % 2 == 0 ? 0xE2574C : 0xF7F1E1);
        }

        if (b.Night)
        {
            foreach (var bx in new[] { x + 40, x + 102, x + 164 })
            {
                b.Circle(bx, 626, 22, 0xFFE6A0, 0.25f, lit: true);
                b.Circle(bx, 626, 5, 0xFFE6A0, lit: true);
            }
        }

        b.Round(x + 130, 676, x + 178, 730, 8, 0xB8BEC6);
        b.Rect(x + 146, 668, x + 162, 678, 0x5A5F68);
        b.Rect(x + 124, 704, x + 132, 710, 0x5A5F68);
        foreach (var cx in new[] { x + 26, x + 54, x + 82 })
        {
            b.Polygon(0xF7F1E1, (cx, 706), (cx + 18, 706), (cx + 15, 730), (cx + 3, 730));
            b.Rect(cx - 2, 700, cx + 20, 707, 0x8B5E3C);
            b.Rect(cx + 1, 714, cx + 17, 720, 0xC98A4A);
        }

        b.Rect(x - 8, 730, x + 213, 744, 0x8B5E3C);
        b.Round(x, 744, x + 205, 856, 10, 0x3F7F6A);
        b.Rect(x, 780, x + 205, 790, 0xF7F1E1);
        b.Round(x + 80, 800, x + 118, 840, 6, 0xF7F1E1);
        b.Line(5, 0xF7F1E1, (x + 118, 808), (x + 130, 814), (x + 118, 830));
        b.Line(3, 0xF7F1E1, (x + 92, 796), (x + 94, 786));
        b.Line(3, 0xF7F1E1, (x + 104, 796), (x + 106, 786));
        foreach (var wx in new[] { x + 40, x + 165 })
        {
            b.Circle(wx, 862, 22, 0x22252C);
            b.Circle(wx, 862, 8, 0x8A8F99);
        }
    }

    private static void Diner(Brush b)
    {
        b.Gradient(0, 0, W, 700, 0xF4E3C8, 0xE9CFA6);
        b.Rect(0, 560, W, 580, 0x5FB3A8);
        for (var x = 0; x < W; x += 80)
        {
            for (var y = 700; y < H; y += 80)
            {
                b.Rect(x, y, x + 80, y + 80, ((x + y) / 80) % 2 == 0 ? 0xF5F2EA : 0x2F3440);
            }
        }

        // Windows onto the street outside.
        for (var x = 1100; x < 1800; x += 240)
        {
            b.Rect(x - 10, 120, x + 210, 470, 0xB8C3C8);
            var outside = new Brush(b.Canvas, b.Night);
            outside.Gradient(x, 130, x + 200, 460, b.Night ? 0x0B1330 : 0x8CC6EA, b.Night ? 0x2A3566 : 0xD9EEF4);
            if (b.Night)
            {
                b.Glow(x + 40, 360, x + 70, 460, 2, 0xFFD27A);
            }
        }

        // The counter with stools, a booth, hanging lamps.
        b.Round(80, 600, 1000, 760, 12, 0xD9574C);
        b.Rect(60, 580, 1020, 620, 0xF2F0E6);
        for (var x = 160; x < 1000; x += 200)
        {
            b.Rect(x - 6, 800, x + 6, 900, 0x8A8F99);
            b.Ellipse(x, 795, 48, 18, 0xD9574C);
        }

        b.Round(1180, 620, 1760, 820, 24, 0x3F8F86);
        b.Rect(1300, 600, 1640, 630, 0xF2F0E6);
        b.Rect(1460, 630, 1480, 760, 0x8A8F99);
        foreach (var x in new[] { 300f, 700f, 1470f })
        {
            b.Rect(x - 2, 0, x + 2, 180, 0x3B3F4A);
            if (b.Night)
            {
                b.Circle(x, 230, 120, 0xFFD98A, 0.16f, lit: true);
            }

            b.Polygon(0x2F6F68, (x - 60, 220), (x + 60, 220), (x + 30, 180), (x - 30, 180));
            b.Circle(x, 225, 16, b.Night ? 0xFFE6A0 : 0xF1E9D0, lit: b.Night);
        }

        b.Rect(200, 200, 620, 420, 0x2F3440);
        b.Round(230, 230, 590, 390, 10, 0x3E4454);
        foreach (var (y, w) in new[] { (270f, 300f), (310f, 240f), (350f, 280f) })
        {
            b.Rect(260, y, 260 + w, y + 10, 0xE8E0C8);
        }

        // Behind the counter: a shelf of cups, the coffee machine, a pie under glass; an OPEN sign in the window.
        b.Rect(660, 420, 1000, 432, 0x8B5E3C);
        foreach (var x in new[] { 680f, 730f, 780f, 830f, 880f, 930f })
        {
            b.Round(x, 390, x + 34, 420, 6, 0xF2F0E6);
        }

        b.Round(120, 470, 230, 580, 10, 0x8A8F99);
        b.Rect(140, 490, 210, 530, 0x3B3F4A);
        b.Circle(175, 560, 10, 0x2F3440);
        b.Ellipse(820, 575, 110, 14, 0xE8E0C8);
        b.Circle(820, 540, 70, 0xCDE8F2, 0.4f);
        b.Polygon(0xE2A35C, (770, 570), (870, 570), (840, 530));
        b.Polygon(0xB5443A, (780, 566), (860, 566), (836, 540));
        b.Round(1530, 150, 1700, 210, 12, 0x2A1E2C);
        if (b.Night)
        {
            b.Glow(1548, 166, 1682, 194, 8, 0xFF7AA2);
            b.Circle(1615, 180, 110, 0xFF7AA2, 0.1f, lit: true);
        }
        else
        {
            b.Round(1548, 166, 1682, 194, 8, 0xD9574C);
        }

        // Two diners in the booth, their coffee on the table.
        b.Figure(1330, 720, 190, 0x5A6A8A);
        b.Figure(1620, 720, 180, 0x8A5A6A);
        b.Round(1300, 590, 1340, 610, 6, 0xF2F0E6);
        b.Round(1600, 590, 1640, 610, 6, 0xF2F0E6);
    }

    private static Canvas Clouds()
    {
        var brush = new Brush(new Canvas(2400, 360), night: false);
        foreach (var (x, y, size) in new[] { (220f, 170f, 150f), (760f, 120f, 110f), (1260f, 200f, 170f), (1850f, 140f, 130f), (2260f, 210f, 100f) })
        {
            brush.Cloud(x, y, size, 0.92f);
        }

        return brush.Canvas;
    }

    private static Canvas Plant()
    {
        var brush = new Brush(new Canvas(420, 620), night: false);
        foreach (var (angle, length) in new[] { (-0.9f, 330f), (-0.5f, 400f), (-0.15f, 440f), (0.2f, 420f), (0.55f, 380f), (0.9f, 300f) })
        {
            // The angle is in radians from straight up, negative to the left, so sine gives the
            // sideways part and cosine the height. For -0.5 and 400 the tip lands near (18, 119).
            var (s, c) = MathF.SinCos(angle);
            var tipX = 210 + (s * length);
            var tipY = 470 - (c * length);
            // The middle point is lifted 20 pixels above the halfway point, which bends the leaf
            // into an arch instead of a straight line.
            brush.Line(34, 0x3F8A4E, (210, 470), ((210 + tipX) / 2, (470 + tipY) / 2 - 20), (tipX, tipY));
        }

        // The pot and its rim come after the leaves and cover the point (210, 470) where all of
        // them start.
        brush.Polygon(0xC0643E, (110, 450), (310, 450), (280, 620), (140, 620));
        brush.Rect(100, 440, 320, 470, 0xA0522F);
        return brush.Canvas;
    }
}
