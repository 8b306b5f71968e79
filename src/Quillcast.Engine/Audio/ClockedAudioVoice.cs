using Quillcast.Engine.Timing;

namespace Quillcast.Engine.Audio;

/// <summary>
/// A voice whose position follows the host's frame clock (unscaled: pausing the game's time does not pause
/// sound). Outputs derive from it and mirror each change on their device through the <c>On*</c> hooks.
/// <list type="number">
/// <item><see cref="Play"/> starts at 0 (stopping a play under way first); the position then grows with the clock times the pitch.</item>
/// <item>A looped voice wraps at the clip's length and plays until stopped; a non-looped one stops by itself
/// once the position reaches the length, or earlier when the device says it has finished.</item>
/// <item><see cref="Pause"/> keeps the position; <see cref="Resume"/> goes on from it.</item>
/// <item>Changing the pitch or the loop flag while playing keeps the position reached so far.</item>
/// <item>After <see cref="Dispose"/> the voice is stopped and ignores every call.</item>
/// </list>
/// </summary>
public abstract class ClockedAudioVoice : IAudioVoice
{
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    private readonly GameTime _time;
    private AudioVoiceState _state;
    private double _elapsed;
    private double _runStart;
    private bool _looped;
    private float _gain = 1f;
    private float _pitch = 1f;

    protected ClockedAudioVoice(AudioClip clip, GameTime time)
    {
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public AudioClip Clip { get; }

    public bool IsDisposed { get; private set; }

    public AudioVoiceState State
    {
        get
        {
            CheckFinished();
            return _state;
        }
    }

    public float Position
    {
        get
        {
            CheckFinished();
            if (_state == AudioVoiceState.Stopped)
            {
                return 0f;
            }

            var length = (double)Clip.Length;
            var elapsed = Elapsed;
            return (float)(_looped && length > 0 ? elapsed % length : Math.Min(elapsed, length));
        }
    }

    public bool IsLooped
    {
        get => _looped;
        set
        {
            if (_looped == value || IsDisposed)
            {
                return;
            }

            CheckFinished();
            Rebase();
            if (_looped && Clip.Length > 0)
            {
                // The pass under way is the one that ends when looping is turned off.
                _elapsed %= Clip.Length;
            }

            _looped = value;
            OnLoopChanged(value);
        }
    }

    public float Gain
    {
        get => _gain;
        set
        {
            var gain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (gain == _gain || IsDisposed)
            {
                return;
            }

            _gain = gain;
            OnGainChanged(gain);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (pitch == _pitch || IsDisposed)
            {
                return;
            }

            CheckFinished();
            Rebase();
            _pitch = pitch;
            OnPitchChanged(pitch);
        }
    }

    /// <summary>Clock time the voice last stopped or came to its end.</summary>
    protected double StoppedAt { get; private set; }

    /// <summary>The frame clock's time now, in seconds.</summary>
    protected double Now => _time.RealTimeSinceStartup;

    private double Elapsed => _elapsed + (_state == AudioVoiceState.Playing ? (Now - _runStart) * _pitch : 0.0);

    public void Play()
    {
        if (IsDisposed)
        {
            return;
        }

        Stop();
        _elapsed = 0;
        _runStart = Now;
        _state = AudioVoiceState.Playing;
        OnPlay();
    }

    public void Pause()
    {
        CheckFinished();
        if (_state != AudioVoiceState.Playing)
        {
            return;
        }

        _elapsed = Elapsed;
        _state = AudioVoiceState.Paused;
        OnPause();
    }

    public void Resume()
    {
        if (_state != AudioVoiceState.Paused || IsDisposed)
        {
            return;
        }

        _runStart = Now;
        _state = AudioVoiceState.Playing;
        OnResume();
    }

    public void Stop()
    {
        if (_state == AudioVoiceState.Stopped)
        {
            return;
        }

        _elapsed = 0;
        _state = AudioVoiceState.Stopped;
        StoppedAt = Now;
        OnStop(finished: false);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Stop();
        IsDisposed = true;
        OnDispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Whether the device has run out of samples to play on its own (a non-looped sound ending).</summary>
    protected virtual bool DeviceFinished() => false;

    protected abstract void OnPlay();

    protected abstract void OnPause();

    protected abstract void OnResume();

    /// <param name="finished">True when the clip came to its end, false when it was stopped.</param>
    protected abstract void OnStop(bool finished);

    protected virtual void OnLoopChanged(bool looped)
    {
    }

    protected virtual void OnGainChanged(float gain)
    {
    }

    protected virtual void OnPitchChanged(float pitch)
    {
    }

    protected virtual void OnDispose()
    {
    }

    private void Rebase()
    {
        _elapsed = Elapsed;
        _runStart = Now;
    }

    private void CheckFinished()
    {
        if (_state != AudioVoiceState.Playing)
        {
            return;
        }

        var elapsed = Elapsed;
        var reachedEnd = !_looped && elapsed >= Clip.Length;
        if (reachedEnd || DeviceFinished())
        {
            // The end fell between frames: work back to the clock time the last sample played.
            StoppedAt = reachedEnd ? Now - ((elapsed - Clip.Length) / _pitch) : Now;
            _elapsed = 0;
            _state = AudioVoiceState.Stopped;
            OnStop(finished: true);
        }
    }
}
