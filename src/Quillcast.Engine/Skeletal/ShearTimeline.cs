/*
 * Supplies the shear-specific steps that BonePairTimeline.Apply calls to read, combine and store
 * the pair.
 */
namespace Quillcast.Engine.Skeletal;

/// <summary>Keys a bone's shear as degrees (x, y) added to its setup shear.</summary>
public sealed class ShearTimeline(int frameCount, int boneIndex) : BonePairTimeline(frameCount, boneIndex)
{
    private protected override int Property => BoneProperty.Shear;

    private protected override (float X, float Y) Setup(BoneData data) => (data.ShearX, data.ShearY);

    /// <summary>
    /// A key of 0 keeps the setup shear; setup 10 keyed at 5 gives 15.
    /// </summary>
    private protected override float Combine(float setup, float keyed) => setup + keyed;

    private protected override (float X, float Y) Current(Bone bone) => (bone.ShearX, bone.ShearY);

    private protected override void Store(Bone bone, float x, float y)
    {
        bone.ShearX = x;
        bone.ShearY = y;
    }
}
