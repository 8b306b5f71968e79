/*
 * Paints each part of a look as a small picture of its own, combining distance-function shapes and
 * taking sizes and colours from the look. Each method makes a new Picture, fills it from back to
 * front and returns it; DemoBody and DemoHead then place it on a bone. The class keeps no state,
 * so its methods can run in any order. What ties them to the callers is geometry: the canvas size,
 * the side a picture is drawn for and the offset it is placed at. Picture coordinates have y
 * growing downwards.
 */
using System.Numerics;
using static Quillcast.Tools.SkeletonArt.Shapes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>Paints the parts of one character's look: clothes and build on the body, skin, hair and face on the head.</summary>
internal static class CharacterParts
{
    /// <summary>
    /// Fills the garment's ground colour over the whole body shape, then layers details on it, so a
    /// later Fill covers an earlier one. Measures that follow the body are multiplied by k, while
    /// small details such as buttons keep their size. A Top that matches no case gets the plain
    /// shirt of the default branch, not an error.
    /// </summary>
    public static Picture Torso(Look look)
    {
        var k = look.Build;
        // The canvas widens for broad builds but stays at 170 for slim ones. Build 1.25 gives
        // 212.5, rounded up to 213 with cx at 106.5; build 0.9 gives 170 with cx at 85.
        var w = (int)MathF.Ceiling(170 * MathF.Max(k, 1f));
        var cx = w / 2f;
        var p = new Picture(w, 190);
        // A trunk joined to a wider shoulder block. Several garments intersect their stripes and
        // panels with this shape, which makes those end at the body's edge.
        var shape = Union(RoundedRect(cx, 112, 64 * k, 72, 28), RoundedRect(cx, 62, 76 * k, 40, 34));
        var top = look.TopColor;
        var accent = look.Accent;
        switch (look.Top)
        {
            case "apron":
                p.FillShaded(shape, top, 10f);
                p.Fill(Cut(Ellipse(cx, 24, 26, 14), Ellipse(cx, 18, 20, 9)), top.Lighter(0.35f));
                // A white bib apron: straps from the collar, a wide bib, a skirt with a scalloped hem, a tie at the waist.
                p.Fill(Capsule(cx - (34 * k), 86, cx - (22 * k), 30, 3.5f), accent.Darker(0.08f));
                p.Fill(Capsule(cx + (34 * k), 86, cx + (22 * k), 30, 3.5f), accent.Darker(0.08f));
                // Bib, skirt and hem circles are collected and joined before the fill, so the
                // outline follows the joined silhouette and does not cross where the pieces
                // overlap.
                var hem = new List<Sdf> { RoundedRect(cx, 106, 40 * k, 30, 14), RoundedRect(cx, 156, 56 * k, 36, 8) };
                // A step of 16 is exact in a float, so the loop reaches 48 itself and adds seven
                // circles.
                for (var x = -48f; x <= 48f; x += 16f)
                {
                    hem.Add(Circle(cx + (x * k), 190, 9));
                }

                p.FillOutlined(Union([.. hem]), accent);
                p.Fill(RoundedRect(cx, 128, 60 * k, 5, 2), top.Darker(0.1f));
                p.Fill(Capsule(cx - (8 * k), 132, cx - (18 * k), 152, 3), top.Darker(0.1f));
                p.Fill(Capsule(cx + (8 * k), 132, cx + (18 * k), 152, 3), top.Darker(0.1f));
                break;
            case "hoodie":
                p.FillShaded(shape, top, 10f);
                p.Fill(Cut(Ellipse(cx, 30, 40, 17), Ellipse(cx, 25, 27, 10)), top.Darker(0.25f));
                p.FillOutlined(RoundedRect(cx, 150, 40 * k, 18, 10), top.Darker(0.12f));
                p.Fill(Capsule(cx - 12, 42, cx - 14, 82, 2.5f), accent);
                p.Fill(Capsule(cx + 12, 42, cx + 14, 82, 2.5f), accent);
                p.Fill(Circle(cx - 14, 84, 4), accent);
                p.Fill(Circle(cx + 14, 84, 4), accent);
                break;
            case "vest":
                // The shirt goes on first, in the accent colour, because the waistcoat has its
                // neck opening cut out and lets the shirt show there. The cut narrows from a
                // radius of 30k at y 24 to 2 at y 120, which makes a V.
                p.FillShaded(shape, accent, 10f);
                var vest = Cut(Intersect(shape, RoundedRect(cx, 110, 70 * k, 80, 20)), Tapered(cx, 24, cx, 120, 30 * k, 2));
                p.FillShaded(vest, top, 8f);
                p.FillOutlined(Tapered(cx, 40, cx, 56, 8, 3), Rgba.Hex("2f4a6f"));
                p.Fill(Circle(cx - 14, 46, 6), Rgba.Hex("2f4a6f"));
                p.Fill(Circle(cx + 14, 46, 6), Rgba.Hex("2f4a6f"));
                foreach (var y in new[] { 128f, 148f, 168f })
                {
                    p.Fill(Circle(cx + 6, y, 4f), top.Lighter(0.4f));
                }

                p.Fill(Capsule(cx - (46 * k), 134, cx - (22 * k), 134, 3), top.Darker(0.35f));
                p.Fill(Capsule(cx + 22, 100, cx + 34, 88, 2), Rgba.Hex("d8b040"));
                break;
            case "flannel":
                p.FillShaded(shape, top, 10f);
                foreach (var x in new[] { -48f, -24f, 24f, 48f })
                {
                    p.Fill(Intersect(shape, RoundedRect(cx + (x * k), 110, 3, 90, 1)), top.Darker(0.3f));
                }

                foreach (var y in new[] { 70f, 104f, 138f, 172f })
                {
                    p.Fill(Intersect(shape, RoundedRect(cx, y, 90, 3, 1)), top.Darker(0.3f));
                }

                // Painted after the stripes, which would otherwise run across the panel.
                p.FillOutlined(Intersect(shape, RoundedRect(cx, 110, 26 * k, 90, 6)), accent);
                p.Fill(Tapered(cx - (24 * k), 26, cx - (30 * k), 70, 9, 3), top.Lighter(0.15f));
                p.Fill(Tapered(cx + (24 * k), 26, cx + (30 * k), 70, 9, 3), top.Lighter(0.15f));
                break;
            case "sweater":
                p.FillShaded(shape, top, 10f);
                p.FillOutlined(Cut(Ellipse(cx, 26, 34, 18), Ellipse(cx, 20, 24, 10)), top.Lighter(0.2f));
                p.Fill(Intersect(shape, RoundedRect(cx, 176, 90, 8, 2)), top.Darker(0.2f));
                foreach (var x in new[] { -36f, -12f, 12f, 36f })
                {
                    p.Fill(Intersect(shape, Capsule(cx + (x * k), 60, cx + (x * k), 168, 1.5f)), top.Darker(0.12f));
                }

                p.Fill(Circle(cx - 20, 110, 9), accent.WithAlpha(0.9f));
                p.Fill(Circle(cx - 20, 110, 4), top);
                break;
            case "overalls":
                // As with the vest, Accent is the shirt underneath and TopColor the garment over
                // it; UpperArm relies on the same split.
                p.FillShaded(shape, accent, 10f);
                p.FillShaded(Intersect(shape, RoundedRect(cx, 136, 50 * k, 60, 12)), top, 7f);
                p.Fill(Capsule(cx - (34 * k), 82, cx - (44 * k), 30, 6), top.Darker(0.08f));
                p.Fill(Capsule(cx + (34 * k), 82, cx + (44 * k), 30, 6), top.Darker(0.08f));
                p.Fill(Circle(cx - (34 * k), 84, 5), Rgba.Hex("e0c060"));
                p.Fill(Circle(cx + (34 * k), 84, 5), Rgba.Hex("e0c060"));
                p.FillOutlined(RoundedRect(cx, 120, 18, 14, 4), top.Darker(0.1f));
                break;
            case "cardigan":
                p.FillShaded(shape, accent, 10f);
                // Cutting the middle out of the body leaves two side panels with the accent shirt
                // between them. The gap narrows downwards, from a radius of 22k at y 20 to 14k at
                // y 190.
                var sides = Cut(shape, Tapered(cx, 20, cx, 190, 22 * k, 14 * k));
                p.FillShaded(sides, top, 8f);
                foreach (var y in new[] { 100f, 130f, 160f })
                {
                    p.Fill(Circle(cx - (26 * k), y, 4.5f), top.Lighter(0.35f));
                }

                p.FillOutlined(RoundedRect(cx + (44 * k), 150, 13, 12, 4), top.Darker(0.1f));
                break;
            default:
                p.FillShaded(shape, top, 10f);
                p.Fill(Capsule(cx - 21, 28, cx, 60, 4), top.Lighter(0.45f));
                p.Fill(Capsule(cx + 21, 28, cx, 60, 4), top.Lighter(0.45f));
                p.FillOutlined(RoundedRect(cx + (37 * k), 96, 13, 12, 4), top.Darker(0.1f));
                break;
        }

        return p;
    }

