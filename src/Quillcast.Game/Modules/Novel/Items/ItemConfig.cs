using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Modules.Novel.Items;

/// <summary>An item the player can hold: its pictures (loaded when shown) and the name shown for it.</summary>
public class ItemConfig : ConfigAsset
{
    /// <summary>The picture in the inventory and the item popup.</summary>
    public AddressableSprite? Thumbnail { get; set; }

    /// <summary>The name shown to the player; the asset's name when none is written.</summary>
    public string DisplayName { get; set; } = string.Empty;

    /// <summary>The picture on item choice options.</summary>
    public AddressableSprite? ChoiceThumbnail { get; set; }

    protected override void OnInit()
    {
        if (string.IsNullOrWhiteSpace(DisplayName))
        {
            DisplayName = AssetName;
        }
    }
}
