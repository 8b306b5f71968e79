using Quillcast.Engine.Core;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Splits a skeleton's drawing into parts so other objects can sort between them: part 0 draws the slots
/// before the first separator slot in draw order, part 1 from there to the next separator slot, and so on.
/// Each part is drawn by a <see cref="SkeletonPartRenderer"/> (usually on a child object, with its own sorting
/// order); while the separator is enabled the skeleton itself draws nothing.
/// </summary>
public sealed class SkeletonRenderSeparator : Component
{
    /// <summary>Names of the slots that start a new part.</summary>
    public List<string> SeparatorSlotNames { get; set; } = [];

    /// <summary>The part renderers, part 0 first.</summary>
    public List<SkeletonPartRenderer> PartRenderers { get; } = [];

    public SkeletonAnimation? SkeletonAnimation => GetComponent<SkeletonAnimation>();

    /// <summary>Adds a child object drawing the next part and returns its renderer.</summary>
    public SkeletonPartRenderer AddPart(string name)
    {
        var child = new GameObject(name, GameObject);
        var part = child.AddComponent<SkeletonPartRenderer>();
        part.Separator = this;
        part.PartIndex = PartRenderers.Count;
        PartRenderers.Add(part);
        return part;
    }

    /// <summary>The draw-order range of a part in the skeleton's current draw order.</summary>
    public (int First, int Count) GetRange(Skeleton skeleton, int partIndex)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var drawOrder = skeleton.DrawOrder;
        var start = 0;
        var part = 0;
        for (var i = 0; i < drawOrder.Length; i++)
        {
            if (i > 0 && IsSeparator(drawOrder[i].Data.Name))
            {
                if (part == partIndex)
                {
                    return (start, i - start);
                }

                part++;
                start = i;
            }
        }

        return part == partIndex ? (start, drawOrder.Length - start) : (0, 0);
    }

    private bool IsSeparator(string slotName)
    {
        foreach (var name in SeparatorSlotNames)
        {
            if (name == slotName)
            {
                return true;
            }
        }

        return false;
    }
}
