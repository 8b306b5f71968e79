/*
 * Builds one synthetic skeleton in code, shares its data among 20 instances, and measures a frame
 * that animates and submits them all. BuildData supplies two animations whose list order matters:
 * index 0 is the full movement and index 1 the small layer, and Setup picks them by index. Setup
 * gives each instance its own animation state and then runs Frame until the buffers have grown.
 * Frame reuses the draw list and both arrays, and its four steps per skeleton depend on their
 * order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Benchmarks.Skeletal;

/// <summary>
/// One frame of 20 skeletons with 40 bones and 40 slots each: advance the animation state, apply it (two
/// tracks, every bone keyed with Bézier curves, a layered additive track, slot colours and attachments), update
/// the world transforms and submit the textured quads. The goal is under 1 ms and nothing allocated.
/// With <see cref="Crossfading"/> every skeleton is also in the middle of a crossfade on track 0.
/// </summary>
[MemoryDiagnoser]
public class SkeletonFrameBenchmarks
{
    private const int SkeletonCount = 20;
    private const int BoneCount = 40;
    private const int SlotCount = 40;
    private const float FrameTime = 1f / 60f;

    private readonly DrawList _drawList = new();
    private Skeleton[] _skeletons = [];
    private AnimationState[] _states = [];
    private Matrix3x2 _toScreen;

    [Params(false, true)]
    public bool Crossfading { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var data = BuildData();
        _skeletons = new Skeleton[SkeletonCount];
        _states = new AnimationState[SkeletonCount];
        for (var i = 0; i < SkeletonCount; i++)
        {
            var skeleton = new Skeleton(data) { X = i * 100f };
            skeleton.SetSkin("default");
            skeleton.SetSlotsToSetupPose();
            var state = new AnimationState(new AnimationStateData(data));
            // Staggers the instances, so they do not all sample the same keys: skeleton 19 starts
            // at 0.95 s, still inside the one-second movement.
            state.SetAnimation(0, data.Animations[0], true).TrackTime = i * 0.05f;
            if (Crossfading)
            {
                // The movement is applied once before it is replaced, so there is a pose to fade
                // from. The huge mix duration then keeps the fade from finishing during the run.
                state.Apply(skeleton);
                state.SetAnimation(0, data.Animations[1], true).MixDuration = float.MaxValue;
            }

            // Track 1 adds the layer at half strength over whatever track 0 produces, with or
            // without the crossfade.
            var layer = state.SetAnimation(1, data.Animations[1], true);
            layer.Blend = BlendMode.Add;
            layer.Alpha = 0.5f;
            _skeletons[i] = skeleton;
            _states[i] = state;
        }

        // Scales first and moves second, turning the y axis over: skeleton point (100, 100) lands
        // at (1010, 490), and the last skeleton, at x 1900, at 1910.
        _toScreen = Matrix3x2.CreateScale(0.5f, -0.5f) * Matrix3x2.CreateTranslation(960, 540);

        // Warm up: every lazily sized buffer reaches its steady size.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        // Without this the quads of earlier frames would pile up in the shared list and each frame
        // would cost more than the last.
        _drawList.Clear();
        for (var i = 0; i < SkeletonCount; i++)
        {
            var skeleton = _skeletons[i];
            var state = _states[i];
            // Time advances before the pose is applied, and the world transforms are computed from
            // that pose before the quads are placed with them.
            state.Update(FrameTime);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            SkeletonAnimation.SubmitQuads(skeleton, _drawList, _toScreen, Color.White);
        }

        return _drawList.CommandCount;
    }

    private static SkeletonData BuildData()
    {
        var data = new SkeletonData("benchmark");
        var texture = Texture2D.Solid(8, 8, Color.White, "part");
        var skin = new Skin("default");
        data.Skins.Add(skin);
        data.DefaultSkin = skin;
        data.Bones.Add(new BoneData(0, "root", null));
        for (var i = 1; i < BoneCount; i++)
        {
            // Four limbs of chained bones hanging off the root.
            var parent = i <= 4 ? data.Bones[0] : data.Bones[i - 4];
            // Bones 1 to 4 hang on the root and later ones on the bone four places back, so 5
            // follows 1 and 39 follows 35. A parent must therefore already be in the list when its
            // child is added.
            data.Bones.Add(new BoneData(i, "bone" + i, parent) { X = 20f, Rotation = (i % 4) * 90f, Length = 20f });
        }

        for (var i = 0; i < SlotCount; i++)
        {
            data.Slots.Add(new SlotData(i, "slot" + i, data.Bones[i % BoneCount]) { AttachmentName = "a" });
            // Both names are registered for every slot because the attachment timelines below
            // switch between them. All regions share one texture.
            skin.SetAttachment(i, "a", new RegionAttachment("a", "part") { Width = 16, Height = 12, Texture = texture, Source = new(0, 0, 8, 8) });
            skin.SetAttachment(i, "b", new RegionAttachment("b", "part") { Width = 12, Height = 16, Texture = texture, Source = new(0, 0, 8, 8) });
        }

        var timelines = new List<Timeline>();
        // Every bone gets a curved rotation that returns to 0 at 1 s, so the loop closes smoothly.
        // Every fourth bone also moves and scales, which makes 60 bone timelines.
        for (var b = 0; b < BoneCount; b++)
        {
            var rotate = new RotateTimeline(3, b);
            rotate.SetFrame(0, 0f, 0f);
            rotate.SetFrame(1, 0.5f, 15f + b);
            rotate.SetFrame(2, 1f, 0f);
            rotate.SetBezier(0, 0.42f, 0f, 0.58f, 1f);
            rotate.SetBezier(1, 0.42f, 0f, 0.58f, 1f);
            timelines.Add(rotate);
            if (b % 4 == 0)
            {
                var translate = new TranslateTimeline(2, b);
                translate.SetFrame(0, 0f, 0f, 0f);
                translate.SetFrame(1, 1f, 5f, 3f);
                timelines.Add(translate);
                var scale = new ScaleTimeline(2, b);
                scale.SetFrame(0, 0f, 1f, 1f);
                scale.SetFrame(1, 1f, 1.1f, 0.9f);
                timelines.Add(scale);
            }
        }

        // Slots 0, 5 and so on up to 35 change colour and swap attachment halfway, adding 16
        // timelines for a total of 76.
        for (var s = 0; s < SlotCount; s += 5)
        {
            var color = new ColorTimeline(2, s);
            color.SetFrame(0, 0f, Color.White);
            color.SetFrame(1, 1f, new Color(1f, 0.5f, 0.5f, 0.8f));
            timelines.Add(color);
            var attachment = new AttachmentTimeline(2, s);
            attachment.SetFrame(0, 0f, "a");
            attachment.SetFrame(1, 0.5f, "b");
            timelines.Add(attachment);
        }

        data.Animations.Add(new Animation("move", [.. timelines]));
        var layer = new List<Timeline>();
        // Keys the ten bones 0, 4 up to 36, which the movement rotates too, so the additive blend
        // has a base to work on.
        for (var b = 0; b < BoneCount; b += 4)
        {
            var rotate = new RotateTimeline(2, b);
            rotate.SetFrame(0, 0f, -10f);
            rotate.SetFrame(1, 0.75f, 10f);
            layer.Add(rotate);
        }

        data.Animations.Add(new Animation("layer", [.. layer]));
        return data;
    }
}
