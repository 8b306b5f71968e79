using System.Globalization;
using Modules.Injection;
using Modules.Novel.Script.ScriptActions;
using Modules.Settings;
using Modules.Utils;
using Modules.Utils.Logging;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Tweening;

namespace Modules.Audio;

/// <summary>
/// Plays every sound of the game by uid, on sources from its pool (or a source the request names), with
/// fades, and sets the four mixer volumes from the audio settings.
/// <list type="number">
/// <item>When it becomes live it indexes the sound configurations by normalised uid (a second configuration
/// with a uid keeps the first, logged), files itself in its host's services, where the sound components find
/// it (<see cref="Find"/>), and becomes its run's <see cref="Instance"/> and the output of its run's script
/// sound command. Sounds can therefore
/// be played from the first <c>OnEnable</c> of the tree it is in, before any service is registered.</item>
/// <item><see cref="Init"/> creates the audio settings group and adds it to the settings manager, which loads
/// it; the group refreshes the mixer volumes then and whenever a volume changes.</item>
/// <item>A play sets the source's volume to 0 and fades it to the configuration's volume over the request's
/// fade-in. A one-shot keeps its source until its fade-out stop, which starts fade-out seconds before the clip
/// ends (at once when the fade is longer than the clip) and hands a pooled source back when the fade ends. A
/// looped sound keeps its source until it is stopped with the same <see cref="Sound"/> record.</item>
/// <item>A source carries one play and one fade at a time: a new play on it, or a new fade, ends the old one,
/// and the end of a fade or timer acts only on the play it belongs to.</item>
/// <item>Problems are logged under <see cref="LogCategory.Audio"/> and the request is ignored.</item>
/// <item>When destroyed it ends its fades and timers and leaves the host's services and the script sound
/// output.</item>
/// <item>When its sound configurations took a new reading of their file (an author's edit), it indexes them again
/// before the next play.</item>
/// </list>
/// </summary>
public sealed class AudioManager : Component, IContextInitializable, IScriptSoundOutput, Modules.Configs.IContentReadAgainListener
{
    /// <summary>The run's random stream a sound's variant is picked with.</summary>
    public const string VariantsStreamName = "sound variants";

    /// <summary>The exposed mixer parameter that receives a group's volume in decibels.</summary>
    public const string ExposedVolume = AudioMixerGroup.VolumeParameter;

    public const float MinDb = AudioMixer.MinDb;

    public const float MinNormalized = AudioMixer.SilentNormalized;

    [SerializeField]
    private SoundConfigs? _sounds = null;

    [SerializeField]
    private AudioSourcesPool? _audioSourcesPool = null;

    private readonly Dictionary<Sound, AudioSource> _audioSourceByLoopedSound = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SoundConfig> _soundConfigsByUid = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, SoundPlayback> _playbackBySource = [];
    private bool _soundTableBuilt;
    private AudioMixerGroup? _masterMixer;
    private AudioMixerGroup? _musicMixer;
    private AudioMixerGroup? _sfxMixer;
    private AudioMixerGroup? _voMixer;
    private AudioSettings? _audioSettings;

    /// <summary>The sound configurations; setting them re-indexes at the next play.</summary>
    public SoundConfigs? Sounds
    {
        get => _sounds;
        set
        {
            _sounds = value;
            _soundTableBuilt = false;
        }
    }

    /// <summary>Where one-shots and looped sounds without a source of their own play; by default the pool on this object.</summary>
    public AudioSourcesPool? AudioSourcesPool
    {
        get => _audioSourcesPool;
        set => _audioSourcesPool = value;
    }

    /// <summary>The audio settings group, once <see cref="Init"/> has run.</summary>
    public AudioSettings? AudioSettings => _audioSettings;

    /// <summary>Sounds playing now (one-shots until their fade-out stop ends, looped sounds until stopped and faded).</summary>
    public int PlayingCount => _playbackBySource.Count;

    /// <summary>The current run's manager (see <see cref="RunScope"/>), or nothing when none is live there.</summary>
    public static AudioManager? Instance => RunScope.Current.Get<RunInstance<AudioManager>>().Value;

