/*
 * Verifies what a skeleton shows, and which custom events fire, when animations are applied
 * through an AnimationState. The tests build small animations by hand, play them on a fixture
 * skeleton and compare bone, slot and draw order values with results worked out from the keys.
 * Data such as slots, skins and events is completed before SkeletonFixtures.Live is called,
 * because the live skeleton is made from it. Alpha, blend mode and mix duration belong to the
 * track entry and are set after the animation has been started.
 */
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class BlendAndEventTests
{
    private const float Tolerance = 1e-4f;

    // Track 0 (first) moves the arm to x = 10; track 1 keys x = 30 at alpha 0.5 in the given mode.
    // Setup mixes from the setup x (0): 0 + 0.5 * 30. First and replace mix from track 0's 10: 10 + 0.5 * 20.
    // Add adds half the offset from setup: 10 + 0.5 * 30.
    [Theory]
    [InlineData(BlendMode.Setup, 15f)]
    [InlineData(BlendMode.First, 20f)]
    [InlineData(BlendMode.Replace, 20f)]
    [InlineData(BlendMode.Add, 25f)]
    public void Higher_tracks_combine_with_lower_tracks_by_blend_mode(BlendMode blend, float expected)
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        state.SetAnimation(0, SkeletonFixtures.TranslateArm("base", 1f, 10f), true);
        var layer = state.SetAnimation(1, SkeletonFixtures.TranslateArm("layer", 1f, 30f), true);
        layer.Blend = blend;
        layer.Alpha = 0.5f;

        SkeletonFixtures.Step(skeleton, state, 0.1f);
        SkeletonFixtures.Step(skeleton, state, 0.1f);

        Assert.Equal(expected, skeleton.Bones[1].X, Tolerance);
    }

    [Fact]
    public void Applying_every_frame_does_not_accumulate_partial_weights()
    {
        var (skeleton, state) = SkeletonFixtures.Live(SkeletonFixtures.TwoBones());
        state.SetAnimation(0, SkeletonFixtures.TranslateArm("half", 1f, 10f), true).Alpha = 0.5f;

        for (var i = 0; i < 10; i++)
        {
            SkeletonFixtures.Step(skeleton, state, 0.016f);
        }

        // Each apply has to begin from the setup x of 0, giving 0.5 * 10 = 5. Starting from the
        // previous result would creep towards 10 instead: 5, 7.5, 8.75 and so on.
        Assert.Equal(5f, skeleton.Bones[1].X, Tolerance);
    }

    [Fact]
    public void Custom_events_fire_once_per_pass_with_their_values()
    {
        var data = SkeletonFixtures.TwoBones();
        // These values are the defaults for keys that do not set their own. The "right" key
        // replaces Int and String but keeps Float at 0.5, and the "start" key takes over all
        // three.
        var step = new EventData("step") { Int = 1, Float = 0.5f, String = "left" };
        data.Events.Add(step);
        var right = new SkeletonEvent(step, 0.5f) { Int = 2, String = "right" };
        var start = new SkeletonEvent(step, 0f);
        // The keys are passed out of time order on purpose of the check below, which expects them
        // by time. The last one lies at 0.5 s, so the length of 1 s, on which the loop times
        // depend, is stated explicitly.
        var walk = new Animation("walk", [], new EventTimeline([right, start]), duration: 1f);
        var (skeleton, state) = SkeletonFixtures.Live(data);
        var fired = new List<(string Value, int Int, float Float, float Time)>();
        // The time recorded is the entry's track time at the apply, not the key's own time, so the
        // key at 0 s is first reported at 0.25.
        state.Event += (entry, e) => fired.Add((e.String!, e.Int, e.Float, entry.TrackTime));
        state.SetAnimation(0, walk, true);

        for (var i = 0; i < 10; i++)
        {
            SkeletonFixtures.Step(skeleton, state, 0.25f);
        }

        // Over 2.5 s: the 0 s key at the first apply and at each loop (1 s, 2 s), the 0.5 s key at 0.5, 1.5 and 2.5 s.
        Assert.Equal(
            [("left", 1, 0.5f, 0.25f), ("right", 2, 0.5f, 0.5f), ("left", 1, 0.5f, 1f), ("right", 2, 0.5f, 1.5f), ("left", 1, 0.5f, 2f), ("right", 2, 0.5f, 2.5f)],
            fired);
    }

    [Fact]
    public void Entries_fading_out_fire_no_custom_events()
    {
        var data = SkeletonFixtures.TwoBones();
        var ping = new EventData("ping");
        data.Events.Add(ping);
        var pinging = new Animation("ping", [], new EventTimeline([new SkeletonEvent(ping, 0.5f)]), duration: 1f);
        var (skeleton, state) = SkeletonFixtures.Live(data);
        var count = 0;
        state.Event += (_, _) => count++;
        state.SetAnimation(0, pinging, true);
        SkeletonFixtures.Step(skeleton, state, 0.25f);

        state.SetAnimation(0, SkeletonFixtures.TranslateArm("other", 1f, 1f), true).MixDuration = 1f;
        // The outgoing entry moves from 0.25 s to 0.75 s and so passes its key at 0.5 s while the
        // 1 s mix is still half way. Without the rule for fading entries the count would be 1.
        SkeletonFixtures.Step(skeleton, state, 0.5f);

        Assert.Equal(0, count);
    }

    [Fact]
    public void Attachment_and_colour_keys_switch_and_fade_back_to_setup_on_an_empty_animation()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Slots[0].AttachmentName = "open";
        var skin = new Skin("default");
        var open = new RegionAttachment("open", "hand_open");
        var fist = new RegionAttachment("fist", "hand_fist");
        skin.SetAttachment(0, "open", open);
        skin.SetAttachment(0, "fist", fist);
        data.Skins.Add(skin);
        data.DefaultSkin = skin;
        var attachment = new AttachmentTimeline(1, 0);
        attachment.SetFrame(0, 0f, "fist");
        var color = new ColorTimeline(1, 0);
        color.SetFrame(0, 0f, new Color(1, 0, 0, 0.5f));
        var clench = new Animation("clench", [attachment, color], duration: 1f);
        var (skeleton, state) = SkeletonFixtures.Live(data);
        // The skeleton begins with the attachment that the slot data names, looked up in the
        // default skin.
        Assert.Same(open, skeleton.Slots[0].Attachment);

        state.SetAnimation(0, clench, false);
        SkeletonFixtures.Step(skeleton, state, 0.1f);
        Assert.Same(fist, skeleton.Slots[0].Attachment);
        Assert.Equal(new Color(1, 0, 0, 0.5f), skeleton.Slots[0].Color);

        state.SetEmptyAnimation(0, 1f);
        SkeletonFixtures.Step(skeleton, state, 0.25f);
        // An attachment cannot be blended, so it switches whole: still the fist at a quarter of
        // the fade, the setup attachment by three quarters.
        Assert.Same(fist, skeleton.Slots[0].Attachment);
        // Colour does blend: green has gone a quarter of the way from the keyed 0 to the setup
        // value of 1.
        Assert.Equal(0.25f, skeleton.Slots[0].Color.G, Tolerance);

        SkeletonFixtures.Step(skeleton, state, 0.5f);
        Assert.Same(open, skeleton.Slots[0].Attachment);
    }

    [Fact]
    public void Draw_order_keys_reorder_the_slots_and_a_null_key_restores_the_setup_order()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Slots.Add(new SlotData(1, "sleeve", data.Bones[1]));
        data.Slots.Add(new SlotData(2, "badge", data.Bones[0]));
        var order = new DrawOrderTimeline(2);
        // Each position holds the index of the slot drawn there: slot 2 (badge), then 0 (hand),
        // then 1 (sleeve). Read the other way round, as a position for each slot, it would give
        // sleeve, badge, hand.
        order.SetFrame(0, 0f, [2, 0, 1]);
        order.SetFrame(1, 1f, null);
        var (skeleton, state) = SkeletonFixtures.Live(data);
        var entry = state.SetAnimation(0, new Animation("shuffle", [order]), false);

        state.Apply(skeleton);
        Assert.Equal(["badge", "hand", "sleeve"], skeleton.DrawOrder.ToArray().Select(s => s.Data.Name));

        // Setting the track time directly reaches the second key without an Update; the null
        // stored there brings back the order of data.Slots.
        entry.TrackTime = 1f;
        state.Apply(skeleton);
        Assert.Equal(["hand", "sleeve", "badge"], skeleton.DrawOrder.ToArray().Select(s => s.Data.Name));
    }
}
