/*
 * Runs the same swinging skeleton twice in step, once posed at every frame and once allowed to
 * drop to a calm rate, and compares the two. Both builds and steps the pair; each Run records the
 * drawn hand's matrix, whether the picture changed, and the frames at which the animation
 * completed. The full run is the reference that the paced one is held against. The tests vary what
 * else moves, how fast the pose is, and whether a second skeleton rides on the first.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

/// <summary>Skeletons posed at a lower rate while nothing else moves, against the same run posed at every frame.</summary>
public sealed class AnimationPaceTests
{
    /// <summary>
    /// Half of the 60 frames a second, so a calm run poses on about every second frame and holds
    /// the one between.
    /// </summary>
    private const int CalmRate = 30;

    /// <summary>Frames at 60 a second before a run that started is calm (half a second of hold, and the first frame).</summary>
    private const int Settle = 32;

    private static readonly Texture2D Part = Texture2D.Solid(4, 2, Color.White, "part");

    /// <summary>
    /// An arm swinging back and forth each second, holding a 100 × 50 hand: at 108 pixels a world unit, 4° moves
    /// its far corners about 15 pixels a second at most (a breath), 40° about 150 (a wave).
    /// </summary>
    private static SkeletonDataAsset Swing(float degrees)
    {
        var data = SkeletonFixtures.TwoBones();
        data.Bones[1].X = 100;
        data.Slots[0].AttachmentName = "hand";
        var skin = new Skin("default");
        skin.SetAttachment(0, "hand", new RegionAttachment("hand", "hand") { Width = 100, Height = 50, Texture = Part, Source = new(0, 0, 4, 2) });
        data.Skins.Add(skin);
        data.DefaultSkin = skin;
        // The first and last keys are equal, so the swing repeats without a jump. 4° in half a
        // second is 8° a second, and 40° is 80°.
        data.Animations.Add(SkeletonFixtures.RotateArm("swing", (0f, 0f), (0.5f, degrees), (1f, 0f)));
        return new SkeletonDataAsset("swing", data);
    }

    public sealed class Run : IDisposable
    {
        /// <summary>
        /// A calm rate of 0 keeps the run posing at every frame, which makes it the reference.
        /// </summary>
        public Run(int calmRate, bool carriedHead = false, float degrees = 4f)
        {
            Host = new HeadlessHost();
            Host.Services.Pace.CalmPosesPerSecond = calmRate;
            var camera = Host.Scene.CreateObject("Camera");
            camera.Tag = Camera.MainCameraTag;
            // The size sets how many pixels a world unit takes, so changing it shifts the speeds
            // given at Swing and may change which angles count as slow.
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            Figure = Host.Scene.CreateObject("Figure");
            Skeleton = Figure.AddComponent<SkeletonAnimation>();
            Skeleton.SkeletonDataAsset = Swing(degrees);
            Skeleton.StartingAnimation = "swing";
            // Has to come before the next line, which needs AnimationState to exist.
            Skeleton.Initialize();
            Skeleton.AnimationState!.Complete += _ => Completions.Add(Host.FrameCount);
            if (carriedHead)
            {
                var head = Host.Scene.CreateObject("Head");
                var carried = head.AddComponent<SkeletonAnimation>();
                carried.SkeletonDataAsset = Swing(degrees);
                // No starting animation is set, so the head has no motion of its own and moves
                // only as the follower places it on the arm bone.
                carried.Initialize();
                var follower = head.AddComponent<BoneFollower>();
                follower.Target = Skeleton;
                follower.BoneName = "arm";
            }
        }

        public HeadlessHost Host { get; }

        public GameObject Figure { get; }

        public SkeletonAnimation Skeleton { get; }

        public List<long> Completions { get; } = [];

        /// <summary>Each frame's drawn hand (its quad's map), and whether the frame would change the picture.</summary>
        public List<(Matrix3x2 Hand, bool Changed)> Frames { get; } = [];

        public void Step(Action<Run>? before = null)
        {
            // Runs ahead of the host's step, so the stimulus already counts in the frame recorded
            // below.
            before?.Invoke(this);
            Host.Step();
            Frames.Add((Host.Renderer.LastCommands.First(c => c.Kind == DrawCommandKind.Quad).Transform, Host.Host.FrameChanged));
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The caller must dispose both runs. They get the same stimulus with the same index in each
    /// frame, so a difference between them comes from the calm rate alone.
    /// </summary>
    private static (Run Full, Run Paced) Both(int frames, Action<Run, int>? stimulus = null, bool carriedHead = false, float degrees = 4f)
    {
        var full = new Run(0, carriedHead, degrees);
        var paced = new Run(CalmRate, carriedHead, degrees);
        for (var i = 0; i < frames; i++)
        {
            full.Step(r => stimulus?.Invoke(r, i));
            paced.Step(r => stimulus?.Invoke(r, i));
        }

        return (full, paced);
    }

    [Fact]
    public void While_only_a_pose_moves_it_is_drawn_at_the_calm_rate_and_each_drawn_pose_is_the_one_of_its_frame()
    {
        var (full, paced) = Both(120);
        using var a = full;
        using var b = paced;

        // Until the run is calm, every frame poses.
        Assert.Equal(full.Frames.Take(Settle - 2).Select(f => f.Hand), paced.Frames.Take(Settle - 2).Select(f => f.Hand));
        var posed = 0;
        for (var i = Settle + 8; i < 120; i++)
        {
            var (hand, changed) = paced.Frames[i];
            // An exactly equal matrix means a held pose: the arm keeps turning, so a new pose
            // brings a new matrix.
            var heldOver = hand == paced.Frames[i - 1].Hand;
            Assert.True(heldOver || hand == full.Frames[i].Hand, $"frame {i} shows a pose the full rate never drew");
            Assert.True(hand == full.Frames[i].Hand || hand == full.Frames[i - 1].Hand, $"frame {i} lags more than a frame");
            // The frame must report a change exactly when a new pose is drawn, so a needless
            // redraw fails the test as much as a missed one.
            Assert.Equal(!heldOver, changed);
            posed += heldOver ? 0 : 1;
        }

        // 80 frames at 60 a second, posed 30 times a second.
        Assert.InRange(posed, 39, 41);
        Assert.True(paced.Host.Services.Pace.IsCalm);
        // Holding a pose must not hold back animation time, so the swings complete on the same
        // frames in both runs. The NotEmpty check keeps two empty lists from passing.
        Assert.Equal(full.Completions, paced.Completions);
        Assert.NotEmpty(paced.Completions);
    }

    /// <summary>
    /// The first three actions use the frame index so that the value differs from the last frame's
    /// and counts as movement; the other two need no changing value.
    /// </summary>
    public static TheoryData<string, Action<Run, int>> Stimuli => new()
    {
        { "the figure moves", (r, i) => r.Figure.Transform.LocalPosition = new Vector3(i * 0.01f, 0f, 0f) },
        { "the figure fades", (r, i) => r.Skeleton.Color = new Color(1f, 1f, 1f, 1f - (i * 0.001f)) },
        { "the pointer moves", (r, i) => r.Host.Input.MovePointer(new Vector2(i, i)) },
        { "a key is held", (r, _) => r.Host.Input.PressKey(Input.Key.Space) },
        { "a redraw is asked for", (r, _) => r.Host.Services.Redraw.Request() },
    };

    [Theory]
    [MemberData(nameof(Stimuli))]
    public void Anything_else_that_moves_brings_every_frame_back_until_it_has_been_still_for_the_hold(string stimulus, Action<Run, int> apply)
    {
        const int From = 60;
        const int To = 90;
        var (full, paced) = Both(180, (r, i) =>
        {
            if (i >= From && i < To)
            {
                apply(r, i);
            }
            else if (i == To)
            {
                // Ends the held key. It runs for the other stimuli too, where no key is down.
                r.Host.Input.ReleaseKey(Input.Key.Space);
            }
        });
        using var a = full;
        using var b = paced;

        // Frames 61 to 119 must match the full run: first those with the stimulus, then the hold
        // that follows it.
        for (var i = From + 1; i < To + Settle - 2; i++)
        {
            Assert.True(full.Frames[i].Hand == paced.Frames[i].Hand, $"{stimulus}: frame {i} was not posed");
        }

        // Frames 126 to 165 come after the hold has run out; at half the rate about 20 of these 40
        // repeat the frame before.
        var heldAfter = Enumerable.Range(To + Settle + 4, 40).Count(i => paced.Frames[i].Hand == paced.Frames[i - 1].Hand);
        Assert.InRange(heldAfter, 18, 22);
    }

    [Fact]
    public void A_fast_pose_is_drawn_at_every_frame()
    {
        // Nothing but the pose moves here either, so its speed alone has to keep the run from
        // turning calm.
        var (full, paced) = Both(120, degrees: 40f);
        using var a = full;
        using var b = paced;

        Assert.Equal(full.Frames.Select(f => f.Hand), paced.Frames.Select(f => f.Hand));
        Assert.False(paced.Host.Services.Pace.IsCalm);
    }

    [Fact]
    public void A_skeleton_carried_on_another_ones_bone_moves_with_its_pose_not_on_its_own()
    {
        var (full, paced) = Both(90, carriedHead: true);
        using var a = full;
        using var b = paced;

        // The head's transform changes with each new pose of the arm. If that counted as other
        // movement, the run would not turn calm.
        Assert.True(paced.Host.Services.Pace.IsCalm);
        Assert.False(full.Host.Services.Pace.IsCalm);
        Assert.Contains(paced.Frames.Skip(Settle + 8), f => !f.Changed);
    }
}
