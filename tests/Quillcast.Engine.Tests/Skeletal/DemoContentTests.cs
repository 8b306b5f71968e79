using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;
using Quillcast.Engine.Tests.Content;

namespace Quillcast.Engine.Tests.Skeletal;

public class DemoContentTests
{
    internal static string DemoFolder() => Path.Combine(RepositoryFolders.Content, "Characters", "Demo");

    [Theory]
    [InlineData("demo_body", new[] { "casual", "formal", "sporty" })]
    [InlineData("demo_head", new[] { "short_brown", "long_blonde", "curly_red" })]
    public void The_demo_skeletons_load_cleanly_with_every_picture_and_animation(string name, string[] skins)
    {
        using var log = ErrorLog.BeginCapture();

        var data = SkeletonJson.ReadFile(Path.Combine(DemoFolder(), name + ".skeleton.json"))!;

        Assert.Empty(log.Messages);
        Assert.Equal(["idle", "talk", "wave", "nod", "surprised"], data.Animations.Select(a => a.Name));
        Assert.Equal(["default", .. skins], data.Skins.Select(s => s.Name));
        foreach (var skin in data.Skins)
        {
            Assert.All(skin.Entries, e => Assert.NotNull(((RegionAttachment)e.Attachment).Texture));
        }

        // Every skin dresses every slot that has no default attachment.
        var skeleton = new Skeleton(data);
        foreach (var skinName in skins)
        {
            skeleton.SetSkin(skinName);
            skeleton.SetSlotsToSetupPose();
            foreach (var slot in skeleton.Slots)
            {
                Assert.NotNull(slot.Attachment);
            }
        }
    }
}
