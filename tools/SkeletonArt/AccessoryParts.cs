using static Quillcast.Tools.SkeletonArt.Shapes;

namespace Quillcast.Tools.SkeletonArt;

/// <summary>Paints the demo head's accessories, worn over any hair style.</summary>
internal static class AccessoryParts
{
    private static readonly Rgba Frame = Rgba.Hex("2f3140");
    private static readonly Rgba Lens = Rgba.Hex("9fd8f0");
    private static readonly Rgba CapCloth = Rgba.Hex("e8574a");

    /// <summary>Round glasses, lenses centred 76 pixels apart to sit on both eyes.</summary>
    public static Picture Glasses()
    {
        var p = new Picture(200, 64);
        foreach (var x in new[] { 62f, 138f })
        {
            p.Fill(Circle(x, 32, 24), Lens.WithAlpha(0.45f));
            p.Fill(Arc(x, 32, 25, 0, 360, 6), Frame);
        }

        p.Fill(Arc(100, 38, 14, 200, 340, 5), Frame);
        p.Fill(Capsule(8, 28, 36, 30, 3), Frame);
        p.Fill(Capsule(164, 30, 192, 28, 3), Frame);
        return p;
    }

    /// <summary>A cap whose brim rests just above the brows, its peak to the front.</summary>
    public static Picture Cap()
    {
        var p = new Picture(270, 140);
        var dome = Intersect(Ellipse(135, 104, 112, 96), RoundedRect(135, 52, 120, 54, 0));
        p.FillShaded(dome, CapCloth, 8f);
        p.Fill(Circle(135, 12, 9), CapCloth.Darker(0.2f));
        p.FillShaded(RoundedRect(135, 108, 130, 11, 10), CapCloth.Darker(0.25f), 4f);
        return p;
    }
}
