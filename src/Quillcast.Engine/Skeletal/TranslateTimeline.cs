namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a bone's position as an offset (x, y) added to its setup position.</summary>
public sealed class TranslateTimeline(int frameCount, int boneIndex) : BonePairTimeline(frameCount, boneIndex)
{
    private protected override int Property => BoneProperty.Translate;

    private protected override (float X, float Y) Setup(BoneData data) => (data.X, data.Y);

    private protected override float Combine(float setup, float keyed) => setup + keyed;

    private protected override (float X, float Y) Current(Bone bone) => (bone.X, bone.Y);

    private protected override void Store(Bone bone, float x, float y)
    {
        bone.X = x;
        bone.Y = y;
    }
}
