/*
 * Runs the SkeletonAnimation component inside a headless host and checks what reaches the
 * renderer, the animation state and the error log. Asset builds a small skeleton with a known pose
 * and AddSkeleton puts it in a scene with a main camera. The tests step the host before they read
 * Skeleton or AnimationState, because the component has these only once it has run.
 */
using System.Numerics;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class SkeletonAnimationTests
{
    private static readonly Texture2D Part = Texture2D.Solid(4, 2, Color.White, "part");

    /// <summary>An arm bone 100 units out and turned 90°, holding a 100 × 50 hand, and a hidden badge on the root.</summary>
    private static SkeletonDataAsset Asset()
    {
        // The arm's setup x of 100 and turn of 90° are the base of the expected numbers in the
        // tests below.
        var data = SkeletonFixtures.TwoBones();
        data.Bones[1].X = 100;
        data.Bones[1].Rotation = 90;
        data.Slots[0].AttachmentName = "hand";
        data.Slots[0].Color = new Color(1, 0.5f, 1, 1);
        // Alpha 0 hides the badge although it has an attachment and a texture, so a test that
        // finds exactly one quad also shows that invisible slots are not drawn.
        data.Slots.Add(new SlotData(1, "badge", data.Bones[0]) { AttachmentName = "badge", Color = new Color(1, 1, 1, 0) });
        var skin = new Skin("default");
        skin.SetAttachment(0, "hand", new RegionAttachment("hand", "hand") { Width = 100, Height = 50, Texture = Part, Source = new(0, 0, 4, 2) });
        skin.SetAttachment(1, "badge", new RegionAttachment("badge", "badge") { Width = 10, Height = 10, Texture = Part });
        data.Skins.Add(skin);
        data.DefaultSkin = skin;
        // Both keys of reach hold x = 50, so the arm stands at 100 + 50 = 150 at whatever time it
        // is sampled.
        data.Animations.Add(SkeletonFixtures.TranslateArm("reach", 1f, 50f));
        return new SkeletonDataAsset("arm", data);
    }

    /// <summary>
    /// An orthographic size of 5 shows 10 world units from top to bottom, which on a 1080 px high
    /// screen is 108 px per unit.
    /// </summary>
    private static SkeletonAnimation AddSkeleton(HeadlessHost host, Vector3 position)
    {
        var camera = host.Scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        var go = host.Scene.CreateObject("Figure");
        go.Transform.LocalPosition = position;
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = Asset();
        return skeleton;
    }

    [Fact]
    public void Draws_visible_region_attachments_with_the_bone_transform_through_the_camera()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        AddSkeleton(host, new Vector3(2, 0, 0));

        host.Step();

        var quad = Assert.Single(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Quad);
        Assert.Same(Part, quad.Texture);
        Assert.Equal(new Color(1, 0.5f, 1, 1), quad.Color);

        // The hand's top-left (-50, 25) in bone space lands at (75, -50) in skeleton units, (2.75, -0.5) in the
        // world, and 108 px per world unit from the screen centre.
        var topLeft = Vector2.Transform(Vector2.Zero, quad.Transform);
        // From the centre (960, 540): 960 + 2.75 × 108 = 1257, and 540 + 0.5 × 108 = 594, as world
        // y goes up and screen y goes down.
        Assert.Equal(1257f, topLeft.X, 2);
        Assert.Equal(594f, topLeft.Y, 2);
    }

    [Fact]
    public void Advances_by_the_scaled_frame_delta_times_its_own_time_scale()
    {
        using var host = new HeadlessHost();
        var skeleton = AddSkeleton(host, Vector3.Zero);
        skeleton.TimeScale = 3f;
        host.Services.Time.TimeScale = 0.5f;
        // The first step creates the AnimationState that the next line needs, and it is over
        // before the entry starts counting its time.
        host.Step();
        var entry = skeleton.AnimationState!.SetAnimation(0, "reach", true)!;

        host.RunFrames(10);

        // The two scales multiply: ten frames at the host's 0.5 and the component's own 3 give 15
        // frame times on the track.
        var scaledSeconds = 10 * host.FrameTime * 0.5f;
        Assert.Equal(3f * scaledSeconds, entry.TrackTime, 3);
        Assert.Equal(150f, skeleton.Skeleton!.Bones[1].X, 3);
    }

    [Fact]
    public void Initial_skin_names_are_combined_and_unknown_ones_logged()
    {
        using var host = new HeadlessHost();
        var asset = Asset();
        var data = asset.GetSkeletonData()!;
        var gloves = new Skin("gloves");
        // This glove has the same slot and key as the default skin's hand, so finding it in the
        // slot proves that the named skin wins over the default.
        var glove = new RegionAttachment("hand", "glove");
        gloves.SetAttachment(0, "hand", glove);
        data.Skins.Add(gloves);
        using var log = ErrorLog.BeginCapture();
        var go = host.Scene.CreateObject("Figure");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.InitialSkinNames = ["gloves", "missing"];
        skeleton.SkeletonDataAsset = asset;

        host.Step();

        Assert.Same(glove, skeleton.Skeleton!.Slots[0].Attachment);
        // The unknown name costs one message and does not stop gloves from being applied.
        Assert.Contains("has no skin missing", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_data_it_logs_once_and_draws_nothing()
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();
        host.Scene.CreateObject("Empty").AddComponent<SkeletonAnimation>();

        // Three frames with a single message show that the missing data is not reported again on
        // each frame.
        host.RunFrames(3);

        Assert.Single(log.Messages);
        Assert.DoesNotContain(host.Renderer.LastCommands, c => c.Kind == DrawCommandKind.Quad);
    }
}
