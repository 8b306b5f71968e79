using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Quillcast.Engine.UI;

/// <summary>
/// A screen-space canvas: its subtree of rectangle transforms is drawn in hierarchy order, either as an overlay
/// over the cameras' output (canvases in order of <see cref="SortingOrder"/>, ties: hierarchy order) or, in
/// <see cref="CanvasRenderMode.ScreenSpaceCamera"/> mode, inside the pass of <see cref="WorldCamera"/>, sorted
/// among its world renderers by <see cref="SortingLayer"/> and <see cref="SortingOrder"/>. A camera canvas
/// without a camera is an overlay. A canvas nested in another is part of its parent's drawing unless
/// <see cref="OverrideSorting"/> is set; nested canvases follow their root's mode and camera. A root canvas sizes
/// its own rectangle to its target (the screen, or the camera's view) divided by the scale factor; canvas units
/// have y up and the origin at the bottom-left corner of the target.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Sorting layer among world renderers (camera mode only).</summary>
    public int SortingLayer { get; set; }

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera drawing the canvas in camera mode.</summary>
    public Camera? WorldCamera { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to pixels; from a <see cref="CanvasScaler"/> on the same object, else 1.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Draws a root canvas or a canvas with its own sorting separately.</summary>
    public bool IsSortingRoot => OverrideSorting || GameObject.Parent?.GetComponentInParent<Canvas>() == null;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The camera this canvas is drawn by (its root's, in camera mode), or null for an overlay.</summary>
    public Camera? DrawingCamera
    {
        get
        {
            var root = UiSpace.RootCanvasOf(GameObject) ?? this;
            return root.RenderMode == CanvasRenderMode.ScreenSpaceCamera && root.WorldCamera is { IsDestroyed: false } camera ? camera : null;
        }
    }

    /// <summary>Converts a screen point (pixels, y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screenSize) =>
        new(screenPoint.X / ScaleFactor, (screenSize.Y - screenPoint.Y) / ScaleFactor);

    /// <summary>Canvas units to screen pixels.</summary>
    public Matrix3x2 CanvasToScreen(Vector2 screenSize) =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(0, screenSize.Y);

    /// <summary>Applies the screen size to a root canvas; the host calls this at the start of each frame.</summary>
    public void RefreshScreen(Vector2 screenSize)
    {
        if (DrawingCamera is { } camera)
        {
            screenSize = camera.TargetSize;
        }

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
