namespace Quillcast.Engine.Rendering;

/// <summary>What a draw command draws.</summary>
public enum DrawCommandKind
{
    /// <summary>A textured quad (a sprite, an image, a skeleton part, a filled rectangle with the white pixel).</summary>
    Quad,

    /// <summary>One run of text on one line.</summary>
    Text,
}
