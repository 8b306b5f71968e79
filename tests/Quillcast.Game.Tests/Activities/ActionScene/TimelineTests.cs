/*
 * Tests how progress is turned into keys, at three levels: a bare timeline asked directly, a
 * controller that filters its timelines and reports reached keys, and a standalone controller that
 * derives progress from the host's clock. The first needs no host; the others use a figure
 * parented under the scene root. Timelines and keys must be in place before Init or activation,
 * because that is when they are checked and prepared.
 */
using Modules.Activities.ActionScene;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Game.Tests.SpineUtils;
using Key = Modules.Activities.ActionScene.Key;

namespace Quillcast.Game.Tests.Activities.ActionScene;

public class TimelineTests
{
    /// <summary>
    /// Names each key's animation after its authored index ("k0", "k1"), so a test can still tell
    /// which key is current when the timeline orders them by progress.
    /// </summary>
    private static Timeline Timeline(params float[] progress)
    {
        var timeline = new GameObject("Timeline").AddComponent<Timeline>();
        timeline.SpineSkeletonController = new SpineSkeletonController();
        timeline.Keys = [.. progress.Select((p, i) => new Key { TimelineProgress = p, AnimationsToPlay = ["k" + i] })];
        timeline.Init();
        return timeline;
    }

    /// <summary>
    /// In the second row the keys are authored backwards, and progress 0 yields index 2, the one at
    /// -1. In the third, 0.9 passes all three keys in one step and only index 2 is reported. Of two
    /// keys at the same progress, the later authored one wins.
    /// </summary>
    [Theory]
    // Progress steps, and the authored index of the key made current by each ("=" when nothing changed).
    [InlineData(new[] { -1f, 0.3f, 0.6f }, new[] { 0f, 0.1f, 0.3f, 0.59f, 1f }, "0 = 1 = 2")]
    [InlineData(new[] { 0.6f, 0.3f, -1f }, new[] { 0f, 0.3f, 0.6f }, "2 1 0")]
    [InlineData(new[] { 0.2f, 0.5f, 0.8f }, new[] { 0.1f, 0.9f }, "= 2")]
    [InlineData(new[] { 0.5f, 0.5f }, new[] { 0.5f }, "1")]
    [InlineData(new[] { 0f }, new[] { 0f, 0f }, "0 =")]
    public void The_current_key_is_the_last_one_reached_and_changes_once_per_key(float[] keys, float[] steps, string expected)
    {
        var timeline = Timeline(keys);

        // The query is lazy and each call moves the timeline on, so it may be enumerated only
        // once; the join below does that in step order. The range cuts off the "k", leaving "2"
        // from "k2".
        var seen = steps.Select(p => timeline.TryToProgressToNextKey(p) ? timeline.CurrentKey!.AnimationsToPlay[0][1..] : "=");

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void A_timeline_without_a_skeleton_and_a_second_timeline_for_one_skeleton_are_logged_and_left_out()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Scene");
        var figure = SpineFixtures.Controller();
        figure.GameObject.SetParent(root);
        var controller = root.AddComponent<TimelineController>();
        var loose = controller.AddTimeline();
        var first = controller.AddTimeline();
        first.SpineSkeletonController = figure;
        first.Keys = [new Key { TimelineProgress = 0.5f }];
        var second = controller.AddTimeline();
        second.SpineSkeletonController = figure;
        second.Keys = [new Key { TimelineProgress = 0.2f }];
        // Opened after the scene is built, so the two expected messages can come only from Init
        // and what follows it.
        using var log = ErrorLog.BeginCapture();

        controller.Init();
        var reached = new List<Timeline>();
        controller.TimelineKeyReached += reached.Add;
        // 0.6 is past the keys of both timelines for the figure, 0.5 and 0.2, so the second would
        // also be reported if it had been kept.
        controller.SetProgress(0.6f);

        Assert.Equal(2, log.Messages.Count);
        Assert.EndsWith("Null _spineSkeletonController at timeline: Scene", log.Messages[0], StringComparison.Ordinal);
        Assert.Contains("Second timeline for skeleton Figure", log.Messages[1], StringComparison.Ordinal);
        Assert.Equal([first], controller.Timelines);
        Assert.Equal([first], reached);
        Assert.Null(loose.CurrentKey);
    }

    [Fact]
    public void A_standalone_timeline_plays_its_keys_on_the_scenes_clock_and_ends_after_its_duration()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var root = host.Scene.CreateObject("Standalone");
        // Kept inactive while it is assembled, so the clock starts with the duration, skeleton and
        // keys already set.
        root.SetActive(false);
        var figure = SpineFixtures.Controller();
        figure.GameObject.SetParent(root);
        var standalone = root.AddComponent<StandaloneTimelineController>();
        standalone.Duration = 2f;
        var timeline = standalone.AddTimeline();
        timeline.SpineSkeletonController = figure;
        timeline.Keys = [new Key { TimelineProgress = 0.5f, SkinsToApply = ["red"], AnimationsToPlay = ["wave"] }];

        root.SetActive(true);
        // The key at 0.5 of 2 s is due after 1 s. The checks fall at 0.8 s, before it, at 1.3 s,
        // after it, and at 2.3 s, past the end.
        host.RunSeconds(0.8f);
        Assert.Equal("body", figure.Shown().Split(' ')[0]);
        Assert.Null(figure.State().GetCurrent(0));

        host.RunSeconds(0.5f);
        Assert.Equal("body_red", figure.Shown().Split(' ')[0]);
        Assert.Equal("wave", figure.State().GetCurrent(0)!.Animation.Name);

        host.RunSeconds(1f);
        Assert.False(standalone.IsRunning);
    }
}
