using System.Numerics;
using Modules.Activities;
using Modules.Utils.Logging;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;

namespace Modules.Utils.CameraUtils;

/// <summary>
/// The world's hold on the main camera: where it looks, one-off renders of chosen layers into a texture, and the
/// layers drawn on top of its own.
/// <list type="number">
/// <item>The camera is the authored one, else a camera on this object, else the scene's main camera; it is found
/// on first use. Its culling mask at that moment is its default set of layers.</item>
/// <item>The camera draws its default layers plus the additional ones: <see cref="AddCullingLayers"/> and
/// <see cref="RemoveCullingLayers"/> change only the additional set, so removing a default layer does nothing.</item>
/// <item><see cref="RenderToTexture"/> draws the camera once, in this frame's draw, with only the given layers;
/// its own mask is never touched, so there is nothing to restore.</item>
/// <item>While a custom camera is set (an activity's), the main camera is switched off and the custom one on;
/// setting none switches the custom one off and gives the main camera back.</item>
/// </list>
/// </summary>
public sealed class MainCameraController : Component, ICustomCameraController
{
    [SerializeField]
    private Camera? _camera;

    private Camera? _bound;
    private int _defaultLayers;
    private int _additionalLayers;

    /// <summary>The controlled camera, or null when the scene has none.</summary>
    public Camera? Camera => Resolve();

    /// <summary>The camera's world position (x, y); setting it moves the camera and keeps its depth.</summary>
    public Vector2 CameraPosition
    {
        get
        {
            var camera = Resolve();
            if (camera == null)
            {
                return Vector2.Zero;
            }

            var p = camera.Transform.Position;
            return new Vector2(p.X, p.Y);
        }

        set
        {
            var camera = Resolve();
            if (camera != null)
            {
                var p = camera.Transform.Position;
                camera.Transform.Position = new Vector3(value.X, value.Y, p.Z);
            }
        }
    }

    /// <summary>The activity camera drawing instead of the main one, or null.</summary>
    public Camera? CustomCamera { get; private set; }

    public void SetCustomCamera(Camera? camera)
    {
        if (ReferenceEquals(camera, CustomCamera))
        {
            return;
        }

        if (CustomCamera is { IsDestroyed: false } previous)
        {
            previous.Enabled = false;
        }

        CustomCamera = camera;
        if (camera != null)
        {
            camera.Enabled = true;
        }

        if (Resolve() is { } main && !ReferenceEquals(main, camera))
        {
            main.Enabled = camera == null;
        }
    }

    public int DefaultLayers => Resolve() != null ? _defaultLayers : 0;

    public int AdditionalLayers => _additionalLayers;

    /// <summary>Authored set-up or tests: the camera to control (its current mask becomes the default one).</summary>
    public void SetCamera(Camera? camera)
    {
        _camera = camera;
        _bound = null;
        Resolve();
    }

    /// <summary>Renders the camera once into <paramref name="texture"/> with only <paramref name="layerMask"/>; false (logged) without a camera.</summary>
    public bool RenderToTexture(int layerMask, RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var camera = Resolve();
        var queue = GameObject.IsLive ? Engine.Get<OffscreenQueue>() : null;
        if (camera == null || queue == null)
        {
            Logger.LogError(LogCategory.Utils, "Couldn't find main camera to render into " + texture.Name);
            return false;
        }

        queue.RenderCamera(camera, layerMask, texture);
        return true;
    }

    public void AddCullingLayers(int layerMask)
    {
        _additionalLayers |= layerMask;
        Apply();
    }

    public void RemoveCullingLayers(int layerMask)
    {
        _additionalLayers &= ~layerMask;
        Apply();
    }

    protected override void Awake() => Resolve();

    private void Apply()
    {
        if (Resolve() is { } camera)
        {
            camera.CullingMask = _defaultLayers | _additionalLayers;
        }
    }

    private Camera? Resolve()
    {
        if (_bound is { IsDestroyed: false })
        {
            return _bound;
        }

        var camera = _camera is { IsDestroyed: false } ? _camera : GameObject?.GetComponent<Camera>();
        if (camera == null && GameObject?.Scene is { } scene)
        {
            camera = Camera.FindMain(scene);
        }

        if (camera == null)
        {
            return null;
        }

        _bound = camera;
        _defaultLayers = camera.CullingMask;
        camera.CullingMask = _defaultLayers | _additionalLayers;
        return camera;
    }
}
