/*
 * Draws the book minigame's art, one picture at a time as the caller enumerates Pictures. Each
 * helper starts a new Canvas and paints from back to front, because later paint blends over what
 * is there. The shape functions say where to paint, and Solid and Vertical say in which colour.
 * Desk and Backdrop also pass a box to Canvas.Paint so that only nearby pixels are tested; the box
 * must enclose the whole shape, or the shape is cut off.
 */
using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>
/// The pictures of the book minigame at 100 pixels per world unit: three book covers (140x200), the white page
/// mark its colours tint, the scanner head and its beam, the desk the books land on and the back wall.
/// </summary>
internal sealed class BookArt : IArtSet
{
    public string Name => "books";

    public string Folder => Path.Combine("Activities", "Books");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("book_red", Cover(0xB8433A, 0x7A2A25, 0xE8C170));
        yield return ("book_blue", Cover(0x3A5FA8, 0x23386A, 0xD9DCE6));
        yield return ("book_green", Cover(0x3E8A5C, 0x24553A, 0xF0D9A0));
        yield return ("page_mark", PageMark());
        yield return ("scanner", ScannerHead());
        yield return ("scanner_beam", Beam());
        yield return ("desk", Desk());
        yield return ("backdrop", Backdrop());
    }

    private static Canvas Cover(int colour, int dark, int trim)
    {
        var c = new Canvas(140, 200);
        c.Paint(Shapes.RoundedRect(0, 0, 140, 200, 10), Solid(dark));
        // The gradient is set to run to y 260 although the shape ends at 196, so the cover gets
        // only about three quarters of the way to the dark colour and still stands out from the
        // rim.
        c.Paint(Shapes.RoundedRect(4, 2, 138, 196, 8), Vertical(colour, dark, 0, 260));
        c.Paint(Shapes.RoundedRect(4, 2, 22, 196, 6), Solid(dark, 0.7f));
        c.Paint(Shapes.RoundedRect(22, 24, 134, 28, 1), Solid(trim, 0.9f));
        c.Paint(Shapes.RoundedRect(22, 172, 134, 176, 1), Solid(trim, 0.9f));
        c.Paint(Shapes.RoundedRect(30, 70, 128, 126, 6), Solid(0xF6EFE0, 0.92f));
        c.Paint(Shapes.Stroke(2, (30, 70), (128, 70)), Solid(trim));
        c.Paint(Shapes.Stroke(2, (30, 126), (128, 126)), Solid(trim));
        return c;
    }

    private static Canvas PageMark()
    {
        var c = new Canvas(32, 32);
        c.Paint(Shapes.RoundedRect(1, 1, 31, 31, 6), Solid(0x1A1A1A, 0.6f));
        c.Paint(Shapes.RoundedRect(3, 3, 29, 29, 5), Solid(0xFFFFFF));
        c.Paint(Shapes.Stroke(2.5f, (9, 12), (23, 12)), Solid(0xBFBFBF));
        c.Paint(Shapes.Stroke(2.5f, (9, 17), (23, 17)), Solid(0xBFBFBF));
        c.Paint(Shapes.Stroke(2.5f, (9, 22), (18, 22)), Solid(0xBFBFBF));
        return c;
    }

    private static Canvas ScannerHead()
    {
        var c = new Canvas(320, 120);
        // The neck is painted before the body, which starts at y 30 and hides the neck's last 10
        // rows.
        c.Paint(Shapes.RoundedRect(140, 0, 180, 40, 4), Solid(0x3B4150));
        c.Paint(Shapes.RoundedRect(10, 30, 310, 100, 22), Vertical(0x9AA3B5, 0x5B6375, 30, 100));
        c.Paint(Shapes.RoundedRect(16, 36, 304, 52, 8), Solid(0xFFFFFF, 0.25f));
        c.Paint(Shapes.RoundedRect(40, 92, 280, 112, 6), Solid(0x2A2F3B));
        c.Paint(Shapes.RoundedRect(48, 96, 272, 106, 4), Solid(0x9FF0FF));
        c.Paint(Shapes.Circle(270, 62, 7), Solid(0x6BE38A));
        return c;
    }

    private static Canvas Beam()
    {
        var c = new Canvas(300, 240);
        c.Fill((x, y) =>
        {
            // Opacity rises over the 40 pixels next to each side: at x 20 or x 280 edge is 0.5,
            // and from 40 to 260 it is 1.
            var edge = Math.Clamp(Math.Min(x, 300 - x) / 40f, 0f, 1f);
            var fade = 1f - (y / 240f);
            // In the middle columns alpha falls from about 0.45 at the top to about 0.16 at the
            // bottom, so the beam weakens downwards but does not vanish.
            return (0.62f, 0.94f, 1f, 0.45f * edge * (0.35f + (0.65f * fade)));
        });
        return c;
    }

    private static Canvas Desk()
    {
        var c = new Canvas(1920, 140);
        c.Fill(Vertical(0x8A5A36, 0x4E301C, 0, 140));
        c.Paint(Shapes.RoundedRect(0, 0, 1920, 16, 0), Solid(0xB07A4C), 0, 0, 1920, 18);
        for (var i = 0; i < 7; i++)
        {
            var y = 30 + (i * 15);
            // Grain lines tilt down by 4 or up by 3 in turn. With the stroke's half width of 1
            // they stay between y - 4 and y + 5, inside the box passed here.
            c.Paint(Shapes.Stroke(2, (0, y), (1920, y + ((i % 2 == 0) ? 4 : -3))), Solid(0x3B2414, 0.25f), 0, y - 6, 1920, y + 8);
        }

        return c;
    }

    private static Canvas Backdrop()
    {
        var c = new Canvas(480, 270);
        c.Fill(Vertical(0x2C2F3E, 0x1D1F2A, 0, 270));
        int[] spines = [0x8C3B36, 0x36507F, 0x3E7A52, 0xC69A4A, 0x6B4C7A, 0x9B5E38];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 60 + (shelf * 70);
            c.Paint(Shapes.RoundedRect(20, y, 460, y + 8, 1), Solid(0x5A3E2A), 0, y - 2, 480, y + 10);
            var x = 28f;
            // Starting each shelf at another k varies the row without random numbers, so the
            // picture is the same on every run.
            var k = shelf * 3;
            while (x < 450)
            {
                // Widths run from 8 to 16 and heights from 30 to 47: k 0 gives 8 by 30, k 1 gives
                // 15 by 43. With shelves 70 apart and 8 thick, the tallest book leaves 15 pixels
                // free below the shelf above.
                var bw = 8 + ((k * 7) % 9);
                var bh = 30 + ((k * 13) % 18);
                c.Paint(Shapes.RoundedRect(x, y - bh, x + bw, y, 1), Solid(spines[k % spines.Length], 0.55f), (int)x - 1, y - bh - 1, (int)(x + bw) + 2, y + 1);
                x += bw + 2;
                k++;
            }
        }

        return c;
    }
}
