using Modules.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework;

/// <summary>
/// Keeps either the day or the night soundtrack looping.
/// <list type="number">
/// <item>When first enabled it plays the day soundtrack.</item>
/// <item><see cref="PlayDayOst"/> and <see cref="PlayNightOst"/> stop the other track (it fades out) and play
/// theirs; asking for the track already playing does nothing.</item>
/// <item>A track is noted as playing only when its play started. A track asked for while the host has no
/// audio manager that can play (none yet, or one whose object is still being activated, as when both sit in
/// one tree that is switched on) is played as soon as there is one (checked once a frame); a play the manager
/// refused (logged there) is not retried until the track is asked for again.</item>
/// </list>
/// </summary>
public sealed class OstPlayer : Component
{
    [SerializeField]
    private Sound? _dayOst = null;

    [SerializeField]
    private Sound? _nightOst = null;

    private bool _currentlyPlayingDayOst;
    private bool _currentlyPlayingNightOst;
    private bool _firstEnableDone;
    private bool? _pendingDay;

    public Sound? DayOst
    {
        get => _dayOst;
        set => _dayOst = value;
    }

    public Sound? NightOst
    {
        get => _nightOst;
        set => _nightOst = value;
    }

    public bool IsDayOstPlaying => _currentlyPlayingDayOst;

    public bool IsNightOstPlaying => _currentlyPlayingNightOst;

    public void PlayDayOst() => Switch(day: true);

    public void PlayNightOst() => Switch(day: false);

    protected override void OnEnable()
    {
        if (_firstEnableDone)
        {
            return;
        }

        _firstEnableDone = true;
        PlayDayOst();
    }

    protected override void Update()
    {
        if (_pendingDay is { } day && AudioManager.Find(this) != null)
        {
            Switch(day);
        }
    }

    private void Switch(bool day)
    {
        if (day ? _currentlyPlayingDayOst : _currentlyPlayingNightOst)
        {
            _pendingDay = null;
            return;
        }

        var manager = AudioManager.Find(this);
        if (manager == null)
        {
            _pendingDay = day;
            return;
        }

        _pendingDay = null;
        if (day ? _currentlyPlayingNightOst : _currentlyPlayingDayOst)
        {
            manager.StopSound(day ? _nightOst : _dayOst);
            _currentlyPlayingNightOst = false;
            _currentlyPlayingDayOst = false;
        }

        var started = manager.PlaySound(day ? _dayOst : _nightOst);
        if (day)
        {
            _currentlyPlayingDayOst = started;
        }
        else
        {
            _currentlyPlayingNightOst = started;
        }
    }
}
