using System.Numerics;
using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Modules.Utils.CameraUtils;

namespace Modules.Novel.Locations;

/// <summary>
/// A layer of a location that drifts with the camera: each frame its world position is where it started
/// plus the camera's position times the following ratio (clamped to 0..1), so 0 stays fixed in the world
/// and 1 moves with the camera.
/// <list type="number">
/// <item><see cref="Init"/> (from its location's initialisation) takes the main camera controller and remembers the
/// layer's world position.</item>
/// <item>Each frame, once a camera controller is known, the position follows; z is left as it is.</item>
/// </list>
/// </summary>
public class ParallaxView : Component
{
    [SerializeField]
    private float _cameraFollowingRatio = 0.5f;

    private MainCameraController? _mainCameraController;
    private Vector2 _startPosition;

    public float CameraFollowingRatio
    {
        get => _cameraFollowingRatio;
        set => _cameraFollowingRatio = value;
    }

    public Vector2 StartPosition => _startPosition;

    public void Init(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var position = Transform.Position;
        _startPosition = new Vector2(position.X, position.Y);
        _mainCameraController = context.Get<MainCameraController>();
    }

    protected override void Update()
    {
        if (_mainCameraController == null || _mainCameraController.IsDestroyed)
        {
            return;
        }

        var ratio = Math.Clamp(_cameraFollowingRatio, 0f, 1f);
        var camera = _mainCameraController.CameraPosition;
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(_startPosition.X + (camera.X * ratio), _startPosition.Y + (camera.Y * ratio), z);
    }
}
