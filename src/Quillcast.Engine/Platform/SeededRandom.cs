/*
 * Draws share one seeded sequence, so results repeat only when the same calls come in the same
 * order.
 */
namespace Quillcast.Engine.Platform;

/// <summary>A repeatable random source (a seed gives the same draws every run).</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed)
    {
        _random = new Random(seed);
    }

#pragma warning disable CA5394 // Game randomness, not security: a seeded generator is the point.
    /// <summary>
    /// Dividing by the largest draw, 16777215, makes both 0 and 1 reachable.
    /// </summary>
    public float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>
    /// An empty or reversed range returns min without advancing the sequence.
    /// </summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
#pragma warning restore CA5394
}
