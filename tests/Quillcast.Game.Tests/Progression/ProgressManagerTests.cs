using Framework.Progression;
using Modules.Configs;
using Modules.Injection;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Game.Tests.Persistence;

namespace Quillcast.Game.Tests.Progression;

public class ProgressManagerTests
{
    private sealed class GalleryConfig : ConfigAsset, INamedConfig
    {
        public string Name { get; set; } = string.Empty;
    }

    private static ProgressManager Start(MemoryFileSystem disk, string version = "1.0.0")
    {
        var manager = new ProgressManager(TestFolders.Create(), disk, new HeadlessApplication(version));
        manager.Init(new LocalContext());
        return manager;
    }

    private const string FilePath = "/data/meta_progress.save";

    [Fact]
    public void A_new_installation_gets_its_file_at_start_up_and_counts_as_a_new_version()
    {
        var disk = new MemoryFileSystem();
        var manager = Start(disk);
        Assert.True(disk.Files.ContainsKey(FilePath));
        Assert.True(manager.IsFirstVisitOfNewVersion());
        manager.RegisterLastVisitedVersion();
        Assert.False(Start(disk.Restart()).IsFirstVisitOfNewVersion());
        Assert.True(Start(disk.Restart(), "1.0.1").IsFirstVisitOfNewVersion());
    }

    [Fact]
    public void Unlocks_persist_by_class_name_notify_once_and_silent_unlocks_do_not_notify()
    {
        var disk = new MemoryFileSystem();
        var manager = Start(disk);
        var names = new List<string>();
        manager.UnlockNotifier = names.Add;
        var scene = new GalleryConfig { Uid = "beach", Name = "Beach day" };
        manager.Unlock(scene, silent: false);
        manager.Unlock(scene, silent: false);
        manager.Unlock(new GalleryConfig { Uid = "park" }, silent: true);
        manager.Unlock("plain");
        Assert.Equal(["Beach day"], names);

        var again = Start(disk.Restart());
        Assert.True(again.IsUnlocked(scene));
        Assert.Equal(["beach", "park"], again.Progress.UnlockedConfigEntries![typeof(GalleryConfig).FullName!]);
        Assert.Equal(["plain"], again.Progress.UnlockedEntries);
        again.ResetUnlock<GalleryConfig>();
        Assert.False(again.IsUnlocked(scene));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_before_defaults_are_written()
    {
        var disk = new MemoryFileSystem();
        var first = Start(disk);
        first.Unlock("precious");
        var damaged = disk.Restart();
        var bytes = damaged.Files[FilePath].ToArray();
        bytes[^1] ^= 0xFF;
        damaged.WriteAllBytes(FilePath, bytes[..(bytes.Length / 2)]);

        using var log = ErrorLog.BeginCapture();
        var manager = Start(damaged);
        Assert.True(manager.DamagedFileKeptAside);
        Assert.Empty(manager.Progress.UnlockedEntries!);
        Assert.Contains(log.Messages, m => m.Contains("Failed to deserialize", StringComparison.Ordinal));
        Assert.True(damaged.Files.ContainsKey(FilePath + ".broken"));
        Assert.Equal(bytes[..(bytes.Length / 2)], damaged.Files[FilePath + ".broken"]);
        Assert.True(damaged.Files.ContainsKey(FilePath));
    }

    [Fact]
    public void Tutorials_complete_once_and_reach_the_file_with_the_next_save()
    {
        var disk = new MemoryFileSystem();
        var manager = Start(disk);
        manager.CompleteTutorial("books");
        manager.CompleteTutorial("books");
        Assert.True(manager.IsTutorialCompleted("books"));
        Assert.False(Start(disk.Restart()).IsTutorialCompleted("books"));
        manager.SaveProgress();
        Assert.Equal(["books"], Start(disk.Restart()).Progress.CompletedTutorials);
    }
}
