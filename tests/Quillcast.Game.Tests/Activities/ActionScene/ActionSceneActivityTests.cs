/*
 * Plays whole runs of an action scene on a headless host and checks tempo, timeline keys,
 * completion, dressing options and what is left over between runs. Each test starts a scene
 * through the fixture, which returns once the start is over and the curtain has gone, then moves
 * time on by frames, seconds or scene progress. Results are read from the activity, its screen and
 * the animation tracks of the skeletons. Nothing advances unless the host is stepped, so a change
 * made by a call may show only after the next step.
 */
using Modules.Activities.ActionScene;
using ActionSceneActivity = Modules.Activities.ActionScene.ActionSceneActivity;
using Modules.Configs;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Skeletal;
using Quillcast.Engine.UI;

namespace Quillcast.Game.Tests.Activities.ActionScene;

/// <summary>
/// The activity on the content's "morning_stretch" (45 s; keys at 0.3, 0.62 and 0.9; locks at 0.95), and on
/// "dress_up_demo", the same timing with every kind of option group on the demo figure.
/// </summary>
public sealed class ActionSceneActivityTests : IDisposable
{
    private readonly ActionSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looks up a skeleton by its object path in the running scene, so it must be called again
    /// after a restart.
    /// </summary>
    private SpineSkeletonController Skeleton(string path) => _f.Activity.CurrentScene!.GameObject.Find(path)!.GetComponent<SpineSkeletonController>()!;

    /// <summary>
    /// Gives null when nothing plays on the track.
    /// </summary>
    private static TrackEntry? Track(SpineSkeletonController skeleton, int track) => skeleton.SkeletonAnimation!.AnimationState!.GetCurrent(track);

    /// <summary>
    /// Gives the image path of what the slot shows, or "-" when the slot is missing, empty or holds
    /// something other than a region.
    /// </summary>
    private static string Shown(SpineSkeletonController skeleton, string slot) =>
        skeleton.SkeletonAnimation!.Skeleton!.FindSlot(slot)?.Attachment is RegionAttachment region ? region.Path : "-";

    [Fact]
    public void A_start_records_the_scene_and_plays_its_first_keys_at_tempo_1_and_unlocks_it_only_once_played()
    {
        var activity = _f.Start("morning_stretch");
        var config = activity.ActionSceneConfig!;

        Assert.Empty(_f.Log.Messages);
        Assert.False(_f.Context.Get<IConfigUnlocker>()!.IsUnlocked(config));
        Assert.True(_f.Screen.IsActiveAndEnabled);
        Assert.False(_f.Screen.IsTimelineCompletedWindowShown);
        // The slider's middle, 0.5, stands for tempo 1; its right end, 1, stands for 1.5.
        Assert.Equal((1f, 0.5f), (activity.Tempo, _f.Screen.TempoSlider!.Value));
        var body = Skeleton("Mia/Body");
        Assert.Equal(("idle", "stretch"), (Track(body, 0)!.Animation.Name, Track(body, 1)!.Animation.Name));
        Assert.Equal(1f, Track(body, 1)!.TimeScale);

        // Left midway it stays locked; played to its end it is unlocked as it completes.
        _f.Host.RunSeconds(10f);
        _f.Leave();
        Assert.False(_f.Context.Get<IConfigUnlocker>()!.IsUnlocked(config));
        // ForceFinish only moves the scene's time to its end. The step after it is what completes
        // the scene and unlocks the configuration.
        _f.Start("morning_stretch").ForceFinish();
        _f.Host.Step();
        Assert.True(_f.Activity.SceneCompleted);
        Assert.True(_f.Context.Get<IConfigUnlocker>()!.IsUnlocked(config));
    }

