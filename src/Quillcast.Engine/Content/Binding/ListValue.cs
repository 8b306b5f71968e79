/*
 * Produces a new array or List on each call by asking every element source in order, so instances
 * never share the container itself.
 */
using System.Collections;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A list or array built anew for each instance from its element values.</summary>
internal sealed class ListValue(Type elementType, bool asArray, ValueSource[] elements) : ValueSource
{
    /// <summary>
    /// Closed once here, since every Produce call would otherwise repeat the reflection work.
    /// </summary>
    private readonly Type _listType = typeof(List<>).MakeGenericType(elementType);

    public override object? Produce(GameObject[]? objects, int offset)
    {
        if (asArray)
        {
            var array = Array.CreateInstance(elementType, elements.Length);
            for (var i = 0; i < elements.Length; i++)
            {
                array.SetValue(elements[i].Produce(objects, offset), i);
            }

            return array;
        }

        // The count is passed as capacity, not length, so Add starts at index 0.
        var list = (IList)Activator.CreateInstance(_listType, elements.Length)!;
        foreach (var element in elements)
        {
            list.Add(element.Produce(objects, offset));
        }

        return list;
    }
}