    /// <summary>The sleeve: the top's colour (the cardigan's and the waistcoat's shirt show their own).</summary>
    public static Picture UpperArm(Look look)
    {
        var p = new Picture(122, 58);
        // Vest and overalls sleeves take the accent, the colour their torsos are filled with
        // first, so the shirt runs on into the arm. The cardigan falls through to TopColor, the
        // colour of its side panels.
        var color = look.Top is "vest" or "overalls" ? look.Accent : look.Top == "apron" ? look.TopColor.Lighter(0.12f) : look.TopColor;
        // The square root makes arms thicken more slowly than the torso widens: build 1.21 gives
        // 23 * 1.1 = 25.3. Build 1.44 would give 27.6, but the Min below holds it at 26, which
        // leaves 3 pixels above and below on a 58-pixel canvas centred at 29.
        var r = 23f * MathF.Sqrt(look.Build);
        p.FillShaded(Tapered(27, 29, 98, 29, MathF.Min(r, 26), 19), color, 5f);
        if (look.Top == "flannel")
        {
            // The clipping shape repeats the numbers of the sleeve above. Change both together, or
            // the band no longer ends at the sleeve's edge.
            p.Fill(Intersect(Tapered(27, 29, 98, 29, MathF.Min(r, 26), 19), RoundedRect(62, 29, 3, 30, 1)), color.Darker(0.3f));
        }

        return p;
    }