    /// <summary>The manager of a host, or nothing when none is live there.</summary>
    public static AudioManager? Of(EngineServices? services) => services?.Get<AudioManager>();

    /// <summary>
    /// The manager that can play for a live component now: its host's, while that one is active and enabled.
    /// Nothing otherwise, also while the manager's object is still being activated (its sources can't play yet).
    /// </summary>
    public static AudioManager? Find(Component? component) =>
        component.IsNullOrDestroyed() || component!.GameObject is not { IsLive: true } || Of(component.Engine) is not { IsActiveAndEnabled: true } manager
            ? null
            : manager;

    /// <summary>A volume from 0 to 1 in decibels: at most 0.0001 gives -80, at least 1 gives 0, else 20·log10(v).</summary>
    public static float NormalizedToDb(float normalized) => AudioMixer.NormalizedToDb(normalized);

    /// <summary>Writes a volume from 0 to 1 to the group's exposed parameter in decibels.</summary>
    public static void SetVolume(AudioMixerGroup? audioMixer, float volume)
    {
        if (audioMixer == null)
        {
            Logger.LogError(LogCategory.Audio, "Couldn't find mixer to set volume");
            return;
        }

        audioMixer.SetFloat(ExposedVolume, NormalizedToDb(volume));
    }

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        EnsureSoundTable();
        if (_audioSettings != null)
        {
            return;
        }

        _audioSettings = new AudioSettings(RefreshSettings);
        var settingsManager = context.Get<SettingsManager>();
        if (settingsManager == null)
        {
            Logger.LogError(LogCategory.Audio, "Couldn't find the settings manager; audio volumes stay at their defaults", this);
            RefreshSettings();
            return;
        }

