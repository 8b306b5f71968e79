/*
 * Runs the small scene components around a skeleton: SimpleFollower, SpineEventHandler and
 * WorldSpacePhysics. Three of the tests let HeadlessHost.Step drive the components for a frame and
 * then read transforms or skeleton values. The event test skips the step and calls Initialize,
 * SetAnimation and Advance itself, in that order, because the animation state exists only once the
 * skeleton is initialised.
 */
using System.Numerics;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

public class SpineComponentsTests
{
    [Fact]
    public void The_follower_applies_its_correction_in_the_targets_frame()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("Target");
        target.Transform.LocalPosition = new Vector3(3, 4, 1);
        target.Transform.LocalRotation = 30f;
        target.Transform.LocalScale = new Vector3(2, 3, 1);
        var follower = host.Scene.CreateObject("Follower").AddComponent<SimpleFollower>();
        follower.Target = target.Transform;
        follower.CorrectionAngle = 90f;
        follower.PositionCorrection = new Vector2(0.5f, -1f);

        host.Step();

        // The target's 30 degrees plus the 90 degree correction.
        Assert.Equal(120f, follower.Transform.Rotation, 3);
        // The correction is added to the target's position as it is: 3 + 0.5, 4 - 1, and z taken
        // from the target. Neither the target's rotation nor its scale of (2, 3) changes the
        // offset.
        Assert.Equal(new Vector3(3.5f, 3, 1), follower.Transform.Position);
        // IgnoreScale has not been set yet, so its default leaves the follower's scale alone.
        // Turning it off below makes the next step copy the target's scale.
        Assert.Equal(Vector3.One, follower.Transform.LocalScale);

        follower.IgnoreScale = false;
        host.Step();
        Assert.Equal(new Vector3(2, 3, 1), follower.Transform.LocalScale);
    }

    [Fact]
    public void The_follower_without_a_target_stays_put()
    {
        using var host = new HeadlessHost();
        var follower = host.Scene.CreateObject("Follower").AddComponent<SimpleFollower>();
        follower.Transform.LocalPosition = new Vector3(7, 0, 0);

        host.Step();

        Assert.Equal(new Vector3(7, 0, 0), follower.Transform.Position);
    }

    /// <summary>
    /// A match on either the event's name or its string value is enough, and a row where neither is
    /// "ping" runs nothing.
    /// </summary>
    [Theory]
    [InlineData("ping", null, 1)]
    [InlineData("other", "ping", 1)]
    [InlineData("other", "pong", 0)]
    public void The_event_handler_runs_its_actions_for_events_named_or_valued_as_configured(string eventName, string? value, int expected)
    {
        using var host = new HeadlessHost();
        var asset = SpineFixtures.Asset();
        var data = asset.GetSkeletonData()!;
        var eventData = new EventData(eventName) { String = value };
        // The event and its animation go into the data before the skeleton is initialised from it.
        // Asset() builds new data on every call, so other tests don't see them.
        data.Events.Add(eventData);
        data.Animations.Add(new Animation("beep", [], new EventTimeline([new SkeletonEvent(eventData, 0.1f)]), duration: 1f));
        var go = host.Scene.CreateObject("Figure");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = asset;
        var handler = go.AddComponent<SpineEventHandler>();
        handler.EventNameToHandle = "ping";
        var calls = 0;
        handler.Actions.Add(() => calls++);
        // An action that throws must not escape into the animation update; the handler logs it
        // instead. One handled event therefore gives one call and one message, which is why both
        // are compared with the same number.
        handler.Actions.Add(() => throw new InvalidOperationException("broken action"));
        using var log = Quillcast.Engine.Diagnostics.ErrorLog.BeginCapture();

        skeleton.Initialize();
        skeleton.AnimationState!.SetAnimation(0, "beep", false);
        // The event sits at 0.1 s, so one advance of 0.5 s passes it once.
        skeleton.Advance(0.5f);

        Assert.Equal(expected, calls);
        Assert.Equal(expected, log.Messages.Count);
    }

    [Fact]
    public void World_space_physics_moves_the_skeleton_and_offsets_the_part_renderers_back()
    {
        using var host = new HeadlessHost();
        var go = host.Scene.CreateObject("Figure");
        go.Transform.LocalPosition = new Vector3(2, -1, 0);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = SpineFixtures.Asset();
        var separator = go.AddComponent<SkeletonRenderSeparator>();
        // "head" is slot 1 of body, head, feet, so the split falls between slot 0 and slot 1.
        separator.SeparatorSlotNames = ["head"];
        var back = separator.AddPart("Back");
        var front = separator.AddPart("Front");
        go.AddComponent<WorldSpacePhysics>();

        host.Step();

        // The object's position (2, -1) reaches the skeleton multiplied by 100. The part renderers
        // get the opposite offset (-2, 1), so the movement is not applied twice when drawing.
        Assert.Equal((200f, -100f), (skeleton.Skeleton!.X, skeleton.Skeleton.Y));
        Assert.Equal(new Vector3(-2, 1, 0), back.Transform.LocalPosition);
        Assert.Equal(new Vector3(-2, 1, 0), front.Transform.LocalPosition);
        // Read as start and count, the ranges meet without overlap: part 0 takes slot 0, and part
        // 1 takes slots 1 and 2.
        Assert.Equal((0, 1), separator.GetRange(skeleton.Skeleton, 0));
        Assert.Equal((1, 2), separator.GetRange(skeleton.Skeleton, 1));
    }
}
