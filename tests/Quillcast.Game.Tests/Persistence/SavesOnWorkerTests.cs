/*
 * Follows a screenshot save across threads: the request asks for a frame, the frame is delivered
 * while a FrameSynchronizationContext is current, a worker writes the files, and the completion is
 * posted back to that context. The result callback runs on the test's thread, either when the
 * context is pumped or when CompleteWrites is called. To look at states in between, the tests hold
 * or fail the in-memory disk, which stops the worker at a known point. A held write must be
 * released before CompleteWrites, which waits for the worker.
 */
using Modules.Saves;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;
using Quillcast.Scripts;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>Screenshot saves captured inside an engine frame: written on a worker, completed in a later frame.</summary>
public sealed class SavesOnWorkerTests
{
    /// <summary>
    /// Three bytes a pixel. At a target height of 100 the width is 711 * 100 / 400 = 177.75, hence
    /// the 178 expected below.
    /// </summary>
    private static readonly RgbImage Frame = new(711, 400, new byte[711 * 400 * 3]);

    /// <summary>
    /// Delivers the frame with the given context current, since that is where the save finds the
    /// place to post its completion. The previous context is put back even if a callback throws, so
    /// the rest of the test does not run under the engine's context.
    /// </summary>
    private static void DrawFrameIn(FrameSynchronizationContext frame, ManualFrameCapture capture)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(frame);
        try
        {
            capture.DrawFrame(Frame);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Waits until completions have been posted but does not run them, so a test can still check
    /// the state before Pump. The time limit turns a lost write into a failure and not an endless
    /// wait.
    /// </summary>
    private static void WaitForPost(FrameSynchronizationContext frame, int count = 1) =>
        Assert.True(SpinWait.SpinUntil(() => frame.PendingCount >= count, TimeSpan.FromSeconds(30)), "the write never finished");

    [Fact]
    public void A_save_written_on_the_worker_holds_the_record_as_captured_and_completes_in_a_later_frame()
    {
        var rig = new SavesTestRig();
        var frame = new FrameSynchronizationContext();
        var state = RecordFixtures.GameState(time: 37);
        var results = new List<bool>();

        rig.Manager.SaveWithScreenshot(state, "shot", "", "slot", 0, 100, results.Add);
        Assert.Equal([ScreenshotScaler.CaptureHeight(100)], rig.Frames.Heights);
        DrawFrameIn(frame, rig.Frames);
        // Changed while the worker may still be writing. The load below gives 37, so the record
        // must be fixed at capture and not read from the live object on the worker.
        state.CurrentTime = 99;
        // Holds however fast the worker is, because a write counts as in flight until its
        // completion has run on this thread.
        Assert.True(rig.Manager.HasWritesInFlight);

        WaitForPost(frame);
        // The file work is over and the completion is queued, but the callback must wait for the
        // frame to pump it.
        Assert.Empty(results);
        frame.Pump();

        Assert.Equal([true], results);
        Assert.False(rig.Manager.HasWritesInFlight);
        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        Assert.Equal((178, 100), (meta.SaveImage!.Width, meta.SaveImage.Height));
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var loaded));
        Assert.Equal(37, loaded!.CurrentTime);
    }

    [Fact]
    public void Two_saves_to_one_slot_are_written_in_the_order_asked_and_each_completes_once()
    {
        var rig = new SavesTestRig();
        var frame = new FrameSynchronizationContext();
        var results = new List<string>();

        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 1), "first", "", "slot", 0, 100, ok => results.Add("first " + ok));
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 2), "second", "", "slot", 0, 100, ok => results.Add("second " + ok));
        DrawFrameIn(frame, rig.Frames);
        // Waits for the worker and runs the completions here, without a Pump. Both callbacks have
        // therefore run when it returns.
        rig.Manager.CompleteWrites();

        Assert.Equal(["first True", "second True"], results);
        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        // Both saves share one slot, so the later request has to be written last. In the reverse
        // order the slot would end up with time 1.
        Assert.Equal("second", meta.SaveName);
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var loaded));
        Assert.Equal(2, loaded!.CurrentTime);

        // The completions posted by the worker find nothing left to do.
        WaitForPost(frame, 2);
        frame.Pump();
        Assert.Equal(2, results.Count);
    }

    [Fact]
    public void Two_unnamed_saves_captured_in_one_frame_are_two_slots_though_neither_is_written_yet()
    {
        var rig = new SavesTestRig();
        var frame = new FrameSynchronizationContext();
        var results = new List<bool>();

        using var slowDisk = new ManualResetEventSlim(false);
        // Blocks the worker's writes until the event is set, so neither slot exists on disk while
        // the second name is chosen.
        rig.Disk.HoldWrites = slowDisk;

        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 1), "first", "", null, 0, 100, results.Add);
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 2), "second", "", null, 0, 100, results.Add);
        DrawFrameIn(frame, rig.Frames);
        // Confirms that looking at the disk could not have revealed the clash. The name
        // save_1700000000 has to count as taken from the moment the first save is queued, which
        // gives the second one _2.
        Assert.Empty(rig.Disk.Files);
        slowDisk.Set();
        rig.Manager.CompleteWrites();

        Assert.Equal([true, true], results);
        // Sorted by name so that the test does not depend on the order in which slots are listed.
        var slots = rig.Manager.GetSaveSlots().OrderBy(m => m.SaveName, StringComparer.Ordinal).ToList();
        Assert.Equal([("first", "save_1700000000.save"), ("second", "save_1700000000_2.save")], slots.Select(m => (m.SaveName, m.SaveFileName)));
        Assert.True(rig.Manager.TryLoad<GameStateDto>(slots[1], out var second));
        Assert.Equal(2, second!.CurrentTime);
    }

    [Fact]
    public void A_new_slot_whose_data_is_written_and_meta_not_yet_is_not_listed_as_damaged_meanwhile()
    {
        var rig = new SavesTestRig();
        var frame = new FrameSynchronizationContext();
        using var slowMeta = new ManualResetEventSlim(false);
        rig.Disk.HoldWrites = slowMeta;
        // Holds only the write of the meta's temporary file. The data is written before it, so the
        // slot stops halfway with a .save and no .meta.
        rig.Disk.HoldWritesOf = path => path.EndsWith(".meta.tmp", StringComparison.Ordinal);

        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 3), "fresh", "", "fresh", 0, 100);
        DrawFrameIn(frame, rig.Frames);
        Assert.True(SpinWait.SpinUntil(() => rig.Disk.FileExists(SavesTestRig.Folder + "/fresh.save"), TimeSpan.FromSeconds(30)));

        // A data file without a meta would otherwise count as a damaged slot. Here its write is
        // still in flight, so the listing must leave it out until the meta has arrived.
        Assert.Empty(rig.Manager.GetSaveSlots());
        slowMeta.Set();
        rig.Manager.CompleteWrites();
        Assert.False(Assert.Single(rig.Manager.GetSaveSlots()).IsDamaged);
    }

    [Fact]
    public void A_write_that_fails_on_the_worker_completes_as_not_saved_and_leaves_the_old_slot()
    {
        var rig = new SavesTestRig();
        Assert.True(rig.Manager.Save(RecordFixtures.GameState(time: 5), "old", "", null, "slot"));
        var frame = new FrameSynchronizationContext();
        var results = new List<bool>();
        // Switched on only after the old slot is complete, so that there is something for the
        // failed save to spoil.
        rig.Disk.FailWrites = true;

        using var log = Quillcast.Engine.Diagnostics.ErrorLog.BeginCapture(keepFromSinks: true);
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 6), "new", "", "slot", 0, 100, results.Add);
        DrawFrameIn(frame, rig.Frames);
        WaitForPost(frame);
        frame.Pump();

        Assert.Equal([false], results);
        Assert.True(log.Contains("Couldn't write"));
        rig.Disk.FailWrites = false;
        var meta = Assert.Single(rig.Manager.GetSaveMetaDtos());
        // The name comes from the meta and the time 5 below from the data, so together they show
        // that neither half of the old slot was replaced.
        Assert.Equal("old", meta.SaveName);
        Assert.True(rig.Manager.TryLoad<GameStateDto>(meta, out var loaded));
        Assert.Equal(5, loaded!.CurrentTime);
    }

    [Fact]
    public void A_warm_up_goes_through_the_worker_and_writes_nothing_and_a_save_after_it_is_written_as_usual()
    {
        var rig = new SavesTestRig();
        var frame = new FrameSynchronizationContext();
        var files = rig.Disk.Files.Count;
        var previous = SynchronizationContext.Current;
        // The warm-up has no captured frame to run under, so the context is set around the calls
        // themselves; its completion is then posted where WaitForPost looks for it.
        SynchronizationContext.SetSynchronizationContext(frame);
        try
        {
            rig.Manager.WarmUp(RecordFixtures.GameState(time: 3));
            rig.Manager.WarmUpCapture(100);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // The warm-up asks for a frame at the same height as a real save with a thumbnail of 100,
        // so it prepares the same capture size.
        Assert.Equal([ScreenshotScaler.CaptureHeight(100)], rig.Frames.Heights);
        WaitForPost(frame);
        frame.Pump();
        Assert.False(rig.Manager.HasWritesInFlight);
        Assert.Equal(files, rig.Disk.Files.Count);
        // The file count alone would miss a file that was written and removed again, so the
        // operations that change the disk are checked as well.
        Assert.Equal(0, rig.Disk.ChangingOperations);

        // Delivers the frame that the warm-up asked for, so the next drawn frame belongs to the
        // save alone.
        DrawFrameIn(frame, rig.Frames);
        var results = new List<bool>();
        rig.Manager.SaveWithScreenshot(RecordFixtures.GameState(time: 4), "after", "", "slot", 0, 100, results.Add);
        DrawFrameIn(frame, rig.Frames);
        rig.Manager.CompleteWrites();
        Assert.Equal([true], results);
        Assert.Equal("after", Assert.Single(rig.Manager.GetSaveMetaDtos()).SaveName);
    }

    [Fact]
    public async Task A_slot_deleted_while_its_save_waits_on_the_worker_stays_deleted()
    {
        // The hold matches the path of the slot "other", so the first save to "slot" below goes
        // through unhindered.
        var disk = new HeldWritesFileSystem(new MemoryFileSystem(), hold: "other");
        var frames = new ManualFrameCapture();
        var manager = new SavesManager(disk, TestFolders.Create(), new Quillcast.Engine.Hosting.Headless.HeadlessApplication("1.0"), frames, new ManualDelayedInvoker());
        manager.Init(new Modules.Injection.LocalContext());
        Assert.True(manager.Save(RecordFixtures.GameState(time: 1), "old", "", null, "slot"));
        var slot = Assert.Single(manager.GetSaveMetaDtos());
        var frame = new FrameSynchronizationContext();

        // The worker is held in the write of another slot, with this slot's new save queued behind it.
        manager.SaveWithScreenshot(RecordFixtures.GameState(time: 2), "other", "", "other", 0, 100);
        manager.SaveWithScreenshot(RecordFixtures.GameState(time: 3), "new", "", "slot", 0, 100);
        DrawFrameIn(frame, frames);
        // Waits until the worker is really inside the write of "other". Only then is the new save
        // to "slot" certain to be queued and not yet started.
        Assert.True(disk.Held.Wait(TimeSpan.FromSeconds(30)));

        // Runs on another thread because Delete may wait for the worker, and the worker waits for
        // the release that this thread gives below. Called here directly, it could block the test
        // for good.
        var deleting = Task.Run(() => manager.Delete(slot));
        // Gives Delete time to begin while the worker is still held, so that the two overlap.
        Thread.Sleep(50);
        disk.Release.Set();
        await deleting.WaitAsync(TimeSpan.FromSeconds(30));
        manager.CompleteWrites();

        Assert.Equal(["other"], manager.GetSaveMetaDtos().Select(m => m.SaveName));
        // Checks the data file on the inner disk as well, because a .save without its meta would
        // not appear in the list of metas.
        Assert.False(disk.Inner.FileExists("/data/Saves/slot.save"));
    }

    /// <summary>A disk whose first write of a path containing <c>hold</c> waits until the test releases it.</summary>
    private sealed class HeldWritesFileSystem(MemoryFileSystem inner, string hold) : IFileSystem
    {
        /// <summary>
        /// The test's thread, the save worker and the deleting task can reach the same in-memory
        /// disk at once, so this lock keeps their file operations from interleaving.
        /// </summary>
        private readonly object _gate = new();
        private bool _heldOnce;

        public MemoryFileSystem Inner { get; } = inner;

        /// <summary>
        /// Set by the writer once it has reached the held write, which tells the test that the
        /// worker is stopped there.
        /// </summary>
        public ManualResetEventSlim Held { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public bool FileExists(string path)
        {
            lock (_gate)
            {
                return Inner.FileExists(path);
            }
        }

        public bool DirectoryExists(string path)
        {
            lock (_gate)
            {
                return Inner.DirectoryExists(path);
            }
        }

        public void CreateDirectory(string path)
        {
            lock (_gate)
            {
                Inner.CreateDirectory(path);
            }
        }

        public byte[] ReadAllBytes(string path)
        {
            lock (_gate)
            {
                return Inner.ReadAllBytes(path);
            }
        }

        public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
        {
            // The wait sits outside the lock. Inside it, a held write would also block every
            // locked read and delete, and the test could not observe or delete anything meanwhile.
            if (!_heldOnce && path.Contains(hold, StringComparison.Ordinal))
            {
                // Set before the wait, so later writes of the same slot, such as its meta, pass
                // straight through.
                _heldOnce = true;
                Held.Set();
                Release.Wait();
            }

            lock (_gate)
            {
                Inner.WriteAllBytes(path, bytes);
            }
        }

        public void Move(string source, string destination)
        {
            lock (_gate)
            {
                Inner.Move(source, destination);
            }
        }

        public void DeleteFile(string path)
        {
            lock (_gate)
            {
                Inner.DeleteFile(path);
            }
        }

        public IReadOnlyList<string> GetFiles(string directory, string searchPattern)
        {
            lock (_gate)
            {
                return Inner.GetFiles(directory, searchPattern);
            }
        }

        public DateTime GetLastWriteTimeUtc(string path) => Inner.GetLastWriteTimeUtc(path);

        public long GetFileLength(string path)
        {
            lock (_gate)
            {
                return Inner.GetFileLength(path);
            }
        }
    }
}
