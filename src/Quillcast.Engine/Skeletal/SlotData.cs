using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>A slot's setup state: the bone it hangs on, its colour and the attachment it shows.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(bone);
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}
