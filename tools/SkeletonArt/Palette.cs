/*
 * Holds the shared colours as opaque values, parsed once by Rgba.Hex when the class is
 * initialised, so a malformed string fails on first use of the class and not at build time.
 */
namespace Quillcast.Tools.SkeletonArt;

/// <summary>The demo character's colours.</summary>
internal static class Palette
{
    /// <summary>
    /// HeadParts derives the inner ear and the nose from this colour, so they follow when it
    /// changes.
    /// </summary>
    public static readonly Rgba Skin = Rgba.Hex("f4c7a1");
    /// <summary>
    /// Opaque here; HeadParts.Cheek lowers the alpha to 0.45 when painting.
    /// </summary>
    public static readonly Rgba Cheek = Rgba.Hex("f0857a");
    public static readonly Rgba White = Rgba.Hex("fbf8f2");
    public static readonly Rgba Pupil = Rgba.Hex("3a2a35");
    public static readonly Rgba Mouth = Rgba.Hex("8e2f3c");
    public static readonly Rgba Tongue = Rgba.Hex("ee7d86");
    public static readonly Rgba Brow = Rgba.Hex("4a3128");
    public static readonly Rgba BrownHair = Rgba.Hex("7a4a2c");
    public static readonly Rgba BlondeHair = Rgba.Hex("f2c95c");
    public static readonly Rgba RedHair = Rgba.Hex("d1552f");
    public static readonly Rgba Teal = Rgba.Hex("3fb5a3");
    public static readonly Rgba Jeans = Rgba.Hex("4263a8");
    public static readonly Rgba Navy = Rgba.Hex("33436f");
    public static readonly Rgba Grey = Rgba.Hex("747986");
    public static readonly Rgba Tie = Rgba.Hex("d8463f");
    public static readonly Rgba Orange = Rgba.Hex("f08a3c");
    public static readonly Rgba Charcoal = Rgba.Hex("3a3c4a");
    public static readonly Rgba Sneaker = Rgba.Hex("e0403a");
    public static readonly Rgba Leather = Rgba.Hex("7b4a2e");
    public static readonly Rgba Canvas = Rgba.Hex("f3f1ea");
}
