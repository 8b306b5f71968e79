namespace Quillcast.Engine.Platform;

/// <summary>
/// One named stream of a run's <see cref="RandomStreams"/>: its own sequence of draws, so what one consumer
/// draws never shifts another's. Its whole state is one number, which the run's source can take and put back.
/// </summary>
public sealed class RandomStream : IRandomSource
{
    private const ulong Increment = 0x9E3779B97F4A7C15UL;
    private const int FloatBits = 24;

    internal RandomStream(string name, ulong start)
    {
        Name = name;
        Start = start;
        State = start;
    }

    public string Name { get; }

    /// <summary>The state the stream began with (a run's seed and the stream's name give it).</summary>
    internal ulong Start { get; }

    internal ulong State { get; set; }

    public float Value => (float)(Next() >> (64 - FloatBits)) / ((1 << FloatBits) - 1);

    public float Range(float min, float max) => min + ((max - min) * Value);

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        // The span fits in 32 bits, so the 64-bit draw times it shifted down is uniform enough for play.
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((UInt128)Next() * span) >> 64));
    }

    /// <summary>The next 64 bits (a SplitMix64 step: the state moves by a constant and is mixed).</summary>
    private ulong Next()
    {
        State = unchecked(State + Increment);
        return Mix(State);
    }

    internal static ulong Mix(ulong value)
    {
        unchecked
        {
            value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
            value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
            return value ^ (value >> 31);
        }
    }
}
