/*
 * Holds one object's settings while a template is compiled and copies them when the template is
 * nested in another. Components is the list to edit; Frozen is an array taken from it by Freeze,
 * and is empty until then.
 */
namespace Quillcast.Engine.Content.Templates;

/// <summary>One object of a compiled template, in a flat list in hierarchy (pre-)order.</summary>
internal sealed class ObjectPlan
{
    public string Name { get; set; } = "GameObject";

    public bool Active { get; set; } = true;

    public int? Layer { get; set; }

    public string? Tag { get; set; }

    public bool Rect { get; set; }

    /// <summary>Index of the parent in the flat list; -1 for the root.</summary>
    public int Parent { get; set; } = -1;

    public TransformValues? Transform { get; set; }

    public List<ComponentPlan> Components { get; } = [];

    public ComponentPlan[] Frozen { get; private set; } = [];

    /// <summary>
    /// The parent is given ready-made, while offset is only passed on to the components. Transform
    /// and component plans are copied too, so overriding the copy leaves the nested template's plan
    /// alone.
    /// </summary>
    public ObjectPlan CloneWithOffset(int offset, int parent)
    {
        var copy = new ObjectPlan
        {
            Name = Name,
            Active = Active,
            Layer = Layer,
            Tag = Tag,
            Rect = Rect,
            Parent = parent,
            Transform = Transform?.Clone(),
        };
        foreach (var component in Components)
        {
            copy.Components.Add(component.CloneWithOffset(offset));
        }

        return copy;
    }

    public void Freeze()
    {
        foreach (var component in Components)
        {
            component.Freeze();
        }

        Frozen = [.. Components];
    }
}
