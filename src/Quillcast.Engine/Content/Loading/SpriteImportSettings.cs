using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Content.Loading;

/// <summary>How a picture becomes a sprite; read from the picture's companion ".import.yaml" file.</summary>
internal sealed class SpriteImportSettings
{
    /// <summary>Fraction of the sprite's rectangle from its bottom-left corner (default the centre).</summary>
    public Vector2? Pivot { get; set; }

    public float? PixelsPerUnit { get; set; }

    /// <summary>Slice border in pixels: left, bottom, right, top.</summary>
    public Vector4? Border { get; set; }

    /// <summary>Part of the picture in pixels from its top-left corner (default the whole picture).</summary>
    public RectangleF? Rect { get; set; }
}
