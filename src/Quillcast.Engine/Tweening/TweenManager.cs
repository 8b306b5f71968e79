using System.Collections;
using System.Numerics;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Scheduling;

namespace Quillcast.Engine.Tweening;

/// <summary>
/// Runs the tweens of one host. It lives in the host's services and steps every playing tween once per
/// frame from a routine of the host's scheduler (so tweens advance in the routine pass, with the frame's
/// scaled game time). A tween created during a frame first moves in that frame's routine pass if it is still
/// to come, else in the next one. Tweens started while others are being stepped are first stepped in the
/// next frame.
/// </summary>
public sealed class TweenManager
{
    private readonly EngineServices _services;
    private readonly List<Tween> _tweens = [];
    /// <summary>The run's random stream shakes draw their offsets from.</summary>
    public const string RandomStreamName = "tweens";

    private readonly Platform.IRandomSource _random;
    private RoutineHandle? _routine;

    private TweenManager(EngineServices services)
    {
        _services = services;
        _random = services.RandomStreams.Stream(RandomStreamName);
    }

    /// <summary>Tweens currently playing.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsPlaying)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The manager of a host's services, created on first use.</summary>
    public static TweenManager Of(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var manager = services.Get<TweenManager>();
        if (manager == null)
        {
            manager = new TweenManager(services);
            services.Set(manager);
        }

        return manager;
    }

    public ValueTween<float> Float(float from, float to, float duration, Action<float> setter) =>
        Add(new ValueTween<float>(from, to, setter ?? throw new ArgumentNullException(nameof(setter)), static (a, b, t) => a + ((b - a) * t)), duration);

    public ValueTween<Vector2> Vector2(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Add(new ValueTween<Vector2>(from, to, setter ?? throw new ArgumentNullException(nameof(setter)), static (a, b, t) => a + ((b - a) * t)), duration);

    public ValueTween<Vector3> Vector3(Vector3 from, Vector3 to, float duration, Action<Vector3> setter) =>
        Add(new ValueTween<Vector3>(from, to, setter ?? throw new ArgumentNullException(nameof(setter)), static (a, b, t) => a + ((b - a) * t)), duration);

    /// <summary>Tweens each channel of a colour (unclamped, so back eases may overshoot slightly).</summary>
    public ValueTween<Color> Color(Color from, Color to, float duration, Action<Color> setter) =>
        Add(new ValueTween<Color>(from, to, setter ?? throw new ArgumentNullException(nameof(setter)), static (a, b, t) => new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t))), duration);

    /// <summary>Shakes a position around <paramref name="origin"/>; see <see cref="ShakeTween"/>.</summary>
    public ShakeTween Shake(Vector3 origin, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Add(new ShakeTween(origin, setter ?? throw new ArgumentNullException(nameof(setter)), duration, strength, vibrato, randomness, snapping, fadeOut, _random), duration);

    /// <summary>Stops every tween (none completes).</summary>
    public void StopAll()
    {
        foreach (var t in _tweens)
        {
            t.Stop();
        }
    }

    /// <summary>Steps every playing tween; the routine calls this once per frame.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsPlaying)
            {
                t.Step(t.IgnoreTimeScale ? unscaledDelta : scaledDelta);
            }
        }

        _tweens.RemoveAll(static t => !t.IsPlaying);
    }

    private T Add<T>(T tween, float duration)
        where T : Tween
    {
        tween.Duration = Math.Max(0f, duration);
        _tweens.Add(tween);
        EnsureRunning();
        return tween;
    }

    private void EnsureRunning()
    {
        if (_routine is { IsRunning: true })
        {
            return;
        }

        _routine = _services.Routines.Start(Run(), "Tweens");
    }

    private IEnumerator Run()
    {
        while (true)
        {
            // Yield first: the routine starts at once, and a tween must not move before its first frame.
            yield return null;
            Step(_services.Time.DeltaTime, _services.Time.UnscaledDeltaTime);
        }
    }
}
