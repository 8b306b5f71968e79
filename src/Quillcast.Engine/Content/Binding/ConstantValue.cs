using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A value shared by every instance: numbers, text, enums, vectors, colours, loaded assets.</summary>
internal sealed class ConstantValue(object? value) : ValueSource
{
    public object? Value { get; } = value;

    public override object? Produce(GameObject[]? objects, int offset) => Value;
}
