using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A live instance of <see cref="SkeletonData"/>: bones, slots, the draw order and the skin shown. Its
/// placement (<see cref="X"/>, <see cref="Y"/>, <see cref="ScaleX"/>, <see cref="ScaleY"/>; a negative scale
/// mirrors) maps skeleton space into the owner's space.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Slot[] _drawOrder;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var boneData = data.Bones[i];
            var parent = boneData.Parent == null ? null : _bones[boneData.Parent.Index];
            _bones[i] = new Bone(boneData, parent);
        }

        _slots = new Slot[data.Slots.Count];
        _drawOrder = new Slot[_slots.Length];
        for (var i = 0; i < _slots.Length; i++)
        {
            var slotData = data.Slots[i];
            _slots[i] = new Slot(slotData, _bones[slotData.Bone.Index]);
            _drawOrder[i] = _slots[i];
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public ReadOnlySpan<Bone> Bones => _bones;

    public ReadOnlySpan<Slot> Slots => _slots;

    /// <summary>Slots in the order they are drawn, back to front. Animations reorder it in place.</summary>
    public Span<Slot> DrawOrder => _drawOrder;

    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    public Skin? Skin { get; private set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Tint applied to every slot when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Updates every bone's world transform, parents first.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
        {
            bone.UpdateWorldTransform(this);
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Restores the setup draw order, slot colours and setup attachments (from the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            _drawOrder[i] = slot;
            slot.Color = slot.Data.Color;
            slot.Attachment = GetSetupAttachment(i);
        }
    }

    /// <summary>
    /// Shows <paramref name="skin"/> (null: only the default skin). Slots that show an attachment keep its
    /// name: they switch to the new skin's attachment of that name, or keep a default-skin attachment, or show
    /// nothing. Call <see cref="SetSlotsToSetupPose"/> afterwards to show the setup attachments instead.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin))
        {
            return;
        }

        var defaultSkin = Data.DefaultSkin;
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            var current = slot.Attachment;
            if (current == null)
            {
                if (Skin == null && slot.Data.AttachmentName is { } setupName)
                {
                    slot.Attachment = skin?.GetAttachment(i, setupName) ?? defaultSkin?.GetAttachment(i, setupName);
                }

                continue;
            }

            var replacement = skin?.GetAttachment(i, current.Name);
            if (replacement != null)
            {
                slot.Attachment = replacement;
            }
            else if (!ReferenceEquals(defaultSkin?.GetAttachment(i, current.Name), current))
            {
                slot.Attachment = null;
            }
        }

        Skin = skin;
    }

    /// <summary>Shows the skin of that name; false (and nothing changes) when the data has none.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment of that name for the slot: from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        ArgumentNullException.ThrowIfNull(attachmentName);
        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    /// <summary>Sets a slot's attachment by names; null or empty attachment name clears it. False when not found.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(attachmentName))
        {
            slot.Attachment = null;
            return true;
        }

        var attachment = GetAttachment(slot.Data.Index, attachmentName);
        if (attachment == null)
        {
            return false;
        }

        slot.Attachment = attachment;
        return true;
    }

    public Bone? FindBone(string name)
    {
        foreach (var bone in _bones)
        {
            if (bone.Data.Name == name)
            {
                return bone;
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var slot in _slots)
        {
            if (slot.Data.Name == name)
            {
                return slot;
            }
        }

        return null;
    }

    internal Attachment? GetSetupAttachment(int slotIndex)
    {
        var name = _slots[slotIndex].Data.AttachmentName;
        return name == null ? null : GetAttachment(slotIndex, name);
    }

    public override string ToString() => Data.Name;
}
