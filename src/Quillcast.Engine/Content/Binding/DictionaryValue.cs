/*
 * Builds a fresh dictionary per Produce call, reusing fixed keys but asking each value source
 * again.
 */
using System.Collections;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A dictionary built anew for each instance.</summary>
internal sealed class DictionaryValue(Type dictionaryType, (object Key, ValueSource Value)[] entries) : ValueSource
{
    public override object? Produce(GameObject[]? objects, int offset)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var (key, value) in entries)
        {
            // The indexer overwrites, so when two entries share a key the later one wins.
            dictionary[key] = value.Produce(objects, offset);
        }

        return dictionary;
    }
}
