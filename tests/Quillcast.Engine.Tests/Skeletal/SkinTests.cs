/*
 * Checks how skins combine and how a skeleton picks its attachments from the current skin and the
 * default one. Outfits builds the shared data: the default skin fills only the head slot, red only
 * the hand slot, and hat uses the head slot again.
 */
using Quillcast.Engine.Skeletal;

namespace Quillcast.Engine.Tests.Skeletal;

public class SkinTests
{
    private static (SkeletonData Data, Skin Red, Skin Hat) Outfits()
    {
        var data = SkeletonFixtures.TwoBones();
        data.Slots.Add(new SlotData(1, "head", data.Bones[0]) { AttachmentName = "head" });
        // The hand slot asks for "glove", which the default skin lacks, so it stays empty until
        // red is set.
        data.Slots[0].AttachmentName = "glove";
        var basic = new Skin("default");
        basic.SetAttachment(1, "head", new RegionAttachment("head", "head"));
        var red = new Skin("red");
        red.SetAttachment(0, "glove", new RegionAttachment("glove", "red_glove"));
        var hat = new Skin("hat");
        hat.SetAttachment(1, "head", new RegionAttachment("head", "head_hat"));
        data.Skins.AddRange([basic, red, hat]);
        data.DefaultSkin = basic;
        return (data, red, hat);
    }

    [Fact]
    public void Adding_skins_combines_them_with_later_ones_winning()
    {
        var (_, red, hat) = Outfits();
        var combined = new Skin("combined");

        combined.AddSkin(red);
        combined.AddSkin(hat);
        // Adding a skin to itself must change nothing, which the count of 2 below confirms.
        combined.AddSkin(combined);

        Assert.Equal(2, combined.Count);
        Assert.Equal("red_glove", ((RegionAttachment)combined.GetAttachment(0, "glove")!).Path);
        Assert.Equal("head_hat", ((RegionAttachment)combined.GetAttachment(1, "head")!).Path);
    }

    [Fact]
    public void Setting_a_skin_then_the_setup_pose_shows_its_attachments_over_the_default_skin()
    {
        var (data, red, hat) = Outfits();
        var skeleton = new Skeleton(data);
        Assert.Null(skeleton.Slots[0].Attachment);
        Assert.Equal("head", ((RegionAttachment)skeleton.Slots[1].Attachment!).Path);

        skeleton.SetSkin(red);
        // Looks up each slot's setup name again: "glove" is found in red, and "head", which red
        // lacks, falls back to the default skin.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("red_glove", ((RegionAttachment)skeleton.Slots[0].Attachment!).Path);
        Assert.Equal("head", ((RegionAttachment)skeleton.Slots[1].Attachment!).Path);

        // No setup pose call follows this time: changing from red to hat is enough to drop the
        // glove and swap the head.
        skeleton.SetSkin(hat);
        Assert.Null(skeleton.Slots[0].Attachment);
        Assert.Equal("head_hat", ((RegionAttachment)skeleton.Slots[1].Attachment!).Path);
    }

    [Fact]
    public void Setting_a_skin_by_an_unknown_name_changes_nothing()
    {
        var (data, red, _) = Outfits();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(red);

        // An unknown name is answered with false, and red stays on.
        Assert.False(skeleton.SetSkin("nope"));
        Assert.Same(red, skeleton.Skin);
    }
}
