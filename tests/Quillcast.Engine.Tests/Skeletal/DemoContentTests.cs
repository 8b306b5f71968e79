/*
 * Loads the demo body and head skeletons from the repository's content and checks them against
 * fixed lists of animations and skins. It then puts each outfit or hair skin on one skeleton in
 * turn and looks for slots left without an attachment. Adding, renaming or reordering a skin or
 * animation in the content means changing the lists here as well.
 */
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;
using Quillcast.Engine.Tests.Content;

namespace Quillcast.Engine.Tests.Skeletal;

public class DemoContentTests
{
    /// <summary>
    /// Internal because SkeletonPreviewSceneTests builds its scene from the same folder.
    /// </summary>
    internal static string DemoFolder() => Path.Combine(RepositoryFolders.Content, "Characters", "Demo");

    [Theory]
    [InlineData("demo_body", new[] { "casual", "formal", "sporty", "nate", "anna", "mia", "victor", "jonah", "juniper", "rowan", "wren", "anna_night", "mia_sporty", "juniper_formal", "juniper_sporty", "rowan_sporty", "wren_sporty", "wren_casual" }, new string[0])]
    [InlineData("demo_head", new[] { "short_brown", "long_blonde", "curly_red", "nate", "anna", "mia", "victor", "jonah", "juniper", "rowan", "wren" }, new[] { "glasses", "cap", "beard", "moustache" })]
    public void The_demo_skeletons_load_cleanly_with_every_picture_and_animation(string name, string[] skins, string[] accessories)
    {
        // Opened before the file is read, so that messages logged while loading are caught.
        using var log = ErrorLog.BeginCapture();

        var data = SkeletonJson.ReadFile(Path.Combine(DemoFolder(), name + ".skeleton.json"))!;

        Assert.Empty(log.Messages);
        Assert.Equal(["idle", "talk", "wave", "nod", "surprised", "laugh", "sad", "angry", "dance", "stretch", "spray"], data.Animations.Select(a => a.Name));
        Assert.Equal(["default", .. skins, .. accessories], data.Skins.Select(s => s.Name));
        foreach (var skin in data.Skins)
        {
            // The cast makes a skin entry of another attachment type fail the test too.
            Assert.All(skin.Entries, e => Assert.NotNull(((RegionAttachment)e.Attachment).Texture));
        }

        // Every outfit or hair skin dresses every slot that has no default attachment, apart from the
        // accessories' slots, which only their own skins dress.
        var accessorySlots = data.Skins.Where(s => accessories.Contains(s.Name)).SelectMany(s => s.Entries).Select(e => e.SlotIndex).ToHashSet();
        var skeleton = new Skeleton(data);
        foreach (var skinName in skins)
        {
            skeleton.SetSkin(skinName);
            // The skeleton is reused from skin to skin, so its slots are set up again before they
            // are checked. The body has no accessories, so there each slot must be dressed.
            skeleton.SetSlotsToSetupPose();
            for (var i = 0; i < skeleton.Slots.Length; i++)
            {
                Assert.True(accessorySlots.Contains(i) || skeleton.Slots[i].Attachment != null, skinName + " leaves slot " + i + " bare");
            }
        }
    }
}
