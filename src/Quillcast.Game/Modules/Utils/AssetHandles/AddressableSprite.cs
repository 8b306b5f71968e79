using Quillcast.Engine.Content;
using Quillcast.Engine.Rendering;

namespace Modules.Utils.AssetHandles;

/// <summary>A handle on a picture; in content it is written as the picture's key.</summary>
[ScalarValue(nameof(_assetReferenceSprite))]
public class AddressableSprite : AddressableAsset<Sprite>
{
    [SerializeField]
    private AssetReference<Sprite>? _assetReferenceSprite;

    public AddressableSprite()
    {
    }

    public AddressableSprite(string assetKey)
        : base(assetKey)
    {
    }

    public AddressableSprite(AssetReference<Sprite> reference)
    {
        _assetReferenceSprite = reference;
    }

    public override AssetReference? AssetReference => _assetReferenceSprite;
}
