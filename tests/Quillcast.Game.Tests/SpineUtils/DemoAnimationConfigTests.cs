using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Content;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

public class DemoAnimationConfigTests
{
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillcast.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("repository root");
    }

    [Theory]
    [InlineData("Characters/Demo/demo_body_animations.asset.yaml", "demo_body")]
    [InlineData("Characters/Demo/demo_head_animations.asset.yaml", "demo_head")]
    public void The_demo_configs_load_with_their_skeletons_and_cover_every_animation(string key, string skeleton)
    {
        var catalog = AssetCatalog.ForFolder(ContentFolder());
        catalog.CompleteImmediately = true;
        catalog.Types.RegisterAssembly(typeof(SpineAnimationConfig).Assembly);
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
