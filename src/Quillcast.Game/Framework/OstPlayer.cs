using Modules.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Framework;

/// <summary>
/// Keeps one soundtrack looping: the day or the night track, or the current place's own loop for the time of day.
/// <list type="number">
/// <item>When first enabled it plays the day soundtrack.</item>
/// <item><see cref="PlayDayOst"/> and <see cref="PlayNightOst"/> stop the track playing (it fades out) and play
/// theirs; <see cref="PlayFor"/> does the same with the place's loop for that time of day (its
/// <see cref="PlaceSoundtrack"/>), or the day or night track where the place has none. Asking for the track
/// already playing (the same sound uid) does nothing, so walking between places that share a track keeps it going.</item>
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

    [SerializeField]
    private List<PlaceSoundtrack> _places = [];

    private Sound? _playing;
    private Sound? _pending;
    private bool _hasPending;
    private bool _firstEnableDone;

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

    public IList<PlaceSoundtrack> Places => _places;

    public bool IsDayOstPlaying => _playing != null && _playing == _dayOst;

    public bool IsNightOstPlaying => _playing != null && _playing == _nightOst;

    /// <summary>The uid of the sound playing now, or null.</summary>
    public string? PlayingSoundId => _playing?.SoundId;

    public void PlayDayOst() => Switch(_dayOst);

    public void PlayNightOst() => Switch(_nightOst);

    /// <summary>Plays the place's loop for the time of day, or the day or night track when the place has none.</summary>
    public void PlayFor(string? locationUid, bool day)
    {
        var place = _places.Find(p => string.Equals(p.LocationUid, locationUid, StringComparison.OrdinalIgnoreCase));
        Switch((day ? place?.Day : place?.Night) ?? (day ? _dayOst : _nightOst));
    }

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
        if (_hasPending && AudioManager.Find(this) != null)
        {
            Switch(_pending);
        }
    }

    private void Switch(Sound? track)
    {
        if (_playing != null && track != null && string.Equals(_playing.SoundId, track.SoundId, StringComparison.OrdinalIgnoreCase))
        {
            // The same music goes on; a place's copy of the general track counts as it.
            _playing = track == _dayOst || track == _nightOst ? track : _playing;
            _hasPending = false;
            return;
        }

        var manager = AudioManager.Find(this);
        if (manager == null)
        {
            _pending = track;
            _hasPending = true;
            return;
        }

        _hasPending = false;
        if (_playing != null)
        {
            manager.StopSound(_playing);
            _playing = null;
        }

        if (manager.PlaySound(track))
        {
            _playing = track;
        }
    }
}
