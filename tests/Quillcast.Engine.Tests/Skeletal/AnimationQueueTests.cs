/*
 * Checks how an AnimationState queues, replaces, mixes and clears the entries on its tracks. Live
 * gives each test a new skeleton and state, and its four-part form also logs the start, interrupt,
 * complete and end events in the order they fire. Tests about timing alone call state.Update,
 * while those that need a posed skeleton or the end of a replaced entry go through
 * SkeletonFixtures.Step. Arm positions are read from Bones[1].X, where the two shared animations
 * give 10 and 30, so a mix of them can be worked out by hand.
 */
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class AnimationQueueTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Both last 1 s and are shared by the tests, which change settings on track entries and leave
    /// the animations themselves alone.
    /// </summary>
    private static readonly Animation OneSecond = SkeletonFixtures.TranslateArm("one", 1f, 10f);
    private static readonly Animation Other = SkeletonFixtures.TranslateArm("other", 1f, 30f);

    /// <summary>
    /// The handlers are attached before any animation is set, so the very first start event is
    /// logged too. An entry prints as its animation's name, which gives lines such as "start one".
    /// </summary>
    private static (Skeleton Skeleton, AnimationState State, List<string> Log) Live()
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        var log = new List<string>();
        state.Start += e => log.Add("start " + e);
        state.Interrupt += e => log.Add("interrupt " + e);
        state.Complete += e => log.Add("complete " + e);
        state.End += e => log.Add("end " + e);
        return (skeleton, state, log);
    }

    [Fact]
    public void Adding_to_an_empty_track_starts_at_once()
    {
        var (_, state, log) = Live();

        // No Update follows: on an empty track the entry becomes current, and its start event
        // fires, inside this call.
        var entry = state.AddAnimation(0, OneSecond, false, 0f);

        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(["start one"], log);
    }

    /// <summary>
    /// The first row ends at 1.0 after two steps with no overshoot. The second goes 0.3, 0.8, 1.3
    /// and starts at the loop end 1.0, so its track time is 0.3. The third has three loop ends to
    /// choose from and must take the next one, 3.0, reached at 3.3.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0f, 0.5f, 1.0f)]
    [InlineData(true, 0.3f, 0.5f, 1.0f)]
    [InlineData(true, 2.3f, 0.5f, 3.0f)]
    public void Delay_zero_starts_when_the_entry_ends_or_at_its_next_loop_completion(bool loop, float playedBeforeQueueing, float step, float expectedStart)
    {
        var (_, state, _) = Live();
        var first = state.SetAnimation(0, OneSecond, loop);
        state.Update(playedBeforeQueueing);
        var second = state.AddAnimation(0, Other, false, 0f);

        var elapsed = playedBeforeQueueing;
        // The 10 s limit ends the loop if the queued entry never starts, and the check after it
        // then fails.
        while (state.GetCurrent(0) == first && elapsed < 10f)
        {
            state.Update(step);
            elapsed += step;
        }

        Assert.Same(second, state.GetCurrent(0));

        // The new entry's track time is the overshoot past the start point.
        Assert.Equal(elapsed - expectedStart, second.TrackTime, Tolerance);
        // Only Update has run. The replaced entry is let go when the state is applied, so it is
        // still linked here even without a mix duration.
        Assert.Same(first, second.MixingFrom);
    }

    [Fact]
    public void A_positive_delay_counts_from_the_entry_it_follows_at_the_time_of_queueing()
    {
        var (_, state, _) = Live();
        var first = state.SetAnimation(0, OneSecond, true);
        state.Update(0.5f);

        // Queued at 0.5 s, the entry is due at 0.5 + 0.25 = 0.75 s. At 0.7 s the first is still
        // current, and at 0.8 s the second has played 0.05 s.
        var second = state.AddAnimation(0, Other, false, 0.25f);
        state.Update(0.2f);
        Assert.Same(first, state.GetCurrent(0));
        state.Update(0.1f);

        Assert.Same(second, state.GetCurrent(0));
        Assert.Equal(0.05f, second.TrackTime, Tolerance);
    }

    [Fact]
    public void An_entry_queued_behind_one_that_already_ended_starts_at_the_next_update_from_zero_overshoot_of_the_past()
    {
        var (_, state, _) = Live();
        state.SetAnimation(0, OneSecond, false);
        state.Update(5f);

        var second = state.AddAnimation(0, Other, false, 0f);
        state.Update(0.1f);

        Assert.Same(second, state.GetCurrent(0));
        // The first entry ended 4 s before the second was queued. That gap must not count as
        // overshoot, or the track time would be 4.1 instead of 0.1.
        Assert.Equal(0.1f, second.TrackTime, Tolerance);
    }

    [Fact]
    public void Entries_queue_behind_the_last_entry_and_play_in_order()
    {
        var (skeleton, state, log) = Live();
        state.SetAnimation(0, OneSecond, false);
        var second = state.AddAnimation(0, Other, false, 0f);
        // Added behind the second entry, not the current one. It plays the first animation again,
        // which is why "start one" appears twice in the log.
        var third = state.AddAnimation(0, OneSecond, false, 0f);

        Assert.Same(second, state.GetCurrent(0)!.Next);
        Assert.Same(third, second.Next);
        SkeletonFixtures.Step(skeleton, state, 1f);
        Assert.Same(second, state.GetCurrent(0));
        SkeletonFixtures.Step(skeleton, state, 1f);
        Assert.Same(third, state.GetCurrent(0));

        // An entry replaced without a mix duration ends at the next apply, after one last pass at no weight.
        Assert.Equal(
            ["start one", "complete one", "interrupt one", "start other", "end one", "complete other", "interrupt other", "start one", "end other"],
            log);
    }

    [Fact]
    public void Set_animation_drops_the_queue_and_crossfades_from_the_current_entry()
    {
        var (skeleton, state, log) = Live();
        state.SetAnimation(0, OneSecond, true);
        state.AddAnimation(0, OneSecond, false, 0f);
        SkeletonFixtures.Step(skeleton, state, 0.1f);

        var entry = state.SetAnimation(0, Other, true);
        // The mix duration can be set after SetAnimation returns, because the mix only advances
        // with the next step.
        entry.MixDuration = 0.4f;
        SkeletonFixtures.Step(skeleton, state, 0.1f);

        // The entry queued in front of this call is gone; had it stayed linked, it would later
        // replace the new one.
        Assert.Null(entry.Next);

        // A quarter of the way: 10 * 0.75 + 30 * 0.25.
        Assert.Equal(15f, skeleton.Bones[1].X, Tolerance);
        SkeletonFixtures.Step(skeleton, state, 0.3f);
        Assert.Equal(30f, skeleton.Bones[1].X, Tolerance);
        Assert.Null(entry.MixingFrom);
        // The replaced entry ends when its mix is done, after 0.1 + 0.3 = 0.4 s, and not when it
        // is replaced.
        Assert.Equal("end one", log[^1]);
    }

    [Fact]
    public void An_empty_animation_fades_the_track_back_to_the_setup_pose()
    {
        var data = SkeletonFixtures.TwoBones();
        // A setup x other than 0 tells a fade back to the setup pose apart from a fade to zero.
        data.Bones[1].X = 2;
        var (skeleton, state) = SkeletonFixtures.Live(data);
        state.SetAnimation(0, OneSecond, false);
        var empty = state.AddEmptyAnimation(0, 0.5f, 0f);

        // One second takes the one-shot exactly to its end, so the empty animation becomes current
        // with its 0.5 s fade still at the beginning.
        SkeletonFixtures.Step(skeleton, state, 1f);
        Assert.Same(empty, state.GetCurrent(0));
        Assert.True(empty.IsEmptyAnimation);

        SkeletonFixtures.Step(skeleton, state, 0.25f);

        // Half way from the animation's x (2 + 10) back to the setup x (2).
        Assert.Equal(7f, skeleton.Bones[1].X, Tolerance);
        SkeletonFixtures.Step(skeleton, state, 0.25f);
        Assert.Equal(2f, skeleton.Bones[1].X, Tolerance);
        Assert.Null(empty.MixingFrom);
    }

    [Fact]
    public void A_one_shot_without_a_follow_up_stays_on_its_last_frame()
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        var entry = state.SetAnimation(0, OneSecond, false);

        SkeletonFixtures.Step(skeleton, state, 3f);

        // Being complete does not free the track: the entry stays current and keeps the arm at its
        // last key, 2 s past the end.
        Assert.Same(entry, state.GetCurrent(0));
        Assert.True(entry.IsComplete);
        Assert.Equal(10f, skeleton.Bones[1].X, Tolerance);
    }

    [Fact]
    public void Complete_fires_at_every_loop_and_end_when_the_track_is_cleared()
    {
        var (_, state, log) = Live();
        state.SetAnimation(0, OneSecond, true);

        for (var i = 0; i < 5; i++)
        {
            state.Update(0.5f);
        }

        state.ClearTrack(0);

        // 2.5 s pass two loop ends, at 1 s and 2 s. Clearing fires end directly, with no interrupt
        // before it and no apply needed.
        Assert.Equal(["start one", "complete one", "complete one", "end one"], log);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void Clearing_all_tracks_ends_current_and_fading_entries()
    {
        var (skeleton, state, log) = Live();
        state.SetAnimation(0, OneSecond, true);
        SkeletonFixtures.Step(skeleton, state, 0.1f);
        state.SetAnimation(0, Other, true).MixDuration = 1f;
        // Track 1 stays unused, so clearing has to cope with a gap between tracks. The three ends
        // belong to the fading and the current entry on track 0 and to this one.
        state.SetAnimation(2, OneSecond, true);

        state.ClearTracks();

        Assert.Equal(3, log.Count(l => l.StartsWith("end", StringComparison.Ordinal)));
        Assert.Equal(0, state.TrackCount);
    }

    [Fact]
    public void Setting_track_time_wraps_without_firing_and_stopping_the_loop_ends_the_cycle()
    {
        var (_, state, log) = Live();
        var entry = state.SetAnimation(0, OneSecond, true);
        state.Update(2.5f);
        log.Clear();

        entry.Loop = false;
        // 2.5 wraps to 0.5. The log was cleared just before, so a complete event caused by this
        // assignment would show up in the final comparison.
        entry.TrackTime %= 1f;
        // The delay counts from the wrapped time: 0.5 + 0.5 puts the start at the end of the
        // cycle, 1.0. The updates reach 0.9 and then 1.1, which leaves 0.1 s for the empty entry.
        var empty = state.AddEmptyAnimation(0, 0.2f, 1f - entry.TrackTime);
        state.Update(0.4f);
        Assert.Same(entry, state.GetCurrent(0));
        state.Update(0.2f);

        Assert.Same(empty, state.GetCurrent(0));
        Assert.Equal(0.1f, empty.TrackTime, Tolerance);
        // The empty animation has no length, so it completes as soon as it starts.
        Assert.Equal(["complete one", "interrupt one", "start <empty>", "complete <empty>"], log);
    }

    [Fact]
    public void Time_scales_multiply_for_track_time_but_mixes_run_in_state_time()
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        state.TimeScale = 2f;
        var first = state.SetAnimation(0, OneSecond, true);
        first.TimeScale = 0.5f;
        SkeletonFixtures.Step(skeleton, state, 0.25f);
        // 0.25 s * 2 for the state * 0.5 for the entry gives 0.25 s of track time.
        Assert.Equal(0.25f, first.TrackTime, Tolerance);

        var second = state.SetAnimation(0, Other, true);
        second.MixDuration = 1f;
        SkeletonFixtures.Step(skeleton, state, 0.25f);
        // The mix advances by 0.25 s * 2 = 0.5 s; the 0.5 scale of the entry being faded out does
        // not slow it.
        Assert.Equal(0.5f, second.MixTime, Tolerance);
    }
}
