using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.UI;

/// <summary>
/// A screen-space overlay: its subtree of rectangle transforms is drawn over the cameras' output, in hierarchy
/// order. Canvases draw in order of <see cref="SortingOrder"/> (ties: hierarchy order). A canvas nested in
/// another is part of its parent's drawing unless <see cref="OverrideSorting"/> is set. A root canvas sizes
/// its own rectangle to the screen divided by the scale factor; canvas units have y up and the origin at the
/// bottom-left corner of the screen.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to pixels; from a <see cref="CanvasScaler"/> on the same object, else 1.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Draws a root canvas or a canvas with its own sorting separately.</summary>
    public bool IsSortingRoot => OverrideSorting || GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>Converts a screen point (pixels, y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screenSize) =>
        new(screenPoint.X / ScaleFactor, (screenSize.Y - screenPoint.Y) / ScaleFactor);

    /// <summary>Canvas units to screen pixels.</summary>
    public Matrix3x2 CanvasToScreen(Vector2 screenSize) =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(0, screenSize.Y);

    /// <summary>Applies the screen size to a root canvas; the host calls this at the start of each frame.</summary>
    public void RefreshScreen(Vector2 screenSize)
    {
        var scaler = GameObject.GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ComputeScaleFactor(screenSize) ?? 1f;
        if (ScaleFactor <= 0f || float.IsNaN(ScaleFactor))
        {
            ScaleFactor = 1f;
        }

        if (Transform is Core.RectTransform rect)
        {
            // Only a root canvas fills the screen; one moved under another canvas lays out like any rectangle.
            rect.DrivenSize = GameObject.Parent?.GetComponentInParent<Canvas>() == null ? screenSize / ScaleFactor : null;
        }
    }

    protected internal override void Awake()
    {
        if (Transform is not Core.RectTransform)
        {
            Diagnostics.ErrorLog.Write("[Engine] Canvas on " + GameObject.Name + " needs a rectangle transform");
        }
    }
}
