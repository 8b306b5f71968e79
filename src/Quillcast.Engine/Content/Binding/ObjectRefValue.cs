using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// A reference to an object of the same template, or to a component on it, by its path from the template's
/// root. The path is resolved to an object index once the whole template is compiled.
/// </summary>
internal sealed class ObjectRefValue(Type targetType) : ValueSource
{
    public Type TargetType { get; } = targetType;

    /// <summary>Index of the object in the template's object list; -1 until resolved (or when broken).</summary>
    public int Index { get; set; } = -1;

    public override object? Produce(GameObject[]? objects, int offset)
    {
        if (Index < 0 || objects == null)
        {
            return null;
        }

        var target = objects[offset + Index];
        if (TargetType == typeof(GameObject))
        {
            return target;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (TargetType.IsInstanceOfType(components[i]))
            {
                return components[i];
            }
        }

        return null;
    }
}
