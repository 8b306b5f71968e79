/*
 * Checks how a SpineAnimationConfig keeps its per-animation settings in step with the skeleton
 * asset it refers to. Refresh merges the existing entries with the skeleton's animations,
 * ResetAndRefresh discards the settings first, and Sort only reorders. The tests build configs by
 * hand or through SpineFixtures, call one of these, then compare order, settings and object
 * identity. The choice list is cached, so a change to the skeleton shows up after OnValidate.
 */
using Modules.SpineUtils.Runtime;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.Skeletal;

namespace Quillcast.Game.Tests.SpineUtils;

public class SpineAnimationConfigTests
{
    [Fact]
    public void Lookup_is_exact_and_case_sensitive()
    {
        var config = SpineFixtures.Config(SpineFixtures.Asset());

        Assert.Equal("idle", config.GetAnimationConfig("idle")!.AnimationName);
        Assert.Null(config.GetAnimationConfig("Idle"));
        Assert.Null(config.GetAnimationConfig("idle "));
    }

    [Fact]
    public void Refresh_keeps_existing_settings_adds_defaults_drops_stale_configs_and_sorts()
    {
        var asset = SpineFixtures.Asset();
        var talk = new AnimationConfig { AnimationName = "talk", Track = 1, Loop = true, MixBlend = BlendMode.Add, MixDuration = 0.5f };
        var wave = new AnimationConfig { AnimationName = "wave", MixBlend = BlendMode.Replace, Loop = true };
        // The three entries cover the merge: "gone" has no animation in the skeleton and is
        // dropped, while "talk" and "wave" exist and are kept. "idle" and "nod" are missing here
        // and get created.
        var config = new SpineAnimationConfig(asset, [talk, new AnimationConfig { AnimationName = "gone" }, wave]);

        config.Refresh();

        // Track comes before name in the order: idle, nod and wave are on track 0, and talk
        // follows because it is on track 1.
        Assert.Equal(["idle", "nod", "wave", "talk"], config.AnimationConfigs.Select(c => c.AnimationName));
        Assert.Same(wave, config.AnimationConfigs[2]);
        Assert.Same(talk, config.AnimationConfigs[3]);

        // Track 0 always blends as first; other tracks keep their blend.
        Assert.Equal(BlendMode.First, wave.MixBlend);
        Assert.Equal(BlendMode.Add, talk.MixBlend);
        var idle = config.AnimationConfigs[0];
        // "idle" had no entry, so these are the defaults a new one gets: track 0, blend First, 0.2
        // s mix, no loop, fade to empty.
        Assert.Equal((0, BlendMode.First, 0.2f, false, true), (idle.Track, idle.MixBlend, idle.MixDuration, idle.Loop, idle.ToEmpty));
    }

    [Fact]
    public void Reset_and_refresh_recreates_every_config_with_defaults()
    {
        var config = SpineFixtures.Config(SpineFixtures.Asset());

        config.ResetAndRefresh();

        Assert.Equal(["idle", "nod", "talk", "wave"], config.AnimationConfigs.Select(c => c.AnimationName));
        // The fixture sets Loop on "idle", ToEmpty = false on "nod" and track 1 on "talk", so
        // equal values here prove that the old settings were discarded.
        Assert.All(config.AnimationConfigs, c => Assert.Equal((0, false, true), (c.Track, c.Loop, c.ToEmpty)));
    }

    [Fact]
    public void Sort_and_refresh_do_nothing_without_skeleton_data()
    {
        // The entries start in reverse name order, and "b" has an Add blend on track 0, so either
        // a sort or a refresh that ran without a skeleton would leave a visible change.
        var b = new AnimationConfig { AnimationName = "b", MixBlend = BlendMode.Add };
        var a = new AnimationConfig { AnimationName = "a" };
        var config = new SpineAnimationConfig(null, [b, a]);
        using var log = ErrorLog.BeginCapture();

        config.Sort();
        config.Refresh();

        Assert.Equal([b, a], config.AnimationConfigs);
        Assert.Equal(BlendMode.Add, b.MixBlend);
        // Two calls were made but one message is expected, so one of them returns without logging.
        Assert.Single(log.Messages);
    }

    [Fact]
    public void Sort_orders_by_track_then_name_and_keeps_equal_keys_in_order()
    {
        // Two entries with the same track and name let the test see whether the sort is stable;
        // they are told apart by reference below.
        var first = new AnimationConfig { AnimationName = "same", Track = 2 };
        var second = new AnimationConfig { AnimationName = "same", Track = 2 };
        var config = new SpineAnimationConfig(SpineFixtures.Asset(), [
            first,
            new AnimationConfig { AnimationName = "b", Track = 1 },
            second,
            new AnimationConfig { AnimationName = "a", Track = 1 },
            new AnimationConfig { AnimationName = "Z", Track = 1 },
        ]);

        config.Sort();

        // "Z" comes before "a", so names are compared by character code (90 against 97) and not
        // alphabetically regardless of case.
        Assert.Equal(["Z", "a", "b", "same", "same"], config.AnimationConfigs.Select(c => c.AnimationName));
        Assert.Same(first, config.AnimationConfigs[3]);
        Assert.Same(second, config.AnimationConfigs[4]);
    }

    [Fact]
    public void The_choice_list_names_the_asset_and_is_rebuilt_after_validation()
    {
        var asset = SpineFixtures.Asset("body");
        var config = SpineFixtures.Config(asset);

        Assert.Equal(
            [new AuthoringChoice("body/idle", "idle"), new AuthoringChoice("body/wave", "wave"), new AuthoringChoice("body/nod", "nod"), new AuthoringChoice("body/talk", "talk")],
            config.Animations);

        // The skeleton gains a fifth animation, yet the list still has 4 entries until OnValidate
        // drops the cached one. "jump" then comes last, because this list follows the skeleton's
        // order and isn't sorted by name.
        asset.GetSkeletonData()!.Animations.Add(SpineFixtures.Move("jump", 1f, 1f));
        Assert.Equal(4, config.Animations.Count);
        config.OnValidate();
        Assert.Equal(new AuthoringChoice("body/jump", "jump"), config.Animations[^1]);
    }
}
