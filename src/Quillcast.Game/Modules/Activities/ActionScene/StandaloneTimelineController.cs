using System.Collections;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;

namespace Modules.Activities.ActionScene;

/// <summary>
/// Plays the timelines on its object outside an activity, on the scene's clock: progress is the share of
/// <see cref="Duration"/> elapsed since the run began.
/// <para>Lifecycle:</para>
/// <list type="number">
/// <item>When first enabled it initialises the skeletons under it and its timelines, and starts a run when
/// <see cref="StartOnEnable"/> is set; <see cref="StartTimeline"/> starts one on demand (a running one is
/// replaced).</item>
/// <item>A run waits one frame, then every frame puts on each newly current key's skins and plays its
/// animations. It ends once the duration has elapsed; progress 1 itself is never evaluated.</item>
/// <item>The run is tied to the component and stops with it.</item>
/// </list>
/// </summary>
public sealed class StandaloneTimelineController : Component
{
    [SerializeField]
    private bool _startOnEnable = true;

    [SerializeField]
    private float _duration = 50f;

    [SerializeField]
    private List<Timeline> _timelines = [];

    private bool _initialised;
    private RoutineHandle? _run;

    public bool StartOnEnable
    {
        get => _startOnEnable;
        set => _startOnEnable = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public IReadOnlyList<Timeline> Timelines => _timelines;

    public bool IsRunning => _run is { IsRunning: true };

    public void StartTimeline()
    {
        _run?.Stop();
        _run = StartRoutine(Run(), "standalone timeline");
    }

    /// <summary>Authoring: adds a new timeline to the object and lists it.</summary>
    public Timeline AddTimeline()
    {
        var timeline = GameObject.AddComponent<Timeline>();
        _timelines.Add(timeline);
        return timeline;
    }

    protected override void OnEnable()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        foreach (var controller in GameObject.GetComponentsInChildren<SpineSkeletonController>(includeInactive: true))
        {
            controller.Init();
        }

        _timelines.Clear();
        GameObject.GetComponents(_timelines);
        foreach (var timeline in _timelines)
        {
            timeline.Init();
        }

        if (_startOnEnable)
        {
            StartTimeline();
        }
    }

    private IEnumerator Run()
    {
        yield return null;
        var time = Engine.Time;
        var start = time.Time;
        while (time.Time < start + _duration)
        {
            var progress = (float)((time.Time - start) / _duration);
            foreach (var timeline in _timelines)
            {
                if (timeline.SpineSkeletonController is { } controller && timeline.TryToProgressToNextKey(progress) && timeline.CurrentKey is { } key)
                {
                    if (key.SkinsToApply.Count > 0)
                    {
                        controller.TryToSetSkins(key.SkinsToApply);
                    }

                    if (key.AnimationsToPlay.Count > 0)
                    {
                        controller.TryToPlayAnimations(key.AnimationsToPlay, ScheduleType.ClearTrack, LoopOverride.None);
                    }
                }
            }

            yield return null;
        }
    }
}
