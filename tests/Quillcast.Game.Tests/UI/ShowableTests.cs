/*
 * Checks the life cycle of showables, which move between Hidden, Showing, Shown and Hiding. The
 * curtain tests drive a timed alpha fade, the animator tests rely on clip events to end a
 * transition, and the remaining ones end it at once or by a direct call. Each test builds its own
 * GameUiFixture, and time passes only when frames are run through its host. A state asserted right
 * after Show or Hide is therefore the one set by the call itself, before any frame has run.
 */
using System.Numerics;
using Modules.UI.Components;
using Quillcast.Engine.Animators;
using Quillcast.Engine.Core;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.UI;
using CurtainView = Modules.UI.Curtain.Curtain;

namespace Quillcast.Game.Tests.UI;

public class ShowableTests
{
    /// <summary>The previews' curtain above the fixture's canvas, with its one full-screen black image.</summary>
    private static (CurtainView Curtain, Image Image) NewCurtain(GameUiFixture ui, bool startShown = false)
    {
        var curtain = Quillcast.Previews.WorldHudPreviewScene.NewCurtain(ui.Host.Scene, startShown);
        // The image is handed out beside the curtain so that tests can compare the colour on the
        // graphic with what GetAlpha reports; the cast fails if the first alpha graphic is not an
        // Image.
        return (curtain, (Image)curtain.AlphaGraphics[0]);
    }

    /// <summary>
    /// Adds a button whose clicks can be counted: each click appends the list's current length, so
    /// only the number of entries matters to the tests.
    /// </summary>
    private static Button ScreenButton(GameUiFixture ui, List<int> clicks)
    {
        var button = UiFactory.Button(ui.Canvas, new UiTheme(), "Go", new Vector2(300, 100));
        button.OnClick.AddListener(() => clicks.Add(clicks.Count));
        return button;
    }

