using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>
/// A compiled value of a content file. <see cref="Produce"/> gives the value for one new instance:
/// shared immutable values are given as they are, mutable ones (lists, records) are built anew.
/// </summary>
internal abstract class ValueSource
{
    /// <param name="objects">The objects of the instance being built (for references by path), or null.</param>
    /// <param name="offset">Added to object indexes (a nested template's objects start later in the array).</param>
    public abstract object? Produce(GameObject[]? objects, int offset);
}
