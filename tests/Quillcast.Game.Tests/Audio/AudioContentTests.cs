/*
 * Loads the shipped audio prefab into a headless host over the repository's content, then checks
 * its sound configs and what it plays. The constructor installs the content services, turns on
 * problem collection and instantiates the prefab, in that order. Both tests end by requiring an
 * empty problem list and an empty error log, so a fault while loading fails them even when the
 * sounds themselves are right.
 */
using Framework;
using Modules.Audio;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Scripting;

namespace Quillcast.Game.Tests.Audio;

public sealed class AudioContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(contentFolder: RepositoryFolders.Content);
    private readonly AssetCatalog _catalog;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is already open when the
    /// prefab is loaded.
    /// </summary>
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();
    private readonly GameObject _audio;

    public AudioContentTests()
    {
        _catalog = ContentServices.Install(_host.Host);
        // Has to be set before the load below, or problems in the prefab and its sounds would be
        // missing from the list the tests check.
        _catalog.CollectProblems = true;
        _audio = _host.Scene.Instantiate(_catalog.Load<Template>("Prefabs/Audio/Audio.prefab.yaml").Result!);
    }

    public void Dispose()
    {
        // The objects go first, while the host and the log capture still exist. The copy is needed
        // because destroying a root can change the collection being walked.
        foreach (var root in _host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        _log.Dispose();
        _host.Dispose();
    }

    private AudioManager Manager => _audio.GetComponent<AudioManager>()!;

    [Fact]
    public void Every_generated_sound_has_a_config_with_its_clip_group_and_variants()
    {
        // ToDictionary throws on a repeated key, so this line also proves that no two configs
        // share a uid.
        var configs = Manager.Sounds!.GetSoundConfigs().ToDictionary(c => c!.Uid, c => c!);

        // The set is exact, so a sound added to or removed from the content has to be changed here
        // too.
        Assert.Equal(["chime", "coin", "door", "genericinput", "notification", "ost_day", "ost_diner", "ost_night", "ost_room_night", "ost_streams_menu", "ost_street_day", "phone_notification", "phone_open", "pickup", "ui_click", "ui_hover"], configs.Keys.Order());
        // The uid prefix decides the expected group: "ost_" means Music, and any other uid means
        // Effects.
        Assert.All(configs.Values, c => Assert.Equal(c.Uid.StartsWith("ost_", StringComparison.Ordinal) ? SoundMixerGroup.Music : SoundMixerGroup.Effects, c.Mixer));
        Assert.Equal(["ui_click", "ui_click_2", "ui_click_3"], configs["genericinput"].AudioClipVariants.Select(v => v!.Name));
        Assert.Equal(["ui_hover", "ui_hover_2"], configs["ui_hover"].AudioClipVariants.Select(v => v!.Name));
        Assert.Equal("ost_night", configs["ost_night"].AudioClip!.Name);

        // The streaming edition's menu plays the night loop, quieter.
        Assert.Equal("ost_night", configs["ost_streams_menu"].AudioClip!.Name);
        Assert.Empty(_catalog.Problems);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_prefab_loops_the_day_track_on_music_and_the_calendar_skip_button_clicks()
    {
        // Set before the first frame runs, so the gain compared below is the day track's level
        // with the music group at half volume.
        AudioMixer.SetVolume(_host.Audio.Mixer.Music, 0.5f);
        _host.RunSeconds(2f);
        var day = Assert.Single(_host.AudioOutput.Voices, v => v.Clip.Name == "ost_day");
        Assert.True(day.IsLooped);
        Assert.Equal(0.35f, day.Gain, 3);
        Assert.True(_audio.GetComponentInChildren<OstPlayer>()!.IsDayOstPlaying);

        var timeView = _host.Scene.Instantiate(_catalog.Load<Template>("UI/World/TimeView.prefab.yaml").Result!);
        timeView.Transform.Find("Skip")!.GameObject.GetComponent<Button>()!.Click();
        // Only the start of the name is compared because the click may be any of the ui_click
        // clips.
        Assert.Contains(_host.AudioOutput.Voices, v => v.Clip.Name.StartsWith("ui_click", StringComparison.Ordinal) && v.State == AudioVoiceState.Playing);

        Assert.Empty(_catalog.Problems);
        Assert.Empty(_log.Messages);
    }
}
