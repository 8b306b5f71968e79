using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas inside its rectangle. The drawn colour is <see cref="Color"/> times
/// <see cref="Tint"/> (which widgets use for their hover and press states) times the alpha of the enclosing
/// canvas groups.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by interactive widgets (colour-tint transitions); white by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The colour to draw with in the given context.</summary>
    protected Color DrawColor(in UiDrawContext context)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * context.Alpha);
    }

    protected internal abstract void Submit(in UiDrawContext context);

    /// <summary>Draws a rectangle of the local space with a texture region.</summary>
    protected static void SubmitQuad(in UiDrawContext context, Texture texture, RectangleF source, RectangleF localRect, Color color)
    {
        if (color.A <= 0f || localRect.Width == 0 || localRect.Height == 0)
        {
            return;
        }

        // Unit square (top-left origin, y down) to the local rectangle (y up), then to the screen.
        var unit = new Matrix3x2(localRect.Width, 0, 0, -localRect.Height, localRect.X, localRect.YMax);
        context.DrawList.AddQuad(texture, source, unit * context.LocalToScreen, color);
    }
}
