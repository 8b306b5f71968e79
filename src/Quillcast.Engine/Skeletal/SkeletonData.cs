namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Everything a skeleton is made from: bones (parents before children), slots in setup draw order, skins,
/// events and animations. Shared, read-only at run time, by every <see cref="Skeleton"/> built from it.
/// </summary>
public sealed class SkeletonData
{
    public SkeletonData(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The folder images are loaded from, relative to the skeleton file.</summary>
    public string ImagesPath { get; set; } = string.Empty;

    public float Width { get; set; }

    public float Height { get; set; }

    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    public List<Skin> Skins { get; } = [];

    /// <summary>The skin named "default": its attachments show whatever skin is set.</summary>
    public Skin? DefaultSkin { get; set; }

    public List<EventData> Events { get; } = [];

    public List<Animation> Animations { get; } = [];

    public BoneData? FindBone(string name) => Bones.Find(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.Find(s => s.Name == name);

    public Skin? FindSkin(string name) => Skins.Find(s => s.Name == name);

    public EventData? FindEvent(string name) => Events.Find(e => e.Name == name);

    public Animation? FindAnimation(string name) => Animations.Find(a => a.Name == name);

    public override string ToString() => Name;
}
