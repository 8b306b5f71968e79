namespace Quillcast.Engine.Skeletal;

/// <summary>
/// A timeline of numeric keys with <see cref="Channels"/> values each and a curve from every key to the next.
/// </summary>
public abstract class CurveTimeline : Timeline
{
    private const int BezierIterations = 24;
    private const float BezierTolerance = 1e-6f;

    private readonly float[] _values;
    private readonly CurveType[] _curves;
    private readonly float[] _bezier;

    protected CurveTimeline(int frameCount, int channels)
        : base(frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Channels = channels;
        _values = new float[frameCount * channels];
        _curves = new CurveType[frameCount];
        _bezier = new float[frameCount * 4];
    }

    public int Channels { get; }

    public float GetValue(int frame, int channel) => _values[(frame * Channels) + channel];

    public CurveType GetCurveType(int frame) => _curves[frame];

    protected void SetFrameValues(int frame, float time, ReadOnlySpan<float> values)
    {
        Times[frame] = time;
        values[..Channels].CopyTo(_values.AsSpan(frame * Channels, Channels));
    }

    public void SetLinear(int frame) => _curves[frame] = CurveType.Linear;

    public void SetStepped(int frame) => _curves[frame] = CurveType.Stepped;

    /// <summary>
    /// Eases from this key to the next along a Bézier through (0,0), (cx1,cy1), (cx2,cy2), (1,1), where x is the
    /// fraction of the time between the keys and y the fraction of the value change. x controls are clamped to
    /// 0..1 so time never runs backwards.
    /// </summary>
    public void SetBezier(int frame, float cx1, float cy1, float cx2, float cy2)
    {
        _curves[frame] = CurveType.Bezier;
        var b = frame * 4;
        _bezier[b] = Math.Clamp(cx1, 0f, 1f);
        _bezier[b + 1] = cy1;
        _bezier[b + 2] = Math.Clamp(cx2, 0f, 1f);
        _bezier[b + 3] = cy2;
    }

    /// <summary>
    /// Finds the key before <paramref name="time"/> and the eased fraction towards the next key; false before
    /// the first key.
    /// </summary>
    protected bool Sample(float time, out int frame, out float fraction)
    {
        frame = FindFrame(time);
        fraction = 0f;
        if (frame < 0)
        {
            return false;
        }

        var times = Times;
        if (frame == times.Length - 1)
        {
            return true;
        }

        var t0 = times[frame];
        var span = times[frame + 1] - t0;
        var x = span > 0f ? (time - t0) / span : 1f;
        fraction = _curves[frame] switch
        {
            CurveType.Stepped => 0f,
            CurveType.Bezier => EvaluateBezier(frame, x),
            _ => x,
        };
        return true;
    }

    /// <summary>The value of <paramref name="channel"/> between <paramref name="frame"/> and the next key.</summary>
    protected float Interpolate(int frame, int channel, float fraction)
    {
        var i = (frame * Channels) + channel;
        var v0 = _values[i];
        if (fraction == 0f || frame == FrameCount - 1)
        {
            return v0;
        }

        return v0 + ((_values[i + Channels] - v0) * fraction);
    }

    private float EvaluateBezier(int frame, float x)
    {
        var b = frame * 4;
        var cx1 = _bezier[b];
        var cy1 = _bezier[b + 1];
        var cx2 = _bezier[b + 2];
        var cy2 = _bezier[b + 3];
        if (x <= 0f)
        {
            return 0f;
        }

        if (x >= 1f)
        {
            return 1f;
        }

        // Solve x(s) = x for the curve parameter: Newton steps kept inside a shrinking bracket.
        float low = 0f, high = 1f, s = x;
        for (var i = 0; i < BezierIterations; i++)
        {
            var error = Cubic(cx1, cx2, s) - x;
            if (MathF.Abs(error) < BezierTolerance)
            {
                break;
            }

            if (error > 0f)
            {
                high = s;
            }
            else
            {
                low = s;
            }

            var slope = CubicSlope(cx1, cx2, s);
            var next = slope > 1e-6f ? s - (error / slope) : -1f;
            s = next > low && next < high ? next : (low + high) * 0.5f;
        }

        return Cubic(cy1, cy2, s);
    }

    private static float Cubic(float c1, float c2, float s)
    {
        var u = 1f - s;
        return (3f * u * u * s * c1) + (3f * u * s * s * c2) + (s * s * s);
    }

    private static float CubicSlope(float c1, float c2, float s)
    {
        var u = 1f - s;
        return (3f * u * u * c1) + (6f * u * s * (c2 - c1)) + (3f * s * s * (1f - c2));
    }
}
