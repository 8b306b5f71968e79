/*
 * Holds optional transform settings, where null means unset, and writes the set ones onto a
 * transform. Clone and Merge allow one set of values to be layered over a copy of another before
 * Apply runs. Rotation and scale reach either kind of transform, while the placement values used
 * depend on whether it is a RectTransform.
 */
using System.Numerics;
using Quillcast.Engine.Core;

namespace Quillcast.Engine.Content.Templates;

/// <summary>The transform values an object of a template sets; unset ones keep the transform's defaults.</summary>
internal sealed class TransformValues
{
    public Vector3? Position { get; set; }

    public float? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public Vector2? AnchorMin { get; set; }

    public Vector2? AnchorMax { get; set; }

    public Vector2? Pivot { get; set; }

    public Vector2? AnchoredPosition { get; set; }

    public Vector2? SizeDelta { get; set; }

    public float? Z { get; set; }

    /// <summary>
    /// The shallow copy is independent, since the properties are nullable structs held by value.
    /// </summary>
    public TransformValues Clone() => (TransformValues)MemberwiseClone();

    /// <summary>Takes every value that <paramref name="other"/> sets.</summary>
    public void Merge(TransformValues other)
    {
        // A null in the other set keeps the current value, so merging can override a setting but
        // not unset it. Zero counts as set: rotation 30 merged with 0 gives 0, merged with null
        // stays 30.
        Position = other.Position ?? Position;
        Rotation = other.Rotation ?? Rotation;
        Scale = other.Scale ?? Scale;
        AnchorMin = other.AnchorMin ?? AnchorMin;
        AnchorMax = other.AnchorMax ?? AnchorMax;
        Pivot = other.Pivot ?? Pivot;
        AnchoredPosition = other.AnchoredPosition ?? AnchoredPosition;
        SizeDelta = other.SizeDelta ?? SizeDelta;
        Z = other.Z ?? Z;
    }

    public void Apply(Transform transform)
    {
        // On a RectTransform a set Position is ignored; on a plain transform the anchors, pivot,
        // sizes and Z are.
        if (transform is RectTransform rect)
        {
            if (AnchorMin is { } anchorMin)
            {
                rect.AnchorMin = anchorMin;
            }

            if (AnchorMax is { } anchorMax)
            {
                rect.AnchorMax = anchorMax;
            }

            if (Pivot is { } pivot)
            {
                rect.Pivot = pivot;
            }

            if (SizeDelta is { } sizeDelta)
            {
                rect.SizeDelta = sizeDelta;
            }

            if (AnchoredPosition is { } anchored)
            {
                rect.AnchoredPosition = anchored;
            }

            if (Z is { } z)
            {
                // X and Y are read back after the assignments above so that only depth changes:
                // (10, 20, 0) with Z 5 is written as (10, 20, 5).
                var p = rect.LocalPosition;
                rect.LocalPosition = new Vector3(p.X, p.Y, z);
            }
        }
        else if (Position is { } position)
        {
            transform.LocalPosition = position;
        }

        if (Rotation is { } rotation)
        {
            transform.LocalRotation = rotation;
        }

        if (Scale is { } scale)
        {
            transform.LocalScale = scale;
        }
    }
}
