/*
 * Starts the audio settings, display settings and progress owners over files prepared on an
 * in-memory disk, then compares what they loaded with text snapshots. Start builds the chosen
 * owner, which loads its file and may replace it, and returns a function that describes its
 * values. DefaultsOf, FileNameOf and CapOf give the expected text, the file name and the size
 * limit for each owner. A new owner therefore needs a branch in Start, in these three helpers
 * where their fallback does not fit, and in Cases.
 */
using Framework.Progression;
using Modules.Audio;
using Modules.Display;
using Modules.Injection;
using Modules.PersistentData;
using Modules.Settings;
using Modules.UI.Notifications;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>
/// Settings and progress files that no version wrote (zero-filled, absurdly large) are set aside before the
/// defaults replace them; files an older version wrote load with the members they lack at the defaults.
/// </summary>
public sealed class DamagedRecordFilesTests
{
    /// <summary>
    /// Public because the public test method takes it as a parameter; the same goes for Damage.
    /// </summary>
    public enum Owner
    {
        Audio,
        Display,
        Progress,
    }

    public enum Damage
    {
        ZeroFilled,
        Huge,
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files.
    /// </summary>
    private readonly MemoryFileSystem _disk = new();

    public static TheoryData<Owner, Damage> Cases() => new()
    {
        { Owner.Audio, Damage.ZeroFilled },
        { Owner.Audio, Damage.Huge },
        { Owner.Display, Damage.ZeroFilled },
        { Owner.Display, Damage.Huge },
        { Owner.Progress, Damage.ZeroFilled },
        { Owner.Progress, Damage.Huge },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_no_version_wrote_is_set_aside_unread_and_the_owner_starts_from_defaults(Owner owner, Damage damage)
    {
        var path = "/data/" + FileNameOf(owner);
        _disk.CreateDirectory("/data");
        // One byte over the limit is the smallest size that must be refused.
        var huge = CapOf(owner) + 1;
        if (damage == Damage.Huge)
        {
            _disk.PutHuge(path, huge);
        }
        else
        {
            _disk.WriteAllBytes(path, new byte[64]);
        }

        // Capture has to be open before Start, since the file is read and rejected inside it.
        using var log = ErrorLog.BeginCapture();
        var describe = Start(owner);

        Assert.Equal(DefaultsOf(owner), describe());
        if (damage == Damage.Huge)
        {
            // The oversized file is refused for its length, before any deserializing, and set
            // aside at full size. The zero-filled one is within the limit, so it is read and then
            // rejected as a record without members. The two log messages tell these paths apart.
            Assert.Equal(huge, _disk.GetFileLength(path + ".broken"));
            Assert.Contains("[PersistentData] Couldn't read " + path + ": it is larger than " + CapOf(owner) + " bytes", log.Messages);
        }
        else
        {
            Assert.Equal(new byte[64], _disk.Files[path + ".broken"]);
            Assert.Contains("[None] Failed to deserialize: the file's record has no members", log.Messages);
        }

        // The defaults were written over the file's name: the next run reads them back.
        Assert.True(_disk.GetFileLength(path) < 1024);
        // A second instance brings an empty disk. Only the rewritten file is copied over, without
        // the .broken one, so the result depends on that file alone.
        var again = new DamagedRecordFilesTests();
        again._disk.CreateDirectory("/data");
        again._disk.WriteAllBytes(path, _disk.Files[path]);
        Assert.Equal(DefaultsOf(owner), again.Start(owner)());
    }

    [Fact]
    public void Settings_files_of_the_previous_layouts_take_the_defaults_for_the_members_they_lack()
    {
        _disk.CreateDirectory("/data");
        // The three volumes differ from each other and from the default 1, so a swapped or lost
        // member would show in the snapshot. The missing effects volume comes out as 1.
        _disk.WriteAllBytes("/data/audio.settings", RecordSerializer.ObjectToByteArray(new AudioSettingsWithThreeMembersDto { MasterMixer = 0.5f, MusicMixer = 0.25f, VOMixer = 0.75f })!);
        _disk.WriteAllBytes("/data/display.settings", RecordSerializer.ObjectToByteArray(new DisplaySettingsWithFourMembersDto { Initialized = true, Width = 1280, Height = 720, TargetFrameRate = 60 })!);
        using var log = ErrorLog.BeginCapture();

        var audio = Start(Owner.Audio)();
        var display = Start(Owner.Display)();

        Assert.Equal("0.5 0.25 0.75 1", audio);
        // The screen mode such a file lacks is the borderless window, which covers the desktop whatever size was stored.
        Assert.Equal("True 1920x1080 60 vsync 1 mode 1 False", display);
        // A file that merely lacks newer members is not treated as damaged, so nothing is logged.
        Assert.Empty(log.Messages);

        // The codec alone still reads what the bytes say: the member is zero there.
        Assert.Equal(0f, RecordSerializer.ByteArrayToObject<AudioSettingsDto>(_disk.Files["/data/audio.settings"])!.SFXMixer);
    }

    [Fact]
    public void The_members_an_older_settings_file_lacks_take_the_groups_own_defaults()
    {
        _disk.CreateDirectory("/data");
        _disk.WriteAllBytes("/data/display.settings", RecordSerializer.ObjectToByteArray(new DisplaySettingsWithFourMembersDto { Initialized = true, Width = 1280, Height = 720, TargetFrameRate = 30 })!);
        var context = new LocalContext();
        context.Register(new SettingsManager(TestFolders.Create(), _disk));
        // With isMobile set, the missing vertical sync count becomes 0, where the desktop manager
        // in the test above gives 1. The defaults thus come from the group itself, while the
        // stored rate of 30 is kept.
        var phone = new DisplayManager(new RecordingDisplay(), new PlatformSettingsTarget(), isMobile: true);

        context.Register(phone);

        var data = phone.DisplaySettings!.SettingsData;
        Assert.Equal((30, 0, 1), (data.TargetFrameRate, data.VSyncCount, data.FullScreenMode));
    }

    /// <summary>
    /// The settings manager is registered first because the audio and display groups load through
    /// it. Loading happens here, not in the returned function, which only formats the values when
    /// called.
    /// </summary>
    private Func<string> Start(Owner owner)
    {
        var context = new LocalContext();
        var settings = new SettingsManager(TestFolders.Create(), _disk);
        context.Register(settings);
        context.Register(new NotificationsManager());
        switch (owner)
        {
            case Owner.Audio:
                var audio = new AudioSettings(() => { });
                settings.AddSettingsGroup(audio);
                return () => string.Join(' ', audio.MasterMixerVolume, audio.MusicMixerVolume, audio.VOMixerVolume, audio.SFXMixerVolume);
            case Owner.Display:
                var manager = new DisplayManager(new RecordingDisplay(), new PlatformSettingsTarget());
                context.Register(manager);
                var d = manager.DisplaySettings!.SettingsData;
                return () => $"{d.Initialized} {d.Width}x{d.Height} {d.TargetFrameRate} vsync {d.VSyncCount} mode {d.FullScreenMode} {d.CursorLockMode}";
            default:
                var progress = new ProgressManager(TestFolders.Create(), _disk, new HeadlessApplication("1.0"));
                context.Register(progress);
                var p = progress.Progress;
                return () => $"'{p.LastVisitedVersion}' {p.UnlockedConfigEntries!.Count} {p.UnlockedEntries!.Count} {p.CompletedTutorials!.Count}";
        }
    }

    /// <summary>
    /// These strings must match the formats in Start character for character, so a member added
    /// there has to be added here too.
    /// </summary>
    private static string DefaultsOf(Owner owner) => owner switch
    {
        Owner.Audio => "1 1 1 1",
        Owner.Display => "True 1920x1080 -1 vsync 1 mode 1 False",
        _ => "'' 0 0 0",
    };

    private static string FileNameOf(Owner owner) => owner switch
    {
        Owner.Audio => AudioSettings.SettingsFileName,
        Owner.Display => DisplaySettings.SettingsFileName,
        _ => ProgressManager.ProgressDtoFileName,
    };

    /// <summary>
    /// Audio and display files share the settings manager's limit; progress has its own.
    /// </summary>
    private static long CapOf(Owner owner) => owner == Owner.Progress ? ProgressManager.MaxFileBytes : SettingsManager.MaxFileBytes;
}
