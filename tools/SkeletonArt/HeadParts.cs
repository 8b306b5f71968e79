/*
 * Paints the parts of a cartoon head, each on a transparent canvas of its own, and returns them
 * unsaved. A method composes Sdf shapes in canvas pixels and hands them to Picture, whose fills
 * cover earlier ones, so the call order is the layering. Shaded and outlined fills reach 4 pixels
 * beyond the shape, and what passes the canvas edge is lost, so sizes and coordinates must change
 * together.
 */
using static Quillcast.Tools.SkeletonArt.Shapes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>Paints the parts of the demo head.</summary>
internal static class HeadParts
{
    public static Picture Face()
    {
        var p = new Picture(232, 240);
        // Ears go first so that the head, whose left edge is at 116 - 88 = 28, covers the inner
        // side of the ear ending at 23 + 17 = 40. With its outline the ear starts at 23 - 17 - 4 =
        // 2, just inside the canvas.
        foreach (var x in new[] { 23f, 209f })
        {
            p.FillShaded(Ellipse(x, 132, 17, 24), Palette.Skin, 5f);
            p.Fill(Ellipse(x, 134, 8, 13), Palette.Skin.Darker(0.15f));
        }

        p.FillShaded(Ellipse(116, 122, 88, 96), Palette.Skin, 12f);
        return p;
    }

    public static Picture HairBack(string style)
    {
        switch (style)
        {
            case "long_blonde":
            {
                var p = new Picture(284, 330);
                // Two strands fall past the ears to the chin; the middle stays open so the neck shows.
                p.FillShaded(Union(Ellipse(142, 112, 108, 100), RoundedRect(50, 196, 30, 92, 28), RoundedRect(234, 196, 30, 92, 28)), Palette.BlondeHair, 12f);
                return p;
            }

            case "curly_red":
            {
                var p = new Picture(290, 262);
                var curls = new List<Sdf> { Ellipse(145, 130, 96, 88) };
                // Fourteen curls from -40 to 220 degrees leave the bottom open. The sine is
                // subtracted because y grows downward: 90 degrees lands on top, at (145, 38).
                for (var a = -40f; a <= 220f; a += 20f)
                {
                    var r = a * MathF.PI / 180f;
                    curls.Add(Circle(145 + (102 * MathF.Cos(r)), 132 - (94 * MathF.Sin(r)), 30));
                }

                // One union gets one outline; filling the curls separately would draw ink between
                // them.
                p.FillShaded(Union([.. curls]), Palette.RedHair, 10f);
                return p;
            }

            // Any other name, null included, gets brown hair instead of an error, here and in
            // HairFront.
            default:
            {
                var p = new Picture(250, 232);
                p.FillShaded(Ellipse(125, 112, 101, 94), Palette.BrownHair, 10f);
                return p;
            }
        }
    }

    public static Picture HairFront(string style)
    {
        var p = new Picture(224, 120);
        // The rectangle is wider than the canvas and spans y 2 to 54, so all it does is cut the
        // ellipse, which starts at y 14, flat at y 54.
        Sdf cap = Intersect(Ellipse(112, 104, 94, 90), RoundedRect(112, 28, 120, 26, 10));
        switch (style)
        {
            case "long_blonde":
                p.FillShaded(Union(cap, Tapered(36, 30, 150, 66, 24, 8), Tapered(150, 26, 200, 74, 16, 6)), Palette.BlondeHair, 7f);
                break;
            case "curly_red":
                var curls = new List<Sdf> { cap };
                for (var i = 0; i < 7; i++)
                {
                    curls.Add(Circle(34 + (i * 26), 42 + ((i % 2) * 8), 19));
                }

                p.FillShaded(Union([.. curls]), Palette.RedHair, 7f);
                break;
            default:
                p.FillShaded(Union(cap, Tapered(66, 30, 84, 76, 20, 4), Tapered(108, 30, 114, 70, 20, 4), Tapered(150, 30, 140, 74, 20, 4)), Palette.BrownHair, 7f);
                break;
        }

        return p;
    }

    public static Picture EyeOpen()
    {
        var p = new Picture(46, 54);
        p.FillOutlined(Ellipse(23, 27, 15, 19), Palette.White);
        p.Fill(Ellipse(24, 30, 9, 11), Palette.Pupil);
        p.Fill(Circle(27, 25, 3.5f), Palette.White);
        return p;
    }

    public static Picture EyeClosed()
    {
        var p = new Picture(46, 30);
        // Angles run clockwise on screen because y points down, so 200 to 340 passes through 270,
        // the top, and the lid bulges upward.
        p.Fill(Arc(23, 24, 14, 200, 340, 5), Picture.Ink);
        return p;
    }

    public static Picture EyeWide()
    {
        var p = new Picture(54, 64);
        p.FillOutlined(Ellipse(27, 32, 19, 24), Palette.White);
        p.Fill(Circle(27, 33, 6), Palette.Pupil);
        p.Fill(Circle(29, 30, 2), Palette.White);
        return p;
    }

    public static Picture Brow()
    {
        var p = new Picture(54, 22);
        p.Fill(Tapered(9, 13, 45, 9, 5, 3.5f), Palette.Brow);
        return p;
    }

    public static Picture Nose()
    {
        var p = new Picture(32, 26);
        p.Fill(Ellipse(16, 13, 10, 7), Palette.Skin.Darker(0.18f));
        p.Fill(Circle(13, 10, 2.5f), Palette.Skin.Lighter(0.4f));
        return p;
    }

    public static Picture Cheek()
    {
        var p = new Picture(42, 28);
        p.Fill(Ellipse(21, 14, 17, 10), Palette.Cheek.WithAlpha(0.45f));
        return p;
    }

    public static Picture MouthSmile()
    {
        var p = new Picture(72, 42);
        p.Fill(Arc(36, 6, 26, 35, 145, 5.5f), Picture.Ink);
        return p;
    }

    public static Picture MouthClosed()
    {
        var p = new Picture(56, 30);
        p.Fill(Arc(28, 0, 18, 55, 125, 5f), Picture.Ink);
        return p;
    }

    public static Picture MouthOpen()
    {
        var p = new Picture(68, 56);
        // Removing what lies above y 18, the centre of the ellipse, leaves its lower half with a
        // flat upper lip.
        var shape = Cut(Ellipse(34, 18, 27, 32), RoundedRect(34, 0, 40, 18, 0));
        p.FillOutlined(shape, Palette.Mouth);
        // Tongue and teeth are clipped to the mouth: the tongue alone would reach y 48 + 11 = 59,
        // past the lower edge at 50.
        p.Fill(Intersect(shape, Ellipse(34, 48, 18, 11)), Palette.Tongue);
        p.Fill(Intersect(shape, RoundedRect(34, 20, 24, 3, 1)), Palette.White);
        return p;
    }

    public static Picture MouthO()
    {
        var p = new Picture(44, 50);
        p.FillOutlined(Ellipse(22, 25, 12, 16), Palette.Mouth);
        p.Fill(Ellipse(22, 33, 7, 5), Palette.Tongue);
        return p;
    }
}
