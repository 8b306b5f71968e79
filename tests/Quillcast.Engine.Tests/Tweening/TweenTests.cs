/*
 * Checks easing functions, keyframe curves and running tweens by stepping a headless host and
 * comparing the values that reach the callbacks. The tests that run tweens build a host with
 * NewHost, start tweens on its services or on a node's transform, then advance it with RunFrames.
 * Each frame is 0.1 seconds, so the expected numbers follow from counting frames: three frames of
 * a one-second tween give 0.3. Tweens only move when the host is stepped, so start them before the
 * frames that are meant to drive them.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Tweening;

namespace Quillcast.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>A host at ten frames a second, past its first (zero-length) frame.</summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void Sine_in_out_is_half_of_one_minus_cosine(float t)
    {
        Assert.Equal((1 - Math.Cos(Math.PI * t)) / 2, Easing.Evaluate(Ease.InOutSine, t), 5);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_back_eases_overshoot()
    {
        // Enumerating the enum means a newly added ease is held to the same end points without
        // touching this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }

        // In-out back dips a tenth below the start and rises a tenth above the end, symmetrically.
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(Ease.InOutBack, i / 1000f)).ToList();
        // The 1001 samples split at the midpoint: the first 500 cover 0 to 0.499 and must hold the
        // dip, the rest cover 0.5 to 1 and must hold the peak.
        Assert.Equal(-0.1f, samples.Take(500).Min(), 2);
        Assert.Equal(1.1f, samples.Skip(500).Max(), 2);
        // The values at 0.25 and 0.75 add up to exactly 1, which is the symmetry about the
        // midpoint that the 0.5 check below also relies on.
        Assert.Equal(-0.0996818f, Easing.Evaluate(Ease.InOutBack, 0.25f), 4);
        Assert.Equal(1.0996818f, Easing.Evaluate(Ease.InOutBack, 0.75f), 4);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutBack, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }

    [Fact]
    public void A_float_tween_applies_the_eased_value_each_frame_and_completes_once()
    {
        using var host = NewHost();
        var values = new List<float>();
        var completed = 0;
        var tween = TweenManager.Of(host.Services).Float(0, 10, 1f, values.Add).SetEase(Ease.InOutSine).OnComplete(() => completed++);

        // One second needs ten frames; the two spare ones would expose a value applied, or a
        // completion raised, after the end.
        host.RunFrames(12);

        Assert.Equal(10, values.Count); // nine steps, then the final value applied on completion
        for (var k = 1; k <= 9; k++)
        {
            // values[k - 1] is the value after k frames. For k = 5 the cosine is 0, giving 10 * 1
            // / 2 = 5.
            Assert.Equal(10 * (1 - Math.Cos(Math.PI * k * 0.1)) / 2, values[k - 1], 3);
        }

        // Compared without a tolerance: the last value must be the end value itself, not a sum of
        // frame times that lands near it.
        Assert.Equal(10f, values[^1]);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void The_delay_holds_the_tween_and_per_step_callbacks_follow_each_applied_value()
    {
        using var host = NewHost();
        // Starts outside the tween's 0 to 1 range, so a start value written during the delay would
        // be noticed.
        var value = -1f;
        var steps = 0;
        TweenManager.Of(host.Services).Float(0, 1, 0.5f, v => value = v).SetDelay(0.3f).OnUpdate(() => steps++);

        host.RunFrames(2);
        Assert.Equal(-1f, value);
        Assert.Equal(0, steps);
        host.RunFrames(2);
        // After four frames 0.4 seconds have passed, 0.3 of them delay, so the tween is 0.1 / 0.5
        // = 0.2 through. The step count is 2 because the frame on which the delay runs out already
        // applies a value.
        Assert.Equal(0.2f, value, 3);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Stopping_freezes_the_value_without_completing_and_complete_now_jumps_to_the_end()
    {
        using var host = NewHost();
        var manager = TweenManager.Of(host.Services);
        var a = 0f;
        var b = 0f;
        var completions = new List<string>();
        var stopped = manager.Float(0, 1, 1f, v => a = v).OnComplete(() => completions.Add("a"));
        var completed = manager.Float(0, 1, 1f, v => b = v).OnComplete(() => completions.Add("b"));
        host.RunFrames(3);

        stopped.Stop();
        completed.Complete();
        // The second call must do nothing; otherwise "b" would appear twice in the list below.
        completed.Complete();
        var frozen = a;
        // Long enough for a one-second tween to finish, so a stopped tween that was still
        // advancing would change a or add "a" to the list.
        host.RunFrames(20);

        Assert.Equal(0.3f, frozen, 3);
        Assert.Equal(frozen, a);
        Assert.Equal(1f, b);
        Assert.Equal(["b"], completions);
        Assert.False(stopped.IsComplete);
        // A stopped tween and a completed one must both leave the manager's playing count.
        Assert.Equal(0, manager.PlayingCount);
    }

    [Fact]
    public void Tweens_follow_scaled_game_time_unless_told_to_use_real_time()
    {
        using var host = NewHost();
        host.Services.Time.TimeScale = 0.5f;
        var scaled = 0f;
        var unscaled = 0f;
        var manager = TweenManager.Of(host.Services);
        manager.Float(0, 1, 1f, v => scaled = v);
        manager.Float(0, 1, 1f, v => unscaled = v).SetUpdateUnscaled();

        // Four frames are 0.4 real seconds but 0.4 * 0.5 = 0.2 game seconds, and both tweens last
        // one second.
        host.RunFrames(4);

        Assert.Equal(0.2f, scaled, 3);
        Assert.Equal(0.4f, unscaled, 3);
    }

    [Fact]
    public void A_keyframed_curve_eases_and_yoyo_loops_come_back()
    {
        using var host = NewHost();
        var manager = TweenManager.Of(host.Services);
        var bump = new List<float>();
        // The curve rises to 1 at half time and falls back to 0, so the tween peaks at 10 on the
        // fifth frame (bump[4]) and ends at 0 instead of at its target of 10.
        manager.Float(0, 10, 1f, bump.Add).SetEase(KeyframeCurve.Straight((0, 0), (0.5f, 1), (1, 0)));
        var yoyo = new List<float>();
        var done = false;
        // Each loop takes 0.2 seconds, or two frames: 0.5 and 1 going out, 0.5 and 0 coming back.
        // Completion belongs to the whole set of loops, not to the first.
        manager.Float(0, 1, 0.2f, yoyo.Add).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);

        host.RunFrames(11);

        Assert.Equal(10f, bump[4], 3);
        Assert.Equal(0f, bump[^1], 3);
        Assert.Equal([0.5f, 1f, 0.5f, 0f], yoyo.Select(v => MathF.Round(v, 3)));
        Assert.True(done);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_fades_out_and_ends_where_it_started()
    {
        using var host = NewHost();
        var node = host.Scene.CreateObject("Shaken");
        node.Transform.LocalPosition = new Vector3(5, 5, 0);
        var strength = new Vector3(2, 1, 0);
        var positions = new List<Vector3>();
        // The update callback runs after the frame's value is applied, so each recorded position
        // is the one just set.
        var shake = node.Transform.ShakeLocalPosition(1f, strength, vibrato: 10, randomness: 30f)!.OnUpdate(() => positions.Add(node.Transform.LocalPosition));

        host.RunFrames(12);

        Assert.Equal(11, shake.Points.Count);
        Assert.All(positions, p =>
        {
            // The bounds are the start position plus or minus the strength on each axis: 5 ± 2 for
            // X and 5 ± 1 for Y, with a little room for rounding.
            Assert.InRange(p.X, 3 - 1e-3, 7 + 1e-3);
            Assert.InRange(p.Y, 4 - 1e-3, 6 + 1e-3);
        });
        // Dividing by the strength puts both axes on one scale, so an early and a late point can
        // be compared by length to show the fade.
        var offsets = shake.Points.Select(p => new Vector2(p.X / strength.X, p.Y / strength.Y).Length()).ToList();
        Assert.True(offsets[1] > offsets[8]);
        Assert.Equal(new Vector3(5, 5, 0), node.Transform.LocalPosition);
        // Guards against a node that never moves, which would pass the range and end position
        // checks.
        Assert.True(positions.Distinct().Count() > 5);
    }

    [Fact]
    public void Destroying_the_target_stops_its_tween()
    {
        using var host = NewHost();
        var node = host.Scene.CreateObject("Moving");
        var tween = node.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1f)!;
        host.RunFrames(2);
        GameObject.Destroy(node);
        host.RunFrames(2);

        // Both flags must be false: the tween was cut off about a fifth of the way through, which
        // is not the same as finishing.
        Assert.False(tween.IsPlaying);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Keyframed_curves_interpolate_with_tangents_hold_steps_and_clamp_outside_their_keys()
    {
        var line = KeyframeCurve.Linear();
        var steps = KeyframeCurve.Steps((0, 1), (1, 2), (2, 3));
        var smooth = new KeyframeCurve(new Keyframe(0, 0), new Keyframe(1, 1));

        Assert.Equal(0.3f, line.Evaluate(0.3f), 5);
        // A step holds its key's value until the next key, so 1.99 still gives the 2 set at time
        // 1. Beyond the last key the last value holds, and before the first key the first one
        // does.
        Assert.Equal(2f, steps.Evaluate(1.99f));
        Assert.Equal(3f, steps.Evaluate(5f));
        Assert.Equal(1f, steps.Evaluate(-1f));
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        // Tells the smooth curve from a straight line, which also passes through 0.5 at the
        // middle. A cubic with flat ends, 3t² - 2t³, gives 0.104 here.
        Assert.True(smooth.Evaluate(0.2f) < 0.2f);
    }
}
