using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis at its transform's position.
/// <see cref="OrthographicSize"/> is half the visible height in world units; the width follows the aspect of
/// its target (the screen, or <see cref="TargetTexture"/>). Cameras draw in order of <see cref="Depth"/>;
/// those with a target texture draw before those that draw to the screen. The main camera is the first
/// enabled camera tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>When false the camera draws over what is there instead of clearing.</summary>
    public bool ClearToBackground { get; set; } = true;

    /// <summary>Bit mask of object layers the camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    public Vector2 TargetSize => TargetTexture != null ? new Vector2(TargetTexture.Width, TargetTexture.Height) : GameObject?.Scene?.ScreenSize ?? Scene.DefaultScreenSize;

    public float Aspect
    {
        get
        {
            var s = TargetSize;
            return s.Y <= 0 ? 1f : s.X / s.Y;
        }
    }

    public bool Draws(int layer) => MaskIncludes(CullingMask, layer);

    /// <summary>Whether a layer mask holds an object layer (0..31).</summary>
    public static bool MaskIncludes(int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>Maps world units to target pixels (y down).</summary>
    public Matrix3x2 WorldToTarget() => WorldToTarget(TargetSize);

    /// <summary>Maps world units to the pixels of a target of the given size showing this camera's view.</summary>
    public Matrix3x2 WorldToTarget(Vector2 size)
    {
        var p = Transform.Position;
        var pixelsPerUnit = size.Y / (2f * Math.Max(1e-4f, OrthographicSize));
        return Matrix3x2.CreateTranslation(-p.X, -p.Y)
            * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
            * Matrix3x2.CreateTranslation(size.X / 2f, size.Y / 2f);
    }

    /// <summary>Converts a screen point (pixels, y down) to world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(WorldToTarget(), out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;

    public Vector2 WorldToScreenPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToTarget());

    /// <summary>The first enabled, active camera tagged as main in the scene, or null.</summary>
    public static Camera? FindMain(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var cameras = new List<Camera>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(false, cameras);
        }

        return cameras.Find(c => c.IsActiveAndEnabled && c.GameObject.Tag == MainCameraTag);
    }
}
