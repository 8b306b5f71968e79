using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// Drives one skeleton: plays and stops its animations by name under scheduling rules, with track, looping,
/// crossfade and fade-out taken from the skeleton's <see cref="SpineAnimationConfig"/>, and shows combinations
/// of skins over a fixed set of initial skins. Sits on the object that carries the
/// <see cref="SkeletonAnimation"/>; the owner calls <see cref="Init"/> once before anything else.
/// </summary>
public sealed class SpineSkeletonController : Component
{
    /// <summary>Seconds of every fade-out to the setup pose the controller queues.</summary>
    public const float EmptyMixDuration = 0.2f;

    private const string InitialSkinName = "initial_skin";
    private const string DynamicSkinName = "dynamic_skin";

    private readonly Dictionary<string, Skin> _skeletonSkins = new(StringComparer.Ordinal);
    private readonly List<Skin> _initialSkins = [];

    [SerializeField]
    private SpineAnimationConfig? _animationConfig;

    private SkeletonAnimation? _skeletonAnimation;
    private SkeletonData? _skeletonData;
    private Skin? _cachedInitialSkin;

    public SpineAnimationConfig? AnimationConfig => _animationConfig;

    /// <summary>The skeleton animation component this controller is bound to; null until <see cref="Init"/> succeeds.</summary>
    public SkeletonAnimation? SkeletonAnimation => _skeletonAnimation;

    public bool IsBound => _skeletonAnimation != null;

    public void SetConfig(SpineAnimationConfig? animationConfig) => _animationConfig = animationConfig;

    /// <summary>Binds to the skeleton animation component of the same object and shows the initial skins.</summary>
    public void Init()
    {
        if (_animationConfig == null)
        {
            Logger.LogError("_spineSkeletonAnimationsConfig is not set at: " + Name, this);
            return;
        }

        var skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation == null || !skeletonAnimation.Initialize())
        {
            Logger.LogError("Couldn't find a skeleton animation at: " + Name, this);
            return;
        }

        var data = skeletonAnimation.Skeleton!.Data;
        _skeletonSkins.Clear();
        foreach (var skin in data.Skins)
        {
            _skeletonSkins.TryAdd(skin.Name, skin);
        }

        _initialSkins.Clear();
        var names = skeletonAnimation.InitialSkinNames;
        if (names != null && names.Count > 0)
        {
            foreach (var name in names)
            {
                if (!_skeletonSkins.TryGetValue(name, out var skin))
                {
                    Logger.LogError("Couldn't find initial skin " + name + " at: " + Name, this);
                    _initialSkins.Clear();
                    return;
                }

                _initialSkins.Add(skin);
            }
        }

