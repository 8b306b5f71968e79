/*
 * Turns an image's settings into textured quads for the canvas, and reports sprite-based sizes to
 * the layout system. Submit works out the colour, rectangle, texture and source region once, then
 * hands them to the sliced or filled path or draws a single quad itself. All three paths end in
 * SubmitQuad of the base class, which drops transparent and zero-sized quads. Nothing is cached
 * between draws, so a property change shows at the next Submit.
 */
using System.Numerics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>
/// Draws a sprite (or a flat colour when there is none) in its rectangle: stretched, nine-sliced by the
/// sprite's border, or partly filled. With <see cref="PreserveAspect"/> a simple image keeps the sprite's
/// proportions, centred in the rectangle.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>
    /// Takes effect only on the single-quad path of Submit; the filled path and a sliced sprite
    /// with a border use the full rectangle.
    /// </summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>
    /// Stored within 0 to 1, so SubmitFilled can multiply sizes by it without leaving the rectangle
    /// or the source region; setting 1.5 stores 1.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales slice borders (1 = sprite pixels are canvas units).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    protected internal override void Submit(in UiDrawContext context)
    {
        var color = DrawColor(context);
        var rect = RectTransform.Rect;
        var sprite = Sprite;
        // Without a sprite, a one-pixel white texture lets the same quad code draw a flat colour.
        var texture = sprite?.Texture ?? Texture2D.WhitePixel;
        var source = sprite?.Rect ?? new RectangleF(0, 0, 1, 1);

        switch (Type)
        {
            // A sliced image with no sprite or no border does not match here and falls through to
            // the single quad below, where PreserveAspect applies again.
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                SubmitSliced(context, sprite, rect, color);
                return;
            case ImageType.Filled:
                SubmitFilled(context, texture, source, rect, color);
                return;
        }

        if (PreserveAspect && sprite != null && source.Width > 0 && source.Height > 0)
        {
            var aspect = source.Width / source.Height;
            var w = rect.Width;
            var h = rect.Height;
            // The rectangle is wider than the sprite's proportions, so height limits the size. A
            // 200 x 100 sprite in a 300 x 100 rectangle has aspect 2 against 3, giving width 200
            // and a 50-unit margin on each side.
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }

            rect = new RectangleF(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
        }

        SubmitQuad(context, texture, source, rect, color);
    }

    /// <summary>
    /// Crops the source by the same fraction as the rectangle, so the visible part keeps its scale
    /// instead of being squashed. With fraction 0.25, a 200-unit width and a 64-pixel source draw
    /// 50 units from 16 pixels.
    /// </summary>
    private void SubmitFilled(in UiDrawContext context, Texture texture, RectangleF source, RectangleF rect, Color color)
    {
        var f = _fillAmount;
        if (f <= 0f)
        {
            return;
        }

        if (FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            var sw = source.Width * f;
            var x = FillFromEnd ? rect.XMax - w : rect.X;
            var sx = FillFromEnd ? source.XMax - sw : source.X;
            SubmitQuad(context, texture, new RectangleF(sx, source.Y, sw, source.Height), new RectangleF(x, rect.Y, w, rect.Height), color);
        }
        else
        {
            var h = rect.Height * f;
            var sh = source.Height * f;
            var y = FillFromEnd ? rect.YMax - h : rect.Y;

            // Texture rows run top-down, local y runs bottom-up.
            var sy = FillFromEnd ? source.Y : source.YMax - sh;
            SubmitQuad(context, texture, new RectangleF(source.X, sy, source.Width, sh), new RectangleF(rect.X, y, rect.Width, h), color);
        }
    }

    private void SubmitSliced(in UiDrawContext context, Sprite sprite, RectangleF rect, Color color)
    {
        var b = sprite.Border;
        var s = sprite.Rect;
        // Local units per sprite pixel: a multiplier of 2 draws a 12-pixel border 6 units wide.
        // Zero and negative multipliers count as 1, which avoids a division by zero.
        var k = PixelsPerUnitMultiplier <= 0 ? 1f : 1f / PixelsPerUnitMultiplier;

        // Local borders (left, bottom, right, top), shrunk when the rectangle is smaller than both together.
        var l = b.X * k;
        var bo = b.Y * k;
        var r = b.Z * k;
        var t = b.W * k;
        // Borders of 30 and 30 in a width of 40 are scaled by 40/60 to 20 each. The middle column
        // then has no width and the size check in the loop skips it.
        if (l + r > rect.Width && l + r > 0)
        {
            var f = rect.Width / (l + r);
            l *= f;
            r *= f;
        }

        if (bo + t > rect.Height && bo + t > 0)
        {
            var f = rect.Height / (bo + t);
            bo *= f;
            t *= f;
        }

        // Four cut lines per axis bound a 3 x 3 grid. Both ly and sy start at the top, so one row
        // index picks matching bands although local y falls while texture y grows. Source cuts use
        // the unscaled border, as they are in sprite pixels.
        Span<float> lx = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ly = [rect.YMax, rect.YMax - t, rect.Y + bo, rect.Y];
        Span<float> sx = [s.X, s.X + b.X, s.XMax - b.Z, s.XMax];
        Span<float> sy = [s.Y, s.Y + b.W, s.YMax - b.Y, s.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Row + 1 is the lower edge in local space, which is the rectangle's Y because
                // local y runs up.
                var local = new RectangleF(lx[col], ly[row + 1], lx[col + 1] - lx[col], ly[row] - ly[row + 1]);
                var src = new RectangleF(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                if (local.Width > 0 && local.Height > 0 && src.Width > 0 && src.Height > 0)
                {
                    SubmitQuad(context, sprite.Texture, src, local, color);
                }
            }
        }
    }

    /// <summary>The sprite's size in canvas units (for layout and size fitting).</summary>
    public Vector2 PreferredSize => Sprite == null ? Vector2.Zero : new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);

    /// <summary>
    /// Room for the two side borders at their drawn scale, so a layout that respects it need not
    /// shrink them; other image types ask for 0.
    /// </summary>
    public float MinWidth => Type == ImageType.Sliced && Sprite != null ? (Sprite.Border.X + Sprite.Border.Z) / MathF.Max(PixelsPerUnitMultiplier, 1e-3f) : 0f;

    public float PreferredWidth => PreferredSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => Type == ImageType.Sliced && Sprite != null ? (Sprite.Border.Y + Sprite.Border.W) / MathF.Max(PixelsPerUnitMultiplier, 1e-3f) : 0f;

    public float PreferredHeight => PreferredSize.Y;

    public float FlexibleHeight => -1f;

    /// <summary>
    /// Lower than the default priority of LayoutElement, so a size set there overrides the
    /// sprite's.
    /// </summary>
    public int LayoutPriority => 0;
}
