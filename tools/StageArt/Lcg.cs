namespace Quillcast.Tools.StageArt;

/// <summary>A tiny fixed random sequence, so scattered details land in the same places on every run.</summary>
internal sealed class Lcg(uint seed)
{
    private uint _state = seed;

    /// <summary>A whole number in [min, max).</summary>
    public int Next(int min, int max)
    {
        _state = (_state * 1664525u) + 1013904223u;
        return min + (int)((_state >> 8) % (uint)Math.Max(1, max - min));
    }
}