        _skeletonAnimation = skeletonAnimation;
        _skeletonData = data;
        ResetToDefault();
    }

    /// <summary>Whether the bound skeleton has a skin of that name (exact, case-sensitive).</summary>
    public bool HasSkin(string? skinName) => skinName != null && _skeletonSkins.ContainsKey(skinName);

    /// <summary>Makes the named skin the only initial skin and resets to default.</summary>
    public void SetBaseSkin(string baseSkin)
    {
        if (baseSkin == null || !_skeletonSkins.TryGetValue(baseSkin, out var skin))
        {
            Logger.LogError("Couldn't set base skin: " + baseSkin);
            return;
        }

        _initialSkins.Clear();
        _initialSkins.Add(skin);
        ResetToDefault();
    }

    /// <summary>Clears every track and shows the combined initial skin in the setup pose of its slots.</summary>
    public void ResetToDefault()
    {
        if (_skeletonAnimation is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return;
        }

        if (_cachedInitialSkin == null)
        {
            _cachedInitialSkin = new Skin(InitialSkinName);
            foreach (var skin in _initialSkins)
            {
                _cachedInitialSkin.AddSkin(skin);
            }
        }

        state.ClearTracks();
        skeleton.SetSkin(_cachedInitialSkin);
        skeleton.SetSlotsToSetupPose();
    }

    /// <summary>
    /// Shows the initial skins combined with the named ones (names the skeleton lacks are skipped). True when
    /// the list is empty or at least one name was known.
    /// </summary>
    public bool TryToSetSkins(IReadOnlyList<string>? skins)
    {
        if (_skeletonAnimation is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return false;
        }

        Skin? chosen = null;
        var result = true;
        if (skins != null && skins.Count > 0)
        {
            foreach (var name in skins)
            {
                if (name == null || !_skeletonSkins.TryGetValue(name, out var skin))
                {
                    continue;
                }

                if (chosen == null)
                {
                    chosen = new Skin(DynamicSkinName);
                    foreach (var initial in _initialSkins)
                    {
                        chosen.AddSkin(initial);
                    }
                }

                chosen.AddSkin(skin);
            }

            result = chosen != null;
        }

        skeleton.SetSkin(chosen ?? _cachedInitialSkin);
        skeleton.SetSlotsToSetupPose();
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return result;
    }

    /// <summary>Plays every name in order (no early stop); true if any was configured.</summary>
    public bool TryToPlayAnimations(IReadOnlyList<string>? animationNames, ScheduleType scheduleType, LoopOverride loopOverride)
    {
        if (animationNames == null || animationNames.Count == 0)
        {
            return false;
        }

        var any = false;
        foreach (var name in animationNames)
        {
            any |= TryToPlayAnimation(name, scheduleType, loopOverride);
        }

        return any;
    }

    /// <summary>Plays the animation by the schedule rule if the configuration knows it; false (nothing logged) otherwise.</summary>
    public bool TryToPlayAnimation(string animationName, ScheduleType scheduleType, LoopOverride loopOverride)
    {
        var config = _animationConfig?.GetAnimationConfig(animationName);
        if (config == null)
        {
            return false;
        }

        return Play(config, scheduleType, loopOverride);
    }

    /// <summary>Stops every name in order (no early stop); true if any was configured.</summary>
    public bool TryToStopAnimations(IReadOnlyList<string>? animationNames)
    {
        if (animationNames == null || animationNames.Count == 0)
        {
            return false;
        }

        var any = false;
        foreach (var name in animationNames)
        {
            any |= TryToStopAnimation(name);
        }

        return any;
    }

    /// <summary>
    /// Lets the animation finish the cycle it is in and, if configured, fade out. True whenever the
    /// configuration knows the name, even when the animation is not the track's current entry.
    /// </summary>
    public bool TryToStopAnimation(string animationName)
    {
        var config = _animationConfig?.GetAnimationConfig(animationName);
        if (config == null)
        {
            return false;
        }

        Stop(config);
        return true;
    }

    /// <summary>
    /// A track is busy when something other than a lone fade-out is queued behind its current entry.
    /// </summary>
    internal static bool IsBusy(TrackEntry? current)
    {
        var next = current?.Next;
        if (next == null)
        {
            return false;
        }

        return !next.IsEmptyAnimation || next.Next != null;
    }

    private bool Play(AnimationConfig config, ScheduleType scheduleType, LoopOverride loopOverride)
    {
        if (_skeletonAnimation?.AnimationState is not { } state)
        {
            return false;
        }

        var loop = loopOverride switch
        {
            LoopOverride.ForceNotLoop => false,
            LoopOverride.ForceLoop => true,
            _ => config.Loop,
        };
        var track = config.Track;
        var current = state.GetCurrent(track);
        var busy = IsBusy(current);
        var cleared = false;
        switch (scheduleType)
        {
            case ScheduleType.ClearTrack:
                state.ClearTrack(track);
                cleared = true;
                break;
            case ScheduleType.ScheduleIfNotBusy:
                if (busy)
                {
                    return true;
                }

                break;
            case ScheduleType.ScheduleIfBusy:
                break;
            case ScheduleType.ForceIfBusy:
                if (busy)
                {
                    state.ClearTrack(track);
                    cleared = true;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scheduleType), scheduleType, "Unknown schedule type.");
        }

        // A looping animation that is already playing is not restarted. Once the track has just been cleared it
        // is no longer playing, so it starts again rather than leaving the track empty.
        if (!cleared && current != null && !current.IsEmptyAnimation && current.Loop && loop && current.Animation.Name == config.AnimationName)
        {
            return true;
        }

        var animation = _skeletonData?.FindAnimation(config.AnimationName);
        if (animation == null)
        {
            Logger.LogError("Couldn't find animation " + config.AnimationName + " in skeleton " + _skeletonData?.Name + " at: " + Name, this);
            return false;
        }

        var entry = state.AddAnimation(track, animation, loop, 0f);
        entry.MixDuration = config.MixDuration;
        entry.Blend = config.MixBlend;
        if (!loop && config.ToEmpty)
        {
            state.AddEmptyAnimation(track, EmptyMixDuration, 0f);
        }

        return true;
    }

    private void Stop(AnimationConfig config)
    {
        if (_skeletonAnimation?.AnimationState is not { } state)
        {
            return;
        }

        var current = state.GetCurrent(config.Track);
        if (current == null || current.Animation.Name != config.AnimationName)
        {
            return;
        }

        var span = current.AnimationEnd - current.AnimationStart;
        if (current.Loop)
        {
            current.Loop = false;
            if (span > 0f)
            {
                current.TrackTime %= span;
            }
        }

        if (config.ToEmpty)
        {
            state.AddEmptyAnimation(config.Track, EmptyMixDuration, span - current.TrackTime);
        }
    }
}
