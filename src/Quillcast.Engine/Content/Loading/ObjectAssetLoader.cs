using System.Reflection;
using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Core;
using YamlDotNet.RepresentationModel;

namespace Quillcast.Engine.Content.Loading;

/// <summary>
/// Plain object assets (".asset.yaml"), such as configuration assets: one mapping entry from the type's name
/// to its fields. The instance is visible to assets that refer back to it while its fields are bound.
/// </summary>
internal sealed class ObjectAssetLoader : IAssetLoader, IInPlaceReloader
{
    public IReadOnlyList<string> Suffixes { get; } = [".asset.yaml"];

    /// <summary>
    /// Applied twice: to a type asked for, and by Load to the type the file names. Components and
    /// game objects are refused here, so a file naming one is reported and gives null.
    /// </summary>
    public bool CanProduce(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Component).IsAssignableFrom(type) && type != typeof(GameObject);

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

        if (root is not YamlMappingNode { Children.Count: 1 } mapping)
        {
            context.Report(YamlNodes.Line(root), "an asset file holds one entry: its type name, then its fields");
            return null;
        }

        var (typeNode, fieldsNode) = mapping.Children.First();
        var typeName = YamlNodes.Text(typeNode) ?? string.Empty;
        if (!context.Catalog.Types.TryResolve(typeName, typeof(object), out var type, out var error))
        {
            context.Report(YamlNodes.Line(typeNode), "asset type: " + error);
            return null;
        }

        if (!CanProduce(type) || BindableMembers.Factory(type) is not { } factory)
        {
            context.Report(YamlNodes.Line(typeNode), "asset type " + type.Name + " can't be created (it needs a class with a constructor without parameters)");
            return null;
        }

        var asset = factory();
        // Must come before the fields are compiled: if A's field names B and B names A, B's load
        // can then find A, though with its fields not yet set.
        context.Publish(asset);
        if (fieldsNode is YamlMappingNode fields)
        {
            var scope = new BindScope(context, references: null);
            foreach (var assignment in ValueCompiler.CompileMembers(fields, type, scope, type.Name))
            {
                assignment.Apply(asset, null, 0);
            }
        }
        else if (!YamlNodes.IsNull(fieldsNode))
        {
            context.Report(YamlNodes.Line(fieldsNode), "the fields of " + type.Name + " must be a mapping");
        }

        return asset;
    }

    public object? Convert(object asset, Type type) => null;

    /// <summary>
    /// Every field of the new reading replaces the held instance's (its own and those it inherits, private ones
    /// too: what the file sets and what the type keeps from it start over together). Both are of one type.
    /// </summary>
    public void MoveInto(object live, object fresh)
    {
        for (var type = live.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(live, field.GetValue(fresh));
            }
        }
    }
}
