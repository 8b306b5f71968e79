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

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/>: it is live at once when the parent is live, and
    /// stays detached with it otherwise. When <paramref name="active"/> is false the instance's root starts
    /// inactive (its components are awoken, when live, but not enabled).
    /// </summary>
    public GameObject Instantiate(GameObject parent, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Build();
        if (!active)
        {
            root.SetActive(false);
        }

        root.SetParent(parent);
        return root;
    }

    public override string ToString() => Name;
}
