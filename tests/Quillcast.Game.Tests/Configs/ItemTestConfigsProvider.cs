/*
 * Indexes the configs by name in its own init step, where a later config replaces an earlier
 * namesake.
 */
using Modules.Configs;
using Modules.Injection;

namespace Quillcast.Game.Tests.Configs;

public sealed class ItemTestConfigsProvider : GenericConfigAssetsProvider<ItemTestConfig>
{
    public Dictionary<string, ItemTestConfig> ByName { get; } = [];

    protected override void OnInit(IContext context)
    {
        foreach (var config in Configs)
        {
            ByName[config.Name] = config;
        }
    }
}
