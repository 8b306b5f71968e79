using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Content.Templates;

namespace Quillcast.Engine.Content.Loading;

/// <summary>Template files (".prefab.yaml") and scene files (".scene.yaml"), compiled once per load.</summary>
internal sealed class TemplateLoader : IAssetLoader, IInPlaceReloader
{
    public IReadOnlyList<string> Suffixes { get; } = [".prefab.yaml", ".scene.yaml"];

    public bool CanProduce(Type type) => type.IsAssignableFrom(typeof(YamlTemplate));

    public object? Load(AssetLoadContext context)
    {
        if (!context.TryReadText(out var text))
        {
            return null;
        }

        var root = YamlNodes.Parse(text, context.Key, context.Catalog);
        if (root == null)
        {
            return null;
        }

        var plan = TemplateCompiler.Compile(root, context);
        // A plan has at least its root at index 0, and that object's compiled name, which a 'name'
        // key may have set, names the template.
        return plan == null ? null : new YamlTemplate(plan.Objects[0].Name, context.Key, plan);
    }

    public object? Convert(object asset, Type type) => null;

    /// <summary>The template builds from the new plan; trees built before stay as they are.</summary>
    public void MoveInto(object live, object fresh) => ((YamlTemplate)live).Plan = ((YamlTemplate)fresh).Plan;
}
