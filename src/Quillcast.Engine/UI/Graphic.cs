using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>Base of everything drawn on a canvas inside its rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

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
