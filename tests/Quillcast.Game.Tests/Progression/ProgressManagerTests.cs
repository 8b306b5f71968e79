/*
 * Exercises ProgressManager against an in-memory disk, covering plain saves and reloads as well as
 * files that are damaged, locked for reading or impossible to move. Start plays one run of the
 * application: it builds a manager for a version and calls Init. A later Start on disk.Restart()
 * therefore shows what reached the disk, not what the earlier manager holds in memory. Disk locks
 * are set before the run that should meet them and lifted before the save that should recover.
 */
using Framework.Progression;
using Modules.Configs;
using Modules.Injection;
using Modules.UI.Notifications;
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

    /// <summary>
    /// A second config type, so that its unlocks are stored under another class name and can be
    /// reset apart from those of GalleryConfig.
    /// </summary>
    private sealed class SlidesLikeConfig : ConfigAsset
    {
    }

    private static ProgressManager Start(MemoryFileSystem disk, string version = "1.0.0") => Start(disk, new NotificationsManager(), version);

    private static ProgressManager Start(MemoryFileSystem disk, NotificationsManager notifications, string version = "1.0.0")
    {
        // Init receives a context that already holds this notifications manager, so unlocks queue
        // their notifications in the instance the test can inspect.
        var context = new LocalContext();
        context.Register(notifications);
        var manager = new ProgressManager(TestFolders.Create(), disk, new HeadlessApplication(version));
        manager.Init(context);
        return manager;
    }

    /// <summary>
    /// Where the manager saves when given TestFolders.Create(). Tests seed, lock and compare the
    /// disk by this key, so it must follow any change to the folders or the file name.
    /// </summary>
    private const string FilePath = "/data/meta_progress.save";

    [Fact]
    public void A_new_installation_gets_its_file_at_start_up_and_counts_as_a_new_version()
    {
        var disk = new MemoryFileSystem();
        var manager = Start(disk);
        Assert.True(disk.Files.ContainsKey(FilePath));
        Assert.True(manager.IsFirstVisitOfNewVersion());
        // Registering the version writes it without a call to SaveProgress: the next run on 1.0.0
        // is no longer a first visit, while 1.0.1 is.
        manager.RegisterLastVisitedVersion();
        Assert.False(Start(disk.Restart()).IsFirstVisitOfNewVersion());
        Assert.True(Start(disk.Restart(), "1.0.1").IsFirstVisitOfNewVersion());
    }

    [Fact]
    public void Unlocks_persist_by_class_name_notify_once_and_silent_unlocks_do_not_notify()
    {
        var disk = new MemoryFileSystem();
        var notifications = new NotificationsManager();
        var manager = Start(disk, notifications);
        var scene = new GalleryConfig { Uid = "beach", Name = "Beach day" };
        manager.Unlock(scene, silent: false);
        manager.Unlock(scene, silent: false);
        manager.Unlock(new GalleryConfig { Uid = "park" }, silent: true);
        // Unlocking by plain string queues no notification either, and it is stored in
        // UnlockedEntries rather than under a class name.
        manager.Unlock("plain");
        Assert.Equal(["Beach day"], notifications.PendingNotifications.OfType<UnlockNotification>().Select(n => n.Name));
        Assert.Single(notifications.PendingNotifications);

        var again = Start(disk.Restart());
        Assert.True(again.IsUnlocked(scene));
        Assert.Equal(["beach", "park"], again.Progress.UnlockedConfigEntries![typeof(GalleryConfig).FullName!]);
        Assert.Equal(["plain"], again.Progress.UnlockedEntries);
        again.ResetUnlock<GalleryConfig>();
        Assert.False(again.IsUnlocked(scene));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_file_is_kept_aside_before_defaults_are_written(bool absentRecord)
    {
        var disk = new MemoryFileSystem();
        var first = Start(disk);
        first.Unlock("precious");
        var damaged = disk.Restart();
        var bytes = damaged.Files[FilePath].ToArray();
        // The two kinds of damage are a file holding the single byte 0xFF and a valid save cut to
        // its first half.
        var content = absentRecord ? [0xFF] : bytes[..(bytes.Length / 2)];
        damaged.WriteAllBytes(FilePath, content);

        using var log = ErrorLog.BeginCapture();
        var manager = Start(damaged);
        Assert.True(manager.DamagedFileKeptAside);
        Assert.Empty(manager.Progress.UnlockedEntries!);
        Assert.Contains(log.Messages, m => m.StartsWith("[None] Failed to deserialize", StringComparison.Ordinal));
        // The set-aside copy must hold the damaged bytes exactly, while the normal path has a file
        // again, now with defaults.
        Assert.Equal(content, damaged.Files[FilePath + ".broken"]);
        Assert.True(damaged.Files.ContainsKey(FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_and_merged_with_this_run_once_it_can()
    {
        var disk = new MemoryFileSystem();
        var first = Start(disk, "0.9");
        first.RegisterLastVisitedVersion();
        first.Unlock(new GalleryConfig { Uid = "beach" }, silent: true);
        first.Unlock(new SlidesLikeConfig { Uid = "old_slides" }, silent: true);
        first.Unlock("plain");
        first.CompleteTutorial("books");
        // CompleteTutorial does not write by itself, so without this save "books" would be missing
        // from the stored file.
        first.SaveProgress();
        var locked = disk.Restart();
        var stored = locked.Files[FilePath].ToArray();
        locked.LockedForReading.Add(FilePath);

        var manager = Start(locked);
        // These changes are made while the stored file is unreadable. They have to stay in memory,
        // leaving the file byte for byte as it was and creating no second file.
        manager.Unlock(new GalleryConfig { Uid = "park" }, silent: true);
        manager.ResetUnlock<SlidesLikeConfig>();
        manager.RegisterLastVisitedVersion();

        Assert.True(manager.IsFileHeldBack);
        Assert.Equal(stored, locked.Files[FilePath]);
        Assert.Single(locked.Files);

        locked.LockedForReading.Clear();
        // This unlock triggers a save, which can now read the old file, merge it with the changes
        // of this run and end the hold.
        manager.Unlock("later");

        Assert.False(manager.IsFileHeldBack);
        var after = Start(locked.Restart());
        // The merge joins stored "beach" with this run's "park". The reset also wins over the
        // stored "old_slides", the tutorial survives untouched, and version 1.0.0 replaces 0.9.
        Assert.Equal(["beach", "park"], after.Progress.UnlockedConfigEntries![typeof(GalleryConfig).FullName!]);
        Assert.False(after.Progress.UnlockedConfigEntries.ContainsKey(typeof(SlidesLikeConfig).FullName!));
        Assert.Equal(["plain", "later"], after.Progress.UnlockedEntries);
        Assert.Equal(["books"], after.Progress.CompletedTutorials);
        Assert.Equal("1.0.0", after.Progress.LastVisitedVersion);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_set_aside_is_not_overwritten()
    {
        var disk = new MemoryFileSystem();
        disk.CreateDirectory("/data");
        disk.WriteAllBytes(FilePath, [4, 9]);
        // With moving blocked, the damaged file cannot become the ".broken" copy, so "new" has to
        // wait in memory rather than overwrite the only copy.
        disk.LockedForMoving.Add(FilePath);

        var manager = Start(disk);
        manager.Unlock("new");

        Assert.False(manager.DamagedFileKeptAside);
        Assert.Equal([4, 9], disk.Files[FilePath]);
        Assert.Single(disk.Files);

        disk.LockedForMoving.Clear();
        // The retry first moves the damaged bytes aside and then writes, so the unlock made while
        // blocked is not lost.
        manager.SaveProgress();

        Assert.Equal([4, 9], disk.Files[FilePath + ".broken"]);
        Assert.Equal(["new"], Start(disk.Restart()).Progress.UnlockedEntries);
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
