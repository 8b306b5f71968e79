/*
 * Switches a slot's attachment to keyed names while a skeleton is posed. Names cannot be mixed, so
 * Apply ignores the weight and lets the dominant flag choose between the keyed name and the slot's
 * base attachment. That base is stored in the blender when Touch returns true, and later calls
 * read it back.
 */
namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keys which attachment a slot shows, by name (null: none). The name is looked up in the skeleton's current
/// skin, then the default skin, when applied.
/// </summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] _names;

    public AttachmentTimeline(int frameCount, int slotIndex)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
        _names = new string?[frameCount];
    }

    public int SlotIndex { get; }

    public string? GetAttachmentName(int frame) => _names[frame];

    public void SetFrame(int frame, float time, string? attachmentName)
    {
        Times[frame] = time;
        _names[frame] = attachmentName;
    }

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var slot = skeleton.Slots[SlotIndex];
        var property = blender.SlotProperty(SlotIndex, SlotProperty.Attachment);
        if (blender.Touch(property, blend, out var fromSetup))
        {
            if (fromSetup)
            {
                slot.Attachment = skeleton.GetSetupAttachment(SlotIndex);
            }

            // Must run before a keyed name overwrites the slot, because the branches below restore
            // this value.
            blender.SetBaseAttachment(SlotIndex, slot.Attachment);
        }

        // An entry fading out loses dominance once the mix reaches 0.5: at 0.6 its name gives way
        // to the base.
        if (!dominant)
        {
            slot.Attachment = blender.GetBaseAttachment(SlotIndex);
            return;
        }

        var frame = FindFrame(time);
        if (frame < 0)
        {
            // With no key in effect yet, Replace and Add leave the slot as it stands.
            if (blend is BlendMode.Setup or BlendMode.First)
            {
                slot.Attachment = blender.GetBaseAttachment(SlotIndex);
            }

            return;
        }

        var name = _names[frame];
        slot.Attachment = name == null ? null : skeleton.GetAttachment(SlotIndex, name);
    }
}
