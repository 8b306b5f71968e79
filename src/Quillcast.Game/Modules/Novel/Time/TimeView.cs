using Modules.Analytics;
using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.Novel.Time;

/// <summary>
/// The calendar widget of the heads-up display: the week day's name, fill images for how much of the day is
/// left, one icon per day time, and the button that skips one day part behind the curtain.
/// <list type="number">
/// <item><see cref="Init"/> takes the time manager and the analytics from the context and binds the skip button.</item>
/// <item>The owning screen calls <see cref="OnShow"/> (redraw, then follow time changes as the last listener) and <see cref="OnHide"/>.</item>
/// <item>The skip button can be pressed when it is allowed (<see cref="SetTimeSkipButtonInteractable"/>) and
/// it is not night, unless skipping at night is allowed.</item>
/// </list>
/// </summary>
public class TimeView : Component, IContextInitializable
{
    [SerializeField]
    private string[] _dayNames = ["Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday"];

    [SerializeField]
    private Text? _weekDayText = null;

    [SerializeField]
    private Image?[] _dayTimeFillImages = [];

    [SerializeField]
    private GameObject?[] _dayTimeIconHolders = [];

    [SerializeField]
    private bool _allowTimeSkipAtNight;

    [SerializeField]
    private Button? _timeSkipButton = null;

    private TimeManager? _timeManager;
    private AnalyticsProxy? _analytics;
    private bool _isInteractable;
    private bool _subscribed;

    public Button? TimeSkipButton
    {
        get => _timeSkipButton;
        set => _timeSkipButton = value;
    }

    public Text? WeekDayText
    {
        get => _weekDayText;
        set => _weekDayText = value;
    }

    public IReadOnlyList<Image?> DayTimeFillImages
    {
        get => _dayTimeFillImages;
        set => _dayTimeFillImages = [.. value ?? []];
    }

    /// <summary>One per day time, morning first; an entry may be empty.</summary>
    public IReadOnlyList<GameObject?> DayTimeIconHolders
    {
        get => _dayTimeIconHolders;
        set => _dayTimeIconHolders = [.. value ?? []];
    }

    public bool AllowTimeSkipAtNight
    {
        get => _allowTimeSkipAtNight;
        set => _allowTimeSkipAtNight = value;
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _timeManager = context.Get<TimeManager>();
        _analytics = context.Get<AnalyticsProxy>();
        _timeSkipButton?.OnClick.SetListener(TimeSkipButtonHandler);
    }

    public void OnShow()
    {
        RefreshTimer();
        if (_timeManager != null && !_subscribed)
        {
            _timeManager.AddTimeChangedListener(TimeChangedOrder.TimeWidget, RefreshTimer);
            _subscribed = true;
        }
    }

    public void OnHide()
    {
        if (_subscribed)
        {
            _timeManager?.RemoveTimeChangedListener(RefreshTimer);
        }

        _subscribed = false;
    }

    public void SetTimeSkipButtonInteractable(bool interactable)
    {
        _isInteractable = interactable;
        RefreshInteractable();
    }

    protected override void OnDestroy() => OnHide();

    private DayTime CurrentDayTime => _timeManager?.CurrentDayTime ?? DayTime.Morning;

    private void RefreshTimer()
    {
        var weekDay = (int)(_timeManager?.CurrentWeekDay ?? WeekDay.Monday);
        if (_weekDayText != null)
        {
            _weekDayText.Content = weekDay < _dayNames.Length ? _dayNames[weekDay] : string.Empty;
        }

        var dayTime = (int)CurrentDayTime;
        var fill = (3 - dayTime) / 3f;
        foreach (var image in _dayTimeFillImages)
        {
            if (image != null)
            {
                image.FillAmount = fill;
            }
        }

        foreach (var holder in _dayTimeIconHolders)
        {
            holder?.SetActive(false);
        }

        if (dayTime < _dayTimeIconHolders.Length)
        {
            _dayTimeIconHolders[dayTime]?.SetActive(true);
        }

        RefreshInteractable();
    }

    private void RefreshInteractable()
    {
        if (_timeSkipButton != null)
        {
            _timeSkipButton.Interactable = _isInteractable && (_allowTimeSkipAtNight || CurrentDayTime != DayTime.Night);
        }
    }

    private void TimeSkipButtonHandler()
    {
        _analytics?.RegisterEvent(new UserInteractionEvent("ui_interaction", "in_game_hud", "time_skip"));
        _timeManager?.AddTimeWithCurtain(1);
    }
}
