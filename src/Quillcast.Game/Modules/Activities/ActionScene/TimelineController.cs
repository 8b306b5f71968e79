using Modules.SpineUtils.Runtime;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Skeletal;

namespace Modules.Activities.ActionScene;

/// <summary>
/// Moves the timelines on its object along the scene's progress and reports their keys, and lets the
/// player's tempo drive the primary skeleton's animation on its primary track.
/// <para>Rules:</para>
/// <list type="number">
/// <item><see cref="Init"/> initialises the timelines and indexes them by skeleton. A timeline without a
/// skeleton, or a second timeline for a skeleton already driven, is logged and left out of the scene.</item>
/// <item><see cref="SetProgress"/> walks the timelines in order and raises <see cref="TimelineKeyReached"/>
/// for each whose current key changed.</item>
/// <item>Every cycle the primary skeleton completes on the primary track (each loop, or the end) raises
/// <see cref="PrimaryAnimationCompleted"/>.</item>
/// </list>
/// </summary>
public sealed class TimelineController : Component
{
    [SerializeField]
    private SkeletonAnimation? _primarySkeletonAnimation;

    [SerializeField]
    private int _primaryAnimationTrackIndex = 1;

    [SerializeField]
    private List<Timeline> _timelines = [];

    private readonly Dictionary<SpineSkeletonController, Timeline> _timelineBySpineSkeletonController = [];
    private readonly List<Timeline> _drivenTimelines = [];
    private AnimationState? _listenedState;

    public event Action<Timeline>? TimelineKeyReached;

    public event Action? PrimaryAnimationCompleted;

    public SkeletonAnimation? PrimarySkeletonAnimation
    {
        get => _primarySkeletonAnimation;
        set => _primarySkeletonAnimation = value;
    }

    public int PrimaryAnimationTrackIndex
    {
        get => _primaryAnimationTrackIndex;
        set => _primaryAnimationTrackIndex = value;
    }

    /// <summary>The timelines that drive a skeleton in this run, in order.</summary>
    public IReadOnlyList<Timeline> Timelines => _drivenTimelines;

    public void Init()
    {
        _timelines.Clear();
        GameObject.GetComponents(_timelines);
        _primarySkeletonAnimation ??= GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        _timelineBySpineSkeletonController.Clear();
        _drivenTimelines.Clear();
        for (var i = 0; i < _timelines.Count; i++)
        {
            var timeline = _timelines[i];
            timeline.Init();
            var controller = timeline.SpineSkeletonController;
            if (controller == null)
            {
                continue;
            }

            if (!_timelineBySpineSkeletonController.TryAdd(controller, timeline))
            {
                Logger.LogError("Second timeline for skeleton " + controller.Name + " left out at timeline " + i + ": " + Name, this);
                continue;
            }

            _drivenTimelines.Add(timeline);
        }

        ListenToPrimary();
    }

    public void SetProgress(float progress)
    {
        foreach (var timeline in _drivenTimelines)
        {
            if (timeline.TryToProgressToNextKey(progress))
            {
                TimelineKeyReached?.Invoke(timeline);
            }
        }
    }

    /// <summary>Appends the current key's skins of the skeleton's timeline, if it has one.</summary>
    public void GetSkinsFor(SpineSkeletonController spineSkeletonController, List<string> skins)
    {
        ArgumentNullException.ThrowIfNull(spineSkeletonController);
        ArgumentNullException.ThrowIfNull(skins);
        if (_timelineBySpineSkeletonController.TryGetValue(spineSkeletonController, out var timeline) && timeline.CurrentKey is { } key)
        {
            skins.AddRange(key.SkinsToApply);
        }
    }

    /// <summary>Sets the time scale of the primary track's current entry.</summary>
    public void SetPrimarySkeletonAnimationTempo(float tempo)
    {
        if (_primarySkeletonAnimation?.AnimationState?.GetCurrent(_primaryAnimationTrackIndex) is { } entry)
        {
            entry.TimeScale = tempo;
        }
    }

    /// <summary>Authoring: adds a new timeline to the object and lists it.</summary>
    public Timeline AddTimeline()
    {
        var timeline = GameObject.AddComponent<Timeline>();
        _timelines.Add(timeline);
        return timeline;
    }

    protected override void OnDestroy()
    {
        if (_listenedState != null)
        {
            _listenedState.Complete -= PrimaryEntryCompleted;
            _listenedState = null;
        }
    }

    private void ListenToPrimary()
    {
        var state = _primarySkeletonAnimation != null && _primarySkeletonAnimation.Initialize() ? _primarySkeletonAnimation.AnimationState : null;
        if (ReferenceEquals(state, _listenedState))
        {
            return;
        }

        if (_listenedState != null)
        {
            _listenedState.Complete -= PrimaryEntryCompleted;
        }

        _listenedState = state;
        if (state != null)
        {
            state.Complete += PrimaryEntryCompleted;
        }
    }

    private void PrimaryEntryCompleted(TrackEntry entry)
    {
        if (entry.TrackIndex == _primaryAnimationTrackIndex)
        {
            PrimaryAnimationCompleted?.Invoke();
        }
    }
}
