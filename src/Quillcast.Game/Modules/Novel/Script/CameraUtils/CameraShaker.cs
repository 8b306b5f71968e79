using System.Numerics;

namespace Modules.Utils.CameraUtils;

/// <summary>
/// Shakes and briefly zooms the scene camera. The last shaker created is the one <see cref="Shake"/> drives.
/// A shake never leaves the camera moved: when its tweens end, the recorded size and position come back.
/// </summary>
public sealed class CameraShaker
{
    private readonly IShakeCamera _camera;
    private readonly ICameraShakeTweener _tweener;
    private float _duration = 0.5f;
    private Vector2 _amplitude = new(1f, 0.8f);
    private int _frequency = 20;
    private float _randomness = 0.5f;
    private Func<float, float>? _zoomCurve;
    private IShakeTween? _shakeTween;
    private IShakeTween? _zoomTween;

    public CameraShaker(IShakeCamera camera, ICameraShakeTweener tweener)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(tweener);
        _camera = camera;
        _tweener = tweener;
        Instance = this;
    }

    /// <summary>The shaker of the current scene camera, if any.</summary>
    public static CameraShaker? Instance { get; private set; }

    public float Duration { get => _duration; set => _duration = value; }

    public Vector2 Amplitude { get => _amplitude; set => _amplitude = value; }

    public int Frequency { get => _frequency; set => _frequency = value; }

    public float Randomness { get => _randomness; set => _randomness = value; }

    /// <summary>Zoom factor over the shake's progress (0..1); none keeps the size.</summary>
    public Func<float, float>? ZoomCurve { get => _zoomCurve; set => _zoomCurve = value; }

    /// <summary>Shakes the current instance's camera; does nothing when no shaker exists.</summary>
    public static void Shake() => Instance?.ShakeCamera();

    public void ShakeCamera()
    {
        _shakeTween?.Stop();
        _zoomTween?.Stop();
        _shakeTween = null;
        _zoomTween = null;

        var size = _camera.OrthographicSize;
        var position = _camera.LocalPosition;

        _zoomTween = _tweener.TweenProgress(
            _duration,
            t => _camera.OrthographicSize = size * (_zoomCurve?.Invoke(t) ?? 1f),
            () =>
            {
                _camera.OrthographicSize = size;
                _zoomTween = null;
            });

        _shakeTween = _tweener.ShakeLocalPosition(
            _camera,
            _duration,
            new Vector3(_amplitude.X, _amplitude.Y, 0f),
            _frequency,
            _randomness * 180f,
            snapping: false,
            fadeOut: true,
            () =>
            {
                _camera.LocalPosition = position;
                _shakeTween = null;
            });
    }

    /// <summary>Forgets the instance if it is this one (the camera's scene is going away).</summary>
    public void Release()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
