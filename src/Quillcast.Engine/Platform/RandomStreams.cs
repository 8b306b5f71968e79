namespace Quillcast.Engine.Platform;

/// <summary>
/// The one seeded random source of a run. Every consumer draws from a stream of its own name
/// (<see cref="Stream"/>), so a sound's variation drawn or not drawn never changes what a minigame draws.
/// <list type="number">
/// <item>A seed and a name always give the same stream: two runs with one seed draw alike.</item>
/// <item>Asking for a name again gives the same stream object, where it stands.</item>
/// <item><see cref="Capture"/> takes where every stream stands; <see cref="Restore"/> puts them all back, and a
/// stream first asked for after the capture back at its start.</item>
/// </list>
/// </summary>
public sealed class RandomStreams
{
    /// <summary>The stream of draws that name no consumer of their own.</summary>
    public const string SharedStreamName = "shared";

    private readonly Dictionary<string, RandomStream> _streams = new(StringComparer.Ordinal);

    public RandomStreams(int seed)
    {
        Seed = seed;
        Shared = Stream(SharedStreamName);
    }

    public int Seed { get; }

    /// <summary>The stream of <see cref="SharedStreamName"/>.</summary>
    public RandomStream Shared { get; }

    public RandomStream Stream(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_streams.TryGetValue(name, out var stream))
        {
            stream = new RandomStream(name, RandomStream.Mix(unchecked((ulong)(uint)Seed ^ NameHash(name))));
            _streams[name] = stream;
        }

        return stream;
    }

    public RandomStreamsState Capture()
    {
        var states = new KeyValuePair<string, ulong>[_streams.Count];
        var i = 0;
        foreach (var (name, stream) in _streams)
        {
            states[i++] = new KeyValuePair<string, ulong>(name, stream.State);
        }

        return new RandomStreamsState(states);
    }

    public void Restore(RandomStreamsState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach (var stream in _streams.Values)
        {
            stream.State = stream.Start;
        }

        foreach (var (name, value) in state.States)
        {
            Stream(name).State = value;
        }
    }

    /// <summary>FNV-1a over the name's characters: the same on every run and machine, unlike string hashes.</summary>
    private static ulong NameHash(string name)
    {
        var hash = 0xCBF29CE484222325UL;
        foreach (var c in name)
        {
            hash = unchecked((hash ^ c) * 0x100000001B3UL);
        }

        return hash << 32 | hash >> 32;
    }
}
