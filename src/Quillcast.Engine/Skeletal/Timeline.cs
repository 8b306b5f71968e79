namespace Quillcast.Engine.Skeletal;

/// <summary>
/// Keys of one animated property over time. Frame times must not decrease. Before the first key a timeline
/// shows the setup value in <see cref="BlendMode.Setup"/> and <see cref="BlendMode.First"/> and leaves the
/// property alone otherwise; after the last key it holds the last value.
/// </summary>
public abstract class Timeline
{
    private readonly float[] _times;

    protected Timeline(int frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frameCount, 1);
        _times = new float[frameCount];
    }

    public int FrameCount => _times.Length;

    /// <summary>Time of the last key.</summary>
    public float Duration => _times[^1];

    protected float[] Times => _times;

    public float GetTime(int frame) => _times[frame];

    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    public int FindFrame(float time)
    {
        var times = _times;
        if (time < times[0])
        {
            return -1;
        }

        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/>. <paramref name="weight"/> is this entry's share of the
    /// track; <paramref name="dominant"/> says whether discrete values (attachments, draw order) follow this
    /// entry or fall back to the pose below it.
    /// </summary>
    internal abstract void Apply(Skeleton skeleton, float time, float weight, BlendMode blend, bool dominant, PoseBlender blender);

    protected static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
        {
            degrees -= 360f;
        }
        else if (degrees <= -180f)
        {
            degrees += 360f;
        }

        return degrees;
    }
}
