using System.Numerics;
using Modules.Activities.ActionScene.Options;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;

namespace Modules.Activities.ActionScene;

/// <summary>
/// The root of an action scene's content: its skeletons, their timelines and option groups, and the settings
/// the activity plays it with (length, tempo curve, when interaction locks, which controls show).
/// <para>Lifecycle:</para>
/// <list type="number">
/// <item>The content is instantiated inactive under the activity; <see cref="Init"/> binds the skeletons,
/// the timelines and the options, dresses every skeleton and activates the object.</item>
/// <item>The activity then moves it along with <see cref="SetSceneProgress"/> and <see cref="SetTempo"/>
/// each frame while <see cref="CanProgress"/> holds.</item>
/// <item>A skeleton's skins are recombined whenever its timeline reaches a key or one of its option groups
/// changes: the key's skins first, then each group's selected skins in group order.</item>
/// <item>The content is destroyed when the activity finishes; nothing is carried to the next run.</item>
/// </list>
/// </summary>
#pragma warning disable CA1724 // The scene root shares its name with its module's namespace by design; callers outside name it fully.
public class ActionScene : Component
#pragma warning restore CA1724
{
    private readonly List<string> _cachedSkinsToApply = [];
    private readonly List<SpineSkeletonController> _skeletonControllers = [];

    [SerializeField]
    private TimelineController? _timelineController;

    [SerializeField]
    private OptionsController? _optionsController;

    [SerializeField]
    private float _progressToBlockInteractions = 0.95f;

    [SerializeField]
    private bool _playerTempoControlEnabled = true;

    [SerializeField]
    private bool _progressBarEnabled = true;

    /// <summary>Authored points (progress, multiplier) joined by straight segments; none is a constant 1.</summary>
    [SerializeField]
    private List<Vector2> _tempoCurve = [];

    [SerializeField]
    private float _duration = 50f;

    private KeyframeCurve? _builtTempoCurve;
    private float _tempo = 1f;

    /// <summary>Raised each time the primary skeleton completes a cycle on its primary track.</summary>
    public event Action? PrimaryAnimationCompleted;

    public Camera? Camera { get; private set; }

    public virtual bool CanProgress => true;

    public IReadOnlyList<OptionGroup> OptionGroups => _optionsController?.OptionGroups ?? [];

    public float ProgressToBlockInteractions
    {
        get => _progressToBlockInteractions;
        set => _progressToBlockInteractions = value;
    }

    public bool PlayerTempoControlEnabled
    {
        get => _playerTempoControlEnabled;
        set => _playerTempoControlEnabled = value;
    }

    public bool ProgressBarEnabled
    {
        get => _progressBarEnabled;
        set => _progressBarEnabled = value;
    }

    /// <summary>The primary animation's speed multiplier as a function of progress.</summary>
    public KeyframeCurve TempoCurve => _builtTempoCurve ??= _tempoCurve.Count == 0
        ? KeyframeCurve.Straight((0f, 1f), (1f, 1f))
        : KeyframeCurve.Straight([.. _tempoCurve.Select(p => (p.X, p.Y))]);

    /// <summary>The authored tempo curve points; setting them rebuilds <see cref="TempoCurve"/>.</summary>
    public List<Vector2> TempoCurvePoints
    {
        get => _tempoCurve;
        set
        {
            _tempoCurve = value ?? [];
            _builtTempoCurve = null;
        }
    }

    /// <summary>Seconds of scene time.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>The last speed given to the primary animation.</summary>
    public float Tempo => _tempo;

    public TimelineController? TimelineController => _timelineController;

    public OptionsController? OptionsController => _optionsController;

    public void Init()
    {
        _timelineController ??= GetComponent<TimelineController>();
        _optionsController ??= GetComponent<OptionsController>();

        _skeletonControllers.Clear();
        GameObject.GetComponentsInChildren(includeInactive: true, results: _skeletonControllers);
        foreach (var controller in _skeletonControllers)
        {
            controller.Init();
        }

        if (_timelineController != null)
        {
            _timelineController.TimelineKeyReached -= TimelineKeyReachedHandler;
            _timelineController.PrimaryAnimationCompleted -= PrimaryAnimationCompletedHandler;
            _timelineController.Init();
            _timelineController.TimelineKeyReached += TimelineKeyReachedHandler;
            _timelineController.PrimaryAnimationCompleted += PrimaryAnimationCompletedHandler;
        }

        if (_optionsController != null)
        {
            _optionsController.SelectedSkinsChanged -= UpdateSkins;
            _optionsController.Init();
            _optionsController.SelectedSkinsChanged += UpdateSkins;
        }

        foreach (var controller in _skeletonControllers)
        {
            UpdateSkins(controller);
        }

        GameObject.SetActive(true);
    }

    public void SetupCamera(Camera? camera) => Camera = camera;

    public void SetSceneProgress(float progress) => _timelineController?.SetProgress(progress);

    public void SetTempo(float tempo)
    {
        _tempo = tempo;
        _timelineController?.SetPrimarySkeletonAnimationTempo(tempo);
    }

    /// <summary>Recombines the skeleton's skins: its current key's, then its option groups' in group order.</summary>
    public void UpdateSkins(SpineSkeletonController spineSkeletonController)
    {
        ArgumentNullException.ThrowIfNull(spineSkeletonController);
        _cachedSkinsToApply.Clear();
        _timelineController?.GetSkinsFor(spineSkeletonController, _cachedSkinsToApply);
        _optionsController?.GetSkinsFor(spineSkeletonController, _cachedSkinsToApply);
        spineSkeletonController.TryToSetSkins(_cachedSkinsToApply);
    }

    private void TimelineKeyReachedHandler(Timeline timeline)
    {
        var controller = timeline.SpineSkeletonController;
        if (controller == null)
        {
            return;
        }

        UpdateSkins(controller);
        controller.TryToPlayAnimations(timeline.CurrentKey?.AnimationsToPlay, ScheduleType.ClearTrack, LoopOverride.None);

        // A newly started entry runs at normal speed until it is given the scene's tempo again.
        _timelineController?.SetPrimarySkeletonAnimationTempo(_tempo);
    }

    private void PrimaryAnimationCompletedHandler() => PrimaryAnimationCompleted?.Invoke();
}
