namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a bone's position as an offset (x, y) added to its setup position.</summary>
public sealed class TranslateTimeline : CurveTimeline
{
    public TranslateTimeline(int frameCount, int boneIndex)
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
        var setupX = bone.Data.X;
        var setupY = bone.Data.Y;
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

        var x = bone.X;
        var y = bone.Y;
        PairBlend.Apply(blender, PoseBlender.BoneProperty(BoneIndex, BoneProperty.Translate), blend, weight, ref x, ref y, setupX, setupY, valueX, valueY);
        bone.X = x;
        bone.Y = y;
    }
}
