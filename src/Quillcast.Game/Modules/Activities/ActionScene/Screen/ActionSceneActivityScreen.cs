using Modules.Activities.ActionScene.Options;
using Modules.Activities.ActionScene.Screen.Options;
using Modules.Injection;
using Modules.UI.Modals;
using Modules.UI.Screens;
using Modules.Utils;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Activities.ActionScene.Screen;

/// <summary>
/// The action scene's screen: the tempo slider, the progress bar with its pulse, the sliding options panel,
/// the completion window with its confirm button, the menu button and, in debug builds, a force-finish button.
/// <para>Rules:</para>
/// <list type="number">
/// <item>When initialised it binds its buttons and the slider; the callbacks they reach are given with
/// <see cref="Setup"/> at each start; the menu button opens the in-game menu (<see cref="ActivityMenuButton"/>).</item>
/// <item>Each show hides the completion window and the options panel at once and makes the screen
/// interactable.</item>
/// <item>A scene without option groups never shows the options panel, not even its show button; otherwise
/// the panel follows <see cref="SetInteractable"/> and slides away when interaction is locked. The slider
/// follows it too.</item>
/// </list>
/// </summary>
public sealed class ActionSceneActivityScreen : BaseScreen
{
    public const string PulseTrigger = "Pulse";

    [SerializeField]
    private Button? _menuButton = null;

    [SerializeField]
    private ActivityOptionsView? _activityOptionsView = null;

    [SerializeField]
    private ActionSceneOptionsView? _actionSceneOptionsView = null;

    [SerializeField]
    private GameObject? _tempoSliderHolder = null;

    [SerializeField]
    private Slider? _tempoSlider = null;

    [SerializeField]
    private GameObject? _progressBarHolder = null;

    [SerializeField]
    private Image? _progressFiller = null;

    [SerializeField]
    private Animator? _progressAnimator = null;

    [SerializeField]
    private GameObject? _timelineFinishedHolder = null;

    [SerializeField]
    private Button? _confirmFinishButton = null;

    [SerializeField]
    private Button? _forceFinishDebugButton = null;

    private ModalsManager? _modalsManager;
    private Action<float>? _tempoValueChangedCallback;
    private Action? _finishActivityCallback;
    private Action? _debugFinishCallback;
    private bool _isOptionsEmpty = true;
    private bool _interactable = true;

    public ActivityOptionsView? ActivityOptionsView => _activityOptionsView;

    public Slider? TempoSlider => _tempoSlider;

    public Image? ProgressFiller => _progressFiller;

    public GameObject? TimelineFinishedHolder => _timelineFinishedHolder;

    public GameObject? TempoSliderHolder => _tempoSliderHolder;

    public GameObject? ProgressBarHolder => _progressBarHolder;

    public Button? ConfirmFinishButton => _confirmFinishButton;

    public Button? ForceFinishDebugButton => _forceFinishDebugButton;

    public Button? MenuButton => _menuButton;

    /// <summary>The modals manager taken from the context.</summary>
    public ModalsManager? ModalsManager => _modalsManager;

    public bool IsTimelineCompletedWindowShown => _timelineFinishedHolder is { ActiveSelf: true };

    public void Setup(Action<float>? tempoValueChangedCallback, Action? finishActivityCallback, Action? debugFinishCallback)
    {
        _tempoValueChangedCallback = tempoValueChangedCallback;
        _finishActivityCallback = finishActivityCallback;
        _debugFinishCallback = debugFinishCallback;
    }

    public void ShowTempo(bool show) => _tempoSliderHolder?.SetActive(show);

    public void ShowProgressBar(bool show) => _progressBarHolder?.SetActive(show);

    public void SetupOptionGroups(IReadOnlyList<OptionGroup> optionGroups)
    {
        ArgumentNullException.ThrowIfNull(optionGroups);
        _isOptionsEmpty = !optionGroups.Any(group => !group.IsHidden && group.Options.Count > 0);
        _actionSceneOptionsView?.Setup(optionGroups);
        ApplyInteractable(_interactable, animated: false);
    }

    /// <summary>Puts the slider at the normalised value without raising its change event.</summary>
    public void SetTempo(float normalizedValue) => _tempoSlider?.SetValueWithoutNotify(normalizedValue);

    public void SetInteractable(bool interactable)
    {
        _interactable = interactable;
        ApplyInteractable(interactable, animated: true);
    }

    public void SetSceneProgress(float sceneProgress)
    {
        if (_progressFiller != null)
        {
            _progressFiller.FillAmount = sceneProgress;
        }
    }

    public void PulseProgress()
    {
        if (_progressBarHolder is { ActiveInHierarchy: true })
        {
            _progressAnimator?.SetTrigger(PulseTrigger);
        }
    }

    public void ShowTimelineCompletedWindow() => _timelineFinishedHolder?.SetActive(true);

    protected override void OnInit(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_forceFinishDebugButton != null)
        {
            _forceFinishDebugButton.GameObject.SetActive(EngineUtils.IsDebug);
            _forceFinishDebugButton.OnClick.SetListener(() => _debugFinishCallback?.Invoke());
        }

        _modalsManager = context.Get<ModalsManager>();
        _actionSceneOptionsView?.Init(context);
        ActivityMenuButton.Bind(_menuButton, context);
        _confirmFinishButton?.OnClick.SetListener(() => _finishActivityCallback?.Invoke());
        _tempoSlider?.OnValueChanged.SetListener(value => _tempoValueChangedCallback?.Invoke(value));
    }

    protected override void OnShow()
    {
        _timelineFinishedHolder?.SetActive(false);
        _activityOptionsView?.ForceHide();
        SetInteractable(true);
    }

    private void ApplyInteractable(bool interactable, bool animated)
    {
        if (_tempoSlider != null)
        {
            _tempoSlider.Interactable = interactable;
        }

        if (_activityOptionsView == null)
        {
            return;
        }

        if (_isOptionsEmpty)
        {
            _activityOptionsView.SetInteractable(false);
            _activityOptionsView.ForceHide();
            _activityOptionsView.GameObject.SetActive(false);
            return;
        }

        _activityOptionsView.GameObject.SetActive(true);
        _activityOptionsView.SetInteractable(interactable);
        if (!interactable)
        {
            if (animated)
            {
                _activityOptionsView.Hide();
            }
            else
            {
                _activityOptionsView.ForceHide();
            }
        }
    }
}
