using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Engine.Tweening;

/// <summary>
/// A change over time, driven once per frame by its <see cref="TweenManager"/> with the frame's scaled game
/// time (or real time when <see cref="IgnoreTimeScale"/> is set). It waits <see cref="Delay"/> seconds, then
/// runs for <see cref="Duration"/> seconds per loop, applying the eased progress each frame and then calling
/// the per-step callback; at the end it applies the final value and calls the completion callback once.
/// <see cref="Stop"/> ends it where it is without completing; <see cref="Complete"/> jumps to the end and
/// completes now. A tween whose <see cref="Target"/> is destroyed stops by itself.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private Action? _onUpdate;
    private Action? _onComplete;

    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>A keyframed ease used instead of <see cref="Ease"/> when set.</summary>
    public KeyframeCurve? Curve { get; internal set; }

    /// <summary>Rounds to run; -1 loops until stopped.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>The component this tween changes; its destruction stops the tween.</summary>
    public Component? Target { get; internal set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Seconds run so far, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Eased progress of the current round, as last applied.</summary>
    public float Progress { get; private set; }

    internal void AddUpdate(Action callback) => _onUpdate += callback;

    internal void AddComplete(Action callback) => _onComplete += callback;

    /// <summary>Ends the tween where it is; the completion callback is not called.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Applies the final value and completes at once (when still playing).</summary>
    public void Complete()
    {
        if (!IsPlaying)
        {
            return;
        }

        Finish();
    }

    /// <summary>The value change for an eased progress (0 start, 1 end; back curves go beyond).</summary>
    protected abstract void Apply(float easedProgress, float linearProgress);

    internal void Step(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (Target != null && Target.IsDestroyed)
        {
            IsPlaying = false;
            return;
        }

        _elapsed += dt;
        if (_elapsed < Delay)
        {
            return;
        }

        var local = _elapsed - Delay;
        if (Duration <= 0f)
        {
            Finish();
            return;
        }

        var round = (int)MathF.Floor(local / Duration);
        if (Loops >= 0 && round >= Loops)
        {
            Finish();
            return;
        }

        var p = (local - (round * Duration)) / Duration;
        if (LoopType == LoopType.Yoyo && round % 2 == 1)
        {
            p = 1f - p;
        }

        ApplyProgress(p);
        Invoke(_onUpdate, "update");
    }

    private void Finish()
    {
        var endsReversed = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        ApplyProgress(endsReversed ? 0f : 1f);
        IsPlaying = false;
        IsComplete = true;
        Invoke(_onUpdate, "update");
        Invoke(_onComplete, "completion");
    }

    private void ApplyProgress(float p)
    {
        var eased = Curve != null ? Curve.Evaluate(p) : Easing.Evaluate(Ease, p);
        Progress = eased;
        try
        {
            Apply(eased, p);
        }
#pragma warning disable CA1031 // A failing setter (a destroyed target, say) stops the tween; the frame goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] Tween failed: " + e);
            IsPlaying = false;
        }
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
#pragma warning disable CA1031 // A failing callback is logged; other tweens go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            ErrorLog.Write("[Engine] Tween " + what + " callback failed: " + e);
        }
    }
}