    [Fact]
    public void At_the_fastest_tempo_scene_time_runs_half_as_fast_again_until_the_lock_then_glides_back_to_1()
    {
        var activity = _f.Start("morning_stretch");
        var body = Skeleton("Mia/Body");

        activity.TempoSliderChanged(1f);
        Assert.Equal(1.5f, activity.Tempo);
        // The activity's tempo changes with the call, but the track is checked after a frame has
        // passed the new speed on.
        _f.Host.Step();
        Assert.Equal(1.5f, Track(body, 1)!.TimeScale);

        // The rest of the way to 0.95 of 45 s, at 1.5 times real time (from the start: 28.5 s).
        var expected = (0.95f - activity.SceneProgress) * 45f / 1.5f;
        var locked = _f.RunUntilProgress(0.95f);
        // The tolerance of 0.1 seconds is three frames at 30 a second, since progress can only be
        // seen to pass 0.95 on a frame.
        Assert.InRange(locked, expected - 0.1f, expected + 0.1f);
        Assert.False(activity.Interactable);
        Assert.False(_f.Screen.TempoSlider!.Interactable);

        _f.Host.RunSeconds(0.25f);
        // A quarter of a second after the lock the tempo must be strictly between 1.5 and 1, which
        // rules out a jump. By 0.55 seconds the glide has ended, and the slider has followed it to
        // the middle.
        Assert.InRange(activity.Tempo, 1.05f, 1.45f);
        _f.Host.RunSeconds(0.3f);
        Assert.Equal(1f, activity.Tempo);
        Assert.Equal(0.5f, _f.Screen.TempoSlider.Value, 3);
        Assert.Equal(1f, Track(body, 1)!.TimeScale, 3);
    }

    [Fact]
    public void Keys_fire_as_progress_passes_them_and_keys_jumped_over_in_one_step_are_not_played()
    {
        var activity = _f.Start("morning_stretch");
        var body = Skeleton("Mia/Body");
        var head = Skeleton("Mia/Head");

        _f.RunUntilProgress(0.3f);
        Assert.Equal("dance", Track(body, 1)!.Animation.Name);
        Assert.Equal(0.3f, activity.CurrentScene!.TimelineController!.Timelines[0].CurrentKey!.TimelineProgress);

        // The debug finish ends the scene's time at once: the next frame jumps from about 0.3 to 1, past
        // the keys at 0.62 and 0.9, and only the last one becomes current (the stretch at 0.62 never plays).
        var stretches = 0;
        // Subscribed only now, so the stretch that opened the scene is not counted.
        body.SkeletonAnimation!.AnimationState!.Start += entry => stretches += entry.Animation.Name == "stretch" ? 1 : 0;
        activity.ForceFinish();
        _f.Host.Step();

        Assert.Equal(1f, activity.SceneProgress);
        // The two timelines keep their own current key: the first held the one at 0.3 above, this
        // one ends on 0.9.
        Assert.Equal(0.9f, activity.CurrentScene.TimelineController.Timelines[1].CurrentKey!.TimelineProgress);
        Assert.Equal(0, stretches);
        Assert.Equal(("dance", "surprised"), (Track(head, 1)!.Animation.Name, Track(head, 0)!.Animation.Name));
        Assert.Equal("cap", Shown(head, "hat"));
    }

    [Fact]
    public void The_completion_window_follows_three_seconds_after_the_scenes_time_is_used_up_and_its_confirm_finishes()
    {
        var activity = _f.Start("morning_stretch");
        activity.ForceFinish();
        _f.Host.Step();
        Assert.True(activity.SceneCompleted);

        // 2.9 seconds fall just short of the three-second wait and the further 0.2 go past it,
        // which pins the delay from both sides.
        _f.Host.RunSeconds(2.9f);
        Assert.False(_f.Screen.IsTimelineCompletedWindowShown);
        _f.Host.RunSeconds(0.2f);
        Assert.True(_f.Screen.IsTimelineCompletedWindowShown);

        _f.Click(_f.Screen.ConfirmFinishButton!);
        _f.Settle();

        // The local variable still reaches the activity here, while the manager has already let go
        // of it. The scene must be gone from under the activity's root too, or it would pile up
        // with the next run.
        Assert.Equal(["finished"], _f.Finished);
        Assert.Null(_f.Manager.CurrentActivity);
        Assert.Null(activity.CurrentScene);
        Assert.Empty(activity.Root!.GameObject.Children);
        Assert.False(_f.Screen.IsActiveAndEnabled);
    }

    [Fact]
    public void An_outro_left_waiting_when_the_player_leaves_does_not_show_the_window_in_the_next_run()
    {
        var first = _f.Start("morning_stretch");
        first.ForceFinish();
        _f.Host.Step();
        // Leaves about two of the three seconds of the outro's wait still to run when the player
        // goes.
        _f.Host.RunSeconds(1f);
        _f.Leave();

        var second = _f.Start("morning_stretch");
        // Four seconds outlast even a full wait, so a leftover one would have opened the window by
        // now. The scene itself is then only about a tenth through its 45 seconds and cannot have
        // completed on its own.
        _f.Host.RunSeconds(4f);

        // The manager reuses the same activity object, so state that a run does not clear reaches
        // the next one.
        Assert.Same(first, second);
        Assert.False(second.SceneCompleted);
        Assert.False(_f.Screen.IsTimelineCompletedWindowShown);
    }

