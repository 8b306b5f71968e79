using System.Numerics;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;

namespace Modules.SpineUtils.Runtime;

/// <summary>
/// Keeps this object on a target each frame: at the target's world position plus an offset, turned like the
/// target plus a correction angle, and (unless scale is ignored) scaled like it.
/// </summary>
public sealed class SimpleFollower : Component
{
    [SerializeField]
    private Transform? _target;

    [SerializeField]
    private float _correctionAngle;

    [SerializeField]
    private Vector2 _positionCorrection;

    [SerializeField]
    private bool _ignoreScale = true;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    /// <summary>Degrees added to the target's rotation, in the target's own frame.</summary>
    public float CorrectionAngle
    {
        get => _correctionAngle;
        set => _correctionAngle = value;
    }

    public Vector2 PositionCorrection
    {
        get => _positionCorrection;
        set => _positionCorrection = value;
    }

    public bool IgnoreScale
    {
        get => _ignoreScale;
        set => _ignoreScale = value;
    }

    /// <summary>Moves onto the target now (also done every frame after the updates).</summary>
    public void Follow()
    {
        if (_target.IsNullOrDestroyed())
        {
            return;
        }

        var target = _target!;
        Transform.Position = target.Position + new Vector3(_positionCorrection.X, _positionCorrection.Y, 0f);

        // Rotations about the view axis compose by adding their angles.
        Transform.Rotation = target.Rotation + _correctionAngle;
        if (!_ignoreScale)
        {
            var scale = target.LossyScale;
            Transform.LocalScale = new Vector3(scale.X, scale.Y, Transform.LocalScale.Z);
        }
    }

    protected override void LateUpdate() => Follow();
}
