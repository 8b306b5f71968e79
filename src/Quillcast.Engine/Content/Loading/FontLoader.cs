/*
 * Checks the bytes of a font file, then builds a Font from them; a file refused by the check or by
 * an ArgumentException from the constructor gets the same report and gives null. A loaded face can
 * also be given out as a FontFamily, through Convert.
 */
using Quillcast.Engine.Typography;

namespace Quillcast.Engine.Content.Loading;

/// <summary>TrueType faces (".ttf", ".otf"); a face also serves as a family of one.</summary>
internal sealed class FontLoader : IAssetLoader
{
    public IReadOnlyList<string> Suffixes { get; } = [".ttf", ".otf"];

    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(Font)) || type == typeof(FontFamily);

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadBytes(out var bytes))
        {
            return null;
        }

        if (!FontFileCheck.LooksLikeFont(bytes))
        {
            context.Report(0, "not a TrueType font");
            return null;
        }

        try
        {
            return new Font(bytes, AssetCatalog.AssetNameOf(context.Key));
        }
        catch (ArgumentException)
        {
            context.Report(0, "not a TrueType font");
            return null;
        }
    }

    /// <summary>
    /// Each request for a family builds a new one from this face alone; other types give null.
    /// </summary>
    public object? Convert(object asset, Type type) =>
        asset is Font font && type == typeof(FontFamily) ? new FontFamily(font.Name, font) : null;
}
