/*
 * Builds a FontFamily from a YAML mapping in stages: read and parse the text, compile the
 * mapping's entries against FontFamilyFile, apply them to a fresh one, then check it. Text that
 * can't be read or parsed, a root that isn't a mapping or a missing regular face ends the load
 * with null.
 */
using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Typography;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Loading;

/// <summary>Font families (".fontfamily.yaml"): the keys of the regular face and of the optional bold and italic faces.</summary>
internal sealed class FontFamilyLoader : IAssetLoader
{
    public IReadOnlyList<string> Suffixes { get; } = [".fontfamily.yaml"];

    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(FontFamily));

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadText(out var text) || YamlNodes.Parse(text, context.Key, context.Catalog) is not { } root)
        {
            return null;
        }

        if (root is not YamlMappingNode mapping)
        {
            context.Report(YamlNodes.Line(root), "a font family file is a mapping: name, regular, bold, italic, boldItalic");
            return null;
        }

        var file = new FontFamilyFile();
        foreach (var assignment in ValueCompiler.CompileMembers(mapping, typeof(FontFamilyFile), new BindScope(context, null), "FontFamily"))
        {
            // No instance is being built here, so there are no objects to refer to by path and no
            // index offset.
            assignment.Apply(file, null, 0);
        }

        if (file.Regular == null)
        {
            context.Report(YamlNodes.Line(root), "a font family needs its 'regular' face");
            return null;
        }

        // Without a name in the file, the family takes one derived from its key.
        return new FontFamily(file.Name ?? AssetCatalog.AssetNameOf(context.Key), file.Regular, file.Bold, file.Italic, file.BoldItalic);
    }

    public object? Convert(object asset, Type type) => null;
}
