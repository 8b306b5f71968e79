using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;
using Quillcast.Engine.Physics2D;
using Quillcast.Engine.Rendering;

namespace Modules.Activities.BookMinigame;

/// <summary>
/// Drags bodies with the pointer through their <see cref="TargetJoint2D"/>.
/// <list type="number">
/// <item>Each frame the pointer is taken to the world through <see cref="Camera"/>.</item>
/// <item>When the button goes down, the solid collider under the pointer is looked for (trigger areas such
/// as the scanner are looked through); the target joint on its object, or else on its body's object, is
/// enabled with this component's spring settings and its anchor at the pressed point: it is dragged.</item>
/// <item>When the button is no longer held, the dragged joint is disabled and forgotten.</item>
/// <item>While a joint is dragged its target is the pointer.</item>
/// <item>When disabled, a dragged joint is let go.</item>
/// </list>
/// </summary>
public class TargetJoinMouseDrag : Component
{
    [SerializeField]
    private Camera? _camera;

    [SerializeField]
    private float _frequency = 5f;

    [SerializeField]
    private float _dampingRatio = 0.7f;

    [SerializeField]
    private float _maxForce = 1000f;

    private TargetJoint2D? _targetJoint;

    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Spring frequency of the dragged joint, in hertz.</summary>
    public float Frequency
    {
        get => _frequency;
        set => _frequency = value;
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set => _dampingRatio = value;
    }

    /// <summary>The strongest pull of the dragged joint.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set => _maxForce = value;
    }

    /// <summary>The joint being dragged, or nothing.</summary>
    public TargetJoint2D? DraggedJoint => _targetJoint;

    protected override void Update()
    {
        if (_camera == null || _camera.IsDestroyed)
        {
            return;
        }

        var input = Engine.Input;
        var point = _camera.ScreenToWorldPoint(input.PointerPosition);
        if (input.GetButtonDown(PointerButton.Left))
        {
            Grab(point);
        }
        else if (_targetJoint != null && !input.GetButton(PointerButton.Left))
        {
            Release();
        }

        if (_targetJoint is { IsDestroyed: false })
        {
            _targetJoint.Target = point;
        }
    }

    protected override void OnDisable() => Release();

    private void Grab(Vector2 point)
    {
        Release();
        var collider = PhysicsWorld2D.Of(this)?.OverlapPoint(point, includeTriggers: false);
        if (collider == null)
        {
            return;
        }

        var joint = collider.GameObject.GetComponent<TargetJoint2D>() ?? collider.AttachedRigidbody?.GameObject.GetComponent<TargetJoint2D>();
        if (joint == null)
        {
            return;
        }

        joint.Frequency = _frequency;
        joint.DampingRatio = _dampingRatio;
        joint.MaxForce = _maxForce;
        joint.Anchor = joint.Transform.InverseTransformPoint(point);
        joint.Enabled = true;
        _targetJoint = joint;
    }

    private void Release()
    {
        if (_targetJoint is { IsDestroyed: false })
        {
            _targetJoint.Enabled = false;
        }

        _targetJoint = null;
    }
}
