/*
 * Runs saves against an in-memory disk that can stop at a chosen file operation or refuse writes,
 * then checks what a reader finds. The crash tests move the crash point one operation later on
 * each pass, open the surviving files through a new rig, and end on the first pass where the save
 * finishes without a crash. The full-disk test keeps the same rig, because there the program goes
 * on running.
 */
using Quillcast.Engine.Diagnostics;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>A crash at any file operation of a save leaves a slot that loads whole: the old one or the new one.</summary>
public sealed class SaveCrashTests
{
    private const int OldTime = 10;
    private const int NewTime = 20;

    [Fact]
    public void A_crash_at_any_operation_of_overwriting_a_slot_leaves_the_old_or_the_new_state()
    {
        var outcomes = new HashSet<int>();
        for (var crashAt = 0; ; crashAt++)
        {
            var disk = new MemoryFileSystem();
            var rig = new SavesTestRig(disk);
            rig.Manager.Save(RecordFixtures.GameState(time: OldTime), "old", "", null, "auto_save");
            // Counts on from the operations the first save used, so the crash falls in the second
            // save: if the first took 6, crashAt 2 gives 8.
            disk.CrashAtOperation = disk.ChangingOperations + crashAt;
            using (ErrorLog.BeginCapture())
            {
                rig.Manager.Save(RecordFixtures.GameState(time: NewTime), "new", "", null, "auto_save");
            }

            var afterRestart = new SavesTestRig(disk.Restart());
            var meta = Assert.Single(afterRestart.Manager.GetSaveMetaDtos());
            Assert.True(afterRestart.Manager.TryLoad<GameStateDto>(meta, out var state));
            Assert.Contains(state!.CurrentTime, new[] { OldTime, NewTime });
            // The fixture's inventory does not depend on the time, so this catches a state with
            // the right time but damaged content.
            Assert.Equal(RecordFixtures.GameState(time: state.CurrentTime).Inventory, state.Inventory);
            outcomes.Add(state.CurrentTime);
            if (!disk.Crashed)
            {
                Assert.Equal(NewTime, state.CurrentTime);
                Assert.Equal("new", meta.SaveName);
                break;
            }
        }

        // The final pass adds 20 by itself, so 10 has to come from a crashed pass; this proves
        // that some crash left the old state in place.
        Assert.Equal([OldTime, NewTime], outcomes.Order());
    }

    [Fact]
    public void A_crash_while_writing_a_first_slot_leaves_it_unlisted_or_whole()
    {
        for (var crashAt = 0; ; crashAt++)
        {
            var disk = new MemoryFileSystem { CrashAtOperation = crashAt };
            var rig = new SavesTestRig(disk);
            using (ErrorLog.BeginCapture())
            {
                rig.Manager.Save(RecordFixtures.GameState(time: NewTime), "new", "", null, "slot");
            }

            var afterRestart = new SavesTestRig(disk.Restart());
            // An empty list is acceptable here, since no earlier save exists, but a slot that is
            // listed must load.
            foreach (var meta in afterRestart.Manager.GetSaveMetaDtos())
            {
                Assert.True(afterRestart.Manager.TryLoad<GameStateDto>(meta, out var state));
                Assert.Equal(NewTime, state!.CurrentTime);
            }

            if (!disk.Crashed)
            {
                Assert.Single(afterRestart.Manager.GetSaveMetaDtos());
                break;
            }
        }
    }

    [Fact]
    public void A_full_disk_keeps_the_old_slot_and_reports_failure()
    {
        var disk = new MemoryFileSystem();
        var rig = new SavesTestRig(disk);
        rig.Manager.Save(RecordFixtures.GameState(time: OldTime), "old", "", null, "auto_save");
        disk.FailWrites = true;
        using var log = ErrorLog.BeginCapture();

        Assert.False(rig.Manager.Save(RecordFixtures.GameState(time: NewTime), "new", "", null, "auto_save"));

        disk.FailWrites = false;
        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        Assert.Equal("old", meta.SaveName);
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var state));
        Assert.Equal(OldTime, state!.CurrentTime);
        // One metadata and one data file: the failed save must leave no extra file behind.
        Assert.Equal(2, disk.Files.Count);
    }
}
