using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot and a pixels-per-unit density for world drawing. <see cref="Rect"/> is
/// in texture pixels from the top-left. <see cref="Pivot"/> is a fraction of the rect from its bottom-left.
/// <see cref="Border"/> (left, bottom, right, top, in pixels) marks the stretchable centre for sliced drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectangleF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect ?? new RectangleF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    public RectangleF Rect { get; private set; }

    public Vector2 Pivot { get; private set; }

    public float PixelsPerUnit { get; private set; }

    public Vector4 Border { get; private set; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Takes the rectangle, pivot, density and border of <paramref name="other"/> (a picture read again
    /// into this sprite's texture), so whoever holds this sprite draws the new picture.</summary>
    internal void TakeShapeOf(Sprite other)
    {
        Rect = other.Rect;
        Pivot = other.Pivot;
        PixelsPerUnit = other.PixelsPerUnit;
        Border = other.Border;
    }

    public override string ToString() => Name;
}