    [Fact]
    public void A_tempo_glide_cut_short_by_leaving_does_not_pull_the_next_runs_tempo()
    {
        var first = _f.Start("morning_stretch");
        first.TempoSliderChanged(1f);
        // Reaching the lock starts the glide back to tempo 1, and leaving at once interrupts it.
        _f.RunUntilProgress(0.95f);
        _f.Leave();

        var second = _f.Start("morning_stretch");
        second.TempoSliderChanged(1f);
        // Longer than the whole glide, so a surviving one would have pulled both tempo and slider
        // back by now.
        _f.Host.RunSeconds(0.6f);

        Assert.Equal(1.5f, second.Tempo);
        Assert.Equal(1f, _f.Screen.TempoSlider!.Value, 3);
    }

    [Fact]
    public void Options_tapped_in_the_panel_dress_the_skeleton_until_the_lock_hides_the_panel()
    {
        // The demo figure's dress-up has every kind of group on the demo skins, with the morning stretch's timing.
        _f.Start("dress_up_demo");
        var head = Skeleton("Figure/Head");
        var body = Skeleton("Figure/Body");
        Assert.Equal(("torso_sporty", "hair_front_long_blonde", "-"), (Shown(body, "torso"), Shown(head, "hair_front"), Shown(head, "glasses")));

        _f.OpenOptions();
        _f.Click(_f.OptionView("Glasses").SelectionButton!);
        // "Long blonde" is already worn, so tapping it switches it off and the hair falls back to
        // short brown. Glasses also switch off "Bare head", as asserted below.
        _f.Click(_f.OptionView("Formal").SelectionButton!);
        _f.Click(_f.OptionView("Long blonde").SelectionButton!);

        Assert.Equal(("torso_formal", "hair_front_short_brown", "glasses"), (Shown(body, "torso"), Shown(head, "hair_front"), Shown(head, "glasses")));
        Assert.False(_f.OptionView("Bare head").Option!.IsSelected);
        Assert.True(_f.OptionView("Glasses").SelectedHolders.All(h => h.ActiveSelf));

        _f.RunUntilProgress(0.95f);
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(Modules.UI.Components.ShowableState.Hidden, _f.Screen.ActivityOptionsView!.State);
        Assert.False(_f.Screen.ActivityOptionsView.IsInteractable);
        var glasses = _f.OptionView("Glasses");
        // Invoking the button directly goes round the hidden panel, so this shows that the lock
        // also stops the option itself from toggling.
        glasses.SelectionButton!.OnClick.Invoke();
        Assert.True(glasses.Option!.IsSelected);
    }

    [Fact]
    public void Mia_stretches_in_her_own_look_and_her_outfits_are_her_own()
    {
        _f.Start("morning_stretch");
        var head = Skeleton("Mia/Head");
        var body = Skeleton("Mia/Body");
        Assert.Equal(("torso_mia_sporty", "hair_front_mia", "-"), (Shown(body, "torso"), Shown(head, "hair_front"), Shown(head, "glasses")));

        _f.OpenOptions();
        _f.Click(_f.OptionView("Hoodie").SelectionButton!);
        _f.Click(_f.OptionView("Glasses").SelectionButton!);

        // The hoodie changes the torso and the glasses fill their slot, while Mia's hair stays as
        // it was.
        Assert.Equal(("torso_mia", "hair_front_mia", "glasses"), (Shown(body, "torso"), Shown(head, "hair_front"), Shown(head, "glasses")));
        Assert.Empty(_f.Log.Messages);
    }

    [Fact]
    public void A_missing_configuration_is_logged_and_the_scene_does_not_start()
    {
        // The cast chooses the overload of Setup that takes a configuration, as a bare null could
        // also mean a uid. The callback receives null when no activity was started, which is
        // recorded as "nothing".
        _f.Host.InFrameContext(() => _f.Manager.StartActivity<ActionSceneActivity>(a => a.Setup((ActionSceneConfig?)null), null, a => _f.Finished.Add(a == null ? "nothing" : "activity")));
        _f.Settle();

        Assert.Contains(_f.Log.Messages, m => m.EndsWith("Can't setup Modules.Activities.ActionScene.ActionSceneActivity because provided config is null", StringComparison.Ordinal));
        Assert.Equal(["nothing"], _f.Finished);
        Assert.Null(_f.Manager.CurrentActivity);
    }
}
