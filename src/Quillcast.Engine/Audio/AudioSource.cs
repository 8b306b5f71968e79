using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Audio;

/// <summary>
/// Plays one clip at a time through the host's <see cref="AudioSystem"/>.
/// <list type="number">
/// <item><see cref="Play"/> needs a clip, a live source that is active and enabled, and a host with audio;
/// otherwise it logs why and does nothing. Playing again restarts from the beginning.</item>
/// <item>While playing, the level is <see cref="Volume"/> times the effective gain of its mixer group
/// (<see cref="MixerGroup"/>, else the group named by <see cref="MixerGroupName"/>, else the master group),
/// applied at play and again after every late update.</item>
/// <item>A non-looped clip stops by itself at its end (at its length divided by the pitch); a looped one
/// plays until stopped. <see cref="Pause"/> and <see cref="UnPause"/> keep the place.</item>
/// <item>When enabled with <see cref="PlayOnAwake"/> set, it plays; when disabled or destroyed, it stops.
/// Giving it another clip stops the one playing.</item>
/// </list>
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;
    private float _pitch = 1f;
    private IAudioVoice? _voice;
    private AudioSystem? _system;
    private string? _reportedGroupName;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            ReleaseVoice();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != null)
            {
                _voice.IsLooped = value;
            }
        }
    }

    /// <summary>The source's own level, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, <see cref="ClockedAudioVoice.MinPitch"/> to <see cref="ClockedAudioVoice.MaxPitch"/>; 1 is the clip's own speed.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, ClockedAudioVoice.MinPitch, ClockedAudioVoice.MaxPitch);
            if (_voice != null)
            {
                _voice.Pitch = _pitch;
            }
        }
    }

    /// <summary>The mixer group the source plays through; set by code.</summary>
    public AudioMixerGroup? MixerGroup { get; set; }

    /// <summary>The group by name ("Music", "Effects", ...) when <see cref="MixerGroup"/> is not set; for content.</summary>
    public string? MixerGroupName { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>Playing now (not paused, not stopped, not ended).</summary>
    public bool IsPlaying => _voice?.State == AudioVoiceState.Playing;

    public bool IsPaused => _voice?.State == AudioVoiceState.Paused;

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float Time => _voice?.Position ?? 0f;

    internal bool IsTracked { get; set; }

    /// <summary>The level the source plays at in the mixer: its volume times its group's effective gain.</summary>
    internal float EffectiveGain(AudioMixer mixer) => _volume * GroupIn(mixer).EffectiveGain;

    public void Play()
    {
        if (!IsActiveAndEnabled || !GameObject.IsLive)
        {
            ErrorLog.Write("[Audio] " + this + " can't play: the source is not active and enabled in a live scene", this);
            return;
        }

        if (_clip == null)
        {
            ErrorLog.Write("[Audio] " + this + " has no clip to play", this);
            return;
        }

        var system = Engine.Get<AudioSystem>();
        if (system == null)
        {
            ErrorLog.Write("[Audio] " + this + " can't play " + _clip.Name + ": the host has no audio output", this);
            return;
        }

        if (!ReferenceEquals(system, _system))
        {
            ReleaseVoice();
            _system = system;
        }

        _voice ??= system.Output.CreateVoice(_clip);
        if (_voice == null)
        {
            return;
        }

        _voice.IsLooped = _loop;
        _voice.Pitch = _pitch;
        _voice.Gain = EffectiveGain(system.Mixer);
        _voice.Play();
        system.Track(this);
    }

    public void Stop() => _voice?.Stop();

    public void Pause() => _voice?.Pause();

    public void UnPause() => _voice?.Resume();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    /// <summary>Applies the level of this frame; false once there is nothing playing or paused any more.</summary>
    internal bool RefreshVoice()
    {
        if (_voice == null || _system == null || _voice.State == AudioVoiceState.Stopped)
        {
            return false;
        }

        _voice.Gain = EffectiveGain(_system.Mixer);
        return true;
    }

    private AudioMixerGroup GroupIn(AudioMixer mixer)
    {
        if (MixerGroup != null)
        {
            return MixerGroup;
        }

        if (string.IsNullOrEmpty(MixerGroupName))
        {
            return mixer.Master;
        }

        var named = mixer.Find(MixerGroupName);
        if (named == null && !string.Equals(_reportedGroupName, MixerGroupName, StringComparison.Ordinal))
        {
            _reportedGroupName = MixerGroupName;
            ErrorLog.Write("[Audio] " + this + " names no mixer group " + MixerGroupName + "; it plays through Master", this);
        }

        return named ?? mixer.Master;
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
