using Quillcast.Engine.Platform;
using System.Numerics;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.UI;
using InputKey = Quillcast.Engine.Input.Key;

namespace Modules.Activities.ActionScene;

/// <summary>
/// An action scene that advances only while the player sprays the target: the spray target follows the
/// pointer inside an area, and holding the pointer (or the space key) over a collider sprays.
/// <para>Rules:</para>
/// <list type="number">
/// <item>When first enabled the attractor is switched off and the area, authored centred on its position,
/// is moved by half its size toward the lower left.</item>
/// <item>Each frame, once the scene has a camera, the target moves to the pointer's world position clamped
/// into the area, keeping its own depth. The pointer hovers whenever it is not held, so the target follows it
/// without spraying.</item>
/// <item>While the pointer is held, is not over the interface, and a collider lies at its world position
/// (no deeper than <see cref="SprayReach"/> in front of the camera), the scene sprays and advances; otherwise
/// the spray stops and each spray animation finishes its cycle and fades out.</item>
/// </list>
/// </summary>
public sealed class ActionSceneWaterSpray : ActionScene
{
    /// <summary>How far in front of the camera a collider may lie and still be reached.</summary>
    public const float SprayReach = 20f;

    [SerializeField]
    private WaterJet? _waterAttractor;

    [SerializeField]
    private Transform? _sprayTarget;

    [SerializeField]
    private List<string> _sprayAnimationNames = [];

    [SerializeField]
    private SpineSkeletonController? _spraySpineSkeletonController;

    [SerializeField]
    private RectangleF _rect;

    private bool _isSpraying;
    private bool _rectPlaced;

    public override bool CanProgress => _isSpraying;

    public bool IsSpraying => _isSpraying;

    public WaterJet? WaterAttractor
    {
        get => _waterAttractor;
        set => _waterAttractor = value;
    }

    public Transform? SprayTarget
    {
        get => _sprayTarget;
        set => _sprayTarget = value;
    }

    public List<string> SprayAnimationNames
    {
        get => _sprayAnimationNames;
        set => _sprayAnimationNames = value ?? [];
    }

    public SpineSkeletonController? SpraySpineSkeletonController
    {
        get => _spraySpineSkeletonController;
        set => _spraySpineSkeletonController = value;
    }

    /// <summary>The area the target may move in (its lower-left corner once the scene has been enabled).</summary>
    public RectangleF Rect
    {
        get => _rect;
        set => _rect = value;
    }

    protected override void OnEnable()
    {
        if (_rectPlaced)
        {
            return;
        }

        _rectPlaced = true;
        if (_waterAttractor != null)
        {
            _waterAttractor.Enabled = false;
        }

        _rect = new RectangleF(_rect.X - (_rect.Width / 2f), _rect.Y - (_rect.Height / 2f), _rect.Width, _rect.Height);
    }

    protected override void Update()
    {
        var camera = Camera;
        if (camera == null || camera.IsDestroyed)
        {
            return;
        }

        var input = Engine.Input;
        var held = input.GetKey(InputKey.Space) || input.GetButton(PointerButton.Left);
        var world = camera.ScreenToWorldPoint(input.PointerPosition);
        if (_sprayTarget != null)
        {
            var position = _sprayTarget.Position;
            var x = Math.Clamp(world.X, _rect.X, _rect.X + Math.Max(0f, _rect.Width));
            var y = Math.Clamp(world.Y, _rect.Y, _rect.Y + Math.Max(0f, _rect.Height));
            _sprayTarget.Position = new Vector3(x, y, position.Z);
        }

        if (held && !(EventSystem.Of(this)?.IsPointerOverUi ?? false) && HitsTarget(world, camera.Transform.Position.Z))
        {
            StartSpraying();
            return;
        }

        StopSpraying();
    }

    private bool HitsTarget(Vector2 world, float cameraDepth)
    {
        var collider = PhysicsWorld2D.Of(this)?.OverlapPoint(world);
        if (collider == null)
        {
            return false;
        }

        var depth = collider.Transform.Position.Z - cameraDepth;
        return depth is >= 0f and <= SprayReach;
    }

    private void StartSpraying()
    {
        if (_isSpraying)
        {
            return;
        }

        _isSpraying = true;
        if (_waterAttractor != null)
        {
            _waterAttractor.Enabled = true;
        }

        _spraySpineSkeletonController?.TryToPlayAnimations(_sprayAnimationNames, ScheduleType.ScheduleIfNotBusy, LoopOverride.None);
    }

    private void StopSpraying()
    {
        if (!_isSpraying)
        {
            return;
        }

        _isSpraying = false;
        if (_waterAttractor != null)
        {
            _waterAttractor.Enabled = false;
        }

        _spraySpineSkeletonController?.TryToStopAnimations(_sprayAnimationNames);
    }
}
