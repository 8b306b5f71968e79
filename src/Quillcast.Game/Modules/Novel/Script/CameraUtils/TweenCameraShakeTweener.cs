/*
 * Starts each tween on the given manager and wraps it in a handle that can only stop it.
 */
using System.Numerics;
using Quillcast.Engine.Tweening;

namespace Modules.Utils.CameraUtils;

/// <summary>The camera shake's two tweens on the engine's tween manager (scaled game time).</summary>
public sealed class TweenCameraShakeTweener(TweenManager tweens) : ICameraShakeTweener
{
    public IShakeTween TweenProgress(float duration, Action<float> onUpdate, Action onComplete) =>
        new Running(tweens.Float(0f, 1f, duration, onUpdate).OnComplete(onComplete));

    public IShakeTween ShakeLocalPosition(IShakeCamera camera, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // The camera's position is read once, at the call, as the shake's starting value; from
        // then on the tween only writes it, through the setter.
        var tween = tweens.Shake(camera.LocalPosition, p => camera.LocalPosition = p, duration, strength, vibrato, randomness, snapping, fadeOut);
        return new Running(tween.OnComplete(onComplete));
    }

    /// <summary>
    /// Keeps the engine's tween type away from callers, which hold only an IShakeTween.
    /// </summary>
    private sealed class Running(Tween tween) : IShakeTween
    {
        public void Stop() => tween.Stop();
    }
}
