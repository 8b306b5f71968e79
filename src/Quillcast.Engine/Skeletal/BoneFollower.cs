using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keeps this object on a bone of another skeleton after each frame's updates: at the bone's origin in world
/// space and, when <see cref="FollowRotation"/> is set, turned by the bone's world rotation (a head on a body's
/// neck bone).
/// </summary>
public sealed class BoneFollower : Component
{
    public SkeletonAnimation? Target { get; set; }

    public string BoneName { get; set; } = string.Empty;

    public bool FollowRotation { get; set; } = true;

    /// <summary>Moves onto the bone now; false when the target or the bone is missing.</summary>
    public bool Follow()
    {
        var skeletonAnimation = Target;
        var bone = skeletonAnimation?.Skeleton?.FindBone(BoneName);
        if (bone == null)
        {
            return false;
        }

        var targetTransform = skeletonAnimation!.Transform;
        var local = Vector2.Transform(new Vector2(bone.WorldX, bone.WorldY), skeletonAnimation.SkeletonToLocal);
        var world = targetTransform.TransformPoint(local);
        Transform.Position = new Vector3(world, Transform.Position.Z);
        if (FollowRotation)
        {
            Transform.Rotation = targetTransform.Rotation + bone.WorldRotationX;
        }

        return true;
    }

    protected internal override void LateUpdate() => Follow();
}
