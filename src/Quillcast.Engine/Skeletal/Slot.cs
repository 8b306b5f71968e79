using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>A slot of a live skeleton: the attachment it shows now and its current colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    /// <summary>Straight-alpha colour; animated channels may leave 0..1 while mixing and are clamped when drawn.</summary>
    public Color Color { get; set; }

    public Attachment? Attachment { get; set; }

    public override string ToString() => Data.Name;
}
