/*
 * Draws only the slots in this part's range of the current draw order, with the pose and colour of
 * the separator's SkeletonAnimation but this object's own placement.
 */
using System.Numerics;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.Skeletal;

/// <summary>Draws one part of a separated skeleton under this object's own transform.</summary>
public sealed class SkeletonPartRenderer : WorldRenderer
{
    public SkeletonRenderSeparator? Separator { get; set; }

    public int PartIndex { get; set; }

    protected internal override void Submit(DrawList drawList, in Matrix3x2 worldToTarget)
    {
        var skeletonAnimation = Separator?.SkeletonAnimation;
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton == null || Separator is not { Enabled: true } separator)
        {
            return;
        }

        // With five slots and a separator at index 2, part 0 is (0, 2), part 1 is (2, 3), and a
        // higher index gives the empty range (0, 0).
        var (first, count) = separator.GetRange(skeleton, PartIndex);
        // Matrix3x2 products apply left to right, so the order matters: skeleton to local, local
        // to world, world to target.
        var skeletonToTarget = skeletonAnimation!.SkeletonToLocal * Transform.LocalToWorldMatrix * worldToTarget;
        skeletonAnimation.NoteScale(skeletonToTarget);
        drawList.BeginPaced(skeletonAnimation.PacedPlacement(skeletonToTarget, worldToTarget), skeleton.Color * skeletonAnimation.Color);
        SkeletonAnimation.SubmitQuads(skeleton, first, count, drawList, skeletonToTarget, skeletonAnimation.Color);
        drawList.EndPaced();
    }
}