    public static Picture Pants(Look look)
    {
        var p = new Picture(150, 84);
        // Slim builds stop at 0.95, so the width measure does not fall below 57. The canvas keeps
        // its 150 pixels whatever the build.
        var shape = RoundedRect(75, 42, 60 * MathF.Max(look.Build, 0.95f), 32, 14);
        p.FillShaded(shape, look.Trousers, 6f);
        p.Fill(Intersect(shape, RoundedRect(75, 18, 70, 7, 2)), look.Trousers.Darker(0.35f));
        p.Fill(Capsule(75, 30, 75, 70, 2), look.Trousers.Darker(0.3f));
        return p;
    }

    public static Picture Leg(Look look)
    {
        var p = new Picture(172, 58);
        // Legs have two thicknesses and do not scale: below build 1 the radius runs from 21 at the
        // hip to 18 at the ankle, otherwise from 23 to 20.
        var r = look.Build < 1f ? 21f : 23f;
        p.FillShaded(Tapered(27, 29, 146, 29, r, r - 3), look.Trousers, 5f);
        return p;
    }

    public static Picture Shoe(Look look)
    {
        var p = new Picture(100, 60);
        // Boots are picked by exact look name, so renaming one of these looks gives it low shoes
        // with a Canvas sole.
        var boots = look.Name is "jonah" or "rowan" or "victor";
        // The toe points right, with the heel block to the left of the long ellipse. DemoBody
        // mirrors the picture for the left foot.
        var shape = boots ? Union(Ellipse(58, 34, 36, 17), RoundedRect(38, 26, 24, 24, 9)) : Union(Ellipse(58, 32, 36, 18), RoundedRect(36, 30, 24, 18, 11));
        p.FillShaded(shape, look.Shoes, 6f);
        p.Fill(Intersect(shape, RoundedRect(56, 46, 60, 5, 2)), boots ? look.Shoes.Darker(0.45f) : Palette.Canvas);
        return p;
    }

    public static Picture Forearm(Look look)
    {
        var p = new Picture(112, 46);
        p.FillShaded(Tapered(23, 23, 90, 23, 16, 14), look.Skin, 5f);
        return p;
    }

    public static Picture Hand(Look look)
    {
        var p = new Picture(66, 66);
        // The thumb comes before the palm, which then hides its inner edge and outline.
        p.FillOutlined(Ellipse(22, 24, 9, 12), look.Skin);
        p.FillShaded(Circle(36, 34, 21), look.Skin, 6f);
        p.Fill(Arc(36, 34, 13, 200, 260, 2.5f), look.Skin.Darker(0.3f));
        return p;
    }

