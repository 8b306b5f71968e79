/*
 * Checks how timelines turn keys into bone values: linear, stepped and Bezier curves on the arm's
 * x, then rotation across 180°, and how keys combine with the setup pose. ArmXAt samples an
 * animation at an exact time by setting TrackTime, while the crossfade and setup tests go through
 * SkeletonFixtures.Step.
 */
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class TimelineCurveTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Apply alone poses the arm at the given time, as no Update moves the clock. X is a local
    /// value, so no world transform is needed, and the arm's setup x of 0 makes the result equal to
    /// the key's offset.
    /// </summary>
    private static float ArmXAt(Animation animation, float time)
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        // Without looping, times at or past the end hold the last key, which the rows for 2 s and
        // 9 s depend on.
        var entry = state.SetAnimation(0, animation, false);
        entry.TrackTime = time;
        state.Apply(skeleton);
        return skeleton.Bones[1].X;
    }

    /// <summary>
    /// Two keys, x = 0 at 0 s and x = 100 at 2 s; the callback shapes the stretch that starts at
    /// frame 0.
    /// </summary>
    private static Animation Move(Action<TranslateTimeline> curve)
    {
        var timeline = new TranslateTimeline(2, 1);
        timeline.SetFrame(0, 0f, 0f, 0f);
        timeline.SetFrame(1, 2f, 100f, 0f);
        curve(timeline);
        return new Animation("move", [timeline]);
    }

    [Theory]
    [InlineData(0.5f, 25f)]
    [InlineData(1.5f, 75f)]
    [InlineData(2f, 100f)]
    [InlineData(9f, 100f)]
    public void Linear_keys_interpolate_in_proportion_and_hold_the_last_value(float time, float expected)
    {
        Assert.Equal(expected, ArmXAt(Move(_ => { }), time), Tolerance);
    }

    /// <summary>
    /// The new value counts from the key's own time: 1.99 s still gives 0, and exactly 2 s gives
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.99f, 0f)]
    [InlineData(2f, 100f)]
    public void Stepped_keys_hold_until_the_next_key(float time, float expected)
    {
        Assert.Equal(expected, ArmXAt(Move(t => t.SetStepped(0)), time), Tolerance);
    }

    // Each row: controls, time (the keys are 0 s and 2 s apart, 0 → 100), expected value.
    // With x controls 1/3 and 2/3 the curve's x equals its parameter s, so y(s) = 3(1-s)s² + s³ for cy = (0, 1):
    // s = 0.25 gives 0.140625 + 0.015625 = 0.15625.
    // With x controls 0 and 0, x(s) = s³ and y(s) = 3(1-s)²s + 3(1-s)s² + s³ for cy = (1, 1):
    // x = 0.125 means s = 0.5 and y = 0.375 + 0.375 + 0.125 = 0.875.
    // A symmetric ease is at half way at half time.
    [Theory]
    [InlineData(1f / 3f, 0f, 2f / 3f, 1f, 0.5f, 15.625f)]
    [InlineData(1f / 3f, 0f, 2f / 3f, 1f, 1f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0.25f, 87.5f)]
    [InlineData(0.42f, 0f, 0.58f, 1f, 1f, 50f)]
    [InlineData(0.9f, 0.1f, 0.1f, 0.9f, 1f, 50f)]
    public void Bezier_curves_solve_time_then_ease_the_value(float cx1, float cy1, float cx2, float cy2, float time, float expected)
    {
        // Time is first made a share of the 2 s between the keys: 0.5 s is x = 0.25, where the
        // first row's curve gives y = 0.15625, and times 100 that is 15.625.
        var animation = Move(t => t.SetBezier(0, cx1, cy1, cx2, cy2));
        Assert.Equal(expected, ArmXAt(animation, time), 1e-3f);
    }

    [Fact]
    public void Rotation_keys_across_180_interpolate_by_value_and_read_back_wrapped()
    {
        // The end key is written as 190 and not -170, because keys are interpolated as plain
        // numbers and -170 would turn the arm back through 0.
        var animation = SkeletonFixtures.RotateArm("turn", (0f, 170f), (1f, 190f));
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        var entry = state.SetAnimation(0, animation, false);

        entry.TrackTime = 0.75f;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        // 170 + 0.75 * 20 = 185°, which points at -175°.
        Assert.Equal(-175f, skeleton.Bones[1].WorldRotationX, Tolerance);
    }

    [Fact]
    public void Crossfading_rotations_takes_the_short_way_across_180()
    {
        var data = SkeletonFixtures.TwoBones();
        var (skeleton, state) = SkeletonFixtures.Live(data);
        var from = SkeletonFixtures.RotateArm("left", (0f, 170f), (1f, 170f));
        var to = SkeletonFixtures.RotateArm("right", (0f, -170f), (1f, -170f));
        state.SetAnimation(0, from, true);
        // This step poses the arm at 170°, so that the next animation has a running one to fade
        // from.
        SkeletonFixtures.Step(skeleton, state, 0.1f);

        // The mix lasts 1 s and the step below is 0.5 s, which puts the check at exactly half way.
        // The sign is dropped there because 180° and -180° are the same direction.
        state.SetAnimation(0, to, true).MixDuration = 1f;
        SkeletonFixtures.Step(skeleton, state, 0.5f);

        // Half way between 170° and -170° the short way is 180°, not 0°.
        Assert.Equal(180f, MathF.Abs(skeleton.Bones[1].WorldRotationX), 1e-3f);
    }

    [Fact]
    public void A_rotation_key_is_an_offset_from_the_setup_rotation()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Bones[1].Rotation = 30;
        var (skeleton, state) = SkeletonFixtures.Live(data);
        state.SetAnimation(0, SkeletonFixtures.RotateArm("r", (0f, 45f)), false);

        // A step of 0 s applies the key at time 0 without moving on: setup 30 + key 45 = 75°.
        SkeletonFixtures.Step(skeleton, state, 0f);

        Assert.Equal(75f, skeleton.Bones[1].WorldRotationX, Tolerance);
    }

    [Fact]
    public void Scale_keys_multiply_the_setup_scale_and_shear_keys_add_to_it()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Bones[1].ScaleX = 2;
        data.Bones[1].ShearY = 10;
        // The keys are set against a setup scale of (2, 1) and a shear y of 10: x becomes 2 × 1.5
        // = 3, y becomes 1 × -1 = -1, and the shear becomes 10 + 20 = 30.
        var scale = new ScaleTimeline(1, 1);
        scale.SetFrame(0, 0f, 1.5f, -1f);
        var shear = new ShearTimeline(1, 1);
        shear.SetFrame(0, 0f, 0f, 20f);
        var (skeleton, state) = SkeletonFixtures.Live(data);
        state.SetAnimation(0, new Animation("s", [scale, shear]), false);

        SkeletonFixtures.Step(skeleton, state, 0f);

        var arm = skeleton.Bones[1];
        Assert.Equal(3f, arm.ScaleX, Tolerance);
        Assert.Equal(-1f, arm.ScaleY, Tolerance);
        Assert.Equal(30f, arm.ShearY, Tolerance);
    }
}
