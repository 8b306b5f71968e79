/*
 * Draws the icons one by one as the caller enumerates Pictures, each on its own transparent
 * canvas. The helpers layer shapes from back to front, and Rays serves both sun icons. Cut-out
 * forms such as the half suns, the crescent and the cracked heart come from Minus, so the removed
 * part is never painted and stays transparent instead of being covered with a background colour.
 */
using Quillcast.Tools.UiTheme;
using static Quillcast.Tools.UiTheme.Shapes;
using static Quillcast.Tools.WorldArt.Paint;

namespace Quillcast.Tools.WorldArt;

/// <summary>Icons of the heads-up display and its toasts, 64 pixels square: the four day times, heart, broken heart, coin and skip.</summary>
internal sealed class HudIcons : IArtSet
{
    /// <summary>
    /// The drawing coordinates are written for 64 pixels, so changing this alone resizes the canvas
    /// but not the art.
    /// </summary>
    private const int Size = 64;

    public string Name => "hud";

    public string Folder => Path.Combine("UI", "World");

    public IEnumerable<(string Name, Canvas Canvas)> Pictures()
    {
        yield return ("morning", Morning());
        yield return ("afternoon", Afternoon());
        yield return ("evening", Evening());
        yield return ("night", Night());
        yield return ("heart", HeartIcon(broken: false));
        yield return ("heart_broken", HeartIcon(broken: true));
        yield return ("coin", Coin());
        yield return ("skip", Skip());
    }

    private static void Rays(Canvas c, float cx, float cy, float inner, float outer, int count, float from, float to, int colour)
    {
        for (var i = 0; i < count; i++)
        {
            // Both end angles get a ray, hence count - 1; Max avoids dividing by zero for a single
            // ray, which then points at from.
            var a = from + ((to - from) * i / Math.Max(1, count - 1));
            var (s, k) = MathF.SinCos(a);
            // Angles are in radians from the right, and the sine is subtracted because y grows
            // downwards, so positive angles point up.
            c.Paint(Shapes.Stroke(4, (cx + (k * inner), cy - (s * inner)), (cx + (k * outer), cy - (s * outer))), Solid(colour));
        }
    }

    private static Canvas Morning()
    {
        var c = new Canvas(Size, Size);
        var above = Minus(Shapes.Circle(32, 44, 15), (_, y) => y > 44);
        Rays(c, 32, 44, 20, 27, 5, 0.25f, MathF.PI - 0.25f, 0xF7C65A);
        c.Paint(above, Vertical(0xFFE08A, 0xF3A33C, 29, 44));
        c.Paint(Shapes.RoundedRect(8, 46, 56, 50, 2), Solid(0xF7C65A));
        return c;
    }

    private static Canvas Afternoon()
    {
        var c = new Canvas(Size, Size);
        // The last angle is 7/4 pi, not 2 pi, which would put the eighth ray on top of the first.
        // The step is thus pi/4.
        Rays(c, 32, 32, 19, 27, 8, 0, MathF.PI * 7 / 4, 0xFFD25C);
        c.Paint(Shapes.Circle(32, 32, 15), Vertical(0xFFEB9A, 0xF6B93E, 17, 47));
        return c;
    }

    private static Canvas Evening()
    {
        var c = new Canvas(Size, Size);
        var half = Minus(Shapes.Circle(32, 40, 17), (_, y) => y > 40);
        c.Paint(half, Vertical(0xFFB26A, 0xE0584A, 23, 40));
        c.Paint(Shapes.RoundedRect(6, 42, 58, 46, 2), Solid(0xE98A5A));
        c.Paint(Shapes.RoundedRect(14, 50, 50, 53, 1.5f), Solid(0xE98A5A, 0.7f));
        return c;
    }

    private static Canvas Night()
    {
        var c = new Canvas(Size, Size);
        // The cutting circle's centre is about 12 pixels from the moon's, and with radius 17 it
        // reaches 29, past the moon's 20. The bite therefore opens the upper right edge and leaves
        // a crescent, not a ring.
        c.Paint(Minus(Shapes.Circle(30, 32, 20), Shapes.Circle(40, 25, 17)), Vertical(0xE6ECFF, 0xA9B6E8, 12, 52));
        c.Paint(Shapes.Circle(48, 44, 2.2f), Solid(0xE6ECFF));
        c.Paint(Shapes.Circle(52, 16, 1.8f), Solid(0xE6ECFF));
        return c;
    }

    private static Canvas HeartIcon(bool broken)
    {
        var c = new Canvas(Size, Size);
        var heart = Paint.Heart(32, 34, 22);
        var colour = broken ? Vertical(0x9AA0B4, 0x5E6478, 10, 58) : Vertical(0xFF7A90, 0xD63356, 10, 58);
        // The crack is a zigzag 4 pixels wide from above the heart to its lower end, cut out of
        // the shape.
        c.Paint(broken ? Minus(heart, Shapes.Stroke(4, (34, 10), (28, 26), (36, 36), (30, 58))) : heart, colour);
        c.Paint(Ellipse(22, 24, 5, 3), Solid(0xFFFFFF, 0.35f));
        return c;
    }

    private static Canvas Coin()
    {
        var c = new Canvas(Size, Size);
        c.Paint(Shapes.Circle(32, 33, 26), Solid(0xB07A22));
        // The face sits 2 pixels higher than the darker disc of the same size, which leaves a thin
        // lip showing below.
        c.Paint(Shapes.Circle(32, 31, 26), Vertical(0xFFE07A, 0xE0A23A, 5, 57));
        c.Paint(Minus(Shapes.Circle(32, 31, 20), Shapes.Circle(32, 31, 18)), Solid(0xC88A2A, 0.7f));
        c.Paint(Shapes.Stroke(4, (39, 22), (28, 22), (25, 27), (28, 31), (36, 31), (39, 36), (36, 40), (25, 40)), Solid(0x9A6418));
        c.Paint(Shapes.Stroke(3, (32, 17), (32, 45)), Solid(0x9A6418));
        return c;
    }

    private static Canvas Skip()
    {
        var c = new Canvas(Size, Size);
        c.Paint(Polygon((12, 16), (32, 32), (12, 48)), Solid(0xFFFFFF));
        // The second triangle's base starts at x 32, where the first one's tip ends, so the pair
        // spans 12 to 52 and is centred.
        c.Paint(Polygon((32, 16), (52, 32), (32, 48)), Solid(0xFFFFFF));
        return c;
    }
}