    public static Picture Neck(Look look)
    {
        var p = new Picture(60, 66);
        p.FillShaded(RoundedRect(30, 33, 19, 26, 10), look.Skin.Darker(0.08f), 5f);
        return p;
    }

    // The head. Face-sized pictures (232 x 240) are placed like the face, at (0, 100), so they line up with it.
    public static Picture Face(Look look)
    {
        var p = new Picture(232, 240);
        foreach (var x in new[] { 23f, 209f })
        {
            // The ears sit 93 either side of the centre at 116 and are painted before the head,
            // whose ellipse reaches 88 and so covers their inner part.
            p.FillShaded(Ellipse(x, 132, 17, 24), look.Skin, 5f);
            p.Fill(Ellipse(x, 134, 8, 13), look.Skin.Darker(0.15f));
        }

        p.FillShaded(Ellipse(116, 122, 88, 96), look.Skin, 12f);
        return p;
    }

    public static Picture Nose(Look look)
    {
        var p = new Picture(32, 26);
        p.Fill(Ellipse(16, 13, 10, 7), look.Skin.Darker(0.18f));
        p.Fill(Circle(13, 10, 2.5f), look.Skin.Lighter(0.4f));
        return p;
    }

    public static Picture Brow(Look look)
    {
        var p = new Picture(54, 22);
        // Drawn for the left side, the thick outer end at x 9; DemoHead mirrors it for the right.
        p.Fill(Tapered(9, 13, 45, 9, 5, 3.5f), look.Brow);
        return p;
    }

    /// <summary>The hair behind the face, with the y of its centre on the head bone.</summary>
    public static (Picture Picture, float Y) HairBack(Look look)
    {
        var c = look.HairColor;
        switch (look.Hair)
        {
            // Braces give each style a scope of its own, since each declares a p of a different
            // size. The returned y belongs to that size: the 330-pixel long hair has its centre at
            // 62, the 232-pixel default at 118. Change the two together.
            case "long":
            {
                var p = new Picture(284, 330);
                p.FillShaded(Union(Ellipse(142, 112, 108, 100), RoundedRect(50, 196, 30, 92, 28), RoundedRect(234, 196, 30, 92, 28)), c, 12f);
                return (p, 62f);
            }

            case "curly":
            {
                var p = new Picture(290, 262);
                var curls = new List<Sdf> { Ellipse(145, 130, 96, 88) };
                // Fourteen curls run from -40 to 220 degrees and leave the bottom open. The sine
                // is subtracted because y grows downwards: 90 degrees gives (145, 38), the top,
                // and -40 gives about (223, 192), low on the right.
                for (var a = -40f; a <= 220f; a += 20f)
                {
                    var r = a * MathF.PI / 180f;
                    curls.Add(Circle(145 + (102 * MathF.Cos(r)), 132 - (94 * MathF.Sin(r)), 30));
                }

                p.FillShaded(Union([.. curls]), c, 10f);
                return (p, 112f);
            }

            case "bob":
            {
                var p = new Picture(272, 262);
                p.FillShaded(Union(Ellipse(136, 118, 110, 102), RoundedRect(136, 196, 118, 50, 30)), c, 10f);
                return (p, 90f);
            }

            case "puffs":
            {
                var p = new Picture(330, 260);
                var puffs = Union(Ellipse(165, 128, 100, 92), Circle(60, 70, 58), Circle(270, 70, 58));
                p.FillShaded(puffs, c, 10f);
                foreach (var (x, y) in new[] { (44f, 54f), (74f, 86f), (254f, 54f), (284f, 86f), (165f, 60f) })
                {
                    p.Fill(Circle(x, y, 8), c.Lighter(0.12f));
                }

                return (p, 150f);
            }

            case "receding":
            {
                // Only the back and the sides are left: a band behind the ears.
                var p = new Picture(240, 160);
                // The rectangle is centred on the picture's upper edge, so its lower half takes
                // the top middle out of the ellipse and bares the crown.
                p.FillShaded(Cut(Ellipse(120, 70, 100, 66), RoundedRect(120, 0, 70, 40, 20)), c, 8f);
                return (p, 112f);
            }

            default:
            {
                var p = new Picture(250, 232);
                p.FillShaded(Ellipse(125, 112, 101, 94), c, 10f);
                return (p, 118f);
            }
        }
    }

