/*
 * Drives an Animator frame by frame and checks its states, triggers, events and the values it
 * writes. Rig builds a small object tree on a headless host with frames of 0.1 s, so a number of
 * frames translates directly into clip time. ShowHide supplies the state machine most tests share,
 * and Fade its clips, which set the alpha of the child called Panel. EventProbe sits on the same
 * object as the Animator and records the clip events as text, with the argument after a colon.
 */
using Quillcast.Engine.Animators;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Animators;

public class AnimatorTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(AnimatorController controller, bool active = true)
        {
            Host = new HeadlessHost(frameTime: 0.1f);
            Host.Step();
            Root = new GameObject("Root", rectTransform: true);
            var panel = new GameObject("Panel", Root, rectTransform: true);
            Panel = new Image();
            panel.AddComponent(Panel);
            Probe = Root.AddComponent<EventProbe>();
            Animator = new Animator { Controller = controller };
            Root.AddComponent(Animator);
            // The active flag is set before the root joins the scene, so a rig built inactive does
            // not start its animator until the test activates it.
            Root.SetActive(active);
            Host.Scene.AddRoot(Root);
        }

        public HeadlessHost Host { get; }

        public GameObject Root { get; }

        public Image Panel { get; }

        public EventProbe Probe { get; }

        public Animator Animator { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The curve is bound by the child's name, so Panel must match the object Rig creates. Equal
    /// start and end values hold a pose and still give the state a length.
    /// </summary>
    private static AnimationClip Fade(string name, float from, float to, float length = 1f) =>
        new AnimationClip { Name = name }.Animate("Panel", AnimatedProperty.Alpha, CurveInterpolation.Linear, (0, from), (length, to));

    /// <summary>Hidden (entry) → "Show" → Showing (fade in, event at its end) → Shown; "Hide" from any state → Hiding.</summary>
    private static AnimatorController ShowHide()
    {
        var showing = Fade("Showing", 0, 1).AddEvent(1f, "Finished");
        return new AnimatorController
        {
            Name = "ShowHide",
            EntryState = "Hidden",
            States =
            [
                new AnimatorState { Name = "Hidden", Clip = Fade("Hidden", 0, 0, 0.1f), Transitions = [new AnimatorTransition { Trigger = "Show", Destination = "Showing" }] },
                new AnimatorState { Name = "Showing", Clip = showing, Transitions = [new AnimatorTransition { HasExitTime = true, ExitTime = 1f, Destination = "Shown" }] },
                new AnimatorState { Name = "Shown", Clip = Fade("Shown", 1, 1, 0.1f) },
                new AnimatorState { Name = "Hiding", Clip = Fade("Hiding", 1, 0, 0.5f).AddEvent(0f, "Mark", "hide started") },
            ],
            AnyStateTransitions = [new AnimatorTransition { Trigger = "Hide", Destination = "Hiding" }],
        };
    }

    [Fact]
    public void The_entry_state_shows_its_first_pose_on_activation_and_a_trigger_moves_on_once()
    {
        using var rig = new Rig(ShowHide(), active: false);
        // Neither 0 nor 1, so the alpha of 0 below can only come from the entry pose, written on
        // activation before a frame has run.
        rig.Panel.Color = rig.Panel.Color.WithAlpha(0.7f);

        rig.Root.SetActive(true);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Panel.Color.A);

        rig.Host.RunFrames(3);
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        rig.Animator.SetTrigger("Show");
        rig.Host.Step();
        Assert.Equal("Showing", rig.Animator.CurrentStateName);
        // Taking the transition uses the trigger up.
        Assert.False(rig.Animator.IsTriggerSet("Show"));
        rig.Host.RunFrames(5);
        // The frame that entered Showing left it at time 0; five more make 0.5 s of a 1 s fade.
        Assert.Equal(0.5f, rig.Panel.Color.A, 3);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire_and_an_unknown_trigger_is_logged()
    {
        using var log = ErrorLog.BeginCapture();
        using var rig = new Rig(ShowHide());
        rig.Animator.SetTrigger("Show");
        rig.Animator.ResetTrigger("Show");
        // Logged as unknown, and without effect on the state.
        rig.Animator.SetTrigger("Jump");
        rig.Host.RunFrames(3);

        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.Contains(log.Messages, m => m.Contains("no trigger Jump", StringComparison.Ordinal));
    }

    [Fact]
    public void Clip_events_call_methods_on_the_animators_object_and_exit_time_moves_on()
    {
        using var rig = new Rig(ShowHide());
        rig.Animator.SetTrigger("Show");
        // One frame enters Showing, ten play its 1 s clip and one is to spare. The event at the
        // very end must still fire once before the exit to Shown.
        rig.Host.RunFrames(12);

        Assert.Equal(["Finished"], rig.Probe.Calls);
        Assert.Equal("Shown", rig.Animator.CurrentStateName);
        Assert.Equal(1f, rig.Panel.Color.A);

        rig.Animator.SetTrigger("Hide");
        rig.Host.Step();
        Assert.Equal("Hiding", rig.Animator.CurrentStateName);
        // An event at time 0 fires in the frame that enters the state.
        Assert.Equal(["Finished", "Mark:hide started"], rig.Probe.Calls);
        rig.Host.RunFrames(8);
        Assert.Equal(0f, rig.Panel.Color.A, 3);
        Assert.Equal("Hiding", rig.Animator.CurrentStateName); // no way out: holds the last pose
    }

    [Fact]
    public void Looping_clips_repeat_their_events_and_a_missing_receiver_is_logged_once()
    {
        using var log = ErrorLog.BeginCapture();
        // The clip has no curves to take a length from, so it is given one.
        var pulse = new AnimationClip { Name = "Pulse", Loop = true, Length = 0.3f };
        pulse.Events.Add(new AnimationEvent { Time = 0.15f, Function = "Count", IntParameter = 7 });
        pulse.Events.Add(new AnimationEvent { Time = 0.2f, Function = "Nobody" });
        var controller = new AnimatorController { EntryState = "Pulse", States = [new AnimatorState { Name = "Pulse", Clip = pulse }] };
        using var rig = new Rig(controller);

        // Nine frames are 0.9 s, three rounds of 0.3 s: Count is due at 0.15, 0.45 and 0.75 s, and
        // Nobody is missed three times but logged once.
        rig.Host.RunFrames(9);

        Assert.Equal(["Count:7", "Count:7", "Count:7"], rig.Probe.Calls);
        Assert.Single(log.Messages, m => m.Contains("Nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void CrossFade_blends_from_the_current_pose_over_a_fraction_of_the_current_state()
    {
        using var rig = new Rig(ShowHide());
        rig.Animator.Play("Shown");
        rig.Host.Step();

        rig.Animator.CrossFade("Hiding", 2f); // two lengths of "Shown" (0.1 s): 0.2 s
        Assert.True(rig.Animator.IsInTransition);
        rig.Host.Step();
        Assert.Equal(0.9f, rig.Panel.Color.A, 3); // half-way between 1 and the hiding curve at 0.1 s (0.8)
        rig.Host.Step();
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal("Hiding", rig.Animator.CurrentStateName);
        // Hiding kept running during the blend, so it stands at 0.2 s of its 0.5 s: 1 - 0.2 / 0.5
        // = 0.6.
        Assert.Equal(0.6f, rig.Panel.Color.A, 3);
    }

    [Fact]
    public void Disabling_and_enabling_starts_over_from_the_entry_state_with_triggers_cleared()
    {
        using var rig = new Rig(ShowHide());
        rig.Animator.SetTrigger("Show");
        rig.Host.RunFrames(3);
        // Set but not yet processed when the animator is disabled. Had the two frames below been
        // played, the state would have become Hiding.
        rig.Animator.SetTrigger("Hide");
        rig.Animator.Enabled = false;
        rig.Host.RunFrames(2);
        Assert.Equal("Showing", rig.Animator.CurrentStateName);

        rig.Animator.Enabled = true;
        // Checked without a frame in between: enabling itself returns to the entry state and
        // writes its pose.
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.IsTriggerSet("Hide"));
        Assert.Equal(0f, rig.Panel.Color.A);
    }

    [Fact]
    public void Clips_drive_position_scale_fill_and_active_flags_of_children()
    {
        // The constant curve keeps the flag at 1 until its key at 0.5 s; the linear ones move
        // throughout.
        var clip = new AnimationClip { Name = "Pop" }
            .Animate("Panel", AnimatedProperty.PositionY, CurveInterpolation.Linear, (0, 0), (1, 100))
            .Animate("Panel", AnimatedProperty.ScaleX, CurveInterpolation.Linear, (0, 1), (1, 2))
            .Animate("Panel", AnimatedProperty.FillAmount, CurveInterpolation.Linear, (0, 0), (1, 1))
            .Animate("Panel", AnimatedProperty.Active, CurveInterpolation.Constant, (0, 1), (0.5f, 0));
        var controller = new AnimatorController { EntryState = "Pop", States = [new AnimatorState { Name = "Pop", Clip = clip, Speed = 2f }] };
        using var rig = new Rig(controller);

        // Two frames at speed 2 are 0.4 s of clip time, hence 40 of 100, 1.4 between 1 and 2, and
        // a fill of 0.4.
        rig.Host.RunFrames(2);
        var panel = rig.Panel.RectTransform;
        Assert.Equal(40f, panel.AnchoredPosition.Y, 3);
        Assert.Equal(1.4f, panel.LocalScale.X, 3);
        Assert.Equal(0.4f, rig.Panel.FillAmount, 3);
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        // Clip time becomes 0.6 s, past the key that switches the panel off.
        rig.Host.Step();
        Assert.False(rig.Panel.GameObject.ActiveSelf);
    }
}
