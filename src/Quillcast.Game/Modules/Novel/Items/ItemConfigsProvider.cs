using Modules.Configs;

namespace Modules.Novel.Items;

/// <summary>Serves the item configurations by uid.</summary>
public class ItemConfigsProvider : GenericConfigAssetsProvider<ItemConfig>
{
}
