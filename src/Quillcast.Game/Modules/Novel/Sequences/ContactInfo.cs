using Modules.Utils.AssetHandles;
using Quillcast.Engine.Rendering;

namespace Modules.Novel.Sequences;

/// <summary>How the messenger shows the contact of a block started from the phone.</summary>
public class ContactInfo
{
    public AddressableSprite? ContactThumbnail { get; set; }

    public string ContactName { get; set; } = string.Empty;

#pragma warning disable CA2227, CA1002 // Authored content: the loader fills the list; the messenger reads its stops in order.
    /// <summary>The conversation background, as colour stops from top to bottom.</summary>
    public List<Color> BackgroundGradient { get; set; } = [];
#pragma warning restore CA2227, CA1002
}
