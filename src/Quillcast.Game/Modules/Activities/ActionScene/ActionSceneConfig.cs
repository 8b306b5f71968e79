using Modules.Configs;
using Modules.Utils.AssetHandles;

namespace Modules.Activities.ActionScene;

/// <summary>An action scene as the story, the streams and the gallery name it: its content template, display name and gallery entry.</summary>
public class ActionSceneConfig : ConfigAsset, INamedConfig
{
    /// <summary>The display name; the asset's name when none is written.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The picture of the scene's gallery tile.</summary>
    public AddressableSprite? Thumbnail { get; set; }

    /// <summary>The scene's content; its root carries an <see cref="ActionScene"/>.</summary>
    public AddressableTemplate? ActionSceneTemplate { get; set; }

    public bool ShowInGallery { get; set; } = true;

    public int GallerySortOrder { get; set; }

    protected override void OnInit()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            Name = AssetName;
        }
    }
}
