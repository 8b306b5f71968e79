/*
 * Builds the preview scene from the demo folder in a headless host and follows it through time:
 * the head has to stay on the body's neck while animations change, and the skins change after a
 * full round. A second test checks that a folder without skeletons gives null and one logged
 * message.
 */
using System.Numerics;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class SkeletonPreviewSceneTests
{
    [Fact]
    public void The_demo_folder_shows_the_head_on_the_body_and_cycles_animations_then_skins()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var cycler = SkeletonPreviewScene.Build(host.Scene, DemoContentTests.DemoFolder())!;
        host.Step();

        Assert.Equal(2, cycler.Skeletons.Count);
        var (body, head) = (cycler.Skeletons[0], cycler.Skeletons[1]);
        Assert.Equal(("demo_body", "demo_head"), (body.SkeletonData!.Name, head.SkeletonData!.Name));
        Assert.Equal("idle", cycler.CurrentAnimation);
        Assert.Equal(("casual", "short_brown"), (body.Skeleton!.Skin!.Name, head.Skeleton!.Skin!.Name));
        Assert.True(host.Renderer.LastCommands.Count(c => c.Kind == DrawCommandKind.Quad) > 20);

        // At 0.05 s a frame this passes the 2.5 s that "idle" is shown for, so the next animation
        // has begun.
        host.RunSeconds(2.6f);
        Assert.Equal("talk", cycler.CurrentAnimation);
        Assert.Equal("talk", head.AnimationState!.GetCurrent(0)!.Animation.Name);
        var neck = body.Skeleton.FindBone("neck")!;
        // The bone's position is in skeleton units, so it is scaled to world units before the
        // body's transform places it.
        var neckWorld = body.Transform.TransformPoint(new Vector2(neck.WorldX, neck.WorldY) * body.UnitsToWorld);
        Assert.Equal(neckWorld.X, head.Transform.Position.X, 3);
        Assert.Equal(neckWorld.Y, head.Transform.Position.Y, 3);

        // Eleven animations of at least 2.5 s each, then the next skins.
        host.RunSeconds(26f);
        // About 28.65 s have run by now. Eleven turns of 2.5 s take 27.5 s, so the second round is
        // in its first animation.
        Assert.Equal("idle", cycler.CurrentAnimation);
        Assert.Equal(("formal", "long_blonde"), (body.Skeleton.Skin!.Name, head.Skeleton.Skin!.Name));
    }

    [Fact]
    public void A_path_without_skeletons_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = ErrorLog.BeginCapture();

        // The new Guid in the name makes sure that no such folder exists.
        Assert.Null(SkeletonPreviewScene.Build(host.Scene, Path.Combine(Path.GetTempPath(), "no-skeleton-here-" + Guid.NewGuid())));
        Assert.StartsWith("Couldn't find a skeleton to preview", Assert.Single(log.Messages), StringComparison.Ordinal);
    }
}
