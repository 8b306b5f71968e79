/*
 * Takes settings groups through SettingsManager and an in-memory disk, from the first run to
 * damaged or locked files. Adding a group loads its file or falls back to defaults, then calls the
 * group's refresh callback; sliders change values through their setters, and SaveAll writes them
 * out. A file that could not be read or set aside is held back from overwriting until the player
 * changes something. The last test covers how interactable state passes from a parent setting to
 * its child.
 */
using Modules.Audio;
using Modules.Injection;
using Modules.PersistentData;
using Modules.Settings;
using Modules.Settings.Types;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Persistence;

public sealed class SettingsTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with an empty disk, while
    /// managers made within one test share it.
    /// </summary>
    private readonly MemoryFileSystem _disk = new();

    [Fact]
    public void A_first_run_creates_the_file_with_defaults_and_logs_the_missing_file()
    {
        using var log = ErrorLog.BeginCapture();
        var refreshes = 0;
        var manager = NewManager();
        var audio = new AudioSettings(() => refreshes++);

        manager.AddSettingsGroup(audio);

        Assert.Equal(["[PersistentData] Couldn't load Modules.Audio.AudioSettingsDto, null should be handled"], log.Messages);
        Assert.Equal(1, refreshes);
        Assert.Equal((1f, 1f, 1f, 1f), (audio.MasterMixerVolume, audio.MusicMixerVolume, audio.VOMixerVolume, audio.SFXMixerVolume));
        // Pins the exact bytes of a default file, so an accidental change of the stored format
        // fails here.
        Assert.Equal("04 00 00 80 3F 00 00 80 3F 00 00 80 3F 00 00 80 3F", Bytes.ToHex(_disk.Files["/data/audio.settings"]));
    }

    [Fact]
    public void Changed_volumes_persist_into_a_second_run_over_the_same_folder()
    {
        var first = NewManager();
        var firstAudio = new AudioSettings(() => { });
        first.AddSettingsGroup(firstAudio);
        var sliders = firstAudio.Settings.Cast<SettingSlider>().ToList();
        // The sliders come in the order master, music, effects. Voice has none, which is why it is
        // still 1 in the second run.
        sliders[0].Setter(0.5f);
        sliders[1].Setter(0.25f);
        sliders[2].Setter(0f);
        first.SaveAll();

        using var log = ErrorLog.BeginCapture();
        var mixer = new AudioMixer();
        AudioSettings? secondAudio = null;
        // Declared first and assigned afterwards because the callback refers to the group itself.
        // This works as long as the refresh comes from AddSettingsGroup and not from the
        // constructor, when the variable is still null.
        secondAudio = new AudioSettings(() => secondAudio!.ApplyTo(mixer));
        NewManager(_disk.Restart()).AddSettingsGroup(secondAudio);

        Assert.Empty(log.Messages);
        Assert.Equal((0.5f, 0.25f, 1f, 0f), (secondAudio.MasterMixerVolume, secondAudio.MusicMixerVolume, secondAudio.VOMixerVolume, secondAudio.SFXMixerVolume));
        // A volume of 0.5 is 20 * log10(0.5) = -6.0206 dB. Zero has no finite logarithm, so the
        // muted effects channel is expected at the floor of -80 dB.
        Assert.Equal(-6.0206f, mixer.Master.VolumeDb, 3);
        Assert.Equal(-80f, mixer.Effects.VolumeDb);
        Assert.Equal(0f, mixer.Voice.VolumeDb);
    }

    [Fact]
    public void The_audio_group_offers_three_sliders_and_each_change_refreshes()
    {
        var refreshes = 0;
        var audio = new AudioSettings(() => refreshes++);
        NewManager().AddSettingsGroup(audio);
        // Adding the group has already refreshed once, so the count is reset to measure the slider
        // change alone.
        refreshes = 0;

        var sliders = audio.Settings.Cast<SettingSlider>().ToList();
        sliders[2].Setter(0.3f);

        Assert.Equal(["Master", "Music", "SFX"], sliders.Select(s => s.Title));
        Assert.All(sliders, s => Assert.Equal((0f, 1f, "", false, "0%", 2), (s.Min, s.Max, s.Description, s.ShouldShowMinMaxValues, s.ValuesFormat, s.DecimalRounding)));
        Assert.Equal(0.3f, audio.SFXMixerVolume);
        Assert.Equal(1, refreshes);
        Assert.Equal("Audio settings", audio.Title);
    }

    /// <summary>
    /// NaN cannot be clamped, so it becomes the default 1. The others go to the nearer end: both
    /// infinities, 1e38 and -0.5, and even 1.0000001, the first float above 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, "NaN")]
    [InlineData(float.PositiveInfinity, 1f, "Infinity")]
    [InlineData(float.NegativeInfinity, 0f, "-Infinity")]
    [InlineData(1e38f, 1f, "1E+38")]
    [InlineData(-0.5f, 0f, "-0.5")]
    [InlineData(1.0000001f, 1f, "1.0000001")]
    public void A_stored_volume_outside_zero_to_one_is_clamped_or_defaulted_and_logged_before_the_mixer_sees_it(float stored, float expected, string shown)
    {
        _disk.CreateDirectory("/data");
        // Only master and voice hold the bad value. Music and effects must come through unchanged
        // and unlogged.
        _disk.WriteAllBytes("/data/audio.settings", RecordSerializer.ObjectToByteArray(new AudioSettingsDto { MasterMixer = stored, MusicMixer = 0.5f, VOMixer = stored, SFXMixer = 0.25f })!);
        using var log = ErrorLog.BeginCapture();
        var mixer = new AudioMixer();
        AudioSettings? audio = null;
        audio = new AudioSettings(() => audio!.ApplyTo(mixer));

        NewManager().AddSettingsGroup(audio);

        Assert.Equal((expected, 0.5f, expected, 0.25f), (audio.MasterMixerVolume, audio.MusicMixerVolume, audio.VOMixerVolume, audio.SFXMixerVolume));
        Assert.Equal(expected, audio.Settings.Cast<SettingSlider>().First().Getter());
        Assert.Equal(expected == 0f ? -80f : 0f, mixer.Master.VolumeDb);
        // One message for each bad volume, so a value is corrected once on loading and not
        // reported again when the mixer or a slider reads it.
        Assert.Equal(
            [$"[Audio] Encountered unexpected master volume {shown}, using {expected}", $"[Audio] Encountered unexpected voice volume {shown}, using {expected}"],
            log.Messages);
    }

    [Theory]
    [InlineData(new byte[] { 200, 1, 2 })]
    [InlineData(new byte[] { 5, 0, 0, 0, 63, 0, 0, 0, 63, 0, 0, 0, 63, 0, 0, 0, 63, 0, 0, 0, 63 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xFF })]
    public void A_damaged_or_newer_settings_file_is_kept_aside_and_the_group_starts_from_defaults(byte[] content)
    {
        _disk.CreateDirectory("/data");
        _disk.WriteAllBytes("/data/audio.settings", content);
        using var log = ErrorLog.BeginCapture();
        var audio = new AudioSettings(() => { });

        NewManager().AddSettingsGroup(audio);

        Assert.Equal(1f, audio.MasterMixerVolume);
        // The unreadable bytes are kept exactly as they were under .broken, and a file that can be
        // read takes the original name, so the next run starts without errors.
        Assert.Equal(content, _disk.Files["/data/audio.settings.broken"]);
        Assert.NotNull(RecordSerializer.ByteArrayToObject<AudioSettingsDto>(_disk.Files["/data/audio.settings"]));
        Assert.StartsWith("[None] Failed to deserialize: ", log.Messages[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The two cases reach the same held-back state differently: a sound file that is locked for
    /// reading, and a damaged one that can be read but is locked against the move to .broken.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_not_read_or_not_set_aside_is_kept_until_the_player_changes_a_setting_and_it_can_be_replaced(bool damaged)
    {
        const string path = "/data/audio.settings";
        var stored = damaged ? [200, 1, 2] : RecordSerializer.ObjectToByteArray(new AudioSettingsDto { MasterMixer = 0.5f, MusicMixer = 0.2f, VOMixer = 1f, SFXMixer = 1f })!;
        _disk.CreateDirectory("/data");
        _disk.WriteAllBytes(path, stored);
        var lockedSet = damaged ? _disk.LockedForMoving : _disk.LockedForReading;
        lockedSet.Add(path);
        var manager = NewManager();
        var audio = new AudioSettings(() => { });

        manager.AddSettingsGroup(audio);
        // Without the hold, this save would write the defaults over settings that were only
        // temporarily out of reach.
        manager.SaveAll();

        Assert.Equal(1f, audio.MasterMixerVolume);
        Assert.True(audio.IsFileHeldBack);
        Assert.Equal(stored, _disk.Files[path]);
        Assert.Single(_disk.Files);

        lockedSet.Clear();
        // The lock is gone, but the player has changed nothing, so the file is still left alone.
        manager.SaveAll();
        Assert.Equal(stored, _disk.Files[path]);

        lockedSet.Add(path);
        using (var log = ErrorLog.BeginCapture())
        {
            // Now there is a change worth saving, but the file is locked again. The save is
            // refused and logged, and the change stays in memory for the next attempt.
            audio.Settings.Cast<SettingSlider>().First().Setter(0.8f);
            manager.SaveAll();
            Assert.Equal(stored, _disk.Files[path]);
            Assert.Equal("[Settings] Couldn't save audio.settings: the file could not be read and is kept as it is", log.Messages[^1]);
        }

        lockedSet.Clear();
        manager.SaveAll();

        Assert.False(audio.IsFileHeldBack);
        Assert.Equal(0.8f, RecordSerializer.ByteArrayToObject<AudioSettingsDto>(_disk.Files[path])!.MasterMixer);
        // The damaged file has been moved aside by now, while the sound one was simply replaced,
        // so no .broken file exists for it.
        Assert.Equal(damaged ? stored : null, _disk.Files.GetValueOrDefault(path + ".broken"));
    }

    [Fact]
    public void Adding_the_same_group_twice_is_logged_and_ignored()
    {
        var manager = NewManager();
        var audio = new AudioSettings(() => { });
        manager.AddSettingsGroup(audio);
        // Opened after the first add, because that one logs the missing file and would spoil the
        // comparison.
        using var log = ErrorLog.BeginCapture();

        manager.AddSettingsGroup(audio);

        Assert.Equal(["[Settings] Attempt to add the same settings group twice: AudioSettings"], log.Messages);
        Assert.Single(manager.SettingsGroups);
    }

    [Fact]
    public void Interactable_state_reaches_the_view_at_once_and_flows_to_children()
    {
        var parent = new SettingToggle("p", "", () => true, _ => { });
        var child = new SettingSliderFixed("c", "", ["a", "b"], () => 0, _ => { }).ShowMinMaxValues(true, "a", "b");
        parent.AddChildSetting(child);
        var parentStates = new List<bool>();
        var childStates = new List<bool>();

        // Subscribing calls back at once with the current state, which accounts for the leading
        // true in both lists.
        parent.SubscribeToInteractableState(parentStates.Add);
        child.SubscribeToInteractableState(childStates.Add);
        parent.SetInteractable(false);
        parent.SetInteractable(true);
        child.SetInteractable(false);
        parent.SetInteractable(false);
        // The parent is off here, so the child reports false in spite of its own true. That value
        // is remembered, though, and turning the parent on in the next step makes the child report
        // true.
        child.SetInteractable(true);
        parent.SetInteractable(true);

        Assert.Equal([true, false, true, false, true], parentStates);
        Assert.Equal([true, false, true, false, false, false, true], childStates);
        Assert.Equal(("a", "b", true), (child.Min, child.Max, child.ShouldShowMinMaxValues));
        Assert.Equal([SettingType.Toggle, SettingType.SliderFixed], new BaseSetting[] { parent, child }.Select(s => s.ViewType));
    }

    /// <summary>
    /// Returns a manager that is already initialized. Without an argument it works on the test's
    /// shared disk, so a second manager sees what the first one wrote.
    /// </summary>
    private SettingsManager NewManager(MemoryFileSystem? disk = null)
    {
        var manager = new SettingsManager(TestFolders.Create(), disk ?? _disk);
        manager.Init(new LocalContext());
        return manager;
    }
}
