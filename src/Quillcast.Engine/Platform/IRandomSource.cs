namespace Quillcast.Engine.Platform;

/// <summary>
/// The random source of the game. A float drawn in [min, max] includes both ends; an integer drawn in
/// [min, max) excludes the upper end.
/// </summary>
public interface IRandomSource
{
    float Range(float min, float max);

    int Range(int min, int max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
