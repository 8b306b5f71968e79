using Quillcast.Engine.Content.Binding;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Templates;

/// <summary>A component of a template object: its type and the members to set.</summary>
internal sealed class ComponentPlan(Type type, Func<object> factory, List<MemberAssignment> assignments)
{
    public Type Type { get; } = type;

    public Func<object> Factory { get; } = factory;

    public List<MemberAssignment> Assignments { get; } = assignments;

    public MemberAssignment[] Frozen { get; private set; } = [];

    public Component Create() => (Component)Factory();

    public ComponentPlan CloneWithOffset(int offset)
    {
        var copy = new List<MemberAssignment>(Assignments.Count);
        foreach (var assignment in Assignments)
        {
            copy.Add(assignment.WithOffset(offset));
        }

        return new ComponentPlan(Type, Factory, copy);
    }

    /// <summary>Replaces the assignments of the members <paramref name="overrides"/> sets and adds the rest.</summary>
    public void Override(List<MemberAssignment> overrides)
    {
        foreach (var assignment in overrides)
        {
            Assignments.RemoveAll(a => ReferenceEquals(a.Member, assignment.Member));
            Assignments.Add(assignment);
        }
    }

    public void Freeze() => Frozen = [.. Assignments];
}
