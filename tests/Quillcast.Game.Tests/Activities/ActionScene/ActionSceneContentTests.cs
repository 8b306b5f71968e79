/*
 * Plays two content scenes with simulated input and checks what they do beyond the plain timeline:
 * water aimed and sprayed by the pointer, and dancers dressed by groups the panel may not list.
 * Pointer positions are given in world units and turned into screen points by the activity's
 * camera, so a scene must be running before they are computed. The spray tests compare the target,
 * the water objects, Victor's animation track and the scene's progress. The dance tests read slot
 * attachments, option views and background objects.
 */
using System.Numerics;
using Modules.Activities.ActionScene;
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.Activities.ActionScene;

/// <summary>The water spray of "garden_hose" and the hidden group of "diner_dance", played from the content folder.</summary>
public sealed class ActionSceneContentTests : IDisposable
{
    private readonly ActionSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cast holds only while "garden_hose" is the running scene.
    /// </summary>
    private ActionSceneWaterSpray Spray => (ActionSceneWaterSpray)_f.Activity.CurrentScene!;

    private Vector2 ScreenOf(Vector2 world) => _f.Activity.Camera!.WorldToScreenPoint(world);

    private Vector2 MiaScreen => ScreenOf(new Vector2(2.2f, -1.2f));

    /// <summary>
    /// Track 2 of Victor's body carries the spray animation, and is null when nothing plays there.
    /// </summary>
    private TrackEntry? SprayTrack => _f.Activity.CurrentScene!.GameObject.Find("Victor/Body")!.GetComponent<SpineSkeletonController>()!.SkeletonAnimation!.AnimationState!.GetCurrent(2);

    [Fact]
    public void A_hovering_pointer_moves_the_target_inside_its_area_but_does_not_advance_the_scene()
    {
        _f.Start("garden_hose");

        _f.Host.Input.MovePointer(MiaScreen);
        _f.Host.RunSeconds(1f);
        Assert.Equal(new Vector2(2.2f, -1.2f), new Vector2(Spray.SprayTarget!.Position.X, Spray.SprayTarget.Position.Y), new Vector2Comparer());
        // The target follows without a button, but time in this scene passes only while water is
        // sprayed.
        Assert.Equal(0f, _f.Activity.SceneProgress);

        // Far to the left of the area the target stops at its left edge (authored centre 2.2, width 3.6).
        _f.Host.Input.MovePointer(ScreenOf(new Vector2(-6f, -1.2f)));
        _f.Host.Step();
        // Half the width left of the centre: 2.2 - 3.6 / 2 = 0.4.
        Assert.Equal(0.4f, Spray.SprayTarget.Position.X, 3);
        Assert.False(Spray.IsSpraying);
    }

    [Fact]
    public void Holding_the_pointer_on_the_target_sprays_and_advances_and_releasing_lets_the_spray_finish_its_cycle()
    {
        _f.Start("garden_hose");
        var water = _f.Activity.CurrentScene!.GameObject.Find("Water")!;

        _f.Host.Input.MovePointer(MiaScreen);
        _f.Host.Input.PressButton();
        _f.Host.RunSeconds(2f);

        Assert.True(Spray.IsSpraying);
        // Two seconds of spraying give about 0.1 of progress, with room for the frames in which
        // the hold begins.
        Assert.InRange(_f.Activity.SceneProgress, 0.09f, 0.11f);
        Assert.True(water.GetComponent<WaterJet>()!.Enabled);
        Assert.True(water.Children[0].ActiveSelf);
        Assert.Equal("spray", SprayTrack!.Animation.Name);

        _f.Host.Input.ReleaseButton();
        // One step lets the release take effect before progress is noted; a reading taken earlier
        // could still grow by a frame.
        _f.Host.Step();
        var progress = _f.Activity.SceneProgress;
        _f.Host.RunSeconds(1f);

        Assert.False(Spray.IsSpraying);
        Assert.Equal(progress, _f.Activity.SceneProgress);
        Assert.False(water.Children[0].ActiveSelf);
        // The animation may have ended, be fading to empty or be playing its last cycle. What it
        // must not do is loop on.
        Assert.True(SprayTrack is null || SprayTrack.IsEmptyAnimation || !SprayTrack.Loop);
    }

