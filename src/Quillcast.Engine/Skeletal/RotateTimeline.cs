namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keys a bone's rotation as degrees added to its setup rotation. Keys interpolate by their plain values
/// (170 → 190 passes through 180); blending between poses takes the shorter way round.
/// </summary>
public sealed class RotateTimeline : CurveTimeline
{
    public RotateTimeline(int frameCount, int boneIndex)
        : base(frameCount, 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneIndex);
        BoneIndex = boneIndex;
    }

    public int BoneIndex { get; }

    public void SetFrame(int frame, float time, float degrees) => SetFrameValues(frame, time, [degrees]);

    internal override void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender)
    {
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data.Rotation;
        float value;
        if (Sample(time, out var frame, out var fraction))
        {
            value = setup + Interpolate(frame, 0, fraction);
        }
        else if (blend is BlendMode.Setup or BlendMode.First)
        {
            value = setup;
        }
        else
        {
            return;
        }

        var property = PoseBlender.BoneProperty(BoneIndex, BoneProperty.Rotate);
        var rotation = bone.Rotation;
        if (blender.Touch(property, blend, out var fromSetup))
        {
            if (fromSetup)
            {
                rotation = setup;
            }

            blender.SetBase(property, 0, rotation);
            blender.SetBase(property, 1, 0f);
        }

        if (blend == BlendMode.Add)
        {
            rotation += weight * (value - setup);
        }
        else
        {
            // Turn towards the value the short way from where the entries before this one on the track point
            // (their weighted mean), so a crossfade between 170° and -170° passes through 180°.
            var baseRotation = blender.GetBase(property, 0);
            var weightSoFar = blender.GetBase(property, 1);
            var mean = weightSoFar > 1e-4f ? baseRotation + ((rotation - baseRotation) / weightSoFar) : baseRotation;
            rotation += weight * (WrapDegrees(value - mean) + (mean - baseRotation));
            blender.SetBase(property, 1, weightSoFar + weight);
        }

        bone.Rotation = rotation;
    }
}
