/*
 * Checks how a configs provider cleans its list, normalises uids and answers lookups. Most tests
 * fill the list in code through the Provider helper, then call Init, which must come before the
 * lookups. The last test loads the provider and its configs from in-memory YAML, so the list
 * passes through the asset catalog instead. Where messages matter, an error capture is opened just
 * before the calls under test.
 */
using Modules.Injection;
using Modules.Utils.AssetHandles;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Configs;

public class ConfigsProviderTests
{
    /// <summary>
    /// Leaves Init to the caller, so that a test can open its error capture first. Null entries are
    /// allowed, to stand for absent configs.
    /// </summary>
    private static ItemTestConfigsProvider Provider(params ItemTestConfig?[] configs)
    {
        var provider = new GameObject("Providers").AddComponent<ItemTestConfigsProvider>();
        provider.SetConfigs(configs);
        return provider;
    }

    [Theory]
    [InlineData("apple pie")]
    [InlineData("APPLE PIE")]
    [InlineData("  Apple Pie ")]
    public void A_mixed_case_uid_with_spaces_is_found_by_its_normalised_upper_and_authored_forms(string asked)
    {
        // The uid is trimmed and lower-cased to "apple pie", and what is asked for goes through
        // the same steps, so the three spellings reach one object.
        var provider = Provider(new ItemTestConfig { Uid = "  Apple Pie ", Name = "Pie" });
        provider.Init(new LocalContext());

        Assert.True(provider.HasConfig(asked));
        Assert.True(provider.TryGetConfig(asked, out var found));
        Assert.Equal("apple pie", found!.Uid);
        Assert.Same(found, provider.GetConfig(asked));
    }

    [Fact]
    public void Init_drops_absent_entries_names_uids_after_assets_and_runs_the_providers_own_step()
    {
        // With no uid set, the asset name "Golden Key" supplies it. The nulls must be gone before
        // the provider's own step, which reads each config's name and would throw on a null.
        var provider = Provider(null, new ItemTestConfig { AssetName = "Golden Key", Name = "Key" }, null);
        provider.Init(new LocalContext());

        var config = Assert.Single(provider.Configs);
        Assert.Equal("golden key", config.Uid);
        Assert.Equal(1, config.InitCount);
        Assert.Same(config, provider.ByName["Key"]);
    }

    [Fact]
    public void A_duplicate_uid_keeps_the_first_and_is_logged()
    {
        var first = new ItemTestConfig { Uid = "coin", Name = "first" };
        // Normalises to "coin" and so clashes with the first entry, which stays in place.
        var second = new ItemTestConfig { Uid = " COIN", Name = "second" };
        var provider = Provider(first, second);
        using var log = ErrorLog.BeginCapture();

        provider.Init(new LocalContext());

        Assert.Same(first, provider.GetConfig("coin"));
        Assert.Equal("[Configs] Duplicate config of type ItemTestConfig with uid: coin", Assert.Single(log.Messages));
    }

    [Fact]
    public void A_missing_uid_is_logged_by_get_and_silent_for_has_and_try()
    {
        var provider = Provider(new ItemTestConfig { Uid = "coin" });
        provider.Init(new LocalContext());
        // Opened after Init, so only messages from the lookups are counted.
        using var log = ErrorLog.BeginCapture();

        Assert.False(provider.HasConfig("gem"));
        Assert.False(provider.TryGetConfig("gem", out var none));
        Assert.Null(none);
        Assert.Empty(log.Messages);
        // The message names the normalised uid, "gem", not the text that was passed in.
        Assert.Null(provider.GetConfig("  Gem "));
        Assert.Equal("[Configs] Couldn't find config of type ItemTestConfig with uid: gem", Assert.Single(log.Messages));
    }

    [Fact]
    public void The_configuration_list_is_authored_as_asset_references_and_named_after_the_files()
    {
        // Coin has no uid and takes it from its file name, giving "coin". Gem's authored uid wins
        // over its file name and becomes "big gem".
        var files = new MemoryAssetLocator()
            .Add("Configs/Items/Coin.asset.yaml", "Quillcast.Game.Tests.Configs.ItemTestConfig:\n  Name: Coin\n")
            .Add("Configs/Items/Gem.asset.yaml", "Quillcast.Game.Tests.Configs.ItemTestConfig:\n  Uid: \" Big Gem \"\n  Name: Gem\n")
            .Add("Prefabs/Providers.prefab.yaml", "components:\n  - ItemTestConfigsProvider:\n      _configsList: [Configs/Items/Coin.asset.yaml, Configs/Items/Gem.asset.yaml]\n");
        // Lets the load finish inside the call, so its result can be read below without running
        // frames.
        var catalog = new AssetCatalog(files) { CompleteImmediately = true };
        GameContent.Configure(catalog);
        using var log = ErrorLog.BeginCapture();

        var provider = catalog.Load<Template>("Prefabs/Providers.prefab.yaml").Result!.Build().GetComponent<ItemTestConfigsProvider>()!;
        provider.Init(new LocalContext());

        Assert.Empty(log.Messages);
        Assert.Equal("Coin", provider.GetConfig("coin")!.Name);
        Assert.Equal("Gem", provider.GetConfig("BIG GEM")!.Name);
    }
}