    /// <summary>
    /// Just the space key case sprays, because its pointer rests on Mia. The other two hold the
    /// button, but at x = -1, left of the target area's edge at 0.4, or on the tempo slider's
    /// holder.
    /// </summary>
    [Theory]
    [InlineData("beside the target")]
    [InlineData("over the interface")]
    [InlineData("space key")]
    public void Only_a_hold_over_a_collider_and_clear_of_the_interface_sprays(string how)
    {
        _f.Start("garden_hose");
        switch (how)
        {
            case "beside the target":
                _f.Host.Input.MovePointer(ScreenOf(new Vector2(-1f, 2f)));
                _f.Host.Input.PressButton();
                break;
            case "over the interface":
                _f.Host.Input.MovePointer(ActionSceneFixture.ScreenPoint(_f.Screen.TempoSliderHolder!.GetComponent<Quillcast.Engine.UI.Image>()!));
                _f.Host.Input.PressButton();
                break;
            default:
                _f.Host.Input.MovePointer(MiaScreen);
                _f.Host.Input.PressKey(Quillcast.Engine.Input.Key.Space);
                break;
        }

        _f.Host.RunSeconds(0.5f);

        Assert.Equal(how == "space key", Spray.IsSpraying);
        // Progress must agree with the spray: a refused hold leaves it at exactly 0.
        Assert.Equal(how == "space key", _f.Activity.SceneProgress > 0f);
    }

    [Fact]
    public void A_hidden_groups_skins_are_worn_although_the_panel_does_not_list_it()
    {
        _f.Start("diner_dance");
        var nateHead = _f.Activity.CurrentScene!.GameObject.Find("Nate/Head")!.GetComponent<SkeletonAnimation>()!;
        var annaBody = _f.Activity.CurrentScene!.GameObject.Find("Anna/Body")!.GetComponent<SkeletonAnimation>()!;

        // The dancers wear their own looks: Nate's hair and no one else's glasses, Anna's apron.
        Assert.Equal("hair_front_nate", (nateHead.Skeleton!.FindSlot("hair_front")!.Attachment as RegionAttachment)?.Path);
        // An empty slot shows that no glasses skin has slipped in from another figure.
        Assert.Null(nateHead.Skeleton!.FindSlot("glasses")!.Attachment);
        Assert.Equal("torso_anna", (annaBody.Skeleton!.FindSlot("torso")!.Attachment as RegionAttachment)?.Path);
        // Inactive views are included because the panel has not been opened here.
        var names = _f.Screen.GameObject.GetComponentsInChildren<Modules.Activities.ActionScene.Screen.Options.OptionGroupNameView>(includeInactive: true).Select(v => v.NameText!.Content);
        Assert.Equal(["Anna", "Nate"], names);
        Assert.Equal(["Apron", "Night out", "Cap"], _f.Screen.GameObject.GetComponentsInChildren<Modules.Activities.ActionScene.Screen.Options.OptionView>(includeInactive: true).Select(v => v.Option!.Name));
    }

    /// <summary>
    /// With -1 no time manager is registered at all, and the scene must fall back to day without
    /// logging an error. Times 0 and 1 are day; 2, 3 and 6 are night.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void The_dance_takes_the_diner_of_the_games_time_of_day(int absoluteTime, bool night)
    {
        if (absoluteTime >= 0)
        {
            var time = new Modules.Novel.Time.TimeManager();
            // Registered before the start, so that the scene finds the time when it chooses its
            // background.
            _f.Context.Register(time);
            time.SetupAbsoluteTime(absoluteTime);
        }

        _f.Start("diner_dance");
        var background = _f.Activity.CurrentScene!.GameObject.Find("Background")!;

        Assert.Equal((!night, night), (background.Find("Day")!.ActiveSelf, background.Find("Night")!.ActiveSelf));
        Assert.Empty(_f.Log.Messages);
    }

    [Fact]
    public void A_scene_without_option_groups_never_shows_the_panel_or_its_button()
    {
        _f.Start("garden_hose");
        var panel = _f.Screen.ActivityOptionsView!;
        Assert.True(panel.GameObject.ActiveSelf);

        _f.Screen.SetupOptionGroups([]);
        // Comes after the empty list on purpose: making the screen interactable must not bring the
        // panel back.
        _f.Screen.SetInteractable(true);
        _f.Host.Step();

        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.False(panel.IsInteractable);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Positions pass through screen space and back, so 2.2 and 2.205 count as equal.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.01f;

        /// <summary>
        /// Vectors that compare as equal must share a hash code, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
