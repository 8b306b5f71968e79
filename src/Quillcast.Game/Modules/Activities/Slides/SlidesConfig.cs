using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Modules.Activities.Slides;

/// <summary>A slide show: its pictures in the order they are shown, and how the gallery lists it.</summary>
public class SlidesConfig : ConfigAsset, INamedConfig
{
    /// <summary>The display name; the asset's name when none is written.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The picture of the show's gallery tile.</summary>
    public AddressableSprite? Thumbnail { get; set; }

#pragma warning disable CA2227, CA1002 // Authored list, filled by the content loader and read in order.
    /// <summary>The pictures, in the order they are shown; empty entries are skipped.</summary>
    public List<AddressableSprite?> Sprites { get; set; } = [];
#pragma warning restore CA2227, CA1002

    public bool ShowInGallery { get; set; } = true;

    public int GallerySortOrder { get; set; }

    protected override void OnInit()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            Name = AssetName;
        }

        Sprites ??= [];
    }
}
