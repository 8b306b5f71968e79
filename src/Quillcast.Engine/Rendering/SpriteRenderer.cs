using System.Numerics;

namespace Quillcast.Engine.Rendering;

/// <summary>Draws a sprite in world space at the object's transform, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is stretched to this size in world units instead of its own size.</summary>
    public Vector2? Size { get; set; }

    protected internal override void Submit(DrawList drawList, in Matrix3x2 worldToTarget)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        var size = Size ?? sprite.WorldSize;
        var unitToLocal = UnitToLocal(sprite.Pivot, size, FlipX, FlipY);
        var m = unitToLocal * Transform.LocalToWorldMatrix * worldToTarget;
        drawList.AddQuad(sprite.Texture, sprite.Rect, m, Color);
    }

    /// <summary>
    /// Maps the unit square (top-left origin, y down) to a y-up local rectangle around the pivot; flips mirror
    /// about the pivot.
    /// </summary>
    public static Matrix3x2 UnitToLocal(Vector2 pivot, Vector2 size, bool flipX, bool flipY)
    {
        var left = -pivot.X * size.X;
        var top = (1f - pivot.Y) * size.Y;
        var sx = size.X;
        var sy = -size.Y;
        var tx = left;
        var ty = top;
        if (flipX)
        {
            tx = -left;
            sx = -sx;
        }

        if (flipY)
        {
            ty = -top;
            sy = -sy;
        }

        return new Matrix3x2(sx, 0, 0, sy, tx, ty);
    }
}
