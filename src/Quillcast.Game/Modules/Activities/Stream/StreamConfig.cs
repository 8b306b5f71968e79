using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Modules.Activities.Stream;

/// <summary>One stream the player can watch: its name and picture in stream lists, and its content.</summary>
public sealed class StreamConfig : ConfigAsset, INamedConfig
{
    /// <summary>The display name; the asset's name when none is written.</summary>
    public string Name { get; set; } = string.Empty;

    public AddressableSprite? Thumbnail { get; set; }

    /// <summary>The stream's content: a template whose root carries a <see cref="Stream"/>.</summary>
    public AddressableTemplate? StreamTemplate { get; set; }

    protected override void OnInit()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            Name = AssetName;
        }
    }
}
