namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keys the skeleton's draw order: each key holds the slot indices back to front, or null for the setup order.
/// </summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly int[]?[] _orders;

    public DrawOrderTimeline(int frameCount)
        : base(frameCount)
    {
        _orders = new int[]?[frameCount];
    }

    public int[]? GetDrawOrder(int frame) => _orders[frame];

    /// <summary>Sets a key; <paramref name="slotIndices"/> lists every slot index once, back to front.</summary>
    public void SetFrame(int frame, float time, int[]? slotIndices)
    {
        Times[frame] = time;
        _orders[frame] = slotIndices;
    }

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var drawOrder = skeleton.DrawOrder;
        var slots = skeleton.Slots;
        if (blender.Touch(blender.DrawOrderProperty, blend, out var fromSetup))
        {
            if (fromSetup)
            {
                slots.CopyTo(drawOrder);
            }

            drawOrder.CopyTo(blender.BaseDrawOrder);
        }

        if (!dominant)
        {
            blender.BaseDrawOrder.CopyTo(drawOrder);
            return;
        }

        var frame = FindFrame(time);
        if (frame < 0)
        {
            if (blend is BlendMode.Setup or BlendMode.First)
            {
                blender.BaseDrawOrder.CopyTo(drawOrder);
            }

            return;
        }

        var order = _orders[frame];
        if (order == null || order.Length != slots.Length)
        {
            slots.CopyTo(drawOrder);
            return;
        }

        for (var i = 0; i < order.Length; i++)
        {
            drawOrder[i] = slots[order[i]];
        }
    }
}