    /// <summary>
    /// The object's active flag alone decides the outcome: an inactive object gives Hidden at alpha
    /// 0, an active one gives Shown at alpha 1, with no frame run in between.
    /// </summary>
    [Theory]
    [InlineData(false, ShowableState.Hidden, 0f)]
    [InlineData(true, ShowableState.Shown, 1f)]
    public void A_curtain_starts_in_the_state_of_its_object(bool active, ShowableState state, float alpha)
    {
        using var ui = new GameUiFixture();
        var (curtain, image) = NewCurtain(ui, startShown: active);

        Assert.Equal(state, curtain.State);
        Assert.Equal(alpha, curtain.GetAlpha());
        Assert.Equal(alpha, image.Color.A);
        Assert.Equal(active, curtain.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The fade time scales with the alpha still to cover. A full fade takes 0.25 s, so from 0.5 it
    /// takes 0.125 s in either direction, which lies between the two checks below at 0.1 s and 0.15
    /// s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_curtain_at_half_alpha_fades_either_way_in_an_eighth_of_a_second(bool showing)
    {
        using var ui = new GameUiFixture();
        // The curtain starts in the opposite state, because the fade under test has to lead away
        // from where it is.
        var (curtain, _) = NewCurtain(ui, startShown: !showing);
        curtain.SetAlpha(0.5f);
        if (showing)
        {
            curtain.Show();
        }
        else
        {
            curtain.Hide();
        }

        var target = showing ? ShowableState.Shown : ShowableState.Hidden;
        ui.Host.RunSeconds(0.1f);
        // After 0.1 s the fade must still be under way; a fade that jumped straight to its end
        // would be caught here.
        Assert.NotEqual(target, curtain.State);
        ui.Host.RunSeconds(0.05f);
        Assert.Equal(target, curtain.State);
        Assert.Equal(showing ? 1f : 0f, curtain.GetAlpha());
        // The object is switched off only once the hide has ended, and stays on after a show.
        Assert.Equal(showing, curtain.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fade_eases_by_sine_in_out()
    {
        using var ui = new GameUiFixture();
        var (curtain, _) = NewCurtain(ui);
        curtain.Show();
        ui.Host.RunFrames(5); // the first step moves by one frame

        // Progress through the 0.25 s fade after five frames at 60 per second: 0.0833 / 0.25 =
        // 1/3. Sine in-out then gives (1 - cos 60°) / 2 = 0.25, where a linear fade would stand at
        // 0.333.
        var t = 5 / 60.0 / 0.25;
        Assert.Equal((1 - Math.Cos(Math.PI * t)) / 2, curtain.GetAlpha(), 3);
    }

    [Fact]
    public void Force_show_on_a_hiding_curtain_jumps_to_full_alpha_at_once()
    {
        using var ui = new GameUiFixture();
        var (curtain, image) = NewCurtain(ui, startShown: true);
        curtain.Hide();
        ui.Host.RunFrames(5);
        // Both checks make sure that the hide is really in progress, since ForceShow on a curtain
        // still at full alpha would prove nothing.
        Assert.Equal(ShowableState.Hiding, curtain.State);
        Assert.True(curtain.GetAlpha() < 1f);

        curtain.ForceShow();

        Assert.Equal(ShowableState.Shown, curtain.State);
        Assert.Equal(1f, image.Color.A);
        // Thirty frames are 0.5 s, twice the length of a full fade, so a hide that was still
        // running would have shown itself by now.
        ui.Host.RunFrames(30);
        Assert.Equal(1f, image.Color.A); // the stopped fade does not come back
    }

    [Fact]
    public void A_shown_curtain_blocks_the_pointer_and_a_hiding_one_lets_it_through()
    {
        using var ui = new GameUiFixture();
        var clicks = new List<int>();
        var button = ScreenButton(ui, clicks);
        var (curtain, _) = NewCurtain(ui);
        ui.Host.Step();

        curtain.Show();
        // Longer than the 0.25 s fade, so the curtain is fully shown when the click comes.
        ui.Host.RunSeconds(0.3f);
        ui.ClickOn(button);
        Assert.Empty(clicks);

        curtain.Hide();
        // A single frame leaves the curtain still mostly opaque, so it is the Hiding state and not
        // a low alpha that lets the click through.
        ui.Host.Step();
        Assert.Equal(ShowableState.Hiding, curtain.State);
        ui.ClickOn(button);
        Assert.Single(clicks);

        curtain.ForceShow();
        ui.Host.Step();
        ui.ClickOn(button);
        // The count stays at the one click made during the hide: the forced show blocks the
        // pointer again.
        Assert.Single(clicks);
    }

    /// <summary>
    /// Follows the tasks through a reversal. Six frames into a hide, two ShowAsync calls turn it
    /// round and get the very same task, which completes shortly after the curtain reaches Shown.
    /// The overtaken hide's task stays pending, so code awaiting a hide must not count on it ending
    /// once a show has cut in.
    /// </summary>
    [Fact]
    public void Show_async_during_a_hide_reverses_it_and_every_waiting_caller_shares_one_wait()
    {
        using var ui = new GameUiFixture();
        var (curtain, _) = NewCurtain(ui, startShown: true);
        var hide = curtain.HideAsync();
        ui.Host.RunFrames(6);

        var first = curtain.ShowAsync();
        var second = curtain.ShowAsync();
        Assert.Same(first, second);
        Assert.Equal(ShowableState.Showing, curtain.State);
        Assert.False(first.IsCompleted);

        Assert.True(ui.Host.RunUntil(() => curtain.State == ShowableState.Shown, 60));
        var shownAt = ui.Host.Services.Time.UnscaledTime;
        Assert.True(ui.Host.RunUntil(() => first.IsCompleted, 10));
        // The waiting task may lag behind the state by 0.05 s plus one frame, about 0.067 s in
        // all; the last term absorbs rounding.
        Assert.InRange(ui.Host.Services.Time.UnscaledTime - shownAt, 0, 0.05 + (1 / 60.0) + 1e-6);
        Assert.False(hide.IsCompleted);
        // On a curtain already shown the call returns a finished task, with no frame needed.
        Assert.True(curtain.ShowAsync().IsCompleted);
        Assert.NotSame(first, curtain.HideAsync());
    }

    /// <summary>
    /// A task from ShowAsyncOverHides ends only with the curtain shown, even if Hide is called
    /// while it is pending. The first case hides three frames into the fade, while the curtain is
    /// still showing. The second hides just after Shown is reached but before the pending task has
    /// completed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_that_holds_out_undoes_a_hide_asked_for_while_it_waits_and_ends_shown(bool afterAnotherShowAnsweredAtOnce)
    {
        using var ui = new GameUiFixture();
        var (curtain, _) = NewCurtain(ui);
        if (afterAnotherShowAnsweredAtOnce)
        {
            // The wait begins a frame into the fade, so the fade ends between two of its looks.
            curtain.Show();
            ui.Host.RunFrames(1);
        }

        var held = curtain.ShowAsyncOverHides();
        if (afterAnotherShowAnsweredAtOnce)
        {
            // Shown before the wait has looked again: another caller's show is answered at once, and it goes on
            // to lift the curtain when it is done behind it.
            Assert.True(ui.Host.RunUntil(() => curtain.State == ShowableState.Shown, 60));
            Assert.False(held.IsCompleted);
            Assert.True(curtain.ShowAsyncOverHides().IsCompleted);
        }
        else
        {
            ui.Host.RunFrames(3);
        }

        curtain.Hide();

        // The limit of 120 frames is 2 s, ample for the interrupted hide and a full new fade.
        Assert.True(ui.Host.RunUntil(() => held.IsCompleted, 120));
        Assert.Equal(ShowableState.Shown, curtain.State);
    }

    /// <summary>A tween showable with nothing to tween, so each transition ends as soon as it starts.</summary>
    private sealed class UntweenedShowable : ShowableWithTween
    {
        /// <summary>
        /// Records the order in which the base class calls the four hooks.
        /// </summary>
        public List<string> Hooks { get; } = [];

        protected override Quillcast.Engine.Tweening.Tween? GetShowingTween() => null;

        protected override Quillcast.Engine.Tweening.Tween? GetHidingTween() => null;

        protected override void OnShowing() => Hooks.Add("showing");

        protected override void OnShown() => Hooks.Add("shown");

        protected override void OnHiding() => Hooks.Add("hiding");

        protected override void OnHidden() => Hooks.Add("hidden");
    }

    [Fact]
    public void A_tween_showable_without_a_tween_ends_each_transition_at_once()
    {
        using var ui = new GameUiFixture();
        var node = new GameObject("Instant", rectTransform: true);
        var showable = new UntweenedShowable();
        node.AddComponent(showable);
        // Made inactive before it joins the canvas, so that the showable begins hidden and
        // ShowAsync has a real transition to make.
        node.SetActive(false);
        node.SetParent(ui.Canvas);
        // Drops whatever the set-up recorded, so the final comparison covers just the show and the
        // hide.
        showable.Hooks.Clear();

        Assert.True(showable.ShowAsync().IsCompleted);
        Assert.Equal(ShowableState.Shown, showable.State);
        Assert.True(node.ActiveSelf);

        Assert.True(showable.HideAsync().IsCompleted);
        Assert.Equal(ShowableState.Hidden, showable.State);
        Assert.False(node.ActiveSelf);
        // Even with no tween, both hooks of each transition run, and in order.
        Assert.Equal(["showing", "shown", "hiding", "hidden"], showable.Hooks);
    }

    /// <summary>
    /// Builds a controller whose Showing and Hiding clips each last 0.2 s and raise an event on
    /// their last moment, naming the Showable method that completes the transition. Without those
    /// events the showable would stay in Showing or Hiding. The Show trigger works from the Hidden
    /// state only, while Hide is accepted from any state.
    /// </summary>
    private static AnimatorController ShowHideController() => new()
    {
        EntryState = "Hidden",
        States =
        [
            new AnimatorState { Name = "Hidden", Clip = new AnimationClip { Name = "Hidden", Length = 0.1f }, Transitions = [new AnimatorTransition { Trigger = "Show", Destination = "Showing" }] },
            new AnimatorState { Name = "Showing", Clip = new AnimationClip { Name = "Showing", Length = 0.2f }.AddEvent(0.2f, nameof(Showable.ShowAnimationCompleted)) },
            new AnimatorState { Name = "Hiding", Clip = new AnimationClip { Name = "Hiding", Length = 0.2f }.AddEvent(0.2f, nameof(Showable.HideAnimationCompleted)) },
        ],
        AnyStateTransitions = [new AnimatorTransition { Trigger = "Hide", Destination = "Hiding" }],
    };

    [Fact]
    public void An_animator_showable_follows_its_show_and_hide_animations()
    {
        using var ui = new GameUiFixture();
        var node = new GameObject("Panel", rectTransform: true);
        node.AddComponent(new Animator { Controller = ShowHideController() });
        var showable = new ShowableWithAnimator();
        node.AddComponent(showable);
        node.SetActive(false);
        node.SetParent(ui.Canvas);
        Assert.Equal(ShowableState.Hidden, showable.State);

        showable.Show();
        Assert.True(node.ActiveSelf);
        Assert.Equal(ShowableState.Showing, showable.State);
        // 0.3 s outlasts the 0.2 s clip, so its closing event has been raised.
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(ShowableState.Shown, showable.State);

        showable.Hide();
        ui.Host.RunSeconds(0.3f);
        Assert.Equal(ShowableState.Hidden, showable.State);
        Assert.False(node.ActiveSelf);
    }

    /// <summary>
    /// With the animator's object inactive, or the animator disabled, the clip cannot run and its
    /// closing event would never come. The hide must then finish inside the HideAsync call, or its
    /// awaiter would wait for ever.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_animator_showable_whose_animator_cannot_play_completes_its_hide_at_once(bool animatorObjectActive, bool animatorEnabled)
    {
        using var ui = new GameUiFixture();
        var node = new GameObject("Panel", rectTransform: true);
        // The animator sits on a child, so it can be switched off while the showable's own object
        // stays active.
        var animated = new GameObject("Animated", node, rectTransform: true);
        var animator = new Animator { Controller = ShowHideController() };
        animated.AddComponent(animator);
        var showable = new ShowableWithAnimator { Animator = animator };
        node.AddComponent(showable);
        node.SetParent(ui.Canvas);
        Assert.Equal(ShowableState.Shown, showable.State);

        animated.SetActive(animatorObjectActive);
        animator.Enabled = animatorEnabled;
        var hidden = showable.HideAsync();

        Assert.True(hidden.IsCompleted);
        Assert.Equal(ShowableState.Hidden, showable.State);
        Assert.False(node.ActiveSelf);
        Assert.False(showable.GraphicRaycaster!.Enabled);
    }

    /// <summary>
    /// Here StartState sets the first state, and hiding leaves the object active. Input is cut off
    /// by disabling the raycaster, which happens as soon as the hide begins and not when it ends.
    /// </summary>
    [Fact]
    public void Without_disabling_when_hidden_the_start_state_is_used_and_the_object_stays_active()
    {
        using var ui = new GameUiFixture();
        var node = new GameObject("Badge", rectTransform: true);
        var showable = new Showable { DisableWhenHidden = false, StartState = ShowableState.Shown };
        node.AddComponent(showable);
        node.SetParent(ui.Canvas);
        Assert.Equal(ShowableState.Shown, showable.State);
        Assert.True(showable.GraphicRaycaster!.Enabled);

        showable.Hide();
        Assert.Equal(ShowableState.Hiding, showable.State);
        Assert.False(showable.GraphicRaycaster.Enabled);
        // No animation plays on this plain Showable, so the test itself makes the call that a clip
        // event would make.
        showable.HideAnimationCompleted();
        Assert.True(node.ActiveSelf);
        Assert.Equal(ShowableState.Hidden, showable.State);
    }
}
