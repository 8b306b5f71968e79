namespace Quillcast.Engine.Skeletal;

/// <summary>
/// How an animation's values combine with the pose below it. The values are fixed: content stores them as
/// numbers.
/// </summary>
public enum BlendMode
{
    /// <summary>Mix from the setup pose, whatever lower tracks did.</summary>
    Setup = 0,

    /// <summary>Mix from the setup pose when no lower track keyed the value this frame, else like <see cref="Replace"/>.</summary>
    First = 1,

    /// <summary>Mix from the value left by the lower tracks (or by the previous frame).</summary>
    Replace = 2,

    /// <summary>Add the animation's offset from the setup pose on top of the lower tracks.</summary>
    Add = 3,
}
