namespace Quillcast.Engine.Skeletal;

/// <summary>Crossfade durations between animations: per pair where set, else <see cref="DefaultMix"/>.</summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(Animation From, Animation To), float> _mixes = [];

    public AnimationStateData(SkeletonData skeletonData)
    {
        ArgumentNullException.ThrowIfNull(skeletonData);
        SkeletonData = skeletonData;
    }

    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds; used for every pair without its own duration.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(Animation from, Animation to, float duration)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _mixes[(from, to)] = Math.Max(0f, duration);
    }

    /// <summary>Sets a pair by animation names; false when either is not in the skeleton data.</summary>
    public bool SetMix(string fromName, string toName, float duration)
    {
        var from = SkeletonData.FindAnimation(fromName);
        var to = SkeletonData.FindAnimation(toName);
        if (from == null || to == null)
        {
            return false;
        }

        SetMix(from, to, duration);
        return true;
    }

    public float GetMix(Animation from, Animation to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return _mixes.TryGetValue((from, to), out var duration) ? duration : DefaultMix;
    }
}