    /// <summary>The hair over the forehead, placed at (0, 164).</summary>
    public static Picture HairFront(Look look)
    {
        var c = look.HairColor;
        var p = new Picture(224, 120);
        // The ellipse bounds the sides and the rectangle sets the hairline. An Sdf is only a
        // function until a Fill uses it, so the styles that build their own shape paint nothing of
        // this one.
        Sdf cap = Intersect(Ellipse(112, 104, 94, 90), RoundedRect(112, 28, 120, 26, 10));
        switch (look.Hair)
        {
            case "long":
                p.FillShaded(Union(cap, Tapered(36, 30, 150, 66, 24, 8), Tapered(150, 26, 200, 74, 16, 6)), c, 7f);
                break;
            case "curly":
                var curls = new List<Sdf> { cap };
                for (var i = 0; i < 7; i++)
                {
                    // Curls sit 26 apart from x 34 to 190, and i % 2 lowers every second one by 8,
                    // so y runs 42, 50, 42 and the fringe gets an uneven edge.
                    curls.Add(Circle(34 + (i * 26), 42 + ((i % 2) * 8), 19));
                }

                p.FillShaded(Union([.. curls]), c, 7f);
                break;
            case "bob":
                p.FillShaded(Intersect(Ellipse(112, 104, 100, 96), RoundedRect(112, 40, 120, 34, 6)), c, 7f);
                break;
            case "puffs":
                p.FillShaded(Intersect(Ellipse(112, 104, 92, 88), RoundedRect(112, 24, 120, 18, 8)), c, 5f);
                break;
            case "receding":
                // Two tufts at the temples, mirrored about x 112: 20 pairs with 204, and 30 with
                // 194.
                p.FillShaded(Tapered(20, 108, 30, 78, 12, 7), c, 4f);
                p.FillShaded(Tapered(204, 108, 194, 78, 12, 7), c, 4f);
                break;
            default:
                p.FillShaded(Union(cap, Tapered(66, 30, 84, 76, 20, 4), Tapered(108, 30, 114, 70, 20, 4), Tapered(150, 30, 140, 74, 20, 4)), c, 7f);
                break;
        }

        return p;
    }

    /// <summary>A beard round the jaw, its mouth left open; face-sized.</summary>
    public static Picture Beard(Rgba color)
    {
        var p = new Picture(232, 240);
        // The ellipse is the one from Face made 4 larger each way and moved 2 down, so the beard
        // laps over the jaw's edge. The square-cornered rectangle keeps what lies below y 132, and
        // the cut frees the mouth.
        var jaw = Cut(Intersect(Ellipse(116, 124, 92, 100), RoundedRect(116, 196, 100, 64, 0)), Ellipse(116, 166, 30, 16));
        p.FillShaded(Union(jaw, Intersect(Ellipse(116, 124, 92, 100), Union(RoundedRect(28, 150, 14, 30, 8), RoundedRect(204, 150, 14, 30, 8)))), color, 6f);
        return p;
    }

    /// <summary>A moustache over the mouth; face-sized.</summary>
    public static Picture Moustache(Rgba color)
    {
        var p = new Picture(232, 240);
        p.FillShaded(Union(Tapered(116, 150, 82, 162, 12, 6), Tapered(116, 150, 150, 162, 12, 6)), color, 4f);
        return p;
    }

    /// <summary>Headphones over the head, the cups on the ears; placed at (0, 150).</summary>
    public static Picture Headphones(Rgba color)
    {
        var p = new Picture(300, 220);
        // The ink arc is wider than the coloured one painted over it and runs 2 degrees further at
        // each end, which leaves a dark rim. Going from 200 to 340 degrees passes over the top, at
        // 270.
        p.Fill(Arc(150, 150, 120, 200, 340, 18), Picture.Ink);
        p.Fill(Arc(150, 150, 120, 202, 338, 10), color);
        foreach (var x in new[] { 46f, 254f })
        {
            p.FillShaded(RoundedRect(x, 166, 20, 34, 12), color, 5f);
            p.Fill(RoundedRect(x, 166, 8, 22, 4), Rgba.Hex("e86a7a"));
        }

        return p;
    }

