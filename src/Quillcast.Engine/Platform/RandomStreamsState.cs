namespace Quillcast.Engine.Platform;

/// <summary>Where each stream of a run's random source stood when it was taken (see <see cref="RandomStreams.Capture"/>).</summary>
public sealed class RandomStreamsState
{
    internal RandomStreamsState(IReadOnlyList<KeyValuePair<string, ulong>> states)
    {
        States = states;
    }

    internal IReadOnlyList<KeyValuePair<string, ulong>> States { get; }
}
