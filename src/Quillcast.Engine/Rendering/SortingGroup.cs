using Quillcast.Engine.Core;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// Draws everything below its object (the object's own renderers included) as one unit, sorted among the other
/// world renderers by the group's <see cref="SortingLayer"/> and <see cref="SortingOrder"/> instead of theirs.
/// Inside the group its renderers keep their own sorting; a group nested in another is one unit inside it.
/// <see cref="Alpha"/> multiplies the opacity of everything the group draws, so a body and a head instantiated
/// separately under one group sort and fade together. While the group is disabled its renderers sort on their own.
/// </summary>
public sealed class SortingGroup : Component
{
    private float _alpha = 1f;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Opacity of the whole group, 0..1; at 0 nothing of it is drawn.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
