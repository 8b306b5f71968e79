using System.Collections;
using System.Globalization;
using System.Numerics;
using Modules.Activities.ActionScene.Screen;
using Modules.Analytics;
using Modules.Configs;
using Modules.Injection;
using Modules.Novel.Time;
using Modules.UI.Screens;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Scheduling;
using Quillcast.Engine.Tweening;

namespace Modules.Activities.ActionScene;

/// <summary>
/// Plays one action scene: its timelines advance with scene time, which runs at the player's tempo; near the
/// end tempo and options lock and the tempo glides back to 1; once the scene's time is used up a completion
/// window follows after a delay, and the player's confirm finishes the activity.
/// <para>Lifecycle of one run (see <see cref="BaseActivityController"/> for the start and stop around it):</para>
/// <list type="number">
/// <item><see cref="Setup(string)"/> or <see cref="Setup(ActionSceneConfig)"/> gives the configuration of a
/// scene played in the story; <see cref="SetupReplay"/> that of a replay, which is always by day (its backdrop
/// does not follow the clock of whatever game was played last).</item>
/// <item>The preload instantiates the scene's content under the root, inactive; content that can't be made is
/// logged and the run does not start.</item>
/// <item>The start records the run, shows the screen and initialises the scene at progress 0 and tempo 1.</item>
/// <item>Each frame the scene may progress (<see cref="ActionScene.CanProgress"/>) it loses frame time ×
/// tempo; the frame after its time is used up it completes, the configuration is unlocked for the gallery
/// (its notice comes now, once the scene has been played, not over the scene), and the completion window is
/// shown <see cref="DelayBeforeOutro"/> seconds later. A run left before it completes unlocks nothing.</item>
/// <item>The finish hides the screen and destroys the content; the outro wait and the tempo glide are the
/// activity's own, so a run left early leaves nothing behind for the next one.</item>
/// </list>
/// </summary>
public sealed class ActionSceneActivity : BaseActivityController
{
    /// <summary>Seconds the tempo takes to glide back to 1 when interaction locks.</summary>
    public const float TempoResetDuration = 0.5f;

    [SerializeField]
    private Transform? _root;

    [SerializeField]
    private float _minTempo = 0.5f;

    [SerializeField]
    private float _maxTempo = 1.5f;

    [SerializeField]
    private float _delayBeforeOutro = 3f;

    private IContext? _context;
    private ScreensManager? _screensManager;
    private ActionSceneConfigsProvider? _actionSceneConfigsProvider;
    private IConfigUnlocker? _progressManager;
    private AnalyticsProxy? _analytics;
    private ActionSceneConfig? _actionSceneConfig;
    private ActionScene? _currentScene;
    private ActionSceneActivityScreen? _screen;
    private bool _sceneCompleted;
    private float _sceneRemainingDuration;
    private bool _interactable;
    private float _tempo = 1f;
    private float _sceneProgress;
    private bool _replay;

    public Transform? Root
    {
        get => _root;
        set => _root = value;
    }

    public float MinTempo
    {
        get => _minTempo;
        set => _minTempo = value;
    }

    public float MaxTempo
    {
        get => _maxTempo;
        set => _maxTempo = value;
    }

    public float DelayBeforeOutro
    {
        get => _delayBeforeOutro;
        set => _delayBeforeOutro = value;
    }

    public ActionSceneConfig? ActionSceneConfig => _actionSceneConfig;

    public ActionScene? CurrentScene => _currentScene;

    public bool SceneCompleted => _sceneCompleted;

    public float SceneProgress => _sceneProgress;

    public float SceneRemainingDuration => _sceneRemainingDuration;

    public bool Interactable => _interactable;

    /// <summary>The player's tempo (scene time runs at it).</summary>
    public float Tempo => _tempo;

    public void Setup(string actionSceneUid) => Setup(_actionSceneConfigsProvider?.GetConfig(actionSceneUid));

    public void Setup(ActionSceneConfig? actionSceneConfig)
    {
        if (actionSceneConfig == null)
        {
            LogMissingConfig();
        }

        _actionSceneConfig = actionSceneConfig;
        _replay = false;
    }

    /// <summary>A replay from the gallery: the configuration, played by day.</summary>
    public void SetupReplay(ActionSceneConfig? actionSceneConfig)
    {
        Setup(actionSceneConfig);
        _replay = true;
    }

    /// <summary>Whether this run is a replay (by day) rather than the story's (by the run's clock).</summary>
    public bool IsReplay => _replay;

    public override async Task<bool> PreloadAsync()
    {
        var template = _actionSceneConfig?.ActionSceneTemplate;
        if (template == null)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find the scene template of action scene: " + _actionSceneConfig?.Uid, this);
            return false;
        }

        var content = await template.InstantiateAsync((_root ?? Transform).GameObject);
        if (content == null)
        {
            return false;
        }

        content.Transform.LocalPosition = Vector3.Zero;
        _currentScene = content.GetComponent<ActionScene>();
        if (_currentScene == null)
        {
            Logger.LogError(LogCategory.Activities, "Couldn't find ActionScene on the template of action scene: " + _actionSceneConfig!.Uid, this);
            template.Release();
            return false;
        }

