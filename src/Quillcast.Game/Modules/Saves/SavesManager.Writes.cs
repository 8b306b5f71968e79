using Modules.Utils.Logging;
using Quillcast.Engine.Platform;

namespace Modules.Saves;

/// <summary>
/// Saves written away from the main thread. Rules:
/// <list type="number">
/// <item>the record is already bytes when a write is queued; the worker encodes the picture, compresses and
/// writes the files with the same atomic steps as a save written at once;</item>
/// <item>queued writes run one after another in the order they were queued, so two saves to one slot never
/// interleave and the later one is what the slot holds;</item>
/// <item>a write's completion runs on the main thread, posted to the context it was queued from, in a later
/// frame; a write that fails reports false there (the failure is logged);</item>
/// <item><see cref="CompleteWrites"/> waits for every queued write and runs the completions still due at
/// once (used when the application quits); a completion runs once however it is reached.</item>
/// </list>
/// </summary>
public sealed partial class SavesManager
{
    private readonly object _writesGate = new();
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

    private void QueueWrite(PreparedSlot slot, RgbImage? picture, SynchronizationContext context, Action<bool>? completed)
    {
        var write = new QueuedWrite(completed);
        lock (_writesGate)
        {
            write.Work = _lastWrite.ContinueWith(_ => WriteOnWorker(slot, picture), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _lastWrite = write.Work;
            _queuedWrites.Add(write);
        }

        write.Work.ContinueWith(_ => context.Post(_ => Finish(write), null), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private bool WriteOnWorker(PreparedSlot slot, RgbImage? picture)
    {
        try
        {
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

        write.Completed?.Invoke(write.Work.Result);
    }

    private readonly record struct PreparedSlot(SaveMetaDto Meta, byte[] Data);

    private sealed class QueuedWrite(Action<bool>? completed)
    {
        public Action<bool>? Completed { get; } = completed;

        public Task<bool> Work { get; set; } = Task.FromResult(false);
    }
}
