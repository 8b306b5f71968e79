/*
 * Checks how a MultiSpineConfig joins two skeleton configs, body and head, under named animation
 * groups. Config() builds a fresh pair from SpineFixtures for each test, so edits made in one test
 * don't reach another. The tests cover group lookup, the choice lists drawn from both skeletons,
 * and their rebuild through OnValidate.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.SpineUtils;

public class MultiSpineConfigTests
{
    /// <summary>
    /// The group "idle" shares its name with an animation, while "wave" is a group member but not a
    /// group, which gives IsGroup a case on both sides.
    /// </summary>
    private static MultiSpineConfig Config()
    {
        var body = SpineFixtures.Config(SpineFixtures.Asset("body"));
        var head = SpineFixtures.Config(SpineFixtures.Asset("head"));
        return new MultiSpineConfig(
            [body, head],
            [
                new MultiAnimationGroup { GroupName = "greet", Animations = ["wave", "nod"] },
                new MultiAnimationGroup { GroupName = "idle", Animations = ["idle", "talk"] },
            ])
        { AssetName = "stream_pair" };
    }

    [Fact]
    public void A_name_that_is_both_an_animation_and_a_group_is_a_group()
    {
        var config = Config();

        Assert.True(config.IsGroup("idle"));
        Assert.True(config.IsGroup("greet"));
        Assert.False(config.IsGroup("wave"));
        Assert.False(config.IsGroup("Greet"));
        Assert.Equal(["idle", "talk"], config.GetAnimationsFromGroup("idle"));
    }

    [Fact]
    public void Group_animations_come_as_a_new_list_each_call()
    {
        var config = Config();

        var animations = config.GetAnimationsFromGroup("greet");
        // If the config handed out its own list, these edits would make the second call return
        // "nod" and "extra".
        animations.Add("extra");
        animations.Remove("wave");

        Assert.Equal(["wave", "nod"], config.GetAnimationsFromGroup("greet"));
    }

    [Fact]
    public void An_unknown_group_is_logged_and_gives_an_empty_list()
    {
        var config = Config();
        using var log = ErrorLog.BeginCapture();

        Assert.Empty(config.GetAnimationsFromGroup("dance"));

        Assert.Equal(["[None] Couldn't find animation group: dance, MultiSpineConfig: stream_pair"], log.Messages);
    }

    [Fact]
    public void Choice_lists_offer_skins_per_skeleton_and_groups_before_animations_ordered_by_name()
    {
        var config = Config();

        Assert.Equal(
            ["body/default", "body/red", "body/hat", "body/shoes", "head/default", "head/red", "head/hat", "head/shoes"],
            config.Skins.Select(c => c.Label));
        var choices = config.AnimationsAndGroups;
        Assert.Equal(new AuthoringChoice("Groups/greet", "greet"), choices[0]);
        Assert.Equal(new AuthoringChoice("Groups/idle", "idle"), choices[1]);
        // Both skeletons hold the same four animations, so each name appears twice. The sort is by
        // name across skeletons; the fixture's own order is idle, wave, nod, talk.
        Assert.Equal(["idle", "idle", "nod", "nod", "talk", "talk", "wave", "wave"], choices.Skip(2).Select(c => c.Value));
    }

    [Fact]
    public void Validation_gives_every_group_the_animation_choices_and_rebuilds_the_lists()
    {
        var config = Config();
        var before = config.AnimationsAndGroups.Count;

        config.OnValidate();

        // Two skeletons with four animations each give 8 choices. The equal count below shows that
        // validation replaces the lists rather than appending to them.
        Assert.All(config.AnimationGroups, g => Assert.Equal(8, g.SpineAnimations.Count));
        Assert.Equal(before, config.AnimationsAndGroups.Count);
    }
}
