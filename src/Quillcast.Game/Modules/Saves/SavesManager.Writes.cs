using Modules.Utils.Logging;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Scheduling;

namespace Modules.Saves;

/// <summary>
/// Saves written away from the main thread. Rules:
/// <list type="number">
/// <item>the record is already bytes when a write is queued; the worker scales and encodes the picture, compresses and
/// writes the files with the same atomic steps as a save written at once;</item>
/// <item>queued writes run one after another in the order they were queued, so two saves to one slot never
/// interleave and the later one is what the slot holds;</item>
/// <item>a write's completion runs on the main thread, posted to the context it was queued from, in a later
/// frame; a write that fails reports false there (the failure is logged);</item>
/// <item><see cref="CompleteWrites"/> waits for every queued write and runs the completions still due at
/// once (used when the application quits); a completion runs once however it is reached.</item>
/// <item>a slot deleted after its save was asked for stays deleted: a write and a delete of slots never run at the
/// same time, and a write whose slot was deleted since it was asked for writes nothing and reports false.</item>
/// </list>
/// </summary>
public sealed partial class SavesManager
{
    private const string WarmUpName = "warm-up";

    private readonly object _writesGate = new();
    // Held while a slot's files are written or deleted; the deletion counts have a gate of their own, so that
    // asking for a save never waits for a write under way on the worker.
    private readonly object _slotFilesGate = new();
    private readonly object _deletionsGate = new();
    private readonly Dictionary<string, int> _deletionsBySlot = new(StringComparer.Ordinal);
    private int _deletionsOfAll;
    private readonly List<QueuedWrite> _queuedWrites = [];
    private Task _lastWrite = Task.CompletedTask;

    /// <summary>Whether a save is queued or being written.</summary>
    public bool HasWritesInFlight
    {
        get
        {
            lock (_writesGate)
            {
                return _queuedWrites.Count > 0;
            }
        }
    }

    /// <summary>Waits for every queued save and runs the completions not run yet, on the calling (main) thread.</summary>
    public void CompleteWrites()
    {
        List<QueuedWrite> writes;
        lock (_writesGate)
        {
            writes = [.. _queuedWrites];
        }

        foreach (var write in writes)
        {
            write.Work.Wait();
            Finish(write);
        }
    }

    /// <summary>
    /// Goes once through what a save with a screenshot does, writing nothing: the record and its meta are turned
    /// into bytes here, then a small picture is scaled and encoded on the worker the way a queued write goes. Meant
    /// for a moment the player does not watch (behind the curtain), so that the first real save does not spend a
    /// frame compiling that code. Nothing happens before <see cref="Init"/>.
    /// </summary>
    public void WarmUp<T>(T sample)
        where T : class
    {
        if (_savesMetaProtocolDataLoader is not { } metaLoader || _savesProtocolDataLoader == null || sample == null
            || !TryPrepare(sample, WarmUpName, null, WarmUpName, out var slot))
        {
            return;
        }

        Written(WarmUpName);

        bool Rehearse()
        {
            try
            {
                var picture = ScaleThumbnail(new RgbImage(16, 8, new byte[16 * 8 * 3]), 4);
                slot.Meta.SaveImage = picture == null ? null : EncodeThumbnail(picture);
                return metaLoader.ObjectToByteArray(slot.Meta) != null;
            }
#pragma warning disable CA1031 // A rehearsal that fails only leaves the first save slower; the save itself reports its own faults.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Logger.LogError(LogCategory.PersistentData, "Couldn't rehearse a save: " + e.Message);
                return false;
            }
        }

        if (SynchronizationContext.Current is FrameSynchronizationContext context)
        {
            QueueWork(Rehearse, context, null);
        }
        else
        {
            Rehearse();
        }
    }

    /// <summary>
    /// Asks for one screenshot at the height a save of <paramref name="height"/> rows captures at and drops it,
    /// so that the next one finds the read-back ready (its target made, its code compiled). Meant for a moment the
    /// player does not watch, such as behind the curtain.
    /// </summary>
    public void WarmUpCapture(int height) => _frameCapture.CaptureNextFrame(ScreenshotScaler.CaptureHeight(height), static _ => { });

    private void QueueWork(Func<bool> work, SynchronizationContext context, Action<bool>? completed)
    {
        var write = new QueuedWrite(completed);
        lock (_writesGate)
        {
            write.Work = _lastWrite.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _lastWrite = write.Work;
            _queuedWrites.Add(write);
        }

        write.Work.ContinueWith(_ => context.Post(_ => Finish(write), null), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private bool WriteOnWorker(PreparedSlot slot, RgbImage capture, int height)
    {
        try
        {
            var picture = ScaleThumbnail(capture, height);
            return Write(slot, picture == null ? null : EncodeThumbnail(picture));
        }
#pragma warning disable CA1031 // A write that fails is reported as not saved; the game goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Logger.LogError(LogCategory.PersistentData, "Couldn't write " + slot.Meta.SaveFileName + ": " + e.Message);
            return false;
        }
    }

    private void Finish(QueuedWrite write)
    {
        lock (_writesGate)
        {
            if (!_queuedWrites.Remove(write))
            {
                return;
            }
        }

        SlotsChanged?.Invoke();
        write.Completed?.Invoke(write.Work.Result);
    }

    /// <summary>How many times the slot of <paramref name="metaFileName"/> has been deleted, one by one or all at once.</summary>
    private int DeletionsOf(string metaFileName)
    {
        lock (_deletionsGate)
        {
            return _deletionsBySlot.GetValueOrDefault(metaFileName) + _deletionsOfAll;
        }
    }

    private void CountDeletion(string? metaFileName)
    {
        lock (_deletionsGate)
        {
            if (metaFileName == null)
            {
                _deletionsOfAll++;
            }
            else
            {
                _deletionsBySlot[metaFileName] = _deletionsBySlot.GetValueOrDefault(metaFileName) + 1;
            }
        }
    }

    /// <param name="Deletions">The slot's deletion count when its save was asked for: a later delete cancels the write.</param>
    private readonly record struct PreparedSlot(SaveMetaDto Meta, byte[] Data, int Deletions, List<CompanionFile>? Companions);

    private sealed class QueuedWrite(Action<bool>? completed)
    {
        public Action<bool>? Completed { get; } = completed;

        public Task<bool> Work { get; set; } = Task.FromResult(false);
    }
}
