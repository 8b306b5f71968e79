using System.Numerics;
using Quillcast.Engine.Platform;

namespace Quillcast.Engine.Core;

/// <summary>
/// A transform laid out inside its parent's rectangle. The anchors are fractions of the parent rectangle;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchor reference point (the anchors
/// interpolated by the pivot); the size is the anchors' span plus <see cref="SizeDelta"/>. The rectangle is
/// in local space with the pivot at the origin. A root canvas drives its own size (see <c>Canvas</c>).
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private float _z;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>When set, the rectangle has this size and sits with its minimum corner at the parent's origin.</summary>
    internal Vector2? DrivenSize { get; set; }

    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
        }
    }

    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + (_sizeDelta * _pivot);
        }
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public RectangleF Rect
    {
        get
        {
            var size = Size;
            return new RectangleF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (DrivenSize is { } driven)
            {
                return driven;
            }

            var parent = ParentRect;
            if (parent == null)
            {
                return _sizeDelta;
            }

            var parentSize = parent.Size;
            return (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (DrivenSize is { } driven)
            {
                return new Vector3(driven * _pivot, _z);
            }

            var parent = ParentRect;
            if (parent == null)
            {
                return new Vector3(_anchoredPosition, _z);
            }

            return new Vector3(AnchorReference(parent) + _anchoredPosition, _z);
        }

        set
        {
            _z = value.Z;
            if (DrivenSize != null)
            {
                return;
            }

            var parent = ParentRect;
            var xy = new Vector2(value.X, value.Y);
            _anchoredPosition = parent == null ? xy : xy - AnchorReference(parent);
        }
    }

    private RectTransform? ParentRect => GameObject?.Parent?.Transform as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors (size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        if (axis == 0)
        {
            _sizeDelta.X = size - (parentSize.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            _sizeDelta.Y = size - (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        }
    }

    /// <summary>Stretches to fill the parent exactly.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint) => Rect.Contains(InverseTransformPoint(worldPoint));

    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        var min = pr.Min + (pr.Size * _anchorMin);
        var max = pr.Min + (pr.Size * _anchorMax);
        return min + ((max - min) * _pivot);
    }
}
