/*
 * Loads the demo body and head animation configs from the repository's content folder and checks
 * that nothing is logged, that the skeleton reference resolves, and that the animations in the
 * skeleton data have a config entry.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;
using Quillcast.Game.Tests.AssetHandles;

namespace Quillcast.Game.Tests.SpineUtils;

public class DemoAnimationConfigTests
{
    [Theory]
    [InlineData("Characters/Demo/demo_body_animations.asset.yaml", "demo_body")]
    [InlineData("Characters/Demo/demo_head_animations.asset.yaml", "demo_head")]
    public void The_demo_configs_load_with_their_skeletons_and_cover_every_animation(string key, string skeleton)
    {
        var catalog = AssetCatalog.ForFolder(RepositoryFolders.Content);
        catalog.CompleteImmediately = true;
        catalog.Types.RegisterAssembly(typeof(SpineAnimationConfig).Assembly);
        // Capture starts before the load, so a message logged while the asset is read ends up in
        // log.Messages and fails the test.
        using var log = ErrorLog.BeginCapture();

        var config = catalog.Load<SpineAnimationConfig>(key).Result!;

        Assert.Empty(log.Messages);
        Assert.Equal(skeleton, config.SkeletonDataAsset!.Name);
        var data = config.SkeletonDataAsset.GetSkeletonData()!;
        Assert.All(data.Animations, a => Assert.NotNull(config.GetAnimationConfig(a.Name)));
        Assert.True(config.GetAnimationConfig("idle")!.Loop);
        Assert.False(config.GetAnimationConfig("wave")!.Loop);
    }
}
