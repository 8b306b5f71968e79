using System.Numerics;

namespace Quillcast.Engine.Tweening;

/// <summary>
/// Shakes a position around where it started: the offset jumps between random points, one per vibration
/// (<c>vibrato</c> vibrations per second, at least two in all), each roughly opposite the last with its
/// direction spread by up to <c>randomness</c> degrees, scaled per axis by the strength and, with fade-out,
/// shrinking to nothing by the end. It always ends exactly at the start position.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Vector3 _origin;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _points;
    private readonly bool _snapping;

    internal ShakeTween(Vector3 origin, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, Platform.IRandomSource random)
    {
        _origin = origin;
        _setter = setter;
        _snapping = snapping;
        var count = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0f)));
        _points = new Vector3[count + 1];
        var angle = random.Value * 360f;
        var spread = Math.Clamp(randomness, 0f, 180f);
        for (var i = 1; i < count; i++)
        {
            var scale = fadeOut ? (count - i) / (float)count : 1f;
            var radians = angle * MathF.PI / 180f;
            var z = strength.Z == 0 ? 0f : strength.Z * ((random.Value * 2f) - 1f);
            _points[i] = new Vector3(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y, z) * scale;
            angle += 180f + ((random.Value * 2f) - 1f) * spread;
        }

        _points[0] = Vector3.Zero;
        _points[count] = Vector3.Zero;
    }

    /// <summary>The offsets visited in order (first and last are zero).</summary>
    public IReadOnlyList<Vector3> Points => _points;

    protected override void Apply(float easedProgress, float linearProgress)
    {
        var segments = _points.Length - 1;
        var x = Math.Clamp(easedProgress, 0f, 1f) * segments;
        var i = Math.Min(segments - 1, (int)x);
        var offset = Vector3.Lerp(_points[i], _points[i + 1], x - i);
        if (_snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        _setter(_origin + offset);
    }
}
