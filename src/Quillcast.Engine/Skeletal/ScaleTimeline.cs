/*
 * Supplies the scale-specific steps that BonePairTimeline.Apply calls to read, combine and store
 * the pair.
 */
namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a bone's scale as factors (x, y) multiplying its setup scale.</summary>
public sealed class ScaleTimeline(int frameCount, int boneIndex) : BonePairTimeline(frameCount, boneIndex)
{
    private protected override int Property => BoneProperty.Scale;

    private protected override (float X, float Y) Setup(BoneData data) => (data.ScaleX, data.ScaleY);

    /// <summary>
    /// A key of 1 keeps the setup scale; setup 2 keyed at 1.5 gives 3.
    /// </summary>
    private protected override float Combine(float setup, float keyed) => setup * keyed;

    private protected override (float X, float Y) Current(Bone bone) => (bone.ScaleX, bone.ScaleY);

    private protected override void Store(Bone bone, float x, float y)
    {
        bone.ScaleX = x;
        bone.ScaleY = y;
    }
}
