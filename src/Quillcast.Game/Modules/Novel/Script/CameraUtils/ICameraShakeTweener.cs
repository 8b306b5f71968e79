using System.Numerics;

namespace Modules.Utils.CameraUtils;

/// <summary>The two tweens a camera shake is made of, supplied by the tween layer.</summary>
public interface ICameraShakeTweener
{
    /// <summary>Drives a value from 0 to 1 over <paramref name="duration"/> seconds of game time.</summary>
    IShakeTween TweenProgress(float duration, Action<float> onUpdate, Action onComplete);

    /// <summary>Shakes the camera's local position around its current value for <paramref name="duration"/>
    /// seconds: <paramref name="vibrato"/> vibrations, directions spread by <paramref name="randomness"/> degrees,
    /// optional snapping to whole units and an optional fade of the strength to zero.</summary>
    IShakeTween ShakeLocalPosition(
        IShakeCamera camera,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool snapping,
        bool fadeOut,
        Action onComplete);
}