    /// <summary>A cap of the look's colour, its brim just above the brows; placed at (0, 210).</summary>
    public static Picture Cap(Rgba color)
    {
        var p = new Picture(270, 140);
        // A soft crown hugging the head, the peak out to the front (the right), a band above the brows.
        p.FillShaded(Ellipse(214, 114, 50, 10), color.Darker(0.25f), 4f);
        // Painted after the peak, so the crown hides the peak's inner end. The rectangle cuts the
        // ellipse flat at y 114; the band and the seam are clipped to this same dome.
        var dome = Intersect(Ellipse(122, 118, 98, 90), RoundedRect(122, 70, 110, 44, 0));
        p.FillShaded(dome, color, 8f);
        p.Fill(Intersect(dome, RoundedRect(122, 106, 110, 6, 0)), color.Darker(0.18f));
        p.Fill(Circle(122, 30, 7), color.Darker(0.2f));
        p.Fill(Intersect(dome, Capsule(122, 36, 150, 104, 1.6f)), color.Darker(0.15f));
        return p;
    }

    // The expressions' parts, the same for everyone.
    public static Picture MouthLaugh()
    {
        var p = new Picture(88, 66);
        // The ellipse is centred at y 16 and the cut removes everything down to y 16, so its lower
        // half is left: a flat upper lip over an open mouth. Tongue and teeth are clipped to that
        // shape.
        var shape = Cut(Ellipse(44, 16, 36, 40), RoundedRect(44, 0, 50, 16, 0));
        p.FillOutlined(shape, Palette.Mouth);
        p.Fill(Intersect(shape, Ellipse(44, 58, 22, 13)), Palette.Tongue);
        p.Fill(Intersect(shape, RoundedRect(44, 20, 32, 4, 1)), Palette.White);
        return p;
    }

    public static Picture MouthFrown()
    {
        var p = new Picture(60, 36);
        // Here 270 degrees is the top of the circle, the point (30, 14). The ends at 230 and 310
        // hang lower, at about y 19, which turns the mouth down.
        p.Fill(Arc(30, 34, 20, 230, 310, 5f), Picture.Ink);
        return p;
    }

    public static Picture MouthGrit()
    {
        var p = new Picture(66, 36);
        var shape = RoundedRect(33, 18, 24, 9, 6);
        p.FillOutlined(shape, Palette.White);
        p.Fill(Intersect(shape, RoundedRect(33, 18, 24, 1.2f, 0)), Picture.Ink.WithAlpha(0.7f));
        foreach (var x in new[] { 21f, 33f, 45f })
        {
            p.Fill(Intersect(shape, RoundedRect(x, 18, 1.2f, 9, 0)), Picture.Ink.WithAlpha(0.5f));
        }

        return p;
    }

    /// <summary>An open eye with its lid drawn down in a slant: sad when the outer corner is low, cross when the inner one is.</summary>
    public static Picture EyeLidded(bool innerLow, Rgba skin)
    {
        var p = new Picture(46, 54);
        var white = Ellipse(23, 27, 15, 19);
        p.FillOutlined(white, Palette.White);
        p.Fill(Intersect(white, Ellipse(24, 32, 9, 11)), Palette.Pupil);
        p.Fill(Intersect(white, Circle(27, 28, 3)), Palette.White);
        // The picture is the left eye: its inner corner is on the right.
        var (yOuter, yInner) = innerLow ? (10f, 26f) : (24f, 12f);
        // The lid's edge runs from (0, yOuter) to (46, yInner), and this normal points down from
        // it. Unit length makes the dot product below a distance in pixels; the fixed 46 keeps the
        // vector from being zero.
        var normal = Vector2.Normalize(new Vector2(-(yInner - yOuter), 46f));
        // Negative means inside, so this is the whole region above the edge. For the sad slant, 24
        // to 12, the point (0, 0) gives about -23. Both slants cross the eye's centre, x 23, at y
        // 18, so sad and cross eyes are equally open there.
        Sdf above = q => Vector2.Dot(q - new Vector2(0, yOuter), normal);
        var lid = Intersect(Shapes.Grow(white, 1f), above);
        p.Fill(lid, skin.Darker(0.06f));
        // The absolute distance less 2.5 is negative within 2.5 pixels on either side of the edge,
        // which gives a stroke 5 pixels thick. The white is grown by 3 here, so the stroke runs a
        // little past the eye.
        p.Fill(Intersect(Shapes.Grow(white, 3f), q => MathF.Abs(above(q)) - 2.5f), Picture.Ink);
        return p;
    }
}
