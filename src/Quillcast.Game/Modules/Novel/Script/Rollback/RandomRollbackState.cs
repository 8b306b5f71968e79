using Quillcast.Engine.Platform;

namespace Modules.Novel.Script.Rollback;

/// <summary>Where every stream of the run's random source stands.</summary>
public sealed class RandomRollbackState(RandomStreams streams) : IRollbackState
{
    public IRollbackSnapshot Capture() => new Snapshot(streams, streams.Capture());

    private sealed class Snapshot(RandomStreams streams, RandomStreamsState state) : IRollbackSnapshot
    {
        public void Restore() => streams.Restore(state);
    }
}
