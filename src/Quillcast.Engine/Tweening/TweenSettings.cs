namespace Quillcast.Engine.Tweening;

/// <summary>Chainable settings for a tween just created (set them in the same frame).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases by a keyframed curve over progress 0..1.</summary>
    public static T SetEase<T>(this T tween, KeyframeCurve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Runs <paramref name="loops"/> rounds (-1: until stopped).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public static T SetUpdateUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IgnoreTimeScale = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to a component: it stops when that component is destroyed.</summary>
    public static T SetTarget<T>(this T tween, Core.Component? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Target = target;
        return tween;
    }

    /// <summary>Called after each step's value is applied.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddUpdate(callback);
        return tween;
    }

    /// <summary>Called once when the tween completes (not when it is stopped).</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        ArgumentNullException.ThrowIfNull(callback);
        tween.AddComplete(callback);
        return tween;
    }
}
