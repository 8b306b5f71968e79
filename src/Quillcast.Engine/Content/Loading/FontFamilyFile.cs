using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Content.Loading;

/// <summary>The fields of a font family file.</summary>
internal sealed class FontFamilyFile
{
    public string? Name { get; set; }

    public Font? Regular { get; set; }

    public Font? Bold { get; set; }

    public Font? Italic { get; set; }

    public Font? BoldItalic { get; set; }
}
