namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keys two values of one bone (x and y of its position, scale or shear). The keyed values combine with
/// the setup values (added or multiplied, per kind) and blend into the current pose.
/// </summary>
public abstract class BonePairTimeline : CurveTimeline
{
    protected BonePairTimeline(int frameCount, int boneIndex)
        : base(frameCount, 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    /// <summary>Which pair of the bone this timeline keys (one of <see cref="BoneProperty"/>).</summary>
    private protected abstract int Property { get; }

    public void SetFrame(int frame, float time, float x, float y) => SetFrameValues(frame, time, [x, y]);

    /// <summary>The setup values of the pair.</summary>
    private protected abstract (float X, float Y) Setup(BoneData data);

    /// <summary>The keyed value applied to a setup value.</summary>
    private protected abstract float Combine(float setup, float keyed);

    private protected abstract (float X, float Y) Current(Bone bone);

    private protected abstract void Store(Bone bone, float x, float y);

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var bone = skeleton.Bones[BoneIndex];
        var (setupX, setupY) = Setup(bone.Data);
        float valueX, valueY;
        if (Sample(time, out var frame, out var fraction))
        {
            valueX = Combine(setupX, Interpolate(frame, 0, fraction));
            valueY = Combine(setupY, Interpolate(frame, 1, fraction));
        }
        else if (blend is BlendMode.Setup or BlendMode.First)
        {
            valueX = setupX;
            valueY = setupY;
        }
        else
        {
            return;
        }

        var (x, y) = Current(bone);
        PairBlend.Apply(blender, PoseBlender.BoneProperty(BoneIndex, Property), blend, weight, ref x, ref y, setupX, setupY, valueX, valueY);
        Store(bone, x, y);
    }
}
