using Modules.Configs;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Skeletal;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// The play settings of every animation of one skeleton data asset, one <see cref="AnimationConfig"/> per
/// animation, kept ordered by track, then by name.
/// </summary>
public sealed class SpineAnimationConfig : ConfigAsset
{
    [SerializeField]
    private SkeletonDataAsset? _skeletonDataAsset;

    [SerializeField]
    private List<AnimationConfig> _animationConfigs = [];

    private Dictionary<string, AnimationConfig>? _animationConfigByName;
    private readonly List<AuthoringChoice> _animations = [];

    public SpineAnimationConfig()
    {
    }

    public SpineAnimationConfig(SkeletonDataAsset? skeletonDataAsset, IEnumerable<AnimationConfig>? animationConfigs = null)
    {
        _skeletonDataAsset = skeletonDataAsset;
        if (animationConfigs != null)
        {
            _animationConfigs = [.. animationConfigs];
        }
    }

    public SkeletonDataAsset? SkeletonDataAsset => _skeletonDataAsset;

    /// <summary>The configs in their kept order (the authoring tools edit them in place).</summary>
    public IReadOnlyList<AnimationConfig> AnimationConfigs => _animationConfigs;

    /// <summary>
    /// Choices for the authoring tools: "asset name/animation name", valued with the animation name, one per
    /// animation of the skeleton data. Built on first request while empty.
    /// </summary>
    public IReadOnlyList<AuthoringChoice> Animations
    {
        get
        {
            if (_animations.Count == 0 && _skeletonDataAsset?.GetSkeletonData() is { } data)
            {
                foreach (var animation in data.Animations)
                {
                    _animations.Add(new AuthoringChoice(_skeletonDataAsset.Name + "/" + animation.Name, animation.Name));
                }
            }

            return _animations;
        }
    }

    /// <summary>The config of that animation (exact, case-sensitive), or null.</summary>
    public AnimationConfig? GetAnimationConfig(string animationName)
    {
        if (_animationConfigByName == null)
        {
            _animationConfigByName = new Dictionary<string, AnimationConfig>(StringComparer.Ordinal);
            foreach (var config in _animationConfigs)
            {
                _animationConfigByName.TryAdd(config.AnimationName, config);
            }
        }

        return animationName != null && _animationConfigByName.TryGetValue(animationName, out var found) ? found : null;
    }

    /// <summary>Called by the authoring tools after an edit: the choice list is rebuilt on its next request.</summary>
    public void OnValidate() => _animations.Clear();

    /// <summary>
    /// Rebuilds the list from the skeleton data: one config per animation in the data's order, reusing the
    /// existing config of the same name or creating one with the defaults; configs of animations that no
    /// longer exist are dropped. Then sorts.
    /// </summary>
    public void Refresh()
    {
        var data = _skeletonDataAsset?.GetSkeletonData();
        if (data == null)
        {
            Logger.LogError(LogCategory.Configs, "Couldn't refresh animation configs without skeleton data: " + this);
            return;
        }

        var existing = new Dictionary<string, AnimationConfig>(StringComparer.Ordinal);
        foreach (var config in _animationConfigs)
        {
            existing.TryAdd(config.AnimationName, config);
        }

        var refreshed = new List<AnimationConfig>(data.Animations.Count);
        foreach (var animation in data.Animations)
        {
            refreshed.Add(existing.TryGetValue(animation.Name, out var kept) ? kept : new AnimationConfig { AnimationName = animation.Name });
        }

        _animationConfigs = refreshed;
        Sort();
    }

    /// <summary>Recreates every config with the defaults from the skeleton data.</summary>
    public void ResetAndRefresh()
    {
        _animationConfigs.Clear();
        Refresh();
    }

    /// <summary>Track-0 configs blend as first; orders by track, then by animation name (stable).</summary>
    public void Sort()
    {
        if (_skeletonDataAsset == null)
        {
            return;
        }

        foreach (var config in _animationConfigs)
        {
            if (config.Track == 0)
            {
                config.MixBlend = BlendMode.First;
            }
        }

        _animationConfigs = [.. _animationConfigs.OrderBy(c => c.Track).ThenBy(c => c.AnimationName, StringComparer.Ordinal)];
    }
}
