using Modules.Configs;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// The animation configurations of several skeletons that act together (a body and a head, a figure and a
/// prop) and named groups of animations that one name starts on all of them.
/// </summary>
public sealed class MultiSpineConfig : ConfigAsset
{
    [SerializeField]
    private List<SpineAnimationConfig> _spineAnimationConfigs = [];

    [SerializeField]
    private List<MultiAnimationGroup> _animationGroups = [];

    private Dictionary<string, List<string>>? _animationGroupsByName;
    private readonly List<AuthoringChoice> _spinesAnimations = [];
    private readonly List<AuthoringChoice> _animationsAndGroups = [];
    private readonly List<AuthoringChoice> _skins = [];

    public MultiSpineConfig()
    {
    }

    public MultiSpineConfig(IEnumerable<SpineAnimationConfig> spineAnimationConfigs, IEnumerable<MultiAnimationGroup> animationGroups)
    {
        ArgumentNullException.ThrowIfNull(spineAnimationConfigs);
        ArgumentNullException.ThrowIfNull(animationGroups);
        _spineAnimationConfigs = [.. spineAnimationConfigs];
        _animationGroups = [.. animationGroups];
    }

    public IReadOnlyList<SpineAnimationConfig> SpineAnimationConfigs => _spineAnimationConfigs;

    public IReadOnlyList<MultiAnimationGroup> AnimationGroups => _animationGroups;

    /// <summary>Every skin of every skeleton: "asset name/skin name", valued with the skin name. Built while empty.</summary>
    public IReadOnlyList<AuthoringChoice> Skins
    {
        get
        {
            if (_skins.Count == 0)
            {
                foreach (var config in _spineAnimationConfigs)
                {
                    if (config?.SkeletonDataAsset is not { } asset || asset.GetSkeletonData() is not { } data)
                    {
                        continue;
                    }

                    foreach (var skin in data.Skins)
                    {
                        _skins.Add(new AuthoringChoice(asset.Name + "/" + skin.Name, skin.Name));
                    }
                }
            }

            return _skins;
        }
    }

    /// <summary>The groups ("Groups/name") first, then every animation of every skeleton ordered by name. Built while empty.</summary>
    public IReadOnlyList<AuthoringChoice> AnimationsAndGroups
    {
        get
        {
            if (_animationsAndGroups.Count == 0)
            {
                if (_spinesAnimations.Count == 0)
                {
                    CollectSpinesAnimations();
                }

                foreach (var group in _animationGroups)
                {
                    _animationsAndGroups.Add(new AuthoringChoice("Groups/" + group.GroupName, group.GroupName));
                }

                _animationsAndGroups.AddRange(_spinesAnimations.OrderBy(c => c.Value, StringComparer.Ordinal));
            }

            return _animationsAndGroups;
        }
    }

    /// <summary>Whether a group has that name (exact, case-sensitive).</summary>
    public bool IsGroup(string animationName) => animationName != null && GroupsByName().ContainsKey(animationName);

    /// <summary>A new list of the group's animation names in their authored order; empty (and logged) for an unknown group.</summary>
    public List<string> GetAnimationsFromGroup(string groupName)
    {
        if (groupName == null || !GroupsByName().TryGetValue(groupName, out var animations))
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find animation group: {0}, {1}", groupName, this));
            return [];
        }

        return [.. animations];
    }

    /// <summary>Called by the authoring tools after an edit: refreshes the animation choices and drops the built lists.</summary>
    public void OnValidate()
    {
        CollectSpinesAnimations();
        foreach (var group in _animationGroups)
        {
            group.SpineAnimations = [.. _spinesAnimations];
        }

        _animationsAndGroups.Clear();
        _skins.Clear();
    }

    public override string ToString() => "MultiSpineConfig: " + AssetName;

    private void CollectSpinesAnimations()
    {
        _spinesAnimations.Clear();
        foreach (var config in _spineAnimationConfigs)
        {
            if (config != null)
            {
                _spinesAnimations.AddRange(config.Animations);
            }
        }
    }

    private Dictionary<string, List<string>> GroupsByName()
    {
        if (_animationGroupsByName != null)
        {
            return _animationGroupsByName;
        }

        _animationGroupsByName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var group in _animationGroups)
        {
            if (!_animationGroupsByName.TryAdd(group.GroupName, group.Animations))
            {
                Logger.LogError("Animation group name is not unique: " + group.GroupName + ", " + this);
            }
        }

        return _animationGroupsByName;
    }
}
