namespace Quillcast.Engine.Rendering;

/// <summary>How a pass's commands combine with what its target already holds (all colours premultiplied).</summary>
public enum PassBlend
{
    /// <summary>Drawn over the target: result = source + target × (1 − source alpha).</summary>
    Alpha,

    /// <summary>Summed into the target: result = source + target (weighted sums such as a blur's taps).</summary>
    Additive,

    /// <summary>Replaces the target: result = source (copies between render textures).</summary>
    Replace,
}
