using System.Globalization;
using Modules.Settings.SettingsGroup;
using Modules.Settings.Types;
using Modules.Utils.Logging;
using Quillcast.Engine.Audio;

namespace Modules.Audio;

/// <summary>
/// The audio settings group: master, music and effects volume sliders, shown as percentages (the voice volume
/// keeps its stored value). Every change runs the refresh callback, through which the audio service sets its mixer. A volume
/// is always within 0 to 1: a stored one outside (a damaged or edited file) is clamped, one that is not a
/// number takes the default, and either is logged before it reaches the mixer or the sliders.
/// </summary>
public sealed class AudioSettings : ProtobufSettingsGroup<AudioSettingsDto>
{
    public const string SettingsFileName = "audio.settings";

    private readonly Action _refreshCallback;

    public AudioSettings(Action refreshCallback)
    {
        ArgumentNullException.ThrowIfNull(refreshCallback);
        _refreshCallback = refreshCallback;
        AddSetting(Volume("Master", () => MasterMixerVolume, v => Set(d => d.MasterMixer = v)));
        AddSetting(Volume("Music", () => MusicMixerVolume, v => Set(d => d.MusicMixer = v)));
        AddSetting(Volume("SFX", () => SFXMixerVolume, v => Set(d => d.SFXMixer = v)));
    }

    public override string Title => "Audio settings";

    public override string FileName => SettingsFileName;

    public float MasterMixerVolume => SettingsData.MasterMixer;

    public float MusicMixerVolume => SettingsData.MusicMixer;

    public float VOMixerVolume => SettingsData.VOMixer;

    public float SFXMixerVolume => SettingsData.SFXMixer;

    /// <summary>A volume slider from 0 to 1, shown to the player as a percentage ("49%").</summary>
    private static SettingSlider Volume(string title, Func<float> getter, Action<float> setter) =>
        new(title, string.Empty, 0f, 1f, getter, setter) { ValuesFormat = "0%" };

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

    protected override void OnInit()
    {
        var data = SettingsData;
        data.MasterMixer = Repaired("master", data.MasterMixer);
        data.MusicMixer = Repaired("music", data.MusicMixer);
        data.VOMixer = Repaired("voice", data.VOMixer);
        data.SFXMixer = Repaired("effects", data.SFXMixer);
        _refreshCallback();
    }

    /// <summary>The volume within 0 to 1; a value that is not a number is the default.</summary>
    public static float Sane(float volume) => float.IsNaN(volume) ? AudioSettingsDto.DefaultVolume : Math.Clamp(volume, 0f, 1f);

    private static float Repaired(string mixer, float stored)
    {
        var volume = Sane(stored);
        if (!volume.Equals(stored))
        {
            Logger.LogError(LogCategory.Audio, string.Format(CultureInfo.InvariantCulture, "Encountered unexpected {0} volume {1}, using {2}", mixer, stored, volume));
        }

        return volume;
    }

    private void Set(Action<AudioSettingsDto> change)
    {
        change(SettingsData);
        SettingsData.MasterMixer = Sane(SettingsData.MasterMixer);
        SettingsData.MusicMixer = Sane(SettingsData.MusicMixer);
        SettingsData.SFXMixer = Sane(SettingsData.SFXMixer);
        _refreshCallback();
    }
}
