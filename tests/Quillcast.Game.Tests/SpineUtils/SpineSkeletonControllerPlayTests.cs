/*
 * Checks how SpineSkeletonController turns a play or stop request into entries on the animation
 * tracks. Each test takes a bound controller from SpineFixtures, issues requests, moves time on
 * with Advance, and inspects the current entry, its queue and the x of the root bone. The schedule
 * type decides between clearing, queueing, replacing and ignoring, with IsBusy as the rule for
 * when a track counts as occupied. A one-shot may bring an empty entry behind it that fades the
 * pose out, and several tests depend on that extra entry.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

public class SpineSkeletonControllerPlayTests
{
    /// <summary>
    /// Track times and mixed positions are sums and products of floats, so they are compared with a
    /// small margin.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The three schedule types other than ClearTrack treat a request for the loop already playing
    /// as fulfilled: the call returns true but neither restarts, queues nor starts a mix.
    /// </summary>
    [Theory]
    [InlineData(ScheduleType.ForceIfBusy)]
    [InlineData(ScheduleType.ScheduleIfBusy)]
    [InlineData(ScheduleType.ScheduleIfNotBusy)]
    public void Replaying_the_looping_current_animation_changes_nothing(ScheduleType scheduleType)
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        controller.Advance(0.4f);
        var entry = controller.State().GetCurrent(0)!;

        Assert.True(controller.TryToPlayAnimation("idle", scheduleType, LoopOverride.None));

        Assert.Same(entry, controller.State().GetCurrent(0));
        Assert.Null(entry.Next);
        Assert.Null(entry.MixingFrom);
        // The time reached before the second request is still there, so the loop was not
        // restarted.
        Assert.Equal(0.4f, entry.TrackTime, Tolerance);
    }

    [Fact]
    public void Clearing_the_track_restarts_a_looping_animation_rather_than_leaving_the_track_empty()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        controller.Advance(0.4f);

        // ClearTrack is exempt from the rule that replaying the current loop does nothing. If that
        // check ran after the clear and still saw the old entry, the track would end up empty.
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);

        var entry = controller.State().GetCurrent(0)!;
        Assert.Equal("idle", entry.Animation.Name);
        Assert.Equal(0f, entry.TrackTime);
    }

    [Fact]
    public void Schedule_if_not_busy_queues_behind_a_lone_fade_out_but_not_behind_a_real_animation()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("wave", ScheduleType.ClearTrack, LoopOverride.None);
        var wave = controller.State().GetCurrent(0)!;
        // "wave" doesn't loop and has ToEmpty, so playing it queues an empty entry too.
        Assert.True(wave.Next!.IsEmptyAnimation);

        // A fade-out with nothing after it doesn't make the track busy, so the queue becomes wave,
        // empty, idle.
        controller.TryToPlayAnimation("idle", ScheduleType.ScheduleIfNotBusy, LoopOverride.None);
        var idle = wave.Next.Next!;
        Assert.Equal("idle", idle.Animation.Name);

        // Now a real animation is waiting, so "nod" is left out. The result is still true: it
        // reports that the name is configured, not that an entry was added.
        Assert.True(controller.TryToPlayAnimation("nod", ScheduleType.ScheduleIfNotBusy, LoopOverride.None));
        Assert.Null(idle.Next);
    }

    [Fact]
    public void Schedule_if_busy_always_queues_and_force_if_busy_replaces_a_busy_queue_at_once()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        controller.TryToPlayAnimation("wave", ScheduleType.ScheduleIfBusy, LoopOverride.None);
        controller.TryToPlayAnimation("nod", ScheduleType.ScheduleIfBusy, LoopOverride.None);
        var current = controller.State().GetCurrent(0)!;
        // "wave" brings its fade-out along, while "nod" has ToEmpty = false and adds a single
        // entry.
        Assert.Equal(["idle", "wave", "<empty>", "nod"], Queue(current));

        controller.TryToPlayAnimation("nod", ScheduleType.ForceIfBusy, LoopOverride.None);

        // The waiting entries are gone and "nod" is current at once, without waiting for the loop
        // of "idle" to end.
        Assert.Equal(["nod"], Queue(controller.State().GetCurrent(0)!));
    }

    [Fact]
    public void Force_if_busy_on_a_free_track_queues_behind_the_current_entry()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);

        // "idle" is current but nothing waits behind it, so the track isn't busy and there is
        // nothing to force: "nod" is queued as usual.
        controller.TryToPlayAnimation("nod", ScheduleType.ForceIfBusy, LoopOverride.None);

        Assert.Equal(["idle", "nod"], Queue(controller.State().GetCurrent(0)!));
    }

    [Fact]
    public void A_one_shot_with_to_empty_fades_to_the_setup_pose_over_the_fixed_mix()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("wave", ScheduleType.ClearTrack, LoopOverride.None);
        var wave = controller.State().GetCurrent(0)!;
        // Mix duration and blend come from the config entry for "wave"; the fade-out uses the
        // controller's fixed constant instead.
        Assert.Equal((0.3f, BlendMode.Setup), (wave.MixDuration, wave.Blend));
        Assert.Equal(SpineSkeletonController.EmptyMixDuration, wave.Next!.MixDuration);

        // The fade starts when the 1 s animation ends, so x is still 20 here. After 0.1 s it is
        // half way, 20 * 0.5 = 10, and after 0.2 s the bone is back at 0.
        controller.Advance(1f);
        Assert.Equal(20f, controller.Skeleton().Bones[0].X, Tolerance);
        controller.Advance(0.1f);
        Assert.Equal(10f, controller.Skeleton().Bones[0].X, Tolerance);
        controller.Advance(0.1f);
        Assert.Equal(0f, controller.Skeleton().Bones[0].X, Tolerance);
    }

    [Fact]
    public void A_one_shot_without_to_empty_keeps_its_last_frame()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("nod", ScheduleType.ClearTrack, LoopOverride.None);
        Assert.Null(controller.State().GetCurrent(0)!.Next);

        // Five seconds is well past the 1 s duration; with no entry queued, the finished one stays
        // current and holds x at 30.
        controller.Advance(5f);

        Assert.Equal("nod", controller.State().GetCurrent(0)!.Animation.Name);
        Assert.Equal(30f, controller.Skeleton().Bones[0].X, Tolerance);
    }

    /// <summary>
    /// The fade-out follows the effective loop flag and not the configured one: "wave" forced to
    /// loop loses its fade, and "idle" forced not to loop gains one, since its ToEmpty is left at
    /// the default.
    /// </summary>
    [Theory]
    [InlineData("wave", LoopOverride.ForceLoop, true, false)]
    [InlineData("idle", LoopOverride.ForceNotLoop, false, true)]
    [InlineData("idle", LoopOverride.None, true, false)]
    [InlineData("wave", LoopOverride.None, false, true)]
    public void Loop_overrides_decide_looping_and_whether_a_fade_out_follows(string animation, LoopOverride loopOverride, bool loops, bool fadesOut)
    {
        var controller = SpineFixtures.Controller();

        controller.TryToPlayAnimation(animation, ScheduleType.ClearTrack, loopOverride);

        var entry = controller.State().GetCurrent(0)!;
        Assert.Equal(loops, entry.Loop);
        // No next entry counts as no fade-out.
        Assert.Equal(fadesOut, entry.Next?.IsEmptyAnimation ?? false);
    }

    [Fact]
    public void Stopping_a_loop_half_way_lets_the_cycle_finish_then_fades_out()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        // 2.5 s into a 1 s loop is the middle of the third cycle.
        controller.Advance(2.5f);
        var idle = controller.State().GetCurrent(0)!;

        Assert.True(controller.TryToStopAnimation("idle"));

        Assert.False(idle.Loop);
        // The time is folded back from 2.5 to 0.5. Without that, the entry would already lie past
        // its 1 s end once Loop is off, and the cycle would be cut short.
        Assert.Equal(0.5f, idle.TrackTime, Tolerance);
        // 0.5 + 0.45 = 0.95, just before the end, so "idle" still runs at full strength. The next
        // 0.1 s crosses the end by 0.05, which is the time the fade starts with.
        controller.Advance(0.45f);
        Assert.Same(idle, controller.State().GetCurrent(0));
        Assert.Equal(10f, controller.Skeleton().Bones[0].X, Tolerance);
        controller.Advance(0.1f);
        var fade = controller.State().GetCurrent(0)!;
        Assert.True(fade.IsEmptyAnimation);
        Assert.Equal(0.05f, fade.TrackTime, Tolerance);
        // The fade is now 0.25 s old, longer than its mix, so nothing of "idle" remains.
        controller.Advance(0.2f);
        Assert.Equal(0f, controller.Skeleton().Bones[0].X, Tolerance);
    }

    [Fact]
    public void Stopping_an_animation_that_is_not_current_returns_true_and_changes_nothing()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        controller.TryToPlayAnimation("nod", ScheduleType.ScheduleIfBusy, LoopOverride.None);
        var idle = controller.State().GetCurrent(0)!;

        // "nod" is only queued and "talk" isn't playing on its track, so there is nothing to stop.
        // Both still give true because they are configured; false is kept for names the config
        // lacks.
        Assert.True(controller.TryToStopAnimation("nod"));
        Assert.True(controller.TryToStopAnimation("talk"));

        Assert.True(idle.Loop);
        Assert.Equal(["idle", "nod"], Queue(idle));
        Assert.False(controller.TryToStopAnimation("unknown"));
    }

    [Fact]
    public void Playing_several_names_plays_every_configured_one_and_reports_any()
    {
        var controller = SpineFixtures.Controller();

        // An unknown name doesn't end the pass: "talk" plays on its own track 1 although the first
        // name fails, and one configured name makes the result true.
        Assert.True(controller.TryToPlayAnimations(["missing", "talk", "also missing"], ScheduleType.ClearTrack, LoopOverride.None));
        Assert.Null(controller.State().GetCurrent(0));
        Assert.Equal("talk", controller.State().GetCurrent(1)!.Animation.Name);

        // With no configured name, an empty list or null, nothing can be played and the result is
        // false rather than an exception.
        Assert.False(controller.TryToPlayAnimations(["missing"], ScheduleType.ClearTrack, LoopOverride.None));
        Assert.False(controller.TryToPlayAnimations([], ScheduleType.ClearTrack, LoopOverride.None));
        Assert.False(controller.TryToPlayAnimations(null, ScheduleType.ClearTrack, LoopOverride.None));
        Assert.True(controller.TryToStopAnimations(["nope", "talk"]));
        Assert.False(controller.TryToStopAnimations(null));
    }

    [Fact]
    public void An_unknown_schedule_type_is_a_programming_error()
    {
        var controller = SpineFixtures.Controller();

        // The cast gives a value the controller doesn't handle, and it must be rejected rather
        // than silently ignored.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => controller.TryToPlayAnimation("idle", (ScheduleType)9, LoopOverride.None));
        Assert.Equal("scheduleType", error.ParamName);
    }

    [Fact]
    public void The_busy_rule_ignores_a_lone_fade_out_only()
    {
        // The entries are set on the state directly, so no fade-out is added by the controller and
        // each queue holds exactly what the test puts there.
        var state = SpineFixtures.Controller().State();
        var data = state.Data.SkeletonData;
        Assert.False(SpineSkeletonController.IsBusy(null));

        var current = state.SetAnimation(0, data.FindAnimation("idle")!, true);
        Assert.False(SpineSkeletonController.IsBusy(current));
        state.AddEmptyAnimation(0, 0.2f, 0f);
        Assert.False(SpineSkeletonController.IsBusy(current));
        // The queue is now idle, empty, nod: an empty entry stops being harmless once something
        // follows it. On track 1 below, a real animation directly behind the current one is
        // enough.
        state.AddAnimation(0, data.FindAnimation("nod")!, false, 0f);
        Assert.True(SpineSkeletonController.IsBusy(current));

        var other = state.SetAnimation(1, data.FindAnimation("talk")!, true);
        state.AddAnimation(1, data.FindAnimation("nod")!, false, 0f);
        Assert.True(SpineSkeletonController.IsBusy(other));
    }

    /// <summary>
    /// Lists names from the given entry along Next. It doesn't look at MixingFrom, so an animation
    /// still fading out of the mix isn't listed.
    /// </summary>
    private static List<string> Queue(TrackEntry current)
    {
        var names = new List<string>();
        for (var e = current; e != null; e = e.Next)
        {
            names.Add(e.Animation.Name);
        }

        return names;
    }
}
