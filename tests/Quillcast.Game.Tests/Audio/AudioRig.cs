/*
 * Builds the audio set-up the tests share: a headless host, and one root object carrying both the
 * manager and its source pool. The constructor creates the host, fills the sound configs and
 * instantiates the root from a template made in code, so no content files are read. Tests then act
 * through Manager and observe through Pool, Output and the two voice helpers.
 */
using Modules.Audio;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Audio;

/// <summary>A headless host with an audio manager, its pool and a few silent clips of known lengths.</summary>
internal sealed class AudioRig : IDisposable
{
    public static readonly Template SourceTemplate = new CodeTemplate("Source", root => root.AddComponent<AudioSource>());

    /// <summary>
    /// Passing no configs selects the default set; passing any replaces it entirely, so a test that
    /// wants both must join them itself.
    /// </summary>
    public AudioRig(params SoundConfig[] configs)
    {
        Host = new HeadlessHost();
        Sounds = new SoundConfigs();
        Sounds.SetSoundConfigs(configs.Length > 0 ? configs : DefaultConfigs());
        Root = Host.Scene.Instantiate(ManagerTemplate(Sounds));
        Manager = Root.GetComponent<AudioManager>()!;
        Pool = Root.GetComponent<AudioSourcesPool>()!;
    }

    public HeadlessHost Host { get; }

    public SoundConfigs Sounds { get; }

    public GameObject Root { get; }

    public AudioManager Manager { get; }

    public AudioSourcesPool Pool { get; }

    public HeadlessAudioOutput Output => Host.AudioOutput;

    /// <summary>The voice playing the clip now; fails when there is not exactly one.</summary>
    public HeadlessAudioVoice Playing(string clip) => Assert.Single(Output.Voices, v => v.Clip.Name == clip && v.State == AudioVoiceState.Playing);

    /// <summary>
    /// Unlike Playing, this accepts several voices of the same clip and does not fail when there is
    /// none.
    /// </summary>
    public bool IsPlaying(string clip) => Output.Voices.Any(v => v.Clip.Name == clip && v.State == AudioVoiceState.Playing);

    public static Template ManagerTemplate(SoundConfigs sounds) => new CodeTemplate("Audio", root =>
    {
        root.AddComponent<AudioManager>().Sounds = sounds;
        root.AddComponent<AudioSourcesPool>().Template = SourceTemplate;
    });

    /// <summary>Silent mono clip at 22.05 kHz.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, 22050, 1, new byte[(int)(seconds * 22050) * 2]);

    /// <summary>
    /// The clip and the variants may be null so that tests can build configs the manager has to
    /// refuse.
    /// </summary>
    public static SoundConfig Config(string uid, AudioClip? clip, float volume = 1f, SoundMixerGroup mixer = SoundMixerGroup.Effects, params AudioClip?[] variants) =>
        new() { Uid = uid, AudioClip = clip, Volume = volume, Mixer = mixer, AudioClipVariants = [.. variants] };

    /// <summary>"click" (0.1 s, three variants), "chime" (2 s at 0.8), "day" and "night" (4 s loops of music).</summary>
    public static SoundConfig[] DefaultConfigs() =>
    [
        Config("Click", Clip("click", 0.1f), 1f, SoundMixerGroup.Effects, Clip("click_a", 0.1f), Clip("click_b", 0.1f), Clip("click_c", 0.1f)),
        Config("chime", Clip("chime", 2f), 0.8f),
        Config("day", Clip("day", 4f), 1f, SoundMixerGroup.Music),
        Config("night", Clip("night", 4f), 1f, SoundMixerGroup.Music),
    ];

    public void Dispose()
    {
        // The root goes first, while its host still exists, and this releases the process-wide
        // script sound output. A test may already have destroyed the root itself, so this can be
        // the second call for the same object.
        GameObject.Destroy(Root);
        Host.Dispose();
    }
}
