/*
 * Evaluate clamps progress to 0..1 and then picks one closed-form curve by its Ease value; it
 * keeps no state, so equal inputs give equal results.
 */
namespace Quillcast.Engine.Tweening;

/// <summary>The easing functions. Every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    /// <summary>
    /// The in-out curve uses this larger factor in both halves, which must share it.
    /// </summary>
    private const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(MathF.PI * t)) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // The second half mirrors the first, and both meet at 0.5; for example, 0.75 gives
                // 1 - 0.5² / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InBack:
                // Goes below zero before rising: 0.5 gives about -0.088, so callers must accept
                // results outside 0..1.
                return t * t * (((Overshoot + 1f) * t) - Overshoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (u * u * (((Overshoot + 1f) * u) + Overshoot));
            }

            case Ease.InOutBack:
            {
                if (t < 0.5f)
                {
                    var u = 2f * t;
                    return u * u * (((InOutOvershoot + 1f) * u) - InOutOvershoot) / 2f;
                }

                // Runs from -1 to 0 over the second half, giving 0.5 at the midpoint and 1 at the
                // end.
                var v = (2f * t) - 2f;
                return ((v * v * (((InOutOvershoot + 1f) * v) + InOutOvershoot)) + 2f) / 2f;
            }

            // Ease.Linear lands here, as does any undefined enum value.
            default:
                return t;
        }
    }
}
