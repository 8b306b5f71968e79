using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Tweening;

namespace Modules.Utils.CameraUtils;

/// <summary>
/// Shakes and briefly zooms the scene camera it sits on. The last shaker created is the one
/// <see cref="Shake"/> drives. A shake never leaves the camera moved: when its tweens end, the recorded size
/// and position come back. The single instance belongs to the run of the shaker's host (see
/// <see cref="RunScope"/>); the static members reach the current run's.
/// </summary>
public sealed class CameraShaker : Component
{
    [SerializeField]
    private float _duration = 0.5f;

    [SerializeField]
    private Vector2 _amplitude = new(1f, 0.8f);

    [SerializeField]
    private int _frequency = 20;

    [SerializeField]
    private float _randomness = 0.5f;

    [SerializeField]
    private KeyframeCurve? _zoomCurve = null;

    [SerializeField]
    private Camera? _camera = null;

    private IShakeTween? _shakeTween;
    private IShakeTween? _zoomTween;

    private RunInstance<CameraShaker>? _slot;

    /// <summary>The shaker of the current run's scene camera, if any.</summary>
    public static CameraShaker? Instance => RunScope.Current.Get<RunInstance<CameraShaker>>().Value;

    public float Duration { get => _duration; set => _duration = value; }

    public Vector2 Amplitude { get => _amplitude; set => _amplitude = value; }

    public int Frequency { get => _frequency; set => _frequency = value; }

    public float Randomness { get => _randomness; set => _randomness = value; }

    /// <summary>Zoom factor over the shake's progress (0..1); none keeps the size.</summary>
    public KeyframeCurve? ZoomCurve { get => _zoomCurve; set => _zoomCurve = value; }

    /// <summary>What the shake moves; by default the camera on this object.</summary>
    public IShakeCamera? Target { get; set; }

    /// <summary>Where the shake's tweens come from; by default the host's tween manager.</summary>
    public ICameraShakeTweener? Tweener { get; set; }

    /// <summary>Shakes the current instance's camera; does nothing when no shaker exists.</summary>
    public static void Shake() => Instance?.ShakeCamera();

    public void ShakeCamera()
    {
        var camera = Target ??= CreateTarget();
        var tweener = Tweener ??= GameObject.IsLive ? new TweenCameraShakeTweener(TweenManager.Of(Engine)) : null;
        if (camera == null || tweener == null)
        {
            return;
        }

        _shakeTween?.Stop();
        _zoomTween?.Stop();
        _shakeTween = null;
        _zoomTween = null;

        var size = camera.OrthographicSize;
        var position = camera.LocalPosition;
        var zoom = _zoomCurve;

        _zoomTween = tweener.TweenProgress(
            _duration,
            t => camera.OrthographicSize = size * (zoom?.Evaluate(t) ?? 1f),
            () =>
            {
                camera.OrthographicSize = size;
                _zoomTween = null;
            });

        _shakeTween = tweener.ShakeLocalPosition(
            camera,
            _duration,
            new Vector3(_amplitude.X, _amplitude.Y, 0f),
            _frequency,
            _randomness * 180f,
            snapping: false,
            fadeOut: true,
            () =>
            {
                camera.LocalPosition = position;
                _shakeTween = null;
            });
    }

    protected override void Awake()
    {
        _slot = Engine.Run.Get<RunInstance<CameraShaker>>();
        _slot.Value = this;
    }

    protected override void OnDestroy()
    {
        _shakeTween?.Stop();
        _zoomTween?.Stop();
        _slot?.Clear(this);
    }

    private CameraShakeTarget? CreateTarget()
    {
        var camera = _camera ?? GetComponent<Camera>();
        return camera == null ? null : new CameraShakeTarget(camera);
    }
}
