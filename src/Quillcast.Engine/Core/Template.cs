namespace Quillcast.Engine.Core;

/// <summary>
/// A recipe for an object tree that can be instantiated any number of times; each instance is independent.
/// <see cref="Build"/> returns a new detached tree; <see cref="Scene.Instantiate"/> makes it live.
/// </summary>
public abstract class Template
{
    protected Template(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Builds a new detached tree (no lifecycle hooks run here).</summary>
    public abstract GameObject Build();

    public override string ToString() => Name;
}
