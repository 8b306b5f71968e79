using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Binding;

/// <summary>A nested plain object (class or struct) built anew for each instance, its members set in order.</summary>
internal sealed class RecordValue(Func<object> factory, MemberAssignment[] assignments) : ValueSource
{
    public override object? Produce(GameObject[]? objects, int offset)
    {
        var record = factory();
        foreach (var assignment in assignments)
        {
            assignment.Apply(record, objects, offset);
        }

        return record;
    }
}
