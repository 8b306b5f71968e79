using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// Moves the skeleton itself through world space with its object while the separated part renderers cancel
/// that offset, so the picture stays where the object is and whatever reacts to the skeleton's motion sees
/// the real movement.
/// </summary>
public sealed class WorldSpacePhysics : Component
{
    private SkeletonAnimation? _skeletonRenderer;
    private SkeletonRenderSeparator? _skeletonRenderSeparator;
    private bool _bound;

    protected override void OnEnable()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        _skeletonRenderer = GetComponent<SkeletonAnimation>();
        _skeletonRenderSeparator = GetComponent<SkeletonRenderSeparator>();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>Places the skeleton at the object's world position and offsets the part renderers back.</summary>
    public void Apply()
    {
        var skeleton = _skeletonRenderer?.Skeleton;
        if (skeleton == null)
        {
            return;
        }

        var position = Transform.Position;
        var unitsToWorld = _skeletonRenderer!.UnitsToWorld;
        var toSkeleton = unitsToWorld != 0f ? 1f / unitsToWorld : 0f;
        skeleton.X = position.X * toSkeleton;
        skeleton.Y = position.Y * toSkeleton;
        skeleton.UpdateWorldTransform();
        if (_skeletonRenderSeparator == null)
        {
            return;
        }

        foreach (var part in _skeletonRenderSeparator.PartRenderers)
        {
            if (!part.IsNullOrDestroyed())
            {
                part.Transform.LocalPosition = -position;
            }
        }
    }
}
