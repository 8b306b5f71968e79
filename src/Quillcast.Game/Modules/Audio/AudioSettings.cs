using Modules.Settings.SettingsGroup;
using Modules.Settings.Types;
using Quillcast.Engine.Audio;

namespace Modules.Audio;

/// <summary>
/// The audio settings group: master, music and effects volume sliders (the voice volume keeps its stored
/// value). Every change runs the refresh callback, through which the audio service sets its mixer.
/// </summary>
public sealed class AudioSettings : ProtobufSettingsGroup<AudioSettingsDto>
{
    public const string SettingsFileName = "audio.settings";

    private readonly Action _refreshCallback;

    public AudioSettings(Action refreshCallback)
    {
        ArgumentNullException.ThrowIfNull(refreshCallback);
        _refreshCallback = refreshCallback;
        AddSetting(new SettingSlider("Master", string.Empty, 0f, 1f, () => MasterMixerVolume, v => Set(d => d.MasterMixer = v)));
        AddSetting(new SettingSlider("Music", string.Empty, 0f, 1f, () => MusicMixerVolume, v => Set(d => d.MusicMixer = v)));
        AddSetting(new SettingSlider("SFX", string.Empty, 0f, 1f, () => SFXMixerVolume, v => Set(d => d.SFXMixer = v)));
    }

    public override string Title => "Audio settings";

    public override string FileName => SettingsFileName;

    public float MasterMixerVolume => SettingsData.MasterMixer;

    public float MusicMixerVolume => SettingsData.MusicMixer;

    public float VOMixerVolume => SettingsData.VOMixer;

    public float SFXMixerVolume => SettingsData.SFXMixer;

    public override AudioSettingsDto DefaultProtobufData() => AudioSettingsDto.GetDefault();

    /// <summary>Sets the four mixer groups from the stored volumes.</summary>
    public void ApplyTo(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        AudioMixer.SetVolume(mixer.Master, MasterMixerVolume);
        AudioMixer.SetVolume(mixer.Music, MusicMixerVolume);
        AudioMixer.SetVolume(mixer.Effects, SFXMixerVolume);
        AudioMixer.SetVolume(mixer.Voice, VOMixerVolume);
    }

    protected override void OnInit() => _refreshCallback();

    private void Set(Action<AudioSettingsDto> change)
    {
        change(SettingsData);
        _refreshCallback();
    }
}