        // The display settings come up with the window, before the application; the audio tab still comes first.
        settingsManager.AddSettingsGroup(_audioSettings, first: true);
    }

    /// <summary>Sets the master, music, effects and voice groups from the audio settings.</summary>
    public void RefreshSettings()
    {
        if (_audioSettings == null || !ResolveMixers())
        {
            return;
        }

        SetVolume(_masterMixer, _audioSettings.MasterMixerVolume);
        SetVolume(_musicMixer, _audioSettings.MusicMixerVolume);
        SetVolume(_sfxMixer, _audioSettings.SFXMixerVolume);
        SetVolume(_voMixer, _audioSettings.VOMixerVolume);
    }

    /// <summary>Plays the request; true when the sound started.</summary>
    public bool PlaySound(Sound? sound) => PlaySoundInternal(sound);

    /// <summary>Plays a one-shot of that uid: no loop, a random variant, a pooled source, no fades.</summary>
    public void PlaySound(string? soundUid) => PlaySoundInternal(new Sound { SoundId = soundUid ?? string.Empty, UseSoundVariants = true });

    /// <summary>Stops a looped sound played with this same record, fading it out first.</summary>
    public void StopSound(Sound? sound) => StopSoundInternal(sound);

    /// <summary>Whether this looped record is playing (recorded with its source).</summary>
    public bool IsPlaying(Sound? sound) => sound != null && _audioSourceByLoopedSound.ContainsKey(sound);

    protected override void Awake()
    {
        _audioSourcesPool ??= GameObject.GetComponent<AudioSourcesPool>();
        EnsureSoundTable();
        if (!ResolveMixers())
        {
            Logger.LogError(LogCategory.Audio, "Couldn't find the host's audio system; sounds stay silent", this);
        }

        Engine.Set(this);
        Engine.Run.Get<RunInstance<AudioManager>>().Value = this;
        ScriptSounds.Install(Engine.Run, this);
    }

    protected override void OnDestroy()
    {
        foreach (var playback in _playbackBySource.Values)
        {
            playback.Cancel();
        }

        _playbackBySource.Clear();
        _audioSourceByLoopedSound.Clear();
        if (ReferenceEquals(Engine.Get<AudioManager>(), this))
        {
            Engine.Extras.Remove(typeof(AudioManager));
        }

        Engine.Run.Get<RunInstance<AudioManager>>().Clear(this);
        ScriptSounds.Uninstall(Engine.Run, this);
    }

    private static float Seconds(float value) => float.IsNaN(value) || value < 0f ? 0f : value;

    private static void LogSound(string format, object? subject, object? context = null) =>
        Logger.LogError(LogCategory.Audio, string.Format(CultureInfo.InvariantCulture, format, subject), context);

    private bool PlaySoundInternal(Sound? sound)
    {
        if (sound == null)
        {
            Logger.LogError(LogCategory.Audio, "Attempt to play null sound", this);
            return false;
        }

        if (!GameObject.IsLive)
        {
            LogSound("Couldn't play sound outside a live scene: {0}", sound, this);
            return false;
        }

        EnsureSoundTable();
        sound.SoundId = sound.SoundId.Sanitize();
        if (!_soundConfigsByUid.TryGetValue(sound.SoundId, out var config))
        {
            LogSound("Couldn't find config for sound: {0}", sound, this);
            return false;
        }

        if (sound.Loop && _audioSourceByLoopedSound.ContainsKey(sound))
        {
            LogSound("Attempt to play already playing looped sound: {0}", sound, this);
            return false;
        }

        var clip = config.AudioClip;
        if (sound.UseSoundVariants && config.AudioClipVariants.Count > 0)
        {
            clip = config.AudioClipVariants[Engine.RandomStreams.Stream(VariantsStreamName).Range(0, config.AudioClipVariants.Count)];
        }

        if (clip == null)
        {
            LogSound("Null audio clip in config: {0}", config.Uid, this);
            return false;
        }

        var source = TakeSource(sound, out var pooled);
        if (source == null)
        {
            return false;
        }

        source.Clip = clip;
        source.Loop = sound.Loop;
        source.MixerGroup = GroupOf(config.Mixer);
        source.Volume = 0f;
        source.Play();
        if (!source.IsPlaying)
        {
            // The source has logged why it could not play.
            if (pooled)
            {
                _audioSourcesPool!.Release(source);
            }

            return false;
        }

        var playback = new SoundPlayback(sound, source, pooled);
        _playbackBySource[source] = playback;
        var volume = Math.Clamp(float.IsNaN(config.Volume) ? 0f : config.Volume, 0f, 1f);
        var fadeIn = Seconds(sound.FadeIn);
        if (fadeIn > 0f)
        {
            playback.ReplaceFade(FadeVolume(source, 0f, volume, fadeIn));
        }
        else
        {
            source.Volume = volume;
        }

        if (sound.Loop)
        {
            _audioSourceByLoopedSound[sound] = source;
        }
        else
        {
            // The clip plays on the real-time clock, so its end is timed on it too.
            var delay = Math.Max(0f, (clip.Length / source.Pitch) - Seconds(sound.FadeOut));
            playback.StopTimer = Engine.Routines.Delay(delay, () => StopSoundWithFadeOut(playback), realtime: true);
        }

        return true;
    }

    private void StopSoundInternal(Sound? sound)
    {
        if (sound == null)
        {
            Logger.LogError(LogCategory.Audio, "Attempt to stop null sound", this);
            return;
        }

        if (!_audioSourceByLoopedSound.Remove(sound, out var source))
        {
            LogSound(sound.Loop ? "Attempt to stop not started sound: {0}" : "Attempt to stop playing non looped sound: {0}", sound, this);
            return;
        }

        if (_playbackBySource.TryGetValue(source, out var playback) && ReferenceEquals(playback.Sound, sound))
        {
            StopSoundWithFadeOut(playback);
        }
    }

    /// <summary>Fades the play's source to silence over the sound's fade-out, then ends the play.</summary>
    private void StopSoundWithFadeOut(SoundPlayback playback)
    {
        if (!IsCurrent(playback))
        {
            return;
        }

        playback.StopTimer = null;
        var source = playback.Source;
        var fadeOut = Seconds(playback.Sound.FadeOut);
        if (fadeOut <= 0f || source.IsDestroyed)
        {
            EndPlay(playback);
            return;
        }

        playback.ReplaceFade(FadeVolume(source, source.Volume, 0f, fadeOut).OnComplete(() => EndPlay(playback)));
    }

    private void EndPlay(SoundPlayback playback)
    {
        if (!IsCurrent(playback))
        {
            return;
        }

        var source = playback.Source;
        _playbackBySource.Remove(source);
        playback.Cancel();
        Forget(playback);
        if (source.IsDestroyed)
        {
            return;
        }

        if (source.IsPlaying || source.IsPaused)
        {
            source.Stop();
        }

        if (playback.Pooled)
        {
            _audioSourcesPool?.Release(source);
        }
    }

    private bool IsCurrent(SoundPlayback playback) =>
        _playbackBySource.TryGetValue(playback.Source, out var current) && ReferenceEquals(current, playback);

    /// <summary>Drops the looped record of a play that no longer owns its source.</summary>
    private void Forget(SoundPlayback playback)
    {
        if (_audioSourceByLoopedSound.TryGetValue(playback.Sound, out var source) && ReferenceEquals(source, playback.Source))
        {
            _audioSourceByLoopedSound.Remove(playback.Sound);
        }
    }

    private AudioSource? TakeSource(Sound sound, out bool pooled)
    {
        pooled = false;
        var source = sound.CustomAudioSource;
        if (source != null)
        {
            if (source.IsDestroyed)
            {
                LogSound("Couldn't play sound on a destroyed audio source: {0}", sound, this);
                return null;
            }

            // The source may still carry an earlier play: that play ends here, without its stop or fade.
            if (_playbackBySource.Remove(source, out var previous))
            {
                previous.Cancel();
                Forget(previous);
            }

            return source;
        }

        if (_audioSourcesPool.IsNullOrDestroyed())
        {
            LogSound("Couldn't find audio sources pool to play sound: {0}", sound, this);
            return null;
        }

        // The pool logs when it can't give a source.
        source = _audioSourcesPool!.Get();
        pooled = source != null;
        return source;
    }

    // Not tied to the source as its target: a fade-out must still complete (and end its play) when the source
    // is destroyed meanwhile, or the play would stay recorded for good.
    private ValueTween<float> FadeVolume(AudioSource source, float from, float to, float seconds) =>
        TweenManager.Of(Engine).Float(from, to, seconds, v =>
        {
            if (!source.IsDestroyed)
            {
                source.Volume = v;
            }
        }).SetUpdateUnscaled();

    private AudioMixerGroup? GroupOf(SoundMixerGroup group) => group switch
    {
        SoundMixerGroup.Music => _musicMixer,
        SoundMixerGroup.Effects => _sfxMixer,
        SoundMixerGroup.Voice => _voMixer,
        _ => _masterMixer,
    };

    private bool ResolveMixers()
    {
        if (_masterMixer != null)
        {
            return true;
        }

        if (GameObject is not { IsLive: true } || Engine.Get<AudioSystem>()?.Mixer is not { } mixer)
        {
            return false;
        }

        _masterMixer = mixer.Master;
        _musicMixer = mixer.Music;
        _sfxMixer = mixer.Effects;
        _voMixer = mixer.Voice;
        return true;
    }

    void Modules.Configs.IContentReadAgainListener.ContentReadAgain(IReadOnlyList<object> assets)
    {
        if (_sounds != null && assets.Contains(_sounds))
        {
            _soundTableBuilt = false;
        }
    }

    private void EnsureSoundTable()
    {
        if (_soundTableBuilt)
        {
            return;
        }

        _soundTableBuilt = true;
        _soundConfigsByUid.Clear();
        if (_sounds == null)
        {
            Logger.LogError(LogCategory.Audio, "Couldn't find sound configs", this);
            return;
        }

        foreach (var config in _sounds.GetSoundConfigs())
        {
            if (config == null)
            {
                continue;
            }

            config.Uid = config.Uid.Sanitize();
            if (!_soundConfigsByUid.TryAdd(config.Uid, config))
            {
                LogSound("Duplicate sound config uid: {0}", config.Uid, this);
            }
        }
    }
}
