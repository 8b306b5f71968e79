/*
 * Resolves missing faces once, in the constructor, so Face can pick by its two flags and return a
 * font without null checks.
 */
namespace Quillcast.Engine.Typography;

/// <summary>The faces of one typeface. Missing faces fall back to the regular one.</summary>
public sealed class FontFamily
{
    public FontFamily(string name, Font regular, Font? bold = null, Font? italic = null, Font? boldItalic = null)
    {
        Name = name;
        Regular = regular ?? throw new ArgumentNullException(nameof(regular));
        Bold = bold ?? regular;
        Italic = italic ?? regular;
        // Bold outranks italic: given both but no combined face, Face(true, true) returns bold and
        // the slant is lost.
        BoldItalic = boldItalic ?? bold ?? italic ?? regular;
    }

    public string Name { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Italic { get; }

    public Font BoldItalic { get; }

    public Font Face(bool bold, bool italic) => bold ? (italic ? BoldItalic : Bold) : (italic ? Italic : Regular);

    public override string ToString() => Name;
}
