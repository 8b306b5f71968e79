using System.Globalization;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// A countdown to a moment of game time, shown as "mm:ss" and on an optional progress bar that empties as
/// the time runs out. It stops running once the moment has passed.
/// </summary>
public class UITimerComponent : Component
{
    [SerializeField]
    private Text? _timeText;

    [SerializeField]
    private UIProgressBarComponent? _progressBar;

    [SerializeField]
    private float _startDelay;

    [SerializeField]
    private float _targetTime;

    [SerializeField]
    private bool _inProgress;

    private (int Minutes, int Seconds) _shownTime;
    private string? _shownText;

    public Text? TimeText { get => _timeText; set => _timeText = value; }

    public UIProgressBarComponent? ProgressBar { get => _progressBar; set => _progressBar = value; }

    public bool InProgress => _inProgress;

    private float Now => GameObject.IsLive ? (float)Engine.Time.Time : 0f;

    public void SetTimeFromNow(float delay)
    {
        _startDelay = delay;
        _targetTime = Now + delay;
        _inProgress = true;
        UpdateTimer();
    }

    public void SetTime(float time)
    {
        var now = Now;
        if (time < now)
        {
            Logger.LogError(LogCategory.None, string.Format(CultureInfo.InvariantCulture, "Timer time must be later than the current time: {0} is before {1}", time, now));
            return;
        }

        _startDelay = time - now;
        _targetTime = time;
        _inProgress = true;
        UpdateTimer();
    }

    protected override void Update()
    {
        if (_inProgress)
        {
            UpdateTimer();
        }
    }

    private void UpdateTimer()
    {
        var now = Now;
        var remaining = Math.Clamp(_targetTime - now, 0f, Math.Max(0f, _startDelay));
        if (_progressBar != null)
        {
            var left = _startDelay > 0 ? remaining / _startDelay : 0f;

            // The reversed bar shows the time left: full at the start, empty at the end.
            _progressBar.SetupProgressBar(1f - left, reverse: true);
        }

        if (_timeText != null)
        {
            // Formatted when the time shown changes (or something else wrote the text), not every frame.
            var span = TimeSpan.FromSeconds(remaining);
            var shown = ((int)span.TotalMinutes, span.Seconds);
            if (shown != _shownTime || !ReferenceEquals(_timeText.Content, _shownText))
            {
                _shownTime = shown;
                _shownText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", _shownTime.Minutes, _shownTime.Seconds);
                _timeText.Content = _shownText;
            }
        }

        if (now >= _targetTime)
        {
            _inProgress = false;
        }
    }
}