        if (_context != null)
        {
            this.InitWithContextAllChildren(_context, includeInactive: true);
        }

        if (_replay)
        {
            foreach (var holders in content.GetComponentsInChildren<DayPartHolders>(includeInactive: true))
            {
                holders.Show(night: false);
            }
        }

        return true;
    }

    /// <summary>The tempo slider's change (normalised 0..1).</summary>
    public void TempoSliderChanged(float normalizedValue) => SetTempo(_minTempo + ((_maxTempo - _minTempo) * normalizedValue));

    /// <summary>The completion window's confirm.</summary>
    public void ConfirmFinish() => FinishActivity();

    /// <summary>The debug build's force-finish: the scene's time ends at once and the next frame completes it.</summary>
    public void ForceFinish() => _sceneRemainingDuration = Math.Min(_sceneRemainingDuration, 0f);

    protected override void OnInit(IContext context)
    {
        _context = context;
        _screensManager = context.Get<ScreensManager>();
        _actionSceneConfigsProvider = context.Get<ActionSceneConfigsProvider>();
        _progressManager = context.Get<IConfigUnlocker>();
        _analytics = context.Get<AnalyticsProxy>();
    }

    protected override void OnStart()
    {
        var scene = _currentScene!;
        var config = _actionSceneConfig!;
        _analytics?.RegisterEvent(new UserInteractionEvent("activity", "action_scene", config.Uid));

        _screen = _screensManager?.ShowScreen<ActionSceneActivityScreen>(s => s.Setup(TempoSliderChanged, ConfirmFinish, ForceFinish));

        scene.Init();
        scene.SetupCamera(Camera);
        scene.PrimaryAnimationCompleted += PulseProgress;

        _screen?.SetupOptionGroups(scene.OptionGroups);
        _screen?.ShowTempo(scene.PlayerTempoControlEnabled);
        _screen?.ShowProgressBar(scene.ProgressBarEnabled);

        _sceneCompleted = false;
        _sceneProgress = 0f;
        _sceneRemainingDuration = scene.Duration;
        UpdateSceneProgress();
        SetTempo(1f);
        SetInteractable(true);
    }

    protected override void Update()
    {
        if (_currentScene == null || _sceneCompleted)
        {
            return;
        }

        if (_sceneRemainingDuration > 0f)
        {
            if (!_currentScene.CanProgress)
            {
                return;
            }

            _sceneRemainingDuration -= Engine.Time.DeltaTime * _tempo;
            var duration = _currentScene.Duration;
            _sceneProgress = duration > 0f ? Math.Clamp(1f - (_sceneRemainingDuration / duration), 0f, 1f) : 1f;
            UpdateSceneProgress();
            UpdateTempo();
            return;
        }

        _sceneProgress = 1f;
        UpdateSceneProgress();
        SetTempo(1f);
        _sceneCompleted = true;
        SetInteractable(false);
        if (_actionSceneConfig != null)
        {
            _progressManager?.Unlock(_actionSceneConfig, silent: false);
        }

        StartActivityRoutine(Outro(), "action scene outro");
    }

    protected override void OnFinish()
    {
        if (_screen != null && _screensManager != null && ReferenceEquals(_screensManager.CurrentScreen, _screen))
        {
            _screensManager.HideCurrentScreen();
        }

        _screen = null;
        if (_currentScene != null)
        {
            _currentScene.PrimaryAnimationCompleted -= PulseProgress;
            _currentScene = null;
        }

        _actionSceneConfig?.ActionSceneTemplate?.Release();
        _actionSceneConfig = null;
        _sceneCompleted = false;
        _interactable = false;
        _tempo = 1f;
    }

    private IEnumerator Outro()
    {
        yield return Wait.Seconds(_delayBeforeOutro);
        _screen?.ShowTimelineCompletedWindow();
    }

    private void PulseProgress() => _screen?.PulseProgress();

    private void UpdateSceneProgress()
    {
        _currentScene?.SetSceneProgress(_sceneProgress);
        _screen?.SetSceneProgress(_sceneProgress);
        SetInteractable(_currentScene != null && _sceneProgress < _currentScene.ProgressToBlockInteractions);
    }

    private void SetInteractable(bool interactable)
    {
        if (interactable == _interactable)
        {
            return;
        }

        _interactable = interactable;
        _screen?.SetInteractable(interactable);
        if (!interactable)
        {
            OwnTween(Tweens.Float(_tempo, 1f, TempoResetDuration, SetTempo).SetEase(Ease.InOutSine));
        }
    }

    private void SetTempo(float tempo)
    {
        _tempo = tempo;
        var span = _maxTempo - _minTempo;
        _screen?.SetTempo(span != 0f ? (tempo - _minTempo) / span : 0f);
        UpdateTempo();
    }

    private void UpdateTempo()
    {
        if (_currentScene != null)
        {
            _currentScene.SetTempo(_currentScene.TempoCurve.Evaluate(_sceneProgress) * _tempo);
        }
    }
}
