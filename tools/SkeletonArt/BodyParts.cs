/*
 * Draws each body part into a picture of its own, which DemoBody then hangs on the bones. Methods
 * that take an Outfit use its colours, and Torso and Shoe also choose details by its name; the
 * skin parts take no outfit and are painted once for all of them. Within a picture later fills
 * cover earlier ones, so a method lays down the base shape first and the details after it. Picture
 * sizes and DemoBody's region offsets belong together: resizing a picture shifts the part against
 * its joint.
 */
using static Quillcast.Tools.SkeletonArt.Shapes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>Paints the parts of the demo body. Limb pictures lie along x with the joint on the left.</summary>
internal static class BodyParts
{
    public static Picture Torso(Outfit outfit)
    {
        var p = new Picture(170, 190);
        // Chest and wider shoulders are joined before filling, so the shading follows one outline
        // with no seam between them.
        var shape = Union(RoundedRect(85, 112, 64, 72, 28), RoundedRect(85, 62, 76, 40, 34));
        p.FillShaded(shape, outfit.Top, 10f);
        switch (outfit.Name)
        {
            case "formal":
                // The shirt wedge is cut to the torso outline so that no white spills past the
                // collar. The lapels mirror each other about x 85, the picture's middle: 64 and
                // 106 are both 21 away.
                p.Fill(Intersect(shape, Tapered(85, 24, 85, 96, 24, 1)), Palette.White);
                p.Fill(Capsule(64, 30, 80, 102, 3), outfit.Top.Darker(0.35f));
                p.Fill(Capsule(106, 30, 90, 102, 3), outfit.Top.Darker(0.35f));
                p.FillOutlined(Tapered(85, 44, 85, 112, 5, 10), Palette.Tie);
                p.FillOutlined(Circle(85, 40, 7), Palette.Tie);
                p.Fill(Circle(85, 134, 4.5f), outfit.Top.Darker(0.45f));
                p.Fill(Circle(85, 156, 4.5f), outfit.Top.Darker(0.45f));
                break;
            case "sporty":
                // Cutting the smaller ellipse out of the larger leaves a crescent for the collar.
                p.Fill(Cut(Ellipse(85, 30, 40, 17), Ellipse(85, 25, 27, 10)), outfit.Top.Darker(0.25f));
                p.FillOutlined(RoundedRect(85, 150, 40, 18, 10), outfit.Top.Darker(0.12f));
                p.Fill(Capsule(73, 42, 71, 82, 2.5f), Palette.White);
                p.Fill(Capsule(97, 42, 99, 82, 2.5f), Palette.White);
                p.Fill(Circle(71, 84, 4), Palette.White);
                p.Fill(Circle(99, 84, 4), Palette.White);
                break;
            // The casual outfit has no case of its own and lands here, as would a new outfit name.
            default:
                p.Fill(Capsule(64, 28, 85, 60, 4), outfit.Top.Lighter(0.45f));
                p.Fill(Capsule(106, 28, 85, 60, 4), outfit.Top.Lighter(0.45f));
                p.FillOutlined(RoundedRect(122, 96, 13, 12, 4), outfit.Top.Darker(0.1f));
                break;
        }

        return p;
    }

    public static Picture Pants(Outfit outfit)
    {
        var p = new Picture(150, 84);
        var shape = RoundedRect(75, 42, 60, 32, 14);
        p.FillShaded(shape, outfit.Trousers, 6f);
        // The band is drawn wider than the trousers and trimmed to their outline, so its ends
        // follow the rounded corners.
        p.Fill(Intersect(shape, RoundedRect(75, 18, 70, 7, 2)), outfit.Trousers.Darker(0.35f));
        p.Fill(Capsule(75, 30, 75, 70, 2), outfit.Trousers.Darker(0.3f));
        return p;
    }

    public static Picture Leg(Outfit outfit)
    {
        var p = new Picture(172, 58);
        p.FillShaded(Tapered(27, 29, 146, 29, 23, 20), outfit.Trousers, 5f);
        return p;
    }

    public static Picture Shoe(Outfit outfit)
    {
        var p = new Picture(100, 60);
        var shape = Union(Ellipse(58, 32, 36, 18), RoundedRect(36, 30, 24, 18, 11));
        p.FillShaded(shape, outfit.Shoes, 6f);
        // The sole is a strip cut to the shoe's outline. The formal shoe gets a darker shade of
        // its own colour and, below, no laces.
        p.Fill(Intersect(shape, RoundedRect(56, 46, 60, 5, 2)), outfit.Name == "formal" ? outfit.Shoes.Darker(0.45f) : Palette.Canvas);
        if (outfit.Name != "formal")
        {
            p.Fill(Capsule(46, 22, 56, 18, 2), Palette.Canvas);
            p.Fill(Capsule(52, 27, 62, 23, 2), Palette.Canvas);
        }

        return p;
    }

    public static Picture UpperArm(Outfit outfit)
    {
        var p = new Picture(122, 58);
        p.FillShaded(Tapered(27, 29, 98, 29, 23, 19), outfit.Top, 5f);
        return p;
    }

    public static Picture Forearm()
    {
        var p = new Picture(112, 46);
        p.FillShaded(Tapered(23, 23, 90, 23, 16, 14), Palette.Skin, 5f);
        return p;
    }

    public static Picture Hand()
    {
        var p = new Picture(66, 66);
        // The thumb comes first so that the palm covers its inner edge.
        p.FillOutlined(Ellipse(22, 24, 9, 12), Palette.Skin);
        p.FillShaded(Circle(36, 34, 21), Palette.Skin, 6f);
        p.Fill(Arc(36, 34, 13, 200, 260, 2.5f), Palette.Skin.Darker(0.3f));
        return p;
    }

    public static Picture Neck()
    {
        var p = new Picture(60, 66);
        p.FillShaded(RoundedRect(30, 33, 19, 26, 10), Palette.Skin.Darker(0.08f), 5f);
        return p;
    }
}
