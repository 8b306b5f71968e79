using System.Numerics;

namespace Quillcast.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. 2D: positions keep a z value (parent z
/// plus local z, never scaled) and rotation is in degrees about the view axis, counter-clockwise. World y
/// points up. A negative x scale mirrors. World values are computed from the parent chain when read.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about the view axis in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    public int ChildCount => GameObject.ChildCount;

    public int SiblingIndex => GameObject.SiblingIndex;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>Maps local points to world points (row-vector convention: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                m *= parent.LocalMatrix;
            }

            return m;
        }
    }

    public Matrix3x2 WorldToLocalMatrix => Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = LocalToWorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }

        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }

            var local = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocalMatrix);
            LocalPosition = new Vector3(local, value.Z - parent.WorldZ);
        }
    }

    /// <summary>
    /// World rotation in degrees: the sum of local rotations (exact for positive uniform scales). When a
    /// scale in the chain is negative (mirrored or turned over) it is the angle the object's x axis points at
    /// in the world.
    /// </summary>
    public float Rotation
    {
        get
        {
            if (HasNegativeScale(this))
            {
                var m = LocalToWorldMatrix;
                return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
            }

            var r = _localRotation;
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                r += parent._localRotation;
            }

            return r;
        }

        set
        {
            var parent = Parent;
            if (parent == null)
            {
                _localRotation = value;
                return;
            }

            if (!HasNegativeScale(this))
            {
                _localRotation = value - parent.Rotation;
                return;
            }

            // Point the x axis at the wanted world angle: bring that direction into the parent's space, then
            // undo this object's own mirroring.
            var radians = value * (MathF.PI / 180f);
            var direction = Vector2.TransformNormal(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), parent.WorldToLocalMatrix);
            if (_localScale.X < 0)
            {
                direction = -direction;
            }

            _localRotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        }
    }

    private static bool HasNegativeScale(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t._localScale.X < 0 || t._localScale.Y < 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The product of scales up the chain, ignoring rotation.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = new Vector2(_localScale.X, _localScale.Y);
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                s *= new Vector2(parent._localScale.X, parent._localScale.Y);
            }

            return s;
        }
    }

    private float WorldZ
    {
        get
        {
            var z = LocalPosition.Z;
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                z += parent.LocalPosition.Z;
            }

            return z;
        }
    }

    public Vector2 TransformPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldToLocalMatrix);

    public Vector2 TransformVector(Vector2 localVector) => Vector2.TransformNormal(localVector, LocalToWorldMatrix);

    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;

    /// <summary>Reparents; local values are kept unless <paramref name="keepWorldPosition"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false) => GameObject.SetParent(parent?.GameObject, keepWorldPosition);

    public void SetAsLastSibling() => GameObject.SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => GameObject.SetSiblingIndex(0);

    public void SetSiblingIndex(int index) => GameObject.SetSiblingIndex(index);

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Transform? Find(string path) => GameObject.Find(path)?.Transform;
}
