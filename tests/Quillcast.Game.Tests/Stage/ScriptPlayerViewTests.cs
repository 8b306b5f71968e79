/*
 * Drives a ScriptPlayerView on a small test stage and checks what each script operation does to
 * objects, text, choices, input and background. Operations name an object; the view finds or
 * creates it, keeps it in ScriptObjectsInUse, and gives it up again on a hide or a reset. Many
 * tests start a timed change, run the host part of the way, interrupt it, and then run past the
 * old end time to show that nothing stale still acts. Most also compare the captured log, so an
 * unexpected message fails them.
 */
using System.Numerics;
using Modules.Novel.Characters;
using Modules.Novel.Script;
using Modules.Novel.Script.ScriptActions;
using Modules.Novel.Script.ScriptObjects;
using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.Stage;

public sealed class ScriptPlayerViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own stage.
    /// </summary>
    private readonly StageFixture _stage = new();

    private ScriptPlayerView View => _stage.View;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// NEIGHBOUR finds a character despite its case and shows that character's coloured text.
    /// Stranger matches none, so it is only trimmed and lower-cased, and no message is logged.
    /// </summary>
    [Theory]
    [InlineData("  Anna ", "anna")]
    [InlineData("NEIGHBOUR", "<color=#FF7F00>Neighbour</color>")]
    [InlineData(" Stranger ", "stranger")]
    [InlineData("", "")]
    public void The_speaker_shows_the_characters_display_text_or_the_normalised_name(string speaker, string shown)
    {
        View.SetName(speaker);

        Assert.Equal(shown, View.TextBoxView!.NameText!.Content);
        Assert.Empty(_stage.Log.Messages);
    }

    [Fact]
    public void A_new_object_waits_off_stage_and_the_first_move_slides_it_from_there_keeping_the_axis_not_given()
    {
        View.SetPosition("anna", new NullableVector2(0.25f, null), 1f);
        var anna = _stage.Object("anna");
        // No frame has run yet, so the object still stands at its starting point although the
        // slide has been asked for.
        Assert.Equal(ScriptPlayerView.OffStagePosition, anna.Position);
        Assert.True(anna.GameObject.ActiveInHierarchy);

        _stage.Host.RunSeconds(0.5f);
        // The lower bound is a quarter beyond the target of 2 x HalfWidth x 0.25, so the object
        // must still be on its way in from the right; the upper bound shows that it has set off.
        Assert.InRange(anna.Position.X, 2.5f * StageFixture.HalfWidth * 0.25f, 19f);
        // Together with the first half second this makes 1.1 seconds, just past the end of the
        // one-second slide.
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(2f * StageFixture.HalfWidth * 0.25f, anna.Position.X, 3);
        Assert.Equal(0f, anna.Position.Y);

        // The anchor, two units up the body, is what lands on the position.
        var anchor = ((SpineCharacterController)anna).PositionAnchor!.Position;
        Assert.Equal(anna.Position.X, anchor.X, 3);
        Assert.Equal(0f, anchor.Y, 3);

        View.SetPosition("anna", new NullableVector2(null, -0.25f), 0f);
        // A share of the height is taken of ten world units, so -0.25 gives -2.5, while the X
        // reached before stays.
        Assert.Equal(new Vector2(2f * StageFixture.HalfWidth * 0.25f, -2.5f), anna.Position);
    }

    /// <summary>
    /// The second move is tried both as a jump and as a slide, since either could cut off the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_move_of_one_axis_during_a_slide_keeps_where_the_slide_was_heading_on_the_other(float time)
    {
        // "/pos suitcase -0.12" then "/posy suitcase -0.32" at once: the suitcase still comes in from off stage.
        View.SetPosition("anna", new NullableVector2(-0.12f, null), 0.5f);
        _stage.Host.RunFrames(1);
        // X is still near the off-stage start here. The missing axis must therefore come from the
        // running slide's target; taking the current X would leave the object stranded outside the
        // picture.
        View.SetPosition("anna", new NullableVector2(null, -0.32f), time);
        _stage.Host.RunSeconds(1f);

        var anna = _stage.Object("anna");
        Assert.Equal(2f * StageFixture.HalfWidth * -0.12f, anna.Position.X, 3);
        Assert.Equal(-3.2f, anna.Position.Y, 3);
    }

    [Fact]
    public void Interface_objects_take_anchor_space_positions_and_world_ones_follow_the_camera()
    {
        // Moving the camera off the origin separates the two kinds of object: only world positions
        // should shift with it.
        _stage.Camera.Transform.Position = new Vector3(3f, 1f, -10f);
        View.SetPosition("background", new NullableVector2(0.25f, null), 0f);
        View.SetPosition("crate", new NullableVector2(-0.5f, 0.5f), 0f);

        Assert.Equal(new Vector2(0.25f, 0.5f), _stage.Object("background").Position);
        Assert.Equal(new Vector2(0.25f, 0.5f), _stage.Object("background").GameObject.RectTransform!.AnchorMin);
        // World positions are camera centre plus share: X is 3 less one HalfWidth, and Y is 1 +
        // 0.5 x 10 = 6.
        Assert.Equal(new Vector2(3f - (2f * StageFixture.HalfWidth * 0.5f), 6f), _stage.Object("crate").Position);
    }

    [Fact]
    public void A_size_change_tweens_the_given_axes_and_a_new_one_replaces_the_running_one()
    {
        View.SetSize("nate", new NullableVector2(2f, null), 1f);
        _stage.Host.RunSeconds(0.5f);
        View.SetSize("nate", new NullableVector2(null, 3f), 0f);
        var nate = _stage.Object("nate");
        // The second call has already replaced the first tween, so this is the width at which the
        // first one was stopped.
        var halfway = nate.Size.X;
        Assert.Equal(3f, nate.Size.Y);

        _stage.Host.RunSeconds(1f);
        // Exact equality after a further second shows that the old tween no longer writes the
        // width; the range below shows that it had really been under way.
        Assert.Equal(halfway, nate.Size.X);
        Assert.InRange(halfway, 1.1f, 1.9f);
    }

    /// <summary>
    /// For the camera object, hiding means going back to its starting state: position zero and an
    /// orthographic size of 5, even with a move and a resize in progress.
    /// </summary>
    [Fact]
    public void Hiding_an_object_of_hide_type_none_resets_it_and_keeps_it_on_stage_and_stops_its_moves()
    {
        View.SetPosition("camera", new NullableVector2(0.2f, 0.1f), 1f);
        View.SetSize("camera", new NullableVector2(2f, null), 1f);
        _stage.Host.RunSeconds(0.3f);

        View.HideObject("camera", 0f);
        // Runs beyond the point where both one-second tweens would have ended, so a surviving one
        // would show.
        _stage.Host.RunSeconds(1f);

        var camera = _stage.Object("camera");
        Assert.Equal(Vector2.Zero, camera.Position);
        Assert.Equal(5f, _stage.Camera.OrthographicSize);
        Assert.Same(camera, _stage.Object("camera"));
    }

    /// <summary>
    /// The name is matched without regard to case: the object is made as Crate and found as crate.
    /// </summary>
    [Fact]
    public void A_plain_object_is_made_from_its_template_and_destroyed_when_hidden_then_made_again()
    {
        View.SetPosition("Crate", new NullableVector2(0f, 0f), 0f);
        var crate = _stage.Object("crate");
        Assert.Equal("Objects", crate.GameObject.Parent!.Name);

        View.HideObject("crate", 0f);
        Assert.False(View.ScriptObjectsInUse.ContainsKey("crate"));
        // The entry leaves the dictionary at once, but the object itself is destroyed only when a
        // frame completes.
        _stage.Host.Step();
        Assert.True(crate.IsDestroyed);

        // Any operation that needs the object creates it, not just a move.
        View.SetSortOrder("crate", 3);
        Assert.NotSame(crate, _stage.Object("crate"));
        Assert.Equal(3, _stage.Object("crate").SortingGroup!.SortingOrder);
        Assert.Empty(_stage.Log.Messages);
    }

    /// <summary>
    /// Moving or animating an unknown name logs that the name is unknown, and hiding it logs a
    /// message of its own. Showing anna fails too, for want of a show/hide wrapper, and gives a
    /// duration of 0. The messages are compared in the order of the calls.
    /// </summary>
    [Fact]
    public void Unknown_names_are_logged_and_every_operation_on_them_goes_on()
    {
        View.SetPosition("ghost", new NullableVector2(0f, 0f), 0f);
        View.Animate("ghost", ["wave"]);
        View.HideObject("ghost", 0f);
        View.ShowObject("anna", out var duration);

        Assert.Equal(0f, duration);
        Assert.Equal(
            [
                "[None] Unknown object name: ghost, please verify that addressables groups is correct",
                "[None] Unknown object name: ghost, please verify that addressables groups is correct",
                "[Script] Couldn't find ShowHideCommandWrapper and any character and object in use to hide with name ghost",
                "[Script] Couldn't find ShowHideCommandWrapper to show with name anna",
            ],
            _stage.Log.Messages);
    }

    [Fact]
    public void A_reset_clears_the_stage_and_the_next_use_borrows_the_character_again()
    {
        View.SetPosition("anna", new NullableVector2(0f, null), 0f);
        View.SetText("Hello");
        var anna = _stage.Object("anna");

        View.ResetToInit();
        Assert.False(View.ScriptObjectsInUse.ContainsKey("anna"));
        // The background and the camera belong to the view and stay in use through a reset;
        // borrowed characters do not.
        Assert.Equal(["background", "camera"], View.ScriptObjectsInUse.Keys.Order());
        Assert.False(View.Holder.ActiveSelf);
        Assert.Equal(ShowableState.Hidden, View.TextBoxView!.State);
        Assert.Equal(string.Empty, View.TextBoxView.TextBoxText!.Content);

        // Moving out takes time: the reset releases at once, so the character is parked.
        Assert.Equal("Providers", anna.GameObject.Parent!.Name);
        Assert.False(anna.GameObject.ActiveSelf);

        View.Show();
        // An alternative name leads to the same character, which is again registered under anna
        // and is the very instance that was parked.
        View.SetPosition("neighbour", new NullableVector2(0.1f, null), 0f);
        Assert.Same(anna, _stage.Object("anna"));
        Assert.Equal("Characters", anna.GameObject.Parent!.Name);
        Assert.True(anna.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_character_moving_out_is_released_at_the_end_of_its_slide_to_the_nearer_side()
    {
        View.SetPosition("anna", new NullableVector2(-0.1f, null), 0f);
        var anna = _stage.Object("anna");

        View.HideObject("anna", 1f);
        // The character stops being in use as soon as the hide is asked for, while its figure
        // stays active until the slide ends.
        Assert.False(View.ScriptObjectsInUse.ContainsKey("anna"));
        _stage.Host.RunSeconds(0.5f);
        Assert.True(anna.GameObject.ActiveSelf);
        _stage.Host.RunSeconds(0.6f);

        // It stood at -0.1, left of the centre, so it leaves to the left and ends at -2 x
        // HalfWidth, a full screen width from the centre.
        Assert.Equal(-2f * StageFixture.HalfWidth, anna.Position.X, 3);
        Assert.False(anna.GameObject.ActiveSelf);
        Assert.Equal("Providers", anna.GameObject.Parent!.Name);
    }

    [Fact]
    public void Moving_out_in_no_time_releases_at_once()
    {
        View.SetPosition("anna", new NullableVector2(0.1f, null), 0f);
        var anna = _stage.Object("anna");

        // With a duration of 0 the end position and the release are both in place when the call
        // returns, so no frame is run before checking.
        View.HideObject("anna", 0f);

        Assert.Equal(2f * StageFixture.HalfWidth, anna.Position.X, 3);
        Assert.False(anna.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_character_taken_back_while_it_moves_out_stays_on_stage_when_the_old_slide_would_have_ended()
    {
        View.SetPosition("anna", new NullableVector2(0.1f, null), 0f);
        var anna = _stage.Object("anna");
        View.HideObject("anna", 1f);
        _stage.Host.RunSeconds(0.3f);

        // Turning her does not move her, so nothing else would stop the slide and its release. Taken back, she
        // is a new arrival: she waits off stage for a position.
        View.SetDirection("anna", ScriptObjectDirection.Left);
        // With the 0.3 seconds before, this passes the end of the one-second slide, when the stale
        // release would have struck.
        _stage.Host.RunSeconds(1.5f);

        Assert.Same(anna, _stage.Object("anna"));
        Assert.True(anna.GameObject.ActiveInHierarchy);
        Assert.Equal("Characters", anna.GameObject.Parent!.Name);
        Assert.Equal(ScriptPlayerView.OffStagePosition, anna.Position);
    }

    /// <summary>
    /// Here the reset parks the character halfway through its slide out. The slide must end with
    /// it, or its late release would take the character away from the next script.
    /// </summary>
    [Fact]
    public void A_script_started_right_after_a_reset_keeps_the_character_it_borrows()
    {
        View.SetPosition("anna", new NullableVector2(0.1f, null), 0f);
        var anna = _stage.Object("anna");
        View.HideObject("anna", 1f);
        _stage.Host.RunSeconds(0.3f);

        View.ResetToInit();
        Assert.False(anna.GameObject.ActiveSelf);
        Assert.Equal("Providers", anna.GameObject.Parent!.Name);

        View.Show();
        // Borrows the character without moving it, so no new slide can hide a leftover of the old
        // one.
        View.SetSortOrder("anna", 1);
        _stage.Host.RunSeconds(1.5f);

        Assert.Same(anna, _stage.Object("anna"));
        Assert.True(anna.GameObject.ActiveInHierarchy);
        Assert.Equal(ScriptPlayerView.OffStagePosition, anna.Position);
    }

    [Fact]
    public void A_character_destroyed_by_its_hide_and_used_again_in_the_same_frame_is_made_anew()
    {
        // A separate stage is needed because the shared one is built without this hide type.
        using var stage = new StageFixture(characterHide: HideType.Destroy);
        stage.View.SetPosition("nate", new NullableVector2(0f, null), 0f);
        var first = stage.Object("nate");

        // Destroys asked for during a frame are carried out at its end.
        stage.Host.Scene.CreateObject("Script step").AddComponent(new DuringUpdate(() =>
        {
            stage.View.HideObject("nate", 0f);
            stage.View.SetPosition("nate", new NullableVector2(0.2f, null), 0f);
        }));
        stage.Host.Step();

        var second = stage.Object("nate");
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Equal(["[None] Character with uid: nate was destroyed, check hide type"], stage.Log.Messages);
    }

    [Fact]
    public void The_views_own_objects_are_reset_never_destroyed_whatever_their_hide_type()
    {
        using var stage = new StageFixture(backgroundHide: HideType.Destroy);
        var background = stage.Object("background");
        stage.View.SetPosition("background", new NullableVector2(0.3f, null), 0f);

        stage.View.ResetToInit();
        // Gives a pending destroy the chance to happen; without a frame, the check that the
        // background survived would prove little.
        stage.Host.Step();

        Assert.Same(background, stage.Object("background"));
        Assert.False(background.IsDestroyed);
        Assert.Equal(new Vector2(0.5f, 0.5f), background.Position);
        Assert.Equal(["[Script] Object background belongs to the script view and is reset instead of hidden (hide type Destroy)"], stage.Log.Messages);
        Assert.Equal(HideType.None, stage.Object("camera").HideType);
    }

    /// <summary>
    /// The size is a factor on the authored 5, so 2 gives 10. Turning the camera object afterwards
    /// must leave it at 10 and not apply the factor again.
    /// </summary>
    [Fact]
    public void The_camera_objects_base_size_is_its_authored_orthographic_size()
    {
        View.SetSize("camera", new NullableVector2(2f, null), 0f);
        Assert.Equal(10f, _stage.Camera.OrthographicSize);

        View.SetDirection("camera", ScriptObjectDirection.Right);
        Assert.Equal(10f, _stage.Camera.OrthographicSize);
    }

    [Fact]
    public void A_text_shows_the_hidden_text_box_and_an_empty_one_does_not()
    {
        var box = View.TextBoxView!;
        View.SetText(string.Empty);
        Assert.Equal(ShowableState.Hidden, box.State);

        View.SetText("Morning.");

        Assert.True(box.GameObject.ActiveSelf);
        // Either state is accepted, since the box may still be on its way in when no frame has
        // run.
        Assert.Contains(box.State, new[] { ShowableState.Showing, ShowableState.Shown });
        Assert.Equal("Morning.", box.TextBoxText!.Content);
    }

    /// <summary>
    /// Picks go by index: 2 is Wait in the three-option panel, and 0 is Stay in the two-option one.
    /// The callback receives the option object itself.
    /// </summary>
    [Fact]
    public void Choices_go_to_their_panels_and_the_pick_returns_the_picked_option()
    {
        ChoiceOption stay = new() { Text = "Stay" }, leave = new() { Text = "Leave" }, wait = new() { Text = "Wait" };
        var picked = new List<string>();

        View.SetChoice([stay, leave, wait], o => picked.Add(o.Text));
        _stage.Single.Pick(2);
        View.SetDoubleChoice("Offer", "Deal?", stay, leave, o => picked.Add(o.Text));
        _stage.Double.Pick(0);

        Assert.Equal(["Wait", "Stay"], picked);
        Assert.Equal("Offer / Deal?", _stage.Double.Title);
        Assert.Equal(2, _stage.Double.Options!.Count);

        // Leaves a choice open on purpose, to see that the reset closes its panel.
        View.SetChoice([stay], _ => { });
        View.ResetToInit();
        Assert.False(_stage.Single.IsShown);
    }

    [Fact]
    public void The_continue_button_calls_the_input_callback_until_a_reset_forgets_it()
    {
        var taps = 0;
        View.SetupInputRegisteredCallback(() => taps++);
        var tap = View.Holder.Find("Canvas/Tap")!.GetComponent<Quillcast.Engine.UI.Button>()!;

        tap.Click();
        View.ResetToInit();
        // The reset deactivates the holder, so it is shown again; the second click then goes
        // unanswered because the callback is gone, not because the button is hidden.
        View.Show();
        tap.Click();

        Assert.Equal(1, taps);
    }

    /// <summary>
    /// The word is trimmed and compared without case, and an empty name clears too.
    /// </summary>
    [Theory]
    [InlineData("clear")]
    [InlineData(" NULL ")]
    [InlineData("")]
    public void Clearing_the_background_fades_the_picture_out(string name)
    {
        View.SetBackground("room");
        var switcher = View.BackgroundImage!;
        Assert.NotNull(switcher.CurrentSprite);

        View.SetBackground(name);
        // The current picture is forgotten at once, while the back image goes on drawing the old
        // one until it has faded.
        Assert.Null(switcher.CurrentSprite);
        Assert.True(switcher.BackImage!.Enabled);
        _stage.Host.RunSeconds(1.1f);

        Assert.Equal(0f, switcher.BackImage.Color.A, 3);
        Assert.Empty(_stage.Log.Messages);
    }

    /// <summary>Runs its action once, in the first update it gets.</summary>
    private sealed class DuringUpdate(Action action) : Component
    {
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                // Set before the call, so an action that throws is not run a second time.
                _done = true;
                action();
            }
        }
    }
}
