namespace Quillcast.Engine.Tweening;

/// <summary>
/// A curve through keyframes, interpolated with cubic Hermite segments using each key's tangents (a
/// constant segment where a tangent is infinite). Before the first key and after the last the end values
/// hold. Used as a custom tween ease and for animation clip curves.
/// </summary>
public sealed class KeyframeCurve
{
    private Keyframe[] _keys;

    public KeyframeCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Count => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static KeyframeCurve Linear() => new(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));

    /// <summary>A curve through the points with straight segments between them.</summary>
    public static KeyframeCurve Straight(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = points.OrderBy(p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var inSlope = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outSlope = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, inSlope, outSlope);
        }

        return new KeyframeCurve(keys);

        static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
            b.Time - a.Time <= 0 ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
    }

    /// <summary>A curve that holds each value until the next key.</summary>
    public static KeyframeCurve Steps(params (float Time, float Value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new KeyframeCurve([.. points.Select(p => new Keyframe(p.Time, p.Value, float.PositiveInfinity, float.PositiveInfinity))]);
    }

    public void AddKey(Keyframe key)
    {
        _keys = [.. _keys.Append(key).OrderBy(k => k.Time)];
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
