/*
 * Exercises the small components that make sounds, and the link between stored audio settings and
 * the mixer. The component tests click or enable objects on the shared rig and count the voices
 * that appear in its output; one uses a host without a sound manager and expects silence. The
 * settings test puts a serialized record in a memory file system, registers the settings and then
 * the sound manager in a context, and reads the resulting decibels. Rig and error capture live as
 * long as one test.
 */
using Modules.Audio;
using Modules.Injection;
using Modules.PersistentData;
using Modules.Settings;
using Modules.Settings.Types;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.UI;
using Quillcast.Game.Tests.Persistence;
using Quillcast.Game.Tests.Scripting;

namespace Quillcast.Game.Tests.Audio;

public sealed class SoundComponentsTests : IDisposable
{
    /// <summary>
    /// Adds a "GenericInput" config to the default ones, because the plain button sound is given no
    /// sound of its own in the tests and ends up on the "generic" clip. The rig is built before the
    /// capture begins, so messages from its construction are not recorded.
    /// </summary>
    private readonly AudioRig _rig = new([.. AudioRig.DefaultConfigs(), AudioRig.Config("GenericInput", AudioRig.Clip("generic", 0.1f))]);
    private readonly ErrorLogCapture _log = ErrorLog.BeginCapture();

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Counts a voice as soon as it exists, without asking for a start time, since the tests using
    /// it do not step the host between the action and the check.
    /// </summary>
    private int Started(string clip) => _rig.Output.Voices.Count(v => v.Clip.Name == clip) + _rig.Output.Ended.Count(r => r.Clip == clip);

    [Fact]
    public void A_button_sound_plays_once_per_click_while_enabled_however_often_it_was_enabled()
    {
        var buttonObject = _rig.Host.Scene.CreateObject("Button", rectTransform: true);
        var button = buttonObject.AddComponent<Button>();
        var plain = buttonObject.AddComponent<ButtonSound>();
        var extended = buttonObject.AddComponent<ButtonSoundExtended>();
        extended.Sound = new Sound { SoundId = "chime" };
        // Off and on again is a second enable. A click handler added twice would make the
        // "generic" count 2 after one click.
        plain.Enabled = false;
        plain.Enabled = true;

        button.Click();
        Assert.Equal((1, 1), (Started("generic"), Started("chime")));

        plain.Enabled = false;
        extended.Enabled = false;
        button.Click();
        // The counts are totals, so an unchanged (1, 1) means the second click added nothing.
        Assert.Equal((1, 1), (Started("generic"), Started("chime")));
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void An_invoker_plays_on_every_enable_when_asked_to_and_on_demand()
    {
        var holder = _rig.Host.Scene.CreateObject("Invoker");
        // Inactive while being set up, so that the first enable already finds the sound and the
        // flag.
        holder.SetActive(false);
        var invoker = holder.AddComponent<PlaySoundInvoker>();
        invoker.Sound = new Sound { SoundId = "click" };
        invoker.StartOnEnable = true;

        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);
        invoker.PlaySound();

        // Two activations and one direct call make 3.
        Assert.Equal(3, Started("click"));
    }

    [Fact]
    public void Sound_components_on_a_host_without_a_manager_stay_silent()
    {
        // The shared rig has a manager, so this case needs a host of its own.
        using var host = new Quillcast.Engine.Hosting.Headless.HeadlessHost();
        var buttonObject = host.Scene.CreateObject("Button", rectTransform: true);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<ButtonSound>();
        var invoker = buttonObject.AddComponent<PlaySoundInvoker>();

        button.Click();
        invoker.PlaySound();

        Assert.Empty(host.AudioOutput.Voices);
        Assert.Empty(_log.Messages);
    }

    [Fact]
    public void The_audio_settings_drive_the_mixer_groups_from_the_stored_file_and_every_change()
    {
        var disk = new MemoryFileSystem();
        disk.CreateDirectory("/data");
        // The four values cover the scale, where decibels are 20 · log10(value): 0.5 gives -6.0206
        // and 1 gives 0. Zero has no logarithm and lands on the floor of -80; 0.00005 would be
        // about -86 and is raised to that same floor.
        disk.WriteAllBytes("/data/audio.settings", RecordSerializer.ObjectToByteArray(new AudioSettingsDto { MasterMixer = 0.5f, MusicMixer = 0f, VOMixer = 0.00005f, SFXMixer = 1f })!);
        var context = new LocalContext();
        context.Register(new SettingsManager(TestFolders.Create(), disk));

        // Registering the manager is enough to apply the stored file, as the mixer is read
        // straight afterwards. The settings manager has to be in the context by then.
        context.Register(_rig.Manager);
        var mixer = _rig.Host.Audio.Mixer;
        Assert.Equal((-6.0206f, -80f, -80f, 0f), (MathF.Round(mixer.Master.VolumeDb, 4), mixer.Music.VolumeDb, mixer.Voice.VolumeDb, mixer.Effects.VolumeDb));

        // The sliders are addressed by position: index 1 moves music and index 2 moves effects. A
        // change in their order breaks the lines below.
        var sliders = _rig.Manager.AudioSettings!.Settings.Cast<SettingSlider>().ToList();
        sliders[1].Setter(1f);
        sliders[2].Setter(0.1f);
        Assert.Equal((0f, -20f), (mixer.Music.VolumeDb, MathF.Round(mixer.Effects.VolumeDb, 3)));
        Assert.Single(context.Get<SettingsManager>()!.SettingsGroups);

        // A repeated Init must find its settings group already there and not add another.
        _rig.Manager.Init(context);
        Assert.Single(context.Get<SettingsManager>()!.SettingsGroups);
        Assert.Empty(_log.Messages);
    }
}
