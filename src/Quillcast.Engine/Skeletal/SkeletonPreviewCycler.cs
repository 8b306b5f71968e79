using Quillcast.Engine.Core;

namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Shows off skeletons: plays every animation of the first one in turn on all of them (each for its length,
/// at least <see cref="MinimumSeconds"/>), and after the last animation moves every skeleton on to its next
/// skin. Used by the skeleton preview.
/// </summary>
public sealed class SkeletonPreviewCycler : Component
{
    private int _animationIndex = -1;
    private int _skinIndex;
    private float _remaining;

    public List<SkeletonAnimation> Skeletons { get; } = [];

    public float MinimumSeconds { get; set; } = 2.5f;

    public float MixSeconds { get; set; } = 0.2f;

    /// <summary>The animation shown now, or null before the first.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>Moves to the next animation (and, after the last, to the next skins).</summary>
    public void Next()
    {
        var lead = Skeletons.Count > 0 ? Skeletons[0].SkeletonData : null;
        if (lead == null || lead.Animations.Count == 0)
        {
            return;
        }

        _animationIndex++;
        if (_animationIndex >= lead.Animations.Count)
        {
            _animationIndex = 0;
            _skinIndex++;
        }

        if (_animationIndex == 0)
        {
            ShowSkins();
        }

        var animation = lead.Animations[_animationIndex];
        CurrentAnimation = animation.Name;
        foreach (var skeleton in Skeletons)
        {
            if (skeleton.AnimationState is { } state && skeleton.SkeletonData?.FindAnimation(animation.Name) is { } own)
            {
                state.SetAnimation(0, own, true).MixDuration = MixSeconds;
            }
        }

        _remaining = Math.Max(MinimumSeconds, animation.Duration);
    }

    protected internal override void Start() => Next();

    protected internal override void Update()
    {
        _remaining -= Engine.Time.DeltaTime;
        if (_remaining <= 0f)
        {
            Next();
        }
    }

    private void ShowSkins()
    {
        foreach (var skeleton in Skeletons)
        {
            if (skeleton.Skeleton is not { } live)
            {
                continue;
            }

            // The default skin shows whatever skin is set, so it is only shown on its own when there is no other.
            var skins = live.Data.Skins.FindAll(s => !ReferenceEquals(s, live.Data.DefaultSkin));
            if (skins.Count == 0)
            {
                continue;
            }

            live.SetSkin(skins[_skinIndex % skins.Count]);
            live.SetSlotsToSetupPose();
        }
    }
}
