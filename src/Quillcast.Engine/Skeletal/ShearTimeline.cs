namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a bone's shear as degrees (x, y) added to its setup shear.</summary>
public sealed class ShearTimeline : CurveTimeline
{
    public ShearTimeline(int frameCount, int boneIndex)
        : base(frameCount, 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetFrame(int frame, float time, float x, float y) => SetFrameValues(frame, time, [x, y]);

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setupX = bone.Data.ShearX;
        var setupY = bone.Data.ShearY;
        float valueX, valueY;
        if (Sample(time, out var frame, out var fraction))
        {
            valueX = setupX + Interpolate(frame, 0, fraction);
            valueY = setupY + Interpolate(frame, 1, fraction);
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

        var x = bone.ShearX;
        var y = bone.ShearY;
        PairBlend.Apply(blender, PoseBlender.BoneProperty(BoneIndex, BoneProperty.Shear), blend, weight, ref x, ref y, setupX, setupY, valueX, valueY);
        bone.ShearX = x;
        bone.ShearY = y;
    }
}
