/*
 * Checks which skins SpineSkeletonController shows and when it refuses to bind. Init combines the
 * renderer's initial skin names into one skin, and TryToSetSkins later combines that starting
 * point with the requested extras. SetBaseSkin changes the starting point, and ResetToDefault
 * clears tracks and extras. Most results are read through Shown(), which gives the images in the
 * order body, head, feet, while the failure tests capture the error log and check IsBound.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

public class SpineSkeletonControllerSkinTests
{
    [Fact]
    public void Init_shows_the_renderers_initial_skins_combined_in_the_setup_pose()
    {
        var controller = SpineFixtures.Controller("red", "hat");

        Assert.Equal("initial_skin", controller.Skeleton().Skin!.Name);
        // No initial skin supplies anything for the feet, so that slot shows "-".
        Assert.Equal("body_red head_hat -", controller.Shown());
    }

    /// <summary>
    /// One known name is enough for true, and unknown ones are skipped. An empty list also
    /// succeeds, as a request for no extras; a list without a known name gives false and leaves
    /// "red" on show.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, "body_red - -")]
    [InlineData(new[] { "nope", "" }, false, "body_red - -")]
    [InlineData(new[] { "nope", "shoes" }, true, "body_red - shoes")]
    [InlineData(new[] { "hat", "shoes" }, true, "body_red head_hat shoes")]
    public void Setting_skins_combines_the_initial_skins_with_the_known_names(string[] names, bool expected, string shown)
    {
        var controller = SpineFixtures.Controller("red");

        Assert.Equal(expected, controller.TryToSetSkins(names));

        Assert.Equal(shown, controller.Shown());
    }

    [Fact]
    public void Setting_skins_with_null_shows_the_initial_skin()
    {
        var controller = SpineFixtures.Controller("red");
        // An extra skin is put on first, so that the null call has something to take off.
        controller.TryToSetSkins(["hat"]);

        Assert.True(controller.TryToSetSkins(null));

        Assert.Equal("initial_skin", controller.Skeleton().Skin!.Name);
        Assert.Equal("body_red - -", controller.Shown());
    }

    [Fact]
    public void Each_call_states_the_complete_set_of_extra_skins()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToSetSkins(["hat"]);

        // The call replaces the earlier extras instead of adding to them, so "hat" disappears from
        // the head.
        controller.TryToSetSkins(["shoes"]);

        Assert.Equal("dynamic_skin", controller.Skeleton().Skin!.Name);
        Assert.Equal("body - shoes", controller.Shown());
    }

    [Fact]
    public void Setting_skins_shows_the_animated_attachments_in_the_same_frame()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        controller.Advance(0.1f);
        // A value no animation produces. It is back at the 10 of "idle" after the skin change
        // although no time passes, so TryToSetSkins applies the animation state again itself.
        controller.Skeleton().Bones[0].X = 99f;

        controller.TryToSetSkins(["hat"]);

        Assert.Equal(10f, controller.Skeleton().Bones[0].X);
    }

    [Fact]
    public void Base_skin_replaces_the_initial_skins_for_later_combinations_and_unknown_ones_are_refused()
    {
        var controller = SpineFixtures.Controller("red");
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        using var log = ErrorLog.BeginCapture();

        // A refused skin must leave the running animation alone, whereas the accepted one below
        // clears the track.
        controller.SetBaseSkin("unknown");
        Assert.Equal(["[None] Couldn't set base skin: unknown"], log.Messages);
        Assert.NotNull(controller.State().GetCurrent(0));

        controller.SetBaseSkin("hat");
        Assert.Null(controller.State().GetCurrent(0));

        // The cached combination of the first initial skins is kept; new combinations start from the base skin.
        Assert.Equal("body_red - -", controller.Shown());
        controller.TryToSetSkins(["shoes"]);
        // "red" is no longer part of the mix: the head comes from the base skin, the feet from the
        // request, and the body falls back to the skeleton's default skin.
        Assert.Equal("body head_hat shoes", controller.Shown());
    }

    [Fact]
    public void Reset_to_default_clears_every_track_and_restores_the_slots()
    {
        var controller = SpineFixtures.Controller();
        controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None);
        // "talk" runs on track 1, so the reset has two tracks to clear.
        controller.TryToPlayAnimation("talk", ScheduleType.ClearTrack, LoopOverride.None);
        controller.TryToSetSkins(["hat"]);

        controller.ResetToDefault();

        Assert.Equal(0, controller.State().TrackCount);
        Assert.Equal("body - -", controller.Shown());
    }

    [Fact]
    public void Init_without_a_config_logs_and_leaves_the_controller_unbound()
    {
        // The object is built by hand because the fixture's Controller sets a config, and this
        // test needs Init to run without one.
        var go = new GameObject("Lonely");
        go.AddComponent<SkeletonAnimation>().SkeletonDataAsset = SpineFixtures.Asset();
        var controller = go.AddComponent<SpineSkeletonController>();
        using var log = ErrorLog.BeginCapture();

        controller.Init();

        Assert.Equal(["[None] _spineSkeletonAnimationsConfig is not set at: Lonely"], log.Messages);
        Assert.Same(controller, log.Contexts[0]);
        // An unbound controller stays callable: the requests below return false and don't throw.
        Assert.False(controller.IsBound);
        Assert.False(controller.TryToSetSkins(["hat"]));
        Assert.False(controller.TryToPlayAnimation("idle", ScheduleType.ClearTrack, LoopOverride.None));
    }

    [Fact]
    public void An_initial_skin_the_skeleton_lacks_aborts_init()
    {
        var asset = SpineFixtures.Asset();
        var go = new GameObject("Broken");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = asset;
        // One missing name is enough to stop Init, even though "red" exists. This is stricter than
        // TryToSetSkins, which skips unknown names.
        skeleton.InitialSkinNames = ["red", "missing"];
        var controller = go.AddComponent<SpineSkeletonController>();
        controller.SetConfig(SpineFixtures.Config(asset));
        using var log = ErrorLog.BeginCapture();

        controller.Init();

        Assert.Contains(log.Messages, m => m.Contains("missing", StringComparison.Ordinal));
        Assert.False(controller.IsBound);
    }
}
