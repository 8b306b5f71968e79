/*
 * Submits a single solid quad while the owning field is focused: the selection if it has width,
 * otherwise the caret, provided the field currently reports it visible.
 */
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>Draws an input field's caret or selection over its text (created by the field itself).</summary>
public sealed class InputFieldCaret : Graphic
{
    internal InputField? Owner { get; set; }

    protected internal override void Submit(in UiDrawContext context)
    {
        var owner = Owner;
        if (owner == null || !owner.IsFocused)
        {
            return;
        }

        if (owner.CaretRects(out var caret, out var selection))
        {
            if (selection.Width > 0)
            {
                var c = owner.SelectionColor;
                // The white pixel is stretched over the rectangle, so the quad shows plain colour.
                // Its alpha is scaled by the context's: 0.5 times 0.5 gives 0.25.
                SubmitQuad(context, Texture2D.WhitePixel, new RectangleF(0, 0, 1, 1), selection, c.WithAlpha(c.A * context.Alpha));
            }
            else if (owner.CaretVisible)
            {
                var c = owner.CaretColor;
                SubmitQuad(context, Texture2D.WhitePixel, new RectangleF(0, 0, 1, 1), caret, c.WithAlpha(c.A * context.Alpha));
            }
        }
    }
}
