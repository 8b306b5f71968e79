/*
 * Blends keyed slot colours into the pose through the base values that PoseBlender holds per
 * track. Apply samples the four channels, records the base on the track's first touch, then adds a
 * weighted change to the slot. The blender must already be sized to this skeleton, with the track
 * begun.
 */
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a slot's colour (straight RGBA); the keyed colour replaces the setup colour.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    public ColorTimeline(int frameCount, int slotIndex)
        : base(frameCount, 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        SlotIndex = slotIndex;
    }

    public int SlotIndex { get; }

    public void SetFrame(int frame, float time, Color color) => SetFrameValues(frame, time, [color.R, color.G, color.B, color.A]);

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var slot = skeleton.Slots[SlotIndex];
        var setup = slot.Data.Color;
        Color value;
        if (Sample(time, out var frame, out var fraction))
        {
            value = new Color(
                Interpolate(frame, 0, fraction),
                Interpolate(frame, 1, fraction),
                Interpolate(frame, 2, fraction),
                Interpolate(frame, 3, fraction));
        }
        else if (blend is BlendMode.Setup or BlendMode.First)
        {
            value = setup;
        }
        else
        {
            // Before the first key the other modes leave the slot alone and do not mark the
            // property as keyed.
            return;
        }

        var property = blender.SlotProperty(SlotIndex, SlotProperty.Color);
        var current = slot.Color;
        if (blender.Touch(property, blend, out var fromSetup))
        {
            if (fromSetup)
            {
                // Starting from setup discards the colour an earlier frame left in the slot.
                current = setup;
            }

            blender.SetBase(property, 0, current.R);
            blender.SetBase(property, 1, current.G);
            blender.SetBase(property, 2, current.B);
            blender.SetBase(property, 3, current.A);
        }

        if (blend == BlendMode.Add)
        {
            slot.Color = new Color(
                current.R + (weight * (value.R - setup.R)),
                current.G + (weight * (value.G - setup.G)),
                current.B + (weight * (value.B - setup.B)),
                current.A + (weight * (value.A - setup.A)));
            return;
        }

        // Offsets are measured from the shared base, so entries on one track whose weights sum to
        // 1 give their weighted mean: base 0.2, then 1.0 at 0.25 and 0.6 at 0.75, gives 0.4, then
        // 0.7.
        slot.Color = new Color(
            current.R + (weight * (value.R - blender.GetBase(property, 0))),
            current.G + (weight * (value.G - blender.GetBase(property, 1))),
            current.B + (weight * (value.B - blender.GetBase(property, 2))),
            current.A + (weight * (value.A - blender.GetBase(property, 3))));
    }
}
